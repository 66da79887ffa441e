using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>
/// A trigger that switches a group of objects on when the player walks in. It switches itself
/// off as it fires, so it fires once until something switches it on again.
/// </summary>
public sealed class Activator : Behaviour
{
    public List<SceneObject> Objs = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        Owner.SetActive(false);
        foreach (var o in Objs)
        {
            o.SetActive(true);
        }
    }
}
