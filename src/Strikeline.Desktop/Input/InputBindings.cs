using Raylib_cs;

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
        new(InputNames.Horizontal, KeyboardKey.D, 1f),
        new(InputNames.Horizontal, KeyboardKey.Right, 1f),
        new(InputNames.Horizontal, KeyboardKey.A, -1f),
        new(InputNames.Horizontal, KeyboardKey.Left, -1f),
        new(InputNames.Vertical, KeyboardKey.W, 1f),
        new(InputNames.Vertical, KeyboardKey.Up, 1f),
        new(InputNames.Vertical, KeyboardKey.S, -1f),
        new(InputNames.Vertical, KeyboardKey.Down, -1f),
    ];

    public static readonly KeyButton[] KeyButtons =
    [
        new(InputNames.Jump, KeyboardKey.Space),
        new(InputNames.Crouch, KeyboardKey.C),
        new(InputNames.Crouch, KeyboardKey.LeftControl),
        new(InputNames.ThrowGrenade, KeyboardKey.G),
        new(InputNames.Melee, KeyboardKey.V),
        new(InputNames.Melee, KeyboardKey.F),
        new(InputNames.Run, KeyboardKey.LeftShift),
        new(InputNames.Run, KeyboardKey.RightShift),
        new(InputNames.SwitchWeapon, KeyboardKey.Q),
        new(InputNames.HealthKit, KeyboardKey.H),
    ];

    /// <summary>Mouse buttons count only while the pointer is captured; otherwise the mouse is a finger on the screen.</summary>
    public static readonly MouseButtonBinding[] MouseButtons =
    [
        new(InputNames.Fire1, MouseButton.Left),
        new(InputNames.Aim, MouseButton.Right),
    ];

    public static readonly PadAxis[] PadAxes =
    [
        new(InputNames.Horizontal, GamepadAxis.LeftX, 1f),
        new(InputNames.Vertical, GamepadAxis.LeftY, -1f),
        new(InputNames.MouseX, GamepadAxis.RightX, StickLook),
        new(InputNames.MouseY, GamepadAxis.RightY, -StickLook),
    ];

    public static readonly PadButton[] PadButtons =
    [
        new(InputNames.Jump, GamepadButton.RightFaceDown),
        new(InputNames.Crouch, GamepadButton.RightFaceRight),
        new(InputNames.Melee, GamepadButton.RightFaceLeft),
        new(InputNames.SwitchWeapon, GamepadButton.RightFaceUp),
        new(InputNames.Fire1, GamepadButton.RightTrigger2),
        new(InputNames.Aim, GamepadButton.LeftTrigger2),
        new(InputNames.ThrowGrenade, GamepadButton.RightTrigger1),
        new(InputNames.Run, GamepadButton.LeftThumb),
        new(InputNames.HealthKit, GamepadButton.LeftFaceUp),
    ];

    /// <summary>Every axis name above, so each frame can zero them before reading the devices.</summary>
    public static readonly string[] AxisNames = [InputNames.Horizontal, InputNames.Vertical, InputNames.MouseX, InputNames.MouseY, InputNames.ScrollWheel];

    /// <summary>Every button name above, likewise released before each read.</summary>
    public static readonly string[] ButtonNames =
    [
        InputNames.Jump, InputNames.Crouch, InputNames.Fire1, InputNames.Aim, InputNames.ThrowGrenade,
        InputNames.Melee, InputNames.Run, InputNames.SwitchWeapon, InputNames.HealthKit,
    ];

    internal readonly record struct KeyAxis(string Name, KeyboardKey Key, float Value);

    internal readonly record struct KeyButton(string Name, KeyboardKey Key);

    internal readonly record struct MouseButtonBinding(string Name, MouseButton Button);

    internal readonly record struct PadAxis(string Name, GamepadAxis Axis, float Scale);

    internal readonly record struct PadButton(string Name, GamepadButton Button);
}
