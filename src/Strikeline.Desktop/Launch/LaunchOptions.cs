using Strikeline.Engine.Scripting;
using Strikeline.Game.Platform.Advertising;

namespace Strikeline.Desktop.Launch;

/// <summary>Everything the command line decided about this run.</summary>
internal sealed record LaunchOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>The window size came from the command line, not the defaults.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>Holds the save store (strikeline.db) and the log (strikeline.log).</summary>
    public required string DataDir { get; init; }

    /// <summary>The device memory the game sees, in megabytes.</summary>
    public required int MemoryMb { get; init; }

    /// <summary>The memory came from the command line, not the machine.</summary>
    public bool MemoryGiven { get; init; }

    /// <summary>The scene to open instead of the first one (or the one a replayed recording began in).</summary>
    public string? Scene { get; init; }

    /// <summary>The mission to start in, for the game to pick up.</summary>
    public int? Level { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit after this much run time.</summary>
    public double? Seconds { get; init; }

    public IReadOnlyList<ScreenshotRequest> Screenshots { get; init; } = [];

    /// <summary>A file of scripted input lines.</summary>
    public string? InputFile { get; init; }

    /// <summary>Where to write this run's input as a script that replays it.</summary>
    public string? RecordFile { get; init; }

    /// <summary>The log file; by default strikeline.log in the data folder.</summary>
    public string? LogFile { get; init; }

    /// <summary>Every frame advances exactly 1/60 s, so runs repeat exactly.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Seeds every random choice of the run; by default a fixed one under <see cref="FixedStep"/>, else the machine picks.</summary>
    public int? Seed { get; init; }

    /// <summary>A cap on the frame rate; slow machines are tried with a low one.</summary>
    public int? MaxFps { get; init; }

    /// <summary>The graphics quality level the device starts at, 0 to 2; the game's settings may change it.</summary>
    public int? Quality { get; init; }

    /// <summary>Where to write the frame-time report at the end of the run.</summary>
    public string? StatsFile { get; init; }

    /// <summary>
    /// Fills what the command line left open from the header of a recorded script, so that
    /// "--input FILE" alone starts a replay where its recording began.
    /// </summary>
    public LaunchOptions CompletedBy(ScriptHeader header) => this with
    {
        Seed = Seed ?? header.Seed,
        Scene = Scene ?? header.Scene,
        Level = Level ?? header.Level,
        Quality = Quality ?? header.Quality,
        MemoryMb = MemoryGiven ? MemoryMb : header.MemoryMb ?? MemoryMb,
        Width = WindowGiven ? Width : header.Width ?? Width,
        Height = WindowGiven ? Height : header.Height ?? Height,
    };

    /// <summary>How the local advertising service answers.</summary>
    public AdMode Ads { get; init; } = AdMode.Fill;

    public string LogPath => LogFile ?? Path.Combine(DataDir, "strikeline.log");

    public string StorePath => Path.Combine(DataDir, "strikeline.db");
}
