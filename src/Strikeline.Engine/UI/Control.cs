namespace Strikeline.Engine.UI;

/// <summary>
/// A widget that answers the pointer. The UI system calls the handlers below; a control that is
/// not <see cref="Interactable"/> still catches the pointer but ignores it. Custom touch controls
/// derive from this and override the handlers they need.
/// </summary>
public abstract class Control : Widget
{
    protected Control() => RaycastTarget = true;

    public bool Interactable { get; set; } = true;

    public UiColor NormalColor { get; set; } = new(230, 230, 230);

    public UiColor PressedColor { get; set; } = new(170, 170, 170);

    public UiColor DisabledColor { get; set; } = new(200, 200, 200, 128);

    /// <summary>The colour to draw the control's background with in its current state.</summary>
    public UiColor CurrentColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Held down by a pointer right now (what on-screen hold buttons read).</summary>
    public bool IsPressed => PressCount > 0 && IsLive;

    internal int PressCount { get; set; }

    /// <summary>Counts deactivations, so a press made before one is not finished by a release after it.</summary>
    internal int Generation { get; private set; }

    internal bool IsLive => IsActiveAndEnabled && Interactable;

    /// <summary>A drag that starts on this control (or on a child without its own drag) moves it.</summary>
    protected internal virtual bool HandlesDrag => false;

    /// <summary>The drag starts at the press instead of after the pointer has moved a little.</summary>
    protected internal virtual bool DragsOnPress => false;

    public override void OnDisable()
    {
        PressCount = 0;
        Generation++;
    }

    protected internal virtual void PointerDown(in PointerEvent e)
    {
    }

    protected internal virtual void PointerUp(in PointerEvent e)
    {
    }

    /// <summary>Press and release on this same control.</summary>
    protected internal virtual void Clicked(in PointerEvent e)
    {
    }

    protected internal virtual void BeginDrag(in PointerEvent e)
    {
    }

    protected internal virtual void Drag(in PointerEvent e)
    {
    }

    protected internal virtual void EndDrag(in PointerEvent e)
    {
    }

    /// <summary>The mouse wheel turned over the control, in notches, positive away from the user.</summary>
    protected internal virtual bool Scrolled(float notches) => false;
}
