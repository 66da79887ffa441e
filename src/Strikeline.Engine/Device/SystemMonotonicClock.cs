using System.Diagnostics;

#pragma warning disable RS0030 // The watchdog's one look at the machine's timer: it times the game's own clock stalling.

namespace Strikeline.Engine.Device;

/// <summary>The machine's monotonic timer; a wall clock that is set back must not look like a stall.</summary>
public sealed class SystemMonotonicClock : IMonotonicClock
{
    public double Seconds => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
