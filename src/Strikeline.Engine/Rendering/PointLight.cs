using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>
/// A lamp: light from its object's position fading out to <see cref="Range"/>. With a
/// <see cref="SpotAngle"/> it is a spotlight shining along the object's forward axis.
/// </summary>
public sealed class PointLight : Behaviour
{
    public Rgba Color = Rgba.FromBytes(255, 214, 150);

    public float Intensity = 1f;

    public float Range = 12f;

    /// <summary>Full width of a spotlight's cone in degrees; 0 shines every way.</summary>
    public float SpotAngle;
}
