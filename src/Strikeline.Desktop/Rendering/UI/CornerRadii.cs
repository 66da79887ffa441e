namespace Strikeline.Desktop.Rendering.UI;

/// <summary>Corner rounding in pixels, clockwise from the top left.</summary>
internal readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii All(float radius) => new(radius, radius, radius, radius);

    /// <summary>No corner rounder than half the shorter side, so opposite corners never overlap.</summary>
    public CornerRadii FitTo(float width, float height)
    {
        var limit = Math.Max(0f, Math.Min(width, height) * 0.5f);
        return new(Math.Min(TopLeft, limit), Math.Min(TopRight, limit), Math.Min(BottomRight, limit), Math.Min(BottomLeft, limit));
    }

    public CornerRadii Grow(float by) => new(Math.Max(0f, TopLeft + by), Math.Max(0f, TopRight + by), Math.Max(0f, BottomRight + by), Math.Max(0f, BottomLeft + by));
}
