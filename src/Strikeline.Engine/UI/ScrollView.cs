using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// A viewport (this widget's rect, which clips its children) over a larger <see cref="Content"/>
/// widget inside it, moved along one axis by dragging or the mouse wheel. The offset counts
/// reference units from the start edge (top, or left) and always stays within
/// [0, content length − viewport length]; content shorter than the viewport sits at the start.
/// No inertia: the content stops with the finger.
/// </summary>
public sealed class ScrollView : Control
{
    private float offset;

    public ScrollView() => NormalColor = UiColor.Clear;

    /// <summary>The widget that moves; it must be a descendant of the scroll view.</summary>
    public Widget? Content { get; set; }

    public ScrollAxis Axis { get; set; }

    /// <summary>Reference units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public float Offset => offset;

    public float MaxOffset => Runtime.Ui.TryUnitRectOf(this, out var viewport) && Measure(viewport, out _, out var max) ? max : 0f;

    /// <summary>0 at the start edge, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return max > 0 ? offset / max : 0f;
        }
    }

    protected internal override bool HandlesDrag => true;

    internal override bool ClipsChildren => true;

    public void ScrollTo(float normalized)
    {
        if (Runtime.Ui.TryUnitRectOf(this, out var viewport) && Measure(viewport, out _, out var max))
        {
            offset = Math.Clamp(float.IsNaN(normalized) ? 0f : normalized, 0f, 1f) * max;
            KeepContentInRange(viewport);
        }
    }

    public void ScrollBy(float units)
    {
        if (Runtime.Ui.TryUnitRectOf(this, out var viewport))
        {
            offset += float.IsFinite(units) ? units : 0f;
            KeepContentInRange(viewport);
        }
    }

    /// <summary>Clamps the offset to the current sizes and moves the content to it.</summary>
    internal void KeepContentInRange(UiRect viewport)
    {
        if (!Measure(viewport, out var content, out var max))
        {
            offset = 0f;
            return;
        }
        offset = Math.Clamp(offset, 0f, max);
        var shift = Axis == ScrollAxis.Vertical
            ? new Vector2(0f, viewport.YMax + offset - content.YMax)
            : new Vector2(viewport.X - offset - content.X, 0f);
        Content!.Rect.AnchoredPosition += shift;
    }

    /// <summary>The finger drags the content with it: moving up (or left) reveals what lies below (or right).</summary>
    protected internal override void Drag(in PointerEvent e)
    {
        var along = Axis == ScrollAxis.Vertical ? e.Delta.Y : e.Delta.X;
        ScrollBy(-along / e.Scale);
    }

    protected internal override bool Scrolled(float notches)
    {
        ScrollBy(-notches * WheelStep);
        return true;
    }

    private bool Measure(UiRect viewport, out UiRect content, out float max)
    {
        content = default;
        max = 0f;
        if (Content is null || Content.IsDestroyed || !UiGeometry.TryRectWithin(Content.Owner, Owner, viewport, out content))
        {
            return false;
        }
        max = Axis == ScrollAxis.Vertical
            ? Math.Max(0f, content.Height - viewport.Height)
            : Math.Max(0f, content.Width - viewport.Width);
        return true;
    }
}
