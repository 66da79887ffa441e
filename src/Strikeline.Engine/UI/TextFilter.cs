using System.Buffers;
using System.Globalization;
using System.Text;

namespace Strikeline.Engine.UI;

/// <summary>
/// What an input field accepts: whole Unicode scalars that print, and where asked only those the
/// game's face draws (<see cref="TextCoverage"/>). Control and format characters (line breaks,
/// bidirectional overrides, zero-width joiners, byte-order marks), line and paragraph separators
/// and broken surrogate halves are dropped, and a length limit never splits a surrogate pair.
/// </summary>
public static class TextFilter
{
    /// <summary><paramref name="current"/> followed by the acceptable part of <paramref name="typed"/>, at most <paramref name="limit"/> UTF-16 units long (0: no limit).</summary>
    public static string Append(string current, string typed, int limit) => Append(current, typed, limit, drawableOnly: false, out _);

    /// <summary>
    /// As <see cref="Append(string, string, int)"/>; with <paramref name="drawableOnly"/> the
    /// printable scalars the face cannot draw are left out too, and counted in <paramref name="undrawable"/>.
    /// </summary>
    public static string Append(string current, string typed, int limit, bool drawableOnly, out int undrawable)
    {
        undrawable = 0;
        if (typed.Length == 0)
        {
            return current;
        }
        var result = new StringBuilder(current, current.Length + typed.Length);
        var rest = typed.AsSpan();
        Span<char> units = stackalloc char[2];
        while (!rest.IsEmpty)
        {
            var status = Rune.DecodeFromUtf16(rest, out var rune, out var consumed);
            rest = rest[consumed..];
            if (status != OperationStatus.Done || !Prints(rune))
            {
                continue;
            }
            if (drawableOnly && !TextCoverage.CanDraw(rune))
            {
                undrawable++;
                continue;
            }
            if (limit > 0 && result.Length + rune.Utf16SequenceLength > limit)
            {
                break;
            }
            var written = rune.EncodeToUtf16(units);
            result.Append(units[..written]);
        }
        return result.ToString();
    }

    /// <summary><paramref name="text"/> without its last scalar (a surrogate pair goes as one).</summary>
    public static string RemoveLast(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }
        var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
        return text[..^cut];
    }

    private static bool Prints(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control => false,
        UnicodeCategory.Format => false,
        UnicodeCategory.LineSeparator => false,
        UnicodeCategory.ParagraphSeparator => false,
        UnicodeCategory.Surrogate => false,
        _ => true,
    };
}
