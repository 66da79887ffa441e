/*
 * Runs the store worker as a child process on a store in a temporary folder, kills it, and checks
 * what is left. Start launches a child; Run waits for its "ready" line, lets it write for a while,
 * kills it and returns the counts it printed. The test then opens the same store itself, so the
 * two take turns: each side must have let go before the other opens it.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Xunit.Abstractions;

namespace Strikeline.Reliability;

/// <summary>
/// A child process writes to a store until it is killed with SIGKILL, again and again. After every
/// kill the store must pass SQLite's integrity check, never be set aside as damaged, open at once
/// (the dead child's folder lock is gone) and hold every write the child saw acknowledged.
/// </summary>
[Trait(ReliabilityCategory.Name, ReliabilityCategory.Value)]
public sealed class KillLoopTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-kills-").FullName;

    /// <summary>
    /// Read from the environment, with 200 when the variable is unset or no integer. Zero or less
    /// runs no rounds.
    /// </summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("STRIKELINE_KILLS"), CultureInfo.InvariantCulture, out var n) ? n : 200;

    private string StorePath => Path.Combine(folder, "strikeline.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_store_killed_during_writes_is_never_damaged_and_keeps_every_acknowledged_write()
    {
        // The fixed seed repeats the children's seeds and lifetimes (15 to 159 ms), though where
        // in a write each kill lands still varies.
        var random = new Random(9);
        var onDisk = 0;
        var acknowledged = 0;
        var killedDuringWrites = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var run = Run(random.Next(), TimeSpan.FromMilliseconds(random.Next(15, 160)));
            // Nothing writes between the last check and this start, so the two counts must be
            // equal, not just close.
            Assert.True(run.Ready == onDisk, $"kill {kill}: the child started from {run.Ready}, the store held {onDisk}");

            // Comes before SaveStore opens the store, so the verdict is on what the kill left and
            // SQLite's own recovery, not on anything SaveStore did.
            var integrity = Integrity();
            Assert.True(integrity == "ok", $"kill {kill}: integrity check said {integrity}");
            // Finds copies set aside by the child when it opened the store; one set aside by the
            // Open below would be found in the next round.
            Assert.Empty(Directory.GetFileSystemEntries(folder, "*damaged*"));
            using (var store = SaveStore.Open(StorePath, new DebugLog()))
            {
                var count = store.GetInt("count");
                // More than was acknowledged is fine: with 40 acknowledged, 43 passes and 39
                // fails.
                Assert.True(count >= run.LastAcked, $"kill {kill}: {run.LastAcked} was acknowledged, the store holds {count}");
                // Needed for a child killed before its first acknowledgement: LastAcked is then 0
                // and the check above proves nothing.
                Assert.True(count >= onDisk, $"kill {kill}: the count went back from {onDisk} to {count}");
                // A kill between a count and its "last" leaves that "last" unwritten for good, so it may
                // trail the count, never lead it, and it holds at least the last acknowledged iteration.
                Assert.InRange(ParseLast(store.GetString("last")) ?? 0, run.LastAcked, count);
                // The child raises the count before it copies it into a slot, so a slot above the
                // count would mean writes kept out of order. The 32 matches the worker's i % 32.
                for (var slot = 0; slot < 32; slot++)
                {
                    Assert.InRange(store.GetInt($"slot{slot}"), 0, count);
                }
                // Acknowledgements are totals, not steps: from 120 on disk, "acked 150" adds 30.
                // With none, 0 - 120 is raised to 0.
                acknowledged += Math.Max(0, run.LastAcked - onDisk);
                killedDuringWrites += count > run.LastAcked ? 1 : 0;
                onDisk = count;
            }
        }
        output.WriteLine($"kill loop: {Kills} kills, 0 damaged, 0 acknowledged writes lost; {onDisk} increments on disk, " +
            $"{acknowledged} of them acknowledged before a kill; {killedDuringWrites} kills caught writes past the last acknowledgement");
    }

    [Fact]
    public void A_second_process_on_the_same_folder_is_refused_while_the_first_runs_and_let_in_once_it_is_killed()
    {
        using var first = Start(1);
        // Waiting for this line makes sure the first child holds the folder before the second
        // tries.
        Assert.StartsWith("ready ", first.StandardOutput.ReadLine(), StringComparison.Ordinal);

        using (var second = Start(2))
        {
            Assert.Equal($"busy: another copy of Strikeline is using {folder}", second.StandardOutput.ReadLine());
            second.WaitForExit();
            // The worker's exit code for a busy store, apart from 2 for bad arguments and 3 for
            // not saving.
            Assert.Equal(5, second.ExitCode);
        }

        first.Kill();
        first.WaitForExit();
        using var third = Start(3);
        Assert.StartsWith("ready ", third.StandardOutput.ReadLine(), StringComparison.Ordinal);
        third.Kill();
        third.WaitForExit();
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*damaged*"));
    }

    /// <summary>
    /// "count 57" gives 57; text without the prefix or a number after it gives null, which the
    /// caller takes as 0.
    /// </summary>
    private static int? ParseLast(string text) =>
        text.StartsWith("count ", StringComparison.Ordinal) && int.TryParse(text.AsSpan(6), CultureInfo.InvariantCulture, out var n) ? n : null;

    private ChildRun Run(int seed, TimeSpan lifetime)
    {
        using var child = Start(seed);
        var ready = child.StandardOutput.ReadLine() ?? "";
        Assert.StartsWith("ready ", ready, StringComparison.Ordinal);
        var lastAcked = 0;
        // Reads while the child runs, so a full pipe cannot stall its writes, and ends when the
        // child's death closes the pipe and ReadLine gives null.
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("acked ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), CultureInfo.InvariantCulture, out var n))
                {
                    Volatile.Write(ref lastAcked, n);
                }
            }
        });
        // The lifetime starts after "ready", so the child's start-up takes none of it.
        Thread.Sleep(lifetime);
        child.Kill();
        child.WaitForExit();
        // Lines printed just before the kill may still be in the pipe; without this wait an
        // acknowledgement could be missed.
        reader.Wait();
        return new ChildRun(int.Parse(ready.AsSpan(6), CultureInfo.InvariantCulture), lastAcked);
    }

    /// <summary>
    /// No shell stands between, so Kill hits the process that writes. The caller disposes the
    /// result, which does not end the child.
    /// </summary>
    private Process Start(int seed)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Strikeline.StoreWorker.dll"));
        start.ArgumentList.Add(StorePath);
        start.ArgumentList.Add(seed.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start)!;
    }

    /// <summary>
    /// Gives the first row of the check: "ok" for a sound database, otherwise the first problem
    /// found.
    /// </summary>
    private string? Integrity()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return check.ExecuteScalar() as string;
    }

    /// <summary>
    /// Ready is the total the child found on opening; LastAcked is the last total it acknowledged,
    /// or 0 if none.
    /// </summary>
    private readonly record struct ChildRun(int Ready, int LastAcked);
}
