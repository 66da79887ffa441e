using Raylib_cs;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// The sound device and the synthesised sounds. Once a frame it takes the runtime's audio
/// requests and mixes them. Without a sound device the game plays on in silence after one
/// warning line, and the requests are simply dropped.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private readonly List<AudioRequest> requests = [];
    private readonly RaylibSoundDevice? device;
    private readonly VoiceMixer? mixer;
    private readonly bool ready;

    public AudioOutput(DebugLog log)
    {
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Write("Audio: no sound device could be opened; playing without sound");
            return;
        }
        var names = new string[SoundNames.All.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = SoundNames.All[i].Name;
        }
        device = new RaylibSoundDevice(names, SoundSynth.Make, VoiceBudget.For);
        mixer = new VoiceMixer(names, device, log);
    }

    /// <summary>After the runtime's tick: this frame's requests, then every voice's level and side.</summary>
    public void Drain(Runtime runtime)
    {
        requests.Clear();
        runtime.Audio.DrainRequests(requests);
        if (mixer is null || device is null)
        {
            return;
        }
        var listener = runtime.Audio.Listener;
        Ears? ears = listener is not null && !listener.IsDestroyed
            ? new Ears(listener.Transform.Position, listener.Transform.Right)
            : null;
        mixer.Mix(requests, ears, runtime.Audio.Volume * runtime.Audio.MasterVolume, runtime.Audio.EffectsVolume);
        device.Pump();
    }

    public void Dispose()
    {
        device?.Dispose();
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
