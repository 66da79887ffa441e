using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public Rgba Color = Rgba.FromBytes(255, 244, 224);

    public float Intensity = 1f;
}
