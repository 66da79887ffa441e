using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// The look the renderer gives the widgets beyond their authored colours: corner rounding,
/// shadows, outlines and the accent of switched-on and filled parts. Sizes are reference units,
/// multiplied by the canvas scale.
/// </summary>
internal static class UiStyle
{
    public const float PanelRadius = 12f;
    public const float ImageRadius = 4f;
    public const float ButtonRadius = 14f;
    public const float FieldRadius = 8f;
    public const float ShadowSpread = 6f;
    public const float ShadowDrop = 3f;

    /// <summary>The highlight of a pressed-in top half and the shade of the bottom half of a button.</summary>
    public const float ButtonShade = 0.12f;

    /// <summary>Corners within this many pixels of the window's edge are left square: a bar along the edge is not a card.</summary>
    public const float EdgeSnap = 1.5f;

    /// <summary>The room a control's label keeps from either side edge.</summary>
    public const float LabelInset = 6f;

    public const float CaretBlinkSeconds = 0.5f;

    public static readonly UiColor Accent = new(255, 178, 36);
    public static readonly UiColor ShadowColor = new(0, 0, 0, 90);
    public static readonly UiColor TextShadow = new(0, 0, 0, 150);
    public static readonly UiColor Track = new(0, 0, 0, 120);
    public static readonly UiColor SwitchOff = new(96, 102, 112);
    public static readonly UiColor Knob = new(250, 250, 250);
    public static readonly UiColor FieldBorder = new(0, 0, 0, 70);
    public static readonly UiColor ScrollThumb = new(255, 255, 255, 110);
    public static readonly UiColor Check = new(255, 255, 255);
}
