using System.Numerics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Tests.Engine.Rendering;

public sealed class ViewFrustumTests
{
    // 90° up and down over a square picture: the sides lean out at 45°, so they are easy to place things against.
    private static ViewFrustum Square(Quaternion rotation) => new(new Vector3(10f, 2f, -5f), rotation, 90f, 1f, 0.5f, 100f, 720f);

    [Theory]
    [InlineData(0f, 0f, 20f, 0.1f, true)] // straight ahead
    [InlineData(0f, 0f, -20f, 5f, false)] // behind
    [InlineData(0f, 0f, -0.2f, 1f, true)] // behind the eye, but large enough to reach past the near plane
    [InlineData(19f, 0f, 20f, 0.1f, true)] // just inside the right side
    [InlineData(22f, 0f, 20f, 1f, false)] // past the right side by more than its radius (the side is 45° out)
    [InlineData(22f, 0f, 20f, 2f, true)] // past it by less than its radius
    [InlineData(-22f, 0f, 20f, 1f, false)] // left
    [InlineData(0f, 22f, 20f, 1f, false)] // above
    [InlineData(0f, -22f, 20f, 1f, false)] // below
    [InlineData(0f, 0f, 101f, 0.5f, false)] // past the far plane
    [InlineData(0f, 0f, 101f, 2f, true)] // reaching back over it
    public void A_sphere_is_seen_when_any_of_it_is_inside(float x, float y, float z, float radius, bool seen)
    {
        var eye = new Vector3(10f, 2f, -5f);

        Assert.Equal(seen, Square(Quaternion.Identity).Sees(eye + new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_turns_with_the_camera()
    {
        var eye = new Vector3(10f, 2f, -5f);
        var turnedRight = Square(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));

        Assert.True(turnedRight.Sees(eye + new Vector3(20f, 0f, 0f), 0.1f));
        Assert.False(turnedRight.Sees(eye + new Vector3(0f, 0f, 20f), 0.1f));
    }

    [Fact]
    public void A_wide_picture_sees_further_to_the_sides_than_up()
    {
        var eye = Vector3.Zero;
        var wide = new ViewFrustum(eye, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f, 720f);

        Assert.True(wide.Sees(new Vector3(15f, 0f, 20f), 0.1f));
        Assert.False(wide.Sees(new Vector3(0f, 15f, 20f), 0.1f));
    }

    [Theory]
    [InlineData(10f, 1f, 36f)] // a 90° view 720 pixels high: 360 pixels per unit at unit distance
    [InlineData(100f, 1f, 3.6f)]
    [InlineData(0.5f, 1f, float.PositiveInfinity)] // the eye is inside it
    public void The_pixel_radius_shrinks_with_distance(float distance, float radius, float pixels)
    {
        var eye = new Vector3(10f, 2f, -5f);

        Assert.Equal(pixels, Square(Quaternion.Identity).PixelRadius(eye + new Vector3(0f, 0f, distance), radius), 2);
    }
}
