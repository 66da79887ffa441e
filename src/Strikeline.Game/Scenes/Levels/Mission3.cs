using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Waypoints;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 3, the convoy ambush at dusk. The player comes over the ridge above the pass; once
/// he is at the overlook the convoy's three trucks come along the canyon road and pull up at
/// the rock fall that blocks it. Their troops pile out and run for the slope; when they have
/// fallen the convoy calls its gunship, which comes down the canyon with its gun on the player.
/// Bringing it down clears the way to the pick-up further along the road.
/// </summary>
public static class Mission3
{
    public const float RidgeHeight = 12f;

    private static readonly Rgba Convoy = Rgba.FromBytes(150, 130, 96);

    private static readonly Vector2[] RoadLine =
        [new(-130f, 76f), new(-70f, 71f), new(-20f, 67f), new(30f, 68f), new(80f, 73f), new(130f, 78f)];

    private static readonly GroundShape Land = new GroundShape()
        .Ridge(-130f, 22f, 130f, 22f, 34f, RidgeHeight)
        .Ridge(-130f, 118f, 130f, 118f, 36f, 26f)
        .Hill(-50f, 36f, 14f, 5f)
        .Hill(60f, 32f, 16f, 6f)
        .Ridge(-130f, -30f, 130f, -30f, 14f, 10f)
        .Flat(0f, 20f, 12f, 10f, RidgeHeight, rim: 6f)
        .Flat(0f, 70f, 260f, 10f, 0f, rim: 6f);

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime, PlayerParts.Of(context.Play.Player)?.Body).Root;

    public static LevelBuilder Build(Runtime runtime, Transform? player)
    {
        var level = new LevelBuilder(runtime, "Mission 3");
        level.Sky(SkyPreset.Dusk);
        level.Terrain(Land, new Vector2(-130f, -40f), new Vector2(130f, 150f), colour: Rgba.FromBytes(176, 146, 100));
        level.Navigation(new Vector3(-130f, 0f, -40f), new Vector3(130f, 0f, 150f));
        level.Road(7f, LevelBuilder.DirtColour, RoadLine);
        level.Road(2.5f, LevelBuilder.DirtColour, new(0f, 20f), new(-4f, 34f), new(2f, 50f));
        level.Marker("start", level.On(0f, 20f), tag: GamePlay.StartTag);
        Scenery(level);
        RockFall(level);

        var (convoy, troops) = Trucks(level);
        var finish = level.Finish(level.On(70f, 72f));
        var gunship = Gunship(level, player, LevelBuilder.GroupOf(finish));

        level.Trail(level.On(2f, 46f));
        level.Trigger<Activator>("overlook", level.On(0f, 44f) + Vector3.UnitY, new Vector3(60f, 4f, 2f)).Objs = [convoy];
        var counter = level.Script<Active_After_kill>("kill counter");
        // Three trucks of three: then the gunship.
        counter.Total_kills = troops;
        counter.objs = [gunship];
        return level;
    }

    private static void Scenery(LevelBuilder level)
    {
        for (var i = 0; i < 26; i++)
        {
            var x = -110f + (i * 9f);
            var z = (i % 3) switch { 0 => 100f, 1 => 40f, _ => 8f } + ((i * 7) % 5);
            if (MathF.Abs(x) < 10f && z < 50f)
            {
                continue;
            }
            level.Rock(level.On(x, z), 1.2f + ((i % 4) * 0.6f), i * 23f);
        }
        foreach (var (x, z) in new[] { (-30f, 30f), (-24f, 12f), (22f, 26f), (40f, 10f), (-60f, 96f), (30f, 98f), (80f, 40f) })
        {
            level.Tree(level.On(x, z), 0.9f, pine: false);
        }
        level.Sandbags(level.On(-6f, 48f), level.On(4f, 48f));
        level.Sandbags(level.On(10f, 47f), level.On(16f, 46f));
        level.Supply(level.On(-10f, 40f));
        level.Supply(level.On(40f, 60f));
    }

    /// <summary>The rocks across the road where the convoy has to stop.</summary>
    private static void RockFall(LevelBuilder level)
    {
        foreach (var (x, z, s) in new[] { (32f, 64f, 2.6f), (34f, 68f, 3.2f), (31f, 72f, 2.4f), (36f, 71f, 1.8f) })
        {
            level.Rock(level.On(x, z), s, x * z);
        }
        // A cylinder stands along its own Y: the trunk is 12 long that way, then laid down across the road.
        var log = level.Block("fallen tree", level.On(30f, 68f) + new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 12f, 0.8f), 12f, MaterialNames.Wood);
        log.GetBehaviour<MeshRenderer>()!.Shape = MeshShape.Cylinder;
        log.Transform.LocalRotation = LevelBuilder.Yaw(12f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
    }

    /// <summary>
    /// Three trucks on their wheels, driving in from the west and pulling up nose to tail behind
    /// the rock fall; as each stops, its troops jump down. Returns the convoy and how many troops it brings.
    /// </summary>
    private static (SceneObject Convoy, int Troops) Trucks(LevelBuilder level)
    {
        var convoy = level.Group("convoy", active: false);
        const int perTruck = 3;
        float[] stops = [24f, 12f, 0f];
        for (var i = 0; i < stops.Length; i++)
        {
            var from = -120f - (i * 14f);
            var path = new List<Vector3>();
            for (var x = from; x < stops[i]; x += 12f)
            {
                path.Add(RoadPoint(level, x));
            }
            path.Add(RoadPoint(level, stops[i]));
            var truck = level.Vehicle($"truck {i + 1}", path[0], 90f, Vector3.Zero, convoy);
            var drive = truck.AddBehaviour<PathMover>();
            drive.Path = new WaypointPath(path);
            drive.Speed = 8f;
            drive.SlowDown = 8f;
            drive.BankPerTurn = 0f;
            drive.MaxBank = 0f;
            var dismount = level.Group($"truck {i + 1} troops", active: false, parent: convoy);
            drive.OnArrival.Add(dismount);
            var tail = RoadPoint(level, stops[i]) + new Vector3(-3.5f, 1f, -3f);
            var volume = level.SpawnVolume(tail, new Vector3(3f, 2f, 2f), dismount);
            level.Spawner($"truck {i + 1} tailgate", new EnemyOptions { EngageOnStart = true, Skill = i == 0 ? AiSkills.Veteran : AiSkills.Regular, Uniform = Convoy }, burst: perTruck, [volume], dismount);
        }
        return (convoy, perTruck * stops.Length);
    }

    /// <summary>
    /// The gunship: down the canyon from the east, then a slow circuit over the pass with its gun
    /// on the player. It burns when badly hit; its fall shows the way to the pick-up.
    /// </summary>
    private static SceneObject Gunship(LevelBuilder level, Transform? player, SceneObject pickUp)
    {
        var group = level.Group("gunship", active: false);
        Vector3[] run =
        [
            new(140f, 40f, 90f), new(80f, 26f, 80f), new(30f, 20f, 80f), new(-20f, 22f, 70f),
            new(-30f, 24f, 40f), new(0f, 26f, 30f), new(30f, 24f, 44f), new(20f, 22f, 72f),
            new(-10f, 24f, 80f), new(-30f, 26f, 50f), new(0f, 28f, 36f), new(26f, 24f, 56f),
        ];
        var gunship = level.Helicopter("gunship", run[0], 250f, group);
        var flight = gunship.Root.AddBehaviour<PathMover>();
        flight.Path = new WaypointPath(run);
        flight.Speed = 10f;
        flight.SlowDown = 0f;
        gunship.Heli.Health = 220f;
        gunship.Heli.hasFire = true;
        gunship.Heli.fireHealth = 90f;
        gunship.Heli.isAction = true;
        gunship.Heli.canActiveOther = true;
        gunship.Heli.others.Add(pickUp);
        gunship.Gun.fireRate = 3f;
        gunship.Gun.Inaquracy = 4f;
        gunship.Gun.Enabled = true;
        gunship.Gun.Owner.AddBehaviour<LookAtObj>().target = player;
        return group;
    }

    private static Vector3 RoadPoint(LevelBuilder level, float x)
    {
        var z = 70f;
        for (var k = 1; k < RoadLine.Length; k++)
        {
            if (x <= RoadLine[k].X)
            {
                var a = RoadLine[k - 1];
                var b = RoadLine[k];
                z = a.Y + ((b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f));
                break;
            }
        }
        return level.On(x, z);
    }
}
