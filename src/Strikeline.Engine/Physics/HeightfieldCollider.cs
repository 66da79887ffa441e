using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Static ground shaped by a <see cref="Heightfield"/>: solid from its surface down. The field is
/// already in world space, so the object's transform does not move it.
/// </summary>
public sealed class HeightfieldCollider : Collider
{
    /// <summary>How deep under the lowest ground the solid reaches, for the broad phase's box.</summary>
    private const float Underside = 2f;

    private Heightfield? heights;

    public Heightfield? Field
    {
        get => heights;
        set
        {
            heights = value;
            ShapeChanged();
        }
    }

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        heights is null ? WorldShape.Sphere(position, 0f) : WorldShape.Terrain(heights, Underside);
}
