using System.Numerics;

namespace Strikeline.Engine.Input;

/// <summary>
/// Named axes and buttons ("Horizontal", "Fire1" …), the pointer and touches, fed by the host
/// each frame. Buttons know whether they went down or up during this frame.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> buttons = new(StringComparer.Ordinal);
    private readonly List<Touch> touches = [];
    private readonly List<string> typed = [];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>The device's back key (Esc on the desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The window lost focus this frame (the desktop's counterpart of the app going to the background).</summary>
    public bool FocusLostThisFrame { get; private set; }

    /// <summary>The window got the focus back this frame (the app returning to the foreground).</summary>
    public bool FocusGainedThisFrame { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// The device of the last input: a finger that landed, or whatever a host reported. A host
    /// with no keyboard (a phone, a test) stays on touch; the desktop says keyboard at start.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Touch;

    /// <summary>The keys' meanings, filled by the game; the host only reports which keys are held.</summary>
    public KeyMap Keys { get; } = new();

    /// <summary>The key that went down this frame, by name ("F", "Space", "MouseLeft" …), or null.</summary>
    public string? PressedKey { get; private set; }

    /// <summary>Text typed this frame, one entry per character or pasted run.</summary>
    public IReadOnlyList<string> TypedText => typed;

    public bool BackspacePressed { get; private set; }

    /// <summary>
    /// Set by the game while the pointer looks around (a look control in play): the host then
    /// captures the pointer on a click that lands on no widget, and lets it go when this clears.
    /// </summary>
    public bool PointerLookWanted { get; set; }

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.Held;

    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.Down;

    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.Up;

    public void SetAxis(string name, float value) => axes[name] = value;

    public void SetButton(string name, bool held)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ButtonState();
            buttons[name] = b;
        }
        if (held && !b.Held)
        {
            b.Down = true;
        }
        if (!held && b.Held)
        {
            b.Up = true;
        }
        b.Held = held;
    }

    public void SetPointer(Vector2 position, bool held)
    {
        if (held && !PointerHeld)
        {
            PointerPressedThisFrame = true;
        }
        if (!held && PointerHeld)
        {
            PointerReleasedThisFrame = true;
        }
        PointerPosition = position;
        PointerHeld = held;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        touches.AddRange(current);
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase == TouchPhase.Began)
            {
                LastDevice = InputDevice.Touch;
            }
        }
    }

    public void NoteDevice(InputDevice device) => LastDevice = device;

    public void PressKey(string key) => PressedKey ??= key;

    public void PressBack() => BackPressed = true;

    public void LoseFocus() => FocusLostThisFrame = true;

    public void GainFocus() => FocusGainedThisFrame = true;

    public void Type(string text) => typed.Add(text);

    public void PressBackspace() => BackspacePressed = true;

    internal void BeginFrame()
    {
    }

    /// <summary>Clears this frame's edges; held states and axes stay until the host changes them.</summary>
    internal void EndFrame()
    {
        foreach (var b in buttons.Values)
        {
            b.Down = false;
            b.Up = false;
        }
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        BackPressed = false;
        FocusLostThisFrame = false;
        FocusGainedThisFrame = false;
        BackspacePressed = false;
        PressedKey = null;
        typed.Clear();
    }

    private sealed class ButtonState
    {
        public bool Held { get; set; }

        public bool Down { get; set; }

        public bool Up { get; set; }
    }
}
