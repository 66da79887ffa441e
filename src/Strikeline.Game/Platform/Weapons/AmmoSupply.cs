using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>
/// A supply crate that never runs out: the player standing in its volume gets rounds for the
/// weapon he holds, again every <see cref="Interval"/> seconds while he stays.
/// </summary>
public sealed class AmmoSupply : Behaviour
{
    public int amountAmmo = 120;

    /// <summary>Seconds of scaled time between two hand-outs.</summary>
    public float Interval = 8f;

    private double next = double.NegativeInfinity;

    public override void OnTriggerStay(Collider other)
    {
        if (Time.Time < next || !other.Owner.CompareTag(Tags.Player) || other.Owner.GetBehaviourInParent<IPickupReceiver>() is not { } receiver)
        {
            return;
        }
        next = Time.Time + Interval;
        receiver.RestockDrawnWeapon(amountAmmo);
        receiver.playSwithSound();
    }
}
