namespace Strikeline.Engine.Navigation;

/// <summary>
/// Path searches wait here and at most <see cref="MaxSearchesPerFrame"/> of them run in a frame,
/// first come first served, so fifty soldiers changing their minds at once cost a few frames of
/// latency instead of one long frame.
/// </summary>
public sealed class NavPathRequests
{
    private readonly Queue<NavPathRequest> waiting = new();

    public NavPathRequests(NavPathfinder pathfinder, int maxSearchesPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSearchesPerFrame, 1);
        Pathfinder = pathfinder;
        MaxSearchesPerFrame = maxSearchesPerFrame;
    }

    public NavPathfinder Pathfinder { get; set; }

    public int MaxSearchesPerFrame { get; set; }

    public int Waiting => waiting.Count;

    /// <summary>Queues the request unless it is already waiting.</summary>
    public void Enqueue(NavPathRequest request)
    {
        request.Status = NavPathStatus.None;
        if (request.Pending)
        {
            return;
        }
        request.Pending = true;
        waiting.Enqueue(request);
    }

    /// <summary>Withdraws a waiting request; it is skipped when its turn comes.</summary>
    public void Cancel(NavPathRequest request) => request.Pending = false;

    /// <summary>Runs this frame's share of searches; returns how many ran.</summary>
    public int Process()
    {
        var ran = 0;
        while (ran < MaxSearchesPerFrame && waiting.Count > 0)
        {
            var request = waiting.Dequeue();
            if (!request.Pending)
            {
                continue;
            }
            request.Pending = false;
            request.Status = Pathfinder.FindPath(request.Start, request.Destination, request.Corners);
            request.Version++;
            ran++;
        }
        return ran;
    }
}
