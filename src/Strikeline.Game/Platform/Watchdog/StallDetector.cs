using System.Globalization;

namespace Strikeline.Game.Platform.Watchdog;

/// <summary>
/// Tells a stalled main loop from a slow one: the loop beats once per finished frame, and a
/// check that finds no beat for <see cref="StallSeconds"/> reports a stall, once; the first beat
/// after it reports the recovery. Beats come from the main thread and checks from the
/// supervisor's, so both take the lock.
/// </summary>
public sealed class StallDetector(double stallSeconds)
{
    private readonly Lock gate = new();
    private bool beaten;
    private long frame;
    private string scene = "";
    private double lastBeat;
    private bool stalled;
    private long stalledFrame;
    private double stalledSince;
    private bool resumed;
    private long resumedFrame;
    private double resumedAt;

    public double StallSeconds { get; } = stallSeconds;

    public bool Stalled
    {
        get
        {
            lock (gate)
            {
                return stalled;
            }
        }
    }

    /// <summary>The main loop finished frame <paramref name="frameNumber"/> of <paramref name="sceneName"/> at <paramref name="now"/>.</summary>
    public void Beat(long frameNumber, string sceneName, double now)
    {
        lock (gate)
        {
            // The stall ends with the first frame after it, however late the next check comes.
            if (stalled && !resumed && frameNumber != stalledFrame)
            {
                resumed = true;
                resumedFrame = frameNumber;
                resumedAt = now;
            }
            beaten = true;
            frame = frameNumber;
            scene = sceneName;
            lastBeat = now;
        }
    }

    /// <summary>The log line this check has to write, if any: a new stall, or the end of one.</summary>
    public string? Check(double now)
    {
        lock (gate)
        {
            if (!beaten)
            {
                return null;
            }
            if (stalled)
            {
                if (!resumed)
                {
                    return null;
                }
                stalled = false;
                resumed = false;
                return string.Create(CultureInfo.InvariantCulture, $"ANRSupervisor: the main thread is running again after a stall of {resumedAt - stalledSince:0.0} s (scene {scene}, frame {resumedFrame})");
            }
            var quiet = now - lastBeat;
            if (quiet < StallSeconds)
            {
                return null;
            }
            stalled = true;
            stalledFrame = frame;
            stalledSince = lastBeat;
            return string.Create(CultureInfo.InvariantCulture, $"ANRSupervisor: the main thread has not finished a frame for {quiet:0.0} s (scene {scene}, after frame {frame})");
        }
    }
}
