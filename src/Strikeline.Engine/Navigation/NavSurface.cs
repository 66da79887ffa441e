using Strikeline.Engine.Core;

namespace Strikeline.Engine.Navigation;

/// <summary>
/// The walkable area of one level: its grid, the path finder over it and the queue that caps
/// searches per frame. Agents find the active surface on their own; queued searches run after
/// the frame's updates, so a destination set in Update has its path by the next frame.
/// </summary>
public sealed class NavSurface : Behaviour
{
    /// <summary>Searches allowed per frame across all agents of the level.</summary>
    public int MaxSearchesPerFrame = 4;

    private NavPathRequests? queue;

    public NavGrid? Grid => queue?.Pathfinder.Grid;

    public NavPathRequests? Queue => queue;

    /// <summary>Puts a freshly built grid in use; searches still waiting run on the new grid.</summary>
    public void Use(NavGrid grid)
    {
        var pathfinder = new NavPathfinder(grid);
        if (queue is null)
        {
            queue = new NavPathRequests(pathfinder, MaxSearchesPerFrame);
        }
        else
        {
            queue.Pathfinder = pathfinder;
        }
    }

    public void Request(NavPathRequest request) => queue?.Enqueue(request);

    public void Cancel(NavPathRequest request) => queue?.Cancel(request);

    public override void LateUpdate()
    {
        if (queue is null)
        {
            return;
        }
        queue.MaxSearchesPerFrame = MaxSearchesPerFrame;
        queue.Process();
    }
}
