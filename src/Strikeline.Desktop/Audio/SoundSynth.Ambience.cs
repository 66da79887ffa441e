namespace Strikeline.Desktop.Audio;

/// <summary>The looping backgrounds: wind, birds, a fire in the distance.</summary>
internal static partial class SoundSynth
{
    // Each loop is rendered this much longer and the extra crossfaded into its start.
    private const float LoopCrossfade = 0.5f;

    /// <summary>A few bursts of rifle fire a long way off: darkened, with the echo doing most of the work.</summary>
    private static float[] FarGunfire(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(43);
        var bursts = new Random(44);
        for (var start = 0.3f; start < Seconds(length) - 0.8f; start += 0.9f + (bursts.NextSingle() * 0.8f))
        {
            var shots = 3 + bursts.Next(4);
            for (var k = 0; k < shots; k++)
            {
                var t = start + (k * (0.09f + (bursts.NextSingle() * 0.03f)));
                Burst(samples, noise, t, 0.08f, 30f, 0.6f + (bursts.NextSingle() * 0.3f));
                Tone(samples, t, 90f, 50f, 25f, 0.3f);
            }
        }
        return Echo(Echo(samples, 0.35f, 0.5f), 0.8f, 0.3f);
    }

    /// <summary>A siren winding up and down once, far away.</summary>
    private static float[] Siren(int length)
    {
        var samples = new float[length];
        var phase = 0f;
        var low = 0f;
        var total = Seconds(length);
        for (var i = 0; i < length; i++)
        {
            var t = Seconds(i) / total;
            var frequency = 380f + (420f * MathF.Sin(MathF.PI * t));
            phase += MathF.Tau * frequency / SampleRate;
            var voice = MathF.Sin(phase) + (0.4f * MathF.Sin(2f * phase)) + (0.2f * MathF.Sin(3f * phase));
            low += 0.2f * (voice - low);
            var envelope = MathF.Min(1f, t * 6f) * MathF.Min(1f, (1f - t) * 6f);
            samples[i] = low * envelope;
        }
        return Echo(samples, 0.3f, 0.4f);
    }

    /// <summary>Rotor blades beating the air: pulses of dark noise at the blade rate over an engine whine.</summary>
    private static void RotorInto(float[] into, int seed, float bladeRate, float whine, Func<float, float> loudness, Func<float, float> pitch)
    {
        var noise = new NoiseSource(seed);
        var beat = 0f;
        var whinePhase = 0f;
        for (var i = 0; i < into.Length; i++)
        {
            var t = Seconds(i);
            var p = pitch(t);
            beat = (beat + (bladeRate * p / SampleRate)) % 1f;
            var pulse = MathF.Exp(-beat * 9f);
            whinePhase += MathF.Tau * whine * p / SampleRate;
            var sound = (noise.Next(0.05f) * pulse * 6f) + (MathF.Sin(MathF.Tau * beat) * pulse * 0.5f) + (MathF.Sin(whinePhase) * 0.06f);
            into[i] += sound * loudness(t);
        }
    }

    private static float[] HelicopterPass(int length)
    {
        var samples = new float[length];
        var total = Seconds(length);
        // Louder as it comes over, and a touch lower in pitch as it goes away.
        RotorInto(samples, 45, 17f, 780f, t => MathF.Pow(MathF.Sin(MathF.PI * t / total), 2f), t => 1.04f - (0.08f * t / total));
        return samples;
    }

    private static float[] Rotor(int length)
    {
        // Whole beats and whole whine cycles in the loop, so it wraps without a seam.
        var beats = MathF.Round(17f * Seconds(length));
        var rendered = new float[length];
        RotorInto(rendered, 46, beats / Seconds(length), MathF.Round(780f * Seconds(length)) / Seconds(length), _ => 1f, _ => 1f);
        return rendered;
    }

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
