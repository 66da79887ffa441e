namespace Strikeline.Engine.Core;

/// <summary>
/// Scaled and real time. The host advances it once per frame with the real seconds that passed;
/// logic reads it, and only the time scale is written by the game.
/// </summary>
public sealed class GameClock
{
    private float timeScale = 1f;

    /// <summary>Length of a physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Real frames longer than this are clipped so that a stall does not teleport objects.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since boot.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since boot, unclipped, so that real-time waits keep wall time.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        var real = Math.Clamp(realSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale;
        UnscaledTime += Math.Max(realSeconds, 0f);
        Time += DeltaTime;
        FrameCount++;
    }
}
