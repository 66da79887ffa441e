/*
 * Calls OnComplete on the current GamePlay at each entry by a collider whose owner is tagged
 * Player; with no GamePlay present, entry does nothing.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Play;

namespace Strikeline.Game.Content;

/// <summary>The finish line of a mission.</summary>
public sealed class MissionComplete : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        if (GamePlay.instance.IsPresent())
        {
            GamePlay.instance!.OnComplete();
        }
    }
}
