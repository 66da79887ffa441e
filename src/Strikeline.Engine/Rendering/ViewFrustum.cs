using System.Numerics;

namespace Strikeline.Engine.Rendering;

/// <summary>
/// The space a perspective camera sees, for leaving out what is behind it, beside it, past its far
/// plane or too small to make out. Bounds are spheres; a sphere touching the space counts as seen.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 left;
    private readonly Vector3 right;
    private readonly Vector3 top;
    private readonly Vector3 bottom;
    private readonly float near;
    private readonly float far;
    private readonly float pixelsPerRadian;

    /// <param name="fieldOfView">Vertical, in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    /// <param name="screenHeight">Pixels from the bottom of the picture to its top, for <see cref="PixelRadius"/>.</param>
    public ViewFrustum(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, float near, float far, float screenHeight)
    {
        this.eye = eye;
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var halfHeight = Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f;
        var halfWidth = MathF.Atan(MathF.Tan(halfHeight) * Math.Max(aspect, 0.01f));
        // Each side's inward normal: a point is inside when it lies no further out than the side's angle.
        left = (forward * MathF.Sin(halfWidth)) + (side * MathF.Cos(halfWidth));
        right = (forward * MathF.Sin(halfWidth)) - (side * MathF.Cos(halfWidth));
        bottom = (forward * MathF.Sin(halfHeight)) + (up * MathF.Cos(halfHeight));
        top = (forward * MathF.Sin(halfHeight)) - (up * MathF.Cos(halfHeight));
        this.near = near;
        this.far = far;
        pixelsPerRadian = screenHeight * 0.5f / MathF.Tan(halfHeight);
    }

    /// <summary>Whether any of the sphere can be inside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var depth = Vector3.Dot(d, forward);
        return depth >= near - radius && depth <= far + radius
            && Vector3.Dot(d, left) >= -radius && Vector3.Dot(d, right) >= -radius
            && Vector3.Dot(d, bottom) >= -radius && Vector3.Dot(d, top) >= -radius;
    }

    /// <summary>
    /// About how many pixels the sphere's radius covers on screen at its distance; infinite when
    /// the eye is inside it.
    /// </summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        var distance = Vector3.Distance(centre, eye);
        return distance <= radius ? float.PositiveInfinity : radius / distance * pixelsPerRadian;
    }
}
