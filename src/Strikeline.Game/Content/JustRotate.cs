using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Content;

/// <summary>Turns its object about its own forward axis: rotor blades, a wreck spinning down.</summary>
public sealed class JustRotate : Behaviour
{
    public bool canRotate = true;

    /// <summary>Degrees per second.</summary>
    public float speed;

    public override void Update()
    {
        if (!canRotate)
        {
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, speed * Time.DeltaTime * (MathF.PI / 180f));
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * turn);
    }
}
