using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// The authored motion of a cutscene group, read like a shot list: the camera and other objects
/// move through timed keys, the screen fades, objects appear and go, animation parameters change, captions come
/// up, and events call a named method (with an argument) at a time. It plays in scaled time
/// from when its object first becomes active, so a pause holds it, and it stops with its object.
/// </summary>
public sealed class ShotList : Behaviour
{
    private readonly List<ShotTrack> tracks = [];
    private readonly List<FadeTrack> fades = [];
    private readonly List<ShotCue> cues = [];
    private int nextCue;

    /// <summary>The caption line the captions go to; none shows them nowhere.</summary>
    public Text? CaptionLine;

    /// <summary>Scaled seconds since the shot list started.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Moves a camera rig: each key an eye position and a point to look at.</summary>
    public ShotTrack Camera(Transform rig) => Track(rig, looks: true);

    /// <summary>Moves an object: each key a position and a heading.</summary>
    public ShotTrack Move(Transform target) => Track(target, looks: false);

    /// <summary>Darkens or clears <paramref name="screen"/>'s edges through keyed amounts: a fade in or out.</summary>
    public FadeTrack Fade(ScreenPostEffect screen)
    {
        var fade = new FadeTrack(screen);
        fades.Add(fade);
        return fade;
    }

    public ShotList Show(float time, SceneObject target) => Cue(new ShotCue(time, ShotCueKind.Show, target));

    public ShotList Hide(float time, SceneObject target) => Cue(new ShotCue(time, ShotCueKind.Hide, target));

    /// <summary>An animation event: calls <paramref name="method"/> with <paramref name="argument"/> on every behaviour of <paramref name="receiver"/> that has it.</summary>
    public ShotList Call(float time, SceneObject receiver, string method, float argument) =>
        Cue(new ShotCue(time, ShotCueKind.Call, receiver, method, argument, HasArgument: true));

    public ShotList Call(float time, SceneObject receiver, string method) =>
        Cue(new ShotCue(time, ShotCueKind.Call, receiver, method));

    /// <summary>Sets a float animation parameter ("Speed" for a walk, for instance).</summary>
    public ShotList Pose(float time, AnimationController model, string parameter, float value) =>
        Cue(new ShotCue(time, ShotCueKind.Pose, Name: parameter, Argument: value, Model: model));

    /// <summary>Sets a bool animation parameter ("Aim", "Crouch" …).</summary>
    public ShotList Pose(float time, AnimationController model, string parameter, bool value) =>
        Cue(new ShotCue(time, ShotCueKind.Flag, Name: parameter, Argument: value ? 1f : 0f, Model: model));

    /// <summary>Puts <paramref name="text"/> on the caption line until the next caption; an empty one clears it.</summary>
    public ShotList Say(float time, string text) => Cue(new ShotCue(time, ShotCueKind.Caption, Name: text));

    /// <summary>When the last key or cue comes.</summary>
    public float Length
    {
        get
        {
            var end = cues.Count > 0 ? cues[^1].Time : 0f;
            foreach (var track in tracks)
            {
                if (track.Keys.Count > 0)
                {
                    end = MathF.Max(end, track.Keys[^1].Time);
                }
            }
            foreach (var fade in fades)
            {
                end = MathF.Max(end, fade.End);
            }
            return end;
        }
    }

    public override void OnEnable() => Play();

    public override void Update()
    {
        Elapsed += Time.DeltaTime;
        Play();
    }

    private void Play()
    {
        foreach (var track in tracks)
        {
            track.Apply(Elapsed);
        }
        foreach (var fade in fades)
        {
            fade.Apply(Elapsed);
        }
        // A cue may switch this list's own object off; the rest then wait until it is back.
        while (nextCue < cues.Count && cues[nextCue].Time <= Elapsed && IsActiveAndEnabled)
        {
            Run(cues[nextCue++]);
        }
    }

    private void Run(in ShotCue cue)
    {
        switch (cue.Kind)
        {
            case ShotCueKind.Show:
                cue.Target?.SetActive(true);
                break;
            case ShotCueKind.Hide:
                cue.Target?.SetActive(false);
                break;
            case ShotCueKind.Call when cue.Target.IsPresent():
                if (cue.HasArgument)
                {
                    cue.Target!.SendMessage(cue.Name, cue.Argument);
                }
                else
                {
                    cue.Target!.SendMessage(cue.Name);
                }
                break;
            case ShotCueKind.Caption:
                if (CaptionLine is not null)
                {
                    CaptionLine.Value = cue.Name;
                }
                break;
            case ShotCueKind.Pose:
                cue.Model?.SetFloat(cue.Name, cue.Argument);
                break;
            case ShotCueKind.Flag:
                cue.Model?.SetBool(cue.Name, cue.Argument != 0f);
                break;
        }
    }

    private ShotTrack Track(Transform target, bool looks)
    {
        var track = new ShotTrack(target, looks);
        tracks.Add(track);
        return track;
    }

    /// <summary>Cues keep time order; cues at the same time run in the order they were written.</summary>
    private ShotList Cue(ShotCue cue)
    {
        var at = cues.Count;
        while (at > 0 && cues[at - 1].Time > cue.Time)
        {
            at--;
        }
        cues.Insert(at, cue);
        return this;
    }
}
