using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Storage;
using Strikeline.Game;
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
        using var store = SaveStore.InMemory();
        var runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Device = new HeadlessDevice(),
            WallClock = new ManualWallClock(DateTime.UnixEpoch),
            ClassWideAssemblies = [GameAssembly.Assembly],
        });
        var parts = new GamePlaySceneParts { TeamDeathmatch = scene == SceneNames.Tdm };
        runtime.Scenes.Register(new SceneDefinition(scene, GamePlayScene.Steps(parts)));
        MainMenu.levelNum = 1;
        runtime.Scenes.LoadImmediately(scene);
        var play = GamePlay.instance!;
        setUp(play);
        BenchReport.Measure(name, 1, 600, 3000, () =>
        {
            runtime.Tick(1f / 60f);
            // Keep the shot running: each run lasts 3 real seconds.
            play.ActionCam!.SetActive(scene == SceneNames.GamePlay);
        });
    }
}
