using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// One drawing step of the interface, in window pixels, clipped to <see cref="Clip"/>. Which
/// fields count depends on <see cref="Kind"/>.
/// </summary>
internal readonly record struct UiCommand
{
    public UiCommandKind Kind { get; init; }

    public UiRect Rect { get; init; }

    public UiRect Clip { get; init; }

    public UiColor Color { get; init; }

    /// <summary>Box: the colour at the bottom edge.</summary>
    public UiColor BottomColor { get; init; }

    public CornerRadii Radii { get; init; }

    /// <summary>Outline width, or shadow spread, in pixels.</summary>
    public float Thickness { get; init; }

    /// <summary>Image: the sprite's name, or null for the plain colour.</summary>
    public string? Sprite { get; init; }

    public FillDirection Fill { get; init; }

    public float FillAmount { get; init; }

    public bool PreserveAspect { get; init; }

    public string? Text { get; init; }

    /// <summary>Text size in pixels.</summary>
    public float FontSize { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>Text: draw a soft dark copy under it, so light text stays readable over a bright world.</summary>
    public bool Shadowed { get; init; }

    /// <summary>Text: pixels the text is moved left by, to keep the end of a long entry in view.</summary>
    public float ScrollX { get; init; }
}
