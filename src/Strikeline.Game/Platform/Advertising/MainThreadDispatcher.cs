using System.Collections.Concurrent;

namespace Strikeline.Game.Platform.Advertising;

/// <summary>
/// Work posted from any thread and run on the main thread when it drains the queue, once per
/// frame. Callbacks never run inside the call that caused them, the way a real service's do.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next drain.</summary>
    public void Drain()
    {
        for (var left = pending.Count; left > 0 && pending.TryDequeue(out var work); left--)
        {
            work();
        }
    }
}
