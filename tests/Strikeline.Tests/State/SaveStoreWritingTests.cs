/*
 * Checks the path from a change in memory to a row on disk. SetInt, AddInt and SetString update
 * the store's own values at once and queue the write; Flush waits for the queue and tells whether
 * it was written, and Dispose writes what is left. Increments are applied to the number found in
 * the file, so copies sharing it add up instead of overwriting one another. The tests compare the
 * store's reading with RawStore's or with that of a reopened store.
 */
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Tests.State;

/// <summary>How changes reach the disk: behind the game's back, in order, and balances by increments.</summary>
public sealed class SaveStoreWritingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-write-").FullName;
    private readonly DebugLog log = new();

    private string StorePath => Path.Combine(folder, "save.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task Changes_made_while_another_process_holds_the_file_return_at_once_and_reach_the_disk_after_it_lets_go()
    {
        using var store = SaveStore.Open(StorePath, log);
        store.SetInt("cash", 10);
        // Puts the starting 10 on disk before the lock is taken, so that only the later changes
        // have to wait.
        Assert.True(store.Flush());

        using (var holder = RawStore.Connect(StorePath))
        {
            RawStore.Execute(holder, "BEGIN EXCLUSIVE");
            // A store that waited for the lock on the caller's thread would take seconds per change.
            var changes = Task.Run(() =>
            {
                for (var i = 0; i < 20; i++)
                {
                    store.AddInt("cash", 5);
                    store.SetString("name", $"Ann {i}");
                }
            });
            // Throws a TimeoutException if the 40 changes take longer than five seconds, so
            // blocking fails the test instead of hanging it.
            await changes.WaitAsync(TimeSpan.FromSeconds(5));
            // Memory already holds 10 + 20 × 5 = 110 although the file still says 10.
            Assert.Equal(110, store.GetInt("cash"));
            Assert.Equal("Ann 19", store.GetString("name"));
            // False means that the changes have not been written; they stay queued, as the
            // successful flush after the rollback shows.
            Assert.False(store.Flush());
            RawStore.Execute(holder, "ROLLBACK");
        }

        Assert.True(store.Flush());
        // The expected value is a long because the raw reading is a boxed long, which would not
        // equal a boxed int.
        Assert.Equal(110L, RawStore.Read(StorePath, "cash"));
        Assert.Equal("Ann 19", RawStore.Read(StorePath, "name"));
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*damaged*"));
    }

    [Fact]
    public void Two_copies_on_one_file_both_keep_their_rewards()
    {
        using (var first = SaveStore.Open(StorePath, log))
        {
            first.SetInt("cash", 1000);
        }
        // Opening without the store's lock is what lets two copies share the file; with it the
        // second opening would be refused.
        using (var a = SaveStore.Open(StorePath, log, attempts: 1, takeLock: false))
        using (var b = SaveStore.Open(StorePath, log, attempts: 1, takeLock: false))
        {
            a.AddInt("cash", 300);
            b.AddInt("cash", 2500);
            a.AddInt("gems", 2);
            b.AddInt("gems", -1);
            Assert.True(a.Flush());
            Assert.True(b.Flush());
            // This copy sees only its own reward, 1000 + 300, while the file collects both: 1000 +
            // 300 + 2500 = 3800 for cash and 2 - 1 = 1 for gems.
            Assert.Equal(1300, a.GetInt("cash"));
        }

        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(3800, reopened.GetInt("cash"));
        Assert.Equal(1, reopened.GetInt("gems"));
    }

    /// <summary>
    /// The sum stops at the nearer end of the int range instead of wrapping: 2147483637 + 100 gives
    /// 2147483647. The last case, 40 - 50 = -10, shows that zero is no floor here.
    /// </summary>
    [Theory]
    [InlineData(0, 250, 250)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(40, -50, -10)]
    public void An_increment_saturates_at_the_ends_of_the_range_in_memory_and_on_disk(int start, int delta, int expected)
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetInt("cash", start);
            store.AddInt("cash", delta);
            Assert.Equal(expected, store.GetInt("cash"));
        }

        // Memory and disk do the sum separately, so the limit has to be checked again from the
        // file.
        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(expected, reopened.GetInt("cash"));
    }

    /// <summary>
    /// The old content is dropped, not converted: 2.5 and "99" both count as 0, so adding 7 gives
    /// 7, and the key holds an integer from then on.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("float")]
    [InlineData("text")]
    public void An_increment_of_a_key_that_reads_zero_as_an_integer_starts_from_zero(string key)
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetFloat("float", 2.5f);
            store.SetString("text", "99");
            store.AddInt(key, 7);
            Assert.Equal(7, store.GetInt(key));
        }

        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(7, reopened.GetInt(key));
    }

    [Fact]
    public void An_increment_on_disk_starts_from_what_the_file_holds_not_from_this_copys_reading()
    {
        using var store = SaveStore.Open(StorePath, log, attempts: 1, takeLock: false);
        store.SetInt("cash", 100);
        Assert.True(store.Flush());
        using (var other = RawStore.Connect(StorePath))
        {
            // Changes the row behind the open store, which goes on reading 100 from memory.
            RawStore.Execute(other, "UPDATE entries SET value = 5000 WHERE key = 'cash'");
        }

        store.AddInt("cash", 50);
        Assert.True(store.Flush());

        // The same increment gives two results: 100 + 50 in memory and 5000 + 50 in the file. The
        // store does not take up the file's number after writing.
        Assert.Equal(150, store.GetInt("cash"));
        Assert.Equal(5050L, RawStore.Read(StorePath, "cash"));
    }

    [Fact]
    public void Closing_writes_everything_still_waiting_in_the_order_it_was_made()
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            for (var i = 0; i < 500; i++)
            {
                // Each key is written ten times, so only the right order leaves the last value:
                // key0 ends with i = 450 and key49 with i = 499. An older write landing late would
                // show a smaller number.
                store.SetInt($"key{i % 50}", i);
                store.AddInt("count", 1);
            }
            // The final change before closing, with no Flush, so it is on disk only if Dispose
            // empties the queue.
            store.SetString("last", "done");
        }

        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(500, reopened.GetInt("count"));
        Assert.Equal(499, reopened.GetInt("key49"));
        Assert.Equal(450, reopened.GetInt("key0"));
        Assert.Equal("done", reopened.GetString("last"));
    }

    [Fact]
    public void A_store_that_is_not_saving_still_counts_balances_for_the_run()
    {
        using var store = SaveStore.Open("/proc/self/strikeline.db", log);
        store.AddInt("cash", 500);
        store.AddInt("cash", -200);

        Assert.False(store.IsSaving);
        Assert.Equal(300, store.GetInt("cash"));
        // False even though the balance is right, because nothing can reach the disk.
        Assert.False(store.Flush());
    }
}
