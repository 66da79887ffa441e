/*
 * Serves the ray query that wants all hits: a collider the tree offers is filtered, tested against
 * its exact shape and inserted at its sorted place.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>Collects every hit into the caller's list, kept in order of distance.</summary>
internal readonly struct AllRayVisitor(Vector3 origin, Vector3 direction, int layerMask, bool includeTriggers, List<RaycastHit> results) : ITreeRayVisitor
{
    public float Visit(Collider collider, float maxDistance)
    {
        if (!PhysicsWorld.Accepts(collider, layerMask, includeTriggers)
            || !ShapeMath.Raycast(collider.Shape, origin, direction, maxDistance, out var distance, out var normal))
        {
            return maxDistance;
        }
        var at = results.Count;
        // Walks back from the end, so ties keep visiting order: 3 goes between 1 and 4.
        while (at > 0 && results[at - 1].Distance > distance)
        {
            at--;
        }
        results.Insert(at, new RaycastHit(origin + (direction * distance), normal, distance, collider));
        // Returned unshortened because farther colliders count too.
        return maxDistance;
    }
}
