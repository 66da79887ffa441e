namespace Strikeline.Desktop.Audio;

/// <summary>
/// The sound device as the voice mixer drives it: each clip has a fixed number of voices, addressed
/// by the clip's index in the mixer's clip list and a slot number.
/// </summary>
internal interface ISoundDevice
{
    /// <summary>Starts the voice from the beginning; a looping voice wraps round until stopped.</summary>
    void Start(int clip, int slot, bool loop);

    void Stop(int clip, int slot);

    void Pause(int clip, int slot);

    void Resume(int clip, int slot);

    /// <summary>Volume 0 to 1, pan −1 left to +1 right, pitch as a rate.</summary>
    void Set(int clip, int slot, float volume, float pan, float pitch);

    /// <summary>A voice started with one loop setting switches to the other.</summary>
    void SetLoop(int clip, int slot, bool loop);

    /// <summary>Still sounding (a paused voice counts as sounding).</summary>
    bool IsPlaying(int clip, int slot);
}
