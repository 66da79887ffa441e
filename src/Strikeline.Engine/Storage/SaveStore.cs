using Microsoft.Data.Sqlite;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Engine.Storage;

/// <summary>
/// The persistent key-value store: integers, floats and texts by key. A key never written reads
/// 0, 0.0 or "". Reading a key with another kind than it was written with also reads the default.
/// Backed by one SQLite database. Reads come from memory, where every change shows at once; the
/// changes reach the disk through a writer thread (<see cref="StoreWriter"/>), so a slow or locked
/// disk never holds up a frame, and a failing one costs persistence, never the game. Balances
/// change through <see cref="AddInt"/>, which the disk applies as an increment.
/// </summary>
public sealed class SaveStore : IDisposable
{
    private const int OpenAttempts = 3;

    /// <summary>Failed write rounds a blocking <see cref="Flush"/> sits through (each about a second when the file is held).</summary>
    private const int FlushPatience = 3;

    private readonly StoreWriter? writer;
    private readonly StoreLock? folderLock;
    private readonly DebugLog log;
    private readonly Dictionary<string, StoredValue> values;

    private SaveStore(StoreWriter? writer, StoreLock? folderLock, Dictionary<string, StoredValue> values, DebugLog log, string? problem)
    {
        this.writer = writer;
        this.folderLock = folderLock;
        this.values = values;
        this.log = log;
        Problem = problem;
    }

    /// <summary>Whether changes reach the disk. When not, <see cref="Problem"/> says why, for the player.</summary>
    public bool IsSaving => writer is not null;

    /// <summary>One line for the player when progress is not being saved; null while all is well.</summary>
    public string? Problem { get; }

    /// <summary>A store that lives only as long as this object: for tests.</summary>
    public static SaveStore InMemory(DebugLog? log = null)
    {
        log ??= new DebugLog();
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        StoreFile.Check(connection);
        return new SaveStore(new StoreWriter(connection, ":memory:", log, background: false), null,
            new Dictionary<string, StoredValue>(StringComparer.Ordinal), log, null);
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

    /// <summary>Every key that holds a value.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Integer ? v.Integer : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : 0f;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Text ? v.Text! : "";

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value), value);

    /// <summary>
    /// Adds <paramref name="delta"/> (negative to take away) to an integer, stopping at the ends of
    /// the integer range instead of wrapping. On disk it is an increment of whatever the file holds,
    /// never a write of this copy's cached balance, so no other writer's change is lost.
    /// </summary>
    public void AddInt(string key, int delta)
    {
        var sum = (long)GetInt(key) + delta;
        values[key] = StoredValue.Of((int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        writer?.Enqueue(new PendingWrite(key, ValueKind.Integer, delta, IsIncrement: true));
    }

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

    /// <summary>
    /// Waits until every change made so far is on disk; false when the disk would not take them
    /// within a few tries (they stay queued). For the moments a change must not be lost, as at exit.
    /// </summary>
    public bool Flush() => writer?.Flush(FlushPatience) ?? false;

    /// <summary>Has the waiting changes written now rather than gathered with later ones; never waits. Called at scene changes.</summary>
    public void Hurry() => writer?.Hurry();

    /// <summary>Writes what is still waiting (trying for a few seconds if the file is held), then closes the file and frees the folder.</summary>
    public void Dispose()
    {
        writer?.Dispose();
        folderLock?.Dispose();
    }

    private static SaveStore OpenWithLock(string full, string folder, DebugLog log, int attempts, StoreLock? taken)
    {
        if (!FolderAccess.CanWriteIn(folder))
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
            return new SaveStore(new StoreWriter(connection, full, log, background: true), taken, values, log, null);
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
        writer?.Enqueue(new PendingWrite(key, value.Kind, raw, IsIncrement: false));
    }
}
