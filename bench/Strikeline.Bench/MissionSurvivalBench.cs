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
/// How often the automatic player survives each story mission as authored, without
/// invincibility: ten seeded runs per mission, each played until the complete panel, the fail
/// panel or a game-time limit, with the finished count and the game time of each run reported.
/// </summary>
internal static class MissionSurvivalBench
{
    private const int Runs = 10;
    private const float Step = 1f / 60f;
    private const double Limit = 480.0;

    public static void Run()
    {
        var levels = GameScenes.StoryParts().Levels;
        for (var mission = 0; mission < levels.Count; mission++)
        {
            var finished = 0;
            var lines = new List<string>();
            for (var seed = 1; seed <= Runs; seed++)
            {
                var (outcome, seconds) = Play(mission, seed);
                finished += outcome == "finished" ? 1 : 0;
                lines.Add($"seed {seed}: {outcome} at {seconds:0} s");
            }
            Console.WriteLine($"mission {mission}: finished {finished} of {Runs} ({string.Join("; ", lines)})");
        }
    }

    private static (string Outcome, double Seconds) Play(int mission, int seed)
    {
        using var game = HeadlessGame.Boot(new GameStart { Seed = seed, Scene = SceneNames.GamePlay, Level = mission });
        var runtime = game.Runtime;
        var play = GamePlay.instance!;
        if (mission == 0)
        {
            // The opening cutscene is skipped, as the scripted runs do.
            play.StartGamePlay();
        }
        PlayAids.Autoplay = true;
        PlayAids.Invincible = false;
        var played = 0.0;
        while (played < Limit)
        {
            game.Host.RunFrame(Step);
            played += Step;
            if (play.completePanel!.ActiveSelf || play.victoryPanel!.ActiveSelf)
            {
                return ("finished", played);
            }
            if (play.failPanel!.ActiveSelf || runtime.Clock.TimeScale < 0.8f && playercontroller.instance is { hitpoints: <= 0f })
            {
                return ("killed", played);
            }
        }
        return ("out of time", played);
    }
}
