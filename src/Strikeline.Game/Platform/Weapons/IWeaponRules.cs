namespace Strikeline.Game.Platform.Weapons;

/// <summary>The game's own rules around every gun: when it may fire, an extra fire request, and what a shot sets off.</summary>
public interface IWeaponRules
{
    /// <summary>No gun fires while this holds (a scripted scene is playing).</summary>
    bool HoldFire { get; }

    /// <summary>Fire as if the trigger were held (the aim assist).</summary>
    bool FireRequested { get; }

    /// <summary>Aim as if the aim control were held (the zoom button).</summary>
    bool AimRequested { get; }

    /// <summary>Called once per shot, after the gun has spent the round.</summary>
    void OnShot(Gun gun);
}
