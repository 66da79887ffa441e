using System.Globalization;

namespace Strikeline.Engine.Scripting;

/// <summary>
/// What a recorded run started from and how it ended, kept in its script as "#!" lines (comments
/// to the script player): the seed, the first scene, the mission, the quality, the device memory,
/// the window size, a fingerprint of the store it opened on, and the frame and state hash it
/// ended on. A replay starts from the same place and checks that it ends the same way.
/// </summary>
public sealed record ScriptHeader
{
    public const string Marker = "#!";

    public int? Seed { get; init; }

    public string? Scene { get; init; }

    public int? Level { get; init; }

    public int? Quality { get; init; }

    public int? MemoryMb { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>The fingerprint of the store when the run began.</summary>
    public string? Store { get; init; }

    public int? EndFrame { get; init; }

    public string? EndHash { get; init; }

    public bool IsEmpty => this == new ScriptHeader();

    /// <summary>The "#!" lines of a script; the rest of it is left to the parser.</summary>
    public static ScriptHeader Read(string text, string source)
    {
        var header = new ScriptHeader();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (!line.StartsWith(Marker, StringComparison.Ordinal))
            {
                continue;
            }
            var words = line[Marker.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            header = header.With(words, $"{source}:{number}");
        }
        return header;
    }

    public void WriteStart(TextWriter writer)
    {
        Write(writer, "seed", Seed);
        if (Scene is not null)
        {
            writer.WriteLine($"{Marker} scene {Scene}");
        }
        Write(writer, "level", Level);
        Write(writer, "quality", Quality);
        Write(writer, "memory", MemoryMb);
        if (Width is { } width && Height is { } height)
        {
            writer.WriteLine(FormattableString.Invariant($"{Marker} window {width} {height}"));
        }
        if (Store is not null)
        {
            writer.WriteLine($"{Marker} store {Store}");
        }
    }

    public static void WriteEnd(TextWriter writer, int frames, string hash) =>
        writer.WriteLine(FormattableString.Invariant($"{Marker} end {frames} {hash}"));

    private static void Write(TextWriter writer, string key, int? value)
    {
        if (value is { } v)
        {
            writer.WriteLine(FormattableString.Invariant($"{Marker} {key} {v}"));
        }
    }

    private ScriptHeader With(string[] words, string where)
    {
        if (words.Length == 0)
        {
            throw new FormatException($"{where}: a '{Marker}' line needs a key and a value");
        }
        int Number(int index)
        {
            if (index >= words.Length || !int.TryParse(words[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                throw new FormatException($"{where}: '{Marker} {words[0]}' needs a whole number");
            }
            return value;
        }
        string Word(int index) => index < words.Length
            ? words[index]
            : throw new FormatException($"{where}: '{Marker} {words[0]}' needs a value");
        return words[0] switch
        {
            "seed" => this with { Seed = Number(1) },
            "scene" => this with { Scene = Word(1) },
            "level" => this with { Level = Number(1) },
            "quality" => this with { Quality = Number(1) },
            "memory" => this with { MemoryMb = Number(1) },
            "window" => this with { Width = Number(1), Height = Number(2) },
            "store" => this with { Store = Word(1) },
            "end" => this with { EndFrame = Number(1), EndHash = Word(2) },
            _ => throw new FormatException($"{where}: unknown key '{words[0]}' (seed, scene, level, quality, memory, window, store, end)"),
        };
    }
}
