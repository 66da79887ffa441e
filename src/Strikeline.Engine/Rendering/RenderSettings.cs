using Strikeline.Engine.Core;

namespace Strikeline.Engine.Rendering;

/// <summary>
/// A scene's ambient light, fog and sky. It lives on an object of the scene, so every scene
/// brings its own and a scene load leaves nothing behind; a scene without one gets these defaults.
/// </summary>
public sealed class RenderSettings : Behaviour
{
    public Rgba AmbientColor = Rgba.FromBytes(96, 104, 120);

    public bool FogEnabled = true;

    public Rgba FogColor = Rgba.FromBytes(176, 188, 200);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart = 20f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd = 140f;

    public Rgba SkyTopColor = Rgba.FromBytes(78, 120, 178);

    public Rgba SkyHorizonColor = Rgba.FromBytes(188, 200, 212);

    /// <summary>Below the horizon, seen where the level ends.</summary>
    public Rgba SkyGroundColor = Rgba.FromBytes(92, 88, 80);
}
