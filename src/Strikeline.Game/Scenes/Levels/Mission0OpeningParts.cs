using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The parts of mission 0's opening that its tests refer to.</summary>
public sealed record Mission0OpeningParts
{
    public required SceneObject Root { get; init; }

    public required CutSceneManager Chain { get; init; }

    /// <summary>The squad arrives on the road.</summary>
    public required ShotList Arrival { get; init; }

    /// <summary>The helicopter attack.</summary>
    public required ShotList Attack { get; init; }

    /// <summary>The field hospital after the crash.</summary>
    public required ShotList Aftermath { get; init; }

    public required HelicopterParts Gunship { get; init; }

    public required HeliBlastScript Blast { get; init; }

    /// <summary>The gate sentry the squad's sniper takes down on cue.</summary>
    public required SoldierParts Sentry { get; init; }

    public required CutSceneBossScript Captain { get; init; }

    /// <summary>The garrison firing from the wall during the attack, cleared away when the gunship has burnt out.</summary>
    public required IReadOnlyList<SceneObject> WallGunners { get; init; }
}
