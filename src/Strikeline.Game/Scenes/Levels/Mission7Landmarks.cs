using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 7 that its scripts and its tests refer to.</summary>
public sealed record Mission7Landmarks
{
    public required SceneObject Root { get; init; }

    public required SceneObject Start { get; init; }

    /// <summary>The charge sites in the order they are set: pump house, manifold, control room; none without a player.</summary>
    public required IReadOnlyList<BombActivator> Sites { get; init; }

    /// <summary>The squad each site sends out when its charge is set, in the same order.</summary>
    public required IReadOnlyList<SceneObject> Squads { get; init; }

    public required IReadOnlyList<SoldierParts> Patrol { get; init; }

    public required IReadOnlyList<SoldierParts> GateSquad { get; init; }

    /// <summary>The way out through the gate, shown once the last charge is set.</summary>
    public required SceneObject Escape { get; init; }

    public required SceneObject Blasts { get; init; }
}
