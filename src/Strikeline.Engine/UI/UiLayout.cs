/*
 * Turns the registered canvases into one flat list of widgets with window-pixel rects and clips,
 * which drawing, hit-testing and lookups share. Build refills that list from scratch: it sorts the
 * canvases if their order is stale, then Visit walks each tree depth-first, computing rects in
 * canvas units and converting them to pixels as it adds entries. The queries only read what the
 * last Build left, so a widget moved since then is still found at its old place.
 */
using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>
/// Lays out every active canvas into one draw list, bottom to top: canvases by sort order (then
/// creation), inside a canvas parents before children and earlier siblings before later ones.
/// Hit-testing walks the same list from the top, so what is drawn on top is what gets the click.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Canvas> canvases = [];
    private readonly List<LaidOutWidget> elements = [];
    private bool orderDirty;

    public IReadOnlyList<LaidOutWidget> Elements => elements;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            orderDirty = true;
        }
    }

    /// <summary>
    /// Taking one canvas out leaves the others in order, so no new sort is needed.
    /// </summary>
    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void MarkOrderDirty() => orderDirty = true;

    public void Build(Vector2 window)
    {
        elements.Clear();
        SortCanvases();
        var screen = new UiRect(0f, 0f, window.X, window.Y);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // A nested canvas is skipped here because Visit reaches its widgets through the root's
            // tree; starting from it as well would list them twice.
            if (!canvas.IsActiveAndEnabled || UiGeometry.RootCanvasOf(canvas.Owner) != canvas)
            {
                continue;
            }
            var units = canvas.UnitRectFor(window);
            Visit(canvas.Owner.Transform, units, screen, canvas.ScaleFor(window), units.Height);
        }
    }

    /// <summary>The top-most raycast target under <paramref name="point"/>, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            // The active check is repeated because a callback may have disabled the widget since
            // the list was built.
            if (e.Widget.RaycastTarget && e.Clip.Contains(point) && e.Rect.Contains(point) && e.Widget.IsActiveAndEnabled)
            {
                return e.Widget;
            }
        }
        return null;
    }

    public bool TryFind(Widget widget, out LaidOutWidget found)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Widget == widget)
            {
                found = elements[i];
                return true;
            }
        }
        found = default;
        return false;
    }

    /// <summary>The top-most laid-out widget whose object has that name.</summary>
    public bool TryFind(string name, out LaidOutWidget found)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (elements[i].Widget.Owner.Name == name)
            {
                found = elements[i];
                return true;
            }
        }
        found = default;
        return false;
    }

    private void Visit(Transform parent, UiRect parentUnits, UiRect clip, float scale, float canvasHeight)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).Owner;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            // Without a widget the child hands its parent's rect down. A disabled widget still
            // computes its rect, so its children keep their places, but it is not listed and does
            // not clip.
            var units = parentUnits;
            var childClip = clip;
            if (child.GetBehaviour<Widget>() is { } widget)
            {
                units = widget.Rect.Compute(parentUnits);
                if (widget.IsActiveAndEnabled)
                {
                    if (widget is ScrollView scroll)
                    {
                        // Runs before the recursion below, so any change to the content's
                        // placement counts in this same pass.
                        scroll.KeepContentInRange(units);
                    }
                    var screenRect = UiGeometry.ToScreen(units, scale, canvasHeight);
                    // Stores the inherited clip, not the widget's own; only its children get the
                    // narrower one. At scale 2 in a canvas 720 high, a rect with Y 100 and height
                    // 50 gets its top at (720 - 150) * 2 = 1140.
                    elements.Add(new LaidOutWidget(widget, screenRect, clip, scale));
                    if (widget.ClipsChildren)
                    {
                        childClip = clip.Intersect(screenRect);
                    }
                }
            }
            Visit(child.Transform, units, childClip, scale, canvasHeight);
        }
    }

    /// <summary>Insertion sort: a handful of canvases, and no allocation.</summary>
    private void SortCanvases()
    {
        if (!orderDirty)
        {
            return;
        }
        orderDirty = false;
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            // Shifts later-drawn canvases up one slot to make room: with sort orders 0, 5, 2, the
            // 5 moves up and the 2 lands between.
            while (j >= 0 && DrawsAfter(canvases[j], item))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
    }

    /// <summary>
    /// Equal sort orders fall back to the owner's id, so ties do not depend on when a canvas was
    /// added.
    /// </summary>
    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Owner.Id > b.Owner.Id);
}
