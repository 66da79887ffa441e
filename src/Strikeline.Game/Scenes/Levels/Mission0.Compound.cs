using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

// Inside the walls: the courtyard, the warehouse with its lift and roof, the reinforcements,
// the officer and the breach.
public static partial class Mission0
{
    /// <summary>The lift's middle: its deck's west edge meets the warehouse roof's east edge.</summary>
    private const float LiftX = 21.7f;

    private static List<SoldierParts> Courtyard(LevelBuilder level, SceneObject wave)
    {
        level.Building("barracks", new Vector3(-14f, 0f, 72f), new Vector3(10f, 3.5f, 8f));
        level.Cover(new Vector3(-6f, 0f, 64f), 180f);
        level.Cover(new Vector3(6f, 0f, 66f), 180f);
        level.Cover(new Vector3(0f, 0f, 76f), 180f);
        level.Cover(new Vector3(-8f, 0f, 84f), 180f);
        level.Cover(new Vector3(5f, 0f, 78f), 180f, low: false);
        var delayed = new EnemyOptions { EngageDelay = true, EngageAfter = 1.5f, Skill = AiSkills.Regular };
        var guards = new List<SoldierParts>
        {
            level.Enemy(new Vector3(-6f, 0f, 68f), 180f, delayed, wave),
            level.Enemy(new Vector3(6f, 0f, 70f), 180f, delayed with { Skill = AiSkills.Veteran }, wave),
            level.Enemy(new Vector3(0f, 0f, 81f), 180f, new EnemyOptions { EngageOnStart = true }, wave),
            level.Enemy(new Vector3(-12f, 0f, 88f), 160f, delayed with { EngageAfter = 3f, DeathFigure = false }, wave),
        };
        level.AlertGroup("courtyard garrison", guards, wave);
        return guards;
    }

    private static (DoorParts Door, SceneObject Opener, LiftParts Lift, List<PickupVolume> Pickups, LadderVolume Ladder) Warehouse(LevelBuilder level)
    {
        var warehouse = new Vector3(14f, 0f, 88f);
        level.Building("warehouse", warehouse, new Vector3(12f, WarehouseHeight, 10f), doorWidth: 2f);
        var door = level.Door("warehouse door", new Vector3(14f, 0f, 83f), 0f, width: 2f, height: 2.4f);
        var opener = level.Group("warehouse door opener", active: false);
        var trigger = level.Trigger<DoorOpener>("door switch", new Vector3(14f, 1f, 81f), new Vector3(4f, 2f, 2f), opener);
        trigger.door = door.Controller;
        trigger.open = true;
        Lamp(level, "open lamp", new Vector3(15.5f, 2.8f, 82.6f), Rgba.FromBytes(60, 220, 90), opener);
        // A security beam aimed at the doorway: it ends on the door leaf until the door slides away.
        level.Laser(new Vector3(14f, 1.1f, 77f), 0f);

        // The lift runs up the warehouse's east side, its deck against the roof's edge and level
        // with the roof at the top. Stepping well onto the deck sends it up; the yard below calls it back.
        var lift = level.Lift("freight lift", new Vector3(LiftX, 0f, 88f), rise: WarehouseHeight + 0.3f - LevelBuilder.LiftDeck, width: 3f);
        var up = level.Trigger<LiftHandler>("lift up", new Vector3(LiftX, 1.2f, 88f), new Vector3(1.6f, 2f, 1.6f));
        up.liftAnim = lift.Controller;
        up.up = true;
        var down = level.Trigger<LiftHandler>("lift down", new Vector3(18f, 1f, 80f), new Vector3(6f, 2f, 2f));
        down.liftAnim = lift.Controller;
        down.down = true;

        var roof = WarehouseHeight + 0.3f;
        var pickups = new List<PickupVolume>
        {
            // The rounds lie where the lift lands, so whoever rides up walks over them.
            level.Pickup(PickupKind.Ammunition, new Vector3(18.6f, roof, 88f), amount: 60),
            level.Pickup(PickupKind.Grenades, new Vector3(17f, roof, 91f), amount: 2),
        };
        var ladder = level.Ladder(new Vector3(10f, 0f, 93.5f), roof, 180f);
        return (door, opener, lift, pickups, ladder);
    }

    private static (SceneObject Group, NPCSpawner Spawner) Reinforce(LevelBuilder level)
    {
        var group = level.Group("reinforcements", active: false);
        var volumes = new[]
        {
            level.SpawnVolume(new Vector3(-18f, 1f, 100f), new Vector3(6f, 2f, 6f), group),
            level.SpawnVolume(new Vector3(-8f, 1f, 104f), new Vector3(4f, 2f, 4f), group),
        };
        var spawner = level.Spawner("reinforcement truck", new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Veteran }, burst: 3, volumes, group);
        return (group, spawner);
    }

    private static (SceneObject Group, SoldierParts Officer) Officer(LevelBuilder level, SceneObject breach)
    {
        var group = level.Group("officer", active: false);
        var officer = level.Enemy(
            new Vector3(-14f, 3.8f, 73f),
            180f,
            new EnemyOptions { Skill = AiSkills.Elite, Walks = false, EngageOnStart = true, KillCamera = true, ReleasedOnDeath = [breach], Uniform = Rgba.FromBytes(70, 70, 90) },
            group);
        return (group, officer);
    }

    /// <summary>The charge on the rear wall: two seconds after the officer falls the rubble goes, with a jolt, and the way out shows.</summary>
    private static SceneObject Breach(LevelBuilder level, SceneObject rubble, SceneObject lastCheckpoint, SceneObject extraction)
    {
        var breach = level.Group("breach", active: false);
        var clear = level.Script<DeActiveTime_Delay>("rubble clears", breach);
        clear.Objects = [rubble];
        clear.Time_Delay = 2f;
        var blast = level.Script<ActiveTime_Delay>("wall blown", breach);
        blast.Objects = [lastCheckpoint, extraction];
        blast.Time_Delay = 2f;
        blast.CanShake = true;
        return breach;
    }
}
