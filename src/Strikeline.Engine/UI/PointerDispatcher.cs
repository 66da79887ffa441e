using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>
/// Press, drag and click rules for every pointer. A press goes to the nearest control at or above
/// the top-most raycast target; a click is a release on that same control. A drag goes to the
/// nearest control that drags; once a drag starts on a control other than the pressed one (a
/// list under a button), the press is cancelled and no click follows.
/// </summary>
internal sealed class PointerDispatcher(UiSystem ui, UiLayout layout)
{
    /// <summary>Window pixels a pointer must travel before a press turns into a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<PointerState> states = [];

    public IReadOnlyList<PointerState> States => states;

    public PointerState Get(int id)
    {
        var found = Find(id);
        if (found is null)
        {
            found = new PointerState(id);
            states.Add(found);
        }
        return found;
    }

    public PointerState? Find(int id)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Id == id)
            {
                return states[i];
            }
        }
        return null;
    }

    /// <summary>Forgets fingers that were lifted last frame.</summary>
    public void ForgetLiftedTouches()
    {
        for (var i = states.Count - 1; i >= 0; i--)
        {
            if (states[i].Id >= 0 && !states[i].Held)
            {
                states.RemoveAt(i);
            }
        }
    }

    public void Down(PointerState p, Vector2 position)
    {
        if (p.Held)
        {
            Cancel(p);
        }
        p.Held = true;
        p.Position = position;
        p.PressPosition = position;
        var hit = layout.HitTest(position);
        p.OverUi = hit is not null;
        p.PressBeganOverUi = p.OverUi;
        var control = NearestControl(hit);
        if (ui.Focused is { } focused && focused != control)
        {
            ui.EndEdit();
        }
        if (control is { IsLive: true })
        {
            p.Pressed = control;
            p.PressedGeneration = control.Generation;
            control.PressCount++;
            control.PointerDown(Event(control, p, Vector2.Zero));
        }
        var drag = NearestDragHandler(hit);
        p.DragTarget = drag is { IsLive: true } ? drag : null;
        p.DragGeneration = drag?.Generation ?? 0;
        if (p.DragTarget is { DragsOnPress: true })
        {
            StartDrag(p, Vector2.Zero);
        }
    }

    /// <summary>A pointer moved (or stayed); with nothing held it only hovers.</summary>
    public void Move(PointerState p, Vector2 position)
    {
        var delta = position - p.Position;
        p.Position = position;
        p.OverUi = layout.HitTest(position) is not null;
        if (!p.Held)
        {
            return;
        }
        DropDeadTargets(p);
        if (p.Dragging)
        {
            if (delta != Vector2.Zero)
            {
                p.DragTarget!.Drag(Event(p.DragTarget, p, delta));
            }
        }
        else if (p.DragTarget is not null && Vector2.Distance(position, p.PressPosition) >= DragThreshold)
        {
            // The first step carries the whole way from the press, so the content keeps to the finger.
            StartDrag(p, position - p.PressPosition);
        }
    }

    /// <summary>Releases the pointer; returns the control that got a click, if any.</summary>
    public Control? Up(PointerState p, Vector2 position)
    {
        if (!p.Held)
        {
            return null;
        }
        Move(p, position);
        DropDeadTargets(p);
        Control? clicked = null;
        if (p.Pressed is { } pressed)
        {
            Release(p);
            if (NearestControl(layout.HitTest(position)) == pressed && pressed.IsLive)
            {
                pressed.Clicked(Event(pressed, p, Vector2.Zero));
                clicked = pressed;
            }
        }
        EndDrag(p);
        p.Held = false;
        return clicked;
    }

    /// <summary>The pointer went away without a proper release: no click.</summary>
    public void Cancel(PointerState p)
    {
        if (p.Pressed is not null)
        {
            Release(p);
        }
        EndDrag(p);
        p.Held = false;
    }

    /// <summary>Lets go of controls that were switched off, made non-interactable or deactivated since the press.</summary>
    private static void DropDeadTargets(PointerState p)
    {
        if (p.Pressed is { } pressed && (!pressed.IsLive || pressed.Generation != p.PressedGeneration))
        {
            if (pressed.Generation == p.PressedGeneration)
            {
                pressed.PressCount = Math.Max(0, pressed.PressCount - 1);
            }
            p.Pressed = null;
        }
        if (p.DragTarget is { } target && (!target.IsLive || target.Generation != p.DragGeneration))
        {
            p.DragTarget = null;
            p.Dragging = false;
        }
    }

    /// <summary>The nearest live control at or above <paramref name="hit"/> that takes the wheel.</summary>
    public static void Wheel(Widget? hit, float notches)
    {
        for (var t = hit?.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetBehaviour<Control>() is { IsLive: true } control && control.Scrolled(notches))
            {
                return;
            }
        }
    }

    /// <summary>Nearest enabled control at or above the hit; a non-interactable one still swallows the press.</summary>
    private static Control? NearestControl(Widget? hit)
    {
        for (var t = hit?.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetBehaviour<Control>() is { IsActiveAndEnabled: true } control)
            {
                return control;
            }
        }
        return null;
    }

    private static Control? NearestDragHandler(Widget? hit)
    {
        for (var t = hit?.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetBehaviour<Control>() is { IsActiveAndEnabled: true, HandlesDrag: true } control)
            {
                return control;
            }
        }
        return null;
    }

    private void StartDrag(PointerState p, Vector2 firstDelta)
    {
        var target = p.DragTarget!;
        if (p.Pressed is not null && p.Pressed != target)
        {
            Release(p);
        }
        p.Dragging = true;
        target.BeginDrag(Event(target, p, Vector2.Zero));
        if (firstDelta != Vector2.Zero)
        {
            target.Drag(Event(target, p, firstDelta));
        }
    }

    private void EndDrag(PointerState p)
    {
        if (p.Dragging && p.DragTarget is { IsLive: true } target)
        {
            target.EndDrag(Event(target, p, Vector2.Zero));
        }
        p.Dragging = false;
        p.DragTarget = null;
    }

    private void Release(PointerState p)
    {
        var pressed = p.Pressed!;
        p.Pressed = null;
        pressed.PressCount = Math.Max(0, pressed.PressCount - 1);
        if (pressed.IsLive)
        {
            pressed.PointerUp(Event(pressed, p, Vector2.Zero));
        }
    }

    private PointerEvent Event(Control control, PointerState p, Vector2 delta) =>
        // A control laid out this frame reports that rect; one that appeared since is measured afresh.
        layout.TryFind(control, out var laid)
            ? new PointerEvent(p.Id, p.Position, delta, laid.Rect, laid.Scale)
            : new PointerEvent(p.Id, p.Position, delta, control.ScreenRect, ui.ScaleOf(control));
}
