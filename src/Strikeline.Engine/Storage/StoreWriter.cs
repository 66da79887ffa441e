using Microsoft.Data.Sqlite;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Engine.Storage;

/// <summary>
/// Carries the store's changes to disk on a thread of its own, so a slow or locked disk never
/// holds up a frame. Changes are committed in order, a burst of them in one transaction; a batch
/// that meets a lock or a full disk is kept and tried again. Without a thread (the in-memory
/// store) each change is committed at once.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    /// <summary>How long the thread lets changes gather after the first one before it commits them.</summary>
    private const int GatherMilliseconds = 30;

    private const int RetryMilliseconds = 250;

    /// <summary>Failed rounds a closing store waits through before it gives up on its last changes.</summary>
    private const int ClosingPatience = 6;

    private readonly SqliteConnection connection;
    private readonly DebugLog log;
    private readonly string path;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand increment;
    private readonly Thread? thread;
    private readonly object gate = new();
    private List<PendingWrite> queue = [];
    private List<PendingWrite> batch = [];
    private long enqueued;
    private long committed;
    private long failedRounds;
    private bool failing;
    private bool urgent;
    private bool stopping;
    private string lastError = "";

    public StoreWriter(SqliteConnection connection, string path, DebugLog log, bool background)
    {
        this.connection = connection;
        this.path = path;
        this.log = log;
        upsert = Command(StoreFile.Upsert);
        increment = Command(StoreFile.Increment);
        if (background)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "Save store writer" };
            thread.Start();
        }
    }

    public void Enqueue(PendingWrite write)
    {
        if (thread is null)
        {
            batch.Add(write);
            if (!TryCommit())
            {
                log.Write($"SaveStore: could not write {write.Key}: {lastError}");
            }
            batch.Clear();
            return;
        }
        lock (gate)
        {
            queue.Add(write);
            enqueued++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Starts committing what is waiting now instead of letting it gather; does not wait.</summary>
    public void Hurry()
    {
        lock (gate)
        {
            urgent = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until every change made so far is on disk. Returns false when the writer has failed
    /// <paramref name="patience"/> more rounds first (another process holds the file, the disk is full).
    /// </summary>
    public bool Flush(int patience)
    {
        if (thread is null)
        {
            return true;
        }
        lock (gate)
        {
            var target = enqueued;
            var giveUpAt = failedRounds + patience;
            urgent = true;
            Monitor.PulseAll(gate);
            while (committed < target)
            {
                if (failedRounds >= giveUpAt)
                {
                    return false;
                }
                Monitor.Wait(gate);
            }
            return true;
        }
    }

    public void Dispose()
    {
        if (thread is not null)
        {
            if (!Flush(ClosingPatience))
            {
                lock (gate)
                {
                    log.Write($"SaveStore: {enqueued - committed} changes could not be saved to {path}: {lastError}");
                }
            }
            lock (gate)
            {
                stopping = true;
                Monitor.PulseAll(gate);
            }
            thread.Join();
        }
        upsert.Dispose();
        increment.Dispose();
        connection.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }
                if (stopping)
                {
                    return;
                }
                if (!urgent)
                {
                    Monitor.Wait(gate, GatherMilliseconds);
                }
                urgent = false;
                (batch, queue) = (queue, batch);
            }
            var done = TryCommit();
            lock (gate)
            {
                if (done)
                {
                    committed += batch.Count;
                    batch.Clear();
                    if (failing)
                    {
                        failing = false;
                        log.Write($"SaveStore: saving to {path} again");
                    }
                }
                else
                {
                    if (!failing)
                    {
                        failing = true;
                        log.Write($"SaveStore: cannot save to {path} now ({lastError}); trying again");
                    }
                    failedRounds++;
                    // Later changes stay behind the failed ones, so the order on disk is the order made.
                    batch.AddRange(queue);
                    (batch, queue) = (queue, batch);
                    batch.Clear();
                }
                Monitor.PulseAll(gate);
                if (!done && !stopping)
                {
                    Monitor.Wait(gate, RetryMilliseconds);
                }
            }
        }
    }

    private bool TryCommit()
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            foreach (var write in batch)
            {
                var command = write.IsIncrement ? increment : upsert;
                command.Transaction = transaction;
                command.Parameters["$key"].Value = write.Key;
                command.Parameters["$kind"].Value = (int)write.Kind;
                command.Parameters["$value"].Value = write.Value;
                command.Parameters["$value"].SqliteType = write.Kind switch
                {
                    ValueKind.Integer => SqliteType.Integer,
                    ValueKind.Float => SqliteType.Real,
                    _ => SqliteType.Text,
                };
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            lastError = e.Message;
            return false;
        }
    }

    private SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Integer);
        command.Parameters.Add("$value", SqliteType.Blob);
        return command;
    }
}
