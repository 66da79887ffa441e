namespace Strikeline.Game.Platform.Weapons;

/// <summary>Grenades for this scene's stock in hand.</summary>
public sealed class GrenadePickup : PickupVolume
{
    public int amount = 1;

    protected override void Hand(IPickupReceiver receiver) => receiver.AddGrenades(amount);
}
