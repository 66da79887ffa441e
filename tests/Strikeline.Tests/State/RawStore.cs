/*
 * Opens plain SQLite connections on a save file so that tests can damage it, lock it or read its
 * rows without going through SaveStore.
 */
using Microsoft.Data.Sqlite;

namespace Strikeline.Tests.State;

/// <summary>The store's file reached around the store, as another process or a tampering hand would.</summary>
internal static class RawStore
{
    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file; a pooled handle
    /// could still hold it when a test reopens, moves or deletes it.
    /// </summary>
    public static SqliteConnection Connect(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static void Execute(string path, string sql)
    {
        using var connection = Connect(path);
        Execute(connection, sql);
    }

    /// <summary>
    /// Returns SQLite's own type, so a saved integer comes back as a long, and null means there is
    /// no such row.
    /// </summary>
    public static object? Read(string path, string key)
    {
        using var connection = Connect(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }
}
