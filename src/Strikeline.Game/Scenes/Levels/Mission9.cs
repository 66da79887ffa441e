using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 9, the underground facility. The player comes down into the loading hall and works
/// through the service tunnels: a laser tripwire brings a squad of guards out of the barracks
/// round the dogleg, the security door to the laboratory opens once the tunnel is held, the
/// laboratory's own guards and a second squad fight among the benches and the tanks, and the
/// freight lift at the far end carries him up to the ventilation gantry and the way out.
/// Guards called out by the tripwires come from the scene's pool, built before the fight.
/// </summary>
public static class Mission9
{
    public const float Ceiling = 4.2f;

    public const float LabCeiling = 9f;

    public const float GantryHeight = 7f;

    /// <summary>The freight lift's middle; its deck's north edge meets the gantry's south edge.</summary>
    public static readonly Vector3 LiftAt = new(19f, 0f, 101.5f);

    public const int TunnelSquad = 3;

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime).Root;

    public static Mission9Landmarks Build(Runtime runtime)
    {
        var level = new LevelBuilder(runtime, "Mission 9");
        level.Sky(SkyPreset.Night with
        {
            Fog = Rgba.FromBytes(20, 22, 26),
            SkyHorizon = Rgba.FromBytes(24, 26, 30),
            SkyTop = Rgba.FromBytes(12, 12, 16),
            SkyGround = Rgba.FromBytes(20, 22, 26),
            Ambient = Rgba.FromBytes(70, 74, 84),
            FogStart = 10f,
            FogEnd = 60f,
        });
        var floor = level.Ground(new Vector3(4f, 0f, 55f), 70f, 140f, MaterialNames.Concrete).GetBehaviour<MeshRenderer>()!;
        floor.Color = Rgba.FromBytes(120, 122, 124);
        level.Navigation(new Vector3(-14f, 0f, -8f), new Vector3(28f, 0f, 116f));
        var start = level.Marker("start", new Vector3(0f, 0f, 2f), tag: GamePlay.StartTag);

        // The pool comes up a moment after the level, once the player's camera is there to measure from.
        var pooling = level.Group("pool", active: false);
        level.Script<PoolManager>("pool manager", pooling);
        var poolUp = level.Script<ActiveTime_Delay>("pool up");
        poolUp.Objects = [pooling];
        poolUp.Time_Delay = 0.2f;

        LoadingHall(level);
        var tunnelSquad = Tunnels(level, pooling);
        var (trail, laboratoryMarker) = Markers(level);
        var (door, opener) = SecurityDoor(level, laboratoryMarker);
        var (labGuards, labSquad) = Laboratory(level, pooling);
        var (lift, exit) = FreightLift(level);

        var counter = level.Script<Active_After_kill>("kill counter");
        counter.Total_kills = TunnelSquad;
        counter.objs = [opener];
        counter.HasOthers = true;
        counter.other_Num = TunnelSquad + labGuards.Count + labSquad.Points.Count;
        counter.otherObj = [exit];

        return new Mission9Landmarks
        {
            Root = level.Root,
            Start = start,
            Markers = trail,
            TunnelSquad = tunnelSquad,
            SecurityDoor = door,
            DoorOpener = opener,
            LabGuards = labGuards,
            LabSquad = labSquad,
            Lift = lift,
            Exit = exit,
            KillCounter = counter,
        };
    }

    /// <summary>Where the player comes in: a hall of crates and containers under strip lights.</summary>
    private static void LoadingHall(LevelBuilder level)
    {
        Room(level, -8f, 8f, -4f, 18f, Ceiling, northGap: (-2f, 2f));
        level.Container(new Vector3(-5f, 0f, 8f), 0f, Rgba.FromBytes(70, 96, 120));
        level.Crate(new Vector3(5f, 0f, 4f), 1.2f, 20f);
        level.Crate(new Vector3(5.5f, 0f, 6f), 1f, 50f);
        level.Barrel(new Vector3(6f, 0f, 12f));
        CeilingLight(level, new Vector3(0f, Ceiling - 0.2f, 8f));
    }

    /// <summary>
    /// The service tunnels: north from the hall, east round a dogleg, north again to the security
    /// door. The tripwire laser across the first stretch calls the barracks squad out.
    /// </summary>
    private static PooledSquad Tunnels(LevelBuilder level, SceneObject pooling)
    {
        // North stretch x -2..2, z 18..44; the dogleg z 40..44 east to x 18; north stretch x 14..18 to the door at z 66.
        level.Wall(new Vector3(-2f, 0f, 18f), new Vector3(-2f, 0f, 44f), Ceiling);
        level.Wall(new Vector3(2f, 0f, 18f), new Vector3(2f, 0f, 40f), Ceiling);
        level.Wall(new Vector3(-2f, 0f, 44f), new Vector3(14f, 0f, 44f), Ceiling);
        level.Wall(new Vector3(2f, 0f, 40f), new Vector3(18f, 0f, 40f), Ceiling);
        level.Wall(new Vector3(18f, 0f, 40f), new Vector3(18f, 0f, 66f), Ceiling);
        level.Wall(new Vector3(14f, 0f, 44f), new Vector3(14f, 0f, 66f), Ceiling);
        Slab(level, new Vector3(0f, Ceiling, 31f), new Vector3(4.4f, 0.2f, 26f));
        Slab(level, new Vector3(8f, Ceiling, 42f), new Vector3(20f, 0.2f, 4.4f));
        Slab(level, new Vector3(16f, Ceiling, 55f), new Vector3(4.4f, 0.2f, 22f));
        CeilingLight(level, new Vector3(0f, Ceiling - 0.2f, 30f));
        CeilingLight(level, new Vector3(16f, Ceiling - 0.2f, 54f));
        level.Crate(new Vector3(16.8f, 0f, 48f), 1f, 10f);
        level.Barrel(new Vector3(15f, 0f, 58f));

        level.Laser(new Vector3(-1.8f, 0.9f, 27f), 90f);
        level.Laser(new Vector3(-1.8f, 1.6f, 27.4f), 90f);
        var tripwire = level.Trigger<PooledSquad>("tripwire", new Vector3(0f, 1f, 27.2f), new Vector3(3.6f, 2f, 0.8f));
        tripwire.Template = SoldierRig.Template(new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Regular, Uniform = Rgba.FromBytes(60, 64, 72) });
        tripwire.PoolSize = TunnelSquad;
        tripwire.Points =
        [
            level.Marker("squad point", new Vector3(15f, 0f, 52f), 180f, parent: pooling).Transform,
            level.Marker("squad point", new Vector3(17f, 0f, 56f), 180f, parent: pooling).Transform,
            level.Marker("squad point", new Vector3(16f, 0f, 61f), 180f, parent: pooling).Transform,
        ];
        tripwire.Owner.Transform.SetParent(pooling.Transform);
        return tripwire;
    }

    /// <summary>
    /// The laboratory's door: shut until the tunnel is held. Its switch then covers the whole
    /// last stretch of tunnel, so it opens as soon as the player is in it; a little later the
    /// marker inside the laboratory shows.
    /// </summary>
    private static (DoorParts Door, SceneObject Opener) SecurityDoor(LevelBuilder level, SceneObject laboratoryMarker)
    {
        var door = level.Door("security door", new Vector3(16f, 0f, 66f), 0f, width: 4f, height: 3f);
        var opener = level.Group("security door opener", active: false);
        var trigger = level.Trigger<DoorOpener>("door switch", new Vector3(16f, 1f, 55f), new Vector3(4f, 2f, 22f), opener);
        trigger.door = door.Controller;
        trigger.open = true;
        LevelLooks.Lamp(level, "door lamp green", new Vector3(13.6f, 3.2f, 65.6f), Rgba.FromBytes(60, 220, 90), opener);
        var onward = level.Script<ActiveTime_Delay>("into the laboratory", opener);
        onward.Objects = [laboratoryMarker];
        onward.Time_Delay = 3f;
        return (door, opener);
    }

    /// <summary>Markers through the tunnels to the door, and one inside the laboratory that shows once the door is open.</summary>
    private static (List<SceneObject> Trail, SceneObject Laboratory) Markers(LevelBuilder level)
    {
        Vector3[] points = [new(0f, 0f, 36f), new(16f, 0f, 47f), new(16f, 0f, 62f), new(12f, 0f, 78f)];
        var groups = new List<SceneObject>();
        var markers = new List<CheckPoint>();
        for (var i = 0; i < points.Length; i++)
        {
            var group = level.Group($"marker {i + 1}", active: i == 0);
            markers.Add(level.Trigger<CheckPoint>("marker", points[i] + new Vector3(0f, 1f, 0f), new Vector3(2.6f, 2f, 2.6f), group));
            LevelLooks.Lamp(level, "beacon", points[i] + new Vector3(0f, 0.05f, 0f), Rgba.FromBytes(255, 210, 60), group, new Vector3(0.6f, 0.1f, 0.6f));
            groups.Add(group);
        }
        // The marker at the door leads nowhere: the door opens when the tunnel is held.
        markers[0].NextPoint = groups[1];
        markers[1].NextPoint = groups[2];
        return (groups, groups[^1]);
    }

    /// <summary>The laboratory: benches, tanks and pipes, its guards at their posts, and a second squad behind the tanks.</summary>
    private static (List<SoldierParts> Guards, PooledSquad Squad) Laboratory(LevelBuilder level, SceneObject pooling)
    {
        Room(level, -8f, 26f, 66f, 114f, LabCeiling, southGap: (14f, 18f));
        CeilingLight(level, new Vector3(4f, LabCeiling - 0.4f, 80f));
        CeilingLight(level, new Vector3(14f, LabCeiling - 0.4f, 96f));
        CeilingLight(level, new Vector3(-2f, LabCeiling - 0.4f, 104f));
        var steel = Rgba.FromBytes(150, 156, 160);
        (float X, float Z)[] benches = [(4f, 76f), (10f, 76f), (4f, 84f), (10f, 84f), (-2f, 92f), (20f, 86f)];
        foreach (var (x, z) in benches)
        {
            level.Block("bench", new Vector3(x, 0.5f, z), new Vector3(3.2f, 1f, 1.2f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = steel;
        }
        foreach (var x in new[] { -4f, 0f, 4f })
        {
            var tank = level.Block("tank", new Vector3(x, 2f, 100f), new Vector3(2.4f, 4f, 2.4f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!;
            tank.Shape = MeshShape.Cylinder;
            tank.Color = Rgba.FromBytes(90, 130, 110);
        }
        level.Block("pipe", new Vector3(9f, 5.5f, 70f), new Vector3(34f, 0.4f, 0.4f), 0f, MaterialNames.Metal);
        level.Laser(new Vector3(-7.8f, 1.2f, 88f), 90f);

        var post = new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Regular, Uniform = Rgba.FromBytes(60, 64, 72) };
        var guards = new List<SoldierParts>
        {
            level.Enemy(new Vector3(7f, 0f, 80f), 180f, post),
            level.Enemy(new Vector3(-3f, 0f, 88f), 160f, post with { Skill = AiSkills.Veteran }),
            level.Enemy(new Vector3(21f, 0f, 90f), 200f, post),
            level.Enemy(new Vector3(8f, 0f, 104f), 180f, post with { Walks = false, KillCamera = true }),
        };
        level.AlertGroup("laboratory guards", guards);

        var squad = level.Trigger<PooledSquad>("laboratory alarm", new Vector3(16f, 1f, 70f), new Vector3(4f, 2f, 2f), pooling);
        squad.Template = SoldierRig.Template(post with { Skill = AiSkills.Veteran });
        squad.PoolSize = 3;
        squad.Points =
        [
            level.Marker("squad point", new Vector3(-6f, 0f, 106f), 150f, parent: pooling).Transform,
            level.Marker("squad point", new Vector3(2f, 0f, 108f), 180f, parent: pooling).Transform,
            level.Marker("squad point", new Vector3(12f, 0f, 110f), 200f, parent: pooling).Transform,
        ];
        return (guards, squad);
    }

    /// <summary>The freight lift up to the gantry; its switch and the way out show once the laboratory is clear.</summary>
    private static (LiftParts Lift, SceneObject Exit) FreightLift(LevelBuilder level)
    {
        var gantry = level.Block("gantry", new Vector3(19f, GantryHeight - 0.15f, 108.5f), new Vector3(10f, 0.3f, 11f), 0f, MaterialNames.Metal);
        gantry.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(110, 100, 70);
        level.Block("gantry rail", new Vector3(13.9f, GantryHeight + 0.5f, 108.5f), new Vector3(0.1f, 1f, 11f), 0f, MaterialNames.Metal);
        var lift = level.Lift("freight lift", LiftAt, rise: GantryHeight - LevelBuilder.LiftDeck, width: 3f);
        var exit = level.Group("way out", active: false);
        var up = level.Trigger<LiftHandler>("lift up", LiftAt + new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 2f, 1.6f), exit);
        up.liftAnim = lift.Controller;
        up.up = true;
        level.Trigger<MissionComplete>("ventilation hatch", new Vector3(20f, GantryHeight + 1f, 110f), new Vector3(4f, 2f, 4f), exit);
        LevelLooks.Lamp(level, "hatch light", new Vector3(20f, GantryHeight + 0.05f, 110f), Rgba.FromBytes(120, 220, 255), exit, new Vector3(1f, 0.1f, 1f));
        return (lift, exit);
    }

    /// <summary>Four walls from (x0, z0) to (x1, z1), up to the ceiling, with a gap in the north or south wall.</summary>
    private static void Room(LevelBuilder level, float x0, float x1, float z0, float z1, float height, (float From, float To)? northGap = null, (float From, float To)? southGap = null)
    {
        level.Wall(new Vector3(x0, 0f, z0), new Vector3(x0, 0f, z1), height);
        level.Wall(new Vector3(x1, 0f, z0), new Vector3(x1, 0f, z1), height);
        Side(z1, northGap);
        Side(z0, southGap);
        Slab(level, new Vector3((x0 + x1) * 0.5f, height, (z0 + z1) * 0.5f), new Vector3(x1 - x0 + 0.4f, 0.2f, z1 - z0 + 0.4f));

        void Side(float z, (float From, float To)? gap)
        {
            if (gap is { } g)
            {
                level.Wall(new Vector3(x0, 0f, z), new Vector3(g.From, 0f, z), height);
                level.Wall(new Vector3(g.To, 0f, z), new Vector3(x1, 0f, z), height);
            }
            else
            {
                level.Wall(new Vector3(x0, 0f, z), new Vector3(x1, 0f, z), height);
            }
        }
    }

    /// <summary>A ceiling slab: seen, not solid, so the walkable grid below is baked from the floor.</summary>
    private static void Slab(LevelBuilder level, Vector3 centre, Vector3 size)
    {
        var slab = level.Marker("ceiling", centre);
        slab.Transform.LocalScale = size;
        var look = slab.AddBehaviour<MeshRenderer>();
        look.Material = MaterialNames.Concrete;
        look.Color = Rgba.FromBytes(80, 82, 86);
        look.TextureScale = 3f;
    }

    private static void CeilingLight(LevelBuilder level, Vector3 at)
    {
        LevelLooks.Lamp(level, "strip light", at, Rgba.FromBytes(230, 240, 255), size: new Vector3(0.3f, 0.08f, 2.4f));
        var light = level.Marker("light", at - new Vector3(0f, 0.3f, 0f)).AddBehaviour<PointLight>();
        light.Range = 16f;
        light.Intensity = 1.5f;
        light.Color = Rgba.FromBytes(220, 232, 255);
    }
}
