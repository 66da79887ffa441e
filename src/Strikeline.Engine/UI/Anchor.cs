using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// Where a widget hangs in its parent: anchor min/max as fractions of the parent rect (0,0 is the
/// bottom left) and the pivot the position is measured to. The point presets put the pivot on the
/// anchor, so Anchor.TopLeft with position (20, -20) sits 20 units in from that corner.
/// </summary>
public readonly record struct Anchor(Vector2 Min, Vector2 Max, Vector2 Pivot)
{
    public static readonly Anchor TopLeft = Point(0f, 1f);
    public static readonly Anchor Top = Point(0.5f, 1f);
    public static readonly Anchor TopRight = Point(1f, 1f);
    public static readonly Anchor Left = Point(0f, 0.5f);
    public static readonly Anchor Center = Point(0.5f, 0.5f);
    public static readonly Anchor Right = Point(1f, 0.5f);
    public static readonly Anchor BottomLeft = Point(0f, 0f);
    public static readonly Anchor Bottom = Point(0.5f, 0f);
    public static readonly Anchor BottomRight = Point(1f, 0f);

    /// <summary>Covers the parent; the size is then added to the parent's size (negative insets it).</summary>
    public static readonly Anchor Stretch = new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));

    public static readonly Anchor StretchTop = new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
    public static readonly Anchor StretchBottom = new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
    public static readonly Anchor StretchLeft = new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f));
    public static readonly Anchor StretchRight = new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f));

    private static Anchor Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y), new Vector2(x, y));
}
