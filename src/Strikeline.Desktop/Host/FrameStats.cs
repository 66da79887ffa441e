using System.Globalization;
using System.Text;

namespace Strikeline.Desktop.Host;

/// <summary>
/// Per-frame timings of a run, for quoting: the time from one frame to the next, the game's own
/// tick, the drawing of the world, the post-effect and the interface (each to its completion when
/// the GL can be waited on), the bytes the tick allocated and the world's mesh draws and
/// triangles. The first frames load and compile and are left out.
/// </summary>
internal sealed class FrameStats
{
    public const int WarmUpFrames = 10;

    private readonly List<double> frames = new(1 << 14);
    private readonly List<double> ticks = new(1 << 14);
    private readonly List<double> worlds = new(1 << 14);
    private readonly List<double> interfaces = new(1 << 14);
    private readonly List<double> presents = new(1 << 14);
    private readonly List<double> draws = new(1 << 14);
    private readonly List<double> triangles = new(1 << 14);
    private readonly List<long> allocations = new(1 << 14);
    private readonly List<long> frameAllocations = new(1 << 14);
    private int seen;

    public int Count => frames.Count;

    public void Add(in FrameSample sample)
    {
        if (++seen <= WarmUpFrames)
        {
            return;
        }
        frames.Add(sample.FrameSeconds);
        ticks.Add(sample.TickSeconds);
        worlds.Add(sample.WorldSeconds);
        interfaces.Add(sample.InterfaceSeconds);
        presents.Add(sample.PresentSeconds);
        draws.Add(sample.Draws);
        triangles.Add(sample.Triangles);
        allocations.Add(sample.TickBytes);
        frameAllocations.Add(sample.FrameBytes);
    }

    /// <summary>The value below which <paramref name="share"/> of the samples lie (nearest rank); 0 without samples.</summary>
    public static double Percentile(List<double> samples, double share)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        var sorted = new List<double>(samples);
        sorted.Sort();
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    public string Report(string title)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"{title}: {frames.Count} frames measured (the first {WarmUpFrames} left out)");
        Line(text, "frame time", frames);
        Line(text, "logic (tick)", ticks);
        Line(text, "world drawing", worlds);
        Line(text, "post-effect drawing", presents);
        Line(text, "interface drawing", interfaces);
        Tally(text, "mesh draws", draws);
        Tally(text, "triangles", triangles);
        Bytes(text, "allocated per tick", allocations);
        Bytes(text, "allocated per whole frame", frameAllocations);
        return text.ToString();
    }

    private static void Bytes(StringBuilder text, string name, List<long> samples)
    {
        var total = 0L;
        var most = 0L;
        foreach (var bytes in samples)
        {
            total += bytes;
            most = Math.Max(most, bytes);
        }
        var mean = samples.Count > 0 ? total / (double)samples.Count : 0;
        text.AppendLine(CultureInfo.InvariantCulture, $"{name}: mean {mean:0} B, most {most} B, total {total} B");
    }

    private static void Tally(StringBuilder text, string name, List<double> samples) =>
        text.AppendLine(CultureInfo.InvariantCulture, $"{name}: median {Percentile(samples, 0.5):0}, p99 {Percentile(samples, 0.99):0}, most {Percentile(samples, 1):0}");

    private static void Line(StringBuilder text, string name, List<double> samples)
    {
        var c = CultureInfo.InvariantCulture;
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s;
        }
        var mean = samples.Count > 0 ? sum / samples.Count : 0;
        text.AppendLine(c, $"{name}: median {Percentile(samples, 0.5) * 1000:0.00} ms, p99 {Percentile(samples, 0.99) * 1000:0.00} ms, mean {mean * 1000:0.00} ms, max {Percentile(samples, 1) * 1000:0.00} ms");
    }
}
