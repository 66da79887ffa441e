namespace Strikeline.Desktop.Audio;

/// <summary>The looping backgrounds: wind, birds, a fire in the distance.</summary>
internal static partial class SoundSynth
{
    // Each loop is rendered this much longer and the extra crossfaded into its start.
    private const float LoopCrossfade = 0.5f;

    private static float[] Wind(int length)
    {
        var rendered = new float[length + At(LoopCrossfade)];
        var noise = new NoiseSource(21);
        var gust = 0f;
        var body = 0f;
        for (var i = 0; i < rendered.Length; i++)
        {
            var t = Seconds(i);
            // Gusts on slow cycles that fit the loop a whole number of times.
            var loop = Seconds(length);
            var strength = 0.55f + (0.3f * MathF.Sin(MathF.Tau * t * 2f / loop)) + (0.15f * MathF.Sin((MathF.Tau * t * 5f / loop) + 1f));
            var brightness = 0.01f + (0.03f * strength);
            gust += brightness * (noise.White() - gust);
            body += 0.003f * (noise.White() - body);
            rendered[i] = (gust * strength * 3f) + (body * 6f);
        }
        return Seamless(rendered, length);
    }

    private static float[] Birds(int length)
    {
        var rendered = new float[length + At(LoopCrossfade)];
        var noise = new NoiseSource(31);
        var breeze = 0f;
        for (var i = 0; i < rendered.Length; i++)
        {
            breeze += 0.01f * (noise.White() - breeze);
            rendered[i] = breeze * 0.6f;
        }
        // Short songs: a few quick notes each, sweeping up or down, at scattered times.
        var song = new Random(32);
        for (var start = 0.3f; start < Seconds(rendered.Length) - 0.6f; start += 0.6f + (song.NextSingle() * 1.4f))
        {
            var notes = 2 + song.Next(4);
            var pitch = 2600f + (song.NextSingle() * 1800f);
            var loudness = 0.15f + (song.NextSingle() * 0.2f);
            for (var n = 0; n < notes; n++)
            {
                var noteStart = start + (n * (0.07f + (song.NextSingle() * 0.05f)));
                var sweep = (song.NextSingle() - 0.4f) * 1600f;
                Chirp(rendered, noteStart, 0.05f + (song.NextSingle() * 0.05f), pitch, pitch + sweep, loudness);
            }
        }
        return Seamless(rendered, length);
    }

    private static void Chirp(float[] into, float start, float duration, float from, float to, float amplitude)
    {
        var phase = 0f;
        var end = Math.Min(into.Length, At(start + duration));
        for (var i = At(start); i < end; i++)
        {
            var t = (Seconds(i) - start) / duration;
            // A fast warble makes a sine sound like a throat, not a test tone.
            var frequency = float.Lerp(from, to, t) * (1f + (0.04f * MathF.Sin(MathF.Tau * 38f * t)));
            phase += MathF.Tau * frequency / SampleRate;
            into[i] += MathF.Sin(phase) * MathF.Sin(MathF.PI * t) * amplitude;
        }
    }

    private static float[] DistantFire(int length)
    {
        var rendered = new float[length + At(LoopCrossfade)];
        var noise = new NoiseSource(41);
        var roar = 0f;
        for (var i = 0; i < rendered.Length; i++)
        {
            roar += 0.006f * (noise.White() - roar);
            var t = Seconds(i);
            var flicker = 0.8f + (0.2f * MathF.Sin(MathF.Tau * t * 3f / Seconds(length)));
            rendered[i] = roar * 5f * flicker;
        }
        // Crackles: tiny pops, in bunches, darkened by the distance.
        var pops = new Random(42);
        for (var t = 0.02f; t < Seconds(rendered.Length) - 0.05f; t += 0.01f + (pops.NextSingle() * 0.12f))
        {
            var level = pops.NextSingle() < 0.15f ? 0.5f : 0.15f;
            Burst(rendered, noise, t, 0.5f, 400f + (pops.NextSingle() * 400f), level * (0.5f + pops.NextSingle()));
        }
        return Seamless(rendered, length);
    }
}
