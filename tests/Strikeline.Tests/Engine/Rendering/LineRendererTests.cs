/*
 * Checks how a line strip stores its points and turns them into world positions. SetPosition grows
 * the strip as needed, filling gaps with zero, and WorldPoint applies the object's transform only
 * while UseWorldSpace is off.
 */
using System.Numerics;
using Strikeline.Engine.Rendering;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void Setting_a_point_past_the_end_grows_the_strip()
    {
        var line = new LineRenderer();

        line.SetPosition(1, new Vector3(1, 2, 3));

        Assert.Equal([Vector3.Zero, new Vector3(1, 2, 3)], line.Points);
        line.SetPosition(0, Vector3.One);
        Assert.Equal(Vector3.One, line.GetPosition(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(-1, Vector3.One));
    }

    [Fact]
    public void Local_points_follow_the_object()
    {
        using var game = new TestGame();
        var line = game.Create("Laser").AddBehaviour<LineRenderer>();
        line.Transform.Position = new Vector3(10, 0, 0);
        line.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        line.SetPosition(0, new Vector3(0, 0, 2));

        line.UseWorldSpace = false;
        var world = line.WorldPoint(0);
        // A yaw of 90 degrees turns local +Z into +X, so (0, 0, 2) becomes (2, 0, 0) and the
        // object's x of 10 makes 12.
        Assert.Equal(12f, world.X, 4);
        Assert.Equal(0f, world.Z, 4);

        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(0, 0, 2), line.WorldPoint(0));
    }
}
