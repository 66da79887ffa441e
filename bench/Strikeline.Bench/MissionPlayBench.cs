using System.Diagnostics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;

namespace Strikeline.Bench;

/// <summary>
/// A minute of mission 0 played by the automatic player, after half a minute of warm-up (the
/// start, the first fights, the JIT): each tick's time and the bytes it allocated, as the frame
/// sees them. Steady play should allocate nothing; p99 tick should stay within 2 ms.
/// </summary>
internal static class MissionPlayBench
{
    private const float Step = 1f / 60f;
    private const int WarmUpTicks = 30 * 60;
    private const int MeasuredTicks = 60 * 60;

    public static void Run()
    {
        var log = new DebugLog();
        using var store = SaveStore.InMemory(log);
        var runtime = GameBoot.Create(store, new HeadlessDevice { MemoryMb = 4096 }, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), log, GameScenes.Authored(), seed: 1);
        MainMenu.levelNum = 0;
        GameBoot.PrepareStart(runtime, SceneNames.GamePlay);
        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        GamePlay.instance!.StartGamePlay();
        PlayAids.Autoplay = true;
        PlayAids.Invincible = true;
        for (var i = 0; i < WarmUpTicks; i++)
        {
            runtime.Tick(Step);
        }
        var times = new double[MeasuredTicks];
        var bytes = new long[MeasuredTicks];
        var watch = new Stopwatch();
        for (var i = 0; i < MeasuredTicks; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            runtime.Tick(Step);
            times[i] = watch.Elapsed.TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocating = bytes.Count(b => b > 0);
        var total = bytes.Sum();
        var most = bytes.Max();
        Array.Sort(times);
        Console.WriteLine(
            $"mission 0, automatic player: {MeasuredTicks} ticks after {WarmUpTicks}, tick median {times[MeasuredTicks / 2]:F3} ms, " +
            $"p99 {times[(int)(MeasuredTicks * 0.99)]:F3} ms, max {times[^1]:F3} ms; " +
            $"{(double)total / MeasuredTicks:F1} bytes allocated/tick ({allocating} ticks allocated, most {most} B)");
    }
}
