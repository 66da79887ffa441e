namespace Strikeline.Engine.UI;

/// <summary>A clickable rectangle with an optional text label child.</summary>
public sealed class Button : Control
{
    public Button() => OnClick = new ClickEvent(this);

    public ClickEvent OnClick { get; }

    public Text? Label { get; set; }

    protected internal override void Clicked(in PointerEvent e) => OnClick.Invoke();
}
