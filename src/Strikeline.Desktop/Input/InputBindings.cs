using Raylib_cs;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.State;

namespace Strikeline.Desktop.Input;

/// <summary>The keys and mouse buttons reported by name to the game's key table, and which pad control feeds which named axis or button.</summary>
internal static class InputBindings
{
    /// <summary>Look speed: axis units per pixel of mouse travel.</summary>
    public const float MouseLookPerPixel = 0.1f;

    /// <summary>Look speed of the right stick at full tilt, in the same units per frame.</summary>
    public const float StickLook = 2.5f;

    /// <summary>Stick travel below this reads as centred, so worn pads do not drift.</summary>
    public const float StickDeadZone = 0.15f;

    /// <summary>Every key the game's key table may name, with raylib's key; the table says what each one does.</summary>
    public static readonly NamedKey[] Keys = KeyBindings.KeyNames
        .Where(static name => !name.StartsWith("Mouse", StringComparison.Ordinal))
        .Select(static name => new NamedKey(name, Enum.Parse<KeyboardKey>(name)))
        .ToArray();

    /// <summary>Mouse buttons count only while the pointer is captured; otherwise the mouse is a finger on the screen.</summary>
    public static readonly NamedMouseButton[] MouseButtons =
    [
        new(KeyBindings.MouseLeft, MouseButton.Left),
        new(KeyBindings.MouseRight, MouseButton.Right),
        new(KeyBindings.MouseMiddle, MouseButton.Middle),
    ];

    public static readonly PadAxis[] PadAxes =
    [
        new(ControlNames.Horizontal, GamepadAxis.LeftX, 1f),
        new(ControlNames.Vertical, GamepadAxis.LeftY, -1f),
        new(ControlNames.MouseX, GamepadAxis.RightX, StickLook),
        new(ControlNames.MouseY, GamepadAxis.RightY, -StickLook),
    ];

    public static readonly PadButton[] PadButtons =
    [
        new(ControlNames.Jump, GamepadButton.RightFaceDown),
        new(ControlNames.Crouch, GamepadButton.RightFaceRight),
        new(ControlNames.Melee, GamepadButton.RightFaceLeft),
        new(ControlNames.SwitchWeapon, GamepadButton.RightFaceUp),
        new(ControlNames.Fire1, GamepadButton.RightTrigger2),
        new(ControlNames.Aim, GamepadButton.LeftTrigger2),
        new(ControlNames.ThrowGrenade, GamepadButton.RightTrigger1),
        new(ControlNames.Run, GamepadButton.LeftThumb),
        new(ControlNames.HealthKit, GamepadButton.LeftFaceUp),
        new(ControlNames.Reload, GamepadButton.LeftTrigger1),
        new(ControlNames.Skip, GamepadButton.MiddleRight),
        new(ControlNames.Scoreboard, GamepadButton.MiddleLeft),
    ];

    /// <summary>Every axis name above, so each frame can zero them before reading the devices.</summary>
    public static readonly string[] AxisNames = [ControlNames.Horizontal, ControlNames.Vertical, ControlNames.MouseX, ControlNames.MouseY, UiSystem.WheelAxis];

    /// <summary>Every button name above, likewise released before each read.</summary>
    public static readonly string[] ButtonNames = ControlNames.Buttons;

    internal readonly record struct NamedKey(string Name, KeyboardKey Key);

    internal readonly record struct NamedMouseButton(string Name, MouseButton Button);

    internal readonly record struct PadAxis(string Name, GamepadAxis Axis, float Scale);

    internal readonly record struct PadButton(string Name, GamepadButton Button);
}
