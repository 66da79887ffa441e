/*
 * Pins down the script language: what each verb parses to, how quoting, comments and ordering
 * work, and the message for each kind of mistake. Good lines are compared as whole ScriptLine
 * records, and bad ones by the FormatException they raise. A small vocabulary supplies the words,
 * axes and buttons that belong to a game rather than to the language. Nothing is played here, so
 * its handlers are not what is under test.
 */
using System.Numerics;
using Strikeline.Engine.Scripting;

namespace Strikeline.Tests.Engine.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Once names are listed, an axis or button outside the list is an error that prints the list
    /// sorted: Mouse X is added last but appears before Vertical. Matching is case-sensitive, so
    /// "horizontal" is refused.
    /// </summary>
    private static readonly ScriptVocabulary Game = new ScriptVocabulary()
        .AddSwitch("autoplay", _ => { })
        .AddExpectation("complete", _ => false, "done")
        .AddAxes("Horizontal", "Vertical", "Mouse X")
        .AddButtons("Fire1", "Jump");

    /// <summary>
    /// Fails unless the text yields exactly one line, whose LineNumber is then 1.
    /// </summary>
    private static ScriptLine One(string text) => Assert.Single(ScriptParser.Parse(text, "moves.txt", Game));

    [Fact]
    public void Each_verb_reads_its_arguments()
    {
        // Equality also covers the fields a verb does not use. They are left at their defaults in
        // the expected lines, so a stray value fails too.
        Assert.Equal(new ScriptLine(0.5, ScriptVerb.Axis, "Horizontal", 1f, LineNumber: 1), One("0.50 axis Horizontal 1"));
        Assert.Equal(new ScriptLine(1.2, ScriptVerb.Button, "Fire1", Held: true, LineNumber: 1), One("1.2 button Fire1 down"));
        Assert.Equal(new ScriptLine(1.5, ScriptVerb.Button, "Fire1", Held: false, LineNumber: 1), One("1.5 button Fire1 up"));
        Assert.Equal(new ScriptLine(2, ScriptVerb.Press, "PlayBtn", LineNumber: 1), One("2.0 press PlayBtn"));
        Assert.Equal(new ScriptLine(2.5, ScriptVerb.Slider, "Volume", 0.25f, LineNumber: 1), One("2.5 slider Volume 0.25"));
        Assert.Equal(new ScriptLine(2.6, ScriptVerb.Type, "NameField", Text: "Ace 7", LineNumber: 1), One("2.6 type NameField \"Ace 7\""));
        // Empty quotes count as an argument, unlike leaving the text out, which is an error.
        Assert.Equal(new ScriptLine(2.7, ScriptVerb.Type, "NameField", Text: "", LineNumber: 1), One("2.7 type NameField \"\""));
        Assert.Equal(new ScriptLine(3, ScriptVerb.Pointer, Held: true, Position: new Vector2(640, 360), LineNumber: 1), One("3.0 pointer 640 360 down"));
        // A move carries null for Held: it neither presses nor releases, and leaves the state to
        // the player.
        Assert.Equal(new ScriptLine(3.1, ScriptVerb.Pointer, Held: null, Position: new Vector2(700.5f, 360), LineNumber: 1), One("3.1 pointer 700.5 360 move"));
        Assert.Equal(new ScriptLine(4, ScriptVerb.Back, LineNumber: 1), One("4 back"));
        // The numbers are decimal Unicode code points: 65 is A, 34 a quote, 233 é and 10 a
        // newline. 128512 is hex 1F600, which becomes a surrogate pair in the string.
        Assert.Equal(new ScriptLine(4.1, ScriptVerb.Chars, Text: "A\"\u00e9\U0001F600\n", LineNumber: 1), One("4.1 chars 65 34 233 128512 10"));
        Assert.Equal(new ScriptLine(4.2, ScriptVerb.Backspace, LineNumber: 1), One("4.2 backspace"));
        Assert.Equal(new ScriptLine(5, ScriptVerb.Quit, LineNumber: 1), One("5 quit"));
        Assert.Equal(new ScriptLine(5, ScriptVerb.Quit, ExitCode: 3, LineNumber: 1), One("5 quit 3"));
        // A switch word from the vocabulary is stored as the name under the shared Switch verb,
        // with on or off in Held.
        Assert.Equal(new ScriptLine(0, ScriptVerb.Switch, "autoplay", Held: true, LineNumber: 1), One("0 autoplay on"));
        Assert.Equal(new ScriptLine(6, ScriptVerb.Switch, "autoplay", Held: false, LineNumber: 1), One("6 autoplay off"));
        Assert.Equal(new ScriptLine(0.5, ScriptVerb.Expect, "complete", LineNumber: 1), One("0.5 expect complete"));
        Assert.Equal(new ScriptLine(6, ScriptVerb.Expect, "scene", Text: "GamePlay", LineNumber: 1), One("6 expect scene GamePlay"));
        // The awaited number travels in ExitCode and the key in Text. The 0 to 255 limit of quit
        // does not apply to it, so -1500 is accepted.
        Assert.Equal(new ScriptLine(7, ScriptVerb.Expect, "saved", ExitCode: -1500, Text: "cash", LineNumber: 1), One("7 expect saved cash -1500"));
        Assert.Equal(new ScriptLine(8, ScriptVerb.Focus, Held: false, LineNumber: 1), One("8 focus lost"));
        Assert.Equal(new ScriptLine(9, ScriptVerb.Focus, Held: true, LineNumber: 1), One("9 focus gained"));
    }

    [Fact]
    public void Quoted_names_keep_their_spaces_and_comments_and_blank_lines_are_skipped()
    {
        var lines = ScriptParser.Parse("# look right\n\n  0.1 axis \"Mouse X\" -2.5   # quickly\r\n0.2 press \"Play # now\"\n", "moves.txt");

        Assert.Equal(
            [
                new ScriptLine(0.1, ScriptVerb.Axis, "Mouse X", -2.5f, LineNumber: 3),
                new ScriptLine(0.2, ScriptVerb.Press, "Play # now", LineNumber: 4),
            ],
            lines);
    }

    [Fact]
    public void Lines_come_out_in_time_order_and_ties_keep_file_order()
    {
        var lines = ScriptParser.Parse("2 button Jump down\n1 axis Vertical 1\n2 button Jump up\n0 back\n", "moves.txt");

        Assert.Equal([4, 2, 1, 3], lines.Select(l => l.LineNumber));
    }

    /// <summary>
    /// Expected texts are fragments, some cut short where another row has the full message. Of the
    /// character codes, 55296 (hex D800) is the first surrogate and 1114112 (hex 110000) lies one
    /// past the last code point. The exit codes 256 and -1 sit just outside either end of the
    /// range.
    /// </summary>
    [Theory]
    [InlineData("soon axis Horizontal 1", "'soon' is not a time")]
    [InlineData("-1 back", "is not a time")]
    [InlineData("1", "expected 'TIME VERB")]
    [InlineData("1 jump", "unknown verb 'jump'")]
    [InlineData("1 axis Horizontal", "'axis' takes a name and a value")]
    [InlineData("1 axis Horizontal fast", "'fast' is not a number")]
    [InlineData("1 axis Horizontal 1 2", "'axis' takes")]
    [InlineData("1 button Fire1", "'button' takes")]
    [InlineData("1 button Fire1 pressed", "expected down or up")]
    [InlineData("1 button Fire1 move", "expected down or up")]
    [InlineData("1 press", "'press' takes a widget name")]
    [InlineData("1 slider Volume", "'slider' takes a widget name and a value")]
    [InlineData("1 slider Volume loud", "'loud' is not a number")]
    [InlineData("1 type NameField", "'type' takes a widget name and the text")]
    [InlineData("1 type NameField Ace 7", "'type' takes")]
    [InlineData("1 pointer 10 down", "'pointer' takes")]
    [InlineData("1 pointer 10 20 tap", "expected down, up or move")]
    [InlineData("1 back now", "'back' takes nothing")]
    [InlineData("1 chars", "'chars' takes one or more character codes")]
    [InlineData("1 chars A", "'A' is not a character code")]
    [InlineData("1 chars -5", "'-5' is not a character code")]
    [InlineData("1 chars 55296", "'55296' is not a character code")]
    [InlineData("1 chars 1114112", "'1114112' is not a character code")]
    [InlineData("1 backspace twice", "'backspace' takes nothing")]
    [InlineData("1 quit soon", "'soon' is not an exit code")]
    [InlineData("1 quit 1 2", "'quit' takes an optional exit code")]
    [InlineData("1 quit 256", "exit code 256 is outside 0 to 255")]
    [InlineData("1 quit -1", "exit code -1 is outside 0 to 255")]
    [InlineData("1 axis Strafe 1", "there is no axis called 'Strafe' (Horizontal, Mouse X, Vertical)")]
    [InlineData("1 axis horizontal 1", "there is no axis called 'horizontal'")]
    [InlineData("1 button Fire2 down", "there is no button called 'Fire2' (Fire1, Jump)")]
    [InlineData("1 press \"Play", "a quote is not closed")]
    [InlineData("1 god on", "unknown verb 'god' (axis, button, key, press, slider, type, pointer, back, chars, backspace, focus, quit, expect, autoplay)")]
    [InlineData("1 autoplay", "'autoplay' takes on or off")]
    [InlineData("1 autoplay yes", "expected on or off, got 'yes'")]
    [InlineData("1 expect victory", "nothing called 'victory' can be expected (complete)")]
    [InlineData("1 expect", "'expect' takes what to wait for")]
    [InlineData("1 expect scene", "'expect' takes a scene name")]
    [InlineData("1 expect scene GamePlay now", "'expect' takes a scene name")]
    [InlineData("1 expect scene \"\"", "'expect scene' needs a scene name")]
    [InlineData("1 expect saved cash", "'expect' takes a saved key and its whole-number value")]
    [InlineData("1 expect saved cash 1.5", "'1.5' is not a whole number")]
    [InlineData("1 focus", "'focus' takes lost or gained")]
    [InlineData("1 focus away", "expected lost or gained, got 'away'")]
    public void A_bad_line_names_the_file_and_line_and_the_problem(string line, string expected)
    {
        // The comment and the valid line before it make the bad line the third, so the reported
        // number must count comments too.
        var error = Assert.Throws<FormatException>(() => ScriptParser.Parse($"# header\n0 back\n{line}\n", "moves.txt", Game));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("moves.txt:3:", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_game_vocabulary_its_words_are_unknown()
    {
        // The same two lines parse when the vocabulary is given; here the list of expectations is
        // printed as "none".
        Assert.Contains("unknown verb 'autoplay'", Assert.Throws<FormatException>(() => ScriptParser.Parse("0 autoplay on", "moves.txt")).Message, StringComparison.Ordinal);
        Assert.Contains("can be expected (none)", Assert.Throws<FormatException>(() => ScriptParser.Parse("0 expect complete", "moves.txt")).Message, StringComparison.Ordinal);
    }
}
