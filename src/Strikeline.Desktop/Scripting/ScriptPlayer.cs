using System.Numerics;
using Strikeline.Desktop.Input;
using Strikeline.Desktop.Platform;
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Desktop.Scripting;

/// <summary>
/// Plays scripted input into each frame, as one more input source. What a line sets stays set
/// (an axis keeps its value, a button stays down) until a later line changes it. "expect" lines
/// wait from their time on; one still waiting when the run ends fails the run.
/// </summary>
internal sealed class ScriptPlayer
{
    /// <summary>The exit code of a run that ended with an expectation unmet.</summary>
    public const int UnmetExpectationCode = 1;

    private readonly IReadOnlyList<ScriptLine> lines;
    private readonly DebugLog log;
    private readonly ExitStatus exit;
    private readonly Runtime runtime;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly List<ScriptLine> waiting = [];
    private int next;
    private bool pointerScripted;
    private Vector2 pointer;
    private bool pointerHeld;

    /// <summary>Widget lines act on the runtime's interface at its current window size, through its own hit-testing.</summary>
    public ScriptPlayer(IReadOnlyList<ScriptLine> lines, DebugLog log, ExitStatus exit, Runtime runtime)
    {
        this.lines = lines;
        this.log = log;
        this.exit = exit;
        this.runtime = runtime;
    }

    public bool Finished => next >= lines.Count;

    /// <summary>
    /// Checks the expectations against the last frame, carries out every line due by
    /// <paramref name="now"/>, then adds the held state to the frame.
    /// </summary>
    public void Apply(double now, InputFrame frame)
    {
        CheckExpectations(now);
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

    /// <summary>
    /// The run is over: checks the last frame once more, and fails the run for every expectation
    /// still waiting or whose time never came.
    /// </summary>
    public void Finish(double now)
    {
        CheckExpectations(now);
        foreach (var line in waiting)
        {
            Unmet(line, "not met by the end of the run");
        }
        for (var i = next; i < lines.Count; i++)
        {
            if (lines[i].Verb == ScriptVerb.Expect)
            {
                Unmet(lines[i], $"the run ended before its time ({lines[i].Time:0.00} s)");
            }
        }
    }

    private void Unmet(in ScriptLine line, string why)
    {
        var message = $"{Describe(line)}: {why}";
        log.Write($"Script line {line.LineNumber}: {message}");
        exit.Fail(UnmetExpectationCode, $"script line {line.LineNumber}: {message}");
    }

    private void CheckExpectations(double now)
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var line = waiting[i];
            if (IsMet(line))
            {
                waiting.RemoveAt(i);
                log.Write($"Script line {line.LineNumber}: {Describe(line)}: met at {now:0.00} s");
            }
        }
    }

    private bool IsMet(in ScriptLine line) => line.Expectation switch
    {
        ScriptExpectation.Scene => runtime.Scenes.ActiveSceneName == line.Name,
        _ => true,
    };

    private static string Describe(in ScriptLine line) => line.Expectation switch
    {
        ScriptExpectation.Scene => $"expect scene {line.Name}",
        _ => "expect",
    };

    private void Run(ScriptLine line, InputFrame frame)
    {
        var ui = runtime.Ui;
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
            case ScriptVerb.Expect:
                waiting.Add(line);
                break;
        }
    }
}
