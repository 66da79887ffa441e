namespace Strikeline.Game.Platform.Weapons;

public enum GunKind
{
    /// <summary>One bullet per shot.</summary>
    Standard,

    /// <summary>Spins its barrels up before the first shot, then fires fast.</summary>
    RotaryBarrel,

    /// <summary>Sustained fire whose spread grows the longer the trigger is held.</summary>
    MachineGun,

    /// <summary>A spray of pellets per shot.</summary>
    Shotgun,

    /// <summary>Fires a rocket that explodes where it lands.</summary>
    RocketLauncher,
}
