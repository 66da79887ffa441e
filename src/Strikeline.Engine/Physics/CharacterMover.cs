using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// An upright capsule that the game moves itself, from Update, with <see cref="Move"/>. It slides
/// along static colliders, kinematic bodies and other movers, climbs steps up to
/// <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and tells whether it ended
/// the move standing on something. Physics steps never push it; triggers see it as a collider.
/// </summary>
public sealed class CharacterMover : Collider
{
    private const int MaxContactPasses = 6;
    private const int MaxPlanes = 6;
    private const int MaxSlideSteps = 64;

    /// <summary>How far below the feet ground still counts as touched when the move did not press into it.</summary>
    private const float GroundProbe = 0.02f;

    /// <summary>Contact normals flatter than this (in |y|) touch the sides.</summary>
    private const float SideLimit = 0.05f;

    /// <summary>Floors are climbed by lifting; a very steep limit still lifts at most by this slope.</summary>
    private const float SteepestLift = 0.3f;

    private readonly List<Collider> nearby = [];
    private readonly List<Collider> obstacles = [];
    private readonly Vector3[] planes = new Vector3[MaxPlanes];
    private int planeCount;
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center;
    private Vector3 coreLow;
    private Vector3 coreHigh;
    private float worldRadius;

    private enum Pass
    {
        Lift,
        Side,
        Vertical,
    }

    /// <summary>Height of the capsule from end to end, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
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

    /// <summary>Middle of the capsule relative to the object's position.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Steepest walkable slope in degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Tallest ledge the mover steps onto while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>What the last move touched.</summary>
    public CollisionSides Collisions { get; private set; }

    /// <summary>Whether the last move ended touching something below.</summary>
    public bool IsGrounded => (Collisions & CollisionSides.Below) != 0;

    /// <summary>Distance actually covered by the last move per second of this frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/>, sliding along what is in the way: first the
    /// horizontal part (lifted by <see cref="StepOffset"/> while on the ground), then the
    /// vertical part, which also lowers the mover back from the lift.
    /// </summary>
    public CollisionSides Move(Vector3 displacement)
    {
        var world = Runtime.Physics;
        world.Sync();
        var t = Transform;
        var start = t.Position;
        var shape = BuildShape(start, t.Rotation, t.LossyScale);
        coreLow = shape.A - start;
        coreHigh = shape.B - start;
        worldRadius = shape.Radius;
        GatherObstacles(world, shape.Bounds, displacement);

        var flags = CollisionSides.None;
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        var moving = horizontal.LengthSquared() > 1e-12f;
        var position = start;
        if (IsGrounded && moving && displacement.Y <= 0f && StepOffset > 0f)
        {
            position = Slide(position, Vector3.UnitY * StepOffset, Pass.Lift, ref flags);
        }
        var lifted = position.Y - start.Y;
        if (moving)
        {
            position = Slide(position, horizontal, Pass.Side, ref flags);
        }
        position = Slide(position, Vector3.UnitY * (displacement.Y - lifted), Pass.Vertical, ref flags);
        if ((flags & CollisionSides.Below) == 0 && displacement.Y <= 0f && TouchesGround(position))
        {
            flags |= CollisionSides.Below;
        }
        obstacles.Clear();

        t.Position = position;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        Collisions = flags;
        return flags;
    }

    private protected override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var r = MathF.Abs(radius) * MathF.Max(s.X, s.Z);
        var half = MathF.Max((MathF.Abs(height) * s.Y * 0.5f) - r, 0f);
        var middle = position + Vector3.Transform(center * scale, rotation);
        return WorldShape.Capsule(middle - (Vector3.UnitY * half), middle + (Vector3.UnitY * half), r);
    }

    private static Vector3 Flatten(Vector3 normal)
    {
        var flat = new Vector3(normal.X, 0f, normal.Z);
        var length = flat.Length();
        return length > 1e-6f ? flat / length : normal;
    }

    private static CollisionSides Classify(Vector3 normal) =>
        normal.Y > SideLimit ? CollisionSides.Below : normal.Y < -SideLimit ? CollisionSides.Above : CollisionSides.Sides;

    private WorldShape ShapeAt(Vector3 position) => WorldShape.Capsule(position + coreLow, position + coreHigh, worldRadius);

    private void GatherObstacles(PhysicsWorld world, Bounds here, Vector3 displacement)
    {
        var swept = here.Union(new Bounds(here.Center + displacement, here.Size)).Expand(StepOffset + GroundProbe + 0.05f);
        nearby.Clear();
        world.Query(swept, nearby);
        foreach (var c in nearby)
        {
            if (!c.IsTrigger && (c.Body is null || c.Body.IsKinematic) && !IsOwnPart(c))
            {
                obstacles.Add(c);
            }
        }
        nearby.Clear();
    }

    private bool IsOwnPart(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves in steps no longer than half the radius, so no wall can be skipped between two checks.</summary>
    private Vector3 Slide(Vector3 position, Vector3 motion, Pass pass, ref CollisionSides flags)
    {
        var length = motion.Length();
        var maxStep = MathF.Max(worldRadius * 0.5f, 0.01f);
        var steps = length > 0f ? Math.Min((int)MathF.Ceiling(length / maxStep), MaxSlideSteps) : 1;
        var step = motion / steps;
        planeCount = 0;
        for (var i = 0; i < steps; i++)
        {
            var delta = Clip(step);
            if (length > 0f && delta.LengthSquared() < 1e-12f)
            {
                break;
            }
            position = Resolve(position + delta, pass, ref flags);
        }
        return position;
    }

    private Vector3 Resolve(Vector3 position, Pass pass, ref CollisionSides flags)
    {
        var walkable = MathF.Max(MathF.Cos(SlopeLimit * (MathF.PI / 180f)), SteepestLift);
        for (var attempt = 0; attempt < MaxContactPasses; attempt++)
        {
            var shape = ShapeAt(position);
            var depth = 1e-5f;
            var normal = Vector3.Zero;
            foreach (var o in obstacles)
            {
                if (shape.Bounds.Intersects(o.Shape.Bounds)
                    && ShapeMath.Penetration(shape, o.Shape, out var n, out var d)
                    && d > depth)
                {
                    depth = d;
                    normal = n;
                }
            }
            if (normal == Vector3.Zero)
            {
                break;
            }
            if (pass != Pass.Lift)
            {
                flags |= Classify(normal);
            }
            if (normal.Y >= walkable)
            {
                // Standing on walkable ground lifts straight up, so the mover neither slides down
                // a slope nor drifts sideways off an edge.
                position.Y += depth / normal.Y;
                AddPlane(pass == Pass.Vertical ? Vector3.UnitY : normal);
            }
            else
            {
                position += normal * depth;
                AddPlane(pass == Pass.Side && normal.Y > 0f ? Flatten(normal) : normal);
            }
        }
        return position;
    }

    private void AddPlane(Vector3 plane)
    {
        for (var i = 0; i < planeCount; i++)
        {
            if (Vector3.Dot(planes[i], plane) > 0.999f)
            {
                return;
            }
        }
        if (planeCount < MaxPlanes)
        {
            planes[planeCount++] = plane;
        }
    }

    /// <summary>Removes the parts of a step that would go into any surface met so far in this pass.</summary>
    private Vector3 Clip(Vector3 step)
    {
        for (var round = 0; round < 3; round++)
        {
            var clipped = false;
            for (var i = 0; i < planeCount; i++)
            {
                var into = Vector3.Dot(step, planes[i]);
                if (into < -1e-7f)
                {
                    step -= planes[i] * into;
                    clipped = true;
                }
            }
            if (!clipped)
            {
                return step;
            }
        }
        // Still pressing into a crease of several surfaces: stop rather than jitter.
        return Vector3.Zero;
    }

    private bool TouchesGround(Vector3 position)
    {
        var probe = ShapeAt(position - (Vector3.UnitY * GroundProbe));
        foreach (var o in obstacles)
        {
            if (probe.Bounds.Intersects(o.Shape.Bounds)
                && ShapeMath.Penetration(probe, o.Shape, out var n, out _)
                && n.Y > SideLimit)
            {
                return true;
            }
        }
        return false;
    }
}
