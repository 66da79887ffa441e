/*
 * Drives a character mover through small scenes of boxes and checks where it ends up, which
 * collision sides it reports and whether it counts as grounded. Each test builds its own TestGame,
 * places obstacles, calls Move with a displacement for that call and then reads the mover's
 * position. Gravity is the caller's job: most walking loops add a small downward part to each move
 * so that contact with the ground is kept. The expected numbers rest on the mover's default size,
 * a radius of 0.5 and a height of 2, with its position at the feet. The velocity test instead
 * moves through the nested behaviour, so that the movement happens inside a game step.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

public sealed class CharacterMoverTests
{
    private const float Tolerance = 0.01f;

    [Fact]
    public void Falling_mover_comes_to_stand_on_the_floor_and_stays_grounded()
    {
        using var game = new TestGame();
        game.Floor();
        var mover = game.Mover(new Vector3(0, 3f, 0));
        var fall = 0f;

        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            // While airborne the fall speed grows by 9.81 per second. Once grounded it is held at
            // -1 rather than 0, so the next move still presses into the floor.
            fall = mover.IsGrounded ? -1f : fall - (9.81f * TestGame.FrameSeconds);
            mover.Move(new Vector3(0, fall * TestGame.FrameSeconds, 0));
        }

        Assert.True(mover.IsGrounded);
        Assert.Equal(0f, mover.Transform.Position.Y, Tolerance);
        // Even a zero move has to find the floor under the feet; otherwise a standing character
        // would lose its footing whenever it stopped.
        Assert.Equal(CollisionSides.Below, mover.Move(Vector3.Zero));
        Assert.Equal(0f, mover.Transform.Position.Y, Tolerance);
    }

    /// <summary>
    /// From 0.5, a move of -0.4 ends 0.1 above the floor and is not grounded, while -0.6 would end
    /// at -0.1 and so lands. Hovering at 0.01 still counts as standing, but a rise of 0.1 from the
    /// floor breaks contact at once.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.05f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.01f, 0f, true)]
    [InlineData(0f, 0.1f, false)]
    [InlineData(0.5f, 0f, false)]
    [InlineData(0.5f, -0.4f, false)]
    [InlineData(0.5f, -0.6f, true)]
    public void Ground_contact_is_reported_only_when_the_move_ends_on_the_floor(float startHeight, float down, bool grounded)
    {
        using var game = new TestGame();
        game.Floor();
        var mover = game.Mover(new Vector3(0, startHeight, 0));

        var sides = mover.Move(new Vector3(0.2f, down, 0));

        Assert.Equal(grounded, mover.IsGrounded);
        Assert.Equal(grounded, (sides & CollisionSides.Below) != 0);
        // The floor's top is at 0, so a move that would end below it is cut off there.
        Assert.Equal(Math.Max(startHeight + down, 0f), mover.Transform.Position.Y, Tolerance);
    }

    /// <summary>
    /// The wall's near face is at z = 2.5 - 0.5 = 2, so a mover of radius 0.5 stops at 1.5.
    /// Starting from 1.2 it has 0.3 free, less than either `into` value, while `along` must survive
    /// in full.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(3f, 0.5f)]
    public void Moving_diagonally_into_a_wall_keeps_the_part_along_it(float along, float into)
    {
        using var game = new TestGame();
        game.Floor();
        game.Box("wall", new Vector3(0, 2, 2.5f), new Vector3(20, 4, 1));
        var mover = game.Mover(new Vector3(0, 0, 1.2f));

        var sides = mover.Move(new Vector3(along, 0, into));

        Assert.True((sides & CollisionSides.Sides) != 0);
        var p = mover.Transform.Position;
        Assert.Equal(along, p.X, Tolerance);
        Assert.Equal(1.5f, p.Z, Tolerance);
        Assert.Equal(0f, p.Y, Tolerance);
    }

    /// <summary>
    /// Two contacts in turn: the slanted wall deflects the forward push towards -X, then the end
    /// wall takes away the sideways part, leaving no direction to slide in.
    /// </summary>
    [Fact]
    public void Mover_slides_along_a_turned_wall_and_into_a_corner_stops()
    {
        using var game = new TestGame();
        game.Floor();
        game.Box("slanted", new Vector3(0, 2, 5), new Vector3(20, 4, 1), 45f);
        game.Box("end", new Vector3(-6, 2, 0), new Vector3(1, 4, 20));
        var mover = game.Mover(new Vector3(0, 0, 0));

        for (var i = 0; i < 100; i++)
        {
            mover.Move(new Vector3(0, -0.05f, 0.2f));
        }

        // Pressed along the 45° wall towards -X until the end wall stops it: one radius from
        // the end wall's face, and one radius plus half the thickness from the slanted wall's middle.
        var p = mover.Transform.Position;
        // The end wall's face is at -6 + 0.5 = -5.5, and one radius more gives -5.
        Assert.Equal(-5f, p.X, Tolerance);
        // The mover's centre keeps a distance of 1 from the slanted wall's middle, which is √2
        // measured along Z. Its path is therefore z = 5 - √2 - x, and x = -5 gives about 8.59.
        Assert.Equal(10f - MathF.Sqrt(2f), p.Z, Tolerance);
        Assert.Equal(0f, p.Y, Tolerance);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(35f)]
    public void Mover_pressed_into_a_narrow_wedge_stays_clear_of_both_walls(float halfAngle)
    {
        using var game = new TestGame();
        game.Floor();
        // Both boxes are created at the origin and turned there, and are shifted afterwards
        // through Center, which works in the box's own turned space. Each 12-long wall then runs
        // from its pivot at the origin outwards, so the two meet there at any angle.
        var left = game.Box("left", Vector3.Zero, new Vector3(0.4f, 4, 12), -halfAngle);
        var right = game.Box("right", Vector3.Zero, new Vector3(0.4f, 4, 12), halfAngle);
        // Walls meeting at the origin and opening towards -Z.
        left.Center = new Vector3(0, 2, -6);
        right.Center = new Vector3(0, 2, -6);
        var mover = game.Mover(new Vector3(0, 0, -8f));
        var physics = game.Runtime.Physics;
        var found = new List<Collider>();

        for (var i = 0; i < 80; i++)
        {
            mover.Move(new Vector3(0, -0.02f, 0.3f));
        }

        var p = mover.Transform.Position;
        // On the middle line the centre must stay one radius (0.5) plus half a wall's thickness
        // (0.2) from both wall middles. Dividing 0.7 by the sine of the half angle gives about
        // 2.05 for 20° and 1.22 for 35°.
        var expectedZ = -(0.5f + 0.2f) / MathF.Sin(halfAngle * MathF.PI / 180f);
        Assert.Equal(expectedZ, p.Z, 0.02f);
        Assert.Equal(0f, p.X, 0.02f);
        // Probes at mid-body with a radius 0.01 smaller than the mover's, so touching a wall is
        // accepted but sinking into it is not.
        physics.OverlapSphere(p + new Vector3(0, 1, 0), 0.49f, found);
        Assert.DoesNotContain(left, found);
        Assert.DoesNotContain(right, found);
    }

    /// <summary>
    /// The ceiling's underside is at 3 - 0.5 = 2.5. A mover 2 high can rise 0.5 of the requested
    /// 1.5 before its head touches.
    /// </summary>
    [Fact]
    public void Ceiling_stops_a_rising_mover_and_is_reported_above()
    {
        using var game = new TestGame();
        game.Floor();
        game.Box("ceiling", new Vector3(0, 3f, 0), new Vector3(10, 1, 10));
        var mover = game.Mover(Vector3.Zero);

        var sides = mover.Move(new Vector3(0, 1.5f, 0));

        // Compares the whole value, not one flag, so a leftover Below from the floor it has just
        // left would fail the test.
        Assert.Equal(CollisionSides.Above, sides);
        Assert.False(mover.IsGrounded);
        Assert.Equal(0.5f, mover.Transform.Position.Y, Tolerance);
    }

    /// <summary>
    /// The beam fills heights 1.5 to 2, in the way of a body 2 high but clear of one 1 high.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    public void Crouched_mover_passes_under_a_low_beam_that_stops_a_standing_one(float height, bool passes)
    {
        using var game = new TestGame();
        game.Floor();
        game.Box("beam", new Vector3(0, 1.75f, 3f), new Vector3(10, 0.5f, 1));
        var mover = game.Mover(Vector3.Zero);
        mover.Height = height;
        // Center has to follow Height: at half the height, the bottom of the body stays at the
        // object's position and the feet stay on the floor.
        mover.Center = new Vector3(0, height * 0.5f, 0);

        for (var i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0, -0.05f, 0.2f));
        }

        // The beam's far face is at z = 3.5, so beyond 4 the whole radius has cleared it. A
        // blocked mover stays near 2.
        Assert.Equal(passes, mover.Transform.Position.Z > 4f);
        Assert.Equal(0f, mover.Transform.Position.Y, Tolerance);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void Mover_steps_onto_a_ledge_only_up_to_its_step_offset(float ledge, bool climbs)
    {
        using var game = new TestGame();
        game.Floor();
        game.Box("step", new Vector3(0, ledge * 0.5f, 5f), new Vector3(10, ledge, 4));
        var mover = game.Mover(Vector3.Zero);
        mover.StepOffset = 0.3f;
        // Settles the mover on the floor before the walk begins.
        mover.Move(new Vector3(0, -0.01f, 0));

        for (var i = 0; i < 40; i++)
        {
            mover.Move(new Vector3(0, -0.01f, 0.15f));
        }

        var p = mover.Transform.Position;
        // The ledge begins at z = 3, so past 3.5 the whole body is over it. Forty moves of 0.15
        // reach about 6, short of the ledge's end at 7.
        Assert.Equal(climbs, p.Z > 3.5f);
        Assert.Equal(climbs ? ledge : 0f, p.Y, Tolerance);
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Mover_walks_up_a_ramp_within_its_slope_limit_only(float slope, bool climbs)
    {
        using var game = new TestGame();
        game.Floor();
        var ramp = game.Box("ramp", new Vector3(0, 0, 4f), new Vector3(4, 0.2f, 12));
        // The negative pitch lifts the +Z end, so walking forwards leads uphill. The lower half of
        // the ramp lies beneath the floor, which leaves no edge to step over at its foot.
        ramp.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(-slope, 0, 0));
        var mover = game.Mover(Vector3.Zero);
        mover.SlopeLimit = 45f;

        for (var i = 0; i < 80; i++)
        {
            mover.Move(new Vector3(0, -0.02f, 0.1f));
        }

        Assert.Equal(climbs, mover.Transform.Position.Y > 1f);
    }

    [Fact]
    public void Mover_standing_on_a_walkable_slope_does_not_slide_down()
    {
        using var game = new TestGame();
        var ramp = game.Box("ramp", Vector3.Zero, new Vector3(10, 1, 10));
        ramp.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(-30f, 0, 0));
        var mover = game.Mover(new Vector3(0, 2f, 0));
        // Thirty moves of 0.2 cover more than the drop, so the position recorded next is a settled
        // one.
        for (var i = 0; i < 30; i++)
        {
            mover.Move(new Vector3(0, -0.2f, 0));
        }
        var rested = mover.Transform.Position;

        for (var i = 0; i < 100; i++)
        {
            mover.Move(new Vector3(0, -0.2f, 0));
        }

        Assert.True(mover.IsGrounded);
        // The hundred downward pushes add up to 20 units, so even a tiny slide per move would add
        // up beyond this limit.
        Assert.True(Vector3.Distance(rested, mover.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// The first three kinds must stop the mover and the last three must let it through.
    /// </summary>
    [Theory]
    [InlineData("static", true)]
    [InlineData("kinematic", true)]
    [InlineData("mover", true)]
    [InlineData("trigger", false)]
    [InlineData("dynamic", false)]
    [InlineData("own child", false)]
    public void Mover_is_blocked_by_static_kinematic_and_other_movers_only(string kind, bool blocks)
    {
        using var game = new TestGame();
        game.Floor();
        var mover = game.Mover(Vector3.Zero);
        Collider obstacle = kind == "mover"
            ? game.Mover(new Vector3(0, 0, 3f))
            : game.Box("obstacle", new Vector3(0, 1f, 3f), new Vector3(4, 2, 1));
        switch (kind)
        {
            case "trigger":
                obstacle.IsTrigger = true;
                break;
            case "kinematic":
            case "dynamic":
                var body = obstacle.Owner.AddBehaviour<Rigidbody>();
                body.IsKinematic = kind == "kinematic";
                body.UseGravity = false;
                break;
            case "own child":
                // The mover is still at the origin here, so the obstacle stays at z = 3 whether
                // its local or its world position is kept.
                obstacle.Owner.SetParent(mover.Owner);
                break;
        }

        // One long move would end at z = 5, clear of the obstacle, so looking for overlaps at the
        // end point alone would miss it.
        mover.Move(new Vector3(0, 0, 5f));

        Assert.Equal(blocks, mover.Transform.Position.Z < 3f);
    }

    [Fact]
    public void Velocity_is_the_distance_actually_covered_over_the_frame_time()
    {
        using var game = new TestGame();
        game.Floor();
        game.Box("wall", new Vector3(0, 2, 2.5f), new Vector3(20, 4, 1));
        // Contact comes at z = 1.5, so the first step covers 0.05 of the requested 0.1 towards the
        // wall and the second covers none. The part along X is unaffected in both.
        var player = game.Mover(new Vector3(0, 0, 1.45f));
        player.Owner.AddBehaviour<MoverDriver>().Step = new Vector3(0.1f, 0, 0.1f);

        game.Step();
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0, 0.05f) / TestGame.FrameSeconds, player.Velocity) < 0.05f, $"{player.Velocity}");
        game.Step();
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0, 0) / TestGame.FrameSeconds, player.Velocity) < 0.05f, $"{player.Velocity}");
    }

    /// <summary>
    /// Repeats the same displacement on each update. It must sit on an object that also has a
    /// CharacterMover, since the lookup result is used without a null check.
    /// </summary>
    private sealed class MoverDriver : Behaviour
    {
        public Vector3 Step { get; set; }

        public override void Update() => GetBehaviour<CharacterMover>()!.Move(Step);
    }
}
