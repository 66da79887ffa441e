namespace Strikeline.Engine.Audio;

public enum AudioRequestKind
{
    /// <summary>Start the source's clip from the beginning, replacing what the source played.</summary>
    Play,

    /// <summary>Layer one more sound on the source; it does not replace the clip.</summary>
    PlayOneShot,

    /// <summary>Silence everything the source plays.</summary>
    Stop,

    Pause,

    Resume,

    /// <summary>Volume, pitch or loop of a playing source changed.</summary>
    Change,
}
