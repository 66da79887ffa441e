/*
 * Passes its weapon number and round count, both unchecked, to the receiver given to Hand.
 */
namespace Strikeline.Game.Platform.Weapons;

/// <summary>Rounds for one weapon slot.</summary>
public sealed class AmmoPickup : PickupVolume
{
    public int weaponNumber;

    public int amountAmmo = 30;

    protected override void Hand(IPickupReceiver receiver) => receiver.PickAmmo(weaponNumber, amountAmmo);
}
