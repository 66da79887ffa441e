using System.Numerics;
using System.Runtime.CompilerServices;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>
/// The one place the game reads its controls from: the host's named axes and buttons (keyboard,
/// mouse, gamepad) merged with the on-screen controls: thumb-stick zones, the look area and hold
/// buttons (UI controls whose pressed state holds a named button). On-screen state is taken in
/// once per frame, at the first read, so every reader of a frame sees the same press.
/// </summary>
public sealed class ControlInput
{
    /// <summary>An axis above this counts as its button held.</summary>
    public const float AxisPressThreshold = 0.1f;

    private static readonly ConditionalWeakTable<Runtime, ControlInput> PerRuntime = new();

    private readonly Runtime runtime;
    private readonly Dictionary<string, ScreenButton> buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly List<TouchZone> zones = [];
    private readonly List<(string Name, Control Control)> holdButtons = [];
    private readonly List<Touch> lookTouches = [];
    private long latchedFrame = -1;

    private ControlInput(Runtime runtime) => this.runtime = runtime;

    public static ControlInput Of(Runtime runtime) => PerRuntime.GetValue(runtime, static r => new ControlInput(r));

    /// <summary>The primary pointer button is down (a mouse drag turns the view through touches then, not the look axes).</summary>
    public bool PointerHeld => runtime.Input.PointerHeld;

    /// <summary>
    /// The fingers that turn the view: those of the look area, or, when there is none, every
    /// finger that neither a stick took nor landed on a widget.
    /// </summary>
    public IReadOnlyList<Touch> LookTouches
    {
        get
        {
            Latch();
            return lookTouches;
        }
    }

    /// <summary>The host's axis or the on-screen one, whichever is pushed further.</summary>
    public float GetAxis(string name)
    {
        Latch();
        var host = runtime.Input.GetAxis(name);
        var screen = axes.GetValueOrDefault(name);
        return MathF.Abs(screen) > MathF.Abs(host) ? screen : host;
    }

    public bool GetButton(string name)
    {
        Latch();
        return runtime.Input.GetButton(name) || (buttons.TryGetValue(name, out var b) && b.Held);
    }

    /// <summary>Went down this frame, from the host or on screen.</summary>
    public bool GetButtonDown(string name)
    {
        Latch();
        return runtime.Input.GetButtonDown(name) || (buttons.TryGetValue(name, out var b) && b.Down);
    }

    /// <summary>The button is held, or its axis is above <see cref="AxisPressThreshold"/>.</summary>
    public bool IsHeld(string name) => GetButton(name) || GetAxis(name) > AxisPressThreshold;

    public void AddZone(TouchZone zone)
    {
        if (!zones.Contains(zone))
        {
            zones.Add(zone);
        }
    }

    public void RemoveZone(TouchZone zone)
    {
        if (zones.Remove(zone))
        {
            Release(zone);
        }
    }

    /// <summary>While <paramref name="control"/> is pressed, the named button is held.</summary>
    public void AddHoldButton(string name, Control control)
    {
        if (!holdButtons.Contains((name, control)))
        {
            holdButtons.Add((name, control));
            Button(name);
        }
    }

    public void RemoveHoldButton(string name, Control control) => holdButtons.Remove((name, control));

    private ScreenButton Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b))
        {
            b = new ScreenButton();
            buttons[name] = b;
        }
        return b;
    }

    private void Latch()
    {
        var frame = runtime.Clock.FrameCount;
        if (frame == latchedFrame)
        {
            return;
        }
        latchedFrame = frame;
        RouteTouches();
        for (var i = 0; i < holdButtons.Count; i++)
        {
            var (name, control) = holdButtons[i];
            if (control.IsPressed)
            {
                buttons[name].Pressed = true;
            }
        }
        foreach (var b in buttons.Values)
        {
            var was = b.Held;
            b.Held = b.Pressed;
            b.Down = b.Held && !was;
            b.Pressed = false;
        }
    }

    private void RouteTouches()
    {
        for (var z = 0; z < zones.Count; z++)
        {
            if (zones[z].Source is { } source)
            {
                zones[z].Area = source.IsActiveAndEnabled ? source.ScreenRect : default;
            }
        }

        var touches = runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began && !IsClaimed(t.FingerId))
            {
                Claim(t);
            }
        }

        var hasLookZone = false;
        lookTouches.Clear();
        for (var z = 0; z < zones.Count; z++)
        {
            var zone = zones[z];
            hasLookZone |= zone.Kind == TouchZoneKind.Look;
            if (!zone.IsTouched)
            {
                continue;
            }
            var index = IndexOfFinger(touches, zone.FingerId);
            if (index < 0 || touches[index].Phase == TouchPhase.Ended)
            {
                Release(zone);
                continue;
            }
            var touch = touches[index];
            if (zone.Kind == TouchZoneKind.Look)
            {
                lookTouches.Add(touch);
                continue;
            }
            var offset = (touch.Position - zone.Origin) / MathF.Max(zone.Radius, 1f);
            // Window pixels grow downwards; pushing the stick up walks forward.
            var value = new Vector2(offset.X, -offset.Y);
            if (value.LengthSquared() > 1f)
            {
                value = Vector2.Normalize(value);
            }
            zone.Value = value;
            axes[zone.HorizontalAxis] = value.X;
            axes[zone.VerticalAxis] = value.Y;
        }

        if (hasLookZone)
        {
            return;
        }
        var ui = runtime.Ui;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (!IsClaimed(t.FingerId) && !ui.PressBeganOverUi(t.FingerId))
            {
                lookTouches.Add(t);
            }
        }
    }

    private void Claim(Touch touch)
    {
        // Sticks sit on top of the look area, so they get first pick.
        for (var pass = 0; pass < 2; pass++)
        {
            var kind = pass == 0 ? TouchZoneKind.Stick : TouchZoneKind.Look;
            for (var z = 0; z < zones.Count; z++)
            {
                var zone = zones[z];
                if (zone.Kind == kind && !zone.IsTouched && zone.Area.Contains(touch.Position))
                {
                    zone.FingerId = touch.FingerId;
                    zone.Origin = touch.Position;
                    return;
                }
            }
        }
    }

    private void Release(TouchZone zone)
    {
        zone.FingerId = -1;
        if (zone.Kind == TouchZoneKind.Stick)
        {
            zone.Value = Vector2.Zero;
            axes[zone.HorizontalAxis] = 0f;
            axes[zone.VerticalAxis] = 0f;
        }
    }

    private bool IsClaimed(int fingerId)
    {
        for (var z = 0; z < zones.Count; z++)
        {
            if (zones[z].FingerId == fingerId)
            {
                return true;
            }
        }
        return false;
    }

    private static int IndexOfFinger(IReadOnlyList<Touch> touches, int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
            {
                return i;
            }
        }
        return -1;
    }

    private sealed class ScreenButton
    {
        public bool Pressed;
        public bool Held;
        public bool Down;
    }
}
