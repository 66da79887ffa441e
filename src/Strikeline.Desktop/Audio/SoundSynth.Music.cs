namespace Strikeline.Desktop.Audio;

/// <summary>Two short themes, each exactly four bars at a tempo that fills eight seconds.</summary>
internal static partial class SoundSynth
{
    private static float[] MenuTheme(int length)
    {
        // Four bars at 120 bpm, one chord a bar: A minor, F, C, G.
        const float beat = 0.5f;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        var rendered = new float[length + At(3f)];
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * 4 * beat;
            foreach (var note in chords[bar])
            {
                Pad(rendered, start, 4 * beat, Pitch(note), 0.12f);
            }
            Pluck(rendered, start, Pitch(chords[bar][0] - 12), 0.35f, 3f);
            Pluck(rendered, start + (2 * beat), Pitch(chords[bar][0] - 12), 0.25f, 3f);
            // A rising arpeggio in eighths over each chord.
            for (var step = 0; step < 8; step++)
            {
                var note = chords[bar][step % 3] + (step >= 3 && step < 6 ? 12 : 0) + 12;
                Pluck(rendered, start + (step * beat * 0.5f), Pitch(note), 0.12f, 7f);
            }
        }
        return FoldTail(rendered, length);
    }

    private static float[] BattleTheme(int length)
    {
        // Four bars at 120 bpm in E minor: kick, snare, hats, a driving bass and a stab on each bar.
        const float beat = 0.5f;
        int[] bass = [40, 40, 52, 40, 43, 40, 45, 47];
        int[] roots = [40, 40, 36, 38];
        var rendered = new float[length + At(2f)];
        var noise = new NoiseSource(51);
        for (var bar = 0; bar < 4; bar++)
        {
            var start = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var t = start + (b * beat);
                Tone(rendered, t, 150f, 48f, 9f, 0.9f, glide: 35f);
                if (b % 2 == 1)
                {
                    Burst(rendered, noise, t, 0.5f, 14f, 0.5f);
                    Tone(rendered, t, 220f, 180f, 20f, 0.3f);
                }
            }
            for (var e = 0; e < 8; e++)
            {
                var t = start + (e * beat * 0.5f);
                Burst(rendered, noise, t, 0.95f, e % 2 == 0 ? 60f : 90f, 0.12f);
                var shift = roots[bar] - 40;
                Pluck(rendered, t, Pitch(bass[e] + shift), 0.35f, 6f, buzz: true);
            }
            foreach (var interval in new[] { 12, 19, 24 })
            {
                Pluck(rendered, start, Pitch(roots[bar] + interval), 0.1f, 2.5f, buzz: true);
            }
        }
        return FoldTail(rendered, length);
    }

    private static float Pitch(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A soft held chord tone: two slightly detuned triangles that swell in and fade after the bar.</summary>
    private static void Pad(float[] into, float start, float duration, float frequency, float amplitude)
    {
        var end = Math.Min(into.Length, At(start + duration + 1f));
        for (var i = At(start); i < end; i++)
        {
            var t = Seconds(i) - start;
            var envelope = Math.Min(1f, t / 0.4f) * (t > duration ? MathF.Exp(-(t - duration) * 5f) : 1f);
            var a = Triangle(frequency * 1.003f * t);
            var b = Triangle(frequency * 0.997f * t);
            into[i] += (a + b) * 0.5f * envelope * amplitude;
        }
    }

    /// <summary>A plucked note: sine with a little octave, or a buzzier square-ish tone for the bass.</summary>
    private static void Pluck(float[] into, float start, float frequency, float amplitude, float decay, bool buzz = false)
    {
        for (var i = At(start); i < into.Length; i++)
        {
            var t = Seconds(i) - start;
            var envelope = Math.Min(1f, t / 0.004f) * MathF.Exp(-t * decay);
            if (t > 0.01f && envelope < 1e-4f)
            {
                break;
            }
            var phase = MathF.Tau * frequency * t;
            var voice = buzz
                ? MathF.Tanh(3f * MathF.Sin(phase)) * 0.6f
                : MathF.Sin(phase) + (0.3f * MathF.Sin(2f * phase));
            into[i] += voice * envelope * amplitude;
        }
    }

    private static float Triangle(float cycles)
    {
        var f = cycles - MathF.Floor(cycles);
        return (4f * MathF.Abs(f - 0.5f)) - 1f;
    }
}
