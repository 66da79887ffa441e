using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;

namespace Strikeline.Reliability;

/// <summary>The game booted as the program boots it, without a window: the authored scenes, faults thrown at the test.</summary>
internal sealed class HeadlessBoot
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessBoot(SaveStore store, DebugLog log, int seed = GameBoot.DefaultSeed)
    {
        Device = new HeadlessDevice { MemoryMb = 4096 };
        Runtime = GameBoot.Create(store, Device, new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)), log,
            GameScenes.Authored(), rethrowFaults: true, seed: seed);
    }

    public Runtime Runtime { get; }

    public HeadlessDevice Device { get; }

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
                    Runtime.Tick(FrameSeconds);
                }
                return true;
            }
            if (Runtime.Ui.Press("AgreeToggle"))
            {
                Runtime.Tick(FrameSeconds);
                Runtime.Ui.Press("AcceptBtn");
            }
            Runtime.Tick(FrameSeconds);
        }
        return false;
    }
}
