namespace Strikeline.Desktop.Audio;

/// <summary>Shots, reloading, the knife, the body and the menu sounds.</summary>
internal static partial class SoundSynth
{
    /// <summary>
    /// How a gun sounds: a bright crack, a body of darker noise, a low thump gliding down, and a
    /// long dark tail that stands in for the shot rolling off the surroundings.
    /// </summary>
    private readonly record struct ShotVoice(
        float Crack, float CrackDecay, float Body, float BodyDecay, float ThumpFrom, float ThumpTo, float ThumpDecay, float Tail, float TailDecay);

    private static float[] Shot(int length, int seed, ShotVoice v)
    {
        var samples = new float[length];
        var crack = new NoiseSource(seed);
        var body = new NoiseSource(seed + 100);
        var tail = new NoiseSource(seed + 200);
        Burst(samples, crack, 0f, 0.85f, v.CrackDecay, v.Crack);
        Burst(samples, body, 0f, 0.25f, v.BodyDecay, v.Body * 1.6f, attack: 0.002f);
        Tone(samples, 0f, v.ThumpFrom, v.ThumpTo, v.ThumpDecay, v.Body * 0.8f, glide: 25f);
        Burst(samples, tail, 0.01f, 0.04f, v.TailDecay, v.Tail * 4f, attack: 0.02f);
        return samples;
    }

    /// <summary>Adds a quieter, darker copy after <paramref name="delay"/> seconds: a far wall answering.</summary>
    private static float[] Echo(float[] samples, float delay, float level)
    {
        var offset = At(delay);
        var low = 0f;
        for (var i = samples.Length - 1; i >= offset; i--)
        {
            low += 0.15f * (samples[i - offset] - low);
            samples[i] += low * level;
        }
        return samples;
    }

    private static float[] Rocket(int length)
    {
        var samples = new float[length];
        var thump = new NoiseSource(61);
        var hiss = new NoiseSource(62);
        Tone(samples, 0f, 110f, 45f, 9f, 0.9f, glide: 12f);
        Burst(samples, thump, 0f, 0.3f, 14f, 1.1f, attack: 0.003f);
        // The motor: a hiss that swells and brightens as the rocket leaves, then fades away.
        for (var i = 0; i < length; i++)
        {
            var t = Seconds(i);
            var swell = MathF.Sin(MathF.PI * Math.Min(1f, t / 0.9f));
            samples[i] += hiss.Next(0.08f + (0.25f * t)) * swell * swell * 1.2f;
        }
        return samples;
    }

    private static float[] Reload(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(71);
        MetalClick(samples, noise, 0.05f, 2600f, 0.6f);
        // The magazine sliding out, then its clunk; the new one going in; the bolt racked.
        for (var i = At(0.12f); i < At(0.32f); i++)
        {
            var t = (Seconds(i) - 0.12f) / 0.2f;
            samples[i] += noise.Next(0.5f) * MathF.Sin(MathF.PI * t) * 0.25f;
        }
        Tone(samples, 0.34f, 420f, 380f, 40f, 0.5f);
        Burst(samples, noise, 0.34f, 0.4f, 50f, 0.6f);
        Tone(samples, 0.66f, 520f, 470f, 45f, 0.6f);
        MetalClick(samples, noise, 0.66f, 1900f, 0.8f);
        MetalClick(samples, noise, 0.88f, 2300f, 0.9f);
        MetalClick(samples, noise, 0.97f, 1700f, 1f);
        return samples;
    }

    /// <summary>Air cut by a blade: band-limited noise that rises and falls as it brightens and darkens.</summary>
    private static float[] Swish(int length, int seed)
    {
        var samples = new float[length];
        var noise = new NoiseSource(seed);
        var lowBand = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = Seconds(i) / Seconds(length);
            var envelope = MathF.Pow(MathF.Sin(MathF.PI * t), 2f);
            var bright = noise.Next(0.15f + (0.5f * envelope));
            // Taking out the rumble leaves the whistle of the edge.
            lowBand += 0.02f * (bright - lowBand);
            samples[i] = (bright - lowBand) * envelope;
        }
        return samples;
    }

    private static float[] MeleeSwing(int length)
    {
        var samples = Swish(length, 17);
        var noise = new NoiseSource(18);
        // The swing lands.
        Tone(samples, 0.22f, 120f, 70f, 30f, 0.7f);
        Burst(samples, noise, 0.22f, 0.3f, 40f, 0.6f);
        return samples;
    }

    private static float[] Draw(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(19);
        for (var i = 0; i < At(0.15f); i++)
        {
            var t = Seconds(i) / 0.15f;
            samples[i] += noise.Next(0.6f) * MathF.Sin(MathF.PI * t) * 0.35f;
        }
        MetalClick(samples, noise, 0.17f, 2200f, 0.9f);
        return samples;
    }

    private static float[] Throw(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(20);
        // The pin comes out with a ring, then the arm swings.
        Tone(samples, 0.01f, 3200f, 3200f, 25f, 0.4f);
        Tone(samples, 0.01f, 4700f, 4700f, 35f, 0.2f);
        MetalClick(samples, noise, 0f, 2800f, 0.5f);
        var swish = Swish(At(0.25f), 21);
        for (var i = 0; i < swish.Length; i++)
        {
            samples[At(0.13f) + i] += swish[i] * 1.2f;
        }
        return samples;
    }

    /// <summary>A loop of <paramref name="count"/> evenly spaced steps, each a little different, ringing on across the seam.</summary>
    private static float[] Steps(int length, int seed, int count, float thud, float decay, float brightness)
    {
        var rendered = new float[length + At(0.3f)];
        var noise = new NoiseSource(seed);
        for (var k = 0; k < count; k++)
        {
            // Steps fall clear of the seam, so the loop wraps in the quiet between them.
            var start = 0.03f + (Seconds(length) * k / count);
            var pitch = thud * (k % 2 == 0 ? 1f : 0.9f);
            Tone(rendered, start, pitch * 1.4f, pitch, decay, 0.8f, glide: 40f);
            for (var i = At(start); i < Math.Min(rendered.Length, At(start + 0.2f)); i++)
            {
                var t = Seconds(i) - start;
                var grains = noise.Chance() < 0.25f ? 1f : 0.3f;
                rendered[i] += noise.Next(brightness) * grains * MathF.Exp(-t * decay * 0.8f) * 0.9f;
            }
        }
        return FoldTail(rendered, length);
    }

    private static float[] Ladder(int length)
    {
        var rendered = new float[length + At(0.4f)];
        var noise = new NoiseSource(22);
        foreach (var start in new[] { 0.03f, 0.03f + (Seconds(length) * 0.5f) })
        {
            Tone(rendered, start, 620f, 600f, 14f, 0.6f);
            Tone(rendered, start, 1430f, 1420f, 20f, 0.3f);
            Burst(rendered, noise, start, 0.5f, 45f, 0.5f);
        }
        return FoldTail(rendered, length);
    }

    /// <summary>A boot on gravel: a soft low thud under a short crunch of grains.</summary>
    private static float[] Step(int length, int seed, float thud, float decay)
    {
        var samples = new float[length];
        var noise = new NoiseSource(seed);
        Tone(samples, 0f, thud * 1.4f, thud, decay, 0.8f, glide: 40f);
        for (var i = 0; i < length; i++)
        {
            var t = Seconds(i);
            var grains = noise.Chance() < 0.25f ? 1f : 0.3f;
            samples[i] += noise.Next(0.35f) * grains * MathF.Exp(-t * decay * 0.8f) * 0.9f;
        }
        return samples;
    }

    private static float[] JumpRustle(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(9);
        Tone(samples, 0f, 120f, 80f, 30f, 0.5f);
        for (var i = 0; i < length; i++)
        {
            var t = Seconds(i) / Seconds(length);
            samples[i] += noise.Next(0.18f) * MathF.Sin(MathF.PI * t) * 0.8f;
        }
        return samples;
    }

    /// <summary>A hit to the body and a short voiced grunt: a buzzing low note through a closing vowel filter.</summary>
    private static float[] Hurt(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(11);
        Burst(samples, noise, 0f, 0.2f, 30f, 0.8f);
        Tone(samples, 0f, 110f, 60f, 22f, 0.6f);
        var phase = 0f;
        var formant = 0f;
        var formant2 = 0f;
        for (var i = At(0.03f); i < length; i++)
        {
            var t = Seconds(i) - 0.03f;
            var pitch = 150f - (60f * t);
            phase = (phase + (pitch / SampleRate)) % 1f;
            var buzz = (phase * 2f) - 1f;
            formant += (0.06f - (0.08f * t)) * (buzz - formant);
            formant2 += 0.02f * (formant - formant2);
            var envelope = Math.Min(1f, t / 0.02f) * MathF.Exp(-t * 7f);
            samples[i] += (formant - formant2) * envelope * 2.2f;
        }
        return samples;
    }

    private static float[] Explosion(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(3);
        var rumble = new NoiseSource(4);
        Tone(samples, 0f, 70f, 38f, 2.6f, 0.7f, glide: 6f);
        Burst(samples, noise, 0f, 0.35f, 3.5f, 0.9f, attack: 0.004f);
        Burst(samples, rumble, 0.02f, 0.03f, 1.8f, 2.2f, attack: 0.05f);
        return samples;
    }

    private static float[] UiClick(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(2);
        Tone(samples, 0f, 1800f, 1800f, 140f, 0.7f);
        Burst(samples, noise, 0f, 0.7f, 300f, 0.3f);
        return samples;
    }

    private static float[] DryFire(int length)
    {
        var samples = new float[length];
        var noise = new NoiseSource(13);
        MetalClick(samples, noise, 0f, 3400f, 0.9f);
        MetalClick(samples, noise, 0.035f, 2600f, 0.5f);
        return samples;
    }

    /// <summary>Two bell notes a fifth apart.</summary>
    private static float[] Chime(int length)
    {
        var samples = new float[length];
        foreach (var (start, pitch) in new[] { (0f, 880f), (0.09f, 1320f) })
        {
            Tone(samples, start, pitch, pitch, 9f, 0.6f);
            Tone(samples, start, pitch * 2f, pitch * 2f, 16f, 0.2f);
            Tone(samples, start, pitch * 3.01f, pitch * 3.01f, 24f, 0.1f);
        }
        return samples;
    }
}
