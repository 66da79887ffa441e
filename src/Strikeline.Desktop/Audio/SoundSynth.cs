using Strikeline.Engine.Audio;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// Synthesises every sound of <see cref="SoundNames"/> as 16-bit mono samples, so no sound files
/// ship with the game. Each clip is exactly as long as its <see cref="AudioClip.Length"/>; one-shots
/// end in silence and loops (<see cref="SoundNames.Loops"/>) wrap round without a seam.
/// </summary>
internal static partial class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>The samples of the named sound; an unknown name throws.</summary>
    public static short[] Make(string name)
    {
        var clip = SoundNames.Clip(name);
        var length = (int)MathF.Round(clip.Length * SampleRate);
        var (samples, peak) = name switch
        {
            SoundNames.ShotPistol => (Shot(length, 1, new ShotVoice(Crack: 0.9f, CrackDecay: 45f, Body: 0.6f, BodyDecay: 26f, ThumpFrom: 190f, ThumpTo: 70f, ThumpDecay: 30f, Tail: 0.12f, TailDecay: 9f)), 0.85f),
            SoundNames.ShotRifle => (Shot(length, 2, new ShotVoice(1f, 38f, 0.8f, 15f, 130f, 50f, 20f, 0.22f, 6f)), 0.95f),
            SoundNames.ShotSniper => (Echo(Shot(length, 3, new ShotVoice(1f, 30f, 0.9f, 9f, 95f, 38f, 11f, 0.35f, 3f)), 0.26f, 0.35f), 0.98f),
            SoundNames.ShotShotgun => (Shot(length, 4, new ShotVoice(0.7f, 30f, 1f, 8f, 85f, 35f, 9f, 0.3f, 4f)), 0.98f),
            SoundNames.ShotMinigun => (Shot(length, 5, new ShotVoice(0.8f, 70f, 0.6f, 45f, 160f, 80f, 40f, 0.08f, 20f)), 0.8f),
            SoundNames.ShotRocket => (Rocket(length), 0.9f),
            SoundNames.Reload => (Reload(length), 0.7f),
            SoundNames.Knife => (Swish(length, 7), 0.6f),
            SoundNames.Melee => (MeleeSwing(length), 0.7f),
            SoundNames.WeaponDraw => (Draw(length), 0.6f),
            SoundNames.GrenadeThrow => (Throw(length), 0.6f),
            SoundNames.Footstep => (Step(length, 8, 90f, 35f), 0.45f),
            SoundNames.StepsWalk => (Steps(length, 14, 2, 90f, 35f, 0.35f), 0.45f),
            SoundNames.StepsRun => (Steps(length, 15, 2, 80f, 28f, 0.45f), 0.55f),
            SoundNames.StepsCrouch => (Steps(length, 16, 2, 100f, 45f, 0.2f), 0.3f),
            SoundNames.LadderClimb => (Ladder(length), 0.5f),
            SoundNames.Jump => (JumpRustle(length), 0.4f),
            SoundNames.Land => (Step(length, 10, 70f, 16f), 0.6f),
            SoundNames.Hurt => (Hurt(length), 0.75f),
            SoundNames.Explosion => (Explosion(length), 1f),
            SoundNames.Click => (UiClick(length), 0.55f),
            SoundNames.Empty => (DryFire(length), 0.6f),
            SoundNames.Pickup => (Chime(length), 0.55f),
            SoundNames.AmbientWind => (Wind(length), 0.5f),
            SoundNames.AmbientBirds => (Birds(length), 0.45f),
            SoundNames.AmbientDistantFire => (DistantFire(length), 0.5f),
            SoundNames.AmbientFarGunfire => (FarGunfire(length), 0.5f),
            SoundNames.AmbientSiren => (Siren(length), 0.45f),
            SoundNames.AmbientHelicopter => (HelicopterPass(length), 0.55f),
            SoundNames.HelicopterRotor => (Rotor(length), 0.6f),
            SoundNames.MusicMenu => (MenuTheme(length), 0.6f),
            SoundNames.MusicBattle => (BattleTheme(length), 0.65f),
            _ => throw new ArgumentException($"No synthesised sound called {name}.", nameof(name)),
        };
        if (!SoundNames.Loops(name))
        {
            FadeOutEnd(samples);
        }
        return ToPcm(samples, peak);
    }

    private static float Seconds(int sample) => (float)sample / SampleRate;

    private static int At(float seconds) => (int)(seconds * SampleRate);

    /// <summary>Scales to the wanted peak and rounds to 16 bits.</summary>
    private static short[] ToPcm(float[] samples, float peak)
    {
        var loudest = 1e-6f;
        foreach (var s in samples)
        {
            loudest = Math.Max(loudest, MathF.Abs(s));
        }
        var gain = peak / loudest;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i] * gain, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>The last 5 ms go to silence, so a cut-off tail does not click.</summary>
    private static void FadeOutEnd(float[] samples)
    {
        var span = Math.Min(samples.Length, At(0.005f));
        for (var i = 0; i < span; i++)
        {
            samples[samples.Length - 1 - i] *= (float)i / span;
        }
    }

    /// <summary>
    /// Turns a rendering of <paramref name="length"/> samples plus a run-on into a seamless loop:
    /// the run-on crossfades into the start, so the last sample leads into the first.
    /// </summary>
    private static float[] Seamless(float[] rendered, int length)
    {
        var fade = rendered.Length - length;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (var i = 0; i < fade && i < length; i++)
        {
            var w = (float)i / fade;
            // Equal power: the two ends are unrelated noise, so their powers add.
            loop[i] = (rendered[i] * MathF.Sqrt(w)) + (rendered[length + i] * MathF.Sqrt(1f - w));
        }
        return loop;
    }

    /// <summary>For music: what rings on past the loop's end is added to its start, as the next pass would hear it.</summary>
    private static float[] FoldTail(float[] rendered, int length)
    {
        var loop = new float[length];
        for (var i = 0; i < rendered.Length; i++)
        {
            loop[i % length] += rendered[i];
        }
        return loop;
    }

    /// <summary>A seeded source of low-passed white noise: raw white noise sounds like hiss, not a blast.</summary>
    private sealed class NoiseSource(int seed)
    {
        private readonly Random random = new(seed);
        private float low;

        public float White() => (random.NextSingle() * 2f) - 1f;

        /// <summary>Noise through a one-pole low-pass; <paramref name="brightness"/> near 1 keeps the highs, near 0 only the rumble.</summary>
        public float Next(float brightness)
        {
            low += brightness * (White() - low);
            return low;
        }

        public float Chance() => random.NextSingle();
    }

    /// <summary>Adds a sine that glides from one pitch to another and decays, starting at <paramref name="start"/> seconds.</summary>
    private static void Tone(float[] into, float start, float from, float to, float decay, float amplitude, float glide = 30f)
    {
        var phase = 0f;
        for (var i = At(start); i < into.Length; i++)
        {
            var t = Seconds(i) - start;
            var envelope = MathF.Exp(-t * decay);
            if (envelope < 1e-4f)
            {
                break;
            }
            var frequency = to + ((from - to) * MathF.Exp(-t * glide));
            phase += MathF.Tau * frequency / SampleRate;
            into[i] += MathF.Sin(phase) * envelope * amplitude;
        }
    }

    /// <summary>Adds a burst of filtered noise with a fast attack and an exponential decay.</summary>
    private static void Burst(float[] into, NoiseSource noise, float start, float brightness, float decay, float amplitude, float attack = 0.001f)
    {
        for (var i = At(start); i < into.Length; i++)
        {
            var t = Seconds(i) - start;
            var envelope = Math.Min(1f, t / attack) * MathF.Exp(-t * decay);
            if (t > attack && envelope < 1e-4f)
            {
                break;
            }
            into[i] += noise.Next(brightness) * envelope * amplitude;
        }
    }

    /// <summary>A metal-on-metal click: a bright tick with a short ring.</summary>
    private static void MetalClick(float[] into, NoiseSource noise, float start, float ring, float amplitude)
    {
        Burst(into, noise, start, 0.9f, 160f, amplitude);
        Tone(into, start, ring, ring, 90f, amplitude * 0.5f);
        Tone(into, start, ring * 1.51f, ring * 1.51f, 120f, amplitude * 0.3f);
    }
}
