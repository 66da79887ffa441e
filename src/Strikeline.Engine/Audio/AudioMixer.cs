namespace Strikeline.Engine.Audio;

/// <summary>
/// The runtime's sound state that outlives scenes: the global volume, where the ears are, and the
/// queue of requests the host turns into sound after each frame.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>A host that never drains (a headless run) must not grow the queue without end.</summary>
    public const int MaxQueuedRequests = 1024;

    private readonly Queue<AudioRequest> requests = new();
    private readonly List<AudioListener> listeners = [];
    private float volume = 1f;
    private float masterVolume = 1f;
    private float effectsVolume = 1f;

    /// <summary>Global volume, 0 to 1, applied on top of every source.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's master volume, 0 to 1, on top of <see cref="Volume"/> (which the sound on/off choice sets).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The player's volume for every source that is not music, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The most recently enabled listener still on (a kill camera's, then the player's again), or null.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    public int PendingRequests => requests.Count;

    /// <summary>Moves every queued request, oldest first, into <paramref name="into"/>.</summary>
    public void DrainRequests(List<AudioRequest> into)
    {
        while (requests.Count > 0)
        {
            into.Add(requests.Dequeue());
        }
    }

    internal void Enqueue(in AudioRequest request)
    {
        if (requests.Count >= MaxQueuedRequests)
        {
            requests.Dequeue();
        }
        requests.Enqueue(request);
    }

    internal void ListenerEnabled(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void ListenerDisabled(AudioListener listener) => listeners.Remove(listener);
}
