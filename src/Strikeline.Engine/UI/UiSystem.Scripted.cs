using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// Scripted input for tests and the program's scripted runs. Each helper lays the canvases out
/// afresh and drives the scripted pointer through the same hit-testing and press, drag and click
/// rules as a real pointer, so a covered or hidden control does not get the click.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Presses and releases at a window point; returns the control that got the click.</summary>
    public Control? Click(Vector2 point)
    {
        layout.Build(windowSize);
        var p = pointers.Get(ScriptedPointerId);
        pointers.Down(p, point);
        return pointers.Up(p, point);
    }

    /// <summary>Clicks the middle of the visible part of the top-most widget with that object name; true when that widget got the click.</summary>
    public bool Press(string name)
    {
        layout.Build(windowSize);
        return VisibleCenter(name, out var point, out var target) && Click(point) == target;
    }

    /// <summary>Presses the named widget and keeps the scripted pointer down until <see cref="ReleaseHold"/>.</summary>
    public bool Hold(string name)
    {
        layout.Build(windowSize);
        if (!VisibleCenter(name, out var point, out var target))
        {
            return false;
        }
        pointers.Down(pointers.Get(ScriptedPointerId), point);
        return target is Control { IsPressed: true };
    }

    /// <summary>Lifts the scripted pointer where it is; returns the control that got the click.</summary>
    public Control? ReleaseHold()
    {
        layout.Build(windowSize);
        var p = pointers.Get(ScriptedPointerId);
        return pointers.Up(p, p.Position);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps and releases there.</summary>
    public Control? Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        layout.Build(windowSize);
        var p = pointers.Get(ScriptedPointerId);
        pointers.Down(p, from);
        var count = Math.Max(1, steps);
        for (var i = 1; i <= count; i++)
        {
            pointers.Move(p, Vector2.Lerp(from, to, i / (float)count));
        }
        return pointers.Up(p, to);
    }

    /// <summary>Presses the named slider's track where <paramref name="value"/> lies; true when the slider took the press.</summary>
    public bool SetSlider(string name, float value)
    {
        layout.Build(windowSize);
        if (!layout.TryFind(name, out var laid) || laid.Widget is not Slider slider || slider.Max <= slider.Min)
        {
            return false;
        }
        var normalized = (value - slider.Min) / (slider.Max - slider.Min);
        var point = slider.PointAt(normalized, laid.Rect);
        var p = pointers.Get(ScriptedPointerId);
        pointers.Down(p, point);
        var took = p.DragTarget == slider;
        pointers.Up(p, point);
        return took;
    }

    /// <summary>Clicks the named input field and types into it; true when the field had the focus to take it.</summary>
    public bool TypeInto(string name, string text)
    {
        if (!Press(name) || Focused is not { } field || field.Owner.Name != name)
        {
            return false;
        }
        field.Receive(text);
        return true;
    }

    /// <summary>Deletes the last character of the focused field.</summary>
    public void Backspace() => Focused?.Backspace();

    private bool VisibleCenter(string name, out Vector2 point, out Widget? target)
    {
        point = default;
        target = null;
        if (!layout.TryFind(name, out var laid))
        {
            return false;
        }
        var visible = laid.Rect.Intersect(laid.Clip);
        if (visible.IsEmpty)
        {
            return false;
        }
        point = visible.Center;
        target = laid.Widget;
        return true;
    }
}
