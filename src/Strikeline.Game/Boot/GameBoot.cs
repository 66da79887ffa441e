using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;

namespace Strikeline.Game.Boot;

/// <summary>Builds the game's runtime; the program and the tests both boot through here so they run the same game.</summary>
public static class GameBoot
{
    /// <summary>The seed of a run that names none but must repeat: tests, benchmarks, fixed-step runs.</summary>
    public const int DefaultSeed = 1;

    /// <summary>
    /// A runtime with the game's class-wide values back at zero and its four scenes registered,
    /// none loaded yet. Tests pass <paramref name="rethrowFaults"/> so that a failing behaviour
    /// fails the test instead of being logged.
    /// </summary>
    public static Runtime Create(
        SaveStore store,
        IDevice device,
        IWallClock wallClock,
        DebugLog log,
        SceneBuilders? scenes = null,
        bool rethrowFaults = false,
        int seed = DefaultSeed,
        DeviceServices? services = null)
    {
        DeviceServices.Current?.Dispose();
        var runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Device = device,
            WallClock = wallClock,
            Log = log,
            ClassWideAssemblies = [GameAssembly.Assembly],
            RethrowFaults = rethrowFaults,
            Seed = seed,
        });
        DeviceServices.Current = services ?? new DeviceServices(log, AdMode.Fill, new SystemMonotonicClock());
        GameScenes.RegisterAll(runtime, scenes ?? new SceneBuilders());
        return runtime;
    }

    /// <summary>
    /// Readies the store for a run that opens <paramref name="scene"/> first. Past the menu, whose
    /// first visit seeds a fresh store (sensitivity, grenades, health kits …), the seeding is
    /// done here instead, so a play scene opened directly has its controls' settings. The saved
    /// quality, volumes and full screen are applied first, at every start. A run
    /// that skips the first scene gets the objects it would have made for the whole run.
    /// </summary>
    public static void PrepareStart(Runtime runtime, string scene)
    {
        SavedSettings.Apply(runtime);
        if (scene != runtime.Scenes.NameAt(SceneNames.SplashIndex))
        {
            DeviceServiceObjects.EnsureBuilt(runtime);
        }
        if (scene is SceneNames.GamePlay or SceneNames.Tdm)
        {
            FirstLaunch.Seed(runtime.Store, runtime.Device);
        }
    }
}
