/*
 * Checks terrain built from a grid of height samples: reading heights, casting rays, walking,
 * dropping a ball and finding closest points. Every test takes its ground from the Ramp helper,
 * which is level for negative x and rises evenly from x = 0, so the expected height at any point
 * inside the field is simply x times the slope. Tests that query or simulate go through the game's
 * physics, while the height and closest-point tests also ask the field or collider directly.
 */
using System.Numerics;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

public sealed class HeightfieldTests
{
    private const float Tolerance = 0.05f;

    /// <summary>A 40 × 40 field, 1 unit between samples, rising along +X by <paramref name="slope"/> per unit from x = 0.</summary>
    private static HeightfieldCollider Ramp(TestGame game, float slope)
    {
        // 41 samples enclose 40 cells, so the field spans -20 to 20 on both axes, with the last
        // sample exactly at 20.
        var field = new Heightfield(new Vector3(-20f, 0f, -20f), 41, 41, 1f);
        field.Fill((x, _) => MathF.Max(0f, x) * slope);
        var o = game.Create("terrain");
        var collider = o.AddBehaviour<HeightfieldCollider>();
        collider.Field = field;
        return collider;
    }

    /// <summary>
    /// 3.25 lies between two samples and gives 3.25 · 0.5 = 1.625. Outside the field the edge
    /// sample holds: x = 30 reads as x = 20, giving 10, not 15.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(3.25f, 7f, 0.5f, 1.625f)]
    [InlineData(-30f, 0f, 0.5f, 0f)]
    [InlineData(30f, 0f, 0.5f, 10f)]
    public void Height_is_interpolated_between_samples_and_held_at_the_edges(float x, float z, float slope, float expected)
    {
        using var game = new TestGame();
        var field = Ramp(game, slope).Field!;

        Assert.Equal(expected, field.HeightAt(x, z), 3);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(4.3f, 2.15f)]
    [InlineData(12f, 6f)]
    public void A_ray_down_meets_the_ground_where_its_height_is(float x, float expected)
    {
        using var game = new TestGame();
        Ramp(game, 0.5f);
        game.Step();

        Assert.True(game.Runtime.Physics.Raycast(new Vector3(x, 30f, 3f), -Vector3.UnitY, out var hit, 100f));

        Assert.Equal(expected, hit.Point.Y, 2);
        // A slope of 0.5 has an upward normal part of 1/√1.25 ≈ 0.894, and level ground has 1, so
        // both pass.
        Assert.True(hit.Normal.Y > 0.85f);
    }

    [Fact]
    public void A_level_ray_runs_into_the_hillside_and_one_from_under_the_ground_hits_nothing()
    {
        using var game = new TestGame();
        Ramp(game, 0.5f);
        game.Step();
        var physics = game.Runtime.Physics;

        Assert.True(physics.Raycast(new Vector3(-10f, 2f, 0f), Vector3.UnitX, out var hit, 100f));
        // The ground reaches the ray's height of 2 at x = 4.
        Assert.Equal(4f, hit.Point.X, 1);
        // At x = 10 the ground is 5 high, so this ray starts buried. The next one runs off over
        // the level part and never meets a rise.
        Assert.False(physics.Raycast(new Vector3(10f, 1f, 0f), Vector3.UnitY, out _, 100f));
        Assert.False(physics.Raycast(new Vector3(-10f, 2f, 0f), -Vector3.UnitX, out _, 100f));
    }

    /// <summary>
    /// The slopes stand for angles of about 17°, 31° and 56°, and the mover keeps its default slope
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, true)]
    [InlineData(1.5f, false)]
    public void A_walker_climbs_a_slope_it_can_walk_and_is_held_at_the_foot_of_a_steeper_one(float slope, bool climbs)
    {
        using var game = new TestGame();
        Ramp(game, slope);
        var mover = game.Mover(new Vector3(-3f, 0.1f, 0f));
        var fall = 0f;

        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            fall = mover.IsGrounded ? -1f : fall - (9.81f * TestGame.FrameSeconds);
            mover.Move(new Vector3(3f * TestGame.FrameSeconds, fall * TestGame.FrameSeconds, 0f));
        }

        var p = mover.Transform.Position;
        Assert.True(mover.IsGrounded);
        if (climbs)
        {
            Assert.True(p.X > 6f, $"stopped at x {p.X}");
            // A round bottom touches a slope beside its lowest point, so the feet hover a little:
            // 0.5 · (√1.36 - 1) ≈ 0.08 at slope 0.6, which the tolerance has to cover.
            Assert.Equal(p.X * slope, p.Y, 0.15f);
        }
        else
        {
            Assert.True(p.X < 1f, $"climbed to x {p.X}");
        }
    }

    [Fact]
    public void A_dropped_ball_comes_to_rest_on_the_hillside_surface()
    {
        using var game = new TestGame();
        Ramp(game, 0.2f);
        var ball = game.Create("ball");
        ball.Position = new Vector3(5f, 6f, 0f);
        ball.AddBehaviour<SphereCollider>().Radius = 0.25f;
        var body = ball.AddBehaviour<Rigidbody>();
        body.Drag = 4f;

        for (var frame = 0; frame < 180; frame++)
        {
            game.Step();
        }

        var p = ball.Transform.Position;
        // Measured against the ground beneath the ball's own x, because it may have rolled
        // downhill from 5. A touching ball's centre is about 0.25 · √1.04 ≈ 0.255 above that
        // ground.
        Assert.True(p.Y - (MathF.Max(0f, p.X) * 0.2f) is > 0.1f and < 0.45f, $"ball at {p}");
    }

    [Fact]
    public void The_closest_point_of_the_ground_lies_on_its_surface_and_a_buried_point_is_its_own()
    {
        using var game = new TestGame();
        var collider = Ramp(game, 0.5f);
        game.Step();

        var above = collider.ClosestPoint(new Vector3(6f, 10f, 0f));
        var buried = new Vector3(6f, 1f, 0f);

        Assert.Equal(collider.Field!.HeightAt(above.X, above.Z), above.Y, Tolerance);
        // Straight down the ground is 7 away, but the nearest point of the slope is at 7/√1.25 ≈
        // 6.26. An answer found by looking straight down would fail here.
        Assert.True(Vector3.Distance(above, new Vector3(6f, 10f, 0f)) < 10f - 3f);
        Assert.Equal(buried, collider.ClosestPoint(buried));
    }
}
