using Microsoft.Data.Sqlite;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Engine.Storage;

/// <summary>Opening, checking and setting aside the database file behind a <see cref="SaveStore"/>.</summary>
internal static class StoreFile
{
    public const string Upsert = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>How long one statement waits for another process's lock, in sqlite's own busy handler.</summary>
    private const int BusyTimeoutMilliseconds = 200;

    // Files SQLite keeps beside the database; a hot journal left next to a fresh store would be rolled into it.
    private static readonly string[] Companions = ["-journal", "-wal", "-shm"];

    /// <summary>Adds to an integer in place, saturating; a row of another kind counts as 0, as it reads.</summary>
    public const string Increment = "INSERT INTO entries (key, kind, value) VALUES ($key, 0, $value) " +
        "ON CONFLICT(key) DO UPDATE SET value = CASE " +
        "WHEN entries.kind = 0 AND typeof(entries.value) = 'integer' AND entries.value BETWEEN -2147483648 AND 2147483647 " +
        "THEN max(-2147483648, min(2147483647, entries.value + excluded.value)) ELSE excluded.value END, kind = 0";

    public static bool IsBusy(Exception e) => e is SqliteException { SqliteErrorCode: 5 or 6 };

    public static bool IsReadOnly(Exception e) => e is SqliteException { SqliteErrorCode: 8 };

    public static bool IsFull(Exception e) => e is SqliteException { SqliteErrorCode: 13 };

    public static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            // The client library retries a busy statement for this many seconds on top of sqlite's
            // own handler; left at its default a locked store would hold the caller for half a minute.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    /// <summary>
    /// Checks the file, creates the table in an empty one, and throws for anything a store of ours
    /// could not be: a failed integrity check, an "entries" that is no table or has no key
    /// column as its primary key, rows without a key.
    /// </summary>
    public static void Check(SqliteConnection connection)
    {
        var check = Scalar(connection, "PRAGMA quick_check") as string;
        if (check != "ok")
        {
            throw new InvalidDataException($"the integrity check said {check}");
        }
        switch (Scalar(connection, "SELECT type FROM sqlite_master WHERE name = 'entries' COLLATE NOCASE"))
        {
            case null:
                Execute(connection, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
                return;
            case "table":
                break;
            case var other:
                throw new InvalidDataException($"'entries' is a {other}, not a table");
        }
        CheckColumns(connection);
        if (Scalar(connection, "SELECT EXISTS (SELECT 1 FROM entries WHERE key IS NULL)") is not 0L)
        {
            throw new InvalidDataException("'entries' has rows without a key");
        }
    }

    public static Dictionary<string, StoredValue> Load(SqliteConnection connection, DebugLog log)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM entries";
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (StoredValue.FromRow(reader.GetValue(1), reader.GetValue(2)) is { } value)
            {
                values[key] = value;
            }
            else
            {
                // A scribbled row costs that key alone: it reads its default until it is written again.
                log.Write($"SaveStore: ignored the unreadable entry {key}");
            }
        }
        return values;
    }

    /// <summary>
    /// Makes every kind of write the store makes (two new rows, an overwrite, an increment) and
    /// takes them back, so a store that opens but refuses writes is found at start-up.
    /// </summary>
    public static void ProbeWrite(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Probe(connection, transaction, Upsert, "\u0001probe-a", 0);
        Probe(connection, transaction, Upsert, "\u0001probe-b", 0);
        Probe(connection, transaction, Upsert, "\u0001probe-a", 1);
        Probe(connection, transaction, Increment, "\u0001probe-a", 1);
        transaction.Rollback();
    }

    /// <summary>
    /// Moves the file (or whatever stands at its path) and its companions to the first free
    /// "PATH.damaged-N". Returns false, with a log line, when it cannot be moved.
    /// </summary>
    public static bool SetAside(string path, DebugLog log, string reason)
    {
        SqliteConnection.ClearAllPools();
        var aside = FreeAsideName(path);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            foreach (var suffix in Companions)
            {
                if (File.Exists(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"SaveStore: {path} could not be read ({reason}) nor moved aside ({e.Message})");
            return false;
        }
        log.Write($"SaveStore: {path} could not be read ({reason}); kept it as {aside} and started a fresh store");
        return true;
    }

    private static string FreeAsideName(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (!File.Exists(aside) && !Directory.Exists(aside))
            {
                return aside;
            }
        }
    }

    private static void CheckColumns(SqliteConnection connection)
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var keyIsTheKey = false;
        var keyParts = 0;
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(entries)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                var name = reader.GetString(1);
                columns.Add(name);
                var pk = reader.GetInt64(5);
                if (pk > 0)
                {
                    keyParts++;
                    keyIsTheKey |= string.Equals(name, "key", StringComparison.OrdinalIgnoreCase);
                }
            }
        }
        foreach (var needed in (string[])["key", "kind", "value"])
        {
            if (!columns.Contains(needed))
            {
                throw new InvalidDataException($"'entries' has no column '{needed}'");
            }
        }
        if (!keyIsTheKey || keyParts != 1)
        {
            throw new InvalidDataException("'entries' is not keyed by its key column");
        }
    }

    private static void Probe(SqliteConnection connection, SqliteTransaction transaction, string sql, string key, int value)
    {
        using var probe = connection.CreateCommand();
        probe.Transaction = transaction;
        probe.CommandText = sql;
        probe.Parameters.AddWithValue("$key", key);
        probe.Parameters.AddWithValue("$kind", (int)ValueKind.Integer);
        probe.Parameters.AddWithValue("$value", value);
        probe.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
