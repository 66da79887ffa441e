using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>A trigger that sends a lift up or down through its "Up" and "down" animation parameters.</summary>
public sealed class LiftHandler : Behaviour
{
    public AnimationController? liftAnim;

    public bool up;

    public bool down;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        if (up)
        {
            liftAnim!.SetBool("Up", true);
            liftAnim.SetBool("down", false);
        }
        else if (down)
        {
            liftAnim!.SetBool("Up", false);
            liftAnim.SetBool("down", true);
        }
    }
}
