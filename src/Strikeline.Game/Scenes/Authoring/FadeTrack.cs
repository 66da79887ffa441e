using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// Keys that darken a screen's edges through a shot: 0 clear, 1 black. Like a move, it holds
/// the screen from its first key and lets go after its last. Keys must be added in time order.
/// </summary>
public sealed class FadeTrack
{
    private readonly List<(float Time, float Amount, Ease Ease)> keys = [];
    private bool finished;

    internal FadeTrack(ScreenPostEffect screen) => Screen = screen;

    public ScreenPostEffect Screen { get; }

    public float End => keys.Count > 0 ? keys[^1].Time : 0f;

    public FadeTrack At(float time, float amount, Ease ease = Ease.InOut)
    {
        if (keys.Count > 0 && time <= keys[^1].Time)
        {
            throw new ArgumentException($"Key at {time} s comes after the key at {keys[^1].Time} s.", nameof(time));
        }
        keys.Add((time, Math.Clamp(amount, 0f, 1f), ease));
        return this;
    }

    internal void Apply(float time)
    {
        if (finished || keys.Count == 0 || time < keys[0].Time)
        {
            return;
        }
        var next = 1;
        while (next < keys.Count && keys[next].Time <= time)
        {
            next++;
        }
        var from = keys[next - 1];
        if (next == keys.Count)
        {
            Screen.Vignette = from.Amount;
            finished = true;
            return;
        }
        var to = keys[next];
        var u = EaseCurve.Apply(to.Ease, (time - from.Time) / (to.Time - from.Time));
        Screen.Vignette = from.Amount + ((to.Amount - from.Amount) * u);
    }
}
