/*
 * Starts the desktop game: it parses the command line, opens what the run needs, builds the
 * runtime and returns the exit code. Control goes from Main to the two-argument Run, which checks
 * paths and owns the log file, then to the three-argument Run, which does the setup and ends in
 * DesktopHost.Run. Resources are opened in dependency order, and a failed step returns its own
 * code before later ones are touched. The Open helpers report expected failures as null, and the
 * caller decides whether the run can go on without the resource.
 */
using Strikeline.Desktop.Host;
using Strikeline.Desktop.Input;
using Strikeline.Desktop.Launch;
using Strikeline.Desktop.Platform;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Platform;

namespace Strikeline.Desktop;

internal static class Program
{
    /// <summary>
    /// Run is only registered here; it executes inside Invoke, whose result becomes the process
    /// exit code.
    /// </summary>
    private static int Main(string[] args)
    {
        var environment = HostEnvironment.Current();
        var command = new LaunchCommand(environment);
        command.Root.SetAction(result => Run(command.Read(result), environment.Os));
        return command.Parse(args).Invoke();
    }

    private static int Run(LaunchOptions options, HostOs os)
    {
        // No log exists at this point, so the problem goes straight to standard error.
        if (PathChecks.FirstProblem(options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        var logFile = OpenLog(options.LogPath);
        try
        {
            return Run(options, os, logFile);
        }
        finally
        {
            // The inner Run has already disposed its store, services and recording by now, so
            // whatever they log while closing still finds this writer open.
            CloseLog(logFile);
        }
    }

    private static int Run(LaunchOptions options, HostOs os, StreamWriter? logFile)
    {
        var log = new DebugLog();
        // Without a log file the run goes on, with standard error as its only sink.
        if (logFile is not null)
        {
            log.AddSink(logFile);
        }
        log.AddSink(Console.Error);

        var words = GameScript.Vocabulary();
        ScriptFile? script = null;
        if (options.InputFile is { } inputFile)
        {
            try
            {
                script = ScriptFile.Load(inputFile, words);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                log.Write($"Scripted input: {e.Message}");
                return 2;
            }
            // Everything below reads the merged options, so this must stay above the seed, store
            // and window size. The path checks and the log path have already used the unmerged
            // ones.
            options = options.CompletedBy(script.Header);
        }
        // A run played by hand differs each time unless it names a seed; fixed steps and recordings are for runs that repeat.
        var seed = options.Seed ?? (options.FixedStep || options.RecordFile is not null ? GameBoot.DefaultSeed : Random.Shared.Next());
        // An explicit seed wins: FixedStep with seed 7 runs on 7, FixedStep alone on
        // GameBoot.DefaultSeed. A randomly drawn seed is written down here, so the run can be
        // given it again.
        log.Write($"Strikeline starting: data in {options.DataDir}, {options.MemoryMb} MB of memory, seed {seed}");

        using var store = OpenStore(options.StorePath, log);
        if (store is null)
        {
            return ExitStatus.StoreInUse;
        }
        // Shared by the device and the host, so a Quit from the game reaches the loop through this
        // object.
        var exit = new ExitStatus();
        var device = new DesktopDevice(options.MemoryMb, log, exit, os);
        using var services = new DeviceServices(log, options.Ads, new SystemMonotonicClock());
        var runtime = GameBoot.Create(store, device, new SystemWallClock(), log, GameScenes.Authored(), seed: seed, services: services);
        var host = new HeadlessHost(runtime, exit, GameState.AddTo, new InputFrame(InputBindings.AxisNames, InputBindings.ButtonNames));
        var start = new GameStart { Seed = seed, Scene = options.Scene, Level = options.Level, Quality = options.Quality };
        try
        {
            GameBoot.Start(runtime, start);
        }
        catch (ArgumentException e)
        {
            log.Write(e.Message);
            return 2;
        }
        // A desktop starts on keys and mouse; the on-screen controls wait for a finger or a click in play.
        runtime.Input.NoteDevice(InputDevice.Keyboard);
        if (script is not null)
        {
            host.Play(script.Lines, words, script.Header);
        }
        using var recording = OpenRecording(options.RecordFile, log);
        // OpenRecording returns null both for no path and for a failed open; testing RecordFile
        // tells the two apart.
        if (options.RecordFile is not null && recording is null)
        {
            return 2;
        }
        if (recording is not null)
        {
            // The window opens at this size, and a recording keeps it: its pointer lines are window pixels.
            runtime.Ui.WindowSize = new System.Numerics.Vector2(options.Width, options.Height);
            host.Record(recording, start.RecordingHeader(runtime));
        }
        // The loop finishes before the using declarations unwind: first the recording, then the
        // services, and the store last.
        return new DesktopHost(options, host, device, log).Run();
    }

    private static StreamWriter? OpenRecording(string? path, DebugLog log)
    {
        if (path is null)
        {
            return null;
        }
        try
        {
            // A bare name such as "run.txt" has an empty directory part, which CreateDirectory
            // rejects; the full path supplies a real one.
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            log.Write($"Recording: the run's input goes to {full}");
            return new StreamWriter(full, append: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Recording: cannot write {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The save store, or null when another copy of the game holds it.</summary>
    private static SaveStore? OpenStore(string path, DebugLog log)
    {
        try
        {
            return SaveStore.Open(path, log);
        }
        catch (StoreBusyException busy)
        {
            log.Write($"Strikeline: {busy.Message}; close it first");
            return null;
        }
    }

    /// <summary>A log that cannot take its last lines (a full disk) must not turn the run's outcome into a failure.</summary>
    private static void CloseLog(StreamWriter? logFile)
    {
        try
        {
            // Dispose flushes buffered text, so a write error can first appear here.
            logFile?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost; the run's exit code stands.
        }
    }

    private static StreamWriter? OpenLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Appending keeps the lines of earlier runs, whereas a recording replaces its file.
            return new StreamWriter(path, append: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log: cannot write {path}: {e.Message}");
            return null;
        }
    }
}
