namespace Strikeline.Engine.UI;

/// <summary>A plain coloured rectangle; by default it blocks clicks to what lies behind it.</summary>
public sealed class Panel : Widget
{
    public Panel() => RaycastTarget = true;

    public UiColor Color { get; set; } = UiColor.White;
}
