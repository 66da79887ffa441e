using System.Numerics;
using System.Text;

namespace Strikeline.Engine.Input;

/// <summary>
/// One frame of input gathered from every source (keyboard, mouse, pad, touches, a script)
/// before it reaches the game. Sources add up: axes sum, a button is held if any source holds
/// it. Writing once per frame keeps the runtime's down/up edges right however many sources
/// touch a name.
/// </summary>
public sealed class InputFrame
{
    private readonly Dictionary<string, int> axisSlots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> buttonSlots = new(StringComparer.Ordinal);
    private readonly List<string> axisNames = [];
    private readonly List<float> axisValues = [];
    private readonly List<string> buttonNames = [];
    private readonly List<bool> buttonValues = [];

    /// <summary>A frame that writes the given names every time, held or not, from the first frame on.</summary>
    public InputFrame(IEnumerable<string> axisNames, IEnumerable<string> buttonNames)
    {
        foreach (var name in axisNames)
        {
            AddAxis(name, 0f);
        }
        foreach (var name in buttonNames)
        {
            SetButton(name, false);
        }
    }

    /// <summary>A frame that learns its names from the sources that write them.</summary>
    public InputFrame()
        : this([], [])
    {
    }

    public Vector2 Pointer { get; set; }

    public bool PointerHeld { get; set; }

    public bool Back { get; set; }

    /// <summary>The window lost the focus this frame.</summary>
    public bool FocusLost { get; set; }

    /// <summary>The window got the focus back this frame.</summary>
    public bool FocusGained { get; set; }

    /// <summary>Characters typed this frame, for the focused input field; a line break ends the edit.</summary>
    public StringBuilder Typed { get; } = new();

    public bool Backspace { get; set; }

    /// <summary>Keys held (or tapped) this frame, by name, for the runtime's <see cref="KeyMap"/>.</summary>
    public List<string> HeldKeys { get; } = [];

    /// <summary>The first key that went down this frame, by name, for whoever waits for a key (a rebind).</summary>
    public string? PressedKey { get; set; }

    /// <summary>The device the player used this frame, when a source knows it; a finger that lands says touch by itself.</summary>
    public InputDevice? Device { get; set; }

    public int AxisCount => axisNames.Count;

    public string AxisName(int index) => axisNames[index];

    public float AxisValue(int index) => axisValues[index];

    public int ButtonCount => buttonNames.Count;

    public string ButtonName(int index) => buttonNames[index];

    public bool ButtonValue(int index) => buttonValues[index];

    /// <summary>Raw finger contacts this frame (the mouse counts as finger 0 when it is not captured).</summary>
    public List<TouchPoint> Touches { get; } = [];

    public void AddAxis(string name, float value)
    {
        if (axisSlots.TryGetValue(name, out var slot))
        {
            axisValues[slot] += value;
            return;
        }
        axisSlots[name] = axisNames.Count;
        axisNames.Add(name);
        axisValues.Add(value);
    }

    public void SetButton(string name, bool held)
    {
        if (buttonSlots.TryGetValue(name, out var slot))
        {
            buttonValues[slot] |= held;
            return;
        }
        buttonSlots[name] = buttonNames.Count;
        buttonNames.Add(name);
        buttonValues.Add(held);
    }

    public float Axis(string name) => axisSlots.TryGetValue(name, out var slot) ? axisValues[slot] : 0f;

    public bool Button(string name) => buttonSlots.TryGetValue(name, out var slot) && buttonValues[slot];

    /// <summary>Releases everything; names seen before stay known so they are written as zero next time.</summary>
    public void Reset()
    {
        for (var i = 0; i < axisValues.Count; i++)
        {
            axisValues[i] = 0f;
        }
        for (var i = 0; i < buttonValues.Count; i++)
        {
            buttonValues[i] = false;
        }
        PointerHeld = false;
        Back = false;
        FocusLost = false;
        FocusGained = false;
        Backspace = false;
        Typed.Clear();
        Touches.Clear();
        HeldKeys.Clear();
        PressedKey = null;
        Device = null;
    }

    public void CommitTo(InputState state, TouchTracker touches)
    {
        if (state.Keys.Apply(HeldKeys, this))
        {
            Device ??= InputDevice.Keyboard;
        }
        for (var i = 0; i < axisNames.Count; i++)
        {
            state.SetAxis(axisNames[i], axisValues[i]);
        }
        for (var i = 0; i < buttonNames.Count; i++)
        {
            state.SetButton(buttonNames[i], buttonValues[i]);
        }
        state.SetPointer(Pointer, PointerHeld);
        state.SetTouches(touches.Update(Touches));
        if (Device is { } device)
        {
            state.NoteDevice(device);
        }
        if (PressedKey is { } key)
        {
            state.PressKey(key);
        }
        if (Back)
        {
            state.PressBack();
        }
        if (FocusLost)
        {
            state.LoseFocus();
        }
        if (FocusGained)
        {
            state.GainFocus();
        }
        if (Backspace)
        {
            state.PressBackspace();
        }
        if (Typed.Length > 0)
        {
            state.Type(Typed.ToString());
        }
    }
}
