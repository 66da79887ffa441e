using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>A trigger that opens or closes a door through its "open" animation parameter.</summary>
public sealed class DoorOpener : Behaviour
{
    public AnimationController? door;

    public bool open;

    public bool close;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        door!.Enabled = true;
        if (open)
        {
            door.SetBool("open", true);
        }
        else if (close)
        {
            door.SetBool("open", false);
        }
    }
}
