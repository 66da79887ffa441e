using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>
/// Mission 8, the sniper's ridge. The player lies up in a sandbagged nest on a bare ridge at
/// dusk with the scoped rifle the mission issues, over a camp in the valley a hundred metres
/// and more below: sentries by the tents and the watchtower, a man behind sandbags. Six down
/// and a truck brings the relief, with a marksman on the far knoll; when those are down too,
/// the pick-up point behind the ridge shows.
/// </summary>
public static class Mission8
{
    /// <summary>Height of the ridge's flat top, where the nest is.</summary>
    public const float RidgeTop = 12f;

    public static readonly Vector3 Nest = new(0f, RidgeTop, 4f);

    public static readonly Vector3 PickUp = new(0f, RidgeTop, -24f);

    public const int FirstWave = 6;

    public static SceneObject Build(GamePlaySceneContext context) => Build(context.Runtime).Root;

    public static Mission8Landmarks Build(Runtime runtime)
    {
        var level = new LevelBuilder(runtime, "Mission 8");
        level.Sky(SkyPreset.Dusk with { FogStart = 90f, FogEnd = 320f });
        var shape = new GroundShape()
            .Ridge(-70f, -6f, 70f, -6f, 22f, RidgeTop)
            .Flat(0f, -10f, 24f, 36f, RidgeTop, rim: 8f)
            .Hill(60f, 175f, 30f, 14f)
            .Hill(-55f, 190f, 40f, 18f)
            .Ridge(-90f, 215f, 90f, 215f, 30f, 20f)
            .Hill(-70f, 90f, 25f, 6f);
        level.Terrain(shape, new Vector2(-100f, -50f), new Vector2(100f, 240f), spacing: 2.5f, colour: Rgba.FromBytes(118, 122, 80));
        level.Navigation(new Vector3(-30f, 0f, -40f), new Vector3(30f, 0f, 20f));
        var start = level.Marker("start", Nest, tag: GamePlay.StartTag);

        // The nest: sandbags along its lip, low enough to shoot over, high enough not to walk off.
        level.Block("parapet", Nest + new Vector3(0f, 0.6f, 2.4f), new Vector3(7f, 1.2f, 0.6f), 0f, MaterialNames.Wood).GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(150, 130, 96);
        level.Block("parapet", Nest + new Vector3(-3.6f, 0.6f, 0.6f), new Vector3(0.6f, 1.2f, 4f), 0f, MaterialNames.Wood).GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(150, 130, 96);
        level.Block("parapet", Nest + new Vector3(3.6f, 0.6f, 0.6f), new Vector3(0.6f, 1.2f, 4f), 0f, MaterialNames.Wood).GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(150, 130, 96);
        level.Pickup(PickupKind.Ammunition, Nest + new Vector3(0f, 0f, -0.4f), amount: 20, weaponNumber: Mission0.ScopedRifle);
        level.Tent(Nest + new Vector3(-6f, 0f, -14f), 10f);
        level.Crate(Nest + new Vector3(5f, 0f, -10f), 1f, 20f);

        var sentries = Camp(level);
        var relief = level.Group("relief", active: false);
        var reliefSoldiers = Relief(level, relief);
        var pickUp = level.Group("pick-up", active: false);
        level.Trigger<MissionComplete>("pick-up point", PickUp + new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), pickUp);
        LevelLooks.Lamp(level, "pick-up flare", PickUp + new Vector3(0f, 0.05f, 0f), Rgba.FromBytes(255, 90, 60), pickUp, new Vector3(0.8f, 0.1f, 0.8f));
        var smoke = LevelLooks.Emitter(level, "pick-up smoke", ParticleKinds.Smoke, PickUp + new Vector3(1f, 0.2f, 0f), pickUp);
        smoke.StartColor = Rgba.FromBytes(220, 80, 60, 160);

        var counter = level.Script<Active_After_kill>("kill counter");
        counter.Total_kills = FirstWave;
        counter.objs = [relief];
        counter.HasOthers = true;
        counter.other_Num = FirstWave + reliefSoldiers.Count;
        counter.otherObj = [pickUp];

        return new Mission8Landmarks
        {
            Root = level.Root,
            Start = start,
            Sentries = sentries,
            Relief = relief,
            ReliefSoldiers = reliefSoldiers,
            PickUp = pickUp,
            KillCounter = counter,
        };
    }

    /// <summary>The camp on the valley floor: tents, trucks, crates, a watchtower and the first six men.</summary>
    private static List<SoldierParts> Camp(LevelBuilder level)
    {
        level.Tent(level.On(-12f, 96f), 15f);
        level.Tent(level.On(8f, 104f), -10f);
        level.Tent(level.On(-4f, 122f), 5f);
        level.ParkedVehicle(level.On(30f, 106f), 80f, truck: true);
        level.ParkedVehicle(level.On(-22f, 112f), 200f);
        level.Crate(level.On(2f, 92f), 1.2f, 30f);
        level.Crate(level.On(3.4f, 92.6f), 1f, 10f);
        level.Barrel(level.On(-8f, 88f));
        level.Barrel(level.On(-7.2f, 88.5f));
        level.Sandbags(level.On(-3f, 80f), level.On(3f, 80f));
        level.Watchtower(level.On(16f, 128f), 180f);
        level.LampPost(level.On(-2f, 100f), 0f, 16f, Rgba.FromBytes(255, 200, 140));

        var sentry = new EnemyOptions { Skill = AiSkills.Regular, Walks = false, EngageOnStart = true, Health = 70f };
        var men = new List<SoldierParts>
        {
            level.Enemy(level.On(0f, 82f), 180f, sentry with { Skill = AiSkills.Veteran }),
            level.Enemy(level.On(-14f, 92f), 160f, sentry),
            level.Enemy(level.On(10f, 100f), 200f, sentry),
            level.Enemy(level.On(-6f, 118f), 180f, sentry with { Skill = AiSkills.Recruit }),
            level.Enemy(level.On(13f, 125f), 180f, sentry with { KillCamera = true }),
            level.Enemy(level.On(24f, 96f), 230f, sentry with { Skill = AiSkills.Recruit }),
        };
        level.AlertGroup("camp", men);
        return men;
    }

    /// <summary>The relief: a truck that drives up the valley road, three men by it, and a marksman on the far knoll.</summary>
    private static List<SoldierParts> Relief(LevelBuilder level, SceneObject relief)
    {
        var truck = level.Vehicle("relief truck", level.On(60f, 110f), 270f, new Vector3(-6f, 0f, 0f), relief);
        var stop = level.Script<DeActiveTime_Delay>("truck stops", relief);
        stop.Objects = [truck];
        stop.Time_Delay = 7f;
        var parked = level.Group("truck parked", active: false, parent: relief);
        level.ParkedVehicle(level.On(18f, 110f), 270f, truck: true, parent: parked);
        var park = level.Script<ActiveTime_Delay>("truck parks", relief);
        park.Objects = [parked];
        park.Time_Delay = 7f;

        var fresh = new EnemyOptions { Skill = AiSkills.Regular, Walks = false, EngageDelay = true, EngageAfter = 7f, Health = 70f };
        var marksman = level.Enemy(level.On(52f, 150f), 200f, fresh with { Skill = AiSkills.Elite, EngageAfter = 2f, KillCamera = true, GunDamage = 14f, Uniform = Rgba.FromBytes(70, 80, 60) }, relief);
        // He has a scope of his own: he sees the nest from the knoll.
        marksman.Targeting.SightRange = 220f;
        marksman.Gun.Range = 220f;
        return
        [
            level.Enemy(level.On(12f, 106f), 190f, fresh, parked),
            level.Enemy(level.On(14f, 114f), 170f, fresh with { Skill = AiSkills.Veteran }, parked),
            level.Enemy(level.On(8f, 112f), 180f, fresh, parked),
            marksman,
        ];
    }
}
