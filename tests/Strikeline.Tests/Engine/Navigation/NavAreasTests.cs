/*
 * Checks how NavAreas divides a grid into connected areas and how NavPathfinder keeps hopeless or
 * overlong searches cheap. Cells are blocked by hand with SetWalkable, so each layout is exact.
 * LastExpanded tells the tests how much work a search did, beyond whether it found a path.
 */
using System.Numerics;
using Strikeline.Engine.Navigation;

namespace Strikeline.Tests.Engine.Navigation;

public sealed class NavAreasTests
{
    // 10 × 10 cells of 1 unit; a wall along x = 5 splits the yard into two halves.
    private static NavGrid SplitYard()
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(10, 0, 10), 1f);
        for (var z = 0; z < 10; z++)
        {
            grid.SetWalkable(5, z, false);
        }
        return grid;
    }

    [Fact]
    public void A_wall_splits_the_grid_into_two_areas_and_a_gap_joins_them_again()
    {
        var grid = SplitYard();
        var areas = new NavAreas(grid);
        var left = grid.IndexOf(1, 1);
        var right = grid.IndexOf(8, 8);

        Assert.Equal(2, areas.Count);
        Assert.False(areas.Connected(left, right));
        // A blocked cell belongs to area 0, which is not included in Count.
        Assert.Equal(0, areas.AreaOf(grid.IndexOf(5, 3)));

        // The NavAreas object is kept while the grid changes under it. The answers below must
        // follow the change without a new instance.
        grid.SetWalkable(5, 3, true);

        Assert.True(areas.Connected(left, right));
        Assert.Equal(1, areas.Count);
    }

    [Fact]
    public void Two_cells_touching_only_at_a_blocked_corner_are_apart()
    {
        // Like the search, no squeezing diagonally between two blocked cells.
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(2, 0, 2), 1f);
        grid.SetWalkable(1, 0, false);
        grid.SetWalkable(0, 1, false);

        Assert.False(new NavAreas(grid).Connected(grid.IndexOf(0, 0), grid.IndexOf(1, 1)));
    }

    [Fact]
    public void An_unreachable_goal_fails_without_searching_and_a_reachable_one_still_paths()
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(60, 0, 60), 0.5f);
        for (var z = 0; z < grid.Depth; z++)
        {
            // The grid has 120 cells a side, so column 60 is a full wall at x = 30. A goal at x =
            // 50 is cut off, while one at x = 25 shares the start's side.
            grid.SetWalkable(60, z, false);
        }
        var finder = new NavPathfinder(grid);
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.NoPath, finder.FindPath(new Vector3(2, 0, 2), new Vector3(50, 0, 50), corners));
        // Zero expanded cells show that the refusal comes before the search starts, not from
        // exhausting the start's side.
        Assert.Equal(0, finder.LastExpanded);

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(new Vector3(2, 0, 2), new Vector3(25, 0, 50), corners));
        Assert.InRange(finder.LastExpanded, 1, grid.CellCount / 2);
    }

    [Fact]
    public void A_search_past_its_node_budget_gives_up()
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(60, 0, 60), 0.5f);
        // A long wall with its only gap at the far end makes the way round long.
        for (var x = 0; x < grid.Width - 2; x++)
        {
            // Row 60 lies at z = 30 and is open only in its last two columns. Start and goal are 4
            // units apart, yet the way between them leads past x = 59 and back.
            grid.SetWalkable(x, 60, false);
        }
        var finder = new NavPathfinder(grid) { NodeBudget = 200 };
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.NoPath, finder.FindPath(new Vector3(2, 0, 28), new Vector3(2, 0, 32), corners));
        Assert.Equal(200, finder.LastExpanded);

        // Above the grid's 14,400 cells, so the same route now completes. The first failure
        // therefore came from the budget and not from the layout.
        finder.NodeBudget = 20_000;
        Assert.Equal(NavPathStatus.Complete, finder.FindPath(new Vector3(2, 0, 28), new Vector3(2, 0, 32), corners));
    }
}
