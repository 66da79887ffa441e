/*
 * Checks how text is broken into lines, measured, shrunk to a width and cached. The metrics make
 * each character as wide as the text is tall, so expected widths are the character count times the
 * size. Lines turns the laid-out start and length pairs back into strings, which lets the wrapping
 * tests compare plain text.
 */
using Strikeline.Desktop.Rendering.UI;

namespace Strikeline.Tests.Desktop;

public sealed class TextLayoutTests
{
    private static readonly GlyphMetrics Metrics = UiCommandBuilderTests.FixedWidth();

    /// <summary>The lines of <paramref name="text"/> at 10 px a character.</summary>
    private static string[] Lines(string text, float width, bool wrap)
    {
        var lines = new List<TextLine>();
        TextLayout.Lay(text, Metrics, 10f, width, wrap, lines);
        return [.. lines.Select(l => text.Substring(l.Start, l.Length))];
    }

    /// <summary>
    /// At 10 px a character, MISSION COMPLETE is 160 px and splits at 100, while a 15-letter word
    /// at 50 px is cut into fives. Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("MISSION COMPLETE", 200f, new[] { "MISSION COMPLETE" })]
    [InlineData("MISSION COMPLETE", 100f, new[] { "MISSION", "COMPLETE" })]
    [InlineData("TAP  TO   PLAY", 50f, new[] { "TAP", "TO", "PLAY" })]
    [InlineData("UNBREAKABLEWORD", 50f, new[] { "UNBRE", "AKABL", "EWORD" })]
    [InlineData("ONE\nTWO THREE", 60f, new[] { "ONE", "TWO", "THREE" })]
    [InlineData("LINE\r\nNEXT", 200f, new[] { "LINE", "NEXT" })]
    [InlineData("END   ", 30f, new[] { "END" })]
    [InlineData("", 100f, new[] { "" })]
    public void Wrapping_breaks_before_words_that_would_not_fit(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width, wrap: true));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_split_and_long_lines_run_on()
    {
        Assert.Equal(["A VERY LONG HEADLINE", "SECOND"], Lines("A VERY LONG HEADLINE\nSECOND", 30f, wrap: false));
    }

    [Fact]
    public void Line_widths_leave_out_the_spaces_at_a_break()
    {
        var lines = new List<TextLine>();
        TextLayout.Lay("AB CD", Metrics, 10f, 35f, true, lines);

        Assert.Equal([20f, 20f], lines.Select(l => l.Width));
    }

    [Theory]
    [InlineData("abc", 30f)]
    [InlineData("€", 10f)] // outside the font: measured as the '?' drawn for it
    public void Widths_scale_with_the_size(string text, float width)
    {
        Assert.Equal(width, Metrics.Width(text, 10f), 3);
        Assert.Equal(width * 2.5f, Metrics.Width(text, 25f), 3);
        Assert.Equal('?', GlyphMetrics.Drawn('€'));
    }

    /// <summary>
    /// The size is scaled by width / widest line when that line is too wide: GRENADE is 70 px at
    /// size 10, so 35 px of room gives 5. Were the carriage return counted, AIM would measure 40 px
    /// and shrink to 7.5.
    /// </summary>
    [Theory]
    [InlineData("FIRE", 20f, 100f, 20f)] // 80 px wide: fits, keeps its size
    [InlineData("FIRE", 20f, 80f, 20f)] // exactly as wide as the room
    [InlineData("FIRE", 20f, 40f, 10f)] // twice too wide: half the size
    [InlineData("GO\nGRENADE", 10f, 35f, 5f)] // the widest line decides, not the whole text
    [InlineData("AIM\r\nX", 10f, 30f, 10f)] // a carriage return before the break takes no room
    [InlineData("", 10f, 30f, 10f)]
    [InlineData("HIT", 10f, 0f, 0f)] // no room at all
    public void A_text_shrinks_to_fit_its_width_and_never_grows(string text, float size, float width, float fitted)
    {
        Assert.Equal(fitted, TextLayout.FittedSize(text, Metrics, size, width), 3);
    }

    [Fact]
    public void The_cache_lays_a_text_out_once_per_size_and_width()
    {
        var cache = new TextLayoutCache(Metrics);

        var first = cache.Lines("HELLO THERE", 10f, 60f, true);
        var again = cache.Lines("HELLO THERE", 10f, 60f, true);
        var wider = cache.Lines("HELLO THERE", 10f, 200f, true);

        // The same instance must come back, not merely equal lines. HELLO THERE is 110 px, so it
        // takes two lines at 60 and one at 200, and the two widths make two entries.
        Assert.Same(first, again);
        Assert.Equal(2, first.Length);
        Assert.Single(wider);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void Metrics_need_an_advance_for_every_character()
    {
        // Ten advances are fewer than the Last - First + 1 that the font's character range needs.
        Assert.Throws<ArgumentException>(() => new GlyphMetrics(10f, new float[10]));
    }
}
