/*
 * Turns script text into ScriptLine records, sorted by time, for ScriptPlayer to run. Each raw
 * line loses its comment in StripComment, is cut into words by Split and becomes one record in
 * ParseLine, which checks the time and then picks the argument rules by verb. "#!" header lines
 * count as comments here, since ScriptHeader reads them separately. The first bad line ends the
 * parse with a FormatException that names the source and line, so a caller gets the whole script
 * or nothing. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Strikeline.Engine.Scripting;

/// <summary>
/// Reads scripted input: one action per line, "TIME VERB ARGUMENTS", '#' starts a comment,
/// names with spaces go in double quotes. The format is described in the README under
/// "Scripted input". Besides its own verbs, "expect scene NAME" and "expect saved KEY VALUE", it knows a game's
/// switches and expectations.
/// </summary>
public static class ScriptParser
{
    /// <summary>The exit codes a process can hand back on every system.</summary>
    private const int HighestExitCode = 255;

    /// <summary>
    /// Only feeds the list of verbs in the unknown-verb message. The switch in ParseLine decides
    /// what is accepted, so a new verb has to be added in both places.
    /// </summary>
    private static readonly string[] BuiltIn = ["axis", "button", "key", "press", "slider", "type", "pointer", "back", "chars", "backspace", "focus", "quit", "expect"];

    /// <summary>The lines of <paramref name="text"/> in the order they fall due; lines with the same time keep their order.</summary>
    public static IReadOnlyList<ScriptLine> Parse(string text, string source, ScriptVocabulary? vocabulary = null)
    {
        vocabulary ??= new ScriptVocabulary();
        var lines = new List<ScriptLine>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            // Cutting the text at '\n' leaves a '\r' on lines with Windows endings; Split treats
            // it as whitespace and drops it.
            var words = Split(StripComment(raw), source, number);
            // Blank and comment-only lines yield no record but have already been counted, so later
            // errors still give the line number an editor shows.
            if (words.Count == 0)
            {
                continue;
            }
            lines.Add(ParseLine(words, source, number, vocabulary));
        }
        // The player walks the list with one index and stops at the first line not yet due, so an
        // early line behind a later one would be held up. OrderBy is stable, which keeps lines of
        // equal time in file order: times 2, 1, 1 come out as the second, third, then first line.
        return [.. lines.OrderBy(l => l.Time)];
    }

    /// <summary>
    /// Takes the time from words[0], the verb from words[1] and arguments from words[2] on. Each
    /// case must check the word count before it indexes an argument, or a short line would fail
    /// with an index error instead of a FormatException.
    /// </summary>
    private static ScriptLine ParseLine(List<string> words, string source, int number, ScriptVocabulary vocabulary)
    {
        string Where() => $"{source}:{number}";
        if (words.Count < 2)
        {
            throw new FormatException($"{Where()}: expected 'TIME VERB ...', got '{words[0]}'");
        }
        // NumberStyles.Float also accepts exponents such as 1e3, and "NaN" or "Infinity" can parse
        // too, hence the finite test. Zero is allowed and is due on the first frame.
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            throw new FormatException($"{Where()}: '{words[0]}' is not a time in seconds");
        }
        var verb = words[1];
        // Counts the words after the time and verb: "0.5 axis Horizontal 1" has four words, so two
        // arguments. A quoted name with spaces counts as one.
        void Expect(int arguments, string usage)
        {
            if (words.Count - 2 != arguments)
            {
                throw new FormatException($"{Where()}: '{verb}' takes {usage}");
            }
        }
        // A value too large for a float, such as 1e39, is refused here as well, because it does
        // not give a finite result.
        float Number(int index)
        {
            if (!float.TryParse(words[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                throw new FormatException($"{Where()}: '{words[index]}' is not a number");
            }
            return value;
        }
        // Null stands for "move": the player then keeps the pointer's previous held state. Buttons
        // and keys pass allowMove as false, so for them "move" is an error.
        bool? UpDown(int index, bool allowMove)
        {
            switch (words[index])
            {
                case "down":
                    return true;
                case "up":
                    return false;
                case "move" when allowMove:
                    return null;
                default:
                    throw new FormatException($"{Where()}: expected {(allowMove ? "down, up or move" : "down or up")}, got '{words[index]}'");
            }
        }
        // An empty list switches the check off, so a vocabulary that names no axes or buttons lets
        // every name through.
        string Known(string name, IReadOnlyCollection<string> names, string what)
        {
            if (names.Count > 0 && !names.Contains(name))
            {
                throw new FormatException($"{Where()}: there is no {what} called '{name}' ({Listed(names)})");
            }
            return name;
        }
        switch (verb)
        {
            case "axis":
                Expect(2, "a name and a value: axis Horizontal 1");
                return new ScriptLine(time, ScriptVerb.Axis, Known(words[2], vocabulary.AxisNames, "axis"), Number(3), LineNumber: number);
            case "button":
                Expect(2, "a name and down or up: button Fire1 down");
                return new ScriptLine(time, ScriptVerb.Button, Known(words[2], vocabulary.ButtonNames, "button"), Held: UpDown(3, false), LineNumber: number);
            case "key":
                Expect(2, "a key name and down or up: key F down");
                // The key name is stored as written; unlike axis and button names, it is not
                // checked against the vocabulary.
                return new ScriptLine(time, ScriptVerb.Key, words[2], Held: UpDown(3, false), LineNumber: number);
            case "press":
                Expect(1, "a widget name: press PlayBtn");
                return new ScriptLine(time, ScriptVerb.Press, words[2], LineNumber: number);
            case "slider":
                Expect(2, "a widget name and a value: slider SoundSlider 0.5");
                return new ScriptLine(time, ScriptVerb.Slider, words[2], Number(3), LineNumber: number);
            case "type":
                Expect(2, "a widget name and the text: type NameField \"Ace 7\"");
                return new ScriptLine(time, ScriptVerb.Type, words[2], Text: words[3], LineNumber: number);
            case "pointer":
                Expect(3, "x, y and down, up or move: pointer 640 360 down");
                // Named arguments are evaluated in the order written, so a bad down, up or move
                // word is reported before a bad coordinate.
                return new ScriptLine(time, ScriptVerb.Pointer, Held: UpDown(4, true), Position: new Vector2(Number(2), Number(3)), LineNumber: number);
            case "back":
                Expect(0, "nothing: back");
                return new ScriptLine(time, ScriptVerb.Back, LineNumber: number);
            case "chars":
                if (words.Count < 3)
                {
                    throw new FormatException($"{Where()}: 'chars' takes one or more character codes: chars 65 99 101");
                }
                return new ScriptLine(time, ScriptVerb.Chars, Text: Characters(words, Where()), LineNumber: number);
            case "backspace":
                Expect(0, "nothing: backspace");
                return new ScriptLine(time, ScriptVerb.Backspace, LineNumber: number);
            case "focus":
                Expect(1, "lost or gained: focus lost");
                var gained = words[2] switch
                {
                    "lost" => false,
                    "gained" => true,
                    _ => throw new FormatException($"{Where()}: expected lost or gained, got '{words[2]}'"),
                };
                return new ScriptLine(time, ScriptVerb.Focus, Held: gained, LineNumber: number);
            case "quit":
                if (words.Count > 3)
                {
                    throw new FormatException($"{Where()}: 'quit' takes an optional exit code: quit 0");
                }
                // Stays 0 for a bare "quit", since the count test then skips TryParse.
                var code = 0;
                if (words.Count == 3 && !int.TryParse(words[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out code))
                {
                    throw new FormatException($"{Where()}: '{words[2]}' is not an exit code");
                }
                if (code is < 0 or > HighestExitCode)
                {
                    // The system keeps only the low eight bits: "quit 256" would end the run as a success.
                    throw new FormatException($"{Where()}: exit code {code} is outside 0 to {HighestExitCode}");
                }
                return new ScriptLine(time, ScriptVerb.Quit, ExitCode: code, LineNumber: number);
            // The two special expectations must come before the general case, which would look
            // their names up in the vocabulary. The count guard keeps words[2] in range; a bare
            // "expect" falls through to the general case and gets its usage message.
            case "expect" when words.Count > 2 && words[2] == ScriptPlayer.SceneExpectation:
                Expect(2, "a scene name: expect scene GamePlay");
                // A quoted "" counts as an argument and passes the count check, so an empty name
                // needs its own test.
                if (words[3].Length == 0)
                {
                    throw new FormatException($"{Where()}: 'expect scene' needs a scene name");
                }
                return new ScriptLine(time, ScriptVerb.Expect, ScriptPlayer.SceneExpectation, Text: words[3], LineNumber: number);
            case "expect" when words.Count > 2 && words[2] == ScriptPlayer.SavedExpectation:
                Expect(3, "a saved key and its whole-number value: expect saved cash 1500");
                if (!int.TryParse(words[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var saved))
                {
                    throw new FormatException($"{Where()}: '{words[4]}' is not a whole number");
                }
                // The key travels in Text and the number in ExitCode, so "expect saved cash 1500"
                // gives "cash" and 1500. The exit code range does not apply, and negative values
                // are accepted.
                return new ScriptLine(time, ScriptVerb.Expect, ScriptPlayer.SavedExpectation, ExitCode: saved, Text: words[3], LineNumber: number);
            case "expect":
                Expect(1, "what to wait for: expect complete");
                // Checked at parse time because the player skips an expectation it cannot find,
                // and the run would then never wait for it.
                if (!vocabulary.TryGetExpectation(words[2], out _))
                {
                    throw new FormatException($"{Where()}: nothing called '{words[2]}' can be expected ({Listed(vocabulary.ExpectationNames)})");
                }
                return new ScriptLine(time, ScriptVerb.Expect, words[2], LineNumber: number);
            // Reached only after the built-in verbs, so a switch that shares a name with one of
            // them cannot be used from a script.
            case var name when vocabulary.TryGetSwitch(name, out _):
                Expect(1, $"on or off: {name} on");
                var on = words[2] switch
                {
                    "on" => true,
                    "off" => false,
                    _ => throw new FormatException($"{Where()}: expected on or off, got '{words[2]}'"),
                };
                return new ScriptLine(time, ScriptVerb.Switch, name, Held: on, LineNumber: number);
            default:
                throw new FormatException($"{Where()}: unknown verb '{verb}' ({Listed([.. BuiltIn, .. vocabulary.SwitchNames])})");
        }
    }

    /// <summary>
    /// Joins the codes from words[2] on into one string: 65 99 101 becomes "Ace".
    /// </summary>
    private static string Characters(List<string> words, string where)
    {
        var text = new StringBuilder();
        for (var i = 2; i < words.Count; i++)
        {
            // NumberStyles.None refuses signs, so the code cannot be negative. Surrogates and
            // values above 0x10FFFF are stopped here because ConvertFromUtf32 would throw an
            // exception of another type, without the line number.
            if (!int.TryParse(words[i], NumberStyles.None, CultureInfo.InvariantCulture, out var code) || code > 0x10FFFF || code is >= 0xD800 and <= 0xDFFF)
            {
                throw new FormatException($"{where}: '{words[i]}' is not a character code");
            }
            // A code above 0xFFFF adds two chars, a surrogate pair.
            text.Append(char.ConvertFromUtf32(code));
        }
        return text.ToString();
    }

    private static string Listed(IReadOnlyCollection<string> names) => names.Count == 0 ? "none" : string.Join(", ", names);

    /// <summary>
    /// Cuts at the first '#' outside quotes, even in mid-word: press Btn#2 becomes press Btn, while
    /// "Btn#2" in quotes stays whole. With an unclosed quote a later '#' is kept, and Split then
    /// reports the quote.
    /// </summary>
    private static string StripComment(string line)
    {
        var inQuotes = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"')
            {
                inQuotes = !inQuotes;
            }
            else if (line[i] == '#' && !inQuotes)
            {
                return line[..i];
            }
        }
        return line;
    }

    /// <summary>
    /// Quotes only switch whitespace splitting off and on, so ab"c d" is the single word abc d.
    /// There is no escape, so a word cannot contain a quote character.
    /// </summary>
    private static List<string> Split(string line, string source, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var inQuotes = false;
        // Remembers that the current word had quotes, so that "" is kept as an empty word rather
        // than dropped.
        var quoted = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                inQuotes = !inQuotes;
                quoted = true;
            }
            else if (char.IsWhiteSpace(c) && !inQuotes)
            {
                Flush();
            }
            else
            {
                word.Append(c);
            }
        }
        if (inQuotes)
        {
            throw new FormatException($"{source}:{number}: a quote is not closed");
        }
        // The last word has no whitespace after it to trigger a flush.
        Flush();
        return words;

        void Flush()
        {
            // Runs of spaces reach this with nothing collected and add no word.
            if (word.Length > 0 || quoted)
            {
                words.Add(word.ToString());
            }
            word.Clear();
            quoted = false;
        }
    }
}
