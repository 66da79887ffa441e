using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// A widget's placement in its parent, in canvas reference units with Y up. The anchors span a
/// region of the parent; <see cref="SizeDelta"/> is added to that region's size and
/// <see cref="AnchoredPosition"/> moves the pivot from its anchored point.
/// </summary>
public sealed class RectLayout
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public void Place(Anchor anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor.Min;
        AnchorMax = anchor.Max;
        Pivot = anchor.Pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>This rect inside <paramref name="parent"/>, both in reference units with Y up.</summary>
    public UiRect Compute(UiRect parent)
    {
        var minX = parent.X + (AnchorMin.X * parent.Width);
        var maxX = parent.X + (AnchorMax.X * parent.Width);
        var minY = parent.Y + (AnchorMin.Y * parent.Height);
        var maxY = parent.Y + (AnchorMax.Y * parent.Height);
        var width = Math.Max(0f, maxX - minX + SizeDelta.X);
        var height = Math.Max(0f, maxY - minY + SizeDelta.Y);
        var pivotX = minX + ((maxX - minX) * Pivot.X) + AnchoredPosition.X;
        var pivotY = minY + ((maxY - minY) * Pivot.Y) + AnchoredPosition.Y;
        return new UiRect(pivotX - (width * Pivot.X), pivotY - (height * Pivot.Y), width, height);
    }
}
