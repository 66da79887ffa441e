/*
 * Serves the single-hit ray query, remembering one hit and returning its distance as the ray's new
 * length.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>Keeps the nearest hit, shortening the ray to it so farther boxes are skipped.</summary>
internal struct NearestRayVisitor(Vector3 origin, Vector3 direction, int layerMask, bool includeTriggers) : ITreeRayVisitor
{
    public RaycastHit Hit;
    public bool Found;

    public float Visit(Collider collider, float maxDistance)
    {
        if (!PhysicsWorld.Accepts(collider, layerMask, includeTriggers)
            || !ShapeMath.Raycast(collider.Shape, origin, direction, maxDistance, out var distance, out var normal))
        {
            return maxDistance;
        }
        // Overwrites without comparing distances, so it relies on maxDistance being the last
        // returned length and on ShapeMath.Raycast honouring it.
        Hit = new RaycastHit(origin + (direction * distance), normal, distance, collider);
        Found = true;
        return distance;
    }
}
