namespace Strikeline.Game.Scenes.Authoring;

/// <summary>How a move eases into the key it arrives at.</summary>
public enum Ease
{
    Linear,

    /// <summary>Starts slowly and arrives at full pace.</summary>
    In,

    /// <summary>Leaves at full pace and settles into the key.</summary>
    Out,

    /// <summary>Slow at both ends: the usual camera move.</summary>
    InOut,
}
