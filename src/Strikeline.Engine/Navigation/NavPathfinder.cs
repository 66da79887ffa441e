using System.Numerics;

namespace Strikeline.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past blocked corners) followed by
/// string pulling, so a path is a few straight legs rather than a staircase of cells. The search
/// buffers are sized once for the grid and reused, so a search allocates nothing. Each cell knows
/// its connected area, so a goal that cannot be reached fails at once instead of flooding the grid.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>How far (in cells) an endpoint inside a blocked cell is moved to reach free floor.</summary>
    private const int SnapRings = 4;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly int[] heapPosition;
    private readonly int[] heap;
    private readonly float[] heapScore;
    private readonly List<int> cells = [];
    private readonly NavAreas areas;
    private int heapCount;
    private int generation;

    public NavPathfinder(NavGrid grid)
    {
        this.grid = grid;
        var n = grid.CellCount;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heapPosition = new int[n];
        heap = new int[n];
        heapScore = new float[n];
        areas = new NavAreas(grid);
    }

    public NavGrid Grid => grid;

    /// <summary>
    /// The most cells one search may expand before it gives up with <see cref="NavPathStatus.NoPath"/>;
    /// it bounds the cost of a long detour within one connected area.
    /// </summary>
    public int NodeBudget { get; set; } = 20_000;

    /// <summary>How many cells the last search expanded (0 when it failed before searching).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> to
    /// <paramref name="goal"/>: the start, each turning point, the end. Corners lie at the grid's
    /// cells' floor heights. On <see cref="NavPathStatus.NoPath"/> the list is left empty.
    /// </summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        LastExpanded = 0;
        var (sx, sz) = grid.CellOf(start);
        var (gx, gz) = grid.CellOf(goal);
        if (!grid.TryNearestWalkable(sx, sz, SnapRings, out sx, out sz)
            || !grid.TryNearestWalkable(gx, gz, SnapRings, out var fx, out var fz))
        {
            return NavPathStatus.NoPath;
        }
        var from = grid.IsWalkable(start) ? new Vector3(start.X, grid.FloorOf(sx, sz), start.Z) : grid.CellCentre(sx, sz);
        var to = fx == gx && fz == gz ? new Vector3(goal.X, grid.FloorOf(fx, fz), goal.Z) : grid.CellCentre(fx, fz);
        if (!areas.Connected(grid.IndexOf(sx, sz), grid.IndexOf(fx, fz)) || !Search(grid.IndexOf(sx, sz), grid.IndexOf(fx, fz)))
        {
            return NavPathStatus.NoPath;
        }
        Pull(from, to, corners);
        return NavPathStatus.Complete;
    }

    private bool Search(int startIndex, int goalIndex)
    {
        generation++;
        heapCount = 0;
        var goalX = goalIndex % grid.Width;
        var goalZ = goalIndex / grid.Width;
        Open(startIndex, -1, 0f, Heuristic(startIndex, goalX, goalZ));
        var budget = NodeBudget;
        while (heapCount > 0 && budget-- > 0)
        {
            var current = Pop();
            LastExpanded++;
            if (current == goalIndex)
            {
                Trace(goalIndex);
                return true;
            }
            closed[current] = generation;
            var cx = current % grid.Width;
            var cz = current / grid.Width;
            for (var i = 0; i < 8; i++)
            {
                var nx = cx + StepX[i];
                var nz = cz + StepZ[i];
                if (!grid.IsWalkable(nx, nz))
                {
                    continue;
                }
                var diagonal = i >= 4;
                if (diagonal && (!grid.IsWalkable(cx + StepX[i], cz) || !grid.IsWalkable(cx, cz + StepZ[i])))
                {
                    continue;
                }
                var next = grid.IndexOf(nx, nz);
                if (closed[next] == generation)
                {
                    continue;
                }
                var g = cost[current] + (diagonal ? Diagonal : 1f);
                if (seen[next] != generation)
                {
                    Open(next, current, g, g + Heuristic(next, goalX, goalZ));
                }
                else if (g < cost[next])
                {
                    cost[next] = g;
                    parent[next] = current;
                    heapScore[heapPosition[next]] = g + Heuristic(next, goalX, goalZ);
                    SiftUp(heapPosition[next]);
                }
            }
        }
        return false;
    }

    private float Heuristic(int index, int goalX, int goalZ)
    {
        var dx = Math.Abs((index % grid.Width) - goalX);
        var dz = Math.Abs((index / grid.Width) - goalZ);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    private void Trace(int goalIndex)
    {
        cells.Clear();
        for (var c = goalIndex; c >= 0; c = parent[c])
        {
            cells.Add(c);
        }
        cells.Reverse();
    }

    /// <summary>Keeps a cell of the raw path only where the leg from the last kept point cannot see past it.</summary>
    private void Pull(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Add(from);
        var anchor = from;
        for (var i = 1; i < cells.Count - 1; i++)
        {
            var ahead = i + 1 == cells.Count - 1 ? to : grid.CellCentre(cells[i + 1]);
            if (!grid.HasLineOfSight(anchor, ahead))
            {
                anchor = grid.CellCentre(cells[i]);
                corners.Add(anchor);
            }
        }
        corners.Add(to);
    }

    private void Open(int index, int from, float g, float score)
    {
        seen[index] = generation;
        cost[index] = g;
        parent[index] = from;
        heap[heapCount] = index;
        heapScore[heapCount] = score;
        heapPosition[index] = heapCount;
        heapCount++;
        SiftUp(heapCount - 1);
    }

    private int Pop()
    {
        var top = heap[0];
        heapCount--;
        if (heapCount > 0)
        {
            Place(0, heap[heapCount], heapScore[heapCount]);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int position)
    {
        var node = heap[position];
        var score = heapScore[position];
        while (position > 0)
        {
            var up = (position - 1) / 2;
            if (heapScore[up] <= score)
            {
                break;
            }
            Place(position, heap[up], heapScore[up]);
            position = up;
        }
        Place(position, node, score);
    }

    private void SiftDown(int position)
    {
        var node = heap[position];
        var score = heapScore[position];
        while (true)
        {
            var child = (2 * position) + 1;
            if (child >= heapCount)
            {
                break;
            }
            if (child + 1 < heapCount && heapScore[child + 1] < heapScore[child])
            {
                child++;
            }
            if (heapScore[child] >= score)
            {
                break;
            }
            Place(position, heap[child], heapScore[child]);
            position = child;
        }
        Place(position, node, score);
    }

    private void Place(int position, int node, float score)
    {
        heap[position] = node;
        heapScore[position] = score;
        heapPosition[node] = position;
    }
}
