/*
 * Checks the paths NavPathfinder returns and the line-of-sight test on NavGrid. FindPath returns a
 * status and fills the caller's list with corners from start to destination. The tests judge that
 * list by its ends, its length and whether each leg is clear. Grids are built directly with
 * BlockBox or SetWalkable, without a scene or colliders.
 */
using System.Numerics;
using Strikeline.Engine.Navigation;

namespace Strikeline.Tests.Engine.Navigation;

public sealed class NavPathfinderTests
{
    // 20 × 20 units in half-unit cells; a wall from z = 9 to 11 spanning x = 2 to 20 leaves a gap on the left.
    private static NavGrid YardWithWall()
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(20, 0, 20), 0.5f);
        grid.BlockBox(new Vector3(2, 0, 9), new Vector3(20, 3, 11), clearance: 0.4f);
        return grid;
    }

    [Fact]
    public void A_path_goes_around_a_wall_in_a_few_straight_legs()
    {
        var grid = YardWithWall();
        var corners = new List<Vector3>();

        var status = new NavPathfinder(grid).FindPath(new Vector3(15, 0, 3), new Vector3(15, 0, 17), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(new Vector3(15, 0, 3), corners[0]);
        Assert.Equal(new Vector3(15, 0, 17), corners[^1]);
        // The straight line crosses the wall, so at least one corner must lie between the ends.
        // The upper limit of 5 rules out a path that still steps from cell to cell.
        Assert.InRange(corners.Count, 3, 5);
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"leg {i} crosses the wall");
        }
        // The way round passes the gap at the wall's open end, left of x = 2.
        Assert.Contains(corners, c => c.X < 2f && c.Z is > 8f and < 12f);
    }

    [Fact]
    public void Open_ground_gives_one_straight_leg()
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(20, 0, 20), 0.5f);
        var corners = new List<Vector3>();

        // The direction does not follow the grid's rows or diagonals, and z = 6.3 is not a cell
        // centre. Two exact points therefore show that the path is straightened and its ends are
        // not snapped to cells.
        new NavPathfinder(grid).FindPath(new Vector3(1, 0, 1), new Vector3(17, 0, 6.3f), corners);

        Assert.Equal([new Vector3(1, 0, 1), new Vector3(17, 0, 6.3f)], corners);
    }

    [Fact]
    public void There_is_no_path_into_an_enclosed_room()
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(20, 0, 20), 0.5f);
        // Four walls round a room from 8 to 12; its middle stays walkable but unreachable.
        grid.BlockBox(new Vector3(8, 0, 8), new Vector3(12, 3, 8.5f), 0f);
        grid.BlockBox(new Vector3(8, 0, 11.5f), new Vector3(12, 3, 12), 0f);
        grid.BlockBox(new Vector3(8, 0, 8), new Vector3(8.5f, 3, 12), 0f);
        grid.BlockBox(new Vector3(11.5f, 0, 8), new Vector3(12, 3, 12), 0f);
        // Makes sure the goal itself is free; a blocked goal would be moved to a free cell nearby
        // and test something else.
        Assert.True(grid.IsWalkable(new Vector3(10, 0, 10)));
        // Starts with a stale entry, so the empty list at the end proves that FindPath clears it
        // on failure too.
        var corners = new List<Vector3> { Vector3.One };

        var status = new NavPathfinder(grid).FindPath(new Vector3(2, 0, 2), new Vector3(10, 0, 10), corners);

        Assert.Equal(NavPathStatus.NoPath, status);
        Assert.Empty(corners);
    }

    [Fact]
    public void A_destination_inside_a_wall_resolves_to_the_free_cell_beside_it()
    {
        var grid = YardWithWall();
        var corners = new List<Vector3>();

        // z = 9.2 is inside the wall, which with its clearance begins at 8.6. The nearest free
        // ground is thus more than half a unit away, and the limit of 1.5 leaves room for the
        // half-unit cells.
        var status = new NavPathfinder(grid).FindPath(new Vector3(15, 0, 3), new Vector3(15, 0, 9.2f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(grid.IsWalkable(corners[^1]));
        Assert.True(Vector3.Distance(corners[^1], new Vector3(15, 0, 9.2f)) < 1.5f);
    }

    /// <summary>
    /// Values are from x, from z, to x, to z and the expected result. The second row is the first
    /// one reversed, since the answer must not depend on direction.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 1.25f, 3.25f, 3.25f, false)] // through the corner the two blocks share
    [InlineData(3.25f, 3.25f, 1.25f, 1.25f, false)]
    [InlineData(0.25f, 3.75f, 3.75f, 3.75f, true)] // along the free top row
    [InlineData(0.25f, 0.25f, 3.75f, 0.25f, true)]
    [InlineData(0.25f, 2.25f, 3.75f, 2.25f, false)] // straight through a block
    public void Line_of_sight_never_slips_between_diagonal_blocks(float fx, float fz, float tx, float tz, bool expected)
    {
        var grid = NavGrid.Covering(Vector3.Zero, new Vector3(4, 0, 4), 0.5f);
        // Cells (4, 3) and (3, 4) touch only at the point (2, 2).
        grid.SetWalkable(4, 3, false);
        // This cell covers x 1.5 to 2 and z 2 to 2.5, so the last row's line at z = 2.25 runs
        // straight into it.
        grid.SetWalkable(3, 4, false);

        Assert.Equal(expected, grid.HasLineOfSight(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz)));
    }
}
