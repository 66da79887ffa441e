using System.Numerics;

namespace Strikeline.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>Multiplies the system's size curve so a burst is not uniform.</summary>
    public float SizeScale;

    /// <summary>Billboard roll in degrees.</summary>
    public float Spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Progress => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
