namespace Strikeline.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines, kept in memory for tests and written to whatever sinks the
/// host attaches (a file in the data folder, standard error). The watchdog writes from its own
/// thread while the main thread is stuck, so every access takes the log's lock.
/// </summary>
public sealed class DebugLog
{
    private const int KeptLines = 2000;
    private readonly Queue<string> recent = new();
    private readonly List<TextWriter> sinks = [];
    private readonly Lock gate = new();

    /// <summary>A copy of the lines kept so far, oldest first.</summary>
    public IReadOnlyCollection<string> Recent
    {
        get
        {
            lock (gate)
            {
                return [.. recent];
            }
        }
    }

    public void AddSink(TextWriter writer)
    {
        lock (gate)
        {
            sinks.Add(writer);
        }
    }

    public void Write(string line)
    {
        lock (gate)
        {
            WriteLocked(line);
        }
    }

    public bool Contains(string fragment)
    {
        lock (gate)
        {
            foreach (var line in recent)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    private void WriteLocked(string line)
    {
        if (recent.Count == KeptLines)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        foreach (var sink in sinks)
        {
            try
            {
                sink.WriteLine(line);
                sink.Flush();
            }
            catch (IOException)
            {
                // A full disk or closed terminal must not stop the game.
            }
        }
    }
}
