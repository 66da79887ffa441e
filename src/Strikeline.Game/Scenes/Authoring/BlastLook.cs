using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>What a grenade, rocket or charge shows when it goes off: a flash, a fireball and the smoke they leave.</summary>
public static class BlastLook
{
    /// <summary>Puts the fireball on <paramref name="blast"/> and the flash and smoke on children of it, all playing when it wakes.</summary>
    public static void Dress(Runtime runtime, SceneObject blast)
    {
        blast.AddBehaviour<ParticleSystem>().UsePreset(ParticleKinds.Explosion);
        Part(runtime, blast, "blast smoke", ParticleKinds.BlastSmoke);
        Part(runtime, blast, "blast flash", ParticleKinds.Flash);
    }

    private static void Part(Runtime runtime, SceneObject blast, string name, string kind) =>
        runtime.CreateObject(name, blast).AddBehaviour<ParticleSystem>().UsePreset(kind);
}
