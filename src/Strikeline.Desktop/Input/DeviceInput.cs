using Raylib_cs;
using Strikeline.Engine.Core;
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, gamepad, touch screen and the window's focus through raylib into an
/// <see cref="InputFrame"/>. While the game wants the pointer for looking, a click that lands on
/// no widget captures it, so the on-screen buttons stay clickable; Esc lets it go again, and so
/// does the game no longer wanting it (a panel that stops the game, an advert).
/// </summary>
internal sealed class DeviceInput : IInputSource
{
    private const int Pad = 0;

    private readonly Runtime runtime;
    private readonly KeyPresses keys;
    private readonly ButtonPresses buttons;
    private bool focused = true;

    // The click that captures the pointer is not a shot: mouse buttons count again once it is released.
    private bool swallowClick;

    public DeviceInput(Runtime runtime, KeyPresses keys, ButtonPresses buttons)
    {
        this.runtime = runtime;
        this.keys = keys;
        this.buttons = buttons;
    }

    public bool PointerCaptured { get; private set; }

    public void Read(InputFrame frame)
    {
        WatchFocus(frame);
        var canCapture = runtime.Input.PointerLookWanted;
        var ui = runtime.Ui;
        var escape = keys.WasPressed(KeyboardKey.Escape);
        if (escape)
        {
            frame.Back = true;
            Release();
        }
        var capturedNow = false;
        if (!canCapture)
        {
            Release();
        }
        else if (!PointerCaptured && buttons.WasPressed(MouseButton.Left) && Raylib.IsWindowFocused()
            && ui.HitTest(Raylib.GetMousePosition()) is null)
        {
            Capture();
            capturedNow = true;
        }
        if (PointerCaptured && !Raylib.IsWindowFocused())
        {
            Release();
        }

        foreach (var row in InputBindings.Keys)
        {
            if (keys.HeldOrTapped(row.Key))
            {
                frame.HeldKeys.Add(row.Name);
            }
            if (frame.PressedKey is null && keys.WasPressed(row.Key))
            {
                frame.PressedKey = row.Name;
            }
        }
        var wheel = Raylib.GetMouseWheelMove();
        frame.AddAxis(UiSystem.WheelAxis, wheel);
        if (wheel != 0f && PointerCaptured)
        {
            frame.SetButton(ControlNames.SwitchWeapon, true);
        }
        ReadPad(frame);

        if (PointerCaptured)
        {
            // Hiding the cursor recentres it; that jump is not a look.
            if (capturedNow)
            {
                frame.Device = InputDevice.Keyboard;
            }
            else
            {
                var delta = Raylib.GetMouseDelta();
                if (delta != System.Numerics.Vector2.Zero)
                {
                    frame.Device = InputDevice.Keyboard;
                }
                frame.AddAxis(ControlNames.MouseX, delta.X * InputBindings.MouseLookPerPixel);
                frame.AddAxis(ControlNames.MouseY, -delta.Y * InputBindings.MouseLookPerPixel);
            }
            swallowClick &= Raylib.IsMouseButtonDown(MouseButton.Left);
            if (!swallowClick && !capturedNow)
            {
                foreach (var row in InputBindings.MouseButtons)
                {
                    if (buttons.HeldOrTapped(row.Button))
                    {
                        frame.HeldKeys.Add(row.Name);
                    }
                }
            }
            return;
        }
        ReadPointer(frame, canCapture);
        ReadTyping(frame);
    }

    private void Release()
    {
        if (PointerCaptured)
        {
            PointerCaptured = false;
            Raylib.EnableCursor();
        }
    }

    private void WatchFocus(InputFrame frame)
    {
        var now = Raylib.IsWindowFocused();
        if (now == focused)
        {
            return;
        }
        focused = now;
        // The game hears focus changes as input: a mission in play pauses when the window is left,
        // and the advertising service hears the app going to the background and coming back.
        if (now)
        {
            frame.FocusGained = true;
        }
        else
        {
            Release();
            frame.FocusLost = true;
        }
    }

    private void Capture()
    {
        PointerCaptured = true;
        swallowClick = true;
        Raylib.DisableCursor();
    }

    private static void ReadPad(InputFrame frame)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach (var row in InputBindings.PadAxes)
        {
            var value = Raylib.GetGamepadAxisMovement(Pad, row.Axis);
            if (MathF.Abs(value) >= InputBindings.StickDeadZone)
            {
                frame.AddAxis(row.Name, value * row.Scale);
                frame.Device = InputDevice.Gamepad;
            }
        }
        foreach (var row in InputBindings.PadButtons)
        {
            var held = Raylib.IsGamepadButtonDown(Pad, row.Button);
            frame.SetButton(row.Name, held);
            if (held)
            {
                frame.Device = InputDevice.Gamepad;
            }
        }
    }

    private void ReadTyping(InputFrame frame)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            frame.Typed.Append(char.ConvertFromUtf32(c));
        }
        if (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter))
        {
            frame.Typed.Append('\n');
        }
        frame.Backspace = keys.WasPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace);
    }

    /// <summary>
    /// The free mouse is a finger on the screen. In play its click counts as touch, so a player
    /// who clicks the display gets the on-screen controls; in a menu it is just the mouse.
    /// </summary>
    private void ReadPointer(InputFrame frame, bool inPlay)
    {
        var mouse = Raylib.GetMousePosition();
        var mouseDown = buttons.HeldOrTapped(MouseButton.Left);
        var count = Raylib.GetTouchPointCount();
        // Touch screens also move the mouse; only add the mouse as a finger when no real finger is down.
        if (count == 0 && mouseDown)
        {
            frame.Touches.Add(new TouchPoint(0, mouse));
            if (!inPlay)
            {
                frame.Device = InputDevice.Keyboard;
            }
        }
        for (var i = 0; i < count; i++)
        {
            frame.Touches.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        }
        frame.Pointer = count > 0 ? Raylib.GetTouchPosition(0) : mouse;
        frame.PointerHeld = count > 0 || mouseDown;
    }
}
