using System.Diagnostics;

namespace Strikeline.Bench;

/// <summary>Times a frame function over warm-up and measured frames and prints cost and allocation.</summary>
internal static class BenchReport
{
    public static void Measure(string name, int units, int warmupFrames, int frames, Action frame)
    {
        for (var i = 0; i < warmupFrames; i++)
        {
            frame();
        }
        // Allocation is counted on a pass of its own so that the timing code cannot add to it.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        GC.Collect();
        var samples = new double[frames];
        var watch = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            frame();
            samples[i] = watch.Elapsed.TotalMilliseconds * 1_000_000d;
        }
        Array.Sort(samples);
        var median = samples[frames / 2];
        var p99 = samples[(int)(frames * 0.99)];
        Console.WriteLine(
            $"{name}: {units} units, median {median / 1000:F1} µs/frame ({median / units:F0} ns/unit), " +
            $"p99 {p99 / 1000:F1} µs/frame, {(double)allocated / frames:F1} bytes allocated/frame");
    }
}
