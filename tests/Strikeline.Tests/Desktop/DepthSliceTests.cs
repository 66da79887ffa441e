/*
 * Checks that DepthSlice.Squeeze maps a camera's depth range into a part of the depth buffer, so
 * that the weapon view stays in front of the world view. Perspective builds a projection, Squeeze
 * alters it, and Depth works out by hand the value a point would get in the buffer.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering;

namespace Strikeline.Tests.Desktop;

public sealed class DepthSliceTests
{
    // OpenGL's perspective projection in raylib's layout: the third row gives clip z, the fourth clip w.
    private static Matrix4x4 Perspective(float near, float far)
    {
        // Entries not set stay zero. M11 and M22 are plain ones because width and height play no
        // part in depth.
        var p = default(Matrix4x4);
        p.M11 = 1f;
        p.M22 = 1f;
        p.M33 = -(far + near) / (far - near);
        p.M34 = -2f * far * near / (far - near);
        p.M43 = -1f;
        return p;
    }

    // The depth buffer's value (0 near .. 1 far) for a point straight ahead at a distance.
    private static float Depth(Matrix4x4 p, float distance)
    {
        // The camera looks along negative z, so a point ahead has z = -distance and w comes out as
        // the distance. At the near plane z / w is -1 and the result 0; at the far plane they are
        // 1 and 1.
        var z = (p.M33 * -distance) + p.M34;
        var w = (p.M43 * -distance) + p.M44;
        return ((z / w) + 1f) * 0.5f;
    }

    /// <summary>
    /// The third figure is a distance between the planes. In both views it has a depth of about 0.8
    /// before squeezing, since perspective spends most of the range close to the camera.
    /// </summary>
    public static TheoryData<float, float, float> Views => new()
    {
        { 0.1f, 1000f, 0.5f }, // the world camera
        { 0.01f, 10f, 0.05f }, // the weapon camera
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_fills_its_own_slice_of_depth(float near, float far, float middle)
    {
        foreach (var slice in new[] { DepthSlice.World, DepthSlice.Weapon })
        {
            var p = slice.Squeeze(Perspective(near, far));

            Assert.Equal(slice.Near, Depth(p, near), 4);
            Assert.Equal(slice.Far, Depth(p, far), 4);
            var between = Depth(p, middle);
            Assert.InRange(between, slice.Near, slice.Far);
        }
    }

    [Fact]
    public void The_weapon_at_its_farthest_is_nearer_than_the_world_at_its_nearest()
    {
        var weaponFar = Depth(DepthSlice.Weapon.Squeeze(Perspective(0.01f, 10f)), 10f);
        var worldNear = Depth(DepthSlice.World.Squeeze(Perspective(0.1f, 1000f)), 0.1f);

        // The slices may touch, so the tolerance covers float rounding at the shared edge.
        Assert.True(weaponFar <= worldNear + 1e-5f, $"weapon reaches {weaponFar}, world starts at {worldNear}");
    }

    [Fact]
    public void Squeezing_leaves_x_y_and_w_alone()
    {
        var p = Perspective(0.1f, 1000f);
        var squeezed = DepthSlice.World.Squeeze(p);

        // These entries scale x and y and produce w, so a squeezed view keeps its picture and its
        // perspective divide.
        Assert.Equal((p.M11, p.M22, p.M43, p.M44), (squeezed.M11, squeezed.M22, squeezed.M43, squeezed.M44));
    }
}
