using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 4, the mountain outpost. From the valley the player climbs the track to the lower
/// yard, whose gate opens as he comes, and clears its guards; a freight lift then runs up the
/// rock face to the outpost itself. As he comes over the top the view cuts away to a helicopter
/// coming in over the ridge with reinforcements for the pad; the garrison turns out of its tents
/// meanwhile, and once they all have fallen the bunker's door opens on the radio room, the end
/// of the mission.
/// </summary>
public static class Mission4
{
    public const float YardHeight = 8f;

    public const float OutpostHeight = 20f;

    /// <summary>Where the rock face stands, between the yard and the outpost.</summary>
    public const float FaceZ = 104f;

    private const float LiftX = 12f;

    private static readonly Rgba Mountaineers = Rgba.FromBytes(200, 204, 210);

    private static readonly SkyPreset ColdDay = SkyPreset.Day with
    {
        SunDirection = new Vector3(0.3f, -0.7f, 0.8f),
        SunIntensity = 0.9f,
        Ambient = Rgba.FromBytes(110, 118, 132),
        SkyTop = Rgba.FromBytes(112, 136, 170),
        SkyHorizon = Rgba.FromBytes(214, 220, 228),
        Fog = Rgba.FromBytes(208, 214, 222),
        FogStart = 18f,
        FogEnd = 140f,
    };

    private static readonly GroundShape Land = new GroundShape()
        .Tilt(0f, 0.16f)
        .Ridge(-70f, -40f, -60f, 200f, 35f, 40f)
        .Ridge(70f, -40f, 64f, 200f, 35f, 44f)
        .Ridge(-80f, 190f, 80f, 190f, 30f, 30f)
        .Hill(-30f, 20f, 14f, 5f)
        .Flat(0f, 0f, 12f, 10f, 0f, rim: 8f)
        .Flat(0f, 80f, 64f, 48f, YardHeight, rim: 6f)
        .Flat(0f, 126f, 64f, 40f, OutpostHeight, rim: 0.01f);

    /// <summary>Seconds the view is away on the helicopter coming in.</summary>
    public const float CutSceneSeconds = 8f;

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime, context.Play.Player).Root;

    /// <summary>Builds the level; <paramref name="playerRoot"/> is the player the cutscene freezes (none in a test without him).</summary>
    public static LevelBuilder Build(Runtime runtime, SceneObject? playerRoot)
    {
        var level = new LevelBuilder(runtime, "Mission 4");
        level.Sky(ColdDay);
        level.Terrain(Land, new Vector2(-90f, -40f), new Vector2(90f, 200f), colour: Rgba.FromBytes(196, 200, 196));
        level.Navigation(new Vector3(-90f, 0f, -40f), new Vector3(90f, 0f, 200f));
        level.Road(5f, LevelBuilder.DirtColour, new(0f, -40f), new(0f, 4f), new(10f, 24f), new(-6f, 40f), new(0f, 56f), new(LiftX, 98f));
        level.Marker("start", level.On(0f, 0f), tag: GamePlay.StartTag);
        Scenery(level);

        var yardGuards = LowerYard(level);
        var lift = RockFace(level);
        var (turnOut, reinforcements, bunkerOpener) = Outpost(level);

        // The last marker stands straight ahead of the lift's top, so whoever rides up walks off the deck onto the rock.
        level.Trail(level.On(8f, 24f), level.On(0f, 52f), new Vector3(LiftX, OutpostHeight, 112f));
        level.Trigger<Activator>("below the gate", level.On(0f, 48f) + Vector3.UnitY, new Vector3(30f, 3f, 2f)).Objs = [yardGuards];
        level.Trigger<Activator>("over the top", new Vector3(0f, OutpostHeight + 1f, 109f), new Vector3(60f, 3f, 2f)).Objs = [turnOut];
        Arrival(level, playerRoot, reinforcements);

        var counter = level.Script<Active_After_kill>("kill counter");
        // The yard's four send the lift's switch live; the garrison's five and the landing
        // party's three open the bunker.
        counter.Total_kills = 4;
        counter.objs = [lift];
        counter.HasOthers = true;
        counter.other_Num = 12;
        counter.otherObj = [bunkerOpener];
        return level;
    }

    /// <summary>
    /// The cutscene over the top: the view swings out over the pad as the helicopter comes in
    /// over the ridge; the reinforcements it brings stay once play goes on.
    /// </summary>
    private static void Arrival(LevelBuilder level, SceneObject? playerRoot, SceneObject reinforcements)
    {
        var arrival = level.CutScene("helicopter inbound", new Vector3(LiftX, OutpostHeight + 1f, 108f), new Vector3(8f, 3f, 2f), CutSceneSeconds, playerRoot);
        arrival.Trigger.HasOtherObjs = true;
        arrival.Trigger.OtherObj.Add(reinforcements);
        arrival.Shots.Camera(arrival.Camera.Rig)
            .At(0f, new Vector3(LiftX - 2f, OutpostHeight + 3f, 108f), new Vector3(30f, OutpostHeight + 14f, 160f))
            .At(4f, new Vector3(LiftX - 6f, OutpostHeight + 4f, 112f), new Vector3(26f, OutpostHeight + 8f, 148f))
            .At(CutSceneSeconds, new Vector3(LiftX - 8f, OutpostHeight + 3.5f, 116f), new Vector3(22f, OutpostHeight + 2f, 136f));
        arrival.Shots.Say(0.5f, "Helicopter coming in over the ridge!").Say(4.5f, "They're putting troops on the pad.").Say(CutSceneSeconds - 0.3f, "");
    }

    private static void Scenery(LevelBuilder level)
    {
        for (var i = 0; i < 30; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = -30f + (i * 7f);
            var x = side * (22f + ((i * 13) % 17));
            if (z > 50f && z < 150f && MathF.Abs(x) < 36f)
            {
                continue;
            }
            level.Tree(level.On(x, z), 0.9f + ((i % 4) * 0.15f));
        }
        foreach (var (x, z, s) in new[] { (6f, 12f, 1.6f), (-9f, 30f, 2.2f), (14f, 40f, 1.2f), (-20f, 60f, 2.6f), (26f, 66f, 1.8f) })
        {
            level.Rock(level.On(x, z), s, x * 10f);
        }
    }

    /// <summary>The lower yard behind its wall and gate: sheds, fuel drums, its four guards.</summary>
    private static SceneObject LowerYard(LevelBuilder level)
    {
        var y = YardHeight;
        level.Wall(new Vector3(-30f, y, 58f), new Vector3(-1.5f, y, 58f), 3f);
        level.Wall(new Vector3(1.5f, y, 58f), new Vector3(30f, y, 58f), 3f);
        var gate = level.Door("yard gate", new Vector3(0f, y, 58f), 0f, width: 3f, height: 2.8f);
        var opener = level.Trigger<DoorOpener>("gate sensor", new Vector3(0f, y + 1f, 55.5f), new Vector3(5f, 2f, 3f));
        opener.door = gate.Controller;
        opener.open = true;
        level.Building("shed", new Vector3(-18f, y, 80f), new Vector3(8f, 3f, 6f));
        level.Building("store", new Vector3(20f, y, 76f), new Vector3(7f, 3f, 6f));
        level.ParkedVehicle(new Vector3(-6f, y, 90f), 80f, truck: true, colour: Rgba.FromBytes(120, 124, 110));
        for (var i = 0; i < 4; i++)
        {
            level.Barrel(new Vector3(24f + ((i % 2) * 0.7f), y, 88f + ((i / 2) * 0.7f)), Rgba.FromBytes(160, 50, 40));
        }
        level.Cover(new Vector3(-8f, y, 70f), 180f);
        level.Cover(new Vector3(8f, y, 72f), 180f);
        level.Cover(new Vector3(0f, y, 82f), 180f, low: false);
        level.Supply(new Vector3(-4f, y, 96f));
        var guards = level.Group("yard guards", active: false);
        var options = new EnemyOptions { EngageDelay = true, EngageAfter = 1.5f, Skill = AiSkills.Regular, Uniform = Mountaineers };
        var members = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-8f, y, 73f), 180f, options, guards),
            level.Enemy(new Vector3(8f, y, 75f), 180f, options with { EngageAfter = 2.5f }, guards),
            level.Enemy(new Vector3(0f, y, 86f), 180f, options with { Skill = AiSkills.Veteran }, guards),
            level.Enemy(new Vector3(-16f, y, 76f), 150f, options with { DeathFigure = false }, guards),
        };
        level.AlertGroup("yard alert", members, guards);
        return guards;
    }

    /// <summary>
    /// The rock face, a retaining wall up to the outpost, and the freight lift against it. The
    /// deck's switch goes live with the kill counter; the call switch in the yard brings it back.
    /// Returns the group that holds the live switch.
    /// </summary>
    private static SceneObject RockFace(LevelBuilder level)
    {
        var face = level.Block("rock face", new Vector3(0f, (YardHeight + OutpostHeight) * 0.5f, FaceZ + 1.25f), new Vector3(64f, OutpostHeight - YardHeight, 2.5f), 0f, MaterialNames.Concrete);
        face.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(150, 144, 136);
        level.Fence(new Vector3(-30f, OutpostHeight, FaceZ + 2.2f), new Vector3(LiftX - 2f, OutpostHeight, FaceZ + 2.2f));
        level.Fence(new Vector3(LiftX + 2f, OutpostHeight, FaceZ + 2.2f), new Vector3(30f, OutpostHeight, FaceZ + 2.2f));
        var lift = level.Lift("freight lift", new Vector3(LiftX, YardHeight, FaceZ - 1.5f), rise: OutpostHeight - YardHeight - LevelBuilder.LiftDeck, width: 3f);
        var live = level.Group("lift switch", active: false);
        var up = level.Trigger<LiftHandler>("lift up", new Vector3(LiftX, YardHeight + 1.2f, FaceZ - 1.5f), new Vector3(1.6f, 2f, 1.6f), live);
        up.liftAnim = lift.Controller;
        up.up = true;
        var down = level.Trigger<LiftHandler>("lift call", new Vector3(LiftX - 5f, YardHeight + 1f, FaceZ - 5f), new Vector3(4f, 2f, 3f));
        down.liftAnim = lift.Controller;
        down.down = true;
        level.LampPost(new Vector3(LiftX + 3f, YardHeight, FaceZ - 3f), 270f, colour: Rgba.FromBytes(255, 190, 80));
        return live;
    }

    /// <summary>
    /// The outpost on top: tents, a pad, the bunker. Returns the garrison that turns out when the
    /// player comes over the top, the reinforcements that land, and the bunker's door switch with the finish behind it.
    /// </summary>
    private static (SceneObject TurnOut, SceneObject Reinforcements, SceneObject Opener) Outpost(LevelBuilder level)
    {
        var y = OutpostHeight;
        level.Tent(new Vector3(-18f, y, 118f), 160f);
        level.Tent(new Vector3(-24f, y, 128f), 110f);
        level.Tent(new Vector3(20f, y, 116f), 200f);
        level.Sandbags(new Vector3(-6f, y, 116f), new Vector3(-1f, y, 116f));
        level.Sandbags(new Vector3(3f, y, 118f), new Vector3(8f, y, 118f));
        level.Crate(new Vector3(10f, y, 126f), 1.2f, 10f);
        level.Crate(new Vector3(11.3f, y, 126.4f), 0.9f, 30f);
        level.Supply(new Vector3(6f, y, 112f));
        level.Block("radio mast", new Vector3(-12f, y + 8f, 140f), new Vector3(0.3f, 16f, 0.3f), 0f, MaterialNames.Metal).GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(190, 60, 50);
        var pad = level.Block("helipad", new Vector3(22f, y + 0.05f, 136f), new Vector3(10f, 0.1f, 10f), 0f, MaterialNames.Concrete);
        pad.GetBehaviour<MeshRenderer>()!.Shape = MeshShape.Cylinder;
        pad.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(120, 120, 124);

        var bunker = new Vector3(0f, y, 134f);
        level.Building("bunker", bunker, new Vector3(12f, 3.6f, 8f), doorWidth: 2f);
        var door = level.Door("bunker door", bunker + new Vector3(0f, 0f, -4f), 0f, width: 2f, height: 2.6f);
        var opener = level.Group("bunker door switch", active: false);
        var sensor = level.Trigger<DoorOpener>("bunker door sensor", bunker + new Vector3(0f, 1f, -6f), new Vector3(6f, 2f, 3f), opener);
        sensor.door = door.Controller;
        sensor.open = true;
        var finish = level.Finish(bunker + new Vector3(0f, 0f, 1.5f), parent: opener);
        LevelBuilder.GroupOf(finish).SetActive(true);

        var turnOut = level.Group("garrison turns out", active: false);
        var options = new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Regular, Uniform = Mountaineers };
        level.Enemy(new Vector3(-4f, y, 120f), 180f, options, turnOut);
        level.Enemy(new Vector3(6f, y, 122f), 180f, options with { Skill = AiSkills.Veteran }, turnOut);
        var tents = new[]
        {
            level.SpawnVolume(new Vector3(-20f, y + 1f, 124f), new Vector3(6f, 2f, 8f), turnOut),
            level.SpawnVolume(new Vector3(18f, y + 1f, 121f), new Vector3(5f, 2f, 4f), turnOut),
        };
        level.Spawner("tents", options with { EngageOnStart = true }, burst: 3, tents, turnOut);

        var reinforcements = level.Group("reinforcements", active: false);
        // The helicopter comes in over the ridge behind the outpost and settles over the pad; the troops drop when it is there.
        Vector3[] approach = [new(40f, y + 30f, 190f), new(30f, y + 12f, 160f), new(22f, y + 2.5f, 138f)];
        var heli = level.Helicopter("troop helicopter", approach[0], 180f, reinforcements);
        heli.Heli.Health = 400f;
        var descent = heli.Root.AddBehaviour<Platform.Waypoints.PathMover>();
        descent.Path = new Platform.Waypoints.WaypointPath(approach);
        descent.Speed = 9f;
        var drop = level.Group("troops drop", active: false, parent: reinforcements);
        descent.OnArrival.Add(drop);
        // Brought down on the way in, it still puts its troops on the pad: they were already roping down.
        heli.Heli.canActiveOther = true;
        heli.Heli.others.Add(drop);
        var onPad = level.SpawnVolume(new Vector3(22f, y + 1f, 134f), new Vector3(6f, 2f, 4f), drop);
        level.Spawner("landing party", options with { Skill = AiSkills.Veteran }, burst: 3, [onPad], drop);
        return (turnOut, reinforcements, opener);
    }
}
