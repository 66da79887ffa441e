using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

internal static class UiGeometry
{
    /// <summary>A canvas-unit rect (Y up) in window pixels (Y down).</summary>
    public static UiRect ToScreen(UiRect units, float scale, float canvasHeight) =>
        new(units.X * scale, (canvasHeight - units.YMax) * scale, units.Width * scale, units.Height * scale);

    /// <summary>
    /// The rect of <paramref name="target"/> in the units of <paramref name="ancestor"/>, whose own
    /// rect is <paramref name="ancestorRect"/>; false when it is not a descendant.
    /// </summary>
    public static bool TryRectWithin(SceneObject target, SceneObject ancestor, UiRect ancestorRect, out UiRect rect)
    {
        if (target == ancestor)
        {
            rect = ancestorRect;
            return true;
        }
        var parent = target.Transform.Parent;
        if (parent is null || !TryRectWithin(parent.Owner, ancestor, ancestorRect, out var parentRect))
        {
            rect = default;
            return false;
        }
        var widget = target.GetBehaviour<Widget>();
        rect = widget is null ? parentRect : widget.Rect.Compute(parentRect);
        return true;
    }

    /// <summary>The outermost canvas above (or on) the object: nested canvases are part of their parent's tree.</summary>
    public static Canvas? RootCanvasOf(SceneObject target)
    {
        Canvas? found = null;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetBehaviour<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }
        return found;
    }
}
