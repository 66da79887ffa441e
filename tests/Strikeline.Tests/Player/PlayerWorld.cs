using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

/// <summary>Small worlds for the player's tests: ground, blocks, shootable soldiers and the player rig.</summary>
internal static class PlayerWorld
{
    /// <summary>A flat floor whose top is at y = 0.</summary>
    public static SceneObject Ground(TestGame game, float size = 200f) =>
        Block(game, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static SceneObject Block(TestGame game, string name, Vector3 centre, Vector3 size)
    {
        var block = game.Create(name);
        block.Transform.Position = centre;
        block.AddBehaviour<BoxCollider>().Size = size;
        return block;
    }

    /// <summary>A soldier standing at <paramref name="feet"/>: a body with health, a chest hit box and a head hit box.</summary>
    public static HealthComponent Soldier(TestGame game, Vector3 feet, float health = 100f)
    {
        var body = game.Create("Soldier");
        body.Transform.Position = feet;
        var component = body.AddBehaviour<HealthComponent>();
        component.health = component.maxHealth = health;
        var chest = game.Create("Chest", body);
        chest.Tag = HitBox.HitBoxTag;
        chest.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        chest.AddBehaviour<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.4f);
        chest.AddBehaviour<HitBox>();
        var head = game.Create("Head", body);
        head.Tag = HitBox.HeadTag;
        head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        head.AddBehaviour<SphereCollider>().Radius = 0.15f;
        head.AddBehaviour<HitBox>().damageMultiplier = HitBox.HeadMultiplier;
        return component;
    }

    /// <summary>The player rig standing on the ground at <paramref name="feet"/>, already touching it.</summary>
    public static PlayerRig Rig(TestGame game, Vector3 feet = default)
    {
        var rig = PlayerRig.Build(game.Runtime, feet, Quaternion.Identity);
        rig.Mover.Move(new Vector3(0f, -0.05f, 0f));
        return rig;
    }

    /// <summary>
    /// A target board at <paramref name="distance"/> ahead of the view (along +Z), its face
    /// 0.1 in front of that, with one hit box collider and health to count the damage it takes.
    /// </summary>
    public static HealthComponent Board(TestGame game, float distance, float health = 1000f)
    {
        var body = game.Create("Board");
        body.Transform.Position = new Vector3(0f, 0f, distance);
        var component = body.AddBehaviour<HealthComponent>();
        component.health = component.maxHealth = health;
        var face = game.Create("Face", body);
        face.Tag = HitBox.HitBoxTag;
        face.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        face.AddBehaviour<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
        face.AddBehaviour<HitBox>();
        return component;
    }
}
