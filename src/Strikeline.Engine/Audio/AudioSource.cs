using Strikeline.Engine.Core;

namespace Strikeline.Engine.Audio;

/// <summary>
/// Plays a clip and one-shots at its object. Playback counts real seconds, so sounds carry on
/// behind the near-zero time scales of the result panels: a non-looping clip lasts
/// Length / Pitch real seconds. Disabling the source stops it; enabling it with
/// <see cref="PlayOnAwake"/> plays the clip again.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = 0.01f;
    public const float MaxPitch = 3f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool clipActive;
    private bool paused;
    private double anchorTime;
    private double anchorPosition;
    private double oneShotsEnd;
    private double pausedOneShotsLeft;

    /// <summary>Starts the clip whenever the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Music follows the master volume only, not the effects volume.</summary>
    public bool IsMusic { get; set; }

    /// <summary>Placed in 3-D at the object's position rather than heard flat.</summary>
    public bool Spatial { get; set; }

    /// <summary>Changing the clip of a playing source stops it, so "play if not playing" starts the new one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }
            if (clipActive)
            {
                Stop();
            }
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == volume)
            {
                return;
            }
            volume = v;
            NotifyChange();
        }
    }

    /// <summary>Playback rate, clamped to [<see cref="MinPitch"/>, <see cref="MaxPitch"/>]; one-shots keep the pitch they started with.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            var p = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
            if (p == pitch)
            {
                return;
            }
            Reanchor();
            pitch = p;
            NotifyChange();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (value == loop)
            {
                return;
            }
            Reanchor();
            loop = value;
            NotifyChange();
        }
    }

    /// <summary>The clip or a one-shot is sounding; false while paused.</summary>
    public bool IsPlaying => !paused && (ClipSounding(Now) || oneShotsEnd > Now);

    public bool IsPaused => paused;

    /// <summary>Seconds into the clip, wrapped for a looping clip.</summary>
    public float PlaybackTime
    {
        get
        {
            if (!clipActive || clip is null)
            {
                return 0f;
            }
            var position = PositionAt(Now);
            return (float)(loop && clip.Length > 0 ? position % clip.Length : Math.Min(position, clip.Length));
        }
    }

    private double Now => Time.UnscaledTime;

    /// <summary>Starts the clip from its beginning, silencing whatever the source played before.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || clip is null)
        {
            return;
        }
        clipActive = true;
        paused = false;
        anchorTime = Now;
        anchorPosition = 0;
        oneShotsEnd = 0;
        pausedOneShotsLeft = 0;
        Send(AudioRequestKind.Play, clip, volume);
    }

    /// <summary>Layers <paramref name="oneShot"/> over the clip; a paused source ignores one-shots.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || oneShot is null || paused)
        {
            return;
        }
        oneShotsEnd = Math.Max(oneShotsEnd, Now + (oneShot.Length / pitch));
        Send(AudioRequestKind.PlayOneShot, oneShot, volume * Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Stop()
    {
        var sounding = paused || clipActive || oneShotsEnd > Now;
        clipActive = false;
        paused = false;
        oneShotsEnd = 0;
        pausedOneShotsLeft = 0;
        if (sounding)
        {
            Send(AudioRequestKind.Stop, null, volume);
        }
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        Reanchor();
        pausedOneShotsLeft = Math.Max(0, oneShotsEnd - Now);
        paused = true;
        Send(AudioRequestKind.Pause, clip, volume);
    }

    public void UnPause()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        anchorTime = Now;
        oneShotsEnd = pausedOneShotsLeft > 0 ? Now + pausedOneShotsLeft : 0;
        pausedOneShotsLeft = 0;
        Send(AudioRequestKind.Resume, clip, volume);
    }

    public override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public override void OnDisable() => Stop();

    private bool ClipSounding(double now) =>
        clipActive && clip is not null && (loop || PositionAt(now) < clip.Length);

    private double PositionAt(double now) => paused ? anchorPosition : anchorPosition + ((now - anchorTime) * pitch);

    /// <summary>Folds the time played so far into the anchor, before pitch or looping change how it advances.</summary>
    private void Reanchor()
    {
        if (!clipActive || paused || clip is null)
        {
            return;
        }
        var position = PositionAt(Now);
        if (!loop && position >= clip.Length)
        {
            // A finished clip stays finished when looping is switched on afterwards.
            clipActive = false;
            return;
        }
        anchorPosition = loop && clip.Length > 0 ? position % clip.Length : position;
        anchorTime = Now;
    }

    private void NotifyChange()
    {
        if (IsPlaying)
        {
            Send(AudioRequestKind.Change, clip, volume);
        }
    }

    private void Send(AudioRequestKind kind, AudioClip? sound, float requestVolume) =>
        Runtime.Audio.Enqueue(new AudioRequest(kind, this, sound, requestVolume, pitch, loop, Spatial, Transform.Position));
}
