namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// Keeps the lines of texts that need laying out (wrapped or with line breaks), so a steady
/// screen lays nothing out after its first frame. Texts that change every frame fill it up; it
/// then starts again.
/// </summary>
internal sealed class TextLayoutCache(GlyphMetrics metrics)
{
    private const int MaxEntries = 512;

    private readonly Dictionary<Key, TextLine[]> entries = [];
    private readonly List<TextLine> scratch = [];

    public GlyphMetrics Metrics => metrics;

    public int Count => entries.Count;

    public TextLine[] Lines(string text, float size, float maxWidth, bool wrap)
    {
        var key = new Key(text, size, wrap ? maxWidth : 0f, wrap);
        if (entries.TryGetValue(key, out var lines))
        {
            return lines;
        }
        if (entries.Count >= MaxEntries)
        {
            entries.Clear();
        }
        TextLayout.Lay(text, metrics, size, maxWidth, wrap, scratch);
        lines = [.. scratch];
        entries[key] = lines;
        return lines;
    }

    private readonly record struct Key(string Text, float Size, float Width, bool Wrap);
}
