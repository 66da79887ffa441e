/*
 * Checks that PathChecks.FirstProblem returns null for usable paths and otherwise one line naming
 * the option and the path. The cases run against real files: the constructor lays out a temporary
 * folder and Dispose removes it. xUnit creates the class anew for each case, so none sees
 * another's files.
 */
using Strikeline.Desktop.Launch;

namespace Strikeline.Tests.Desktop;

/// <summary>The paths of a command line looked at before the window opens.</summary>
public sealed class PathChecksTests : IDisposable
{
    private static readonly HostEnvironment Machine = new(HostOs.Linux, _ => null, "/home/ada", 6144);

    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-paths-").FullName;

    public PathChecksTests()
    {
        File.WriteAllText(Path.Combine(folder, "file"), "");
        File.WriteAllText(Path.Combine(folder, "moves.input"), "0 back\n");
        Directory.CreateDirectory(Path.Combine(folder, "dir"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The {0} in an expected message becomes the temporary folder. Output paths need not exist
    /// yet, so "new/run.log" passes, but a file in the place of a parent folder is a problem:
    /// "file/deeper/stats.txt" is reported with "file" as the culprit, not the missing "deeper".
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "dir", null)]
    [InlineData("--data-dir", "new/deeper", null)]
    [InlineData("--data-dir", "file", "--data-dir {0}/file is a file, not a folder")]
    [InlineData("--data-dir", "file/sub", "--data-dir {0}/file/sub: {0}/file is a file, not a folder")]
    [InlineData("--input", "moves.input", null)]
    [InlineData("--input", "missing.input", "--input {0}/missing.input: there is no such file")]
    [InlineData("--input", "dir", "--input {0}/dir is a folder, not a file")]
    [InlineData("--log", "run.log", null)]
    [InlineData("--log", "new/run.log", null)]
    [InlineData("--log", "dir", "--log {0}/dir is a folder, not a file")]
    [InlineData("--log", "file/run.log", "--log {0}/file/run.log: {0}/file is a file, not a folder")]
    [InlineData("--stats", "file/deeper/stats.txt", "--stats {0}/file/deeper/stats.txt: {0}/file is a file, not a folder")]
    [InlineData("--screenshot", "shots/a.png@1", null)]
    [InlineData("--screenshot", "file/a.png@1", "--screenshot {0}/file/a.png: {0}/file is a file, not a folder")]
    [InlineData("--screenshot", "dir.png@1", null)]
    public void A_path_that_cannot_work_is_one_line_naming_the_option(string option, string path, string? expected)
    {
        var options = Options(option, Path.Combine(folder, path));

        Assert.Equal(expected is null ? null : string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, folder), PathChecks.FirstProblem(options));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_refused_for_a_file_but_not_as_the_data_folder()
    {
        // The /proc folder used below belongs to Linux; on other systems the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Null(PathChecks.FirstProblem(Options("--data-dir", "/proc/self")));
        Assert.Equal("--stats /proc/self/stats.txt: cannot write in /proc/self", PathChecks.FirstProblem(Options("--stats", "/proc/self/stats.txt")));
    }

    private LaunchOptions Options(string option, string value)
    {
        var command = new LaunchCommand(Machine);
        // The temporary folder is given as the data folder so that the outcome rests on the option
        // under test and not on the made-up home folder.
        var args = option == "--data-dir" ? new[] { option, value } : [option, value, "--data-dir", folder];
        var result = command.Parse(args);
        Assert.Empty(result.Errors);
        return command.Read(result);
    }
}
