namespace Strikeline.Game.Platform.TouchControls;

/// <summary>The named axes and buttons the game reads; keyboard, gamepad and on-screen controls all feed these.</summary>
public static class ControlNames
{
    /// <summary>Strafe axis, -1 (left) to 1 (right).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Walk axis, -1 (back) to 1 (forward).</summary>
    public const string Vertical = "Vertical";

    /// <summary>Look axis, turning right when positive.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Look axis, turning up when positive.</summary>
    public const string MouseY = "Mouse Y";

    public const string Jump = "Jump";

    public const string Crouch = "Crouch";

    public const string Fire1 = "Fire1";

    public const string Aim = "Aim";

    public const string ThrowGrenade = "ThrowGrenade";

    public const string Melee = "Melee";

    /// <summary>Keyboard and gamepad shortcuts for on-screen tap buttons (run, swap, health kit).</summary>
    public const string Run = "Run";

    public const string SwitchWeapon = "SwitchWeapon";

    public const string HealthKit = "HealthKit";

    /// <summary>Reloads the gun in hand before its magazine runs dry.</summary>
    public const string Reload = "Reload";

    /// <summary>Skips a cutscene (Enter or Space on the keyboard, Start on a gamepad).</summary>
    public const string Skip = "Skip";

    /// <summary>Held to show the match's scoreboard.</summary>
    public const string Scoreboard = "Scoreboard";

    /// <summary>Every button above, for whoever reads or checks them all.</summary>
    public static readonly string[] Buttons =
    [
        Jump, Crouch, Fire1, Aim, ThrowGrenade, Melee, Run, SwitchWeapon, HealthKit, Reload, Skip, Scoreboard,
    ];
}
