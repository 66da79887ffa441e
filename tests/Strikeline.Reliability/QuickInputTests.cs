using System.Diagnostics;
using Xunit.Abstractions;

namespace Strikeline.Reliability;

/// <summary>
/// The real program at 8 frames a second under a virtual display, driven by xdotool with taps
/// and clicks that are over long before the next frame: each must still count.
/// </summary>
[Trait(ReliabilityCategory.Name, ReliabilityCategory.Value)]
public sealed class QuickInputTests(ITestOutputHelper output) : IDisposable
{
    // Window pixels of the consent's tick box and ACCEPT button at 1280x720.
    private const string Script = """
        #!/bin/bash
        "$@" &
        game=$!
        for i in $(seq 100); do window=$(xdotool search --name Strikeline 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.2; done
        sleep 2
        for i in 1 2 3; do xdotool key F12; sleep 0.7; done
        xdotool mousemove --window "$window" 343 511; sleep 0.3; xdotool click 1; sleep 0.7
        xdotool mousemove --window "$window" 640 582; sleep 0.3; xdotool click 1
        wait $game
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-taps-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Key_taps_and_clicks_shorter_than_a_frame_count_in_the_real_program()
    {
        var script = Path.Combine(folder, "taps.sh");
        File.WriteAllText(script, Script);
        var expect = Path.Combine(folder, "menu.input");
        File.WriteAllText(expect, "0 expect scene MainMenu\n");
        var data = Path.Combine(folder, "data");

        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var arg in (string[])["-a", "-s", "-screen 0 1280x720x24", "bash", script, "dotnet", Path.Combine(AppContext.BaseDirectory, "strikeline.dll"),
            "--data-dir", data, "--max-fps", "8", "--seconds", "60", "--input", expect])
        {
            start.ArgumentList.Add(arg);
        }
        using var run = Process.Start(start)!;
        var errors = run.StandardError.ReadToEndAsync();
        var lines = run.StandardOutput.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(2)), "the program did not end");
        var log = lines + await errors;
        output.WriteLine(string.Join('\n', log.Split('\n').Where(l => l.StartsWith("Screenshot", StringComparison.Ordinal) || l.StartsWith("Scene", StringComparison.Ordinal) || l.StartsWith("Exit", StringComparison.Ordinal))));

        // Three F12 taps: three shots (two in one second share a file, so the log lines are counted).
        Assert.Equal(3, log.Split('\n').Count(l => l.StartsWith($"Screenshot: saved {data}/screenshot-", StringComparison.Ordinal)));
        Assert.Contains("Scene MainMenu is active, as the script expected", log, StringComparison.Ordinal);
        Assert.Equal(0, run.ExitCode);
    }
}
