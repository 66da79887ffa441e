/*
 * Checks how a command line becomes LaunchOptions and which command lines are turned away. Tests
 * go through two helpers: Read insists on an error-free parse and returns the options, while
 * Errors returns the parse messages alone. Both build a new LaunchCommand on the same made-up
 * machine, so results do not depend on the computer running the tests. The last two theories
 * bypass the command line and test the default data folder and the memory reading directly.
 */
using Strikeline.Desktop.Launch;
using Strikeline.Game.Platform.Advertising;

namespace Strikeline.Tests.Desktop;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// A Linux host with every environment variable unset, so default paths come from the home
    /// folder and the default memory is the 6144 given here.
    /// </summary>
    private static readonly HostEnvironment Machine = new(HostOs.Linux, _ => null, "/home/ada", 6144);

    private static LaunchOptions Read(params string[] args)
    {
        var command = new LaunchCommand(Machine);
        var result = command.Parse(args);
        // Read throws on a failed parse, so an unexpected error is caught here first, where the
        // assertion shows the messages.
        Assert.Empty(result.Errors);
        return command.Read(result);
    }

    private static IReadOnlyList<string> Errors(params string[] args)
    {
        var result = new LaunchCommand(Machine).Parse(args);
        return [.. result.Errors.Select(e => e.Message)];
    }

    [Fact]
    public void No_arguments_gives_the_defaults()
    {
        var options = Read();

        Assert.Equal(1280, options.Width);
        Assert.Equal(720, options.Height);
        Assert.False(options.Fullscreen);
        // With XDG_DATA_HOME unset the folder falls back to .local/share under the home folder;
        // the log and store paths below are built on it.
        Assert.Equal("/home/ada/.local/share/strikeline", options.DataDir);
        Assert.Equal(6144, options.MemoryMb);
        Assert.Null(options.Scene);
        Assert.Null(options.Level);
        Assert.Null(options.Frames);
        Assert.Null(options.Seconds);
        Assert.Empty(options.Screenshots);
        Assert.Null(options.InputFile);
        Assert.False(options.FixedStep);
        Assert.Null(options.StatsFile);
        Assert.Null(options.Quality);
        Assert.Equal(AdMode.Fill, options.Ads);
        Assert.Equal("/home/ada/.local/share/strikeline/strikeline.log", options.LogPath);
        Assert.Equal("/home/ada/.local/share/strikeline/strikeline.db", options.StorePath);
    }

    [Fact]
    public void Every_option_reaches_its_field()
    {
        var options = Read(
            "--width", "800", "--height", "600", "--fullscreen", "--data-dir", "/tmp/sl", "--memory-mb", "3072",
            "--scene", "tdm", "--level", "4", "--frames", "90", "--seconds", "2.5", "--input", "moves.txt",
            "--log", "/tmp/run.log", "--fixed-step", "--screenshot", "a.png@1", "--stats", "/tmp/stats.txt", "--quality", "0");

        Assert.Equal(800, options.Width);
        Assert.Equal(600, options.Height);
        Assert.True(options.Fullscreen);
        Assert.Equal("/tmp/sl", options.DataDir);
        Assert.Equal(3072, options.MemoryMb);
        Assert.Equal("tdm", options.Scene);
        Assert.Equal(4, options.Level);
        Assert.Equal(90, options.Frames);
        Assert.Equal(2.5, options.Seconds);
        Assert.Equal("moves.txt", options.InputFile);
        Assert.Equal("/tmp/run.log", options.LogPath);
        // The log has its own option, but the store follows the data folder, so --log must not
        // move it.
        Assert.Equal("/tmp/sl/strikeline.db", options.StorePath);
        Assert.True(options.FixedStep);
        Assert.Equal([new ScreenshotRequest("a.png", 1)], options.Screenshots);
        Assert.Equal("/tmp/stats.txt", options.StatsFile);
        Assert.Equal(0, options.Quality);
    }

    [Theory]
    [InlineData("fill", AdMode.Fill)]
    [InlineData("no-fill", AdMode.NoFill)]
    [InlineData("fail-show", AdMode.FailShow)]
    public void Ads_chooses_how_the_advertising_service_answers(string value, AdMode mode) =>
        Assert.Equal(mode, Read("--ads", value).Ads);

    /// <summary>
    /// Matching is exact and case-sensitive: "Fill" is refused although "fill" is accepted, and an
    /// empty value gets the same list of choices.
    /// </summary>
    [Theory]
    [InlineData("nofill")]
    [InlineData("Fill")]
    [InlineData("")]
    public void An_unknown_advertising_answer_is_an_error_that_lists_the_choices(string value) =>
        Assert.Contains(Errors("--ads", value), e => e.Contains("fill, no-fill or fail-show", StringComparison.Ordinal));

    [Fact]
    public void Screenshot_repeats_and_keeps_the_order_given()
    {
        // The second path has an @ in a folder name, so the split must be at the last one, giving
        // "/tmp/x@y/early.png" and 0.5. Requests stay in argument order and are not sorted by
        // time, so 3 comes before 0.5.
        var options = Read("--screenshot", "late.png@3", "--screenshot", "/tmp/x@y/early.png@0.5");

        Assert.Equal([new ScreenshotRequest("late.png", 3), new ScreenshotRequest("/tmp/x@y/early.png", 0.5)], options.Screenshots);
    }

    /// <summary>
    /// Each row breaks one rule and must get that rule's message. "1,5" has to fail whatever the
    /// machine's culture, and NaN needs its own refusal because .NET can parse it as a double and
    /// it is not less than zero.
    /// </summary>
    [Theory]
    [InlineData("shot.png", "PATH@SECONDS")]
    [InlineData("@2", "no file name")]
    [InlineData("shot.jpg@2", "must end in .png")]
    [InlineData("shot.png@soon", "not a number")]
    [InlineData("shot.png@", "not a number")]
    [InlineData("shot.png@1,5", "not a number")]
    [InlineData("shot.png@-1", "cannot be negative")]
    [InlineData("shot.png@NaN", "not a number")]
    public void A_bad_screenshot_is_an_error_that_says_why(string value, string expected)
    {
        var errors = Errors("--screenshot", value);

        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The limits pair with the accepted ends tested further down: level 11 fails and 10 passes,
    /// height 63 fails and a width of 64 passes. Other rows cover words and fractions where whole
    /// numbers belong, blank paths, a NUL inside a path and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--width", "0")]
    [InlineData("--height", "-5")]
    [InlineData("--memory-mb", "0")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--level", "-1")]
    [InlineData("--quality", "3")]
    [InlineData("--quality", "-1")]
    [InlineData("--width", "wide")]
    [InlineData("--frames", "1.5")]
    [InlineData("--scene", "")]
    [InlineData("--bogus", "1")]
    [InlineData("--level", "11")]
    [InlineData("--level", "999")]
    [InlineData("--width", "100000")]
    [InlineData("--height", "63")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--input", "")]
    [InlineData("--log", "")]
    [InlineData("--stats", "")]
    [InlineData("--log", "a\0b")]
    public void Out_of_range_or_unknown_values_are_errors(string option, string value)
    {
        // Only the presence of an error is checked, so messages can be reworded without touching
        // these rows.
        Assert.NotEmpty(Errors(option, value));
    }

    [Theory]
    [InlineData("--width")]
    [InlineData("--frames")]
    [InlineData("--seconds")]
    [InlineData("--screenshot")]
    public void An_option_without_its_value_is_an_error(string option)
    {
        Assert.NotEmpty(Errors(option));
    }

    [Theory]
    [InlineData("--level", "10", 10)]
    [InlineData("--width", "64", 64)]
    [InlineData("--height", "16384", 16384)]
    public void The_ends_of_the_ranges_are_accepted(string option, string value, int expected)
    {
        var options = Read(option, value);
        // Picks the field the row's option sets; an option added to the rows needs its own arm, or
        // it would be compared with Height.
        Assert.Equal(expected, option switch
        {
            "--level" => options.Level,
            "--width" => options.Width,
            _ => options.Height,
        });
    }

    [Fact]
    public void Reading_a_failed_parse_is_refused()
    {
        var command = new LaunchCommand(Machine);
        var result = command.Parse(["--width", "0"]);

        // Parse only records the range error and does not throw; Read is what refuses, so callers
        // must look at Errors first.
        Assert.Throws<InvalidOperationException>(() => command.Read(result));
    }

    [Fact]
    public void Help_is_offered()
    {
        var result = new LaunchCommand(Machine).Parse(["--help"]);

        Assert.Empty(result.Errors);
        Assert.IsType<System.CommandLine.Help.HelpAction>(result.Action);
    }

    /// <summary>
    /// A relative or empty XDG_DATA_HOME is ignored in favour of the home folder. The last folder
    /// is lower case on Linux and capitalised on the other two systems.
    /// </summary>
    [Theory]
    [InlineData("Linux", null, null, "/home/ada/.local/share/strikeline")]
    [InlineData("Linux", "XDG_DATA_HOME", "/data/xdg", "/data/xdg/strikeline")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/xdg", "/home/ada/.local/share/strikeline")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/ada/.local/share/strikeline")]
    [InlineData("MacOs", null, null, "/home/ada/Library/Application Support/Strikeline")]
    [InlineData("Windows", "APPDATA", "/roaming", "/roaming/Strikeline")]
    [InlineData("Windows", null, null, "/home/ada/AppData/Roaming/Strikeline")]
    public void The_default_data_folder_follows_the_platform(string os, string? variable, string? value, string expected)
    {
        // The lookup answers for the row's variable alone, so a platform that asks for any other
        // name sees it as unset.
        var machine = new HostEnvironment(Enum.Parse<HostOs>(os), name => name == variable ? value : null, "/home/ada", 4096);

        // Path separators differ when the tests run on Windows, so they are evened out before
        // comparing.
        Assert.Equal(expected, machine.DefaultDataDir().Replace('\\', '/'));
    }

    /// <summary>
    /// The kB figure is divided by 1024 and rounded down: 16318480 / 1024 is just over 15936. The
    /// line may stand anywhere in the text; a missing line, a value that is no number or a unit
    /// other than kB gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree: 1 kB\n", 15936)]
    [InlineData("MemFree:         100 kB\nMemTotal:        3145728 kB\n", 3072)]
    [InlineData("MemFree:         100 kB\n", null)]
    [InlineData("MemTotal:        lots kB\n", null)]
    [InlineData("MemTotal:        3145728 MB\n", null)]
    public void Machine_memory_reads_MemTotal(string memInfo, int? expectedMb)
    {
        Assert.Equal(expectedMb, MachineMemory.FromMemInfo(memInfo));
    }
}
