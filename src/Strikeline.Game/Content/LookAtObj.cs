/*
 * Re-aims its object at the target's current position on every update; with a null or destroyed
 * target, the last rotation stays.
 */
using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

/// <summary>Keeps its object facing a target, upright.</summary>
public sealed class LookAtObj : Behaviour
{
    public Transform? target;

    public override void Update()
    {
        if (target is not null && !target.Owner.IsDestroyed)
        {
            Transform.LookAt(target.Position, Vector3.UnitY);
        }
    }
}
