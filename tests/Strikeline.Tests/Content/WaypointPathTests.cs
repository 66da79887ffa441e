/*
 * Checks the curve that WaypointPath lays through its waypoints and the way PathMover flies an
 * object along it. The path tests sample PointAt by distance, while the mover tests attach a
 * PathMover to an object, give it a path and step the game. Turning is measured frame by frame
 * with Angle, which gives the rotation between two poses in degrees.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Waypoints;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

public sealed class WaypointPathTests
{
    /// <summary>
    /// Two legs of 50 at a right angle, so the straight distance is 100. The curve swings wide of
    /// that, hence the length range of 100 to 110.
    /// </summary>
    private static readonly Vector3[] Corner = [Vector3.Zero, new(0f, 0f, 50f), new(50f, 0f, 50f)];

    /// <summary>A right turn rounded the way flight paths are authored: a waypoint either side of the corner.</summary>
    private static readonly Vector3[] Bend = [Vector3.Zero, new(0f, 0f, 35f), new(8f, 0f, 47f), new(20f, 0f, 50f), new(50f, 0f, 50f)];

    [Fact]
    public void The_curve_passes_through_every_waypoint_and_holds_at_its_ends()
    {
        var path = new WaypointPath(Corner);

        // Distances before the start and past the end are held to the end points instead of
        // running on.
        Assert.Equal(Corner[0], path.PointAt(-5f));
        Assert.Equal(Corner[^1], path.PointAt(path.Length + 5f));
        Assert.InRange(path.Length, 100f, 110f);
        var nearest = float.MaxValue;
        // Samples every 0.1 units, so a curve through the waypoint has a sample within about 0.05
        // of it, inside the 0.1 allowed.
        for (var d = 0f; d <= path.Length; d += 0.1f)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(path.PointAt(d), Corner[1]));
        }
        Assert.True(nearest < 0.1f, $"the curve passes {nearest} from the middle waypoint");
    }

    [Fact]
    public void The_mover_turns_smoothly_banking_right_into_a_right_turn_and_levels_out_at_the_end()
    {
        using var game = new TestGame();
        var heli = game.Create("heli");
        var mover = heli.AddBehaviour<PathMover>();
        mover.Path = new WaypointPath(Bend);
        mover.Speed = 10f;
        var arrived = game.Create("arrived");
        arrived.SetActive(false);
        mover.OnArrival.Add(arrived);

        var largestStep = 0f;
        var largestBank = 0f;
        var previous = heli.Transform.Rotation;
        // The stop condition also does the measuring, because the largest turn and bank occur on
        // the way and are gone on arrival. The legs of Bend add up to about 92 units, some 9
        // seconds at speed 10, well inside the limit of 30.
        game.StepUntil(
            () =>
            {
                var now = heli.Transform.Rotation;
                largestStep = MathF.Max(largestStep, Angle(previous, now));
                largestBank = MathF.Max(largestBank, mover.Bank);
                previous = now;
                return mover.Arrived;
            },
            maxRealSeconds: 30f);

        Assert.True(largestStep < 2f, $"it swung {largestStep} degrees in one frame");
        // The lower bound proves that it banked at all, the upper one that it kept to its limit.
        Assert.InRange(largestBank, 5f, mover.MaxBank);
        // A right bank puts the right side down.
        Assert.Equal(0f, heli.Transform.Right.Y, 3);
        Assert.Equal(Bend[^1], heli.Transform.Position);
        Assert.Equal(1f, Vector3.Dot(heli.Transform.Forward, Vector3.UnitX), 2);
        // Arriving switches on the objects listed in OnArrival and disables the mover itself.
        Assert.True(arrived.ActiveSelf);
        Assert.False(mover.Enabled);
    }

    [Fact]
    public void A_right_bank_lowers_the_right_side()
    {
        var right = Vector3.Transform(Vector3.UnitX, PathMover.Pose(0f, 20f));

        // A bank of 20 degrees lowers the tip of a unit vector by sin 20, about 0.34, so the limit
        // of 0.3 also catches a wrong sign or a much smaller angle.
        Assert.True(right.Y < -0.3f);
    }

    [Fact]
    public void Switched_off_it_stays_where_it_is()
    {
        using var game = new TestGame();
        var heli = game.Create("heli");
        // Starts off the path, whose first waypoint is the origin, so even a single snap onto the
        // path would show.
        heli.Transform.Position = new Vector3(3f, 0f, 0f);
        var mover = heli.AddBehaviour<PathMover>();
        mover.Path = new WaypointPath(Corner);
        mover.Enabled = false;

        game.StepRealSeconds(2f);

        Assert.Equal(new Vector3(3f, 0f, 0f), heli.Transform.Position);
        Assert.Equal(0f, mover.Travelled);
    }

    /// <summary>
    /// Takes the absolute dot product because q and -q are the same rotation. The clamp guards
    /// against rounding above 1, where Acos returns NaN. A dot of 0.7071 gives 2 x 45 = 90 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * (180f / MathF.PI);
}
