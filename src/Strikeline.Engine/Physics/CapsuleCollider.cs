/*
 * Turns a local radius, height and centre into a world capsule, given as two cap centres and a
 * radius; the setters queue the rebuild.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// A capsule along the object's Y axis: <see cref="Height"/> from end to end, caps included,
/// <see cref="Radius"/> thick, centred at <see cref="Center"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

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

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // Caps stay round under uneven scale by taking the wider of X and Z.
        var worldRadius = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        // Distance from the middle to each cap centre: height 2 and radius 0.5 give 1 - 0.5 = 0.5.
        // A capsule shorter than it is wide clamps to 0, a sphere.
        var half = MathF.Max((MathF.Abs(height) * s.Y * 0.5f) - worldRadius, 0f);
        var middle = position + Vector3.Transform(center * scale, rotation);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
        return WorldShape.Capsule(middle - axis, middle + axis, worldRadius);
    }
}
