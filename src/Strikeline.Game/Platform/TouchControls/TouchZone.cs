using System.Numerics;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>
/// A screen area that takes the fingers landing in it: a thumb stick or the look area. A zone
/// keeps its finger until it lifts, wherever it wanders. Its area follows <see cref="Source"/>
/// when it has one.
/// </summary>
public sealed class TouchZone
{
    public TouchZone(TouchZoneKind kind, UiRect area)
    {
        Kind = kind;
        Area = area;
    }

    public TouchZoneKind Kind { get; }

    /// <summary>Where a finger must land, in window pixels.</summary>
    public UiRect Area { get; set; }

    /// <summary>The widget whose screen rect is the area, laid out afresh every frame.</summary>
    public Widget? Source { get; init; }

    public string HorizontalAxis { get; init; } = ControlNames.Horizontal;

    public string VerticalAxis { get; init; } = ControlNames.Vertical;

    /// <summary>How far, in window pixels, a stick finger travels for a full deflection.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>The finger this zone follows, or -1.</summary>
    public int FingerId { get; internal set; } = -1;

    /// <summary>Where the stick finger landed.</summary>
    public Vector2 Origin { get; internal set; }

    /// <summary>Stick deflection, each axis -1 to 1, up positive.</summary>
    public Vector2 Value { get; internal set; }

    public bool IsTouched => FingerId >= 0;
}
