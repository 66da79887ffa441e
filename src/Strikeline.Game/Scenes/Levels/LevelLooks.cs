using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The light, sky and small glowing or smoking things the later missions set their scenes with.</summary>
internal static class LevelLooks
{
    /// <summary>
    /// The level's own sun, ambient light, fog and sky, under its root, so they hold only while
    /// the level is the one being played.
    /// </summary>
    public static void Sky(LevelBuilder level, Vector3 sunAngles, float sunIntensity, Rgba sunColour, Rgba ambient, Rgba fog, float fogStart, float fogEnd, Rgba skyTop, Rgba horizon)
    {
        var settings = level.Script<RenderSettings>("sky");
        settings.AmbientColor = ambient;
        settings.FogColor = fog;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
        settings.SkyTopColor = skyTop;
        settings.SkyHorizonColor = horizon;
        settings.SkyGroundColor = fog;
        var sun = level.Marker("sun", Vector3.Zero);
        sun.Transform.LocalEulerAngles = sunAngles;
        var light = sun.AddBehaviour<Light>();
        light.Intensity = sunIntensity;
        light.Color = sunColour;
    }

    /// <summary>A small shape that glows in its colour: lamps, beacons, warning lights.</summary>
    public static SceneObject Lamp(LevelBuilder level, string name, Vector3 at, Rgba colour, SceneObject? parent = null, Vector3? size = null)
    {
        var lamp = level.Marker(name, at, parent: parent);
        lamp.Transform.LocalScale = size ?? new Vector3(0.25f, 0.25f, 0.25f);
        var look = lamp.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Cylinder;
        look.Color = colour;
        look.CastShadows = false;
        return lamp;
    }

    /// <summary>A looping emitter pitched straight up: smoke columns, fires, dust.</summary>
    public static ParticleSystem Emitter(LevelBuilder level, string name, string kind, Vector3 at, SceneObject? parent = null)
    {
        var emitter = level.Marker(name, at, parent: parent);
        emitter.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = emitter.AddBehaviour<ParticleSystem>();
        fx.UsePreset(kind);
        fx.Loop = true;
        return fx;
    }

    /// <summary>A rock: a grey box on the ground, turned so rows of them do not line up.</summary>
    public static SceneObject Rock(LevelBuilder level, Vector3 at, Vector3 size, float yaw, SceneObject? parent = null)
    {
        var rock = level.Block("rock", at + new Vector3(0f, size.Y * 0.5f, 0f), size, yaw, MaterialNames.Concrete, parent);
        rock.GetBehaviour<MeshRenderer>()!.Color = Rgba.FromBytes(150, 140, 124);
        return rock;
    }
}
