namespace Strikeline.Engine.Diagnostics;

/// <summary>
/// The debug log: plain text lines, kept in memory for tests and written to whatever sinks the
/// host attaches (a file in the data folder, standard error).
/// </summary>
public sealed class DebugLog
{
    private const int KeptLines = 2000;
    private readonly Queue<string> recent = new();
    private readonly List<TextWriter> sinks = [];

    public IReadOnlyCollection<string> Recent => recent;

    public void AddSink(TextWriter writer) => sinks.Add(writer);

    public void Write(string line)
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

    public bool Contains(string fragment)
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
