using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 10 that its scripts and its tests refer to.</summary>
public sealed record Mission10Landmarks
{
    public required SceneObject Root { get; init; }

    public required SceneObject Start { get; init; }

    public required IReadOnlyList<SoldierParts> RoadGuards { get; init; }

    public required IReadOnlyList<HelicopterParts> Gunships { get; init; }

    /// <summary>The steel door's parts, which the bomb site blows away.</summary>
    public required IReadOnlyList<MeshRenderer> YardDoor { get; init; }

    public required SceneObject Yard { get; init; }

    /// <summary>None without a player.</summary>
    public BombActivator? BombSite { get; init; }

    public required IReadOnlyList<SoldierParts> Guards { get; init; }

    public required BossScript Boss { get; init; }

    /// <summary>Shown a moment after the general falls: the finale and the end of the mission.</summary>
    public required SceneObject Finale { get; init; }

    /// <summary>None without a player.</summary>
    public MidLevelCutScene? CutScene { get; init; }
}
