namespace Strikeline.Engine.Device;

/// <summary>A monotonic clock that only moves when told to; safe to move from one thread and read from another.</summary>
public sealed class ManualMonotonicClock : IMonotonicClock
{
    private long ticks;

    public double Seconds => Interlocked.Read(ref ticks) / (double)TimeSpan.TicksPerSecond;

    public void Advance(double seconds) => Interlocked.Add(ref ticks, (long)(seconds * TimeSpan.TicksPerSecond));
}
