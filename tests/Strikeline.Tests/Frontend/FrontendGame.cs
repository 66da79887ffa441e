using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.State;

namespace Strikeline.Tests.Frontend;

/// <summary>
/// The game booted with its authored scenes, headless, for the front-end tests: an in-memory
/// store that a test can fill before the scene opens, a headless device, frames at 60 per second.
/// </summary>
internal sealed class FrontendGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    /// <param name="scenes">Changes to the authored scenes, such as a stand-in play scene.</param>
    /// <param name="ads">How the advertising service answers.</param>
    public FrontendGame(int memoryMb = 4096, Func<SceneBuilders, SceneBuilders>? scenes = null, AdMode ads = AdMode.Fill)
    {
        var log = new DebugLog();
        Store = SaveStore.InMemory(log);
        Device = new HeadlessDevice { MemoryMb = memoryMb };
        WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Services = new DeviceServices(log, ads, Monotonic);
        Runtime = GameBoot.Create(
            Store,
            Device,
            WallClock,
            log,
            scenes is null ? GameScenes.Authored() : scenes(GameScenes.Authored()),
            rethrowFaults: true,
            services: Services);
    }

    public Runtime Runtime { get; }

    public SaveStore Store { get; }

    public HeadlessDevice Device { get; }

    public ManualWallClock WallClock { get; }

    /// <summary>The watchdog's clock; it moves only when a test moves it.</summary>
    public ManualMonotonicClock Monotonic { get; } = new();

    /// <summary>The run's advertising service, bridge and watchdog.</summary>
    public DeviceServices Services { get; }

    public UiSystem Ui => Runtime.Ui;

    public GameClock Clock => Runtime.Clock;

    public MainMenu Menu => MainMenu.instance!;

    /// <summary>A later launch of a player who has already accepted the consent and seen the menu once.</summary>
    public FrontendGame Returning()
    {
        Store.SetInt(SaveKeys.Once, 1);
        Store.SetInt(SaveKeys.Once1, 1);
        return this;
    }

    /// <summary>Opens a scene other than the first the way the program does, with the objects the first scene would have made for the run.</summary>
    public FrontendGame Launch(string scene)
    {
        GameBoot.PrepareStart(Runtime, scene);
        return Open(scene);
    }

    /// <summary>Opens the scene at once and runs its first frame, so its controllers have started.</summary>
    public FrontendGame Open(string scene)
    {
        Runtime.Scenes.LoadImmediately(scene);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(FrameSeconds);
        }
    }

    public void StepRealSeconds(float seconds)
    {
        var until = Clock.UnscaledTime + seconds - 1e-9;
        while (Clock.UnscaledTime < until)
        {
            Runtime.Tick(FrameSeconds);
        }
    }

    public void StepUntil(Func<bool> condition, float maxRealSeconds = 30f)
    {
        var until = Clock.UnscaledTime + maxRealSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime > until)
            {
                throw new TimeoutException($"Condition not met within {maxRealSeconds} real seconds.");
            }
            Runtime.Tick(FrameSeconds);
        }
    }

    /// <summary>Presses each widget in turn through real hit-testing, failing on the first that does not take the click.</summary>
    public void Press(params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(Ui.Press(name), $"{name} did not take the click.");
            Step();
        }
    }

    /// <summary>Presses a comma-separated route of widget names; an empty route presses nothing.</summary>
    public void Route(string route) => Press(route.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    public SceneObject Object(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    public void Dispose()
    {
        Services.Dispose();
        Store.Dispose();
    }
}
