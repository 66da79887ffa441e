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
    private const int MaxSlideSteps = 64;

    /// <summary>How far below the feet ground still counts as touched when the move did not press into it.</summary>
    private const float GroundProbe = 0.02f;

    /// <summary>Contact normals flatter than this (in |y|) touch the sides.</summary>
    private const float SideLimit = 0.05f;

    /// <summary>
    /// Bounds on the walkable normal's y: ground is left by lifting straight up, which must
    /// not grow without limit on near-vertical faces, nor leave nothing walkable at all.
    /// </summary>
    private const float SteepestWalkable = 0.3f;
    private const float FlattestWalkable = 0.99f;

    private readonly List<Collider> nearby = [];
    private readonly List<Collider> obstacles = [];
    private float height = 2f;
    private float radius = 0.5f;
    private Vector3 center;
    private Vector3 coreLow;
    private Vector3 coreHigh;
    private float worldRadius;
    private bool landedOnWalkable;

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
    /// vertical part, which also lowers the mover back onto a step or the ground.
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
        var lifted = 0f;
        if (IsGrounded && moving && displacement.Y <= 0f && StepOffset > 0f)
        {
            position = Slide(position, Vector3.UnitY * StepOffset, Pass.Lift, ref flags);
            lifted = position.Y - start.Y;
        }
        position = SideThenVertical(position, horizontal, displacement.Y - lifted, ref flags);
        if (lifted > 0f && !landedOnWalkable)
        {
            // The lift found no step to stand on (a steep face or a drop): the move is made
            // again without it, so lifting never helps up a slope that is too steep.
            flags = CollisionSides.None;
            position = SideThenVertical(start, horizontal, displacement.Y, ref flags);
        }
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

    private Vector3 SideThenVertical(Vector3 position, Vector3 horizontal, float vertical, ref CollisionSides flags)
    {
        landedOnWalkable = false;
        if (horizontal != Vector3.Zero)
        {
            position = Slide(position, horizontal, Pass.Side, ref flags);
        }
        return Slide(position, Vector3.UnitY * vertical, Pass.Vertical, ref flags);
    }

    /// <summary>
    /// Moves in steps no longer than half the radius, so no wall can be skipped between two
    /// checks, pushing out after each; against flat surfaces that leaves exactly the part of
    /// the motion along them.
    /// </summary>
    private Vector3 Slide(Vector3 position, Vector3 motion, Pass pass, ref CollisionSides flags)
    {
        var length = motion.Length();
        var maxStep = MathF.Max(worldRadius * 0.5f, 0.01f);
        var steps = length > 0f ? Math.Min((int)MathF.Ceiling(length / maxStep), MaxSlideSteps) : 1;
        var step = motion / steps;
        for (var i = 0; i < steps; i++)
        {
            position = Resolve(position + step, pass, ref flags);
        }
        return position;
    }

    private Vector3 Resolve(Vector3 position, Pass pass, ref CollisionSides flags)
    {
        var walkable = Math.Clamp(MathF.Cos(SlopeLimit * (MathF.PI / 180f)), SteepestWalkable, FlattestWalkable);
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
                landedOnWalkable |= pass == Pass.Vertical;
            }
            else if (pass == Pass.Side && normal.Y > 0f)
            {
                // Too steep to walk: walking into it pushes straight back, never up, so the
                // mover cannot creep up a steep face or a high ledge one push at a time.
                var flat = new Vector3(normal.X, 0f, normal.Z);
                var across = flat.Length();
                position += flat * (depth / (across * across));
            }
            else
            {
                position += normal * depth;
            }
        }
        return position;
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
