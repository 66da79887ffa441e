using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes.Authoring;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 0, the walled compound. The player comes up the road from the south, through the
/// gate guards and their tower sentry, into a courtyard whose garrison wakes at the gate.
/// Enough kills open the warehouse, call in reinforcements and finally show the officer on the
/// barracks roof, whose death (in the kill camera) blows the rear wall open to the extraction
/// point. A lift runs up the warehouse's side to a roof with ammunition and grenades and a ladder
/// leads back down; beside the road a quarry drops far enough to hurt whoever jumps in, with a
/// long ladder the only way out.
/// </summary>
public static partial class Mission0
{
    public const float WarehouseHeight = 6f;

    /// <summary>Deep enough for more than two seconds of falling: the player's threshold for a landing that hurts.</summary>
    public const float QuarryDepth = 44f;

    /// <summary>The gun slot of the scoped rifle the hatch hands over.</summary>
    public const int ScopedRifle = 4;

    /// <summary>
    /// For the play scene: the level, its searchlight and hatch wired to the scene's player, and
    /// its smoke and fires under the scene's particle root, shown once the level starts.
    /// </summary>
    public static SceneObject Build(GamePlaySceneContext context)
    {
        var level = Build(context.Runtime, context.Play.Player).Root;
        var decor = Decor(context.Runtime, context.Particles);
        var show = context.Runtime.CreateObject("show particles", level).AddBehaviour<ActiveTime_Delay>();
        show.Objects = [decor];
        return level;
    }

    /// <summary>
    /// Builds the level. <paramref name="playerRoot"/> is the player as the play scene holds him
    /// (a root whose first child is the walking player); without a weapon selector on him the
    /// barracks hatch, which hands over a weapon, is left out.
    /// </summary>
    public static Mission0Landmarks Build(Runtime runtime, SceneObject? playerRoot)
    {
        var player = FirstChild(playerRoot);
        var level = new LevelBuilder(runtime, "Mission 0");
        var quarry = Quarry(level, out var quarryLadder);
        level.Navigation(new Vector3(-60f, 0f, -20f), new Vector3(60f, 0f, 150f));
        var start = level.Marker("start", Vector3.Zero, tag: GamePlay.StartTag);

        var trail = Trail(level);
        // An oil drum by the road; its fire is decoration, added with the scene's particles.
        level.Block("oil drum", new Vector3(-5f, 0.5f, 30f), new Vector3(0.8f, 1f, 0.8f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Shape = MeshShape.Cylinder;
        var truck = Road(level);
        var gateGuards = Gate(level, player, out var searchlight);
        Perimeter(level, out var rubble);
        var courtyardWave = level.Group("courtyard wave", active: false);
        var courtyard = Courtyard(level, courtyardWave);
        level.Trigger<Activator>("gate", new Vector3(0f, 1f, 53f), new Vector3(6f, 2f, 2f)).Objs = [courtyardWave];
        // Inside the walls the tower behind him goes dark.
        level.Trigger<DeActivator>("inside the walls", new Vector3(0f, 1f, 58f), new Vector3(6f, 2f, 2f)).Objs = [searchlight];
        var (door, opener, lift, pickups, ladder) = Warehouse(level);
        var (reinforcements, spawner) = Reinforce(level);
        var extraction = level.Group("extraction", active: false);
        level.Trigger<MissionComplete>("extraction point", new Vector3(0f, 1f, 126f), new Vector3(6f, 2f, 4f), extraction);
        var breach = Breach(level, rubble, trail[^1], extraction);
        var (officerGroup, officer) = Officer(level, breach);
        var hatch = Hatch(level, player);

        var counter = level.Script<Active_After_kill>("kill counter");
        counter.Total_kills = 6;
        counter.objs = [opener];
        counter.HideObj = true;
        counter.objsToHide = [Lamp(level, "locked lamp", new Vector3(12.5f, 2.8f, 82.6f), Rgba.FromBytes(230, 40, 30))];
        counter.HasOthers = true;
        counter.other_Num = 4;
        counter.otherObj = [reinforcements];
        counter.hasAnOther = true;
        counter.anOtherNum = 9;
        counter.anOtherObj = officerGroup;

        return new Mission0Landmarks
        {
            Root = level.Root,
            Start = start,
            Checkpoints = trail,
            GateGuards = gateGuards,
            CourtyardWave = courtyardWave,
            CourtyardGuards = courtyard,
            KillCounter = counter,
            WarehouseDoor = door,
            DoorOpenerGroup = opener,
            Lift = lift,
            Reinforcements = reinforcements,
            Spawner = spawner,
            OfficerGroup = officerGroup,
            Officer = officer,
            Rubble = rubble,
            Extraction = extraction,
            Pickups = pickups,
            Ladder = ladder,
            QuarryLadder = quarryLadder,
            QuarryFloor = quarry,
            Truck = truck,
            Hatch = hatch,
        };
    }

    /// <summary>Objective beacons from the road to the extraction point; only the first shows at the start.</summary>
    private static List<SceneObject> Trail(LevelBuilder level)
    {
        Vector3[] points =
        [
            new(0f, 0f, 24f),
            new(0f, 0f, 56f),
            new(14f, 0f, 80f),
            new(16f, WarehouseHeight + 0.3f, 88f),
            new(0f, 0f, 117f),
        ];
        var groups = new List<SceneObject>();
        var markers = new List<CheckPoint>();
        for (var i = 0; i < points.Length; i++)
        {
            var group = level.Group($"checkpoint {i + 1}", active: i == 0);
            markers.Add(level.Trigger<CheckPoint>("marker", points[i] + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), group));
            Lamp(level, "beacon", points[i] + new Vector3(0f, 0.05f, 0f), Rgba.FromBytes(255, 210, 60), group, new Vector3(0.6f, 0.1f, 0.6f));
            groups.Add(group);
        }
        // The roof marker leads nowhere: the way on opens with the officer's death.
        for (var i = 0; i < groups.Count - 2; i++)
        {
            markers[i].NextPoint = groups[i + 1];
        }
        return groups;
    }

    /// <summary>A supply truck crossing the road, gone once it has left the map.</summary>
    private static SceneObject Road(LevelBuilder level)
    {
        var traffic = level.Group("traffic");
        var truck = level.Vehicle("supply truck", new Vector3(-45f, 0f, 5f), 90f, new Vector3(6f, 0f, 0f), traffic);
        var gone = level.Script<DeActiveTime_Delay>("truck leaves", traffic);
        gone.Objects = [truck];
        gone.Time_Delay = 15f;
        return truck;
    }

    private static List<SoldierParts> Gate(LevelBuilder level, Transform? player, out SceneObject searchlight)
    {
        level.Cover(new Vector3(-6f, 0f, 38f), 180f);
        level.Cover(new Vector3(5f, 0f, 40f), 180f);
        level.Cover(new Vector3(11f, 0f, 35f), 180f);
        level.Cover(new Vector3(-1f, 0f, 46f), 180f, low: false);
        var guards = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-4f, 0f, 43f), 180f, new EnemyOptions { Skill = AiSkills.Recruit }),
            level.Enemy(new Vector3(3f, 0f, 45f), 180f, new EnemyOptions { Skill = AiSkills.Regular }),
            level.Enemy(new Vector3(9f, 0f, 42f), 170f, new EnemyOptions { Skill = AiSkills.Recruit, DeathFigure = false }),
        };
        // The tower: a sentry on top who never leaves his post, and a searchlight that follows the player.
        level.Block("watchtower", new Vector3(-14f, 3f, 44f), new Vector3(3f, 6f, 3f), 0f, MaterialNames.Wood);
        guards.Add(level.Enemy(new Vector3(-14f, 6f, 44f), 180f, new EnemyOptions { Skill = AiSkills.Veteran, Walks = false }));
        var light = level.Marker("searchlight", new Vector3(-14f, 6.8f, 45f));
        var beam = level.Runtime.CreateObject("lamp", light);
        beam.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.6f);
        beam.AddBehaviour<MeshRenderer>().Color = Rgba.FromBytes(255, 250, 220);
        light.AddBehaviour<LookAtObj>().target = player;
        searchlight = light;
        level.AlertGroup("gate guards", guards);
        return guards;
    }

    private static void Perimeter(LevelBuilder level, out SceneObject rubble)
    {
        var walls = level.Group("compound walls");
        const float h = 3.5f;
        level.Wall(new Vector3(-25f, 0f, 50f), new Vector3(-3f, 0f, 50f), h, parent: walls);
        level.Wall(new Vector3(3f, 0f, 50f), new Vector3(25f, 0f, 50f), h, parent: walls);
        level.Wall(new Vector3(-25f, 0f, 50f), new Vector3(-25f, 0f, 110f), h, parent: walls);
        level.Wall(new Vector3(25f, 0f, 50f), new Vector3(25f, 0f, 110f), h, parent: walls);
        level.Wall(new Vector3(-25f, 0f, 110f), new Vector3(-2f, 0f, 110f), h, parent: walls);
        level.Wall(new Vector3(2f, 0f, 110f), new Vector3(25f, 0f, 110f), h, parent: walls);
        rubble = level.Block("rubble", new Vector3(0f, 1.75f, 110f), new Vector3(4f, 3.5f, 0.8f), 0f, MaterialNames.Concrete, walls);
    }

    /// <summary>
    /// The ground, with a quarry cut into it east of the road (x 32 to 50, z 10 to 40): sheer
    /// sides, a floor <see cref="QuarryDepth"/> down, a broken rail along its edge and one ladder.
    /// </summary>
    private static SceneObject Quarry(LevelBuilder level, out LadderVolume ladder)
    {
        const float x0 = 32f, x1 = 50f, z0 = 10f, z1 = 40f;
        level.Ground(new Vector3(-24f, 0f, 60f), 112f, 190f);
        level.Ground(new Vector3(65f, 0f, 60f), 30f, 190f);
        level.Ground(new Vector3(41f, 0f, -12.5f), 18f, 45f);
        level.Ground(new Vector3(41f, 0f, 97.5f), 18f, 115f);
        var pit = level.Group("quarry");
        var floor = level.Block("quarry floor", new Vector3(41f, -QuarryDepth - 0.5f, 25f), new Vector3(x1 - x0, 1f, z1 - z0), 0f, MaterialNames.Concrete, pit);
        var depth = new Vector3(0f, -QuarryDepth * 0.5f, 0f);
        level.Block("quarry side", new Vector3(x0 - 0.5f, 0f, 25f) + depth, new Vector3(1f, QuarryDepth, z1 - z0), 0f, MaterialNames.Concrete, pit);
        level.Block("quarry side", new Vector3(x1 + 0.5f, 0f, 25f) + depth, new Vector3(1f, QuarryDepth, z1 - z0), 0f, MaterialNames.Concrete, pit);
        level.Block("quarry side", new Vector3(41f, 0f, z0 - 0.5f) + depth, new Vector3(x1 - x0 + 2f, QuarryDepth, 1f), 0f, MaterialNames.Concrete, pit);
        level.Block("quarry side", new Vector3(41f, 0f, z1 + 0.5f) + depth, new Vector3(x1 - x0 + 2f, QuarryDepth, 1f), 0f, MaterialNames.Concrete, pit);
        // The rail along the road side has a gap where it broke.
        level.Block("rail", new Vector3(x0 + 0.1f, 0.5f, 18f), new Vector3(0.1f, 1f, 16f), 0f, MaterialNames.Metal, pit);
        level.Block("rail", new Vector3(x0 + 0.1f, 0.5f, 37f), new Vector3(0.1f, 1f, 6f), 0f, MaterialNames.Metal, pit);
        ladder = level.Ladder(new Vector3(41f, -QuarryDepth, z0 + 0.1f), QuarryDepth, 180f, pit);
        return floor;
    }

    /// <summary>
    /// A hatch in the barracks: through it the player climbs out of sight and comes up on the
    /// warehouse roof a few seconds later with a scoped rifle in hand, for the officer.
    /// </summary>
    private static PlayerChanges? Hatch(LevelBuilder level, Transform? player)
    {
        var selector = player?.Owner.GetBehaviour<weaponselector>();
        if (player is null || selector is null)
        {
            return null;
        }
        var cameras = new List<Camera>();
        player.Owner.GetBehavioursInChildren(cameras, includeInactive: true);
        var view = cameras.Find(static c => c.Owner.CompareTag(Tags.MainCamera))?.Owner ?? player.Owner;
        var hatch = level.Trigger<PlayerChanges>("barracks hatch", new Vector3(-14f, 1f, 74f), new Vector3(2f, 2f, 2f));
        hatch._player = player;
        hatch.player = selector;
        hatch.playerCam = view;
        hatch.PlayerPos = level.Marker("hatch exit", new Vector3(12f, WarehouseHeight + 0.35f, 90f));
        hatch.ActiveWeaponNum = ScopedRifle;
        return hatch;
    }

    /// <summary>
    /// Smoke over the burnt-out gate post and a wreck west of the road, a fire in an oil drum by
    /// the road and dust blowing out of the quarry: all away from where the fighting is watched
    /// up close. Decoration only: low-memory devices switch the lot off.
    /// </summary>
    private static SceneObject Decor(Runtime runtime, SceneObject particles)
    {
        var decor = runtime.CreateObject("Mission 0 particles", particles);
        decor.SetActive(false);
        Smoke(LevelBuilder.Emitter(runtime, decor, "gate smoke", ParticleKinds.Smoke, new Vector3(-4f, 3.6f, 50f)));
        Smoke(LevelBuilder.Emitter(runtime, decor, "wreck smoke", ParticleKinds.Smoke, new Vector3(-32f, 0.5f, 18f)));
        LevelBuilder.Emitter(runtime, decor, "drum fire", ParticleKinds.Fire, new Vector3(-5f, 1f, 30f));
        Smoke(LevelBuilder.Emitter(runtime, decor, "drum smoke", ParticleKinds.Smoke, new Vector3(-5f, 1.6f, 30f)));
        var dust = LevelBuilder.Emitter(runtime, decor, "quarry dust", ParticleKinds.Dust, new Vector3(41f, 0.5f, 25f));
        dust.Rate = 6f;
        dust.Lifetime = 4f;
        return decor;
    }


    /// <summary>Smoke that has drifted a while: paler and thinner than a fresh blast's, so a column reads as smoke at a distance.</summary>
    private static void Smoke(ParticleSystem fx)
    {
        fx.StartColor = Rgba.FromBytes(110, 108, 104, 120);
        fx.EndColor = Rgba.FromBytes(170, 168, 164, 0);
        fx.Rate = 8f;
    }

    private static Transform? FirstChild(SceneObject? root) =>
        root is { Transform.ChildCount: > 0 } ? root.Transform.GetChild(0) : root?.Transform;

    private static SceneObject Lamp(LevelBuilder level, string name, Vector3 at, Rgba colour, SceneObject? parent = null, Vector3? size = null)
    {
        var lamp = level.Marker(name, at, parent: parent);
        lamp.Transform.LocalScale = size ?? new Vector3(0.25f, 0.25f, 0.25f);
        var look = lamp.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Cylinder;
        look.Color = colour;
        look.CastShadows = false;
        return lamp;
    }
}
