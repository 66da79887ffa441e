using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 0 that its scripts and its tests refer to.</summary>
public sealed record Mission0Landmarks
{
    public required SceneObject Root { get; init; }

    public required SceneObject Start { get; init; }

    /// <summary>The checkpoint groups in the order the player meets them.</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }

    public required IReadOnlyList<SoldierParts> GateGuards { get; init; }

    public required SceneObject CourtyardWave { get; init; }

    public required IReadOnlyList<SoldierParts> CourtyardGuards { get; init; }

    public required Active_After_kill KillCounter { get; init; }

    public required DoorParts WarehouseDoor { get; init; }

    /// <summary>Holds the warehouse door's opener; the kill counter switches it on.</summary>
    public required SceneObject DoorOpenerGroup { get; init; }

    public required LiftParts Lift { get; init; }

    public required SceneObject Reinforcements { get; init; }

    public required NPCSpawner Spawner { get; init; }

    public required SceneObject OfficerGroup { get; init; }

    public required SoldierParts Officer { get; init; }

    public required SceneObject Rubble { get; init; }

    public required SceneObject Extraction { get; init; }

    public required IReadOnlyList<PickupVolume> Pickups { get; init; }

    /// <summary>From the warehouse roof down to the yard.</summary>
    public required LadderVolume Ladder { get; init; }

    /// <summary>Out of the quarry, whose drop is long enough to hurt.</summary>
    public required LadderVolume QuarryLadder { get; init; }

    /// <summary>The quarry's floor, far below the road.</summary>
    public required SceneObject QuarryFloor { get; init; }

    public required SceneObject Truck { get; init; }

    /// <summary>The barracks hatch to the warehouse roof; absent when the player has no weapon selector.</summary>
    public PlayerChanges? Hatch { get; init; }
}
