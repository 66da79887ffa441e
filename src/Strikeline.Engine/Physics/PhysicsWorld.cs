/*
 * Keeps the tree, the body list and the trigger tracker in step with the scene, and answers ray
 * and sphere queries from them. Changes are only queued: moved transforms and resized colliders
 * wait in two lists until Sync rebuilds their shapes and tree boxes. Queries, the physics step and
 * trigger dispatch therefore call Sync before they read anything. A query first takes candidates
 * from the tree by box, then filters them by layer and trigger flag and tests the exact shape.
 */
using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Colliders, rigid bodies, queries and trigger events of the running scene. Colliders sit in a
/// bounding-volume tree, refreshed from the transforms that moved since the last query, so a
/// query only looks at colliders near it. Queries fill lists the caller owns.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly AabbTree tree = new();
    private readonly List<Transform> movedTransforms = [];
    private readonly List<Collider> staleColliders = [];
    /// <summary>
    /// Scratch list shared by the sphere queries, emptied after use so it does not keep colliders
    /// alive.
    /// </summary>
    private readonly List<Collider> candidates = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly RigidbodySolver solver;
    private readonly TriggerTracker triggers;
    /// <summary>
    /// Lets Sync skip walking moved hierarchies while no collider is registered.
    /// </summary>
    private int registeredCount;
    private int lastColliderId;

    internal PhysicsWorld(Runtime runtime)
    {
        solver = new RigidbodySolver(this);
        triggers = new TriggerTracker(this, runtime);
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// The nearest collider a ray from <paramref name="origin"/> along <paramref name="direction"/>
    /// meets within <paramref name="maxDistance"/>, among the layers of
    /// <paramref name="layerMask"/>. A collider that holds the origin is not hit.
    /// </summary>
    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        out RaycastHit hit,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers,
        bool includeTriggers = false)
    {
        hit = default;
        if (!TryNormalize(direction, maxDistance, out var unit))
        {
            return false;
        }
        Sync();
        var visitor = new NearestRayVisitor(origin, unit, layerMask, includeTriggers);
        // Passed by ref because the visitor is a mutable struct: a hit stored in a copy would be
        // lost.
        tree.Raycast(ref visitor, origin, unit, maxDistance);
        hit = visitor.Hit;
        return visitor.Found;
    }

    public bool Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers,
        bool includeTriggers = false) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider the ray meets, nearest first, written over <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(
        Vector3 origin,
        Vector3 direction,
        List<RaycastHit> results,
        float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers,
        bool includeTriggers = false)
    {
        // Cleared before the direction check, so a rejected ray also leaves the list empty.
        results.Clear();
        if (!TryNormalize(direction, maxDistance, out var unit))
        {
            return 0;
        }
        Sync();
        var visitor = new AllRayVisitor(origin, unit, layerMask, includeTriggers, results);
        tree.Raycast(ref visitor, origin, unit, maxDistance);
        return results.Count;
    }

    /// <summary>Every collider whose volume touches the sphere, written over <paramref name="results"/>; returns the count.</summary>
    public int OverlapSphere(
        Vector3 center,
        float radius,
        List<Collider> results,
        int layerMask = LayerMask.DefaultRaycastLayers,
        bool includeTriggers = false)
    {
        results.Clear();
        GatherSphere(center, radius);
        foreach (var c in candidates)
        {
            // Tree boxes only narrow the search. For radius 1 the query box has a corner 1.73 from
            // the centre, so a small collider there is a candidate but fails the exact test.
            if (Accepts(c, layerMask, includeTriggers) && TouchesSphere(c, center, radius))
            {
                results.Add(c);
            }
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public bool CheckSphere(
        Vector3 center,
        float radius,
        int layerMask = LayerMask.DefaultRaycastLayers,
        bool includeTriggers = false)
    {
        GatherSphere(center, radius);
        var found = false;
        foreach (var c in candidates)
        {
            if (Accepts(c, layerMask, includeTriggers) && TouchesSphere(c, center, radius))
            {
                found = true;
                break;
            }
        }
        candidates.Clear();
        return found;
    }

    internal static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && LayerMask.Contains(layerMask, c.Owner.Layer);

    internal void Step(float deltaTime)
    {
        Sync();
        solver.Step(bodies, deltaTime);
    }

    internal void DispatchTriggers()
    {
        Sync();
        triggers.Dispatch();
    }

    /// <summary>Brings every collider under a moved transform, and every resized one, up to date.</summary>
    internal void Sync()
    {
        if (movedTransforms.Count > 0)
        {
            // Moved transforms go first because they feed the stale list that the second half
            // empties.
            for (var i = 0; i < movedTransforms.Count; i++)
            {
                var t = movedTransforms[i];
                // Lowered even when the subtree is skipped, since the entry leaves the queue
                // either way.
                t.PhysicsPending = false;
                if (registeredCount > 0 && !t.Owner.IsDestroyed)
                {
                    MarkSubtreeStale(t);
                }
            }
            movedTransforms.Clear();
        }
        if (staleColliders.Count == 0)
        {
            return;
        }
        for (var i = 0; i < staleColliders.Count; i++)
        {
            var c = staleColliders[i];
            c.Stale = false;
            // A collider unregistered while queued has no tree proxy any more, so it is only
            // dropped from the list.
            if (c.Registered)
            {
                // Also looks up the carrying body again, which a moved or reparented object may
                // have changed.
                c.RebuildShape();
                tree.Update(c.Proxy, c.Shape.Bounds);
            }
        }
        staleColliders.Clear();
    }

    /// <summary>Adds the colliders whose tree boxes touch <paramref name="box"/>; the caller syncs first.</summary>
    internal void Query(Bounds box, List<Collider> into) => tree.Query(box, into);

    internal void OnTransformMoved(Transform t) => movedTransforms.Add(t);

    internal void MarkStale(Collider c)
    {
        if (!c.Stale)
        {
            // The flag keeps a collider from being queued twice, for instance when both it and its
            // parent moved.
            c.Stale = true;
            staleColliders.Add(c);
        }
    }

    /// <summary>Re-reads the shape of a collider the physics step itself has just moved.</summary>
    internal void Refit(Collider c)
    {
        // Unlike Sync, this keeps the current body link and rebuilds the shape alone.
        c.BuildFromTransform();
        tree.Update(c.Proxy, c.Shape.Bounds);
    }

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }
        // Runs while this collider is still unregistered, so an old queue entry for it is flushed
        // without touching its proxy of -1.
        Sync();
        if (c.Id == 0)
        {
            // Ids start at 1, with 0 meaning none yet; a collider keeps its id when it is disabled
            // and enabled again.
            c.Id = ++lastColliderId;
        }
        c.Registered = true;
        // Must come before the insert, which reads the bounds built here.
        c.RebuildShape();
        c.Proxy = tree.Insert(c.Shape.Bounds, c);
        registeredCount++;
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        tree.Remove(c.Proxy);
        c.Proxy = -1;
        c.DetachFromBody();
        registeredCount--;
        if (c.IsTrigger)
        {
            triggers.Remove(c);
        }
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        // The setter has already stored the new value, so this reads the state being entered.
        if (c.IsTrigger)
        {
            triggers.Add(c);
        }
        else
        {
            triggers.Remove(c);
        }
    }

    internal void AddBody(Rigidbody body)
    {
        bodies.Add(body);
        // Colliders at or below the body find their carrier again at the next Sync.
        MarkSubtreeStale(body.Transform);
    }

    internal void RemoveBody(Rigidbody body)
    {
        bodies.Remove(body);
        // The same refresh makes them drop this body and take another enabled one higher up, or
        // become static.
        MarkSubtreeStale(body.Transform);
    }

    /// <summary>
    /// Rejects a near-zero direction and a negative or NaN distance. (0, 3, 4) has length 5 and
    /// becomes (0, 0.6, 0.8).
    /// </summary>
    private static bool TryNormalize(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : default;
        return length > 1e-12f && maxDistance >= 0;
    }

    /// <summary>
    /// Compares squares to avoid a root. A centre inside the collider is its own closest point, so
    /// the distance is 0 and it counts as touching.
    /// </summary>
    private static bool TouchesSphere(Collider c, Vector3 center, float radius) =>
        Vector3.DistanceSquared(ShapeMath.ClosestPoint(c.Shape, center), center) <= radius * radius;

    private void GatherSphere(Vector3 center, float radius)
    {
        Sync();
        candidates.Clear();
        // Bounds takes a full size and halves it, hence the diameter.
        tree.Query(new Bounds(center, new Vector3(radius * 2f)), candidates);
    }

    private void MarkSubtreeStale(Transform t)
    {
        var behaviours = t.Owner.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i] is Collider { Registered: true } c)
            {
                MarkStale(c);
            }
        }
        // Children are included because their world shapes follow from their parents' transforms.
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkSubtreeStale(t.GetChild(i));
        }
    }
}
