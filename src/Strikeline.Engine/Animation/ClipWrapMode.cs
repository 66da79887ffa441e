namespace Strikeline.Engine.Animation;

public enum ClipWrapMode
{
    /// <summary>Plays to the end and stops.</summary>
    Once,

    Loop,

    /// <summary>Forwards then backwards, without end.</summary>
    PingPong,

    /// <summary>Holds the last pose and counts as playing until stopped.</summary>
    ClampForever,
}
