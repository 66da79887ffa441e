namespace Strikeline.Engine.UI;

/// <summary>A line or block of text; by default it lets clicks through to the control it labels.</summary>
public sealed class Text : Widget
{
    public string Value { get; set; } = "";

    /// <summary>In reference units; the renderer multiplies by the canvas scale.</summary>
    public float FontSize { get; set; } = 28f;

    public UiColor Color { get; set; } = UiColor.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at the rect's width instead of running past it.</summary>
    public bool Wrap { get; set; }
}
