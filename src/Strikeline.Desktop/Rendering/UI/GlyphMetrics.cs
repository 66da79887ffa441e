using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// How far each character advances the pen, for the characters the game's font holds (space to
/// the end of Cyrillic, <see cref="TextCoverage"/>), at the size the font was rendered at. Characters outside that range measure as '?', which
/// is what is drawn for them.
/// </summary>
internal sealed class GlyphMetrics
{
    public const char First = ' ';
    public const char Last = (char)TextCoverage.Last;

    /// <summary>Line spacing as a share of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private readonly float[] advances;

    /// <param name="baseSize">Pixel size the advances were measured at.</param>
    /// <param name="advances">One advance per character from <see cref="First"/> to <see cref="Last"/>.</param>
    public GlyphMetrics(float baseSize, float[] advances)
    {
        if (advances.Length != Last - First + 1)
        {
            throw new ArgumentException($"Expected {Last - First + 1} advances, got {advances.Length}.", nameof(advances));
        }
        BaseSize = Math.Max(1f, baseSize);
        this.advances = advances;
    }

    public float BaseSize { get; }

    /// <summary>The character that is drawn for <paramref name="c"/>.</summary>
    public static char Drawn(char c) => c is >= First and <= Last ? c : '?';

    public float Advance(char c, float size) => advances[Drawn(c) - First] * size / BaseSize;

    public float Width(ReadOnlySpan<char> text, float size)
    {
        var total = 0f;
        foreach (var c in text)
        {
            total += advances[Drawn(c) - First];
        }
        return total * size / BaseSize;
    }
}
