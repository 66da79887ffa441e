using Raylib_cs;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Desktop.Input;

/// <summary>Which key, mouse button or pad control feeds which named axis or button. Several rows may feed one name.</summary>
internal static class InputBindings
{
    /// <summary>Look speed: axis units per pixel of mouse travel.</summary>
    public const float MouseLookPerPixel = 0.1f;

    /// <summary>Look speed of the right stick at full tilt, in the same units per frame.</summary>
    public const float StickLook = 2.5f;

    /// <summary>Stick travel below this reads as centred, so worn pads do not drift.</summary>
    public const float StickDeadZone = 0.15f;

    public static readonly KeyAxis[] KeyAxes =
    [
        new(ControlNames.Horizontal, KeyboardKey.D, 1f),
        new(ControlNames.Horizontal, KeyboardKey.Right, 1f),
        new(ControlNames.Horizontal, KeyboardKey.A, -1f),
        new(ControlNames.Horizontal, KeyboardKey.Left, -1f),
        new(ControlNames.Vertical, KeyboardKey.W, 1f),
        new(ControlNames.Vertical, KeyboardKey.Up, 1f),
        new(ControlNames.Vertical, KeyboardKey.S, -1f),
        new(ControlNames.Vertical, KeyboardKey.Down, -1f),
    ];

    public static readonly KeyButton[] KeyButtons =
    [
        new(ControlNames.Jump, KeyboardKey.Space),
        new(ControlNames.Crouch, KeyboardKey.C),
        new(ControlNames.Crouch, KeyboardKey.LeftControl),
        new(ControlNames.ThrowGrenade, KeyboardKey.G),
        new(ControlNames.Melee, KeyboardKey.V),
        new(ControlNames.Melee, KeyboardKey.F),
        new(ControlNames.Run, KeyboardKey.LeftShift),
        new(ControlNames.Run, KeyboardKey.RightShift),
        new(ControlNames.SwitchWeapon, KeyboardKey.Q),
        new(ControlNames.HealthKit, KeyboardKey.H),
        new(ControlNames.Skip, KeyboardKey.Enter),
        new(ControlNames.Skip, KeyboardKey.KpEnter),
        new(ControlNames.Skip, KeyboardKey.Space),
        new(ControlNames.Scoreboard, KeyboardKey.Tab),
    ];

    /// <summary>Mouse buttons count only while the pointer is captured; otherwise the mouse is a finger on the screen.</summary>
    public static readonly MouseButtonBinding[] MouseButtons =
    [
        new(ControlNames.Fire1, MouseButton.Left),
        new(ControlNames.Aim, MouseButton.Right),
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
        new(ControlNames.Skip, GamepadButton.MiddleRight),
        new(ControlNames.Scoreboard, GamepadButton.MiddleLeft),
    ];

    /// <summary>Every axis name above, so each frame can zero them before reading the devices.</summary>
    public static readonly string[] AxisNames = [ControlNames.Horizontal, ControlNames.Vertical, ControlNames.MouseX, ControlNames.MouseY, UiSystem.WheelAxis];

    /// <summary>Every button name above, likewise released before each read.</summary>
    public static readonly string[] ButtonNames = ControlNames.Buttons;

    internal readonly record struct KeyAxis(string Name, KeyboardKey Key, float Value);

    internal readonly record struct KeyButton(string Name, KeyboardKey Key);

    internal readonly record struct MouseButtonBinding(string Name, MouseButton Button);

    internal readonly record struct PadAxis(string Name, GamepadAxis Axis, float Scale);

    internal readonly record struct PadButton(string Name, GamepadButton Button);
}
