/*
 * The watchdog is tested in layers, from plain arithmetic up to the running game. StallDetector is
 * fed beats and check times as numbers, so no thread or clock is involved. ANRSupervisor is then
 * run with its real thread, which the tests watch through the log, mostly with a manual clock so
 * that the reported durations are exact. The last tests cover PreemptANRs, which reaches the
 * supervisor's methods by name through a PlatformBridge, and the bridge's refusal of names it does
 * not know.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Game.Platform.Bridge;
using Strikeline.Game.Platform.Watchdog;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Tests.Frontend;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Services;

/// <summary>The main-thread watchdog: what counts as a stall, its own thread, its test stall, and the game starting it once.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class WatchdogTests
{
    /// <summary>
    /// In the stopping row the beats at 0, 1 and so on to 10 s carry frames 0 to 10, so the line
    /// must name frame 10. The loop then goes on for 50 s without a beat, and still just one line
    /// is expected.
    /// </summary>
    public static TheoryData<string, double, double, string[]> Loops() => new()
    {
        // name, seconds between beats, when the beats stop (0: never), the lines the checks write
        { "slow but moving", 4.9, 0, [] },
        { "brisk", 1.0 / 60.0, 0, [] },
        { "stopped at 10 s", 1.0, 10.0, ["ANRSupervisor: the main thread has not finished a frame for 5.0 s (scene MainMenu, after frame 10)"] },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_stall_is_five_seconds_without_a_finished_frame_and_is_reported_once(string name, double beatEvery, double stopsAt, string[] lines)
    {
        var detector = new StallDetector(ANRSupervisor.DefaultStallSeconds);
        var written = new List<string>();
        var nextBeat = 0.0;
        long frame = 0;
        // Rounding keeps the time on a grid of 0.05 s. Without it the added error could push the
        // tenth second just past stopsAt, and the beat for frame 10 would be lost.
        for (var now = 0.0; now <= 60.0; now = Math.Round(now + 0.05, 2))
        {
            // At most one beat falls in each step, so the brisk row beats every 0.05 s rather than
            // 60 times a second. The 4.9 s row stays under the five-second limit even if a beat
            // slips one step, to 4.95 s.
            if (now >= nextBeat && (stopsAt == 0 || now <= stopsAt))
            {
                detector.Beat(frame++, SceneNames.MainMenu, now);
                nextBeat += beatEvery;
            }
            if (detector.Check(now) is { } line)
            {
                written.Add(line);
            }
        }

        Assert.True(lines.SequenceEqual(written), $"{name}: {string.Join(" | ", written)}");
    }

    [Fact]
    public void The_first_frame_after_a_stall_reports_how_long_it_lasted()
    {
        var detector = new StallDetector(5);
        detector.Beat(99, SceneNames.GamePlay, 100);
        Assert.NotNull(detector.Check(106));
        // The stall was already reported at 106, so a later check during the same stall returns
        // null although 20 s have now passed.
        Assert.Null(detector.Check(120));

        detector.Beat(100, SceneNames.GamePlay, 121.5);
        // A second beat arrives before anyone checks. The message must still describe the beat
        // that ended the stall, frame 100 at 121.5, which gives 121.5 - 100 = 21.5 s, and not
        // frame 101 or the time of the check.
        detector.Beat(101, SceneNames.GamePlay, 121.9);

        Assert.Equal("ANRSupervisor: the main thread is running again after a stall of 21.5 s (scene GamePlay, frame 100)", detector.Check(122.1));
        Assert.Null(detector.Check(122.2));
        Assert.False(detector.Stalled);
    }

    [Fact]
    public void Nothing_is_reported_before_the_first_frame()
    {
        // Time alone is not a stall: until a first beat there is no finished frame to measure
        // from, so even 1000 s gives no line.
        var detector = new StallDetector(5);

        Assert.Null(detector.Check(1000));
    }

    [Fact]
    public void The_supervisor_s_own_thread_notices_a_stall_and_the_recovery_while_the_caller_does_nothing()
    {
        var log = new DebugLog();
        var clock = new ManualMonotonicClock();
        // The short check interval is real time, while the stall is measured on the manual clock.
        // The beat has to come before the clock advances, since its time is the start of the 6 s.
        using var supervisor = new ANRSupervisor(log, clock, checkSeconds: 0.01);
        supervisor.create();
        supervisor.start();
        supervisor.Beat(42, SceneNames.MainMenu);
        clock.Advance(6);

        // The report is written by another thread, so the test polls the log for up to ten real
        // seconds. It must see the stall before sending beat 43, or the supervisor might never
        // have noticed one.
        Assert.True(SpinWait.SpinUntil(() => log.Contains("has not finished a frame for 6.0 s (scene MainMenu, after frame 42)"), TimeSpan.FromSeconds(10)));
        supervisor.Beat(43, SceneNames.MainMenu);
        Assert.True(SpinWait.SpinUntil(() => log.Contains("running again after a stall of 6.0 s (scene MainMenu, frame 43)"), TimeSpan.FromSeconds(10)));

        supervisor.stop();
        Assert.False(supervisor.Running);
    }

    [Fact]
    public void The_test_stall_holds_the_calling_thread_long_enough_for_the_watchdog_to_report_it()
    {
        var log = new DebugLog();
        var clock = new SystemMonotonicClock();
        // The stall of 0.5 s leaves room for the 0.2 s limit and several checks 0.02 s apart. The
        // report is therefore expected in the log by the time the call returns, and is asserted
        // without waiting. A real clock is needed because the calling thread is really held.
        using var supervisor = new ANRSupervisor(log, clock, stallSeconds: 0.2, checkSeconds: 0.02, testStallSeconds: 0.5);
        supervisor.start();
        supervisor.Beat(7, SceneNames.GamePlay);
        var before = clock.Seconds;

        supervisor.generateANROnMainThreadTEST();

        Assert.True(clock.Seconds - before >= 0.5);
        Assert.True(log.Contains("has not finished a frame for"), string.Join('\n', log.Recent));
        Assert.True(log.Contains("scene GamePlay, after frame 7"));
    }

    [Fact]
    public void Starting_twice_keeps_one_supervising_thread()
    {
        var log = new DebugLog();
        using var supervisor = new ANRSupervisor(log, new ManualMonotonicClock());
        supervisor.start();
        supervisor.start();

        Assert.Equal(1, supervisor.Starts);
        Assert.Single(log.Recent, l => l.StartsWith("ANRSupervisor: watching", StringComparison.Ordinal));
    }

    [Fact]
    public void A_menu_that_stops_finishing_frames_is_reported_with_its_scene_and_last_frame_and_again_when_it_goes_on()
    {
        using var game = TestGame.Authored();
        game.Returning().Launch(SceneNames.MainMenu);
        game.Step(10);
        // The frame number is taken before the clock jumps, because it is the last one the
        // watchdog heard of. The single step afterwards finishes frame + 1, which is the number
        // the recovery line must carry.
        var frame = game.Clock.FrameCount;
        game.Monotonic.Advance(5.5);

        Assert.True(SpinWait.SpinUntil(() => game.Runtime.Log.Contains($"for 5.5 s (scene MainMenu, after frame {frame})"), TimeSpan.FromSeconds(10)));
        game.Step();
        Assert.True(SpinWait.SpinUntil(() => game.Runtime.Log.Contains($"running again after a stall of 5.5 s (scene MainMenu, frame {frame + 1})"), TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void The_watchdog_is_started_once_however_many_scenes_load()
    {
        using var game = TestGame.Authored();
        game.Returning().Open(SceneNames.Splash);
        // Splash and MainMenu are both loaded again on purpose, so a starter that came with a
        // scene would show up as a second PreemptANRs or a second start.
        foreach (var scene in new[] { SceneNames.MainMenu, SceneNames.Splash, SceneNames.Tdm, SceneNames.MainMenu })
        {
            game.Runtime.Scenes.LoadImmediately(scene);
            game.Step();
        }

        Assert.True(game.Services.Watchdog.Running);
        Assert.Equal(1, game.Services.Watchdog.Starts);
        var starters = new List<PreemptANRs>();
        game.Runtime.FindBehaviours(starters);
        Assert.Single(starters);
    }

    [Fact]
    public void The_starter_creates_and_starts_at_load_and_its_test_action_starts_before_it_stalls()
    {
        using var game = new TestGame();
        var calls = new List<string>();
        var bridge = new PlatformBridge();
        // The registered actions only record their names, so the test sees the order of calls
        // without starting a thread or stalling.
        bridge.Register(ANRSupervisor.ClassName, new Dictionary<string, Action>
        {
            ["create"] = () => calls.Add("create"),
            ["start"] = () => calls.Add("start"),
            ["generateANROnMainThreadTEST"] = () => calls.Add("generateANROnMainThreadTEST"),
        });
        var starter = game.Runtime.Instantiate(new Template("Watchdog", r =>
        {
            var holder = r.CreateObject("PreemptANRs");
            // The bridge is assigned while the object is being built, so the recording one is in
            // place before the first step runs the starter.
            holder.AddBehaviour<PreemptANRs>().Bridge = bridge;
            return holder;
        })).GetBehaviour<PreemptANRs>()!;
        game.Step();
        starter.OnTestButtonClicked();

        // The first two calls come from loading and the last two from the test button. The
        // repeated start is harmless to the supervisor, which keeps one thread when started twice.
        Assert.Equal(["create", "start", "start", "generateANROnMainThreadTEST"], calls);
    }

    [Fact]
    public void A_missing_platform_class_or_method_is_a_fault_not_a_silent_skip()
    {
        var bridge = new PlatformBridge();
        // Registering a class with no methods separates the two faults: an unknown class fails in
        // FindClass, a missing method only in CallStatic.
        bridge.Register("Known", new Dictionary<string, Action>());

        Assert.Throws<InvalidOperationException>(() => bridge.FindClass("ANRSupervisor"));
        Assert.Throws<InvalidOperationException>(() => bridge.FindClass("Known").CallStatic("start"));
    }
}
