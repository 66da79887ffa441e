using System.Numerics;

namespace Strikeline.Engine.Audio;

/// <summary>
/// One thing the host must do with its sound device. <see cref="Volume"/> is the source's own
/// volume (times the one-shot scale); the host multiplies in <see cref="AudioMixer.Volume"/> live,
/// so a change of the global volume reaches sounds that are already playing.
/// </summary>
public readonly record struct AudioRequest(
    AudioRequestKind Kind,
    AudioSource Source,
    AudioClip? Clip,
    float Volume,
    float Pitch,
    bool Loop,
    bool Spatial,
    Vector3 Position);
