using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>A full-screen pass over the world picture: darkened edges, greyed colours, a tint.</summary>
public sealed class ScreenPostEffect : Behaviour
{
    /// <summary>0 is none, 1 darkens the edges to black.</summary>
    public float Vignette;

    /// <summary>0 keeps the colours, 1 shows the world in grey.</summary>
    public float Grey;

    /// <summary>Multiplies the picture; white leaves it alone.</summary>
    public Rgba Tint = Rgba.White;
}
