using System.Numerics;

namespace Strikeline.Game.Platform.CameraShake;

/// <summary>
/// One shake running on a <see cref="CameraShaker"/>: a noise-driven wobble whose strength
/// fades in, holds and fades out. A one-off shake fades out as soon as it has faded in; a
/// continuous one holds until it is told to fade out.
/// </summary>
public sealed class CameraShakeInstance
{
    private float fadeInDuration;
    private float fadeOutDuration;
    private float fade;
    private float tick;
    private bool sustain;

    internal CameraShakeInstance()
    {
    }

    /// <summary>Strength of the shake: world units of position and degrees of rotation at full influence.</summary>
    public float Magnitude { get; set; }

    /// <summary>How fast the wobble changes; higher is more jittery.</summary>
    public float Roughness { get; set; }

    public Vector3 PositionInfluence { get; set; }

    public Vector3 RotationInfluence { get; set; }

    /// <summary>A one-off shake is dropped once it has faded out; a continuous one is kept for a later fade-in.</summary>
    public bool RemoveWhenFaded { get; internal set; }

    /// <summary>Begun as a one-off rather than held: only these are used again once they have faded.</summary>
    internal bool OneOff { get; private set; }

    /// <summary>Current strength factor, 0 to 1.</summary>
    public float NormalizedFade => fade;

    public ShakeState State
    {
        get
        {
            if (fade <= 0f && !sustain)
            {
                return ShakeState.Inactive;
            }
            if (fade < 1f && sustain)
            {
                return ShakeState.FadingIn;
            }
            return sustain ? ShakeState.Sustained : ShakeState.FadingOut;
        }
    }

    /// <summary>Starts fading out over <paramref name="seconds"/>; 0 stops at once.</summary>
    public void StartFadeOut(float seconds)
    {
        sustain = false;
        fadeOutDuration = seconds;
        if (seconds <= 0f)
        {
            fade = 0f;
        }
    }

    /// <summary>Starts (or restarts) fading in over <paramref name="seconds"/>; 0 reaches full strength at once.</summary>
    public void StartFadeIn(float seconds)
    {
        sustain = true;
        fadeInDuration = seconds;
        if (seconds <= 0f)
        {
            fade = 1f;
        }
    }

    internal void Begin(float magnitude, float roughness, float fadeIn, float fadeOut, bool oneOff, float startTick, Vector3 positionInfluence, Vector3 rotationInfluence)
    {
        Magnitude = magnitude;
        Roughness = roughness;
        PositionInfluence = positionInfluence;
        RotationInfluence = rotationInfluence;
        fadeOutDuration = fadeOut;
        RemoveWhenFaded = oneOff;
        OneOff = oneOff;
        tick = startTick;
        fade = 0f;
        StartFadeIn(fadeIn);
    }

    /// <summary>Advances the shake by <paramref name="deltaTime"/> and returns its raw wobble, already scaled by magnitude and fade.</summary>
    internal Vector3 Advance(float deltaTime, IShakeNoise noise)
    {
        var wobble = new Vector3(
            noise.Sample(tick, 0f),
            noise.Sample(0f, tick),
            noise.Sample(tick, tick)) * (Magnitude * fade);

        if (sustain)
        {
            if (fade < 1f)
            {
                fade = fadeInDuration > 0f ? MathF.Min(1f, fade + (deltaTime / fadeInDuration)) : 1f;
            }
            else if (RemoveWhenFaded)
            {
                sustain = false;
            }
        }
        else if (fade > 0f)
        {
            fade = fadeOutDuration > 0f ? MathF.Max(0f, fade - (deltaTime / fadeOutDuration)) : 0f;
        }

        // The wobble slows down with its strength, so a fading shake settles instead of stopping dead.
        tick += deltaTime * Roughness * fade;
        return wobble;
    }
}
