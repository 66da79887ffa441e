using System.Drawing;
using System.Numerics;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>
/// A screen area that takes the fingers landing in it: a thumb stick, the look area or a hold
/// button. A zone keeps its finger until it lifts, wherever it wanders.
/// </summary>
public sealed class TouchZone
{
    public TouchZone(TouchZoneKind kind, RectangleF area)
    {
        Kind = kind;
        Area = area;
    }

    public TouchZoneKind Kind { get; }

    /// <summary>Where a finger must land, in window pixels.</summary>
    public RectangleF Area { get; set; }

    /// <summary>The button a hold zone presses.</summary>
    public string ButtonName { get; init; } = "";

    public string HorizontalAxis { get; init; } = ControlNames.Horizontal;

    public string VerticalAxis { get; init; } = ControlNames.Vertical;

    /// <summary>How far, in pixels, a stick finger travels for a full deflection.</summary>
    public float Radius { get; init; } = 80f;

    /// <summary>The finger this zone follows, or -1.</summary>
    public int FingerId { get; internal set; } = -1;

    /// <summary>Where the stick finger landed.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>Stick deflection, each axis -1 to 1, up positive.</summary>
    public Vector2 Value { get; internal set; }

    public bool IsTouched => FingerId >= 0;
}
