using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Moves its object under gravity and forces in fixed physics steps, carrying the colliders of
/// its object and of children without a body of their own. It collides with static geometry,
/// kinematic bodies and nothing else. A kinematic body is moved by the game and only blocks.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;

    /// <summary>Mass in kilograms; never below a small positive amount.</summary>
    public float Mass
    {
        get => mass;
        set => mass = MathF.Max(value, 1e-4f);
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space spin in radians per second around each axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Share of the velocity lost per second to air.</summary>
    public float Drag { get; set; }

    /// <summary>Share of the spin lost per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Where forces that turn nothing act: the middle of the carried colliders, else the object's position.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            if (Colliders.Count == 0)
            {
                return Transform.Position;
            }
            Runtime.Physics.Sync();
            var sum = Vector3.Zero;
            foreach (var c in Colliders)
            {
                sum += c.Shape.Center;
            }
            return sum / Colliders.Count;
        }
    }

    internal List<Collider> Colliders { get; } = [];

    /// <summary>Accumulated acceleration for the next step.</summary>
    internal Vector3 PendingAcceleration { get; private set; }

    /// <summary>Accumulated velocity change for the next step.</summary>
    internal Vector3 PendingVelocityChange { get; private set; }

    internal Vector3 PendingAngularAcceleration { get; private set; }

    internal Vector3 PendingAngularVelocityChange { get; private set; }

    /// <summary>Adds a world-space force; it takes effect at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / mass;
                break;
            default:
                PendingVelocityChange += force;
                break;
        }
    }

    /// <summary>Adds a force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a force acting at a world point, which also sets the body spinning.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var torque = Vector3.Cross(position - WorldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularAcceleration += torque / Inertia();
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                PendingAngularVelocityChange += torque / Inertia();
                break;
            default:
                PendingAngularVelocityChange += torque;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="position"/>. The force falls off
    /// linearly to nothing at <paramref name="radius"/>, measured to the nearest point of the
    /// body's colliders (a radius of 0 means no falloff). Its direction is taken from a point
    /// <paramref name="upwardsModifier"/> below the blast, which lifts the body as well.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var distance = DistanceTo(position);
        var scale = 1f;
        if (radius > 0)
        {
            if (distance > radius)
            {
                return;
            }
            scale = 1f - (distance / radius);
        }
        var direction = WorldCenterOfMass - (position - (Vector3.UnitY * upwardsModifier));
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * scale), mode);
    }

    public override void OnEnable() => Runtime.Physics.AddBody(this);

    public override void OnDisable() => Runtime.Physics.RemoveBody(this);

    /// <summary>A solid ball's resistance to turning, sized by the carried colliders.</summary>
    internal float Inertia()
    {
        var reach = 0.5f;
        if (Colliders.Count > 0)
        {
            Runtime.Physics.Sync();
            reach = 0f;
            foreach (var c in Colliders)
            {
                reach = MathF.Max(reach, c.Shape.Bounds.Extents.Length());
            }
        }
        return MathF.Max(0.4f * mass * reach * reach, 1e-4f);
    }

    internal void ClearPending()
    {
        PendingAcceleration = Vector3.Zero;
        PendingVelocityChange = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        PendingAngularVelocityChange = Vector3.Zero;
    }

    private float DistanceTo(Vector3 point)
    {
        if (Colliders.Count == 0)
        {
            return Vector3.Distance(Transform.Position, point);
        }
        Runtime.Physics.Sync();
        var nearest = float.PositiveInfinity;
        foreach (var c in Colliders)
        {
            nearest = MathF.Min(nearest, Vector3.Distance(ShapeMath.ClosestPoint(c.Shape, point), point));
        }
        return nearest;
    }
}
