using System.Globalization;
using System.Numerics;
using System.Text;
using Strikeline.Engine.Input;

namespace Strikeline.Engine.Scripting;

/// <summary>
/// Writes a run's input as a script the script player reads back: each frame's input as it
/// reaches the game (what the devices and any playing script put into it), as lines for what
/// changed since the frame before, and the lines of a playing script that act beside the input
/// frame (presses, switches, expectations). Times are the run's own, written exactly, so a
/// fixed-step replay meets every line on the frame it was recorded on. Only finger 0 of a touch
/// screen is kept.
/// </summary>
public sealed class InputRecorder
{
    private readonly TextWriter writer;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly List<string> axisNames = [];
    private readonly List<string> buttonNames = [];
    private readonly StringBuilder line = new();
    private bool pointerWritten;
    private Vector2 pointer;
    private bool pointerHeld;
    private double lastTime;
    private bool quitCopied;

    public InputRecorder(TextWriter writer, ScriptHeader header)
    {
        this.writer = writer;
        writer.WriteLine("# Recorded input: play it back with --fixed-step --input FILE; the \"#!\" lines set the rest.");
        header.WriteStart(writer);
    }

    /// <summary>Copies a line of a playing script that does its work outside the input frame.</summary>
    public void Copy(double time, ScriptLine played)
    {
        switch (played.Verb)
        {
            case ScriptVerb.Press:
                Begin(time, "press").Quoted(played.Name).End();
                break;
            case ScriptVerb.Slider:
                Begin(time, "slider").Quoted(played.Name).Number(played.Value).End();
                break;
            case ScriptVerb.Type:
                Begin(time, "type").Quoted(played.Name).Quoted(played.Text).End();
                break;
            case ScriptVerb.Switch:
                Begin(time, played.Name).Word(played.Held == true ? "on" : "off").End();
                break;
            case ScriptVerb.Expect when played.Name == ScriptPlayer.SceneExpectation:
                Begin(time, "expect").Word(ScriptPlayer.SceneExpectation).Quoted(played.Text).End();
                break;
            case ScriptVerb.Expect:
                Begin(time, "expect").Word(played.Name).End();
                break;
            case ScriptVerb.Quit:
                Begin(time, "quit").Word(played.ExitCode.ToString(CultureInfo.InvariantCulture)).End();
                quitCopied = true;
                break;
        }
    }

    /// <summary>Writes what changed in the frame's input, as it will reach the game at <paramref name="time"/>.</summary>
    public void Record(double time, InputFrame frame)
    {
        // Names new to the recording first; then every name it knows, which a frame that no longer writes one reads as released.
        for (var i = 0; i < frame.AxisCount; i++)
        {
            if (!axes.ContainsKey(frame.AxisName(i)))
            {
                axes[frame.AxisName(i)] = 0f;
                axisNames.Add(frame.AxisName(i));
            }
        }
        foreach (var name in axisNames)
        {
            var value = frame.Axis(name);
            if (axes[name] != value)
            {
                axes[name] = value;
                Begin(time, "axis").Quoted(name).Number(value).End();
            }
        }
        for (var i = 0; i < frame.ButtonCount; i++)
        {
            if (!buttons.ContainsKey(frame.ButtonName(i)))
            {
                buttons[frame.ButtonName(i)] = false;
                buttonNames.Add(frame.ButtonName(i));
            }
        }
        foreach (var name in buttonNames)
        {
            var held = frame.Button(name);
            if (buttons[name] != held)
            {
                buttons[name] = held;
                Begin(time, "button").Quoted(name).Word(held ? "down" : "up").End();
            }
        }
        if (!pointerWritten || frame.Pointer != pointer || frame.PointerHeld != pointerHeld)
        {
            var word = frame.PointerHeld == pointerHeld && pointerWritten ? "move" : frame.PointerHeld ? "down" : "up";
            pointerWritten = true;
            pointer = frame.Pointer;
            pointerHeld = frame.PointerHeld;
            Begin(time, "pointer").Number(pointer.X).Number(pointer.Y).Word(word).End();
        }
        if (frame.Back)
        {
            Begin(time, "back").End();
        }
        if (frame.Typed.Length > 0)
        {
            Begin(time, "chars");
            var typed = frame.Typed.ToString();
            for (var i = 0; i < typed.Length; i += char.IsSurrogatePair(typed, i) ? 2 : 1)
            {
                Word(char.ConvertToUtf32(typed, i).ToString(CultureInfo.InvariantCulture));
            }
            End();
        }
        if (frame.Backspace)
        {
            Begin(time, "backspace").End();
        }
        if (frame.FocusLost)
        {
            Begin(time, "focus").Word("lost").End();
        }
        if (frame.FocusGained)
        {
            Begin(time, "focus").Word("gained").End();
        }
        lastTime = time;
    }

    /// <summary>
    /// Closes the recording on the frame the run ended on: a quit line there (unless the script's
    /// own quit ended it), so a replay stops on the same frame whatever ended this run, and the
    /// frame and state hash to check it by.
    /// </summary>
    public void End(int exitCode, int frames, string hash)
    {
        if (!quitCopied)
        {
            Begin(lastTime, "quit").Word(exitCode.ToString(CultureInfo.InvariantCulture)).End();
        }
        ScriptHeader.WriteEnd(writer, frames, hash);
        writer.Flush();
    }

    private InputRecorder Begin(double time, string verb)
    {
        line.Clear();
        line.Append(time.ToString("R", CultureInfo.InvariantCulture)).Append(' ').Append(verb);
        return this;
    }

    private InputRecorder Word(string word)
    {
        line.Append(' ').Append(word);
        return this;
    }

    private InputRecorder Quoted(string text) => text.Length > 0 && text.AsSpan().IndexOfAny(" \t#") < 0 ? Word(text) : Word($"\"{text}\"");

    private InputRecorder Number(float value) => Word(value.ToString("R", CultureInfo.InvariantCulture));

    private void End() => writer.WriteLine(line);
}
