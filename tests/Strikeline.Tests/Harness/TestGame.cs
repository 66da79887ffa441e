using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Tests.Harness;

/// <summary>
/// A runtime booted for one test: in-memory store, headless device, manual wall clock, faults
/// rethrown. Frames are stepped at a fixed rate; real time can be moved apart from scaled time
/// through the clock's time scale.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public TestGame(int memoryMb = 4096, SaveStore? store = null, int seed = 1)
    {
        Log = new DebugLog();
        Store = store ?? SaveStore.InMemory(Log);
        Device = new HeadlessDevice { MemoryMb = memoryMb };
        WallClock = new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Runtime = new Runtime(new RuntimeOptions
        {
            Store = Store,
            Device = Device,
            WallClock = WallClock,
            Log = Log,
            ClassWideAssemblies = [Strikeline.Game.GameAssembly.Assembly],
            RethrowFaults = true,
            Seed = seed,
        });
    }

    public Runtime Runtime { get; }

    public SaveStore Store { get; }

    public HeadlessDevice Device { get; }

    public ManualWallClock WallClock { get; }

    public DebugLog Log { get; }

    public GameClock Clock => Runtime.Clock;

    public void Step(int frames = 1, float frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(frameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="realSeconds"/> of real time have passed.</summary>
    public void StepRealSeconds(float realSeconds, float frameSeconds = FrameSeconds)
    {
        var until = Clock.UnscaledTime + realSeconds - 1e-9;
        while (Clock.UnscaledTime < until)
        {
            Runtime.Tick(frameSeconds);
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
            Runtime.Tick(frameSeconds);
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

    public void Dispose() => Store.Dispose();
}
