using System.Numerics;
using Strikeline.Desktop.Input;
using Strikeline.Desktop.Platform;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Scripting;

/// <summary>
/// Plays scripted input into each frame, as one more input source. What a line sets stays set
/// (an axis keeps its value, a button stays down) until a later line changes it.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptLine> lines;
    private readonly DebugLog log;
    private readonly ExitStatus exit;
    private readonly UiSystem ui;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private int next;
    private bool pointerScripted;
    private Vector2 pointer;
    private bool pointerHeld;

    /// <summary>Widget lines act on <paramref name="ui"/> at its current window size, through its own hit-testing.</summary>
    public ScriptPlayer(IReadOnlyList<ScriptLine> lines, DebugLog log, ExitStatus exit, UiSystem ui)
    {
        this.lines = lines;
        this.log = log;
        this.exit = exit;
        this.ui = ui;
    }

    public bool Finished => next >= lines.Count;

    /// <summary>Carries out every line due by <paramref name="now"/>, then adds the held state to the frame.</summary>
    public void Apply(double now, InputFrame frame)
    {
        while (next < lines.Count && lines[next].Time <= now)
        {
            Run(lines[next++], frame);
        }
        foreach (var (name, value) in axes)
        {
            frame.AddAxis(name, value);
        }
        foreach (var (name, held) in buttons)
        {
            frame.SetButton(name, held);
        }
        if (pointerScripted)
        {
            frame.Pointer = pointer;
            frame.PointerHeld = pointerHeld;
            if (pointerHeld)
            {
                frame.Touches.Add(new TouchPoint(0, pointer));
            }
        }
    }

    private void Run(ScriptLine line, InputFrame frame)
    {
        switch (line.Verb)
        {
            case ScriptVerb.Axis:
                axes[line.Name] = line.Value;
                break;
            case ScriptVerb.Button:
                buttons[line.Name] = line.Held == true;
                break;
            case ScriptVerb.Press:
                if (!ui.Press(line.Name))
                {
                    log.Write($"Script line {line.LineNumber}: press {line.Name}: no such widget on screen, or it did not take the click");
                }
                break;
            case ScriptVerb.Slider:
                if (!ui.SetSlider(line.Name, line.Value))
                {
                    log.Write($"Script line {line.LineNumber}: slider {line.Name}: no such slider on screen, or it did not take the press");
                }
                break;
            case ScriptVerb.Type:
                if (!ui.TypeInto(line.Name, line.Text))
                {
                    log.Write($"Script line {line.LineNumber}: type {line.Name}: no such input field on screen, or it did not take the focus");
                }
                break;
            case ScriptVerb.Pointer:
                pointerScripted = true;
                pointer = line.Position;
                pointerHeld = line.Held ?? pointerHeld;
                break;
            case ScriptVerb.Back:
                frame.Back = true;
                break;
            case ScriptVerb.Quit:
                exit.Request(line.ExitCode, $"script line {line.LineNumber} quit");
                break;
        }
    }
}
