namespace Strikeline.Engine.Navigation;

/// <summary>
/// Labels the walkable cells of a grid by connected area, with the same moves a path search makes
/// (eight neighbours, no squeezing past a blocked corner). Relabels when the grid has changed.
/// </summary>
public sealed class NavAreas
{
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid grid;
    private readonly int[] label;
    private readonly int[] queue;
    private int labelledVersion = -1;
    private int count;

    public NavAreas(NavGrid grid)
    {
        this.grid = grid;
        label = new int[grid.CellCount];
        queue = new int[grid.CellCount];
    }

    /// <summary>How many separate areas the walkable cells form.</summary>
    public int Count
    {
        get
        {
            Refresh();
            return count;
        }
    }

    /// <summary>The area of a walkable cell (1 and up), or 0 for a blocked one.</summary>
    public int AreaOf(int index)
    {
        Refresh();
        return label[index];
    }

    /// <summary>True when a walk between the two cells exists.</summary>
    public bool Connected(int from, int to)
    {
        Refresh();
        return label[from] != 0 && label[from] == label[to];
    }

    private void Refresh()
    {
        if (labelledVersion == grid.Version)
        {
            return;
        }
        labelledVersion = grid.Version;
        Array.Clear(label);
        count = 0;
        for (var index = 0; index < label.Length; index++)
        {
            if (label[index] == 0 && grid.IsWalkable(index % grid.Width, index / grid.Width))
            {
                Flood(index, ++count);
            }
        }
    }

    private void Flood(int seed, int area)
    {
        var head = 0;
        var tail = 0;
        label[seed] = area;
        queue[tail++] = seed;
        while (head < tail)
        {
            var current = queue[head++];
            var cx = current % grid.Width;
            var cz = current / grid.Width;
            for (var i = 0; i < 8; i++)
            {
                var nx = cx + StepX[i];
                var nz = cz + StepZ[i];
                if (!grid.IsWalkable(nx, nz)
                    || (i >= 4 && (!grid.IsWalkable(cx + StepX[i], cz) || !grid.IsWalkable(cx, cz + StepZ[i]))))
                {
                    continue;
                }
                var next = grid.IndexOf(nx, nz);
                if (label[next] == 0)
                {
                    label[next] = area;
                    queue[tail++] = next;
                }
            }
        }
    }
}
