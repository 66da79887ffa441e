using Strikeline.Engine.Core;

namespace Strikeline.Engine.Audio;

/// <summary>Plays sounds from its object's position; the host turns its requests into sound.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>One-shots asked for since this source was made.</summary>
    public int OneShotsPlayed { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public void PlayOneShot(AudioClip clip)
    {
        OneShotsPlayed++;
        LastOneShot = clip;
    }
}
