using System.Numerics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>The light of a mission's hour: sun, ambient, sky and fog.</summary>
public sealed record SkyPreset
{
    /// <summary>Full daylight, a high sun, a clear far view.</summary>
    public static readonly SkyPreset Day = new()
    {
        SunDirection = new Vector3(0.4f, -1f, 0.6f),
        SunColor = Rgba.FromBytes(255, 244, 224),
        SunIntensity = 1f,
        Ambient = Rgba.FromBytes(96, 104, 120),
        SkyTop = Rgba.FromBytes(78, 120, 178),
        SkyHorizon = Rgba.FromBytes(188, 200, 212),
        SkyGround = Rgba.FromBytes(92, 88, 80),
        Fog = Rgba.FromBytes(176, 188, 200),
        FogStart = 30f,
        FogEnd = 160f,
    };

    /// <summary>Early morning: a low sun from the east, pink haze, mist in the hollows.</summary>
    public static readonly SkyPreset Dawn = new()
    {
        SunDirection = new Vector3(-0.9f, -0.35f, 0.3f),
        SunColor = Rgba.FromBytes(255, 196, 150),
        SunIntensity = 0.85f,
        Ambient = Rgba.FromBytes(92, 88, 104),
        SkyTop = Rgba.FromBytes(92, 108, 150),
        SkyHorizon = Rgba.FromBytes(236, 178, 150),
        SkyGround = Rgba.FromBytes(80, 74, 72),
        Fog = Rgba.FromBytes(196, 170, 162),
        FogStart = 15f,
        FogEnd = 110f,
    };

    /// <summary>Late evening: a red sun low in the west, long shadows, warm dust.</summary>
    public static readonly SkyPreset Dusk = new()
    {
        SunDirection = new Vector3(0.85f, -0.3f, -0.4f),
        SunColor = Rgba.FromBytes(255, 150, 90),
        SunIntensity = 0.8f,
        Ambient = Rgba.FromBytes(84, 74, 86),
        SkyTop = Rgba.FromBytes(54, 58, 98),
        SkyHorizon = Rgba.FromBytes(226, 128, 82),
        SkyGround = Rgba.FromBytes(66, 56, 50),
        Fog = Rgba.FromBytes(150, 108, 92),
        FogStart = 20f,
        FogEnd = 130f,
    };

    /// <summary>Night: a faint blue moon; what the player sees comes from the level's lamps.</summary>
    public static readonly SkyPreset Night = new()
    {
        SunDirection = new Vector3(-0.3f, -1f, -0.5f),
        SunColor = Rgba.FromBytes(120, 140, 200),
        SunIntensity = 0.35f,
        Ambient = Rgba.FromBytes(40, 46, 66),
        SkyTop = Rgba.FromBytes(8, 10, 22),
        SkyHorizon = Rgba.FromBytes(34, 40, 62),
        SkyGround = Rgba.FromBytes(14, 14, 18),
        Fog = Rgba.FromBytes(22, 26, 40),
        FogStart = 12f,
        FogEnd = 90f,
    };

    /// <summary>Which way the sunlight travels.</summary>
    public Vector3 SunDirection { get; init; }

    public Rgba SunColor { get; init; }

    public float SunIntensity { get; init; }

    public Rgba Ambient { get; init; }

    public Rgba SkyTop { get; init; }

    public Rgba SkyHorizon { get; init; }

    public Rgba SkyGround { get; init; }

    public Rgba Fog { get; init; }

    public float FogStart { get; init; }

    public float FogEnd { get; init; }
}
