using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Scenes.Authoring;

namespace Strikeline.Game.Scenes.Levels;

/// <summary>The small glowing or smoking things the later missions set their scenes with.</summary>
internal static class LevelLooks
{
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
}
