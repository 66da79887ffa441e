using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Navigation;

namespace Strikeline.Game.Player.Autopilot;

/// <summary>
/// The automatic player's way over the level's floor. It bakes its own copy of the level's
/// walkable grid, afresh whenever the level changes its objective (a wall blown open, a door
/// gone), so the soldiers' grid is left as it is; then it follows the corners of one path.
/// Off the grid (no path, or up on a roof) it heads straight for the goal.
/// </summary>
internal sealed class AutoRoute
{
    /// <summary>How close a corner must be to count as passed.</summary>
    private const float CornerReach = 0.6f;

    private readonly List<Vector3> corners = [];
    private NavSurface? surface;
    private NavPathfinder? finder;
    private int next;
    private bool onPath;

    public Vector3 Goal { get; private set; }

    /// <summary>The grid's floor height under <paramref name="position"/>; 0 when the level has none.</summary>
    public float FloorAt(Vector3 position) => finder?.Grid.FloorAt(position) ?? 0f;

    /// <summary>Bakes the grid again from the level as it stands now, into the grid it has when the level's area is the same.</summary>
    public void Rebake(Runtime runtime)
    {
        surface = runtime.FindBehaviour<NavSurface>();
        onPath = false;
        if (surface is null)
        {
            finder = null;
            return;
        }
        var grid = surface.BuildGrid(finder?.Grid);
        if (finder?.Grid != grid)
        {
            finder = new NavPathfinder(grid);
        }
    }

    /// <summary>Plans from <paramref name="from"/> to <paramref name="goal"/>; false (heading straight there) when the grid has no way.</summary>
    public bool Plan(Runtime runtime, Vector3 from, Vector3 goal)
    {
        if (finder is null || !surface.IsPresent())
        {
            Rebake(runtime);
        }
        Goal = goal;
        onPath = finder is not null && finder.FindPath(from, goal, corners) == NavPathStatus.Complete;
        next = 1;
        return onPath;
    }

    /// <summary>The flat direction to walk from <paramref name="position"/>; zero once at the goal.</summary>
    public Vector3 Steer(Vector3 position, float arrive)
    {
        if (onPath)
        {
            while (next < corners.Count && FlatDistance(position, corners[next]) < CornerReach)
            {
                next++;
            }
            if (next < corners.Count)
            {
                return AutoControls.Flat(corners[next] - position);
            }
        }
        return FlatDistance(position, Goal) < arrive ? Vector3.Zero : AutoControls.Flat(Goal - position);
    }

    /// <summary>Skips the corner being walked to, after getting stuck on its way.</summary>
    public void SkipCorner() => next++;

    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
