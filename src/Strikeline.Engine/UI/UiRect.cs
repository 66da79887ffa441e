using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// An axis-aligned rectangle. Screen rects are in window pixels with Y growing downwards;
/// layout rects inside a canvas are in reference units with Y growing upwards. Edges count as inside.
/// </summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public UiRect Intersect(UiRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var w = Math.Min(XMax, other.XMax) - x;
        var h = Math.Min(YMax, other.YMax) - y;
        return new UiRect(x, y, Math.Max(0, w), Math.Max(0, h));
    }
}
