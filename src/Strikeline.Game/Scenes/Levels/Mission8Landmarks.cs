using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 8 that its scripts and its tests refer to.</summary>
public sealed record Mission8Landmarks
{
    public required SceneObject Root { get; init; }

    public required SceneObject Start { get; init; }

    /// <summary>The camp's first six men, in the valley below the nest.</summary>
    public required IReadOnlyList<SoldierParts> Sentries { get; init; }

    public required SceneObject Relief { get; init; }

    public required IReadOnlyList<SoldierParts> ReliefSoldiers { get; init; }

    public required SceneObject PickUp { get; init; }

    public required Active_After_kill KillCounter { get; init; }
}
