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
/// Mission 2, the docks at night. A weapons shipment waits in a warehouse on the quay. The
/// player comes in from the south between stacks of containers, under two searchlights that
/// follow him from their towers; a laser tripwire across the container alley brings the guards
/// out of their hut. A charge is left on the fuel tanks, another blows the warehouse door; the
/// guards inside come at the breach, and once the quay is clear the boat at the end of the
/// jetty takes the player off.
/// </summary>
public static class Mission2
{
    /// <summary>Where the quay ends and the sea begins.</summary>
    public const float QuayEdge = 40f;

    public const float WarehouseHeight = 7f;

    private static readonly Vector3 WarehouseDoor = new(20f, 0f, 73f);
    private static readonly Rgba Guards = Rgba.FromBytes(60, 66, 80);
    private static readonly Rgba[] ContainerColours =
    [
        Rgba.FromBytes(160, 60, 44), Rgba.FromBytes(52, 92, 140), Rgba.FromBytes(60, 120, 70),
        Rgba.FromBytes(180, 140, 50), Rgba.FromBytes(120, 120, 128),
    ];

    private static readonly GroundShape Hills = new GroundShape()
        .Ridge(-110f, -30f, -110f, 150f, 40f, 26f)
        .Hill(-80f, 60f, 30f, 12f)
        .Flat(0f, 55f, 80f, 140f, -0.05f, rim: 10f);

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime, PlayerParts.Of(context.Play.Player)).Root;

    /// <summary>Builds the level; without the play scene's player its searchlights stand still and its bomb sites are left out.</summary>
    public static LevelBuilder Build(Runtime runtime, PlayerParts? player)
    {
        var level = new LevelBuilder(runtime, "Mission 2");
        level.Sky(SkyPreset.Night);
        level.Terrain(Hills, new Vector2(-140f, -30f), new Vector2(-38f, 150f), colour: Rgba.FromBytes(58, 70, 52));
        level.Ground(new Vector3(0f, 0f, 55f), 80f, 130f, MaterialNames.Concrete);
        level.Navigation(new Vector3(-40f, 0f, -10f), new Vector3(60f, 0f, 120f));
        level.Marker("start", new Vector3(0f, 0f, 0f), tag: GamePlay.StartTag);
        Sea(level);

        var yard = ContainerYard(level);
        var hutSquad = GuardHut(level);
        var sentries = Towers(level, player?.Body);
        Lamps(level);
        var (inside, insideMarker) = Warehouse(level);
        FuelTanks(level, player);
        var finish = level.Finish(new Vector3(56f, 0f, 101f));

        level.Trail(new Vector3(0f, 0f, 22f), new Vector3(0f, 0f, 64f));
        level.Trigger<Activator>("yard entrance", new Vector3(0f, 1f, 28f), new Vector3(70f, 2f, 2f)).Objs = [yard, sentries];
        // The tripwire: the laser across the alley, and the volume along its beam.
        level.Block("laser post", new Vector3(-3.6f, 0.5f, 58f), new Vector3(0.15f, 1f, 0.15f), 0f, MaterialNames.Metal);
        var laser = level.Laser(new Vector3(-3.5f, 0.9f, 58f), 90f);
        laser.GetBehaviour<LineRenderer>()!.Color = Rgba.FromBytes(255, 40, 40);
        level.Trigger<Activator>("tripwire", new Vector3(0f, 0.9f, 58f), new Vector3(7f, 1.8f, 0.6f)).Objs = [hutSquad];

        if (player is not null)
        {
            var door = level.BlastDoor(WarehouseDoor, 0f, width: 3.2f, height: WarehouseHeight - 0.8f);
            var site = level.BombSite(WarehouseDoor + new Vector3(0f, 1f, -1.6f), new Vector3(4f, 2f, 2f), WarehouseDoor + new Vector3(0f, 1.2f, -0.16f), 180f, door, player);
            // Once the planted bomb shows, the guards inside have three seconds before the door goes.
            var alarm = level.Script<ActiveTime_Delay>("guards at the breach", site.Transform.GetChild(0).Owner);
            alarm.Objects = [inside, LevelBuilder.GroupOf(insideMarker)];
            alarm.Time_Delay = 3.5f;
        }
        else
        {
            inside.SetActive(true);
        }

        var counter = level.Script<Active_After_kill>("kill counter");
        // Yard 3 and tower sentries 2, the hut 2, the warehouse 4: then the boat is ready.
        counter.Total_kills = 11;
        counter.objs = [LevelBuilder.GroupOf(finish)];
        return level;
    }

    private static void Sea(LevelBuilder level)
    {
        level.Block("sea floor", new Vector3(90f, -6.5f, 55f), new Vector3(100f, 1f, 200f), 0f, MaterialNames.Concrete);
        level.Block("quay face", new Vector3(QuayEdge + 0.5f, -3f, 55f), new Vector3(1f, 6f, 130f), 0f, MaterialNames.Concrete);
        level.Water(90f, 55f, 100f, 200f, -1.4f);
        // The rail along the quay edge, open where the jetty leaves it.
        level.Block("quay rail", new Vector3(QuayEdge - 0.2f, 0.55f, 44f), new Vector3(0.2f, 1.1f, 108f), 0f, MaterialNames.Metal);
        level.Block("quay rail", new Vector3(QuayEdge - 0.2f, 0.55f, 112f), new Vector3(0.2f, 1.1f, 16f), 0f, MaterialNames.Metal);
        level.Block("jetty", new Vector3(50f, -0.15f, 101f), new Vector3(20f, 0.3f, 6f), 0f, MaterialNames.Wood);
        level.Block("jetty rail", new Vector3(50f, 0.55f, 98.1f), new Vector3(20f, 1.1f, 0.15f), 0f, MaterialNames.Wood);
        level.Block("jetty rail", new Vector3(50f, 0.55f, 103.9f), new Vector3(20f, 1.1f, 0.15f), 0f, MaterialNames.Wood);
        var hull = level.Block("boat hull", new Vector3(64f, -0.6f, 101f), new Vector3(4f, 1.8f, 11f), 0f, MaterialNames.Metal);
        hull.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(60, 70, 84);
        level.Block("wheelhouse", new Vector3(64f, 1.3f, 103f), new Vector3(2.6f, 2f, 3f), 0f, MaterialNames.Metal);
        level.LampPost(new Vector3(58f, 0f, 98.4f), 0f, range: 10f, colour: Rgba.FromBytes(190, 230, 255));
    }

    /// <summary>Rows of containers, two high, either side of the alley up the middle of the yard.</summary>
    private static SceneObject ContainerYard(LevelBuilder level)
    {
        for (var row = 0; row < 4; row++)
        {
            var z = 34f + (row * 7f);
            for (var column = 0; column < 3; column++)
            {
                var west = -7f - (column * 3f);
                var east = 7f + (column * 3f);
                var colour = ContainerColours[(row + column) % ContainerColours.Length];
                level.Container(new Vector3(west, 0f, z), 0f, colour);
                level.Container(new Vector3(east, 0f, z), 0f, ContainerColours[(row + column + 2) % ContainerColours.Length]);
                if ((row + column) % 2 == 0)
                {
                    level.Container(new Vector3(west, 2.6f, z), 0f, ContainerColours[(row + column + 1) % ContainerColours.Length]);
                }
                if ((row + column) % 3 == 0)
                {
                    level.Container(new Vector3(east, 2.6f, z), 0f, ContainerColours[(row + column + 3) % ContainerColours.Length]);
                }
            }
        }
        // A gantry crane over the east rows.
        var yellow = Rgba.FromBytes(210, 170, 40);
        foreach (var (x, z) in new[] { (26f, 30f), (26f, 60f), (34f, 30f), (34f, 60f) })
        {
            level.Block("crane leg", new Vector3(x, 7f, z), new Vector3(0.8f, 14f, 0.8f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = yellow;
        }
        level.Block("crane beam", new Vector3(26f, 14.4f, 45f), new Vector3(1f, 1f, 31f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = yellow;
        level.Block("crane beam", new Vector3(34f, 14.4f, 45f), new Vector3(1f, 1f, 31f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = yellow;
        level.Block("crane trolley", new Vector3(30f, 14.4f, 48f), new Vector3(9f, 1.2f, 3f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = yellow;
        level.Crate(new Vector3(3f, 0f, 40f), 1.1f, 10f);
        level.Barrel(new Vector3(-3f, 0f, 47f), Rgba.FromBytes(40, 70, 120));
        level.Barrel(new Vector3(-2.5f, 0f, 48f), Rgba.FromBytes(40, 70, 120));
        level.Cover(new Vector3(0f, 0f, 36f), 180f);
        level.Supply(new Vector3(4f, 0f, 30f));

        var squad = level.Group("yard patrol", active: false);
        var options = new EnemyOptions { EngageDelay = true, EngageAfter = 1f, Skill = AiSkills.Regular, Uniform = Guards };
        var members = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-2f, 0f, 44f), 180f, options, squad),
            level.Enemy(new Vector3(3f, 0f, 52f), 180f, options with { EngageAfter = 2f }, squad),
            level.Enemy(new Vector3(-1f, 0f, 62f), 180f, options with { Skill = AiSkills.Recruit, DeathFigure = false }, squad),
        };
        level.AlertGroup("yard alert", members, squad);
        return squad;
    }

    private static SceneObject GuardHut(LevelBuilder level)
    {
        level.Building("guard hut", new Vector3(-28f, 0f, 62f), new Vector3(6f, 3f, 5f));
        level.ParkedVehicle(new Vector3(-20f, 0f, 56f), 90f);
        level.Supply(new Vector3(30f, 0f, 92f));
        var squad = level.Group("hut squad", active: false);
        var options = new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Regular, Uniform = Guards };
        level.Enemy(new Vector3(-22f, 0f, 60f), 90f, options, squad);
        level.Enemy(new Vector3(-24f, 0f, 64f), 110f, options with { Skill = AiSkills.Veteran }, squad);
        return squad;
    }

    /// <summary>Two towers, each a searchlight following the player and a sentry who shows with the yard patrol.</summary>
    private static SceneObject Towers(LevelBuilder level, Transform? player)
    {
        var sentries = level.Group("tower sentries", active: false);
        foreach (var (at, yaw) in new[] { (new Vector3(-32f, 0f, 44f), 60f), (new Vector3(34f, 0f, 16f), -40f) })
        {
            var deck = level.Watchtower(at, yaw);
            level.Searchlight(deck.Transform.Position + new Vector3(0f, 1.3f, 0f), player, yaw);
            level.Enemy(deck.Transform.Position, yaw + 180f, new EnemyOptions { Skill = AiSkills.Recruit, Walks = false, EngageDelay = true, EngageAfter = 2f, Uniform = Guards }, sentries);
        }
        return sentries;
    }

    private static void Lamps(LevelBuilder level)
    {
        for (var z = 6f; z < 120f; z += 22f)
        {
            level.LampPost(new Vector3(QuayEdge - 2f, 0f, z), 270f);
        }
        level.LampPost(new Vector3(-4.5f, 0f, 24f), 90f);
        level.LampPost(new Vector3(4.5f, 0f, 66f), 270f);
        level.LampPost(new Vector3(14f, 0f, 70f), 0f, colour: Rgba.FromBytes(255, 120, 80));
    }

    /// <summary>The warehouse on the quay, its door shut until blown; inside, the shipment and its guards.</summary>
    private static (SceneObject Guards, CheckPoint Marker) Warehouse(LevelBuilder level)
    {
        var centre = WarehouseDoor + new Vector3(0f, 0f, 8f);
        level.Building("warehouse", centre, new Vector3(18f, WarehouseHeight, 16f), doorWidth: 3.2f);
        for (var i = 0; i < 6; i++)
        {
            level.Crate(centre + new Vector3(-6f + ((i % 3) * 1.3f), 0f, 2f + ((i / 3) * 1.3f)), 1.2f, i * 7f);
        }
        level.Crate(centre + new Vector3(5f, 0f, 4f), 1.4f, 20f);
        level.Crate(centre + new Vector3(5.2f, 1.4f, 4.1f), 1f, 45f);
        var lamp = level.Marker("warehouse lamp", centre + new Vector3(0f, WarehouseHeight - 1f, 0f));
        var light = lamp.AddBehaviour<PointLight>();
        light.Range = 14f;
        light.Color = Rgba.FromBytes(255, 220, 170);
        var guards = level.Group("warehouse guards", active: false);
        var options = new EnemyOptions { EngageDelay = true, EngageAfter = 1.5f, Skill = AiSkills.Regular, Uniform = Guards };
        level.Enemy(centre + new Vector3(-4f, 0f, 0f), 180f, options, guards);
        level.Enemy(centre + new Vector3(4f, 0f, 1f), 180f, options with { EngageAfter = 2.5f }, guards);
        level.Enemy(centre + new Vector3(0f, 0f, 5f), 180f, options with { Skill = AiSkills.Veteran, KillCamera = true }, guards);
        level.Enemy(centre + new Vector3(-6f, 0f, 6f), 160f, options with { EngageAfter = 3f, DeathFigure = false }, guards);
        var marker = level.Checkpoint(centre + new Vector3(0f, 0f, -2f));
        return (guards, marker);
    }

    /// <summary>The fuel tanks west of the warehouse; a charge is left on them, to go off once the boat is away.</summary>
    private static void FuelTanks(LevelBuilder level, PlayerParts? player)
    {
        foreach (var (x, z) in new[] { (-18f, 78f), (-27f, 78f), (-18f, 88f) })
        {
            var tank = level.Block("fuel tank", new Vector3(x, 3f, z), new Vector3(7f, 6f, 7f), 0f, MaterialNames.Metal);
            var look = tank.GetBehaviour<MeshRenderer>()!;
            look.Shape = MeshShape.Cylinder;
            look.Color = Rgba.FromBytes(200, 196, 184);
        }
        if (player is not null)
        {
            level.BombSite(new Vector3(-13.5f, 1f, 76f), new Vector3(2f, 2f, 3f), new Vector3(-14.4f, 1.2f, 77f), 90f, [], player, canExplode: false);
        }
    }
}
