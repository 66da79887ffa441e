using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Audio;
using Strikeline.Desktop.Input;
using Strikeline.Desktop.Launch;
using Strikeline.Desktop.Platform;
using Strikeline.Desktop.Rendering;
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;

namespace Strikeline.Desktop.Host;

/// <summary>
/// The window around the headless host's frames: read the devices, tick the runtime with the
/// frame's time, hand over sounds, draw, take due screenshots. Ends when the window closes, the
/// game quits, or an unattended run has done its frames or seconds.
/// </summary>
internal sealed class DesktopHost
{
    // Sleeping is only accurate to about this much, so the last of a frame's wait is spent yielding.
    private const double YieldSeconds = 0.001;

    // Past this a frame is a stall (a window drag, a debugger), not time the game should live through.
    private const float LongestFrameSeconds = 0.25f;

    private readonly LaunchOptions options;
    private readonly HeadlessHost host;
    private readonly Runtime runtime;
    private readonly DesktopDevice device;
    private readonly DebugLog log;
    private readonly KeyPresses keys = new();
    private bool borderless;
    private readonly DebugOverlay overlay = new();
    private readonly StoreNotice storeNotice;
    private readonly bool[] screenshotTaken;
    private readonly FrameStats? stats;
    private readonly GpuFence? fence;
    private bool pendingF12;
    private string shownScene = "";
    private Vector2 lastPointer;

    public DesktopHost(LaunchOptions options, HeadlessHost host, DesktopDevice device, DebugLog log)
    {
        this.options = options;
        this.host = host;
        runtime = host.Runtime;
        this.device = device;
        this.log = log;
        screenshotTaken = new bool[options.Screenshots.Count];
        stats = options.StatsFile is null ? null : new FrameStats();
        fence = stats is null ? null : new GpuFence();
        storeNotice = new StoreNotice(runtime.Store.Problem);
    }

    private double RunSeconds => host.RunSeconds;

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A recording keeps its window size: its pointer lines are window pixels.
        var resizable = options.RecordFile is null ? ConfigFlags.ResizableWindow : 0;
        Raylib.SetConfigFlags(resizable | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, "Strikeline");
        if (!Raylib.IsWindowReady())
        {
            log.Write("Window: could not open a window (is there a display?)");
            return 3;
        }
        try
        {
            return Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        // Esc is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The pacer sleeps between frames; raylib's own wait would spin.
        Raylib.SetTargetFPS(0);
        // A recording is paced at 60 fps throughout, so that its replay meets every frame again.
        var cap = options.MaxFps ?? (options.RecordFile is not null ? 60 : null);
        var pacer = new FramePacer(cap, options.FixedStep, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        if (options.Fullscreen && options.RecordFile is null)
        {
            device.FullScreen = true;
        }
        using var buttons = new ButtonPresses();
        host.Devices = new DeviceInput(runtime, keys, buttons);
        if (!buttons.HearsQuickClicks)
        {
            log.Write("Input: no X server to hear clicks shorter than a frame; a click must last until the next frame");
        }
        using var audio = new AudioOutput(log);
        using var renderer = new WorldRenderer();
        using var font = new GameFont();
        using var ui = new UiRenderer(font, log);

        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed.TotalSeconds;
        var frameBytesStart = GC.GetAllocatedBytesForCurrentThread();
        var exit = host.Exit;
        // A recorded run advances 1/60 s a frame, paced at 60 fps, so its replay meets every frame again.
        var steady = options.FixedStep || options.RecordFile is not null;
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
            var dt = steady ? HeadlessHost.FixedFrameSeconds : Math.Min(Raylib.GetFrameTime(), LongestFrameSeconds);

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            runtime.Ui.WindowSize = new Vector2(width, height);
            var tickStart = clock.Elapsed.TotalSeconds;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame(dt);
            var tickBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var tickSeconds = clock.Elapsed.TotalSeconds - tickStart;
            audio.Drain(runtime);
            var moved = Moved() | NoteSceneChange();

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
            if (host.Frames > 1)
            {
                var counts = renderer.Counts;
                stats?.Add(new FrameSample(frameSeconds, tickSeconds, worldDone - drawStart, interfaceSeconds, tickBytes, frameBytes,
                    presentDone - worldDone, counts.Draws, counts.Triangles));
            }
            host.CheckLimits(options.Frames, options.Seconds);
            if (!exit.Requested)
            {
                WaitUntil(clock, frameStart + pacer.Next(runtime.Input.PointerLookWanted, moved, frameSeconds));
            }
        }
        ReportMissedScreenshots();
        WriteStats();
        var end = host.Finish();
        log.Write($"Exit {end.Code}: {end.Reason} after {end.Frames} frames, {RunSeconds:0.00} s");
        return end.Code;
    }

    /// <summary>Whether this frame's input (the devices' or the script's) touched anything, for the pacer's idle rate.</summary>
    private bool Moved()
    {
        var f = host.Frame;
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
        if (keys.WasPressed(KeyboardKey.F11) && options.RecordFile is null)
        {
            device.FullScreen = !device.FullScreen;
        }
        // The settings may have changed it too; the window follows whoever asked last.
        if (device.FullScreen != borderless)
        {
            borderless = device.FullScreen;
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
