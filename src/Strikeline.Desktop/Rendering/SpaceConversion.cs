using System.Numerics;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (+X right, +Y up, +Z forward) and OpenGL's is right-handed.
/// Mirroring X maps one onto the other: looking down +Z in OpenGL, -X is on the right. Doing it
/// to points and to whole matrices alike keeps rotations turning the way the game means them.
/// </summary>
internal static class SpaceConversion
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>
    /// An engine object-to-world matrix (System.Numerics, row vectors) as the matrix raylib
    /// expects for drawing a mesh whose vertices are already in OpenGL handedness. Mirroring on
    /// both sides keeps the determinant's sign, so faces keep their winding.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);
}
