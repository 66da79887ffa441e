using System.Diagnostics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;

namespace Strikeline.Bench;

/// <summary>
/// Team deathmatch headless, the player's slot played by the automatic player: a whole match to
/// 40 kills as a multiple of real time; the cost of a frame of the whole scene with 8, 16 and 32
/// fighters, and per fighter; and what a frame of steady play allocates, with the share of
/// frames that allocate at all (a respawn builds a whole soldier).
/// </summary>
internal static class TdmBench
{
    private const float Step = 1f / 60f;

    public static void Run()
    {
        WholeMatch(report: false);
        WholeMatch(report: true);
        foreach (var (green, red) in new[] { (3, 4), (7, 8), (15, 16) })
        {
            FrameCost(green, red);
        }
    }

    private static HeadlessGame Boot(int green, int red)
    {
        var scenes = GameScenes.Authored().Set(SceneNames.Tdm, GamePlayScene.Steps(TdmScene.Parts(green, red)));
        var game = HeadlessGame.Boot(new GameStart { Scene = SceneNames.Tdm }, scenes: scenes);
        PlayAids.Autoplay = true;
        return game;
    }

    private static void WholeMatch(bool report)
    {
        using var game = Boot(3, 4);
        var match = teamDeathMnanger.instance!;
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (!match.IsComplete && frames < 60 * 60 * 30)
        {
            game.Host.RunFrame(Step);
            frames++;
        }
        watch.Stop();
        if (report)
        {
            var gameSeconds = frames * Step;
            Console.WriteLine(
                $"tdm: a match to {Math.Max(match.greenTeam, match.redTeam)} kills ({match.greenTeam}:{match.redTeam}) in {gameSeconds:F0} s of game time, " +
                $"{watch.Elapsed.TotalSeconds:F2} s real: {gameSeconds / watch.Elapsed.TotalSeconds:F0}x real time");
        }
    }

    private static void FrameCost(int green, int red)
    {
        using var game = Boot(green, red);
        var fighters = green + red + 1;
        // Past the countdown and the first clash, into the run of the match.
        BenchReport.Measure($"tdm: {fighters} fighters", fighters, 60 * 40, 60 * 30, () => game.Host.RunFrame(Step));
        var frames = 60 * 30;
        var allocating = 0;
        long total = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrame(Step);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            allocating += bytes > 0 ? 1 : 0;
        }
        Console.WriteLine($"tdm: {fighters} fighters steady play, {(double)total / frames:F1} bytes allocated/frame, {allocating} of {frames} frames allocate");
    }
}
