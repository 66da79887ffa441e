namespace Strikeline.Game.Platform.CombatAi;

/// <summary>What a soldier's brain is doing.</summary>
public enum AiState
{
    /// <summary>Not fighting, or fighting with no one to fight.</summary>
    Idle,

    /// <summary>No legs (no navigation agent): stands where placed and shoots what it sees.</summary>
    Holding,

    /// <summary>Closing in on the target where no cover serves.</summary>
    Advancing,

    MovingToCover,

    /// <summary>Behind cover, hiding and peeking in turn.</summary>
    InCover,

    /// <summary>Going round a target that stayed hidden.</summary>
    Flanking,

    Dead,
}
