using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>A thrown grenade: after its fuse it puts its explosion in its place and is gone.</summary>
public sealed class Grenade : Behaviour
{
    /// <summary>Seconds from the throw to the blast.</summary>
    public float fuseTime = 3f;

    public Template? explosion;

    public override void Start() => Invoke(nameof(Explode), fuseTime);

    public void Explode()
    {
        if (explosion is not null)
        {
            Runtime.Instantiate(explosion, Transform.Position, Quaternion.Identity);
        }
        Runtime.Destroy(Owner);
    }
}
