/*
 * Extension methods on TestGame that put one object with one collider into a test world. They
 * create the named object, place it, attach the collider, size it and return the collider, so a
 * test reaches the object itself through Owner. Floor goes through Box, while Mover also tags its
 * object as the player.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

/// <summary>Places single colliders for physics fixtures.</summary>
internal static class Shapes
{
    /// <summary>
    /// Position is the centre and size the full edge lengths, which is why Floor sits at y = -0.5
    /// with height 1 to bring its top to 0.
    /// </summary>
    public static BoxCollider Box(this TestGame game, string name, Vector3 position, Vector3 size, float yawDegrees = 0f, int layer = 0)
    {
        var o = game.Create(name);
        o.Layer = layer;
        o.Transform.SetPositionAndRotation(position, EulerAngles.ToQuaternion(new Vector3(0f, yawDegrees, 0f)));
        var box = o.AddBehaviour<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(this TestGame game, string name, Vector3 position, float radius)
    {
        var o = game.Create(name);
        o.Position = position;
        var sphere = o.AddBehaviour<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static CapsuleCollider Capsule(this TestGame game, string name, Vector3 position, float radius, float height)
    {
        var o = game.Create(name);
        o.Position = position;
        var capsule = o.AddBehaviour<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    /// <summary>A 40 × 1 × 40 slab whose top face is at y = 0.</summary>
    public static BoxCollider Floor(this TestGame game) => game.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>A mover whose feet are at its object's position, like a standing player.</summary>
    public static CharacterMover Mover(this TestGame game, Vector3 feet, float height = 2f, float radius = 0.5f)
    {
        var o = game.Create("player");
        o.Tag = "Player";
        o.Position = feet;
        var mover = o.AddBehaviour<CharacterMover>();
        mover.Height = height;
        mover.Radius = radius;
        // The centre is raised by half the height to keep the feet at the object's origin: height
        // 2 gives a centre at y = 1 and a capsule from 0 to 2.
        mover.Center = new Vector3(0f, height * 0.5f, 0f);
        return mover;
    }
}
