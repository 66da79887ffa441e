using Raylib_cs;
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// The sound device and the synthesised sounds. Without a sound device the game plays on in
/// silence after one warning line.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);

    public AudioOutput(DebugLog log)
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            log.Write("Audio: no sound device could be opened; playing without sound");
            return;
        }
        foreach (var name in SoundSynth.Names)
        {
            sounds[name] = Load(SoundSynth.Make(name));
        }
    }

    public bool Ready { get; }

    public void Play(string name)
    {
        if (Ready && sounds.TryGetValue(name, out var sound))
        {
            Raylib.PlaySound(sound);
        }
    }

    /// <summary>
    /// Once a frame, after the runtime's tick: where the engine's audio sources hand over the
    /// sounds they were asked to play. The engine has no audio model yet, so there is nothing to take.
    /// </summary>
    public void Drain(Runtime runtime) => _ = runtime;

    public void Dispose()
    {
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        if (Ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static Sound Load(short[] samples)
    {
        var bytes = samples.Length * sizeof(short);
        var data = Raylib.MemAlloc((uint)bytes);
        fixed (short* source = samples)
        {
            Buffer.MemoryCopy(source, data, bytes, bytes);
        }
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }
}
