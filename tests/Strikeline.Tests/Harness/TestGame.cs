using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.State;

namespace Strikeline.Tests.Harness;

/// <summary>
/// The game booted for one test through the one headless boot: in-memory store, headless device,
/// manual wall clock, a fixed seed, faults rethrown. Without scenes it registers none, for a test
/// that builds the smallest scene of its own; <see cref="Authored"/> brings the game's scenes.
/// Frames are stepped at a fixed rate through the headless host; real time can be moved apart
/// from scaled time through the clock's time scale.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameSeconds = HeadlessHost.FixedFrameSeconds;

    private readonly HeadlessGame game;

    public TestGame(int memoryMb = 4096, SaveStore? store = null, int seed = GameBoot.DefaultSeed, SceneBuilders? scenes = null, AdMode ads = AdMode.Fill) =>
        game = new HeadlessGame(memoryMb, store, seed, scenes, ads: ads);

    public Runtime Runtime => game.Runtime;

    public SaveStore Store => game.Store;

    public HeadlessDevice Device => game.Device;

    public ManualWallClock WallClock => game.WallClock;

    public DebugLog Log => game.Log;

    public HeadlessHost Host => game.Host;

    /// <summary>The watchdog's clock; it moves only when a test moves it.</summary>
    public ManualMonotonicClock Monotonic => game.Monotonic;

    /// <summary>The run's advertising service, bridge and watchdog (a game with scenes has them).</summary>
    public DeviceServices Services => game.Services ?? throw new InvalidOperationException("A game without scenes has no device services.");

    public GameClock Clock => Runtime.Clock;

    public UiSystem Ui => Runtime.Ui;

    public MainMenu Menu => MainMenu.instance!;

    /// <summary>The game with its authored scenes, none opened yet; <paramref name="scenes"/> may change them (a stand-in play scene).</summary>
    public static TestGame Authored(int memoryMb = 4096, Func<SceneBuilders, SceneBuilders>? scenes = null, AdMode ads = AdMode.Fill) =>
        new(memoryMb, scenes: scenes is null ? GameScenes.Authored() : scenes(GameScenes.Authored()), ads: ads);

    public void Step(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(frameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="realSeconds"/> of real time have passed.</summary>
    public void StepRealSeconds(float realSeconds, float frameSeconds = FrameSeconds)
    {
        var until = Clock.UnscaledTime + realSeconds - 1e-9;
        while (Clock.UnscaledTime < until)
        {
            Host.RunFrame(frameSeconds);
        }
    }

    /// <summary>Steps frames until the condition holds, failing after <paramref name="maxRealSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxRealSeconds = 30f, float frameSeconds = FrameSeconds)
    {
        var until = Clock.UnscaledTime + maxRealSeconds;
        while (!condition())
        {
            if (Clock.UnscaledTime > until)
            {
                throw new TimeoutException($"Condition not met within {maxRealSeconds} real seconds.");
            }
            Host.RunFrame(frameSeconds);
        }
    }

    public SceneObject Create(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);

    /// <summary>Holds a named button ("Fire1", "Jump" …) down from the next frame on.</summary>
    public void Hold(string button) => Runtime.Input.SetButton(button, true);

    public void Release(string button) => Runtime.Input.SetButton(button, false);

    /// <summary>Presses and releases a named button over one frame.</summary>
    public void Tap(string button)
    {
        Hold(button);
        Step();
        Release(button);
        Step();
    }

    public void SetAxis(string axis, float value) => Runtime.Input.SetAxis(axis, value);

    /// <summary>Moves the pointer (window pixels) and sets whether it is held, for the next frame.</summary>
    public void Pointer(float x, float y, bool held) => Runtime.Input.SetPointer(new System.Numerics.Vector2(x, y), held);

    /// <summary>A later launch of a player who has already accepted the consent and seen the menu once.</summary>
    public TestGame Returning()
    {
        Store.SetInt(SaveKeys.Once, 1);
        Store.SetInt(SaveKeys.Once1, 1);
        return this;
    }

    /// <summary>Opens a scene other than the first the way the program does, with the objects the first scene would have made for the run.</summary>
    public TestGame Launch(string scene)
    {
        GameBoot.PrepareStart(Runtime, scene);
        return Open(scene);
    }

    /// <summary>Opens the scene at once and runs its first frame, so its controllers have started.</summary>
    public TestGame Open(string scene)
    {
        Runtime.Scenes.LoadImmediately(scene);
        Step();
        return this;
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

    public void Dispose() => game.Dispose();
}
