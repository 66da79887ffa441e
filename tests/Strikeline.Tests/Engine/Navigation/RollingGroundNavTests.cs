/*
 * Checks baking and path finding where the floor is not flat. Hillside lays out a heightfield with
 * a gentle rise and a steep knoll, lets a test add objects, and returns a surface ready to bake.
 * The tests then look at floor heights, obstacles measured against the local ground, and a path
 * round the knoll. A last test uses flat slabs to check where one floor piece meets the next.
 */
using System.Numerics;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Navigation;

public sealed class RollingGroundNavTests
{
    /// <summary>
    /// 40 × 40 ground from the origin: a gentle rise of 1 in 5 along +X, and a steep knoll
    /// (a cone 3 high over a radius of 3) at (20, 20).
    /// </summary>
    private static NavSurface Hillside(TestGame game, Action<TestGame>? more = null)
    {
        var field = new Heightfield(Vector3.Zero, 41, 41, 1f);
        // The flank climbs 1.5 for each unit towards the centre, against 0.2 along X for the rest,
        // which puts the two well apart on either side of the walkable limit.
        field.Fill((x, z) => (x * 0.2f) + MathF.Max(0f, 3f - Vector2.Distance(new Vector2(x, z), new Vector2(20f, 20f))) * 1.5f);
        game.Create("ground").AddBehaviour<HeightfieldCollider>().Field = field;
        // Runs before the surface is returned, so added objects are in place when the caller
        // bakes.
        more?.Invoke(game);
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = Vector3.Zero;
        surface.Max = new Vector3(40f, 0f, 40f);
        return surface;
    }

    /// <summary>
    /// The floor is x × 0.2, for example 5.25 × 0.2 = 1.05. The third point is about 1.3 from the
    /// knoll's centre; its floor value is not compared because the cell is not walkable.
    /// </summary>
    [Theory]
    // x, z, walkable, floor height
    [InlineData(5.25f, 5.25f, true, 1.05f)] // the gentle rise, at its height
    [InlineData(35.25f, 10.25f, true, 7.05f)]
    [InlineData(21.25f, 20.25f, false, 0f)] // the knoll's flank is too steep
    public void Cells_on_rolling_ground_lie_at_its_height_and_steep_ground_is_not_walked(float x, float z, bool walkable, float floor)
    {
        using var game = new TestGame();
        var grid = Hillside(game).Bake();
        var at = new Vector3(x, 0f, z);

        Assert.Equal(walkable, grid.IsWalkable(at));
        if (walkable)
        {
            Assert.Equal(floor, grid.FloorAt(at), 2);
        }
    }

    [Fact]
    public void A_wall_on_the_slope_blocks_and_a_crate_sunk_into_it_up_to_a_step_does_not()
    {
        using var game = new TestGame();
        var grid = Hillside(game, g =>
        {
            // x = 10: the ground there is 2 high.
            var wall = g.Create("wall");
            // Centred at 3.5 and 3 high, the wall stands from 2 to 5, with its foot on the ground
            // at x = 10.
            wall.Position = new Vector3(10f, 3.5f, 30f);
            wall.AddBehaviour<BoxCollider>().Size = new Vector3(1f, 3f, 4f);
            var step = g.Create("step");
            step.Position = new Vector3(10f, 2f, 10f);
            // Spans heights 1.8 to 2.2 over ground that rises from 1.8 to 2.2 between x = 9 and
            // 11. It therefore sticks out by at most 0.4, at its downhill edge.
            step.AddBehaviour<BoxCollider>().Size = new Vector3(2f, 0.4f, 2f);
        }).Bake();

        Assert.False(grid.IsWalkable(new Vector3(10.25f, 0f, 30.25f)));
        Assert.True(grid.IsWalkable(new Vector3(10.25f, 0f, 10.25f)));
    }

    [Fact]
    public void A_path_across_the_hillside_goes_round_the_knoll_and_its_corners_follow_the_ground()
    {
        using var game = new TestGame();
        var grid = Hillside(game).Bake();
        var finder = new NavPathfinder(grid);
        var corners = new List<Vector3>();

        // Both points are given with Y = 0 on a line through the knoll's centre. The corner
        // heights of 2.8 and 5.2 checked below must therefore come from the ground.
        var status = finder.FindPath(new Vector3(14f, 0f, 20f), new Vector3(26f, 0f, 20f), corners);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.True(corners.Count > 2, "the straight line crosses the knoll");
        Assert.Equal(14f * 0.2f, corners[0].Y, 1);
        Assert.Equal(26f * 0.2f, corners[^1].Y, 1);
        foreach (var c in corners)
        {
            // The knoll's foot is at radius 3, so a corner may touch its outer ring but not climb
            // further.
            Assert.True(Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(20f, 20f)) > 2f, $"corner {c} on the knoll");
        }
    }

    [Theory]
    // gap between the two slabs, walkable where they meet
    [InlineData(0f, true)]
    [InlineData(0.3f, false)]
    public void Floor_pieces_that_meet_are_one_floor_and_a_gap_between_them_is_kept_off(float gap, bool crossed)
    {
        using var game = new TestGame();
        foreach (var (x, width) in new[] { (5f, 10f), (15f + gap, 10f) })
        {
            var slab = game.Create("slab");
            slab.Position = new Vector3(x, -0.25f, 5f);
            slab.AddBehaviour<BoxCollider>().Size = new Vector3(width, 0.5f, 10f);
        }
        var surface = game.Create("level").AddBehaviour<NavSurface>();
        surface.Min = Vector3.Zero;
        surface.Max = new Vector3(30f, 0f, 10f);

        var grid = surface.Bake();

        // With no gap this point is 0.1 past the seam and walkable only if the slabs count as one
        // floor, since the edge margin would otherwise cover it. With a gap of 0.3 it hangs over
        // the opening.
        Assert.Equal(crossed, grid.IsWalkable(new Vector3(10.1f, 0f, 5f)));
        // The outer edge at x = 0 has no neighbour, so the margin applies there in both cases; 1.1
        // is clear of it.
        Assert.False(grid.IsWalkable(new Vector3(0.1f, 0f, 5f)));
        Assert.True(grid.IsWalkable(new Vector3(1.1f, 0f, 5f)));
    }
}
