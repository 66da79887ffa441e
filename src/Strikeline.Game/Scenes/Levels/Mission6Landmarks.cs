using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 6 that its scripts and its tests refer to.</summary>
public sealed record Mission6Landmarks
{
    public required SceneObject Root { get; init; }

    public required SceneObject Start { get; init; }

    public required FlyingHelicopterParts Transport { get; init; }

    public required Level_Requirements Ride { get; init; }

    /// <summary>The gun posts along the valley, shot at from the seat.</summary>
    public required IReadOnlyList<SoldierParts> Posts { get; init; }

    public required SceneObject GunshipGroup { get; init; }

    public required HelicopterParts Gunship { get; init; }

    /// <summary>Switched on by the transport's arrival: the drop-off, the garrison, its counter.</summary>
    public required SceneObject Landed { get; init; }

    public required IReadOnlyList<SoldierParts> Garrison { get; init; }

    public required SceneObject Finish { get; init; }
}
