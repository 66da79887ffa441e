namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// Whoever holds the weapons (the game's weapon selector): it keeps the reserves and the
/// displays, and decides when a grenade may be thrown. Weapons find it in their parents.
/// </summary>
public interface IWeaponCarrier
{
    /// <summary>The rounds in the drawn weapon's magazine, reported every frame.</summary>
    void ReportMagazine(int rounds);

    /// <summary>A weapon starting up adds its reserve to the current weapon's slot.</summary>
    void InitCurrentWeaponAmmo(int amount);

    /// <summary>A reload finished; the current weapon's reserve is now <paramref name="amount"/>.</summary>
    void UpdateCurrentWeaponAmmo(int amount);

    /// <summary>Shows or hides the aiming reticle.</summary>
    void showAIM(bool show);

    /// <summary>The player is running; weapons take their run pose.</summary>
    bool IsRunning { get; }

    /// <summary>Asks to start a grenade throw now; true (and the throw is counted as started) when allowed.</summary>
    bool TryBeginThrow();
}
