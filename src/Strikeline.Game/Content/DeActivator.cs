using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>A trigger that switches a group of objects off on every entry of the player.</summary>
public sealed class DeActivator : Behaviour
{
    public List<SceneObject> Objs = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        foreach (var o in Objs)
        {
            o.SetActive(false);
        }
    }
}
