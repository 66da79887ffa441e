using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    /// <summary>Outward surface normal at <see cref="Point"/>.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.Owner;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body that carries the collider, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
