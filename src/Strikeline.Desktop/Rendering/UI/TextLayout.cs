namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// Breaks text into lines: at every line break, and when wrapping, before a word that would run
/// past the width. A word longer than the whole width is cut where it reaches the edge. Spaces at
/// a break belong to neither line.
/// </summary>
internal static class TextLayout
{
    public static void Lay(string text, GlyphMetrics metrics, float size, float maxWidth, bool wrap, List<TextLine> into)
    {
        into.Clear();
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
                if (wrap)
                {
                    Wrap(text, start, end, metrics, size, maxWidth, into);
                }
                else
                {
                    into.Add(new TextLine(start, end - start, metrics.Width(text.AsSpan(start, end - start), size)));
                }
                start = i + 1;
            }
        }
    }

    /// <summary>
    /// The size at which the widest line of <paramref name="text"/> fits <paramref name="width"/>:
    /// the given size when it already fits, never larger, and zero when there is no room at all.
    /// </summary>
    public static float FittedSize(string text, GlyphMetrics metrics, float size, float width)
    {
        if (width <= 0f)
        {
            return 0f;
        }
        var widest = 0f;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                widest = Math.Max(widest, metrics.Width(text.AsSpan(start, i - start).TrimEnd('\r'), size));
                start = i + 1;
            }
        }
        return widest <= width ? size : size * width / widest;
    }

    private static void Wrap(string text, int start, int end, GlyphMetrics metrics, float size, float maxWidth, List<TextLine> into)
    {
        var lineStart = start;
        while (true)
        {
            var lineEnd = lineStart;
            var width = 0f;
            var lastBreak = -1;
            while (lineEnd < end)
            {
                var advance = metrics.Advance(text[lineEnd], size);
                if (text[lineEnd] == ' ')
                {
                    lastBreak = lineEnd;
                }
                else if (width + advance > maxWidth && lineEnd > lineStart)
                {
                    break;
                }
                width += advance;
                lineEnd++;
            }
            if (lineEnd >= end)
            {
                Add(text, lineStart, end, metrics, size, into);
                return;
            }
            var cut = lastBreak > lineStart ? lastBreak : lineEnd;
            Add(text, lineStart, cut, metrics, size, into);
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    private static void Add(string text, int start, int end, GlyphMetrics metrics, float size, List<TextLine> into)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        into.Add(new TextLine(start, end - start, metrics.Width(text.AsSpan(start, end - start), size)));
    }
}
