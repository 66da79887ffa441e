/*
 * Checks which obstacles make SaveStore.Open refuse, which make it start afresh and which make it
 * carry on without saving. A file in use raises StoreBusyException and is not touched, because its
 * data is good. Content that cannot serve as a store is renamed with a numbered ".damaged-"
 * suffix, and a new store takes its place. A path that cannot be written yields a store that works
 * in memory and reports the problem. The tests prepare each obstacle in a temporary folder and
 * usually reopen the path to see what was kept.
 */
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Tests.State;

/// <summary>What opening the store does when the file is held, foreign or cannot be written.</summary>
public sealed class SaveStoreOpeningTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("strikeline-open-").FullName;
    private readonly DebugLog log = new();

    private string StorePath => Path.Combine(folder, "save.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_store_locked_by_another_process_is_reported_and_left_exactly_as_it_was()
    {
        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetInt("cash", 700);
            store.SetString("name", "Ann");
        }
        // Taken once the store is closed, so the bytes are settled and can be compared after the
        // refused opening.
        var before = File.ReadAllBytes(StorePath);

        using (var holder = RawStore.Connect(StorePath))
        {
            // The raw connection holds only SQLite's own lock on the file, so the refusal must
            // come from finding the database busy, not from a second SaveStore.
            RawStore.Execute(holder, "BEGIN EXCLUSIVE");
            var busy = Assert.Throws<StoreBusyException>(() => SaveStore.Open(StorePath, log, attempts: 1, takeLock: true));
            Assert.Equal($"another copy of Strikeline is using {folder}", busy.Message);
            // Ends the transaction without a change, so any difference in the bytes would be the
            // refused opening's doing.
            RawStore.Execute(holder, "ROLLBACK");
        }

        // A busy file mistaken for a damaged one would be renamed, and the progress in it would
        // seem lost. The search covers folders as well as files.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*damaged*"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(700, reopened.GetInt("cash"));
        Assert.Equal("Ann", reopened.GetString("name"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_closes()
    {
        // Held without a using so that it can be closed midway, which is the event under test.
        var first = SaveStore.Open(StorePath, log);
        first.SetInt("cash", 5);

        var busy = Assert.Throws<StoreBusyException>(() => SaveStore.Open(StorePath, log));
        Assert.Contains(folder, busy.Message, StringComparison.Ordinal);
        // The refused second opening must not disturb the copy that is already running.
        Assert.Equal(5, first.GetInt("cash"));

        first.Dispose();
        using var second = SaveStore.Open(StorePath, log);
        Assert.Equal(5, second.GetInt("cash"));
    }

    /// <summary>
    /// Each entry pairs a label with SQL that builds a valid SQLite database unfit for use as a
    /// store. Some have the wrong columns or key; others have the right columns but hide a trigger
    /// or index that blocks writes. With a unique index on kind, for instance, a second integer
    /// entry would clash with the first. Checking column names alone would therefore accept files
    /// that later lose changes.
    /// </summary>
    public static TheoryData<string, string> ForeignShapes() => new()
    {
        { "rows without a key", "CREATE TABLE entries (key TEXT, kind INTEGER, value); INSERT INTO entries VALUES (NULL, 0, 5), ('cash', 0, 9)" },
        { "no primary key", "CREATE TABLE entries (key TEXT, kind INTEGER, value); INSERT INTO entries VALUES ('cash', 0, 9)" },
        { "a view", "CREATE TABLE t (key TEXT PRIMARY KEY, kind INTEGER, value); CREATE VIEW entries AS SELECT * FROM t" },
        { "keyed by another column", "CREATE TABLE entries (key TEXT, kind INTEGER PRIMARY KEY, value)" },
        { "a column missing", "CREATE TABLE entries (key TEXT PRIMARY KEY, value)" },
        { "a trigger that refuses writes", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); " +
            "CREATE TRIGGER no BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'no'); END" },
        { "a trigger that refuses overwrites", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); " +
            "CREATE TRIGGER no BEFORE UPDATE ON entries BEGIN SELECT RAISE(ABORT, 'no'); END" },
        { "one row per kind", "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); CREATE UNIQUE INDEX k ON entries (kind)" },
    };

    [Theory]
    [MemberData(nameof(ForeignShapes))]
    public void A_store_of_another_shape_is_set_aside_and_the_fresh_one_keeps_what_is_written(string shape, string sql)
    {
        // Nothing exists at the path yet, so connecting creates the file, and it is closed again
        // before the store looks at it.
        using (var foreign = RawStore.Connect(StorePath))
        {
            RawStore.Execute(foreign, sql);
        }

        using (var store = SaveStore.Open(StorePath, log))
        {
            // The label is passed as the assertion message, so a failure tells which shape was
            // accepted.
            Assert.True(store.IsSaving, shape);
            // Several shapes hold a cash row of 9; reading 0 shows that nothing is carried over
            // from a rejected file.
            Assert.Equal(0, store.GetInt("cash"));
            store.SetInt("cash", 40);
        }

        Assert.True(log.Contains("could not be read"), shape);
        Assert.Single(Directory.GetFiles(folder, "save.db.damaged-*"));
        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(40, reopened.GetInt("cash"));
    }

    [Fact]
    public void A_folder_where_the_store_should_be_is_moved_aside()
    {
        // Creating the child makes "save.db" itself a folder that is not empty, so it has to be
        // moved, as a plain file delete or an empty-folder delete would fail.
        Directory.CreateDirectory(Path.Combine(StorePath, "inside"));

        using (var store = SaveStore.Open(StorePath, log))
        {
            store.SetInt("levels", 3);
        }

        Assert.True(Directory.Exists(StorePath + ".damaged-1"));
        using var reopened = SaveStore.Open(StorePath, log);
        Assert.Equal(3, reopened.GetInt("levels"));
    }

    [Fact]
    public void Each_damaged_file_keeps_its_own_aside_name()
    {
        for (var round = 1; round <= 3; round++)
        {
            // The previous round's store was disposed at the end of its loop pass, so this
            // overwrites a closed, healthy file with fresh damage.
            File.WriteAllText(StorePath, $"not a database {round}");
            using var store = SaveStore.Open(StorePath, log);
            store.SetInt("round", round);
        }

        // Checked only after all rounds, so a later rename that overwrote an earlier set-aside
        // file would show up as the wrong text.
        for (var round = 1; round <= 3; round++)
        {
            Assert.Equal($"not a database {round}", File.ReadAllText($"{StorePath}.damaged-{round}"));
        }
    }

    [Theory]
    [InlineData("/proc/self/strikeline.db")]
    [InlineData("/proc/self/missing/strikeline.db")]
    public void A_folder_that_cannot_be_written_gives_a_store_that_plays_without_saving(string path)
    {
        // The unwritable paths rely on Linux's /proc, so on other systems the case ends here and
        // passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var store = SaveStore.Open(path, log);
        // Changes must be accepted without an exception and read back during the run, even though
        // nothing will reach the disk.
        store.SetInt("cash", 12);
        store.SetString("name", "Ann");

        Assert.False(store.IsSaving);
        Assert.Contains("/proc/self", store.Problem, StringComparison.Ordinal);
        Assert.Equal(12, store.GetInt("cash"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.True(log.Contains("progress will not be saved"));
    }
}
