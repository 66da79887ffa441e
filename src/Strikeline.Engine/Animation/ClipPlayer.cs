using Strikeline.Engine.Core;

namespace Strikeline.Engine.Animation;

/// <summary>
/// Plays one named clip at a time in scaled time. Clip time is derived from the clock when read,
/// so a sequence that waits a clip's length finds the clip over in the same frame, whatever the
/// update order. Deactivation stops the clip; reactivation with <see cref="PlayAutomatically"/>
/// plays the default clip again.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private readonly List<AnimationClip> clips = [];
    private AnimationClip? playing;
    private double anchorTime;
    private double anchorPosition;
    private float speed = 1f;

    /// <summary>The default clip; the first clip added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>Rate of play, 0 or more; changing it keeps the clip's current position.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            var s = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
            anchorPosition = RawPosition;
            anchorTime = Time.Time;
            speed = s;
        }
    }

    /// <summary>The clip last played, until <see cref="Stop"/>; a finished Once clip stays here at its end.</summary>
    public AnimationClip? CurrentClip => playing;

    public bool IsPlaying => playing is not null && (playing.Wrap != ClipWrapMode.Once || RawPosition < playing.Length);

    /// <summary>Seconds into the current clip after wrapping.</summary>
    public float ClipTime
    {
        get
        {
            if (playing is null)
            {
                return 0f;
            }
            var length = playing.Length;
            var raw = RawPosition;
            if (length <= 0)
            {
                return 0f;
            }
            return playing.Wrap switch
            {
                ClipWrapMode.Loop => (float)(raw % length),
                ClipWrapMode.PingPong => (float)PingPong(raw, length),
                _ => (float)Math.Min(raw, length),
            };
        }
    }

    public float NormalizedTime => playing is null ? 0f : playing.Length > 0 ? ClipTime / playing.Length : 1f;

    private double RawPosition => playing is null ? 0 : anchorPosition + ((Time.Time - anchorTime) * speed);

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        var index = IndexOf(clip.Name);
        if (index >= 0)
        {
            clips[index] = clip;
        }
        else
        {
            clips.Add(clip);
        }
        Clip ??= clip;
    }

    public AnimationClip? GetClip(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? clips[index] : null;
    }

    public bool IsPlayingClip(string name) => IsPlaying && playing!.Name == name;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => Clip is not null && Play(Clip);

    /// <summary>Plays the named clip from its start; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        return clip is not null && Play(clip);
    }

    /// <summary>Plays <paramref name="clip"/> from its start, adding it when it is new.</summary>
    public bool Play(AnimationClip clip)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        if (IndexOf(clip.Name) < 0)
        {
            AddClip(clip);
        }
        playing = clip;
        anchorPosition = 0;
        anchorTime = Time.Time;
        return true;
    }

    public void Stop()
    {
        playing = null;
        anchorPosition = 0;
    }

    public override void OnEnable()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    public override void OnDisable() => Stop();

    private static double PingPong(double t, double length)
    {
        var cycle = t % (2 * length);
        return cycle <= length ? cycle : (2 * length) - cycle;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
