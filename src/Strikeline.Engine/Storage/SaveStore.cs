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
    private readonly SqliteConnection connection;
    private readonly DebugLog log;
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private readonly SqliteCommand upsert;

    private SaveStore(SqliteConnection connection, DebugLog log)
    {
        this.connection = connection;
        this.log = log;
        using (var create = connection.CreateCommand())
        {
            create.CommandText = "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
            create.ExecuteNonQuery();
        }
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM entries";
            using var reader = read.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                if (ReadValue(reader.GetValue(1), reader.GetValue(2)) is { } value)
                {
                    values[key] = value;
                }
                else
                {
                    // A scribbled row costs that key alone: it reads its default until it is written again.
                    log.Write($"SaveStore: ignored the unreadable entry {key}");
                }
            }
        }
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$value", SqliteType.Blob);
    }

    /// <summary>A store that lives only as long as this object: for tests.</summary>
    public static SaveStore InMemory(DebugLog? log = null)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        return new SaveStore(connection, log ?? new DebugLog());
    }

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>. A file that is not a readable
    /// store is moved aside with a log line and a fresh store takes its place.
    /// </summary>
    public static SaveStore Open(string path, DebugLog log)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            return OpenFile(path, log);
        }
        catch (SqliteException e)
        {
#pragma warning disable RS0030 // The store opens before any runtime exists; the time only names the file kept aside.
            var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
#pragma warning restore RS0030
            SqliteConnection.ClearAllPools();
            File.Move(path, aside, overwrite: true);
            log.Write($"SaveStore: {path} could not be read ({e.SqliteErrorCode}: {e.Message}); kept it as {aside} and started a fresh store");
            return OpenFile(path, log);
        }
    }

    /// <summary>Every key that holds a value.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    public int GetInt(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Integer ? v.Integer : 0;

    public float GetFloat(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : 0f;

    public string GetString(string key) => values.TryGetValue(key, out var v) && v.Kind == ValueKind.Text ? v.Text! : "";

    public void SetInt(string key, int value) => Write(key, new StoredValue(ValueKind.Integer, value, 0f, null), value);

    /// <summary>SQLite cannot hold NaN, so a NaN is kept as 0.0 (with a log line) rather than failing the caller.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsNaN(value))
        {
            log.Write($"SaveStore: {key} was given NaN; keeping 0 instead");
            value = 0f;
        }
        Write(key, new StoredValue(ValueKind.Float, 0, value, null), (double)value);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new StoredValue(ValueKind.Text, 0, 0f, value), value);
    }

    public void Dispose()
    {
        upsert.Dispose();
        connection.Dispose();
    }

    private static SaveStore OpenFile(string path, DebugLog log)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                {
                    throw new SqliteException($"integrity check said {result}", 11);
                }
            }
            return new SaveStore(connection, log);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static StoredValue? ReadValue(object kind, object value) => (kind, value) switch
    {
        ((long)ValueKind.Integer, long n) when n is >= int.MinValue and <= int.MaxValue =>
            new StoredValue(ValueKind.Integer, (int)n, 0f, null),
        ((long)ValueKind.Float, double d) => new StoredValue(ValueKind.Float, 0, (float)d, null),
        ((long)ValueKind.Text, string text) => new StoredValue(ValueKind.Text, 0, 0f, text),
        _ => null,
    };

    private void Write(string key, StoredValue value, object raw)
    {
        values[key] = value;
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

    private enum ValueKind
    {
        Integer = 0,
        Float = 1,
        Text = 2,
    }

    private readonly record struct StoredValue(ValueKind Kind, int Integer, float Float, string? Text);
}
