/*
 * Makes save stores that are damaged, foreign or odd, each under a readable name, so that a caller
 * can list the names and build one in a folder. Make joins the folder to the store's file name and
 * runs the maker under that name. Makers write raw bytes, run SQL over a plain SQLite connection,
 * or have SaveStore fill a real store and then spoil its bytes; a few put something beside the
 * store instead. They expect a folder with no store in it yet, since the CREATE TABLE statements
 * fail on a table that is already there.
 */
using Microsoft.Data.Sqlite;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;

namespace Strikeline.Reliability;

/// <summary>
/// Stores no release of the game writes: damaged files, foreign tables, wild values, things in
/// the store's place. Each is made in a data folder by name.
/// </summary>
internal static class HostileStores
{
    /// <summary>
    /// The makers add suffixes to this name for what lies beside the store: "-journal", "-wal",
    /// ".lock", ".damaged-1".
    /// </summary>
    public const string Store = "strikeline.db";

    /// <summary>The ones in a folder the game cannot write, where it plays without saving.</summary>
    public static readonly string[] Unsaved = ["lock file is a folder"];

    /// <summary>
    /// Each maker is given the full path of the store, not its folder. Entries are set by index, so
    /// a name used twice would silently replace the earlier maker instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> Makers = new(StringComparer.Ordinal)
    {
        ["empty file"] = path => File.WriteAllBytes(path, []),
        ["random bytes"] = path => File.WriteAllBytes(path, Noise(1, 8192)),
        ["text file"] = path => File.WriteAllText(path, "cash=99999\nlevels=10\n"),
        ["header then noise"] = path => Scribble(path, keep: 100),
        ["pages scribbled after the first"] = path => Scribble(path, keep: 4096),
        ["cut in half"] = path => Truncate(path),
        ["folder in its place"] = path => Directory.CreateDirectory(path),
        ["folder with files in its place"] = path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "x"), "x"),
        ["no primary key"] = path => Sql(path, "CREATE TABLE entries (key TEXT, kind INTEGER, value); INSERT INTO entries VALUES ('cash', 0, 5)"),
        ["entries is a view"] = path => Sql(path, "CREATE TABLE t (key TEXT PRIMARY KEY, kind INTEGER, value); CREATE VIEW entries AS SELECT * FROM t"),
        ["rows without a key"] = path => Sql(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO entries VALUES (NULL, 0, 1)"),
        ["keyed by kind"] = path => Sql(path, "CREATE TABLE entries (key TEXT, kind INTEGER PRIMARY KEY, value)"),
        ["integer key column"] = path => Sql(path, "CREATE TABLE entries (key INTEGER PRIMARY KEY, kind INTEGER, value)"),
        ["no value column"] = path => Sql(path, "CREATE TABLE entries (key TEXT PRIMARY KEY, kind INTEGER)"),
        ["trigger refuses inserts"] = path => Sql(path, Ours + "; CREATE TRIGGER t BEFORE INSERT ON entries BEGIN SELECT RAISE(ABORT, 'no'); END"),
        ["trigger refuses updates"] = path => Sql(path, Ours + "; CREATE TRIGGER t BEFORE UPDATE ON entries BEGIN SELECT RAISE(ABORT, 'no'); END"),
        ["one row per kind"] = path => Sql(path, Ours + "; CREATE UNIQUE INDEX k ON entries (kind)"),
        ["extra columns"] = path => Sql(path, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, note TEXT, kind INTEGER NOT NULL, value, at INTEGER DEFAULT 0)"),
        ["without rowid"] = path => Sql(path, "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID"),
        ["another program's database"] = path => Sql(path, "CREATE TABLE notes (id INTEGER PRIMARY KEY, body TEXT); INSERT INTO notes (body) VALUES ('hello')"),
        ["write-ahead log mode"] = path => Sql(path, "PRAGMA journal_mode = WAL; " + Ours + "; INSERT INTO entries VALUES ('once', 0, 1), ('once1', 0, 1)"),
        ["utf-16 text"] = path => Sql(path, "PRAGMA encoding = 'UTF-16le'; " + Ours + "; INSERT INTO entries VALUES ('name', 2, 'Ülkü')"),
        ["scribbled rows"] = path => Sql(path, Ours + "; INSERT INTO entries VALUES ('cash', 9, 5), ('gems', 0, 'lots'), ('levels', 0, NULL), " +
            "('grenade', 0, 99999999999), ('name', 2, x'00ff00'), ('senstivity', 1, 'fast'), ('quality', 'integer', 2)"),
        ["wild numbers"] = path => Sql(path, Ours + "; INSERT INTO entries VALUES ('once', 0, 1), ('once1', 0, 1), ('cash', 0, 2147483647), " +
            "('gems', 0, -2147483648), ('levels', 0, 99), ('isSelectedGunNumber', 0, 999), ('quality', 0, 7), ('sound', 0, 5), " +
            "('ProfileImg', 0, -3), ('senstivity', 1, 1e300), ('auto_fire', 0, 2), ('grenade', 0, -5), ('health', 0, 2147483647)"),
        ["wild names"] = path => Sql(path, Ours + "; INSERT INTO entries VALUES ('once', 0, 1), ('once1', 0, 1), " +
            $"('name', 2, '{new string('W', 200_000)}\nsecond line\r\nthird')"),
        ["name of every script"] = path => Sql(path, Ours + "; INSERT INTO entries VALUES ('once', 0, 1), ('once1', 0, 1), ('name', 2, '射手 Снайпер قناص 🎯')"),
        ["garbage journal beside it"] = path =>
        {
            // The database is made and closed first: SQLite would otherwise meet the garbage while
            // creating it, and it deletes its own journal of that name on commit.
            Sql(path, Ours + "; INSERT INTO entries VALUES ('cash', 0, 10)");
            File.WriteAllBytes(path + "-journal", Noise(2, 4096));
        },
        ["garbage write-ahead log beside it"] = path =>
        {
            Sql(path, Ours + "; INSERT INTO entries VALUES ('cash', 0, 10)");
            File.WriteAllBytes(path + "-wal", Noise(3, 4096));
        },
        ["earlier damaged copies beside it"] = path =>
        {
            // Two of the names for damaged copies are taken, one by a file and one by a folder, so
            // a test for files alone would miss the second. The store itself is noise.
            File.WriteAllText(path + ".damaged-1", "old");
            Directory.CreateDirectory(path + ".damaged-2");
            File.WriteAllBytes(path, Noise(4, 2048));
        },
        ["dangling link in its place"] = path => File.CreateSymbolicLink(path, path + ".nowhere/missing.db"),
        ["lock file is a folder"] = path => Directory.CreateDirectory(path + ".lock"),
    };

    /// <summary>
    /// The value column has no type, so SQLite keeps numbers, text and blobs as they are given. An
    /// INTEGER column still takes text that is no number, which is how 'integer' gets into kind in
    /// "scribbled rows". There is no closing semicolon: makers add "; " before their next
    /// statement.
    /// </summary>
    private const string Ours = "CREATE TABLE entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";

    /// <summary>
    /// Includes the names in Unsaved, so a caller that expects progress to be kept has to tell
    /// those apart.
    /// </summary>
    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>
    /// The folder must exist, and a name that is not in Makers throws KeyNotFoundException.
    /// </summary>
    public static void Make(string name, string folder) => Makers[name](Path.Combine(folder, Store));

    /// <summary>
    /// The same seed gives the same bytes on each run, so a failure can be repeated; each caller
    /// has its own seed.
    /// </summary>
    private static byte[] Noise(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A store of ours with some progress in it, its bytes past <paramref name="keep"/> overwritten.</summary>
    private static void Scribble(string path, int keep)
    {
        var bytes = Filled(path);
        // The length of the file stays the same. Keeping 100 bytes spares just SQLite's file
        // header. A file shorter than keep would make the length negative and throw, but Filled
        // writes 300 strings of 200 characters, 60,000 in all, far past 4096.
        Noise(5, bytes.Length - keep).CopyTo(bytes, keep);
        File.WriteAllBytes(path, bytes);
    }

    private static void Truncate(string path)
    {
        var bytes = Filled(path);
        // The first half keeps its header and pages intact, so the file still begins like a sound
        // database.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// Returns the bytes of a store written by SaveStore itself and removes it again, so the
    /// caller's damaged version is written to a clear path.
    /// </summary>
    private static byte[] Filled(string path)
    {
        // The block closes the store before its file is read; bytes read while it was open might
        // lack the last writes.
        using (var store = SaveStore.Open(path, new DebugLog()))
        {
            for (var i = 0; i < 300; i++)
            {
                store.SetString($"key{i}", new string('x', 200));
            }
        }
        var bytes = File.ReadAllBytes(path);
        File.Delete(path);
        // The lock file goes too, or the damaged store would come with a leftover from this one.
        // Deleting a file that is absent does nothing.
        File.Delete(path + ".lock");
        return bytes;
    }

    private static void Sql(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open while the maker or its caller goes on.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

}
