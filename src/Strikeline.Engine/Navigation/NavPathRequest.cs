using System.Numerics;

namespace Strikeline.Engine.Navigation;

/// <summary>
/// One agent's standing request for a path. It is reused for every search of that agent, so
/// asking again while a search is still queued just updates the endpoints.
/// </summary>
public sealed class NavPathRequest
{
    public Vector3 Start { get; set; }

    public Vector3 Destination { get; set; }

    /// <summary>The corners of the last completed search.</summary>
    public List<Vector3> Corners { get; } = [];

    public NavPathStatus Status { get; internal set; }

    /// <summary>Waiting in a queue for its search.</summary>
    public bool Pending { get; internal set; }

    /// <summary>Counts completed searches, so a holder can tell a fresh result from one it already used.</summary>
    public int Version { get; internal set; }
}
