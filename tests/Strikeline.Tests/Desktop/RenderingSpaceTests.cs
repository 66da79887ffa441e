/*
 * Checks the step from the engine's space to the one raylib draws in, and the parts that models
 * are built from. The first three tests cover SpaceConversion: points land in the right place,
 * right stays right, and faces are not turned inside out. They do the matrix arithmetic
 * themselves, so no window is needed. The last two ask ModelCatalog for parts and check their
 * extent and number.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;

namespace Strikeline.Tests.Desktop;

public sealed class RenderingSpaceTests
{
    // What raylib does with a mesh matrix: column vectors, p' = M p.
    private static Vector3 ApplyRaylib(Matrix4x4 raylib, Vector3 p) => Vector3.Transform(p, Matrix4x4.Transpose(raylib));

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(30f, -45f, 10f, 0.5f, -1f, 2f)]
    public void A_mesh_lands_where_the_engine_puts_it(float pitch, float yaw, float roll, float x, float y, float z)
    {
        // System.Numerics multiplies row vectors, so this scales first, then turns, then moves.
        // The scale differs on each axis so that a mix-up of axes shows in the result.
        var world = Matrix4x4.CreateScale(2f, 1f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(new Vector3(pitch, yaw, roll)))
            * Matrix4x4.CreateTranslation(4f, -1f, 7f);
        var local = new Vector3(x, y, z);

        // The point is taken by two routes that must meet: converted first and then placed by the
        // converted matrix, or placed in engine space and then converted.
        var drawn = ApplyRaylib(SpaceConversion.ToRaylib(world), SpaceConversion.ToGl(local));

        var expected = SpaceConversion.ToGl(Vector3.Transform(local, world));
        Assert.Equal(expected.X, drawn.X, 4);
        Assert.Equal(expected.Y, drawn.Y, 4);
        Assert.Equal(expected.Z, drawn.Z, 4);
    }

    [Fact]
    public void Engine_right_is_on_the_right_of_an_OpenGL_camera_looking_down_forward()
    {
        var forward = SpaceConversion.ToGl(Vector3.UnitZ);
        var up = SpaceConversion.ToGl(Vector3.UnitY);
        // OpenGL's right-handed view: screen right = forward × up.
        var screenRight = Vector3.Cross(forward, up);

        // Without a change of handedness this would be -1, because the cross product of +Z and +Y
        // is -X.
        Assert.Equal(1f, Vector3.Dot(screenRight, SpaceConversion.ToGl(Vector3.UnitX)), 5);
    }

    [Fact]
    public void Converting_keeps_the_winding_of_faces()
    {
        var world = Matrix4x4.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(1, 2, 3);

        // A negative determinant would mean mirroring, which reverses the winding and makes
        // culling hide the wrong side. This world matrix only turns and moves, so its own
        // determinant is 1 and the sign comes from the conversion.
        Assert.True(SpaceConversion.ToRaylib(world).GetDeterminant() > 0f);
    }

    [Fact]
    public void The_soldier_stands_on_its_origin_faces_forward_and_is_man_sized()
    {
        var parts = ModelCatalog.PartsOf(MeshShape.Model, ModelNames.Soldier);
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            // The corners of each unit part.
            for (var corner = 0; corner < 8; corner++)
            {
                // The three low bits of the corner number choose the side on X, Y and Z: corner 5,
                // binary 101, is (0.5, -0.5, 0.5).
                var c = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(c, part.Local);
                low = Vector3.Min(low, p);
                high = Vector3.Max(high, p);
            }
        }

        Assert.InRange(low.Y, -0.02f, 0.02f);
        Assert.InRange(high.Y, 1.7f, 1.9f);
        // The rifle points ahead of the body, not behind it.
        Assert.True(high.Z > 0.6f && low.Z > -0.3f, $"from {low} to {high}");
    }

    /// <summary>
    /// An unknown model name still gives one part instead of none or an exception. The name counts
    /// only for the Model shape, so a box that carries the soldier's name stays a single part.
    /// </summary>
    [Theory]
    [InlineData(MeshShape.Model, "no such model", 1)]
    [InlineData(MeshShape.Capsule, "", 3)]
    [InlineData(MeshShape.Box, ModelNames.Soldier, 1)]
    public void Shapes_resolve_to_their_parts(MeshShape shape, string model, int count)
    {
        Assert.Equal(count, ModelCatalog.PartsOf(shape, model).Length);
    }
}
