using System.CommandLine;
using System.CommandLine.Parsing;

namespace Strikeline.Desktop.Launch;

/// <summary>The program's command line: window, data folder, device memory, start scene, and the switches for unattended runs.</summary>
internal sealed class LaunchCommand
{
    private readonly HostEnvironment environment;
    private readonly Option<int> width = new("--width") { Description = "Window width in pixels", DefaultValueFactory = _ => 1280 };
    private readonly Option<int> height = new("--height") { Description = "Window height in pixels", DefaultValueFactory = _ => 720 };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
    private readonly Option<string> dataDir = new("--data-dir") { Description = "Folder for the save store and the log", HelpName = "DIR" };
    private readonly Option<int?> memoryMb = new("--memory-mb") { Description = "Device memory the game sees, in MB (default: this machine's)", HelpName = "N" };
    private readonly Option<string> scene = new("--scene") { Description = "Open this scene first (\"demo\" shows the renderer test scene)", HelpName = "NAME" };
    private readonly Option<int?> level = new("--level") { Description = "Mission to start in", HelpName = "N" };
    private readonly Option<int?> frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private readonly Option<double?> seconds = new("--seconds") { Description = "Quit after S seconds of run time", HelpName = "S" };
    private readonly Option<ScreenshotRequest[]> screenshots = new("--screenshot")
    {
        Description = "Save a PNG at that run time; repeatable",
        HelpName = "PATH@SECONDS",
        Arity = ArgumentArity.OneOrMore,
        CustomParser = ParseScreenshots,
    };
    private readonly Option<string> input = new("--input") { Description = "Play scripted input from FILE (see README, \"Scripted input\")", HelpName = "FILE" };
    private readonly Option<string> logFile = new("--log") { Description = "Write the debug log to FILE instead of the data folder", HelpName = "FILE" };
    private readonly Option<bool> fixedStep = new("--fixed-step") { Description = "Advance exactly 1/60 s per frame, for repeatable runs" };

    public LaunchCommand(HostEnvironment environment)
    {
        this.environment = environment;
        Root = new RootCommand("Strikeline, a first-person shooter.");
        foreach (var option in new Option[] { width, height, fullscreen, dataDir, memoryMb, scene, level, frames, seconds, screenshots, input, logFile, fixedStep })
        {
            Root.Options.Add(option);
        }
        RequirePositive(width);
        RequirePositive(height);
        RequirePositive(memoryMb);
        RequirePositive(frames);
        level.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() < 0)
            {
                r.AddError("--level cannot be negative");
            }
        });
        seconds.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<double?>() is { } s && !(s > 0 && double.IsFinite(s)))
            {
                r.AddError("--seconds must be a positive number");
            }
        });
        scene.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string>()))
            {
                r.AddError("--scene needs a scene name");
            }
        });
    }

    public RootCommand Root { get; }

    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args);

    /// <summary>The options of a parse that had no errors.</summary>
    public LaunchOptions Read(ParseResult result)
    {
        if (result.Errors.Count > 0)
        {
            throw new InvalidOperationException($"The command line has errors: {result.Errors[0].Message}");
        }
        return new LaunchOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            DataDir = Path.GetFullPath(result.GetValue(dataDir) ?? environment.DefaultDataDir()),
            MemoryMb = result.GetValue(memoryMb) ?? environment.MemoryMb,
            Scene = result.GetValue(scene),
            Level = result.GetValue(level),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            Screenshots = result.GetValue(screenshots) ?? [],
            InputFile = result.GetValue(input),
            LogFile = result.GetValue(logFile),
            FixedStep = result.GetValue(fixedStep),
        };
    }

    private static void RequirePositive(Option<int> option) => option.Validators.Add(r =>
    {
        if (r.GetValueOrDefault<int>() <= 0)
        {
            r.AddError($"{option.Name} must be a positive whole number");
        }
    });

    private static void RequirePositive(Option<int?> option) => option.Validators.Add(r =>
    {
        if (r.GetValueOrDefault<int?>() <= 0)
        {
            r.AddError($"{option.Name} must be a positive whole number");
        }
    });

    private static ScreenshotRequest[] ParseScreenshots(ArgumentResult result)
    {
        var parsed = new ScreenshotRequest[result.Tokens.Count];
        for (var i = 0; i < parsed.Length; i++)
        {
            if (!ScreenshotRequest.TryParse(result.Tokens[i].Value, out parsed[i], out var error))
            {
                result.AddError(error);
                return [];
            }
        }
        return parsed;
    }
}
