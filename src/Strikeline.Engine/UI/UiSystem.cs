using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;

namespace Strikeline.Engine.UI;

/// <summary>
/// The runtime's user interface: lays out the active canvases at the window size the host sets,
/// and each frame turns the pointer and touches into presses, drags, clicks and wheel turns on
/// the widget on top, and typed text into the focused input field. While any finger is on the
/// screen the mouse pointer is left alone, so a host that reports the mouse as a touch too does
/// not click twice.
/// </summary>
public sealed partial class UiSystem
{
    public const int MousePointerId = -1;

    /// <summary>The pointer the scripted helpers use; touches have ids from 0.</summary>
    public const int ScriptedPointerId = -2;

    /// <summary>Wheel notches turned this frame (positive away from the user); the host sets it every frame.</summary>
    public const string WheelAxis = "Mouse ScrollWheel";

    private readonly Runtime runtime;
    private readonly UiLayout layout = new();
    private readonly PointerDispatcher pointers;
    private Vector2 windowSize = new(1280f, 720f);

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        pointers = new PointerDispatcher(this, layout);
    }

    /// <summary>Window size in pixels; at least 1×1.</summary>
    public Vector2 WindowSize
    {
        get => windowSize;
        set => windowSize = new Vector2(Math.Max(1f, value.X), Math.Max(1f, value.Y));
    }

    /// <summary>The input field taking typed text, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Some pointer (mouse or finger) is over a widget that catches it this frame.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            var states = pointers.States;
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].OverUi)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>That pointer (a finger id, or <see cref="MousePointerId"/>) is over UI this frame.</summary>
    public bool IsOverUi(int pointerId) => pointers.Find(pointerId) is { OverUi: true };

    /// <summary>That pointer is held and its press started on UI: look-by-drag leaves such a finger alone.</summary>
    public bool PressBeganOverUi(int pointerId) => pointers.Find(pointerId) is { Held: true, PressBeganOverUi: true };

    /// <summary>Lays out every active canvas now and returns the draw list, bottom first.</summary>
    public IReadOnlyList<LaidOutWidget> BuildDrawList()
    {
        layout.Build(windowSize);
        return layout.Elements;
    }

    /// <summary>The top-most widget catching the pointer at a window point, as of the last layout.</summary>
    public Widget? HitTest(Vector2 point) => layout.HitTest(point);

    public UiRect ScreenRectOf(Widget widget)
    {
        if (UiGeometry.RootCanvasOf(widget.Owner) is not { } canvas)
        {
            return default;
        }
        var units = canvas.UnitRectFor(windowSize);
        return UiGeometry.TryRectWithin(widget.Owner, canvas.Owner, units, out var rect)
            ? UiGeometry.ToScreen(rect, canvas.ScaleFor(windowSize), units.Height)
            : default;
    }

    internal float ScaleOf(Widget widget) => UiGeometry.RootCanvasOf(widget.Owner)?.ScaleFor(windowSize) ?? 1f;

    internal bool TryUnitRectOf(Widget widget, out UiRect rect)
    {
        rect = default;
        return UiGeometry.RootCanvasOf(widget.Owner) is { } canvas
            && UiGeometry.TryRectWithin(widget.Owner, canvas.Owner, canvas.UnitRectFor(windowSize), out rect);
    }

    /// <summary>One frame of UI input, run after the clocks advance so callbacks see this frame's time.</summary>
    internal void Process()
    {
        var input = runtime.Input;
        layout.Build(windowSize);
        pointers.ForgetLiftedTouches();
        if (input.Touches.Count > 0 || AnyFingerHeld())
        {
            ProcessTouches(input);
        }
        else
        {
            ProcessMouse(input);
        }
        ProcessTyping(input);
    }

    internal void AddCanvas(Canvas canvas) => layout.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => layout.Remove(canvas);

    internal void CanvasOrderChanged() => layout.MarkOrderDirty();

    internal void Focus(InputField field)
    {
        if (Focused == field)
        {
            return;
        }
        EndEdit();
        Focused = field;
    }

    internal void EndEdit()
    {
        if (Focused is not { } field)
        {
            return;
        }
        Focused = null;
        field.OnEndEdit.Invoke(field.Text);
    }

    internal void DropFocus(InputField field)
    {
        if (Focused == field)
        {
            Focused = null;
        }
    }

    private bool AnyFingerHeld()
    {
        var states = pointers.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Id >= 0 && states[i].Held)
            {
                return true;
            }
        }
        return false;
    }

    private void ProcessTouches(InputState input)
    {
        if (pointers.Find(MousePointerId) is { } mouse)
        {
            pointers.Cancel(mouse);
            mouse.OverUi = false;
        }
        var states = pointers.States;
        for (var i = 0; i < states.Count; i++)
        {
            states[i].SeenThisFrame = false;
        }
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var p = pointers.Get(touch.FingerId);
            p.SeenThisFrame = true;
            if (touch.Phase == TouchPhase.Began || !p.Held)
            {
                pointers.Down(p, touch.Position);
            }
            else
            {
                pointers.Move(p, touch.Position);
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                pointers.Up(p, touch.Position);
            }
        }
        for (var i = 0; i < states.Count; i++)
        {
            var p = states[i];
            if (p.Id >= 0 && p.Held && !p.SeenThisFrame)
            {
                pointers.Cancel(p);
            }
        }
    }

    private void ProcessMouse(InputState input)
    {
        var mouse = pointers.Get(MousePointerId);
        var position = input.PointerPosition;
        if (input.PointerPressedThisFrame)
        {
            pointers.Down(mouse, position);
        }
        else
        {
            pointers.Move(mouse, position);
        }
        if (input.PointerReleasedThisFrame || (mouse.Held && !input.PointerHeld))
        {
            pointers.Up(mouse, position);
        }
        var wheel = input.GetAxis(WheelAxis);
        if (wheel != 0f)
        {
            PointerDispatcher.Wheel(layout.HitTest(position), wheel);
        }
    }

    private void ProcessTyping(InputState input)
    {
        if (Focused is not { } field)
        {
            return;
        }
        if (!field.IsLive)
        {
            Focused = null;
            return;
        }
        if (input.BackspacePressed)
        {
            field.Backspace();
        }
        var typed = input.TypedText;
        for (var i = 0; i < typed.Count && Focused == field; i++)
        {
            field.Receive(typed[i]);
        }
    }
}
