using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;

namespace Strikeline.Engine.Navigation;

/// <summary>
/// Walks its object along paths of the level's <see cref="NavSurface"/>: speeds up and slows
/// down at <see cref="Acceleration"/>, turns to face its way at <see cref="AngularSpeed"/> and
/// stops within <see cref="StoppingDistance"/> of the destination. Motion is on the XZ plane;
/// with a <see cref="CharacterMover"/> on the object the agent walks through it, so walls and
/// other walkers stop it and gravity keeps it on the floor.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Top speed in world units per scaled second.</summary>
    public float Speed = 3.5f;

    /// <summary>World units per second², both speeding up and braking.</summary>
    public float Acceleration = 8f;

    /// <summary>Degrees per second the object turns towards its direction of travel.</summary>
    public float AngularSpeed = 360f;

    public float StoppingDistance = 0.1f;

    /// <summary>Turn the object to face where it walks; off when an aiming part owns the facing.</summary>
    public bool UpdateRotation = true;

    /// <summary>The surface to walk on; the active one is found when left empty.</summary>
    public NavSurface? Surface;

    /// <summary>Scaled seconds before a destination near one that could not be reached is searched again.</summary>
    public float RetryAfterFailure = 1f;

    private const float CornerReach = 0.05f;

    /// <summary>Destinations closer than this to a failed one count as the same goal.</summary>
    private const float SameGoal = 1f;
    private const float Gravity = 9.81f;

    /// <summary>Seconds between ground checks of an agent standing still on the ground.</summary>
    private const float RestingCheck = 0.25f;

    private readonly NavPathRequest request = new();
    private int followedVersion;
    private int corner;
    private bool following;
    private float currentSpeed;
    private float fallSpeed;
    private double nextRestingCheck;
    private double retryAt;
    private CharacterMover? mover;

    public Vector3 Destination { get; private set; }

    /// <summary>A stopped agent brakes and stands, keeping its path for <see cref="Resume"/>.</summary>
    public bool IsStopped { get; set; }

    public bool PathPending => request.Pending;

    /// <summary>There is a path being followed (also while stopped on it).</summary>
    public bool HasPath
    {
        get
        {
            TakeFreshPath();
            return following;
        }
    }

    public NavPathStatus PathStatus => request.Status;

    /// <summary>Reached the last destination and standing there.</summary>
    public bool HasArrived { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>Distance still to walk along the path; 0 once arrived, infinite while no path is known.</summary>
    public float RemainingDistance
    {
        get
        {
            TakeFreshPath();
            if (HasArrived)
            {
                return 0f;
            }
            if (!following)
            {
                return float.PositiveInfinity;
            }
            var corners = request.Corners;
            var total = Flat(corners[corner] - Transform.Position).Length();
            for (var i = corner + 1; i < corners.Count; i++)
            {
                total += Flat(corners[i] - corners[i - 1]).Length();
            }
            return total;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false when the level has no surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        var surface = FindSurface();
        if (surface is null)
        {
            return false;
        }
        if (BackingOff(target))
        {
            return true;
        }
        Destination = target;
        HasArrived = false;
        request.Start = Transform.Position;
        request.Destination = target;
        surface.Request(request);
        return true;
    }

    // A soldier chasing a goal the grid cannot reach would otherwise ask again every think.
    private bool BackingOff(Vector3 target)
    {
        TakeFreshPath();
        return request.Status == NavPathStatus.NoPath
            && !request.Pending
            && Time.Time < retryAt
            && Vector3.DistanceSquared(target, request.Destination) < SameGoal * SameGoal;
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Drops the path and any search still waiting.</summary>
    public void ResetPath()
    {
        Surface?.Cancel(request);
        following = false;
        followedVersion = request.Version;
    }

    public override void Awake() => mover = GetBehaviour<CharacterMover>();

    public override void OnDisable()
    {
        Surface?.Cancel(request);
        Velocity = Vector3.Zero;
        currentSpeed = 0f;
    }

    public override void Update()
    {
        TakeFreshPath();
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (!following || IsStopped)
        {
            currentSpeed = MathF.Max(0f, currentSpeed - (Acceleration * dt));
            Velocity = currentSpeed > 0f && Velocity != Vector3.Zero ? Vector3.Normalize(Velocity) * currentSpeed : Vector3.Zero;
            Displace(Velocity * dt);
            return;
        }
        Steer(dt);
    }

    private void TakeFreshPath()
    {
        if (request.Version == followedVersion)
        {
            return;
        }
        followedVersion = request.Version;
        if (request.Status == NavPathStatus.NoPath)
        {
            retryAt = Time.Time + RetryAfterFailure;
        }
        following = request.Status == NavPathStatus.Complete && request.Corners.Count > 1;
        corner = 1;
        if (!following)
        {
            HasArrived = false;
        }
    }

    private void Steer(float dt)
    {
        var corners = request.Corners;
        var position = Transform.Position;
        var toCorner = Flat(corners[corner] - position);
        while (corner < corners.Count - 1 && toCorner.Length() <= CornerReach)
        {
            corner++;
            toCorner = Flat(corners[corner] - position);
        }
        var remaining = RemainingDistance;
        if (corner == corners.Count - 1 && remaining <= StoppingDistance)
        {
            Arrive();
            return;
        }
        // Brake in time to stop at the destination rather than overshoot it.
        var brakingSpeed = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance));
        var wanted = MathF.Min(Speed, brakingSpeed);
        currentSpeed = currentSpeed < wanted
            ? MathF.Min(wanted, currentSpeed + (Acceleration * dt))
            : MathF.Max(wanted, currentSpeed - (Acceleration * dt));
        var distance = toCorner.Length();
        var direction = toCorner / distance;
        var step = MathF.Min(currentSpeed * dt, distance);
        Velocity = direction * currentSpeed;
        if (UpdateRotation)
        {
            TurnTowards(direction, dt);
        }
        Displace(direction * step);
    }

    private void Arrive()
    {
        following = false;
        HasArrived = true;
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        var wanted = Transform.LookRotation(direction, Vector3.UnitY);
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, wanted)), 0f, 1f)) * (180f / MathF.PI);
        var maxTurn = AngularSpeed * dt;
        Transform.Rotation = angle <= maxTurn ? wanted : Quaternion.Slerp(current, wanted, maxTurn / angle);
    }

    private void Displace(Vector3 offset)
    {
        if (mover is { IsActiveAndEnabled: true })
        {
            // A walker standing on the ground only checks now and then that the ground is still there:
            // a move costs a physics query even when it goes nowhere.
            if (offset == Vector3.Zero && mover.IsGrounded && Time.Time < nextRestingCheck)
            {
                return;
            }
            nextRestingCheck = Time.Time + RestingCheck;
            var dt = Time.DeltaTime;
            fallSpeed = mover.IsGrounded ? 1f : fallSpeed + (Gravity * dt);
            mover.Move(offset - (Vector3.UnitY * (fallSpeed * dt)));
            return;
        }
        if (offset != Vector3.Zero)
        {
            Transform.Position += offset;
        }
    }

    private NavSurface? FindSurface()
    {
        if (!Surface.IsPresent() || !Surface!.Owner.ActiveInHierarchy)
        {
            Surface = Runtime.FindBehaviour<NavSurface>();
        }
        return Surface;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
