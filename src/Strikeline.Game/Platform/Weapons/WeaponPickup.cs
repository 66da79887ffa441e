namespace Strikeline.Game.Platform.Weapons;

/// <summary>A weapon lying in the level: walking over it owns and draws it.</summary>
public sealed class WeaponPickup : PickupVolume
{
    public int weaponNumber;

    protected override void Hand(IPickupReceiver receiver) => receiver.GrantWeapon(weaponNumber);
}
