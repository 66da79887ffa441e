using Strikeline.Desktop.Demo;
using Strikeline.Desktop.Host;
using Strikeline.Desktop.Launch;
using Strikeline.Desktop.Platform;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform;

namespace Strikeline.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var environment = HostEnvironment.Current();
        var command = new LaunchCommand(environment);
        command.Root.SetAction(result => Run(command.Read(result), environment.Os));
        return command.Parse(args).Invoke();
    }

    private static int Run(LaunchOptions options, HostOs os)
    {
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
            CloseLog(logFile);
        }
    }

    private static int Run(LaunchOptions options, HostOs os, StreamWriter? logFile)
    {
        var log = new DebugLog();
        if (logFile is not null)
        {
            log.AddSink(logFile);
        }
        log.AddSink(Console.Error);
        log.Write($"Strikeline starting: data in {options.DataDir}, {options.MemoryMb} MB of memory");

        var exit = new ExitStatus();
        IReadOnlyList<ScriptLine>? scriptLines = null;
        if (options.InputFile is { } inputFile)
        {
            try
            {
                scriptLines = ScriptParser.Parse(File.ReadAllText(inputFile), inputFile, GameScript.Vocabulary());
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                log.Write($"Scripted input: {e.Message}");
                return 2;
            }
        }

        using var store = OpenStore(options.StorePath, log);
        if (store is null)
        {
            return ExitStatus.StoreInUse;
        }
        var device = new DesktopDevice(options.MemoryMb, log, exit, os);
        // A run played by hand differs each time, unless it asks for a seed; a fixed step is for runs that repeat.
        var seed = options.Seed ?? (options.FixedStep ? GameBoot.DefaultSeed : Random.Shared.Next());
        log.Write($"Seed: {seed}");
        using var services = new DeviceServices(log, options.Ads, new SystemMonotonicClock());
        var runtime = GameBoot.Create(store, device, new SystemWallClock(), log, GameScenes.Authored(), seed: seed, services: services);
        DemoScene.Register(runtime);
        if (options.Level is { } mission)
        {
            MainMenu.levelNum = mission;
        }

        var firstScene = options.Scene ?? runtime.Scenes.NameAt(0);
        if (runtime.Scenes.IndexOf(firstScene) < 0)
        {
            log.Write($"There is no scene called '{firstScene}'");
            return 2;
        }
        GameBoot.PrepareStart(runtime, firstScene);
        // A desktop starts on keys and mouse; the on-screen controls wait for a finger or a click in play.
        runtime.Input.NoteDevice(InputDevice.Keyboard);
        // After the store is set up, which applies its own quality: the command line's wins.
        if (options.Quality is { } quality)
        {
            device.QualityLevel = quality;
        }
        var script = scriptLines is null ? null : new ScriptPlayer(scriptLines, runtime, exit.Request, GameScript.Vocabulary());
        return new DesktopHost(options, runtime, device, exit, log, script).Run(firstScene);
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
            return new StreamWriter(path, append: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log: cannot write {path}: {e.Message}");
            return null;
        }
    }
}
