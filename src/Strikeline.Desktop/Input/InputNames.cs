namespace Strikeline.Desktop.Input;

/// <summary>The named axes and buttons the game reads, as the touch controls name them.</summary>
internal static class InputNames
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Fire1 = "Fire1";
    public const string Aim = "Aim";
    public const string ThrowGrenade = "ThrowGrenade";
    public const string Melee = "Melee";
    public const string Run = "Run";
    public const string SwitchWeapon = "SwitchWeapon";
    public const string HealthKit = "HealthKit";

    /// <summary>Wheel notches this frame, positive away from the user; scroll views read it.</summary>
    public const string ScrollWheel = Strikeline.Engine.UI.UiSystem.WheelAxis;
}
