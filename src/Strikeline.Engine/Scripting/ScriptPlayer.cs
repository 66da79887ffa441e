using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;

namespace Strikeline.Engine.Scripting;

/// <summary>
/// Plays scripted input into each frame, as one more input source. What a line sets stays set
/// (an axis keeps its value, a button stays down) until a later line changes it. The program
/// and the tests drive it the same way: apply it to the frame, commit the frame, tick.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptLine> lines;
    private readonly Runtime runtime;
    private readonly Action<int, string> requestExit;
    private readonly ScriptVocabulary vocabulary;
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> buttons = new(StringComparer.Ordinal);
    private readonly List<string> keys = [];
    private readonly List<ScriptExpectation> awaited = [];
    private int next;
    private bool pointerScripted;
    private Vector2 pointer;
    private bool pointerHeld;

    /// <summary>
    /// Widget lines act on the runtime's interface at its current window size, through its own
    /// hit-testing. A "quit" line, or the last awaited expectation coming true, calls
    /// <paramref name="requestExit"/> with the exit code and the reason.
    /// </summary>
    public ScriptPlayer(IReadOnlyList<ScriptLine> lines, Runtime runtime, Action<int, string> requestExit, ScriptVocabulary? vocabulary = null)
    {
        this.lines = lines;
        this.runtime = runtime;
        this.requestExit = requestExit;
        this.vocabulary = vocabulary ?? new ScriptVocabulary();
    }

    /// <summary>"expect scene NAME" waits for that scene to be the active one; every game has scenes, so the engine knows it.</summary>
    public const string SceneExpectation = "scene";

    /// <summary>"expect saved KEY VALUE" waits for the save store's whole number under KEY to be VALUE.</summary>
    public const string SavedExpectation = "saved";

    public bool Finished => next >= lines.Count;

    /// <summary>Told of each line as it runs, before it acts; a recording copies the lines that act beside the input frame.</summary>
    public Action<ScriptLine>? LineRun { get; set; }

    /// <summary>
    /// The first expectation the script still waits for, if any; one whose line has not come
    /// due yet counts too, so a run that ends before it cannot pass for one that met it.
    /// </summary>
    public string? Awaiting
    {
        get
        {
            if (awaited.Count > 0)
            {
                return awaited[0].Name;
            }
            for (var i = next; i < lines.Count; i++)
            {
                if (lines[i].Verb == ScriptVerb.Expect)
                {
                    return lines[i].Name switch
                    {
                        SceneExpectation => $"{SceneExpectation} {lines[i].Text}",
                        SavedExpectation => $"{SavedExpectation} {lines[i].Text} {lines[i].ExitCode}",
                        _ => lines[i].Name,
                    };
                }
            }
            return null;
        }
    }

    /// <summary>Carries out every line due by <paramref name="now"/>, then adds the held state to the frame.</summary>
    public void Apply(double now, InputFrame frame)
    {
        CheckExpectations();
        while (next < lines.Count && lines[next].Time <= now)
        {
            var line = lines[next++];
            LineRun?.Invoke(line);
            Run(line, frame);
        }
        foreach (var (name, value) in axes)
        {
            frame.AddAxis(name, value);
        }
        foreach (var (name, held) in buttons)
        {
            frame.SetButton(name, held);
        }
        frame.HeldKeys.AddRange(keys);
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
                frame.Device = InputDevice.Keyboard;
                break;
            case ScriptVerb.Button:
                buttons[line.Name] = line.Held == true;
                frame.Device = InputDevice.Keyboard;
                break;
            case ScriptVerb.Key when line.Held == true:
                if (!keys.Contains(line.Name))
                {
                    keys.Add(line.Name);
                }
                frame.PressedKey ??= line.Name;
                frame.Device = InputDevice.Keyboard;
                break;
            case ScriptVerb.Key:
                keys.Remove(line.Name);
                break;
            case ScriptVerb.Press:
                if (!runtime.Ui.Press(line.Name))
                {
                    runtime.Log.Write($"Script line {line.LineNumber}: press {line.Name}: no such widget on screen, or it did not take the click");
                }
                break;
            case ScriptVerb.Slider:
                if (!runtime.Ui.SetSlider(line.Name, line.Value))
                {
                    runtime.Log.Write($"Script line {line.LineNumber}: slider {line.Name}: no such slider on screen, or it did not take the press");
                }
                break;
            case ScriptVerb.Type:
                if (!runtime.Ui.TypeInto(line.Name, line.Text))
                {
                    runtime.Log.Write($"Script line {line.LineNumber}: type {line.Name}: no such input field on screen, or it did not take the focus");
                }
                break;
            case ScriptVerb.Pointer:
                pointerScripted = true;
                frame.Device = InputDevice.Touch;
                pointer = line.Position;
                pointerHeld = line.Held ?? pointerHeld;
                break;
            case ScriptVerb.Back:
                frame.Back = true;
                break;
            case ScriptVerb.Chars:
                frame.Typed.Append(line.Text);
                break;
            case ScriptVerb.Backspace:
                frame.Backspace = true;
                break;
            case ScriptVerb.Focus when line.Held == true:
                frame.FocusGained = true;
                break;
            case ScriptVerb.Focus:
                frame.FocusLost = true;
                break;
            case ScriptVerb.Quit:
                requestExit(line.ExitCode, $"script line {line.LineNumber} quit");
                break;
            case ScriptVerb.Switch:
                if (vocabulary.TryGetSwitch(line.Name, out var set))
                {
                    set(runtime, line.Held == true);
                }
                break;
            case ScriptVerb.Expect when line.Name == SceneExpectation:
                awaited.Add(ActiveScene(line.Text));
                break;
            case ScriptVerb.Expect when line.Name == SavedExpectation:
                awaited.Add(Saved(line.Text, line.ExitCode));
                break;
            case ScriptVerb.Expect:
                if (vocabulary.TryGetExpectation(line.Name, out var expectation) && !awaited.Contains(expectation))
                {
                    awaited.Add(expectation);
                }
                break;
        }
    }

    private static ScriptExpectation ActiveScene(string scene) =>
        new($"{SceneExpectation} {scene}", r => r.Scenes.ActiveSceneName == scene, $"Scene {scene} is active, as the script expected");

    private static ScriptExpectation Saved(string key, int value) =>
        new($"{SavedExpectation} {key} {value}", r => r.Store.GetInt(key) == value, $"Saved {key} is {value}, as the script expected");

    private bool ExpectationAhead()
    {
        for (var i = next; i < lines.Count; i++)
        {
            if (lines[i].Verb == ScriptVerb.Expect)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What the last frame brought about: each awaited state that holds now is logged; once none is left the run has done its job.</summary>
    private void CheckExpectations()
    {
        if (awaited.Count == 0)
        {
            return;
        }
        for (var i = awaited.Count - 1; i >= 0; i--)
        {
            var expectation = awaited[i];
            if (expectation.IsMet(runtime))
            {
                runtime.Log.Write(expectation.Reached);
                awaited.RemoveAt(i);
                // A script that expects one state after another succeeds at its last, not its first.
                if (awaited.Count == 0 && !ExpectationAhead())
                {
                    requestExit(0, expectation.Reached);
                }
            }
        }
    }
}
