using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;

namespace Strikeline.Game.Boot;

/// <summary>
/// The game booted without a window, for tests and benchmarks: an in-memory store (or the one
/// handed in), a headless device, a wall clock standing at <see cref="StartDate"/> until moved,
/// a fixed seed, and the headless host that runs its frames.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The day every headless run begins on.</summary>
    public static readonly DateTime StartDate = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <param name="scenes">The scenes to register; none when null, for a test that builds its own.</param>
    /// <param name="rethrowFaults">A failing behaviour fails the caller instead of being logged.</param>
    public HeadlessGame(
        int memoryMb = 4096,
        SaveStore? store = null,
        int seed = GameBoot.DefaultSeed,
        SceneBuilders? scenes = null,
        bool rethrowFaults = true)
    {
        Log = new DebugLog();
        Store = store ?? SaveStore.InMemory(Log);
        Device = new HeadlessDevice { MemoryMb = memoryMb };
        WallClock = new ManualWallClock(StartDate);
        Runtime = scenes is null
            ? GameBoot.CreateEmpty(Store, Device, WallClock, Log, rethrowFaults, seed)
            : GameBoot.Create(Store, Device, WallClock, Log, scenes, rethrowFaults, seed);
        Host = new HeadlessHost(Runtime, gameState: GameState.AddTo);
    }

    public Runtime Runtime { get; }

    public SaveStore Store { get; }

    public HeadlessDevice Device { get; }

    public ManualWallClock WallClock { get; }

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

    public void Dispose() => Store.Dispose();
}
