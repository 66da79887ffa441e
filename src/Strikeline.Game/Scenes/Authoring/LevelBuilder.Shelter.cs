using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.CombatAi;

namespace Strikeline.Game.Scenes.Authoring;

// Height, shelter on both sides, and the light a level is seen in.
public sealed partial class LevelBuilder
{
    /// <summary>
    /// A walkable slope from <paramref name="bottom"/> (on the ground) up to <paramref name="top"/>,
    /// <paramref name="width"/> across: a tilted slab whose upper face runs between the two points.
    /// </summary>
    public SceneObject Ramp(Vector3 bottom, Vector3 top, float width, SceneObject? parent = null)
    {
        const float thickness = 0.3f;
        var run = top - bottom;
        var length = run.Length();
        var heading = MathF.Atan2(run.X, run.Z);
        var pitch = -MathF.Asin(run.Y / length);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        var down = Vector3.Transform(-Vector3.UnitY, rotation) * (thickness * 0.5f);
        var ramp = Runtime.CreateObject("ramp", parent ?? Root);
        ramp.Transform.LocalPosition = ((bottom + top) * 0.5f) + down;
        ramp.Transform.LocalRotation = rotation;
        ramp.Transform.LocalScale = new Vector3(width, thickness, length);
        ramp.AddBehaviour<BoxCollider>();
        var look = ramp.AddBehaviour<MeshRenderer>();
        look.Material = MaterialNames.Metal;
        look.TextureScale = 2f;
        return ramp;
    }

    /// <summary>
    /// A barrier at <paramref name="at"/>, its long side across <paramref name="facingYaw"/>, with a
    /// cover point behind it on each side: shelter from either direction.
    /// </summary>
    public (CoverPoint Front, CoverPoint Back) CoverBothSides(Vector3 at, float facingYaw, bool low = true, SceneObject? parent = null)
    {
        var facing = Vector3.Transform(Vector3.UnitZ, Yaw(facingYaw));
        var front = Cover(at - (facing * 0.75f), facingYaw, low, parent);
        var point = Runtime.CreateObject("cover point", parent ?? Root);
        point.Transform.LocalPosition = at + (facing * 0.75f);
        point.Transform.LocalRotation = Yaw(facingYaw + 180f);
        var back = point.AddBehaviour<CoverPoint>();
        back.Low = low;
        back.PeekOffset = front.PeekOffset;
        return (front, back);
    }

    /// <summary>A looping effect at <paramref name="at"/>, thrown straight up (emitters throw along their forward axis).</summary>
    public static ParticleSystem Emitter(Runtime runtime, SceneObject parent, string name, string kind, Vector3 at)
    {
        var emitter = runtime.CreateObject(name, parent);
        emitter.Transform.Position = at;
        emitter.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var fx = emitter.AddBehaviour<ParticleSystem>();
        fx.UsePreset(kind);
        fx.Loop = true;
        return fx;
    }

    /// <summary>The level's sun (shining along its yaw and pitch) and its ambient light, fog and sky.</summary>
    public RenderSettings Lighting(float sunYaw, float sunPitch, float sunIntensity = 1f)
    {
        var sun = Marker("sun", Vector3.Zero);
        sun.Transform.LocalEulerAngles = new Vector3(sunPitch, sunYaw, 0f);
        sun.AddBehaviour<Light>().Intensity = sunIntensity;
        return Runtime.CreateObject("render settings", Root).AddBehaviour<RenderSettings>();
    }
}
