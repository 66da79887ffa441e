/*
 * Defines the command line of the program, parses it and turns a clean parse into a LaunchOptions.
 * The option fields are built first, each with its own parser and range, and the constructor then
 * adds them to Root. A caller runs Parse, deals with the errors in its result, and only then calls
 * Read, which refuses a result that still has errors. The custom parsers report bad text by adding
 * an error to the result and returning a filler value, so a filler never gets as far as
 * LaunchOptions.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.State;

namespace Strikeline.Desktop.Launch;

/// <summary>The program's command line: window, data folder, device memory, start scene, and the switches for unattended runs.</summary>
internal sealed class LaunchCommand
{
    /// <summary>
    /// Both limits are inclusive and serve width and height alike: 64 is accepted, 63 is answered
    /// with "--width must be at least 64".
    /// </summary>
    private const int SmallestWindow = 64;
    private const int LargestWindow = 16384;

    /// <summary>
    /// Supplies the data folder and memory size in Read when the command line names neither.
    /// </summary>
    private readonly HostEnvironment environment;
    private readonly Option<int> width = WindowSide("--width", "Window width in pixels", 1280);
    private readonly Option<int> height = WindowSide("--height", "Window height in pixels", 720);
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 toggles)" };
    private readonly Option<string> dataDir = new("--data-dir") { Description = "Folder for the save store and the log", HelpName = "DIR" };
    /// <summary>
    /// Has no default of its own, so null tells Read that the option was not typed; Read then takes
    /// the machine's figure and leaves MemoryGiven false.
    /// </summary>
    private readonly Option<int?> memoryMb = OptionalWholeNumber("--memory-mb", "Device memory the game sees, in MB (default: this machine's)", 1);
    private readonly Option<string> scene = new("--scene") { Description = "Open this scene first", HelpName = "NAME" };
    /// <summary>
    /// The limit comes from Progress.LastMission while the help text spells out 10, so the two have
    /// to be changed together.
    /// </summary>
    private readonly Option<int?> level = OptionalWholeNumber("--level", "Mission to start in, 0 to 10", 0, Progress.LastMission);
    private readonly Option<int?> frames = OptionalWholeNumber("--frames", "Quit after N frames", 1);
    private readonly Option<double?> seconds = new("--seconds")
    {
        Description = "Quit after S seconds of run time",
        HelpName = "S",
        CustomParser = ParseSeconds,
    };
    /// <summary>
    /// OneOrMore lets the option repeat; its values reach ParseScreenshots together and become one
    /// array.
    /// </summary>
    private readonly Option<ScreenshotRequest[]> screenshots = new("--screenshot")
    {
        Description = "Save a PNG at that run time; repeatable",
        HelpName = "PATH@SECONDS",
        Arity = ArgumentArity.OneOrMore,
        CustomParser = ParseScreenshots,
    };
    /// <summary>
    /// Only the text of the name is checked during parsing; PathChecks looks later at whether the
    /// file exists and can be read.
    /// </summary>
    private readonly Option<string> input = new("--input") { Description = "Play scripted input from FILE (see README, \"Scripted input\")", HelpName = "FILE" };
    private readonly Option<string> record = new("--record") { Description = "Write this run's input to FILE as a script that replays it (with --input FILE)", HelpName = "FILE" };
    private readonly Option<string> logFile = new("--log") { Description = "Write the debug log to FILE instead of the data folder", HelpName = "FILE" };
    private readonly Option<int?> quality = OptionalWholeNumber("--quality", "Graphics quality to start at: 0 low, 1 medium, 2 high", 0, 2);
    private readonly Option<string> stats = new("--stats") { Description = "Write frame-time, logic-time and allocation figures to FILE at exit", HelpName = "FILE" };
    /// <summary>
    /// Stays null when not typed, so that LaunchOptions.CompletedBy can take the seed from a
    /// recorded script instead.
    /// </summary>
    private readonly Option<int?> seed = OptionalWholeNumber("--seed", "Seed of every random choice (default 1 with --fixed-step, else picked and logged)", 0);
    private readonly Option<int?> maxFps = OptionalWholeNumber("--max-fps", "Draw at most N frames a second, menus and play alike (default: the display's rate in play, none there with --fixed-step; 60 in menus, 20 when idle)", 1, 1000);
    private readonly Option<bool> fixedStep = new("--fixed-step") { Description = "Advance exactly 1/60 s per frame, for repeatable runs" };
    private readonly Option<AdMode> ads = new("--ads")
    {
        Description = "How the local advertising service answers: fill (every advert loads and shows), no-fill (none loads) or fail-show (adverts load but fail to show)",
        HelpName = "fill|no-fill|fail-show",
        DefaultValueFactory = _ => AdMode.Fill,
        CustomParser = ParseAds,
    };

    public LaunchCommand(HostEnvironment environment)
    {
        this.environment = environment;
        Root = new RootCommand("Strikeline, a first-person shooter.");
        // An option field means nothing to the parser until it is in this list: a new one left out
        // would be rejected as unknown when typed.
        foreach (var option in new Option[] { width, height, fullscreen, dataDir, memoryMb, scene, level, frames, seconds, screenshots, input, record, logFile, quality, stats, seed, fixedStep, maxFps, ads })
        {
            Root.Options.Add(option);
        }
        NeedsText(scene, "--scene needs a scene name");
        NeedsText(dataDir, "--data-dir needs a folder");
        NeedsText(input, "--input needs a file name");
        NeedsText(logFile, "--log needs a file name");
        NeedsText(stats, "--stats needs a file name");
    }

    public RootCommand Root { get; }

    // No response files: "@" belongs to the screenshot syntax, and nothing here needs them.
    public ParseResult Parse(IReadOnlyList<string> args) => Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

    /// <summary>The options of a parse that had no errors.</summary>
    public LaunchOptions Read(ParseResult result)
    {
        // After a failed parse the values may be fillers, such as 1280 for a width of "abc", so
        // nothing is read from it. The message carries just the first error.
        if (result.Errors.Count > 0)
        {
            throw new InvalidOperationException($"The command line has errors: {result.Errors[0].Message}");
        }
        // Implicit is false only for an option that was typed, so "--width 1280" counts as given
        // although it equals the default, and a recorded script then cannot replace the size.
        // Typing one side sets WindowGiven for both. A relative data folder is resolved here
        // against the current directory, so later changes of directory do not move it.
        return new LaunchOptions
        {
            Width = result.GetValue(width),
            Height = result.GetValue(height),
            Fullscreen = result.GetValue(fullscreen),
            WindowGiven = result.GetResult(width) is { Implicit: false } || result.GetResult(height) is { Implicit: false },
            DataDir = Path.GetFullPath(result.GetValue(dataDir) ?? environment.DefaultDataDir()),
            MemoryMb = result.GetValue(memoryMb) ?? environment.MemoryMb,
            MemoryGiven = result.GetValue(memoryMb) is not null,
            Scene = result.GetValue(scene),
            Level = result.GetValue(level),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            Screenshots = result.GetValue(screenshots) ?? [],
            InputFile = result.GetValue(input),
            RecordFile = result.GetValue(record),
            LogFile = result.GetValue(logFile),
            FixedStep = result.GetValue(fixedStep),
            StatsFile = result.GetValue(stats),
            Quality = result.GetValue(quality),
            Seed = result.GetValue(seed),
            MaxFps = result.GetValue(maxFps),
            Ads = result.GetValue(ads),
        };
    }

    /// <summary>A window side in pixels: beyond these a window cannot be made or its pictures not held.</summary>
    private static Option<int> WindowSide(string name, string description, int fallback) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => fallback,
        CustomParser = r => ParseWholeNumber(r, name, SmallestWindow, LargestWindow) ?? fallback,
    };

    /// <summary>An empty or blank value, or one with a character no path may hold, is an error.</summary>
    private static void NeedsText(Option<string> option, string error) => option.Validators.Add(r =>
    {
        // Runs during parsing, so an empty "--data-dir" is reported as an error and does not
        // quietly become the default folder. A NUL is caught here because Path.GetFullPath would
        // throw on it in Read.
        var value = r.GetValueOrDefault<string>();
        if (string.IsNullOrWhiteSpace(value))
        {
            r.AddError(error);
        }
        else if (value.Contains('\0', StringComparison.Ordinal))
        {
            r.AddError($"{option.Name} cannot hold a NUL character");
        }
    });

    /// <summary>
    /// No default factory is set, so an option that was not typed reads as null, which
    /// LaunchOptions uses to mean "left open".
    /// </summary>
    private static Option<int?> OptionalWholeNumber(string name, string description, int minimum, int maximum = int.MaxValue) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => ParseWholeNumber(r, name, minimum, maximum),
    };

    // Range checks live in the parsers: a validator that reads a value that failed to convert throws.
    private static int? ParseWholeNumber(ArgumentResult result, string name, int minimum, int maximum = int.MaxValue)
    {
        // Null without an error: WindowSide turns it into its fallback, the optional numbers keep
        // it.
        if (result.Tokens.Count == 0)
        {
            return null;
        }
        var text = result.Tokens[^1].Value;
        // A leading sign is allowed, so "-5" passes here and gets the clearer range message below.
        // "1.5" fails, and so does "3000000000", which overflows an int.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"{name} needs a whole number, not '{text}'");
            return null;
        }
        // The wording follows the minimum: "--level -1" gives "cannot be negative", "--frames 0"
        // gives "must be at least 1".
        if (value < minimum)
        {
            result.AddError(minimum == 0 ? $"{name} cannot be negative" : $"{name} must be at least {minimum}");
            return null;
        }
        // The maximum itself is allowed: for --quality, 2 passes and 3 is refused.
        if (value > maximum)
        {
            result.AddError($"{name} must be at most {maximum}");
            return null;
        }
        return value;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }
        var text = result.Tokens[^1].Value;
        // TryParse accepts "NaN" and "Infinity", hence the finite check. Zero is refused too,
        // while "0.5" and "1e2" pass, with a point as the decimal mark whatever the system's
        // language.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value <= 0)
        {
            result.AddError($"--seconds needs a positive number of seconds, not '{text}'");
            return null;
        }
        return value;
    }

    private static AdMode ParseAds(ArgumentResult result)
    {
        var text = result.Tokens.Count == 0 ? "fill" : result.Tokens[^1].Value;
        // The match is exact and case-sensitive, so "Fill" is an error.
        switch (text)
        {
            case "fill":
                return AdMode.Fill;
            case "no-fill":
                return AdMode.NoFill;
            case "fail-show":
                return AdMode.FailShow;
            default:
                result.AddError($"--ads takes fill, no-fill or fail-show, not '{text}'");
                // Just a filler, since the error added above makes Read throw.
                return AdMode.Fill;
        }
    }

    private static ScreenshotRequest[] ParseScreenshots(ArgumentResult result)
    {
        var parsed = new ScreenshotRequest[result.Tokens.Count];
        for (var i = 0; i < parsed.Length; i++)
        {
            // Stops at the first bad value, so one error is reported even if several are
            // malformed; good values keep the order they were typed in.
            if (!ScreenshotRequest.TryParse(result.Tokens[i].Value, out parsed[i], out var error))
            {
                result.AddError(error);
                return [];
            }
        }
        return parsed;
    }
}
