using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Game.Boot;

/// <summary>Builds the game's runtime; the program and the tests both boot through here so they run the same game.</summary>
public static class GameBoot
{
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
        bool rethrowFaults = false)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            Store = store,
            Device = device,
            WallClock = wallClock,
            Log = log,
            ClassWideAssemblies = [GameAssembly.Assembly],
            RethrowFaults = rethrowFaults,
        });
        GameScenes.RegisterAll(runtime, scenes ?? new SceneBuilders());
        return runtime;
    }
}
