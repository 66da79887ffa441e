using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;

namespace Strikeline.Game.Boot;

/// <summary>
/// The game booted without a window, for tests and benchmarks: an in-memory store (or the one
/// handed in), a headless device, a wall clock standing at <see cref="StartDate"/> and a
/// watchdog clock standing still until moved, a fixed seed, and the headless host that runs its frames.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The day every headless run begins on.</summary>
    public static readonly DateTime StartDate = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <param name="scenes">The scenes to register; none when null, for a test that builds its own.</param>
    /// <param name="rethrowFaults">A failing behaviour fails the caller instead of being logged.</param>
    /// <param name="ads">How the advertising service of a game with scenes answers.</param>
    /// <param name="log">The log, when the caller already writes to one (a store opened with it).</param>
    public HeadlessGame(
        int memoryMb = 4096,
        SaveStore? store = null,
        int seed = GameBoot.DefaultSeed,
        SceneBuilders? scenes = null,
        bool rethrowFaults = true,
        AdMode ads = AdMode.Fill,
        DebugLog? log = null)
    {
        Log = log ?? new DebugLog();
        Store = store ?? SaveStore.InMemory(Log);
        Device = new HeadlessDevice { MemoryMb = memoryMb };
        WallClock = new ManualWallClock(StartDate);
        if (scenes is null)
        {
            Runtime = GameBoot.CreateEmpty(Store, Device, WallClock, Log, rethrowFaults, seed);
        }
        else
        {
            Services = new DeviceServices(Log, ads, Monotonic);
            Runtime = GameBoot.Create(Store, Device, WallClock, Log, scenes, rethrowFaults, seed, Services);
        }
        Host = new HeadlessHost(Runtime, gameState: GameState.AddTo);
    }

    public Runtime Runtime { get; }

    public SaveStore Store { get; }

    public HeadlessDevice Device { get; }

    public ManualWallClock WallClock { get; }

    /// <summary>The watchdog's clock; it moves only when the caller moves it.</summary>
    public ManualMonotonicClock Monotonic { get; } = new();

    /// <summary>The run's advertising service, bridge and watchdog; none without scenes.</summary>
    public DeviceServices? Services { get; }

    public DebugLog Log { get; }

    public HeadlessHost Host { get; }

    /// <summary>The game with its authored scenes, its first scene opened as <paramref name="start"/> asks.</summary>
    public static HeadlessGame Boot(GameStart start, int memoryMb = 4096, SaveStore? store = null, SceneBuilders? scenes = null)
    {
        var game = new HeadlessGame(memoryMb, store, start.Seed, scenes ?? GameScenes.Authored());
        GameBoot.Start(game.Runtime, start);
        return game;
    }

    /// <summary>
    /// Boots the game where a recorded script began (its header's seed, scene, level, quality,
    /// memory and window) and plays it; <see cref="HeadlessHost.Finish"/> then checks the end.
    /// </summary>
    public static HeadlessGame Replay(ScriptFile script, SaveStore? store = null)
    {
        var header = script.Header;
        var game = Boot(
            new GameStart { Seed = header.Seed ?? GameBoot.DefaultSeed, Scene = header.Scene, Level = header.Level, Quality = header.Quality },
            header.MemoryMb ?? 4096,
            store);
        if (header.Width is { } width && header.Height is { } height)
        {
            game.Runtime.Ui.WindowSize = new System.Numerics.Vector2(width, height);
        }
        game.Host.Play(script.Lines, GameScript.Vocabulary(), header);
        return game;
    }

    public void Dispose()
    {
        Services?.Dispose();
        Store.Dispose();
    }
}
