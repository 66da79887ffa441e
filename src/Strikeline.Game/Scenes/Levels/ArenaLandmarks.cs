using Strikeline.Engine.Core;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The places of the arena that the match and its tests refer to.</summary>
public sealed record ArenaLandmarks
{
    public required SceneObject Root { get; init; }

    /// <summary>Where the green computer fighters spawn, one per lane: left, middle, right.</summary>
    public required IReadOnlyList<Transform> GreenSpawns { get; init; }

    /// <summary>Where the player starts and comes back, inside the green base.</summary>
    public required Transform PlayerSpawn { get; init; }

    /// <summary>Where the red fighters spawn, left to right as the green side sees them.</summary>
    public required IReadOnlyList<Transform> RedSpawns { get; init; }

    /// <summary>Each red fighter's other spawn point, across the red base from his main one.</summary>
    public required IReadOnlyList<Transform> RedOtherSpawns { get; init; }

    /// <summary>A view over the field from behind the green base, shown while the player waits to come back.</summary>
    public required SceneObject DeathCam { get; init; }

    /// <summary>The top of the raised walkway along the left lane.</summary>
    public required float WalkwayHeight { get; init; }
}
