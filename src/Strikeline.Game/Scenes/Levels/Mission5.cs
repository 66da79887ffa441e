using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 5, the airfield. The general who ordered the convoy waits at a field airstrip for his
/// plane. The player cuts in through the perimeter fence, past the patrol and the tower posts,
/// to the hangars. As soon as a shot is fired the general runs for his aircraft at the end of the
/// runway while his bodyguard holds the apron; he must be cut down before he gets away, and
/// once his guard has fallen the player takes the plane.
/// </summary>
public static class Mission5
{
    /// <summary>The runway runs along X at this Z.</summary>
    public const float RunwayZ = 120f;

    private static readonly Rgba AirGuard = Rgba.FromBytes(90, 100, 120);

    private static readonly GroundShape Land = new GroundShape()
        .Hill(-90f, 20f, 40f, 10f)
        .Hill(100f, 40f, 45f, 12f)
        .Ridge(-150f, 210f, 150f, 210f, 40f, 24f)
        .Ridge(-150f, -60f, 150f, -60f, 30f, 14f)
        .Flat(0f, 100f, 220f, 120f, 0f, rim: 20f);

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime).Root;

    public static LevelBuilder Build(Runtime runtime)
    {
        var level = new LevelBuilder(runtime, "Mission 5");
        level.Sky(SkyPreset.Day with { FogStart = 40f, FogEnd = 190f, Fog = Rgba.FromBytes(190, 196, 200) });
        level.Terrain(Land, new Vector2(-150f, -50f), new Vector2(150f, 200f), spacing: 2.5f, colour: Rgba.FromBytes(120, 140, 78));
        level.Navigation(new Vector3(-150f, 0f, -50f), new Vector3(150f, 0f, 200f));
        level.Road(22f, LevelBuilder.AsphaltColour, new(-120f, RunwayZ), new(120f, RunwayZ));
        level.Road(10f, LevelBuilder.AsphaltColour, new(-10f, 60f), new(-10f, 88f), new(40f, 88f));
        level.Road(4f, LevelBuilder.DirtColour, new(0f, -20f), new(0f, 30f));
        level.Marker("start", level.On(0f, 0f), tag: GamePlay.StartTag);

        Perimeter(level);
        var patrol = Patrol(level);
        level.Aircraft(level.On(64f, RunwayZ - 2f), 270f);
        var escape = level.Marker("boarding steps", level.On(61f, RunwayZ - 6f));
        var (bossGroup, guards) = Apron(level, escape.Transform);
        var finish = level.Finish(level.On(58f, RunwayZ - 7f));

        level.Trail(level.On(0f, 30f), level.On(-14f, 64f));
        level.Trigger<Activator>("through the fence", level.On(0f, 36f) + Vector3.UnitY, new Vector3(80f, 4f, 2f)).Objs = [patrol];
        level.Trigger<Activator>("by the hangars", level.On(-14f, 60f) + Vector3.UnitY, new Vector3(40f, 4f, 2f)).Objs = [bossGroup];

        var counter = level.Script<Active_After_kill>("kill counter");
        // The patrol of five, then the general's four: his plane is the player's.
        counter.Total_kills = 5 + guards;
        counter.objs = [LevelBuilder.GroupOf(finish)];
        return level;
    }

    /// <summary>The fence round the field, cut where the player comes through; towers at its corners.</summary>
    private static void Perimeter(LevelBuilder level)
    {
        level.Fence(level.On(-90f, 32f), level.On(-3f, 32f));
        level.Fence(level.On(3f, 32f), level.On(90f, 32f));
        level.Fence(level.On(-90f, 32f), level.On(-90f, 150f));
        level.Fence(level.On(90f, 32f), level.On(90f, 150f));
        level.Rock(level.On(-3.8f, 31f), 0.8f);
        for (var x = -80f; x <= 80f; x += 32f)
        {
            level.LampPost(level.On(x, 36f), 0f, range: 10f);
        }
        level.Supply(level.On(6f, 24f));
        level.Supply(level.On(-24f, 84f));
    }

    /// <summary>The patrol inside the wire and the posts on the two towers, out as the player comes through.</summary>
    private static SceneObject Patrol(LevelBuilder level)
    {
        var patrol = level.Group("perimeter patrol", active: false);
        var options = new EnemyOptions { EngageDelay = true, EngageAfter = 1.5f, Skill = AiSkills.Regular, Uniform = AirGuard };
        var members = new List<SoldierParts>
        {
            level.Enemy(level.On(-8f, 50f), 180f, options, patrol),
            level.Enemy(level.On(12f, 54f), 180f, options with { EngageAfter = 2.5f }, patrol),
            level.Enemy(level.On(2f, 62f), 180f, options with { Skill = AiSkills.Recruit, DeathFigure = false }, patrol),
        };
        foreach (var (x, z, yaw) in new[] { (-40f, 40f, 200f), (40f, 42f, 160f) })
        {
            var deck = level.Watchtower(level.On(x, z), yaw);
            members.Add(level.Enemy(deck.Transform.Position, yaw, new EnemyOptions { Skill = AiSkills.Regular, Walks = false, EngageDelay = true, EngageAfter = 2f, Uniform = AirGuard }, patrol));
        }
        level.Sandbags(level.On(-12f, 46f), level.On(-5f, 46f));
        level.Sandbags(level.On(8f, 50f), level.On(15f, 50f));
        level.AlertGroup("patrol alert", members, patrol);
        return patrol;
    }

    /// <summary>
    /// The hangars, the parked aircraft and fuel trucks of the apron, and the general with his
    /// bodyguard by the second hangar. Returns the group they show in and the bodyguard's size.
    /// </summary>
    private static (SceneObject Group, int Guards) Apron(LevelBuilder level, Transform escape)
    {
        level.Hangar(level.On(-30f, 96f), new Vector3(18f, 9f, 22f), 180f);
        level.Hangar(level.On(10f, 100f), new Vector3(18f, 9f, 22f), 180f);
        level.Building("control tower", level.On(50f, 78f), new Vector3(6f, 10f, 6f));
        level.Block("tower cab", level.On(50f, 78f) + new Vector3(0f, 11f, 0f), new Vector3(7f, 2f, 7f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(70, 90, 110);
        level.Aircraft(level.On(-30f, 92f), 0f);
        level.Aircraft(level.On(-60f, RunwayZ + 22f), 160f);
        level.ParkedVehicle(level.On(26f, 84f), 90f, truck: true, colour: Rgba.FromBytes(180, 170, 60));
        level.ParkedVehicle(level.On(-48f, 80f), 20f);
        level.Container(level.On(30f, 104f), 0f, Rgba.FromBytes(90, 96, 100));
        for (var i = 0; i < 5; i++)
        {
            level.Barrel(level.On(36f + ((i % 3) * 0.7f), 96f + ((i / 3) * 0.7f)), Rgba.FromBytes(60, 90, 60));
        }
        level.Sandbags(level.On(16f, 84f), level.On(22f, 84f));
        level.Cover(level.On(4f, 86f), 180f);
        level.Cover(level.On(30f, 92f), 200f, low: false);

        var group = level.Group("the general", active: false);
        var options = new EnemyOptions { Skill = AiSkills.Veteran, EngageDelay = true, EngageAfter = 4f, Uniform = Rgba.FromBytes(50, 56, 70) };
        var guards = new List<SoldierParts>
        {
            level.Enemy(level.On(4f, 90f), 180f, options, group),
            level.Enemy(level.On(16f, 88f), 180f, options, group),
            level.Enemy(level.On(24f, 96f), 200f, options with { Skill = AiSkills.Regular }, group),
            level.Enemy(level.On(10f, 94f), 170f, options with { KillCamera = true }, group),
        };
        level.Boss(level.On(12f, 92f), 180f, escape, guards, group);
        return (group, guards.Count);
    }
}
