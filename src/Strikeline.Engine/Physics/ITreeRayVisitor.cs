namespace Strikeline.Engine.Physics;

/// <summary>Receives the colliders whose boxes a ray passes, and says how far the ray still matters.</summary>
internal interface ITreeRayVisitor
{
    /// <summary>Tests one collider; returns the new length of the ray (shorter once a nearest hit is known).</summary>
    float Visit(Collider collider, float maxDistance);
}
