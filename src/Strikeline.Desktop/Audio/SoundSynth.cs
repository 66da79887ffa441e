namespace Strikeline.Desktop.Audio;

/// <summary>Synthesises the game's stock sounds as 16-bit mono samples, so no sound files ship with it.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    public const string Shot = "shot";
    public const string Click = "click";
    public const string Explosion = "explosion";

    public static readonly string[] Names = [Shot, Click, Explosion];

    public static short[] Make(string name) => name switch
    {
        Shot => Render(0.35f, 1, (t, noise) =>
        {
            // A crack of bright noise over a short low thump.
            var crack = noise * MathF.Exp(-t * 38f);
            var thump = MathF.Sin(MathF.Tau * (140f - (200f * t)) * t) * MathF.Exp(-t * 18f);
            return (0.7f * crack) + (0.5f * thump);
        }),
        Click => Render(0.04f, 2, (t, _) => MathF.Sin(MathF.Tau * 1800f * t) * MathF.Exp(-t * 140f) * 0.6f),
        Explosion => Render(1.6f, 3, (t, noise) =>
        {
            var rumble = MathF.Sin(MathF.Tau * (55f - (15f * t)) * t) * MathF.Exp(-t * 2.2f);
            return (0.6f * noise * MathF.Exp(-t * 3.5f)) + (0.6f * rumble);
        }),
        _ => throw new ArgumentException($"No synthesised sound called {name}.", nameof(name)),
    };

    private static short[] Render(float seconds, int seed, Func<float, float, float> shape)
    {
        var samples = new short[(int)(seconds * SampleRate)];
        var random = new Random(seed);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            // One-pole low-pass: raw white noise sounds like hiss, not a blast.
            low += 0.25f * (((random.NextSingle() * 2f) - 1f) - low);
            var fadeOut = Math.Min(1f, (samples.Length - i) / (0.005f * SampleRate));
            var v = Math.Clamp(shape(t, low * 2f) * fadeOut, -1f, 1f);
            samples[i] = (short)(v * short.MaxValue);
        }
        return samples;
    }
}
