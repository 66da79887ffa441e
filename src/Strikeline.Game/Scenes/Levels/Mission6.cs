using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Waypoints;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes.Authoring;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 6, the valley run. The player lifts off from the pad in the gunner's seat of a
/// transport and rides north up a dry valley between two ridges, shooting down at the posts
/// along the valley floor and on its rocks. Halfway up, a rival gunship comes over the east
/// ridge and strafes him until he shoots it down. At the head of the
/// valley the transport sets him down outside a hamlet; its garrison comes out, and once it is
/// beaten the way to the radio mast, the finish, is open.
/// </summary>
public static class Mission6
{
    public const float ValleyLength = 440f;

    /// <summary>Where the transport sets down, its skids on the ground.</summary>
    public static readonly Vector3 LandingZone = new(0f, 0f, 366f);

    /// <summary>The transport's flight: a climb off the pad, a weave up the valley, a descent to the landing zone.</summary>
    public static readonly Vector3[] Flight =
    [
        Vector3.Zero,
        new(0f, 5f, 10f),
        new(0f, 11f, 36f),
        new(3f, 12f, 80f),
        new(-5f, 12f, 130f),
        new(4f, 11f, 185f),
        new(-3f, 11f, 240f),
        new(2f, 10f, 290f),
        new(0f, 7f, 335f),
        new(0f, 2.5f, 358f),
        LandingZone,
    ];

    /// <summary>The gunship's run: over the east ridge, along the valley towards the transport, round it and away west.</summary>
    public static readonly Vector3[] GunshipRun =
    [
        new(70f, 40f, 300f),
        new(25f, 26f, 260f),
        new(6f, 24f, 228f),
        new(-18f, 24f, 215f),
        new(-26f, 26f, 240f),
        new(-8f, 24f, 262f),
        new(14f, 25f, 250f),
        new(30f, 30f, 230f),
        new(-80f, 45f, 200f),
    ];

    public const float RideSpeed = 8f;

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime, context.Play.Player).Root;

    public static Mission6Landmarks Build(Runtime runtime, SceneObject? playerRoot)
    {
        var level = new LevelBuilder(runtime, "Mission 6");
        level.Sky(SkyPreset.Day with
        {
            SunColor = Rgba.FromBytes(255, 232, 200),
            SunIntensity = 1.1f,
            Ambient = Rgba.FromBytes(110, 100, 92),
            Fog = Rgba.FromBytes(206, 188, 160),
            SkyHorizon = Rgba.FromBytes(222, 204, 176),
            FogStart = 60f,
            FogEnd = 260f,
        });
        Valley(level);
        level.Navigation(new Vector3(-38f, 0f, 340f), new Vector3(38f, 0f, 436f));
        var start = level.Marker("start", Level_Requirements.Seat, tag: GamePlay.StartTag);

        var rider = playerRoot?.GetBehaviourInChildren<playercontroller>(includeInactive: true);
        var look = playerRoot?.GetBehaviourInChildren<LookControl>(includeInactive: true);
        var transport = level.Transport("transport", Vector3.Zero, 0f, Flight, RideSpeed);
        var ride = level.Script<Level_Requirements>("ride");
        ride.Heli = transport.Root;
        ride.Player = rider;
        ride.PlayerCam = look;

        var posts = Posts(level);
        var (gunshipGroup, gunship) = Gunship(level, rider?.Transform);
        level.Trigger<Activator>("gunship alarm", new Vector3(0f, 16f, 150f), new Vector3(80f, 40f, 4f)).Objs = [gunshipGroup];

        var landed = level.Group("landed", active: false);
        transport.Mover.OnArrival.Add(landed);
        var dropOff = level.Script<RideDropOff>("drop-off", landed);
        dropOff.Player = rider;
        dropOff.PlayerCam = look;
        dropOff.ExitPoint = level.Marker("exit", LandingZone + new Vector3(-3.5f, 0f, 3f));
        // The transport leaves a crate of rounds with him.
        level.Supply(LandingZone + new Vector3(3.5f, 0f, 4f), landed);
        var garrison = Hamlet(level, landed);
        var finish = level.Group("radio mast", active: false);
        level.Trigger<MissionComplete>("radio mast", new Vector3(0f, 1f, 424f), new Vector3(6f, 2f, 4f), finish);
        LevelLooks.Lamp(level, "mast beacon", new Vector3(0f, 0.05f, 424f), Rgba.FromBytes(255, 210, 60), finish, new Vector3(0.8f, 0.1f, 0.8f));
        var counter = level.Script<Active_After_kill>("garrison counter", landed);
        counter.Total_kills = garrison.Count;
        counter.objs = [finish];

        return new Mission6Landmarks
        {
            Root = level.Root,
            Start = start,
            Transport = transport,
            Ride = ride,
            Posts = posts,
            GunshipGroup = gunshipGroup,
            Gunship = gunship,
            Landed = landed,
            Garrison = garrison,
            Finish = finish,
        };
    }

    /// <summary>The valley floor between two long ridges, the pad at its foot, rocks and dry scrub along it.</summary>
    private static void Valley(LevelBuilder level)
    {
        var floor = level.Ground(new Vector3(0f, 0f, (ValleyLength * 0.5f) - 20f), 90f, ValleyLength + 40f, MaterialNames.Concrete).GetBehaviour<MeshRenderer>()!;
        floor.Color = LevelBuilder.SandColour;
        floor.TextureScale = 12f;
        var rock = Rgba.FromBytes(158, 134, 104);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 8; i++)
            {
                var z = (i * 58f) - 10f;
                var height = 22f + (((i * 7) % 5) * 4f);
                var ridge = level.Block("ridge", new Vector3(side * (44f + ((i % 3) * 3f)), height * 0.5f, z + 29f), new Vector3(14f, height, 62f), side * (i % 2 == 0 ? 4f : -3f), MaterialNames.Concrete);
                ridge.GetBehaviour<MeshRenderer>()!.Color = rock;
                ridge.GetBehaviour<MeshRenderer>()!.TextureScale = 6f;
            }
        }
        var pad = level.Block("helipad", new Vector3(0f, 0.02f, 0f), new Vector3(12f, 0.04f, 12f), 0f, MaterialNames.Concrete);
        pad.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(120, 120, 116);
        LevelLooks.Lamp(level, "pad light", new Vector3(-6f, 0.1f, -6f), Rgba.FromBytes(255, 120, 40));
        LevelLooks.Lamp(level, "pad light", new Vector3(6f, 0.1f, -6f), Rgba.FromBytes(255, 120, 40));
        LevelLooks.Lamp(level, "pad light", new Vector3(-6f, 0.1f, 6f), Rgba.FromBytes(255, 120, 40));
        LevelLooks.Lamp(level, "pad light", new Vector3(6f, 0.1f, 6f), Rgba.FromBytes(255, 120, 40));
        (float X, float Z, float Size)[] boulders =
        [
            (-18f, 60f, 3f), (22f, 96f, 4f), (-25f, 140f, 5f), (16f, 176f, 3f), (-12f, 212f, 4f),
            (26f, 250f, 5f), (-22f, 300f, 3f), (20f, 330f, 4f), (-30f, 30f, 4f), (30f, 200f, 3f),
        ];
        foreach (var (x, z, size) in boulders)
        {
            level.Rock(new Vector3(x, 0f, z), size, x * 7f);
        }
    }

    /// <summary>
    /// Gun posts along the valley floor and on the rocks: they open up as the transport comes in
    /// range. Out in the open without helmets, two or three hits put a man down.
    /// </summary>
    private static List<SoldierParts> Posts(LevelBuilder level)
    {
        (float X, float Y, float Z, AiSkill Skill)[] posts =
        [
            (-8f, 0f, 70f, AiSkills.Recruit),
            (9f, 0f, 76f, AiSkills.Recruit),
            (22f, 1.7f, 96f, AiSkills.Regular),
            (-12f, 0f, 128f, AiSkills.Regular),
            (-25f, 2.1f, 140f, AiSkills.Regular),
            (10f, 0f, 170f, AiSkills.Recruit),
            (-10f, 0f, 210f, AiSkills.Regular),
            (12f, 0f, 228f, AiSkills.Regular),
            (26f, 2.1f, 250f, AiSkills.Veteran),
            (-6f, 0f, 292f, AiSkills.Regular),
        ];
        var soldiers = new List<SoldierParts>();
        foreach (var (x, y, z, skill) in posts)
        {
            if (y < 0.5f)
            {
                level.Sandbags(new Vector3(x - 1.2f, 0f, z - 1f), new Vector3(x + 1.2f, 0f, z - 1f));
            }
            soldiers.Add(level.Enemy(new Vector3(x, y, z), 180f, new EnemyOptions { Skill = skill, Walks = false, EngageOnStart = true, GunDamage = 4f, Health = 40f }));
        }
        return soldiers;
    }

    /// <summary>
    /// The rival gunship: it comes over the ridge flying its run with the chin gun trained on the
    /// player, catches fire when badly hit and blows apart when finished, on the kill camera.
    /// </summary>
    private static (SceneObject Group, HelicopterParts Gunship) Gunship(LevelBuilder level, Transform? player)
    {
        var group = level.Group("gunship", active: false);
        var gunship = level.Helicopter("rival gunship", GunshipRun[0], 200f, group);
        var mover = gunship.Root.AddBehaviour<PathMover>();
        mover.Path = new WaypointPath(GunshipRun);
        mover.Speed = 9f;
        mover.SlowDown = 0f;
        gunship.Heli.Health = 160f;
        gunship.Heli.hasFire = true;
        gunship.Heli.fireHealth = 70f;
        gunship.Heli.isAction = true;
        gunship.Gun.fireRate = 4f;
        gunship.Gun.Enabled = true;
        gunship.Gun.Owner.AddBehaviour<LookAtObj>().target = player;
        return (group, gunship);
    }

    /// <summary>The hamlet at the head of the valley: low houses, a wall, and the garrison that comes out when the transport lands.</summary>
    private static List<SoldierParts> Hamlet(LevelBuilder level, SceneObject landed)
    {
        level.Building("house", new Vector3(-14f, 0f, 396f), new Vector3(8f, 3.2f, 7f));
        level.Building("house", new Vector3(15f, 0f, 402f), new Vector3(9f, 3.2f, 6f));
        level.Building("store", new Vector3(-12f, 0f, 414f), new Vector3(6f, 2.8f, 5f));
        level.Wall(new Vector3(-30f, 0f, 386f), new Vector3(-19f, 0f, 386f), 1.4f);
        level.Wall(new Vector3(19f, 0f, 388f), new Vector3(30f, 0f, 388f), 1.4f);
        level.Cover(new Vector3(-4f, 0f, 392f), 180f);
        level.Cover(new Vector3(6f, 0f, 390f), 180f);
        var mast = level.Block("radio mast", new Vector3(4f, 7f, 428f), new Vector3(0.4f, 14f, 0.4f), 0f, MaterialNames.Metal);
        mast.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(170, 60, 50);
        // Militia, not soldiers: the valley's posts have already worn the player down on the way in.
        var delayed = new EnemyOptions { EngageDelay = true, EngageAfter = 3f, Skill = AiSkills.Recruit, GunDamage = 4f };
        var garrison = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-4f, 0f, 396f), 180f, delayed, landed),
            level.Enemy(new Vector3(6f, 0f, 394f), 180f, delayed with { EngageAfter = 4f, Skill = AiSkills.Regular }, landed),
            level.Enemy(new Vector3(-12f, 0f, 408f), 160f, delayed with { EngageAfter = 5f, DeathFigure = false }, landed),
        };
        level.AlertGroup("garrison", garrison, landed);
        return garrison;
    }
}
