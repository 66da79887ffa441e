using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Frontend;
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
    /// A runtime with the game's class-wide values back at zero, the run's device services and
    /// its four scenes registered, none loaded yet. Tests pass <paramref name="rethrowFaults"/>
    /// so that a failing behaviour fails the test instead of being logged.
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
        var runtime = CreateEmpty(store, device, wallClock, log, rethrowFaults, seed);
        DeviceServices.Current = services ?? new DeviceServices(log, AdMode.Fill, new SystemMonotonicClock());
        GameScenes.RegisterAll(runtime, scenes ?? new SceneBuilders());
        return runtime;
    }

    /// <summary>A runtime of the game with no scene registered and no device services, for a test that builds the smallest scene of its own.</summary>
    public static Runtime CreateEmpty(
        SaveStore store,
        IDevice device,
        IWallClock wallClock,
        DebugLog log,
        bool rethrowFaults = false,
        int seed = DefaultSeed)
    {
        // The boot resets the class-wide values, the last run's services among them: stop their watchdog first.
        DeviceServices.Current?.Dispose();
        return new Runtime(new RuntimeOptions
        {
            Store = store,
            Device = device,
            WallClock = wallClock,
            Log = log,
            ClassWideAssemblies = [GameAssembly.Assembly],
            RethrowFaults = rethrowFaults,
            Seed = seed,
        });
    }

    /// <summary>
    /// Opens the run's first scene: picks the mission, readies the store for a scene past the
    /// menu, applies the quality asked for, and loads the scene at once (the seed went to
    /// <see cref="Create"/>). Returns its name; an unknown scene is an <see cref="ArgumentException"/>.
    /// </summary>
    public static string Start(Runtime runtime, GameStart start)
    {
        var scene = start.Scene ?? runtime.Scenes.NameAt(0);
        if (runtime.Scenes.IndexOf(scene) < 0)
        {
            throw new ArgumentException($"There is no scene called '{scene}'", nameof(start));
        }
        if (start.Level is { } level)
        {
            MainMenu.levelNum = level;
        }
        PrepareStart(runtime, scene);
        // After the store is set up, which applies its own quality: the one asked for wins.
        if (start.Quality is { } quality)
        {
            runtime.Device.QualityLevel = quality;
        }
        runtime.Scenes.LoadImmediately(scene);
        return scene;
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
