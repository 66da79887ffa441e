/*
 * Plays clips through raylib, with a fixed number of slots per clip. The constructor synthesises
 * and loads each clip; a slot gets its alias or stream the first time it is needed and keeps it
 * until Dispose. Start decides which of the two a slot uses and records it in the streaming flags,
 * which Pause, Resume, Set, SetLoop and IsPlaying read to address the right one, so Set belongs
 * after Start. Pump has to run regularly while streams play, or their buffers run dry. Dispose
 * must come before the audio device is closed.
 */
using Raylib_cs;
using Strikeline.Engine.Audio;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// The voices on raylib's mixer. A one-time voice is an alias of the clip's sound (aliases share
/// the samples, so copies cost nothing); a looping voice is a music stream over the clip in
/// memory, which wraps round without a gap. Both are made on first use.
/// </summary>
internal sealed unsafe class RaylibSoundDevice : ISoundDevice, IDisposable
{
    private readonly Sound[] sounds;
    /// <summary>
    /// Null for a clip that SoundNames.Loops rejects; Start tests this to choose between stream and
    /// alias.
    /// </summary>
    private readonly byte*[] wavFiles;
    private readonly int[] wavSizes;
    private readonly Sound?[][] aliases;
    private readonly Music?[][] streams;
    /// <summary>
    /// True while the slot's stream is the one in use; false means the alias, whether or not one
    /// has been made.
    /// </summary>
    private readonly bool[][] streaming;

    public RaylibSoundDevice(IReadOnlyList<string> clips, Func<string, short[]> synthesise, Func<string, int> voicesOf)
    {
        sounds = new Sound[clips.Count];
        wavFiles = new byte*[clips.Count];
        wavSizes = new int[clips.Count];
        aliases = new Sound?[clips.Count][];
        streams = new Music?[clips.Count][];
        streaming = new bool[clips.Count][];
        for (var c = 0; c < clips.Count; c++)
        {
            var samples = synthesise(clips[c]);
            sounds[c] = LoadSound(samples);
            if (SoundNames.Loops(clips[c]))
            {
                // The stream reads the file in place for as long as it plays, so it lives in unmanaged memory.
                var file = WavFile.Encode(samples, SoundSynth.SampleRate);
                wavFiles[c] = (byte*)Raylib.MemAlloc((uint)file.Length);
                new ReadOnlySpan<byte>(file).CopyTo(new Span<byte>(wavFiles[c], file.Length));
                wavSizes[c] = file.Length;
            }
            var voices = voicesOf(clips[c]);
            aliases[c] = new Sound?[voices];
            streams[c] = new Music?[voices];
            streaming[c] = new bool[voices];
        }
    }

    public void Start(int clip, int slot, bool loop)
    {
        // Silences both kinds first, so a slot going from stream to alias, or back, does not leave
        // the old one sounding.
        Stop(clip, slot);
        if (loop && wavFiles[clip] is not null)
        {
            var music = Stream(clip, slot);
            // Music is a struct, so the changed copy is stored back; otherwise Pump would update
            // the stream with the old Looping value.
            music.Looping = true;
            streams[clip][slot] = music;
            Raylib.PlayMusicStream(music);
            streaming[clip][slot] = true;
        }
        else
        {
            // Also reached with loop true when the clip has no WAV file; it then plays once and
            // ends.
            Raylib.PlaySound(Alias(clip, slot));
            streaming[clip][slot] = false;
        }
    }

    public void Stop(int clip, int slot)
    {
        // A slot not used yet has neither object, and stopping it creates none.
        if (aliases[clip][slot] is { } sound)
        {
            Raylib.StopSound(sound);
        }
        if (streams[clip][slot] is { } music)
        {
            Raylib.StopMusicStream(music);
        }
        streaming[clip][slot] = false;
    }

    public void Pause(int clip, int slot)
    {
        if (streaming[clip][slot])
        {
            Raylib.PauseMusicStream(streams[clip][slot]!.Value);
        }
        else if (aliases[clip][slot] is { } sound)
        {
            Raylib.PauseSound(sound);
        }
    }

    public void Resume(int clip, int slot)
    {
        if (streaming[clip][slot])
        {
            Raylib.ResumeMusicStream(streams[clip][slot]!.Value);
        }
        else if (aliases[clip][slot] is { } sound)
        {
            Raylib.ResumeSound(sound);
        }
    }

    public void Set(int clip, int slot, float volume, float pan, float pitch)
    {
        var raylibPan = SpatialAudio.ToRaylibPan(pan);
        if (streaming[clip][slot])
        {
            var music = streams[clip][slot]!.Value;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPan(music, raylibPan);
            Raylib.SetMusicPitch(music, pitch);
            return;
        }
        var sound = Alias(clip, slot);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPan(sound, raylibPan);
        Raylib.SetSoundPitch(sound, pitch);
    }

    public void SetLoop(int clip, int slot, bool loop)
    {
        // A sound cannot loop; the mixer restarts a voice that ends while it should loop.
        if (streaming[clip][slot])
        {
            var music = streams[clip][slot]!.Value;
            music.Looping = loop;
            streams[clip][slot] = music;
        }
    }

    public bool IsPlaying(int clip, int slot)
    {
        if (streaming[clip][slot])
        {
            return Raylib.IsMusicStreamPlaying(streams[clip][slot]!.Value);
        }
        return aliases[clip][slot] is { } sound && Raylib.IsSoundPlaying(sound);
    }

    /// <summary>Refills the buffers of the streams that play; once a frame.</summary>
    public void Pump()
    {
        for (var c = 0; c < streams.Length; c++)
        {
            for (var s = 0; s < streams[c].Length; s++)
            {
                if (streaming[c][s])
                {
                    var music = streams[c][s]!.Value;
                    Raylib.UpdateMusicStream(music);
                    // Only a stream whose looping SetLoop turned off can end by itself; clearing
                    // the flag ends its updates and sends later calls for the slot to the alias.
                    if (!music.Looping && !Raylib.IsMusicStreamPlaying(music))
                    {
                        streaming[c][s] = false;
                    }
                }
            }
        }
    }

    public void Dispose()
    {
        for (var c = 0; c < sounds.Length; c++)
        {
            // Aliases go before the sound whose samples they share, and streams before the WAV
            // memory they read from.
            foreach (var alias in aliases[c])
            {
                if (alias is { } a)
                {
                    Raylib.UnloadSoundAlias(a);
                }
            }
            foreach (var stream in streams[c])
            {
                if (stream is { } m)
                {
                    Raylib.UnloadMusicStream(m);
                }
            }
            Raylib.UnloadSound(sounds[c]);
            if (wavFiles[c] is not null)
            {
                Raylib.MemFree(wavFiles[c]);
            }
        }
    }

    private Sound Alias(int clip, int slot)
    {
        if (aliases[clip][slot] is not { } alias)
        {
            alias = Raylib.LoadSoundAlias(sounds[clip]);
            aliases[clip][slot] = alias;
        }
        return alias;
    }

    private Music Stream(int clip, int slot)
    {
        if (streams[clip][slot] is { } existing)
        {
            return existing;
        }
        // The file type is passed as a C string so that raylib can pick the decoder; there is no
        // file name to take it from.
        fixed (byte* type = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, wavFiles[clip], wavSizes[clip]);
        }
    }

    private static Sound LoadSound(short[] samples)
    {
        // Two bytes a sample: 1000 samples take 2000 bytes.
        var bytes = samples.Length * sizeof(short);
        // Taken from raylib's allocator because UnloadWave below frees it with the matching call.
        var data = Raylib.MemAlloc((uint)bytes);
        fixed (short* source = samples)
        {
            Buffer.MemoryCopy(source, data, bytes, bytes);
        }
        // One channel, so the array's length is the frame count as it stands; with two it would
        // have to be halved.
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the wave's buffer can go.
        Raylib.UnloadWave(wave);
        return sound;
    }
}
