/*
 * Keeps a ball's local centre and radius, calls ShapeChanged on every assignment to either, and
 * turns them into a world-space sphere in BuildShape.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Signs are dropped for the radius only, so 0.5 at scale (1, -3, 2) gives 1.5, while the
        // centre offset uses the signed scale and is mirrored.
        var s = Vector3.Abs(scale);
        return WorldShape.Sphere(
            position + Vector3.Transform(center * scale, rotation),
            MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
