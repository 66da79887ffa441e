using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.State;

namespace Strikeline.Bench;

/// <summary>
/// The main menu on a store in a file, with the game changing saved values every few frames
/// (balances, settings): the slowest frames while another process holds the file locked, and with
/// the file free. The target is no frame over 50 ms either way, and every change on disk once the
/// file is free again.
/// </summary>
internal static class StoreBench
{
    private const float Step = 1f / 60f;
    private const int Frames = 600;

    public static void Run()
    {
        Measure(locked: false);
        Measure(locked: true);
    }

    private static void Measure(bool locked)
    {
        var folder = Directory.CreateTempSubdirectory("strikeline-bench-store-").FullName;
        try
        {
            var path = Path.Combine(folder, "strikeline.db");
            var samples = new double[Frames];
            int expected;
            using (var store = SaveStore.Open(path, new DebugLog()))
            {
                // The store stays this bench's: the game is left to the next boot, not disposed with it.
                var runtime = new HeadlessGame(store: store, scenes: GameScenes.Authored(), rethrowFaults: false).Runtime;
                runtime.Scenes.LoadImmediately(SceneNames.MainMenu);
                using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
                holder.Open();
                if (locked)
                {
                    Execute(holder, "BEGIN EXCLUSIVE");
                }
                var watch = new Stopwatch();
                for (var i = 0; i < Frames; i++)
                {
                    watch.Restart();
                    if (i % 5 == 0)
                    {
                        store.AddInt(SaveKeys.Cash, 10);
                        store.SetInt(SaveKeys.Sound, i % 2);
                        store.SetFloat(SaveKeys.Senstivity, 0.3f);
                    }
                    runtime.Tick(Step);
                    samples[i] = watch.Elapsed.TotalMilliseconds;
                }
                expected = store.GetInt(SaveKeys.Cash);
                if (locked)
                {
                    Execute(holder, "ROLLBACK");
                }
            }
            using var reopened = SaveStore.Open(path, new DebugLog());
            Array.Sort(samples);
            Console.WriteLine(
                $"store {(locked ? "locked by another process" : "free")}: {Frames} menu frames changing saved values every 5th, " +
                $"median {samples[Frames / 2]:F2} ms, p99 {samples[(int)(Frames * 0.99)]:F2} ms, slowest {samples[^1]:F2} ms; " +
                $"cash on disk afterwards {reopened.GetInt(SaveKeys.Cash)} of {expected}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
