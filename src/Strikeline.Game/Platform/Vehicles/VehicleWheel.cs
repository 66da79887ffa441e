using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.Vehicles;

/// <summary>
/// One simulated wheel of a vehicle, mounted where its object sits on the vehicle body. Each
/// frame it feels for the ground straight below within its suspension travel, rests on it (or
/// hangs at full travel in the air) and rolls by the distance the vehicle moved along its own
/// forward axis, so the wheel turns as fast as the ground passes.
/// </summary>
public sealed class VehicleWheel : Behaviour
{
    public float Radius = 0.45f;

    /// <summary>How far below its mount the wheel may hang.</summary>
    public float SuspensionTravel = 0.3f;

    /// <summary>Degrees the wheel is turned about the vertical, for steered wheels.</summary>
    public float SteerAngle;

    public int GroundMask = LayerMask.DefaultRaycastLayers;

    private readonly List<RaycastHit> hits = [];
    private Vector3 lastMount;
    private bool placed;
    private float roll;

    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public bool IsGrounded { get; private set; }

    /// <summary>Radians turned about the axle so far.</summary>
    public float RollAngle => roll;

    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Position;
        rotation = Rotation;
    }

    public override void Start() => Simulate();

    public override void Update() => Simulate();

    private void Simulate()
    {
        var mount = Transform.Position;
        var body = Transform.Parent ?? Transform;
        var up = body.Up;
        if (placed)
        {
            roll += Vector3.Dot(mount - lastMount, body.Forward) / Radius;
        }
        lastMount = mount;
        placed = true;
        IsGrounded = false;
        var centre = mount - (up * SuspensionTravel);
        var count = Runtime.Physics.RaycastAll(mount, -up, hits, SuspensionTravel + Radius, GroundMask);
        for (var i = 0; i < count; i++)
        {
            if (IsPartOf(hits[i].Transform, body))
            {
                continue;
            }
            centre = hits[i].Point + (up * Radius);
            IsGrounded = true;
            break;
        }
        Position = centre;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
        Rotation = Quaternion.Normalize(body.Rotation * steer * Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll));
    }

    private static bool IsPartOf(Transform part, Transform whole)
    {
        for (var t = part; t is not null; t = t.Parent)
        {
            if (t == whole)
            {
                return true;
            }
        }
        return false;
    }
}
