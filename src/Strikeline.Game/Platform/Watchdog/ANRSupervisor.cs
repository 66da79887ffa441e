using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Game.Platform.Bridge;

namespace Strikeline.Game.Platform.Watchdog;

#pragma warning disable IDE1006 // The platform calls these methods by their established lower-case names.

/// <summary>
/// The watchdog of the main thread: a thread of its own checks, a few times a second, that the
/// main loop keeps finishing frames (<see cref="Beat"/>), and writes a line to the log when it
/// has not for <see cref="StallDetector.StallSeconds"/>, and another when it runs again. The
/// game reaches it through the platform bridge by the class name and its static methods.
/// </summary>
public sealed class ANRSupervisor : IDisposable
{
    public const string ClassName = "ANRSupervisor";

    public const double DefaultStallSeconds = 5.0;

    private readonly DebugLog log;
    private readonly IMonotonicClock clock;
    private readonly TimeSpan checkEvery;
    private readonly double testStallSeconds;
    private readonly ManualResetEventSlim stopping = new(false);
    private readonly ManualResetEventSlim neverSet = new(false);
    private StallDetector? detector;
    private Thread? thread;

    public ANRSupervisor(DebugLog log, IMonotonicClock clock, double stallSeconds = DefaultStallSeconds, double checkSeconds = 0.5, double testStallSeconds = DefaultStallSeconds + 1.5)
    {
        this.log = log;
        this.clock = clock;
        StallSeconds = stallSeconds;
        checkEvery = TimeSpan.FromSeconds(checkSeconds);
        this.testStallSeconds = testStallSeconds;
    }

    public double StallSeconds { get; }

    public bool Running => thread is not null;

    /// <summary>How many times supervision began; a start while it runs changes nothing.</summary>
    public int Starts { get; private set; }

    /// <summary>Makes the watchdog reachable as <see cref="ClassName"/> with its static methods.</summary>
    public void RegisterWith(PlatformBridge bridge) => bridge.Register(ClassName, new Dictionary<string, Action>(StringComparer.Ordinal)
    {
        ["create"] = create,
        ["start"] = start,
        ["stop"] = stop,
        ["generateANROnMainThreadTEST"] = generateANROnMainThreadTEST,
    });

    /// <summary>Sets the watchdog up; done once, later calls keep what there is.</summary>
    public void create() => detector ??= new StallDetector(StallSeconds);

    /// <summary>Starts supervising the main thread, unless it already is.</summary>
    public void start()
    {
        if (thread is not null)
        {
            return;
        }
        create();
        stopping.Reset();
        thread = new Thread(Supervise) { IsBackground = true, Name = ClassName };
        thread.Start();
        Starts++;
        log.Write($"ANRSupervisor: watching the main thread (a stall is {StallSeconds:0.#} s without a finished frame)");
    }

    public void stop()
    {
        if (thread is not { } running)
        {
            return;
        }
        stopping.Set();
        running.Join();
        thread = null;
    }

    /// <summary>Test aid: holds the calling thread, the main one, for longer than a stall, so the watchdog's report can be seen.</summary>
    public void generateANROnMainThreadTEST()
    {
        log.Write($"ANRSupervisor: holding the main thread for {testStallSeconds:0.#} s to test the watchdog");
        var until = clock.Seconds + testStallSeconds;
        for (var left = until - clock.Seconds; left > 0; left = until - clock.Seconds)
        {
            // The stall has to be real time on the real thread: this event is never set, so the wait runs out.
            neverSet.Wait(TimeSpan.FromSeconds(left));
        }
    }

    /// <summary>The main loop finished a frame; called on the main thread once per frame.</summary>
    public void Beat(long frame, string scene) => detector?.Beat(frame, scene, clock.Seconds);

    public void Dispose()
    {
        stop();
        stopping.Dispose();
        neverSet.Dispose();
    }

    private void Supervise()
    {
        var watch = detector!;
        // Checks are spaced in real time; waiting on the stop signal lets stop() end the thread at once.
        while (!stopping.Wait(checkEvery))
        {
            if (watch.Check(clock.Seconds) is { } line)
            {
                log.Write(line);
            }
        }
    }
}
