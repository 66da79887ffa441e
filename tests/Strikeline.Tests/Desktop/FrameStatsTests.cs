/*
 * Checks the percentile rule of FrameStats and the text of its report. Samples go in through Add,
 * the first WarmUpFrames of them are left out, and Report turns the rest into figures whose
 * wording these tests fix.
 */
using Strikeline.Desktop.Host;

namespace Strikeline.Tests.Desktop;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    [InlineData(0.0, 1)]
    public void Percentiles_take_the_nearest_rank(double share, double expected)
    {
        // Reversed so that the samples arrive unsorted and Percentile has to order them. With
        // values 1 to 100 the rank equals the value; a share of 0 would give rank 0 and is raised
        // to the first sample.
        var samples = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();

        Assert.Equal(expected, FrameStats.Percentile(samples, share));
    }

    /// <summary>
    /// An empty list has no rank to take, so zero is returned instead of an index error.
    /// </summary>
    [Fact]
    public void A_percentile_of_nothing_is_zero() => Assert.Equal(0, FrameStats.Percentile([], 0.5));

    [Fact]
    public void The_report_leaves_out_the_warm_up_and_gives_the_figures_in_milliseconds_and_bytes()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            // A full second and a million bytes per frame, so that even one warm-up sample in the
            // figures would spoil the expected text.
            stats.Add(new FrameSample(1.0, 1.0, 1.0, 1.0, 1_000_000, 1_000_000));
        }
        for (var i = 0; i < 100; i++)
        {
            // One slow frame among 100 has rank 100, so p99 stays at 16 ms while the mean becomes
            // (99 x 16 + 50) / 100 = 16.34. Likewise 64 bytes in a single tick average 0.64,
            // printed as 1 B.
            stats.Add(new FrameSample(i == 99 ? 0.050 : 0.016, 0.002, 0.010, 0.003, i == 0 ? 64 : 0, 100));
        }

        var report = stats.Report("demo");

        Assert.Equal(100, stats.Count);
        Assert.Contains("100 frames measured", report, StringComparison.Ordinal);
        Assert.Contains("frame time: median 16.00 ms, p99 16.00 ms, mean 16.34 ms, max 50.00 ms", report, StringComparison.Ordinal);
        Assert.Contains("logic (tick): median 2.00 ms", report, StringComparison.Ordinal);
        Assert.Contains("interface drawing: median 3.00 ms", report, StringComparison.Ordinal);
        Assert.Contains("allocated per tick: mean 1 B, most 64 B, total 64 B", report, StringComparison.Ordinal);
        Assert.Contains("allocated per whole frame: mean 100 B", report, StringComparison.Ordinal);
    }

    [Fact]
    public void The_report_gives_the_post_effect_time_and_the_draws_and_triangles_of_a_frame()
    {
        var stats = new FrameStats();
        for (var i = 0; i < FrameStats.WarmUpFrames + 100; i++)
        {
            // Marks the last frame, so the busy figures appear as the most and leave the median
            // and p99 unchanged.
            var busy = i == FrameStats.WarmUpFrames + 99;
            stats.Add(new FrameSample(0.016, 0.002, 0.010, 0.003, 0, 0, 0.001, busy ? 400 : 150, busy ? 90_000 : 30_000));
        }

        var report = stats.Report("demo");

        Assert.Contains("post-effect drawing: median 1.00 ms", report, StringComparison.Ordinal);
        Assert.Contains("mesh draws: median 150, p99 150, most 400", report, StringComparison.Ordinal);
        Assert.Contains("triangles: median 30000, p99 30000, most 90000", report, StringComparison.Ordinal);
    }
}
