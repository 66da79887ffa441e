/*
 * Holds a fixed table of voices, one row per clip and one column per slot, and uses the same two
 * indexes to address the sound device. Mix drives a frame: it stores the listener and levels, runs
 * the requests through Apply, then passes the whole table through Refresh. Requests start, stop,
 * pause or change voices, while Refresh frees finished ones and follows moving sources. Start and
 * Refresh both go through Push, which works out volume and pan and calls the device when something
 * differs from what it last got.
 */
using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// Turns the runtime's audio requests into voices on a sound device. A source's clip and its
/// one-shots are separate voices; every frame each voice gets its volume (source × global ×
/// distance) and, for spatial sources, its pan from the listener, following a source that moves.
/// A one-shot keeps the volume and pitch it started with.
/// </summary>
internal sealed class VoiceMixer
{
    private readonly ISoundDevice device;
    private readonly DebugLog log;
    /// <summary>
    /// Clip name to row in the voice table. Ordinal comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> clipIndex = new(StringComparer.Ordinal);
    private readonly Voice[][] voices;
    /// <summary>
    /// Names already logged as missing, so a clip requested every frame writes one line and not a
    /// flood.
    /// </summary>
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private long started;
    private Ears? ears;
    private float globalVolume = 1f;
    private float effectsVolume = 1f;

    public VoiceMixer(IReadOnlyList<string> clips, ISoundDevice device, DebugLog log)
    {
        this.device = device;
        this.log = log;
        voices = new Voice[clips.Count][];
        for (var c = 0; c < clips.Count; c++)
        {
            clipIndex[clips[c]] = c;
            // The budget caps how many copies of a clip can sound together; one start more takes
            // over the oldest slot.
            voices[c] = new Voice[VoiceBudget.For(clips[c])];
            for (var s = 0; s < voices[c].Length; s++)
            {
                voices[c][s] = new Voice();
            }
        }
    }

    /// <summary>Voices sounding or paused right now.</summary>
    public int ActiveVoices
    {
        get
        {
            var count = 0;
            foreach (var clip in voices)
            {
                foreach (var v in clip)
                {
                    count += v.InUse ? 1 : 0;
                }
            }
            return count;
        }
    }

    /// <summary>One frame: carry out the requests in order, then bring every voice up to date. <paramref name="effects"/> scales all but music.</summary>
    public void Mix(List<AudioRequest> requests, Ears? listener, float volume, float effects = 1f)
    {
        // Stored before the requests run, because Start pushes a new voice's levels at once and
        // reads these fields.
        ears = listener;
        globalVolume = Math.Clamp(volume, 0f, 1f);
        effectsVolume = Math.Clamp(effects, 0f, 1f);
        foreach (var request in requests)
        {
            Apply(request);
        }
        // Voices started above pass through here in the same frame, so the device has to report
        // them as playing already, or Refresh would free a one-time voice at once.
        for (var c = 0; c < voices.Length; c++)
        {
            for (var s = 0; s < voices[c].Length; s++)
            {
                Refresh(c, s, voices[c][s]);
            }
        }
    }

    private void Apply(in AudioRequest r)
    {
        switch (r.Kind)
        {
            case AudioRequestKind.Play:
                // Must come before Start: the other way round it would stop the voice just
                // started.
                StopSource(r.Source);
                Start(r, isClip: true);
                break;
            case AudioRequestKind.PlayOneShot:
                Start(r, isClip: false);
                break;
            case AudioRequestKind.Stop:
                StopSource(r.Source);
                break;
            case AudioRequestKind.Pause:
                ForSource(r.Source, VoiceAction.Pause);
                break;
            case AudioRequestKind.Resume:
                ForSource(r.Source, VoiceAction.Resume);
                break;
            case AudioRequestKind.Change:
                Change(r);
                break;
        }
    }

    private void Start(in AudioRequest r, bool isClip)
    {
        if (r.Clip is null)
        {
            return;
        }
        if (!clipIndex.TryGetValue(r.Clip.Name, out var c))
        {
            if (reportedUnknown.Add(r.Clip.Name))
            {
                log.Write($"Audio: there is no sound called '{r.Clip.Name}'");
            }
            return;
        }
        // The search stays within this clip's row, so a busy clip takes slots from itself and
        // never from another clip.
        var s = FreeOrOldest(voices[c]);
        var v = voices[c][s];
        if (v.InUse)
        {
            device.Stop(c, s);
        }
        v.InUse = true;
        v.Source = r.Source;
        v.IsClip = isClip;
        v.Loop = isClip && r.Loop;
        v.Paused = false;
        v.Volume = r.Volume;
        v.Pitch = r.Pitch;
        v.Spatial = r.Spatial;
        v.Position = r.Position;
        // Stamps grow with each start, so the lowest one in a row marks its oldest voice.
        v.Order = ++started;
        // Set before starting, so the first samples already have this voice's level and side.
        Push(c, s, v, force: true);
        device.Start(c, s, v.Loop);
    }

    /// <summary>
    /// Volume and pitch are just stored here; the Refresh pass later in the same Mix sends them.
    /// Loop goes to the device directly, because Push doesn't carry it.
    /// </summary>
    private void Change(in AudioRequest r)
    {
        for (var c = 0; c < voices.Length; c++)
        {
            for (var s = 0; s < voices[c].Length; s++)
            {
                var v = voices[c][s];
                if (!v.InUse || v.Source != r.Source || !v.IsClip)
                {
                    continue;
                }
                v.Volume = r.Volume;
                v.Pitch = r.Pitch;
                if (v.Loop != r.Loop)
                {
                    v.Loop = r.Loop;
                    device.SetLoop(c, s, r.Loop);
                }
            }
        }
    }

    private void StopSource(AudioSource source) => ForSource(source, VoiceAction.Stop);

    /// <summary>
    /// Scans the whole table, since one source can have voices in several rows. It doesn't look at
    /// IsClip, so a source's one-shots are stopped, paused and resumed along with its clip.
    /// </summary>
    private void ForSource(AudioSource source, VoiceAction action)
    {
        for (var c = 0; c < voices.Length; c++)
        {
            for (var s = 0; s < voices[c].Length; s++)
            {
                var v = voices[c][s];
                if (!v.InUse || v.Source != source)
                {
                    continue;
                }
                switch (action)
                {
                    case VoiceAction.Stop:
                        device.Stop(c, s);
                        v.Free();
                        break;
                    // The guards on Paused make a repeated pause or resume do nothing, so the
                    // device sees each change once.
                    case VoiceAction.Pause when !v.Paused:
                        device.Pause(c, s);
                        v.Paused = true;
                        break;
                    case VoiceAction.Resume when v.Paused:
                        device.Resume(c, s);
                        v.Paused = false;
                        break;
                }
            }
        }
    }

    private void Refresh(int c, int s, Voice v)
    {
        if (!v.InUse)
        {
            return;
        }
        // A paused voice skips this test, so it keeps its slot whatever the device answers.
        if (!v.Paused && !device.IsPlaying(c, s))
        {
            if (!v.Loop)
            {
                v.Free();
                return;
            }
            // Looping was switched on after the voice began as a one-time play.
            device.Start(c, s, true);
        }
        // Once the source is destroyed, Position keeps its last value and the sound goes on from
        // there.
        if (v.Source is { } source && !source.IsDestroyed)
        {
            v.Position = source.Transform.Position;
        }
        Push(c, s, v, force: false);
    }

    /// <summary>
    /// Multiplies the levels: a voice at 0.8 with global volume 0.5, distance gain 0.5 and effects
    /// 1 is sent as 0.2. Without a listener, or for a voice that isn't spatial, gain stays 1 and
    /// pan 0.
    /// </summary>
    private void Push(int c, int s, Voice v, bool force)
    {
        var gain = 1f;
        var pan = 0f;
        if (v.Spatial && ears is { } e)
        {
            gain = SpatialAudio.Gain(Vector3.Distance(e.Position, v.Position));
            pan = SpatialAudio.Pan(e.Position, e.Right, v.Position);
        }
        var volume = v.Volume * globalVolume * gain * (v.Source is { IsMusic: true } ? 1f : effectsVolume);
        // Compares with the values last sent, not last computed, so a slow fade adds up until it
        // passes the threshold and is sent.
        if (force || MathF.Abs(volume - v.SentVolume) > 1e-4f || MathF.Abs(pan - v.SentPan) > 1e-3f || v.Pitch != v.SentPitch)
        {
            v.SentVolume = volume;
            v.SentPan = pan;
            v.SentPitch = v.Pitch;
            device.Set(c, s, volume, pan, v.Pitch);
        }
    }

    /// <summary>
    /// Returns the first free slot, else the one with the lowest Order: stamps 7, 3, 5 give slot 1.
    /// The row must have at least one slot.
    /// </summary>
    private static int FreeOrOldest(Voice[] slots)
    {
        var oldest = 0;
        for (var s = 0; s < slots.Length; s++)
        {
            if (!slots[s].InUse)
            {
                return s;
            }
            if (slots[s].Order < slots[oldest].Order)
            {
                oldest = s;
            }
        }
        return oldest;
    }

    private enum VoiceAction
    {
        Stop,
        Pause,
        Resume,
    }

    private sealed class Voice
    {
        public bool InUse;
        public AudioSource? Source;
        public bool IsClip;
        public bool Loop;
        public bool Paused;
        public bool Spatial;
        public float Volume;
        public float Pitch;
        public Vector3 Position;
        public long Order;
        /// <summary>
        /// What the device last received. Start forces a push, so values left by a slot's former
        /// voice don't matter.
        /// </summary>
        public float SentVolume;
        public float SentPan;
        public float SentPitch;

        /// <summary>
        /// Clears Source so that an idle slot doesn't keep the object alive. The remaining fields
        /// can stay, as Start overwrites them.
        /// </summary>
        public void Free()
        {
            InUse = false;
            Source = null;
            Paused = false;
        }
    }
}
