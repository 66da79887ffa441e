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
/// Mission 7, the refinery at night. The player slips in at the south gate under a searchlight
/// and sets charges at three places, one after the other: the pump house, the valve manifold
/// between the storage tanks, and the control room. Each charge he plants brings the guard out
/// after him, and once the last is set the charges are left to blow while he fights his way
/// back out through the gate; the tanks go up behind him.
/// </summary>
public static class Mission7
{
    public static readonly Vector3 Gate = new(0f, 0f, 10f);

    public static readonly Vector3 PumpHouse = new(-20f, 0f, 36f);

    public static readonly Vector3 Manifold = new(20f, 0f, 62f);

    public static readonly Vector3 ControlRoom = new(0f, 0f, 96f);

    private static readonly Rgba Guard = Rgba.FromBytes(70, 74, 84);

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime, context.Play.Player).Root;

    /// <summary>Builds the level; without a player with a weapon selector (a stand-in in a test) the charge sites are left out.</summary>
    public static Mission7Landmarks Build(Runtime runtime, SceneObject? playerRoot)
    {
        var level = new LevelBuilder(runtime, "Mission 7");
        level.Sky(SkyPreset.Night);
        var yard = level.Ground(new Vector3(0f, 0f, 55f), 90f, 130f, MaterialNames.Concrete).GetBehaviour<MeshRenderer>()!;
        yard.Color = LevelBuilder.AsphaltColour;
        yard.TextureScale = 10f;
        level.Navigation(new Vector3(-42f, 0f, -6f), new Vector3(42f, 0f, 116f));
        var start = level.Marker("start", new Vector3(0f, 0f, 0f), tag: GamePlay.StartTag);
        var player = PlayerParts.Of(playerRoot);

        Perimeter(level, player);
        Plant(level);
        var patrol = Patrol(level);

        var blasts = level.Group("charges blow", active: false);
        var escape = level.Group("escape", active: false);
        var sites = new List<BombActivator>();
        var squads = new List<SceneObject>();
        if (player is not null)
        {
            // One site at a time: each planted charge shows the next site and sends a squad out.
            var third = Site(level, "control room charge", ControlRoom + new Vector3(0f, 0f, 1.5f), 180f, player, [escape, blasts], sites, squads, ControlRoomSquad);
            var second = Site(level, "manifold charge", Manifold + new Vector3(0f, 0f, -1.2f), 0f, player, [third], sites, squads, ManifoldSquad);
            var first = Site(level, "pump house charge", PumpHouse + new Vector3(0f, 0f, 1.2f), 180f, player, [second], sites, squads, PumpHouseSquad);
            first.SetActive(true);
        }
        Blasts(level, blasts);
        var gateSquad = Escape(level, escape);

        return new Mission7Landmarks
        {
            Root = level.Root,
            Start = start,
            Sites = sites,
            Squads = squads,
            Patrol = patrol,
            GateSquad = gateSquad,
            Escape = escape,
            Blasts = blasts,
        };
    }

    /// <summary>The fence round the plant, its gate and the searchlight tower that watches the way in.</summary>
    private static void Perimeter(LevelBuilder level, PlayerParts? player)
    {
        level.Fence(new Vector3(-40f, 0f, 10f), new Vector3(-3f, 0f, 10f));
        level.Fence(new Vector3(3f, 0f, 10f), new Vector3(40f, 0f, 10f));
        level.Fence(new Vector3(-40f, 0f, 10f), new Vector3(-40f, 0f, 114f));
        level.Fence(new Vector3(40f, 0f, 10f), new Vector3(40f, 0f, 114f));
        level.Fence(new Vector3(-40f, 0f, 114f), new Vector3(40f, 0f, 114f));
        var deck = level.Watchtower(new Vector3(8f, 0f, 14f), 200f);
        level.Searchlight(deck.Transform.Position + new Vector3(0f, 1.6f, 0f), player?.Body, 180f);
        level.LampPost(new Vector3(-4f, 0f, 12f), 0f);
        level.LampPost(new Vector3(-12f, 0f, 44f), 90f);
        level.LampPost(new Vector3(10f, 0f, 60f), 270f, 16f, Rgba.FromBytes(255, 180, 110));
        level.LampPost(new Vector3(8f, 0f, 92f), 180f);
    }

    /// <summary>The works: the pump house, the tank farm with its manifold, the pipe racks, the control room.</summary>
    private static void Plant(LevelBuilder level)
    {
        level.Building("pump house", PumpHouse + new Vector3(0f, 0f, 1f), new Vector3(8f, 3.5f, 6f), doorWidth: 2.4f);
        var tankColour = Rgba.FromBytes(168, 170, 160);
        foreach (var (x, z, size) in new[] { (12f, 52f, 11f), (28f, 52f, 11f), (20f, 76f, 12f), (-22f, 72f, 9f) })
        {
            var tank = level.Block("storage tank", new Vector3(x, size * 0.45f, z), new Vector3(size, size * 0.9f, size), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!;
            tank.Shape = MeshShape.Cylinder;
            tank.Color = tankColour;
        }
        level.Block("manifold", Manifold + new Vector3(0f, 0.6f, 0f), new Vector3(4f, 1.2f, 1f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(190, 60, 40);
        foreach (var z in new[] { 30f, 84f })
        {
            level.Block("pipe rack", new Vector3(0f, 3.2f, z), new Vector3(26f, 0.5f, 0.5f), 0f, MaterialNames.Metal);
            level.Block("pipe rack leg", new Vector3(-12f, 1.5f, z), new Vector3(0.4f, 3f, 0.4f), 0f, MaterialNames.Metal);
            level.Block("pipe rack leg", new Vector3(12f, 1.5f, z), new Vector3(0.4f, 3f, 0.4f), 0f, MaterialNames.Metal);
        }
        level.Building("control room", ControlRoom + new Vector3(0f, 0f, 2f), new Vector3(10f, 3.5f, 8f), doorWidth: 2.4f);
        level.Container(new Vector3(-28f, 0f, 24f), 90f, Rgba.FromBytes(150, 70, 50));
        level.Container(new Vector3(30f, 0f, 94f), 0f, Rgba.FromBytes(60, 90, 130));
        level.Barrel(new Vector3(-14f, 0f, 58f));
        level.Barrel(new Vector3(-13.2f, 0f, 58.6f));
        level.Crate(new Vector3(6f, 0f, 40f), 1.2f, 15f);
        level.Crate(new Vector3(-6f, 0f, 80f), 1f, 40f);
        level.Sandbags(new Vector3(-5f, 0f, 66f), new Vector3(-1f, 0f, 66f));
        // The guard's own ammunition store by the pipe rack.
        level.Supply(new Vector3(-10f, 0f, 32f));
    }

    /// <summary>The night guard on his rounds: he stands his posts until the first shot, then the lot come.</summary>
    private static List<SoldierParts> Patrol(LevelBuilder level)
    {
        var post = new EnemyOptions { Skill = AiSkills.Regular, Uniform = Guard };
        var guards = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-6f, 0f, 26f), 180f, post),
            level.Enemy(new Vector3(-26f, 0f, 44f), 120f, post with { Skill = AiSkills.Recruit }),
            level.Enemy(new Vector3(4f, 0f, 64f), 200f, post),
            level.Enemy(new Vector3(-10f, 0f, 88f), 160f, post with { Skill = AiSkills.Veteran }),
            level.Enemy(new Vector3(8f, 0f, 106f), 180f, post),
        };
        level.AlertGroup("night guard", guards);
        return guards;
    }

    /// <summary>
    /// A charge site, switched off until the site before it is done. Walking in plants the
    /// charge; the same step switches on <paramref name="next"/> and the squad the guard sends.
    /// </summary>
    private static SceneObject Site(LevelBuilder level, string name, Vector3 at, float facingYaw, PlayerParts player, IReadOnlyList<SceneObject> next, List<BombActivator> sites, List<SceneObject> squads, Func<LevelBuilder, SceneObject, IEnumerable<SoldierParts>> squad)
    {
        var group = level.Group(name, active: false);
        var bombAt = at + new Vector3(0f, 0.9f, 0f) + (Vector3.Transform(Vector3.UnitZ, LevelBuilder.Yaw(facingYaw)) * -0.7f);
        var site = level.BombSite(at + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), bombAt, facingYaw, [], player, canExplode: false, parent: group);
        sites.Insert(0, site);
        var sent = level.Group(name + " squad", active: false);
        var soldiers = new List<SoldierParts>(squad(level, sent));
        level.AlertGroup(name + " squad alert", soldiers, sent);
        squads.Insert(0, sent);
        var planted = level.Trigger<Activator>(name + " planted", at + new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f), group);
        planted.Objs = [.. next, sent];
        return group;
    }

    private static IEnumerable<SoldierParts> PumpHouseSquad(LevelBuilder level, SceneObject squad)
    {
        var hunter = new EnemyOptions { Skill = AiSkills.Regular, EngageDelay = true, EngageAfter = 4f, Uniform = Guard };
        yield return level.Enemy(new Vector3(-30f, 0f, 58f), 150f, hunter, squad);
        yield return level.Enemy(new Vector3(-8f, 0f, 52f), 200f, hunter with { EngageAfter = 6f }, squad);
    }

    private static IEnumerable<SoldierParts> ManifoldSquad(LevelBuilder level, SceneObject squad)
    {
        var hunter = new EnemyOptions { Skill = AiSkills.Regular, EngageDelay = true, EngageAfter = 4f, Uniform = Guard };
        yield return level.Enemy(new Vector3(34f, 0f, 86f), 200f, hunter, squad);
        yield return level.Enemy(new Vector3(6f, 0f, 84f), 160f, hunter with { Skill = AiSkills.Veteran }, squad);
    }

    private static IEnumerable<SoldierParts> ControlRoomSquad(LevelBuilder level, SceneObject squad)
    {
        var hunter = new EnemyOptions { Skill = AiSkills.Regular, EngageDelay = true, EngageAfter = 5f, Uniform = Guard };
        yield return level.Enemy(new Vector3(-16f, 0f, 104f), 120f, hunter, squad);
        yield return level.Enemy(new Vector3(18f, 0f, 104f), 220f, hunter, squad);
    }

    /// <summary>Twenty seconds after the last charge is set the plant goes up: fire and smoke over the tanks and the pump house.</summary>
    private static void Blasts(LevelBuilder level, SceneObject blasts)
    {
        var fires = level.Group("fires", active: false, parent: blasts);
        foreach (var at in new[] { new Vector3(12f, 9.5f, 52f), new Vector3(28f, 9.5f, 52f), new Vector3(20f, 10.5f, 76f), PumpHouse + new Vector3(0f, 3.8f, 1f), ControlRoom + new Vector3(0f, 3.8f, 2f) })
        {
            var fire = LevelLooks.Emitter(level, "refinery fire", ParticleKinds.Fire, at, fires);
            fire.StartSize = 2.4f;
            fire.EndSize = 0.8f;
            fire.Rate = 40f;
            fire.MaxParticles = 96;
            var smoke = LevelLooks.Emitter(level, "refinery smoke", ParticleKinds.Smoke, at + new Vector3(0f, 2f, 0f), fires);
            smoke.StartColor = Rgba.FromBytes(30, 28, 26, 220);
            smoke.EndColor = Rgba.FromBytes(70, 66, 62, 0);
            smoke.StartSize = 2f;
            smoke.EndSize = 7f;
            smoke.Lifetime = 5f;
            smoke.Rate = 14f;
        }
        var blow = level.Script<ActiveTime_Delay>("charges blow", blasts);
        blow.Objects = [fires];
        blow.Time_Delay = 20f;
        blow.CanShake = true;
    }

    /// <summary>The way out: the gate, and the squad that has come round to hold it.</summary>
    private static List<SoldierParts> Escape(LevelBuilder level, SceneObject escape)
    {
        level.Trigger<MissionComplete>("south gate", Gate + new Vector3(0f, 1f, -4f), new Vector3(6f, 2f, 3f), escape);
        LevelLooks.Lamp(level, "gate beacon", Gate + new Vector3(0f, 0.05f, -4f), Rgba.FromBytes(255, 210, 60), escape, new Vector3(0.8f, 0.1f, 0.8f));
        var hold = new EnemyOptions { Skill = AiSkills.Regular, EngageDelay = true, EngageAfter = 3f, Uniform = Guard };
        var squad = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-8f, 0f, 20f), 0f, hold, escape),
            level.Enemy(new Vector3(10f, 0f, 24f), 340f, hold with { Skill = AiSkills.Veteran }, escape),
        };
        level.AlertGroup("gate squad", squad, escape);
        return squad;
    }
}
