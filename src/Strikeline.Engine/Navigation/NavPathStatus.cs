namespace Strikeline.Engine.Navigation;

/// <summary>The outcome of one path search.</summary>
public enum NavPathStatus
{
    /// <summary>Not searched yet, or waiting in the search queue.</summary>
    None,

    /// <summary>A path reaches the destination (or the free cell nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached from the start.</summary>
    NoPath,
}
