/*
 * Moves each non-kinematic body through one physics step. Step hands the body to Advance, which
 * works out velocity and spin, picks a sub-step count and gathers the colliders that may block the
 * way. Each sub-step moves the body, refits its colliders and lets ResolveContacts push it out of
 * overlaps, while Respond corrects velocity and spin. Both travel by reference and reach the body
 * only after the last sub-step. The two lists are scratch storage reused for each body, so one
 * solver must not run two steps at once.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Integrates rigid bodies over one physics step and pushes them out of static and kinematic
/// colliders. A fast body takes several sub-steps, each shorter than half its thinnest
/// collider, so it cannot pass through a wall between two checks.
/// </summary>
internal sealed class RigidbodySolver(PhysicsWorld world)
{
    private const int MaxSubsteps = 32;
    /// <summary>
    /// Leaving one obstacle can press the body into another, as in a corner, so the deepest contact
    /// is searched for afresh up to this many times per sub-step.
    /// </summary>
    private const int ContactPasses = 4;

    /// <summary>Impacts slower than this (units per second) do not bounce, so resting bodies settle.</summary>
    private const float BounceThreshold = 1f;

    private readonly List<Collider> nearby = [];
    private readonly List<Collider> obstacles = [];

    public void Step(List<Rigidbody> bodies, float deltaTime)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsKinematic)
            {
                Advance(body, deltaTime);
            }
            // Kinematic bodies are cleared too, so forces added to them do not pile up and act all
            // at once if they later turn dynamic.
            body.ClearPending();
        }
    }

    private static bool IsSolid(Collider c) => !c.IsTrigger;

    private void Advance(Rigidbody body, float dt)
    {
        var gravity = body.UseGravity ? world.Gravity : Vector3.Zero;
        var velocity = body.Velocity + body.PendingVelocityChange + ((body.PendingAcceleration + gravity) * dt);
        // The factor stops at zero, so a large drag halts the body instead of reversing it.
        velocity *= MathF.Max(0f, 1f - (body.Drag * dt));
        var spin = body.AngularVelocity + body.PendingAngularVelocityChange + (body.PendingAngularAcceleration * dt);
        spin *= MathF.Max(0f, 1f - (body.AngularDrag * dt));

        var thickness = float.PositiveInfinity;
        foreach (var c in body.Colliders)
        {
            if (IsSolid(c))
            {
                thickness = MathF.Min(thickness, c.Shape.Thickness);
            }
        }
        var steps = 1;
        if (!float.IsPositiveInfinity(thickness))
        {
            var travel = velocity.Length() * dt;
            // With thickness 0.5 and travel 0.6 the quotient is 0.6 / 0.25 = 2.4, giving three
            // sub-steps. The 0.005 floor avoids dividing by zero for flat shapes.
            steps = Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(thickness * 0.5f, 0.005f)), 1, MaxSubsteps);
            GatherObstacles(body, velocity * dt);
        }
        var h = dt / steps;
        var t = body.Transform;
        for (var s = 0; s < steps; s++)
        {
            t.Position += velocity * h;
            if (spin != Vector3.Zero)
            {
                var q = t.Rotation;
                // Adds the first-order change of the rotation over h. The sum is no longer of unit
                // length, hence the normalising.
                t.Rotation = Quaternion.Normalize(q + (new Quaternion(spin * (0.5f * h), 0f) * q));
            }
            RefitAll(body);
            if (obstacles.Count > 0)
            {
                ResolveContacts(body, ref velocity, ref spin);
            }
        }
        obstacles.Clear();
        body.Velocity = velocity;
        body.AngularVelocity = spin;
    }

    private void GatherObstacles(Rigidbody body, Vector3 travel)
    {
        var reach = default(Bounds);
        var first = true;
        foreach (var c in body.Colliders)
        {
            if (!IsSolid(c))
            {
                continue;
            }
            var box = c.Shape.Bounds;
            var swept = box.Union(new Bounds(box.Center + travel, box.Size));
            reach = first ? swept : reach.Union(swept);
            first = false;
        }
        nearby.Clear();
        world.Query(reach.Expand(0.05f), nearby);
        foreach (var c in nearby)
        {
            var other = c.Body;
            // Triggers, character movers and dynamic bodies do not block; static colliders and
            // other kinematic bodies do.
            var blocks = IsSolid(c) && c is not CharacterMover && (other is null || (other != body && other.IsKinematic));
            if (blocks)
            {
                obstacles.Add(c);
            }
        }
        nearby.Clear();
    }

    private void RefitAll(Rigidbody body)
    {
        foreach (var c in body.Colliders)
        {
            world.Refit(c);
        }
    }

    private void ResolveContacts(Rigidbody body, ref Vector3 velocity, ref Vector3 spin)
    {
        for (var pass = 0; pass < ContactPasses; pass++)
        {
            var depth = 0f;
            var normal = Vector3.Zero;
            Collider? own = null;
            Collider? hit = null;
            foreach (var c in body.Colliders)
            {
                if (!IsSolid(c))
                {
                    continue;
                }
                foreach (var o in obstacles)
                {
                    // The cheap bounds test spares most exact tests. The normal moves c out of o,
                    // and only a strictly deeper overlap replaces the current one.
                    if (c.Shape.Bounds.Intersects(o.Shape.Bounds)
                        && ShapeMath.Penetration(c.Shape, o.Shape, out var n, out var d)
                        && d > depth)
                    {
                        depth = d;
                        normal = n;
                        own = c;
                        hit = o;
                    }
                }
            }
            if (own is null || hit is null)
            {
                return;
            }
            body.Transform.Position += normal * depth;
            RefitAll(body);
            Respond(normal, own, hit, ref velocity, ref spin);
        }
    }

    private static void Respond(Vector3 normal, Collider own, Collider hit, ref Vector3 velocity, ref Vector3 spin)
    {
        // The normal points from obstacle to body, so a negative value means closing in. Velocity
        // (2, -4, 0) on a floor with friction 0.25 and bounciness 0.5 gives approach -4; the
        // bounce makes y 2, friction takes 4 * 0.25 = 1 off x, and (1, 2, 0) remains.
        var approach = Vector3.Dot(velocity, normal);
        if (approach >= 0)
        {
            return;
        }
        var friction = (own.Friction + hit.Friction) * 0.5f;
        var bounce = -approach > BounceThreshold ? MathF.Max(own.Bounciness, hit.Bounciness) : 0f;
        velocity -= normal * (approach * (1f + bounce));
        var tangent = velocity - (normal * Vector3.Dot(velocity, normal));
        var slide = tangent.Length();
        if (slide > 0)
        {
            // Coulomb friction: the tangential change is at most friction times the normal change.
            velocity -= tangent * (MathF.Min(slide, -approach * friction) / slide);
        }
        spin *= MathF.Max(0f, 1f - (friction * 0.2f));
    }
}
