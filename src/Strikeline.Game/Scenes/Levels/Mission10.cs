using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Waypoints;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 10, the final assault, at dawn, with the rifle the mission issues. The player fights
/// up the road to the general's headquarters on its hill while two gunships circle it, blows
/// the steel door of the inner yard, and goes in after the general, who runs for his own
/// helicopter under guard. When he falls the finale plays: the camera draws back over the
/// burning headquarters as the last words come in, and the campaign is over.
/// </summary>
public static class Mission10
{
    public const float HillTop = 6f;

    public static readonly Vector3 YardDoor = new(0f, HillTop, 92f);

    public static readonly Vector3 EscapePad = new(0f, HillTop, 118f);

    /// <summary>Seconds the finale holds the screen before the mission ends.</summary>
    public const float FinaleSeconds = 9f;

    private static readonly Rgba Guard = Rgba.FromBytes(64, 66, 58);

    private static readonly GroundShape Land = new GroundShape()
        .Ridge(-60f, 100f, 60f, 100f, 45f, HillTop)
        .Flat(0f, 105f, 56f, 44f, HillTop, rim: 22f)
        .Hill(-50f, 30f, 18f, 5f)
        .Hill(55f, 40f, 22f, 7f);

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime, context.Play.Player).Root;

    /// <summary>Builds the level; without a player with a weapon selector (a stand-in in a test) the door's bomb site and the finale are left out.</summary>
    public static Mission10Landmarks Build(Runtime runtime, SceneObject? playerRoot)
    {
        var level = new LevelBuilder(runtime, "Mission 10");
        level.Sky(SkyPreset.Dawn);
        level.Terrain(Land, new Vector2(-80f, -20f), new Vector2(80f, 150f), spacing: 2.5f, colour: Rgba.FromBytes(112, 120, 78));
        level.Road(6f, LevelBuilder.DirtColour, new Vector2(0f, -10f), new Vector2(4f, 30f), new Vector2(-3f, 60f), new Vector2(0f, 88f));
        level.Navigation(new Vector3(-40f, 0f, -10f), new Vector3(40f, 0f, 130f));
        var start = level.Marker("start", Vector3.Zero, tag: GamePlay.StartTag);
        var player = PlayerParts.Of(playerRoot);

        var road = Road(level);
        var gunships = Gunships(level, player?.Body);
        var (door, yard) = InnerYard(level);
        BombActivator? site = null;
        if (player is not null)
        {
            site = level.BombSite(YardDoor + new Vector3(0f, 1f, -1.6f), new Vector3(3f, 2f, 2f), YardDoor + new Vector3(0.6f, 1f, -0.15f), 180f, door, player);
            IntoTheYard(level, site);
        }
        var finale = level.Group("finale", active: false);
        var (guards, boss) = General(level, yard, finale);
        var cutScene = player is null ? null : Finale(level, finale, playerRoot!);

        return new Mission10Landmarks
        {
            Root = level.Root,
            Start = start,
            RoadGuards = road,
            Gunships = gunships,
            YardDoor = door,
            Yard = yard,
            BombSite = site,
            Guards = guards,
            Boss = boss,
            Finale = finale,
            CutScene = cutScene,
        };
    }

    /// <summary>The road up the hill: sandbagged posts, a burnt-out truck, men in the rocks.</summary>
    private static List<SoldierParts> Road(LevelBuilder level)
    {
        level.Sandbags(level.On(-4f, 24f), level.On(1f, 25f));
        level.Sandbags(level.On(3f, 52f), level.On(8f, 51f));
        level.ParkedVehicle(level.On(-8f, 40f), 30f, truck: true, colour: Rgba.FromBytes(50, 48, 44));
        level.Rock(level.On(12f, 34f), 2.4f, 40f);
        level.Rock(level.On(-14f, 58f), 3f, 10f);
        level.Tree(level.On(-18f, 20f), 1.2f);
        level.Tree(level.On(16f, 70f), 1f, pine: false);
        level.Tree(level.On(22f, 14f), 1.1f);
        // A forward supply point where the road bends, behind the truck.
        level.Supply(level.On(-10f, 44f));
        var post = new EnemyOptions { Skill = AiSkills.Regular, EngageDelay = true, EngageAfter = 1f, Uniform = Guard };
        var men = new List<SoldierParts>
        {
            level.Enemy(level.On(-2f, 28f), 180f, post),
            level.Enemy(level.On(12f, 38f), 200f, post with { Walks = false }),
            level.Enemy(level.On(5f, 55f), 180f, post with { Skill = AiSkills.Veteran }),
            level.Enemy(level.On(-13f, 62f), 150f, post with { Walks = false }),
            level.Enemy(level.On(2f, 76f), 180f, post),
        };
        level.AlertGroup("road guards", men);
        return men;
    }

    /// <summary>Once the door has gone (the blast takes a little over five seconds), a marker shows in the middle of the yard.</summary>
    private static void IntoTheYard(LevelBuilder level, BombActivator site)
    {
        var blown = level.Group("door blown", active: false);
        var marker = level.Group("yard marker", active: false);
        level.Trigger<CheckPoint>("marker", new Vector3(0f, HillTop + 1f, 103f), new Vector3(3f, 2f, 3f), marker);
        LevelLooks.Lamp(level, "beacon", new Vector3(0f, HillTop + 0.05f, 103f), Rgba.FromBytes(255, 210, 60), marker, new Vector3(0.6f, 0.1f, 0.6f));
        var wait = level.Script<ActiveTime_Delay>("after the blast", blown);
        wait.Objects = [marker];
        wait.Time_Delay = 5.5f;
        var volume = site.GetBehaviour<Strikeline.Engine.Physics.BoxCollider>()!;
        level.Trigger<Activator>("charge set", site.Transform.Position, volume.Size).Objs = [blown];
    }

    /// <summary>Two gunships over the hill: one circling from the start, one that comes up when the player reaches the top of the road.</summary>
    private static List<HelicopterParts> Gunships(LevelBuilder level, Transform? player)
    {
        Vector3[] circuit =
        [
            new(40f, 26f, 60f), new(20f, 24f, 30f), new(-20f, 24f, 34f), new(-36f, 26f, 70f),
            new(-10f, 28f, 96f), new(26f, 26f, 84f), new(36f, 24f, 50f), new(0f, 22f, 24f),
            new(-34f, 26f, 50f), new(-20f, 28f, 90f), new(20f, 30f, 110f), new(80f, 40f, 140f),
        ];
        Vector3[] climb =
        [
            new(-70f, 30f, 140f), new(-30f, 24f, 110f), new(-12f, 20f, 80f), new(14f, 22f, 70f),
            new(24f, 24f, 96f), new(0f, 26f, 112f), new(-24f, 24f, 90f), new(-90f, 40f, 60f),
        ];
        var second = level.Group("second gunship", active: false);
        level.Trigger<Activator>("top of the road", level.On(0f, 80f) + new Vector3(0f, 1f, 0f), new Vector3(30f, 4f, 4f)).Objs = [second];
        return [Gunship(level, "gunship", circuit, player, null), Gunship(level, "second gunship", climb, player, second)];
    }

    private static HelicopterParts Gunship(LevelBuilder level, string name, Vector3[] path, Transform? player, SceneObject? parent)
    {
        var gunship = level.Helicopter(name, path[0], 0f, parent);
        var mover = gunship.Root.AddBehaviour<PathMover>();
        mover.Path = new WaypointPath(path);
        mover.Speed = 7f;
        mover.SlowDown = 0f;
        gunship.Heli.Health = 140f;
        gunship.Heli.hasFire = true;
        gunship.Heli.fireHealth = 60f;
        gunship.Heli.isAction = true;
        gunship.Gun.fireRate = 3f;
        gunship.Gun.Enabled = true;
        gunship.Gun.Owner.AddBehaviour<LookAtObj>().target = player;
        return gunship;
    }

    /// <summary>The general's inner yard on the hilltop: concrete walls, the steel door in the south wall, his helicopter on its pad.</summary>
    private static (List<MeshRenderer> Door, SceneObject Yard) InnerYard(LevelBuilder level)
    {
        var yard = level.Group("inner yard");
        const float h = 3.6f;
        const float x0 = -18f, x1 = 18f, z0 = 92f, z1 = 126f;
        var y = HillTop;
        level.Wall(new Vector3(x0, y, z0), new Vector3(-1.5f, y, z0), h, parent: yard);
        level.Wall(new Vector3(1.5f, y, z0), new Vector3(x1, y, z0), h, parent: yard);
        level.Wall(new Vector3(x0, y, z0), new Vector3(x0, y, z1), h, parent: yard);
        level.Wall(new Vector3(x1, y, z0), new Vector3(x1, y, z1), h, parent: yard);
        level.Wall(new Vector3(x0, y, z1), new Vector3(x1, y, z1), h, parent: yard);
        level.Block("lintel", new Vector3(0f, y + h - 0.3f, z0), new Vector3(3f, 0.6f, 0.4f), 0f, MaterialNames.Concrete, yard);
        var door = level.BlastDoor(YardDoor, 0f, width: 3f, height: h - 0.6f, parent: yard);
        level.Building("command post", new Vector3(-10f, y, 106f), new Vector3(8f, 3.4f, 7f));
        level.Container(new Vector3(11f, y, 100f), 90f, Rgba.FromBytes(90, 96, 70));
        level.Crate(new Vector3(6f, y, 104f), 1.2f, 20f);
        level.Crate(new Vector3(-3f, y, 112f), 1f, 45f);
        var pad = level.Block("helipad", EscapePad + new Vector3(0f, 0.03f, 0f), new Vector3(9f, 0.06f, 9f), 0f, MaterialNames.Concrete);
        pad.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(110, 110, 104);
        var escape = level.Helicopter("general's helicopter", EscapePad, 90f, yard);
        escape.Gun.Enabled = false;
        escape.Heli.Health = 400f;
        level.LampPost(new Vector3(-14f, y, 120f), 90f);
        level.LampPost(new Vector3(14f, y, 96f), 270f);
        return (door, yard);
    }

    /// <summary>
    /// The general and his guard in the yard: the first shot from a standard gun sends him running
    /// for his helicopter. His fall shows the finale a moment later.
    /// </summary>
    private static (List<SoldierParts> Guards, BossScript Boss) General(LevelBuilder level, SceneObject yard, SceneObject finale)
    {
        var guard = new EnemyOptions { Skill = AiSkills.Veteran, Uniform = Guard };
        var guards = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-4f, HillTop, 100f), 180f, guard, yard),
            level.Enemy(new Vector3(5f, HillTop, 98f), 180f, guard, yard),
            level.Enemy(new Vector3(0f, HillTop, 110f), 180f, guard with { Skill = AiSkills.Elite, KillCamera = true }, yard),
        };
        var run = level.Marker("general's refuge", EscapePad + new Vector3(-3.5f, 0f, -1f), parent: yard);
        var boss = level.Boss(new Vector3(2f, HillTop, 106f), 180f, run.Transform, guards, yard);
        boss.deadBody = FallenGeneral(finale);
        return (guards, boss);
    }

    /// <summary>The general's death figure; it brings the finale on a moment after he falls.</summary>
    private static Template FallenGeneral(SceneObject finale) => new("fallen general", runtime =>
    {
        var figure = runtime.CreateObject("fallen general");
        var look = figure.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Model;
        look.Model = ModelNames.Soldier;
        look.Color = LevelBuilder.BossUniform;
        figure.AddBehaviour<AnimationController>();
        var news = runtime.CreateObject("news of his fall", figure).AddBehaviour<ActiveTime_Delay>();
        news.Objects = [finale];
        news.Time_Delay = 1.5f;
        return figure;
    });

    /// <summary>
    /// The finale: a cutscene over the whole hilltop, so it starts wherever the player stands when
    /// the general falls: the camera rises from the yard and draws back over the headquarters as
    /// the gunships' wrecks burn, then the mission ends.
    /// </summary>
    private static MidLevelCutScene Finale(LevelBuilder level, SceneObject finale, SceneObject playerRoot)
    {
        var cut = level.CutScene("finale", new Vector3(0f, HillTop + 2f, 80f), new Vector3(120f, 60f, 140f), FinaleSeconds, playerRoot, finale);
        var camera = cut.Shots.Camera(cut.Camera.Rig);
        camera.At(0f, new Vector3(0f, HillTop + 2.5f, 100f), EscapePad + new Vector3(0f, 1.5f, 0f));
        camera.At(4f, new Vector3(-14f, HillTop + 10f, 84f), new Vector3(0f, HillTop + 1f, 108f));
        camera.At(FinaleSeconds, new Vector3(-30f, HillTop + 26f, 50f), new Vector3(0f, HillTop, 105f));
        cut.Shots.Say(0.5f, "Bravo: \"The general is down. Say again, the general is down.\"");
        cut.Shots.Say(4.5f, "Command: \"Then it's over. Bring everyone home.\"");
        var fire = LevelLooks.Emitter(level, "headquarters fire", ParticleKinds.Fire, new Vector3(-10f, HillTop + 3.6f, 106f), cut.Group);
        fire.StartSize = 2f;
        fire.Rate = 36f;
        var smoke = LevelLooks.Emitter(level, "headquarters smoke", ParticleKinds.Smoke, new Vector3(-10f, HillTop + 5f, 106f), cut.Group);
        smoke.StartColor = Rgba.FromBytes(34, 32, 30, 210);
        smoke.EndSize = 6f;
        smoke.Lifetime = 5f;
        var end = level.Script<ActiveTime_Delay>("campaign over", finale);
        end.Time_Delay = FinaleSeconds - 3f;
        end.CanComplete = true;
        return cut;
    }
}
