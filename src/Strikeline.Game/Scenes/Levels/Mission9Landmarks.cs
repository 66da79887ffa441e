using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 9 that its scripts and its tests refer to.</summary>
public sealed record Mission9Landmarks
{
    public required SceneObject Root { get; init; }

    public required SceneObject Start { get; init; }

    /// <summary>The objective markers through the tunnels, the last one inside the laboratory.</summary>
    public required IReadOnlyList<SceneObject> Markers { get; init; }

    /// <summary>The tripwire in the first tunnel, which calls the barracks squad out of the pool.</summary>
    public required PooledSquad TunnelSquad { get; init; }

    public required DoorParts SecurityDoor { get; init; }

    public required SceneObject DoorOpener { get; init; }

    public required IReadOnlyList<SoldierParts> LabGuards { get; init; }

    public required PooledSquad LabSquad { get; init; }

    public required LiftParts Lift { get; init; }

    /// <summary>The lift's switch and the hatch at the top, shown once the laboratory is clear.</summary>
    public required SceneObject Exit { get; init; }

    public required Active_After_kill KillCounter { get; init; }
}
