using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;

namespace Strikeline.Reliability;

/// <summary>
/// The game booted through the one headless boot, as the program boots it but without a window:
/// the authored scenes, faults thrown at the test. The store stays the caller's.
/// </summary>
internal sealed class HeadlessBoot
{
    public const float FrameSeconds = HeadlessHost.FixedFrameSeconds;

    private readonly HeadlessGame game;

    public HeadlessBoot(SaveStore store, DebugLog log, int seed = GameBoot.DefaultSeed) =>
        game = new HeadlessGame(store: store, seed: seed, scenes: GameScenes.Authored(), log: log);

    public Runtime Runtime => game.Runtime;

    public HeadlessDevice Device => game.Device;

    /// <summary>One frame through the headless host; input is whatever the test set on the runtime.</summary>
    public void Step() => game.Host.RunFrame();

    public void Open(string scene)
    {
        GameBoot.PrepareStart(Runtime, scene);
        Runtime.Scenes.LoadImmediately(scene);
    }

    /// <summary>From the first scene to the main menu as a player would go: the consent when it is asked for, then the wait for the menu.</summary>
    public bool ReachMenu(float maxSeconds = 30f)
    {
        Open(Runtime.Scenes.NameAt(SceneNames.SplashIndex));
        for (var t = 0f; t < maxSeconds; t += FrameSeconds)
        {
            if (Runtime.Scenes.ActiveSceneName == SceneNames.MainMenu && MainMenu.instance.IsPresent())
            {
                // A second for the menu to show its panel and balances.
                for (var frame = 0; frame < 60; frame++)
                {
                    game.Host.RunFrame();
                }
                return true;
            }
            if (Runtime.Ui.Press("AgreeToggle"))
            {
                game.Host.RunFrame();
                Runtime.Ui.Press("AcceptBtn");
            }
            game.Host.RunFrame();
        }
        return false;
    }
}
