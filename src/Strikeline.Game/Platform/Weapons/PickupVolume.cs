using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>A trigger volume that hands its contents to the player walking into it, once, and then goes.</summary>
public abstract class PickupVolume : Behaviour
{
    private bool taken;

    public override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        var receiver = other.Owner.GetBehaviourInParent<IPickupReceiver>();
        if (receiver is null)
        {
            return;
        }
        taken = true;
        Hand(receiver);
        receiver.playSwithSound();
        Runtime.Destroy(Owner);
    }

    protected abstract void Hand(IPickupReceiver receiver);
}
