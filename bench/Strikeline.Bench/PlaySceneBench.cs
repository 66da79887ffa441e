using Strikeline.Engine.Core;
using Strikeline.Game;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;

namespace Strikeline.Bench;

/// <summary>
/// A play scene's own frame: controller, canvases and panels, with the match clock running or a
/// kill camera shot flying. Levels and the player are left out; they have benchmarks of their own.
/// </summary>
internal static class PlaySceneBench
{
    public static void Run()
    {
        Measure("play scene: match clock", SceneNames.Tdm, static _ => { });
        Measure("play scene: kill camera", SceneNames.GamePlay, static play => play.ActionCam!.SetActive(true));
    }

    private static void Measure(string name, string scene, Action<GamePlay> setUp)
    {
        var parts = new GamePlaySceneParts { TeamDeathmatch = scene == SceneNames.Tdm };
        using var game = new HeadlessGame(scenes: new SceneBuilders().Set(scene, GamePlayScene.Steps(parts)), rethrowFaults: false);
        GameBoot.Start(game.Runtime, new GameStart { Scene = scene, Level = 1 });
        var play = GamePlay.instance!;
        setUp(play);
        BenchReport.Measure(name, 1, 600, 3000, () =>
        {
            game.Host.RunFrame();
            // Keep the shot running: each run lasts 3 real seconds.
            play.ActionCam!.SetActive(scene == SceneNames.GamePlay);
        });
    }
}
