/*
 * Holds a box's local centre and size and turns them into an oriented world shape; the setters
 * queue that rebuild through ShapeChanged.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across in the object's own axes, centred at <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The offset is scaled before it is rotated. Abs keeps half extents non-negative under
    /// mirroring: size 2 at scale -3 gives 3.
    /// </summary>
    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(
            position + Vector3.Transform(center * scale, rotation),
            rotation,
            Vector3.Abs(size * scale) * 0.5f);
}
