using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Audio;
using Strikeline.Desktop.Demo;
using Strikeline.Desktop.Input;
using Strikeline.Desktop.Launch;
using Strikeline.Desktop.Platform;
using Strikeline.Desktop.Rendering;
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Game.Platform;
using Strikeline.Game.State;

namespace Strikeline.Desktop.Host;

/// <summary>
/// The window and the frame loop: read the devices (and the script), tick the runtime with the
/// frame's time, hand over sounds, draw, take due screenshots. Ends when the window closes, the
/// game quits, or an unattended run has done its frames or seconds.
/// </summary>
internal sealed class DesktopHost
{
    private const float FixedFrameSeconds = 1f / 60f;

    // Sleeping is only accurate to about this much, so the last of a frame's wait is spent yielding.
    private const double YieldSeconds = 0.001;

    // Past this a frame is a stall (a window drag, a debugger), not time the game should live through.
    private const float LongestFrameSeconds = 0.25f;

    // Below this the game is showing a panel (pause, fail, results), not being played; the kill camera's slow motion is above it.
    private const float PanelTimeScale = 0.01f;

    private static readonly string[] PlayScenes = [SceneNames.GamePlay, SceneNames.Tdm, DemoScene.Name];

    private readonly LaunchOptions options;
    private readonly Runtime runtime;
    private readonly DesktopDevice device;
    private readonly ExitStatus exit;
    private readonly DebugLog log;
    private readonly ScriptPlayer? script;
    private readonly InputFrame inputFrame = new(InputBindings.AxisNames, InputBindings.ButtonNames);
    private readonly TouchTracker touches = new();
    private readonly KeyPresses keys = new();
    private DeviceInput? deviceInput;
    private readonly DebugOverlay overlay = new();
    private readonly StoreNotice storeNotice;
    private readonly bool[] screenshotTaken;
    private readonly FrameStats? stats;
    private readonly GpuFence? fence;
    private bool focused = true;
    private bool pendingF12;
    private string shownScene = "";
    private Vector2 lastPointer;

    public DesktopHost(LaunchOptions options, Runtime runtime, DesktopDevice device, ExitStatus exit, DebugLog log, ScriptPlayer? script)
    {
        this.options = options;
        this.runtime = runtime;
        this.device = device;
        this.exit = exit;
        this.log = log;
        this.script = script;
        screenshotTaken = new bool[options.Screenshots.Count];
        stats = options.StatsFile is null ? null : new FrameStats();
        fence = stats is null ? null : new GpuFence();
        storeNotice = new StoreNotice(runtime.Store.Problem);
    }

    /// <summary>Run time so far: real time, or 1/60 s per frame with --fixed-step.</summary>
    public double RunSeconds { get; private set; }

    public int Frames { get; private set; }

    public int Run(string firstScene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, "Strikeline");
        if (!Raylib.IsWindowReady())
        {
            log.Write("Window: could not open a window (is there a display?)");
            return 3;
        }
        try
        {
            return Loop(firstScene);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop(string firstScene)
    {
        // Esc is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The pacer sleeps between frames; raylib's own wait would spin.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(options.MaxFps, options.FixedStep, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        using var buttons = new ButtonPresses();
        deviceInput = new DeviceInput(keys, buttons);
        if (!buttons.HearsQuickClicks)
        {
            log.Write("Input: no X server to hear clicks shorter than a frame; a click must last until the next frame");
        }
        using var audio = new AudioOutput(log);
        using var renderer = new WorldRenderer();
        using var font = new GameFont();
        using var ui = new UiRenderer(font, log);
        overlay.Visible = firstScene == DemoScene.Name;
        runtime.Scenes.LoadImmediately(firstScene);

        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed.TotalSeconds;
        var frameBytesStart = GC.GetAllocatedBytesForCurrentThread();
        while (!exit.Requested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var frameSeconds = now - frameStart;
            frameStart = now;
            var bytesNow = GC.GetAllocatedBytesForCurrentThread();
            var frameBytes = bytesNow - frameBytesStart;
            frameBytesStart = bytesNow;
            if (Raylib.WindowShouldClose())
            {
                exit.Request(0, "the window was closed");
                break;
            }
            keys.Drain();
            buttons.Drain();
            HandleHostKeys();
            var dt = options.FixedStep ? FixedFrameSeconds : Math.Min(Raylib.GetFrameTime(), LongestFrameSeconds);
            RunSeconds += dt;
            Frames++;

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            runtime.Ui.WindowSize = new Vector2(width, height);
            inputFrame.Reset();
            WatchFocus();
            deviceInput.Read(inputFrame, CanCapturePointer(), runtime.Ui);
            script?.Apply(RunSeconds, inputFrame);
            var moved = Moved();
            inputFrame.CommitTo(runtime.Input, touches);
            var tickStart = clock.Elapsed.TotalSeconds;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            runtime.Tick(dt);
            var tickBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var tickSeconds = clock.Elapsed.TotalSeconds - tickStart;
            audio.Drain(runtime);
            moved |= NoteSceneChange();

            var drawStart = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            renderer.DrawWorld(runtime, device.QualityLevel, width, height);
            fence?.Finish();
            var worldDone = clock.Elapsed.TotalSeconds;
            renderer.Present(width, height);
            Rlgl.DrawRenderBatchActive();
            fence?.Finish();
            var presentDone = clock.Elapsed.TotalSeconds;
            ui.Draw(runtime, width, height);
            Rlgl.DrawRenderBatchActive();
            fence?.Finish();
            var interfaceSeconds = clock.Elapsed.TotalSeconds - presentDone;
            overlay.Draw(font.Font, runtime.Scenes.ActiveSceneName);
            storeNotice.Draw(font.Font, RunSeconds, width);
            TakeDueScreenshots();
            Raylib.EndDrawing();
            // The first frame has no frame before it.
            if (Frames > 1)
            {
                var counts = renderer.Counts;
                stats?.Add(new FrameSample(frameSeconds, tickSeconds, worldDone - drawStart, interfaceSeconds, tickBytes, frameBytes,
                    presentDone - worldDone, counts.Draws, counts.Triangles));
            }

            WaitUntil(clock, frameStart + pacer.Next(IsPlaying(), moved, frameSeconds));

            if (options.Frames is { } frames && Frames >= frames)
            {
                EndUnattended($"{frames} frames");
            }
            if (options.Seconds is { } seconds && RunSeconds >= seconds)
            {
                EndUnattended($"{seconds} seconds");
            }
        }
        ReportMissedScreenshots();
        WriteStats();
        log.Write($"Exit {exit.Code}: {exit.Reason} after {Frames} frames, {RunSeconds:0.00} s");
        return exit.Code;
    }

    /// <summary>An unattended run has used its time: a success, unless the script still waits for something it expected.</summary>
    private void EndUnattended(string span)
    {
        if (script?.Awaiting is { } awaited)
        {
            exit.Request(ExitStatus.ExpectationUnmet, $"the script expected '{awaited}', which did not come within {span}");
        }
        exit.Request(0, $"ran {span}");
    }

    /// <summary>
    /// A scene you play in, while it runs: the pause, fail and result panels all but stop the
    /// clock, and an advert covers the game.
    /// </summary>
    private bool IsPlaying() =>
        Array.IndexOf(PlayScenes, runtime.Scenes.ActiveSceneName) >= 0 && runtime.Clock.TimeScale >= PanelTimeScale
        && DeviceServices.Current?.Ads.OnScreen is null;

    /// <summary>Mouse look belongs to play; the pointer is needed to click the panels, as it is to close an advert.</summary>
    private bool CanCapturePointer() => IsPlaying();

    /// <summary>Whether this frame's input (the devices' or the script's) touched anything, for the pacer's idle rate.</summary>
    private bool Moved()
    {
        var f = inputFrame;
        var moved = f.Pointer != lastPointer || f.PointerHeld || f.Touches.Count > 0 || f.Typed.Length > 0 || f.Back || f.Backspace
            || f.FocusLost || f.FocusGained;
        lastPointer = f.Pointer;
        foreach (var name in InputBindings.ButtonNames)
        {
            moved |= f.Button(name);
        }
        foreach (var name in InputBindings.AxisNames)
        {
            moved |= f.Axis(name) != 0f;
        }
        return moved;
    }

    private static void WaitUntil(Stopwatch clock, double deadline)
    {
        while (true)
        {
            var left = deadline - clock.Elapsed.TotalSeconds;
            if (left <= 0)
            {
                return;
            }
            if (left > YieldSeconds)
            {
                Thread.Sleep(TimeSpan.FromSeconds(left - YieldSeconds));
            }
            else
            {
                Thread.Yield();
            }
        }
    }

    /// <summary>One log line per scene change, so a run's log tells where it went; true when it changed.</summary>
    private bool NoteSceneChange()
    {
        var active = runtime.Scenes.ActiveSceneName;
        if (active == shownScene)
        {
            return false;
        }
        shownScene = active;
        log.Write($"Scene: {active} is active at {RunSeconds:0.00} s");
        return true;
    }

    private void HandleHostKeys()
    {
        if (keys.WasPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (keys.WasPressed(KeyboardKey.F3))
        {
            overlay.Visible = !overlay.Visible;
        }
        if (keys.WasPressed(KeyboardKey.F12))
        {
            // Taken at the end of this frame's drawing, like the scheduled ones.
            pendingF12 = true;
        }
    }

    /// <summary>
    /// The game hears focus changes as input: a mission in play pauses when the window is left,
    /// and the advertising service hears the app going to the background and coming back.
    /// </summary>
    private void WatchFocus()
    {
        var now = Raylib.IsWindowFocused();
        if (now == focused)
        {
            return;
        }
        focused = now;
        if (now)
        {
            inputFrame.FocusGained = true;
        }
        else
        {
            deviceInput?.Release();
            inputFrame.FocusLost = true;
        }
    }

    private void TakeDueScreenshots()
    {
        var flushed = false;
        for (var i = 0; i < screenshotTaken.Length; i++)
        {
            var request = options.Screenshots[i];
            if (screenshotTaken[i] || RunSeconds < request.Seconds)
            {
                continue;
            }
            screenshotTaken[i] = true;
            Save(request.Path, ref flushed);
        }
        if (pendingF12)
        {
            pendingF12 = false;
            Save(Path.Combine(options.DataDir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"), ref flushed);
        }
    }

    private void Save(string path, ref bool flushed)
    {
        if (!flushed)
        {
            // Pending batched quads (the overlay text) must reach the back buffer before it is read.
            Rlgl.DrawRenderBatchActive();
            flushed = true;
        }
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Screenshot: could not make the folder for {full}: {e.Message}");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        log.Write(saved ? $"Screenshot: saved {full} at {RunSeconds:0.00} s" : $"Screenshot: could not write {full}");
    }

    private void WriteStats()
    {
        if (stats is null || options.StatsFile is not { } file)
        {
            return;
        }
        var report = stats.Report($"Strikeline {runtime.Scenes.ActiveSceneName}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, quality {device.QualityLevel}{(options.FixedStep ? ", fixed step" : "")}");
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, report);
            log.Write($"Stats: written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Stats: could not write {file}: {e.Message}");
        }
        log.Write(report.TrimEnd());
        if (fence is { Waits: false })
        {
            log.Write("Stats: no GL library to wait on, so the drawing times are of submission, not completion");
        }
    }

    private void ReportMissedScreenshots()
    {
        for (var i = 0; i < screenshotTaken.Length; i++)
        {
            if (!screenshotTaken[i])
            {
                log.Write($"Screenshot: {options.Screenshots[i].Path} was due at {options.Screenshots[i].Seconds} s but the run ended first");
            }
        }
    }
}
