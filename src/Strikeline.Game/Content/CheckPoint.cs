using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Content;

/// <summary>
/// An objective marker on the way through a level: reaching it hides it (with its siblings,
/// through its parent) and shows the next one. Nothing is saved.
/// </summary>
public sealed class CheckPoint : Behaviour
{
    /// <summary>The marker to show next; empty at the end of the trail.</summary>
    public SceneObject? NextPoint;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Player))
        {
            return;
        }
        Transform.Parent?.Owner.SetActive(false);
        NextPoint?.SetActive(true);
    }
}
