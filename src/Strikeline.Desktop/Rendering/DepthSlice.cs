using System.Numerics;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// A share of the depth buffer for one camera's view. The held weapon gets a thin slice in front
/// of the world's, so it draws into the world's picture without clearing its depth and without
/// ever sinking into a wall it is pushed against.
/// </summary>
internal readonly record struct DepthSlice(float Near, float Far)
{
    /// <summary>Of the depth buffer, the front share the weapon keeps for itself.</summary>
    public const float WeaponShare = 0.01f;

    public static readonly DepthSlice World = new(WeaponShare, 1f);

    public static readonly DepthSlice Weapon = new(0f, WeaponShare);

    /// <summary>
    /// A projection (raylib's layout: the third row makes clip-space z) whose depth lands in this
    /// slice: normalised z from -1..1 is mapped onto the slice's part of that range.
    /// </summary>
    public Matrix4x4 Squeeze(Matrix4x4 projection)
    {
        var scale = Far - Near;
        var offset = Far + Near - 1f;
        var p = projection;
        p.M31 = (scale * projection.M31) + (offset * projection.M41);
        p.M32 = (scale * projection.M32) + (offset * projection.M42);
        p.M33 = (scale * projection.M33) + (offset * projection.M43);
        p.M34 = (scale * projection.M34) + (offset * projection.M44);
        return p;
    }
}
