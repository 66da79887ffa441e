using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>A rocket in flight: flies straight along its forward axis and leaves its explosion where it meets something, or where its fuel runs out.</summary>
public sealed class Rocket : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed = 40f;

    /// <summary>Seconds before it blows up in the air.</summary>
    public float lifetime = 5f;

    public Template? explosion;

    public int layerMask = LayerMask.DefaultRaycastLayers;

    private float age;

    public override void Update()
    {
        var step = speed * Time.DeltaTime;
        var forward = Transform.Forward;
        if (Runtime.Physics.Raycast(Transform.Position, forward, out var hit, step, layerMask))
        {
            Explode(hit.Point - (forward * 0.05f));
            return;
        }
        Transform.Position += forward * step;
        age += Time.DeltaTime;
        if (age >= lifetime)
        {
            Explode(Transform.Position);
        }
    }

    private void Explode(Vector3 at)
    {
        if (explosion is not null)
        {
            Runtime.Instantiate(explosion, at, Quaternion.Identity);
        }
        Runtime.Destroy(Owner);
        Enabled = false;
    }
}
