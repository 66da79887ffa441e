using Microsoft.Data.Sqlite;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers, floats and texts by key. A key never written reads
/// 0, 0.0 or "". Reading a key with another kind than it was written with also reads the default.
/// Backed by one SQLite database; every write is its own transaction. Values are cached in memory,
/// so a failing disk costs persistence, never the game.
/// </summary>
public sealed class SaveStore : IDisposable
{
    private const int OpenAttempts = 3;

    private readonly SqliteConnection? connection;
    private readonly StoreLock? folderLock;
    private readonly DebugLog log;
    private readonly Dictionary<string, StoredValue> values;
    private readonly SqliteCommand? upsert;

    private SaveStore(SqliteConnection? connection, StoreLock? folderLock, Dictionary<string, StoredValue> values, DebugLog log, string? problem)
    {
        this.connection = connection;
        this.folderLock = folderLock;
        this.values = values;
        this.log = log;
        Problem = problem;
        if (connection is null)
        {
            return;
        }
        upsert = connection.CreateCommand();
        upsert.CommandText = StoreFile.Upsert;
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$value", SqliteType.Blob);
    }

    /// <summary>Whether changes reach the disk. When not, <see cref="Problem"/> says why, for the player.</summary>
    public bool IsSaving => connection is not null;

    /// <summary>One line for the player when progress is not being saved; null while all is well.</summary>
    public string? Problem { get; }

    /// <summary>A store that lives only as long as this object: for tests.</summary>
    public static SaveStore InMemory(DebugLog? log = null)
    {
        log ??= new DebugLog();
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        StoreFile.Check(connection);
        return new SaveStore(connection, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), log, null);
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, taking the folder's lock so that
    /// one copy of the game at a time uses it. Whatever stands at the path that is not a readable
    /// store (a damaged file, a foreign table, a folder) is moved aside with a log line and a fresh
    /// store takes its place. A folder that cannot be written gives a store that keeps this run's
    /// changes in memory only (<see cref="IsSaving"/> false). Throws
    /// <see cref="StoreBusyException"/> when another process holds the lock or the file; the file
    /// is then left alone.
    /// </summary>
    public static SaveStore Open(string path, DebugLog log) => Open(path, log, OpenAttempts, takeLock: true);

    internal static SaveStore Open(string path, DebugLog log, int attempts, bool takeLock)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unsaved(full, log, $"cannot make the folder {folder}", readExisting: false);
        }
        StoreLock? taken = null;
        if (takeLock)
        {
            switch (StoreLock.TryTake(full, out taken))
            {
                case StoreLock.Outcome.HeldByAnother:
                    throw StoreBusyException.ForFolder(folder);
                case StoreLock.Outcome.CannotWrite:
                    return Unsaved(full, log, $"cannot write in {folder}", readExisting: true);
            }
        }
        try
        {
            var store = OpenWithLock(full, folder, log, attempts, taken);
            taken = null;
            return store;
        }
        finally
        {
            taken?.Dispose();
        }
    }

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Integer ? v.Integer : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : 0f;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Text ? v.Text! : "";

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value), value);

    /// <summary>SQLite cannot hold NaN, so a NaN is kept as 0.0 (with a log line) rather than failing the caller.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            log.Write($"SaveStore: {key} was given NaN; keeping 0 instead");
            value = 0f;
        }
        Write(key, StoredValue.Of(value), (double)value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredValue.Of(value), value);
    }

    public void Dispose()
    {
        upsert?.Dispose();
        connection?.Dispose();
        folderLock?.Dispose();
    }

    private static SaveStore OpenWithLock(string full, string folder, DebugLog log, int attempts, StoreLock? taken)
    {
        if (!StoreFile.CanWriteIn(folder))
        {
            return Unsaved(full, log, $"cannot write in {folder}", readExisting: true);
        }
        if (Directory.Exists(full) && !StoreFile.SetAside(full, log, "a folder stands in its place"))
        {
            return Unsaved(full, log, $"cannot move the folder {full} out of the way", readExisting: false);
        }
        Exception? busy = null;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            try
            {
                return OpenFile(full, log, taken);
            }
            catch (Exception e) when (StoreFile.IsBusy(e))
            {
                busy = e;
            }
            catch (Exception e) when (StoreFile.IsFull(e))
            {
                return Unsaved(full, log, $"the disk holding {folder} is full", readExisting: true);
            }
            catch (Exception e)
            {
                if (!StoreFile.SetAside(full, log, e.Message))
                {
                    return Unsaved(full, log, $"cannot replace the damaged {full}", readExisting: false);
                }
                try
                {
                    return OpenFile(full, log, taken);
                }
                catch (Exception again)
                {
                    log.Write($"SaveStore: a fresh store at {full} failed too: {again.Message}");
                    return Unsaved(full, log, $"cannot make a store in {folder}", readExisting: false);
                }
            }
        }
        log.Write($"SaveStore: {full} stayed locked by another process ({busy?.Message}); it is left as it is");
        throw StoreBusyException.ForFolder(folder, busy!);
    }

    private static SaveStore OpenFile(string full, DebugLog log, StoreLock? taken)
    {
        var connection = StoreFile.Connect(full, SqliteOpenMode.ReadWriteCreate);
        try
        {
            StoreFile.Check(connection);
            var values = StoreFile.Load(connection, log);
            try
            {
                StoreFile.ProbeWrite(connection);
            }
            catch (Exception e) when (StoreFile.IsReadOnly(e))
            {
                connection.Dispose();
                return Complain(new SaveStore(null, taken, values, log, $"cannot write {full}"));
            }
            return new SaveStore(connection, taken, values, log, null);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A store that reads what it can of the file and keeps this run's changes in memory.</summary>
    private static SaveStore Unsaved(string full, DebugLog log, string reason, bool readExisting)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (readExisting && File.Exists(full))
        {
            try
            {
                using var connection = StoreFile.Connect(full, SqliteOpenMode.ReadOnly);
                StoreFile.Check(connection);
                values = StoreFile.Load(connection, log);
            }
            catch (Exception e)
            {
                log.Write($"SaveStore: could not read {full} either ({e.Message}); starting from nothing");
            }
        }
        return Complain(new SaveStore(null, null, values, log, reason));
    }

    private static SaveStore Complain(SaveStore store)
    {
        store.log.Write($"SaveStore: progress will not be saved this time: {store.Problem}");
        return store;
    }

    private void Write(string key, StoredValue value, object raw)
    {
        values[key] = value;
        if (upsert is null)
        {
            return;
        }
        try
        {
            upsert.Parameters["$key"].Value = key;
            upsert.Parameters["$kind"].Value = (int)value.Kind;
            upsert.Parameters["$value"].Value = raw;
            upsert.Parameters["$value"].SqliteType = value.Kind switch
            {
                ValueKind.Integer => SqliteType.Integer,
                ValueKind.Float => SqliteType.Real,
                _ => SqliteType.Text,
            };
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            log.Write($"SaveStore: could not write {key}: {e.Message}");
        }
    }
}
