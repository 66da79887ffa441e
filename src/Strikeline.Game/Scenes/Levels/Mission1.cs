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
/// Mission 1, the hill village at dawn. The player comes up the valley road from the south,
/// through a pine wood, past a farm where the first militia squad camps behind its fences,
/// into the village on its rise. A sentry watches from a tower by the gate and the square is
/// held; a ladder leads onto the mill roof, from where the radio hut can be seen. Once the
/// village is clear its squad leader and his guards come out of the radio hut, and with them
/// down the way to the hut opens: reaching it ends the mission.
/// </summary>
public static class Mission1
{
    /// <summary>The village rise's height above the valley floor at the start.</summary>
    public const float VillageHeight = 3.5f;

    public const float MillHeight = 6f;

    private static readonly Rgba Militia = Rgba.FromBytes(120, 96, 70);

    private static readonly GroundShape Land = new GroundShape()
        .Tilt(0f, 0.015f)
        .Hill(-60f, 40f, 30f, 13f)
        .Hill(65f, 80f, 34f, 16f)
        .Hill(-68f, 140f, 34f, 15f)
        .Hill(55f, 185f, 30f, 12f)
        .Hill(35f, 20f, 16f, 4f)
        .Hill(-28f, 82f, 9f, -2.2f)
        // Steep ridges close the valley in on three sides.
        .Ridge(-96f, -40f, -96f, 200f, 16f, 22f)
        .Ridge(96f, -40f, 96f, 200f, 16f, 22f)
        .Ridge(-100f, 210f, 100f, 210f, 16f, 22f)
        .Ridge(-100f, -44f, 100f, -44f, 10f, 12f)
        .Flat(0f, 0f, 10f, 10f, 0f)
        .Flat(12f, 62f, 30f, 24f, 1.2f)
        .Flat(0f, 128f, 72f, 62f, VillageHeight, rim: 10f)
        .Flat(-22f, 174f, 22f, 16f, VillageHeight + 0.8f);

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime).Root;

    public static LevelBuilder Build(Runtime runtime)
    {
        var level = new LevelBuilder(runtime, "Mission 1");
        level.Sky(SkyPreset.Dawn);
        level.Terrain(Land, new Vector2(-100f, -40f), new Vector2(100f, 210f));
        level.Navigation(new Vector3(-100f, 0f, -40f), new Vector3(100f, 0f, 210f));
        level.Road(6f, LevelBuilder.DirtColour, new(0f, -40f), new(0f, 8f), new(-4f, 40f), new(6f, 62f), new(2f, 96f), new(0f, 128f), new(-20f, 150f), new(-22f, 174f));
        level.Road(3f, LevelBuilder.DirtColour, new(6f, 62f), new(24f, 60f));
        level.Water(-28f, 82f, 14f, 14f, level.On(-28f, 74f).Y - 0.4f);
        level.Marker("start", level.On(0f, 0f), tag: GamePlay.StartTag);

        Wood(level);
        var farmSquad = Farm(level);
        var (villageSquad, sentry) = Village(level);
        var (leader, hutGuards, finish) = RadioHut(level);

        // The checkpoints lead up the road to the village and onto the mill roof; the last
        // shows the radio hut across the rooftops, and the way there opens once the village is clear.
        level.Trail(
            level.On(-3f, 32f),
            level.On(8f, 60f),
            level.On(2f, 100f),
            level.On(0f, 150f) + new Vector3(3f, MillHeight + 0.3f, 0f));
        level.Trigger<Activator>("wood edge", level.On(0f, 40f) + Vector3.UnitY, new Vector3(40f, 3f, 2f)).Objs = [farmSquad];
        level.Trigger<Activator>("village gate", level.On(0f, 94f) + Vector3.UnitY, new Vector3(40f, 3f, 2f)).Objs = [villageSquad, sentry];

        var counter = level.Script<Active_After_kill>("kill counter");
        // Farm squad 3, sentry 1, the square 5: then the leader comes out, and his fall opens the way.
        counter.Total_kills = 9;
        counter.objs = [leader, hutGuards];
        counter.HasOthers = true;
        counter.other_Num = 12;
        counter.otherObj = [LevelBuilder.GroupOf(finish)];
        return level;
    }

    /// <summary>Pines either side of the road, thinning out towards the farm.</summary>
    private static void Wood(LevelBuilder level)
    {
        for (var i = 0; i < 46; i++)
        {
            // A fixed scatter: a golden-angle spiral, squashed along the valley and kept off the road.
            var angle = i * 2.39996f;
            var r = 6f + (MathF.Sqrt(i) * 6.5f);
            var x = MathF.Cos(angle) * r * 1.3f;
            var z = 22f + (MathF.Sin(angle) * r * 0.6f);
            if (MathF.Abs(x) < 7f || z < 6f || z > 46f)
            {
                continue;
            }
            level.Tree(level.On(x, z), 0.8f + ((i % 5) * 0.1f));
        }
        level.Rock(level.On(10f, 12f), 1.8f, 30f);
        level.Rock(level.On(-12f, 28f), 1.3f);
        level.Rock(level.On(14f, 36f), 1.1f, 70f);
    }

    /// <summary>The farm: a barn and a house inside a fence, the first squad camped behind sandbags.</summary>
    private static SceneObject Farm(LevelBuilder level)
    {
        var y = level.On(12f, 62f).Y;
        level.Building("farmhouse", new Vector3(22f, y, 68f), new Vector3(8f, 3.2f, 7f));
        level.Building("barn", new Vector3(-4f, y, 72f), new Vector3(10f, 4.5f, 8f), doorWidth: 3f);
        level.Fence(new Vector3(-6f, y, 50f), new Vector3(2f, y, 50f));
        level.Fence(new Vector3(10f, y, 50f), new Vector3(27f, y, 50f));
        level.Fence(new Vector3(27f, y, 50f), new Vector3(27f, y, 60f));
        level.Fence(new Vector3(-9f, y, 50f), new Vector3(-9f, y, 64f));
        level.Tent(new Vector3(16f, y, 57f), 200f);
        level.Crate(new Vector3(14f, y, 64f), 1.1f, 15f);
        level.Crate(new Vector3(15.2f, y, 64.4f), 0.8f, 40f);
        level.Barrel(new Vector3(2f, y, 66f));
        level.Barrel(new Vector3(2.8f, y, 66.6f), Rgba.FromBytes(140, 60, 40));
        level.ParkedVehicle(new Vector3(24f, y, 58f), 160f);
        level.Supply(new Vector3(-4f, y, 62f));
        level.Cover(new Vector3(4f, y, 58f), 180f);
        level.Cover(new Vector3(18f, y, 61f), 180f);
        level.Cover(new Vector3(10f, y, 66f), 180f, low: false);
        var squad = level.Group("farm squad", active: false);
        var delayed = new EnemyOptions { EngageDelay = true, EngageAfter = 1f, Skill = AiSkills.Recruit, Uniform = Militia };
        var members = new List<SoldierParts>
        {
            level.Enemy(new Vector3(4f, y, 60f), 180f, delayed, squad),
            level.Enemy(new Vector3(18f, y, 63f), 180f, delayed with { EngageAfter = 2f }, squad),
            level.Enemy(new Vector3(10f, y, 68f), 180f, delayed with { Skill = AiSkills.Regular, DeathFigure = false }, squad),
        };
        level.AlertGroup("farm squad alert", members, squad);
        return squad;
    }

    /// <summary>The village on its rise: houses round the square, the mill with its ladder, the gate tower.</summary>
    private static (SceneObject Squad, SceneObject Sentry) Village(LevelBuilder level)
    {
        var y = VillageHeight;
        level.Building("house west", new Vector3(-20f, y, 112f), new Vector3(8f, 3.4f, 7f));
        level.Building("house east", new Vector3(20f, y, 114f), new Vector3(9f, 3.4f, 7f));
        level.Building("house north-west", new Vector3(-22f, y, 136f), new Vector3(8f, 3.6f, 8f));
        level.Building("house north-east", new Vector3(22f, y, 138f), new Vector3(8f, 3.2f, 7f));
        level.Building("mill", new Vector3(0f, y, 150f), new Vector3(10f, MillHeight, 9f), doorWidth: 2f);
        // The ladder up the mill's south face, beside its door.
        level.Ladder(new Vector3(3.5f, y, 145.3f), MillHeight + 0.3f, 0f);
        level.LampPost(new Vector3(-6f, y, 122f), 90f);
        level.LampPost(new Vector3(7f, y, 132f), 270f);
        level.Barrel(new Vector3(-14f, y, 118f));
        level.Crate(new Vector3(13f, y, 124f), 1f, 20f);
        level.Crate(new Vector3(-12f, y, 130f), 1.2f);
        level.Supply(new Vector3(-6f, y, 140f));
        level.Sandbags(new Vector3(-8f, y, 104f), new Vector3(-3f, y, 104f));
        level.Sandbags(new Vector3(4f, y, 104f), new Vector3(9f, y, 104f));
        level.Cover(new Vector3(-10f, y, 120f), 180f);
        level.Cover(new Vector3(9f, y, 122f), 180f);
        level.Cover(new Vector3(0f, y, 132f), 180f, low: false);
        level.Tree(new Vector3(-30f, y, 124f), 1.1f, pine: false);
        level.Tree(new Vector3(30f, y, 126f), 1f, pine: false);

        var sentryGroup = level.Group("gate sentry", active: false);
        var deck = level.Watchtower(new Vector3(16f, y, 100f), 0f, sentryGroup);
        level.Enemy(deck.Transform.Position, 180f, new EnemyOptions { Skill = AiSkills.Regular, Walks = false, EngageOnStart = true, Uniform = Militia }, sentryGroup);

        var squad = level.Group("village squad", active: false);
        var options = new EnemyOptions { EngageDelay = true, EngageAfter = 1.5f, Skill = AiSkills.Regular, Uniform = Militia };
        var members = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-10f, y, 123f), 180f, options, squad),
            level.Enemy(new Vector3(9f, y, 125f), 180f, options with { Skill = AiSkills.Recruit }, squad),
            level.Enemy(new Vector3(0f, y, 136f), 180f, options with { EngageAfter = 3f }, squad),
            level.Enemy(new Vector3(-18f, y, 130f), 160f, options with { DeathFigure = false }, squad),
            level.Enemy(new Vector3(18f, y, 132f), 200f, options with { EngageAfter = 4f }, squad),
        };
        level.AlertGroup("village squad alert", members, squad);
        return (squad, sentryGroup);
    }

    /// <summary>The radio hut beyond the mill: the squad leader and two guards, the finish at its door.</summary>
    private static (SceneObject Leader, SceneObject Guards, MissionComplete Finish) RadioHut(LevelBuilder level)
    {
        var y = VillageHeight + 0.8f;
        level.Building("radio hut", new Vector3(-22f, y, 180f), new Vector3(7f, 3f, 6f));
        level.Block("radio mast", new Vector3(-19f, y + 6f, 182f), new Vector3(0.2f, 12f, 0.2f), 0f, MaterialNames.Metal);
        level.Crate(new Vector3(-14f, y, 172f), 1f);
        level.Container(new Vector3(-32f, y, 172f), 90f, Rgba.FromBytes(70, 96, 120));
        var leader = level.Group("squad leader", active: false);
        level.Enemy(new Vector3(-22f, y, 174f), 160f, new EnemyOptions { Skill = AiSkills.Veteran, EngageOnStart = true, KillCamera = true, Health = 160f, Uniform = Rgba.FromBytes(80, 70, 60) }, leader);
        var guards = level.Group("hut guards", active: false);
        var guard = new EnemyOptions { Skill = AiSkills.Regular, EngageDelay = true, EngageAfter = 1f, Uniform = Militia };
        level.Enemy(new Vector3(-16f, y, 170f), 170f, guard, guards);
        level.Enemy(new Vector3(-28f, y, 168f), 190f, guard with { EngageAfter = 2f }, guards);
        var finish = level.Finish(new Vector3(-22f, y, 173f));
        return (leader, guards, finish);
    }
}
