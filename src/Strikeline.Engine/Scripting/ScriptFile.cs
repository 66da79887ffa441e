namespace Strikeline.Engine.Scripting;

/// <summary>A script read whole: its "#!" header (empty for a hand-written script) and its lines.</summary>
public sealed record ScriptFile(ScriptHeader Header, IReadOnlyList<ScriptLine> Lines)
{
    /// <summary>Reads <paramref name="text"/>; a bad line is a <see cref="FormatException"/> naming <paramref name="source"/> and the line number.</summary>
    public static ScriptFile Parse(string text, string source, ScriptVocabulary vocabulary) =>
        new(ScriptHeader.Read(text, source), ScriptParser.Parse(text, source, vocabulary));

    public static ScriptFile Load(string path, ScriptVocabulary vocabulary) => Parse(File.ReadAllText(path), path, vocabulary);
}
