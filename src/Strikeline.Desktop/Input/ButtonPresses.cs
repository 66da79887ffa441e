using Raylib_cs;

namespace Strikeline.Desktop.Input;

/// <summary>
/// The mouse buttons pressed since the last frame, raylib's view joined with the X server's queue
/// of presses (<see cref="X11ButtonPresses"/>), so that a click shorter than a frame still reads
/// as held for one frame.
/// </summary>
internal sealed class ButtonPresses : IDisposable
{
    // X numbers its buttons from 1: left, middle, right, then the wheel's steps.
    private const int XButtons = 8;

    private readonly X11ButtonPresses? server = X11ButtonPresses.TryOpen();
    private readonly bool[] pressed = new bool[XButtons];

    /// <summary>Whether presses shorter than a frame are heard at all on this system.</summary>
    public bool HearsQuickClicks => server is not null;

    /// <summary>Collects this frame's presses; once per frame, before anything asks. Presses outside the window are not ours.</summary>
    public void Drain()
    {
        Array.Clear(pressed);
        server?.Drain(pressed, Raylib.IsCursorOnScreen());
    }

    public bool WasPressed(MouseButton button) => Raylib.IsMouseButtonPressed(button) || pressed[XNumber(button)];

    /// <summary>Down now, or pressed and already let go since the last frame.</summary>
    public bool HeldOrTapped(MouseButton button) => Raylib.IsMouseButtonDown(button) || pressed[XNumber(button)];

    public void Dispose() => server?.Dispose();

    private static int XNumber(MouseButton button) => button switch
    {
        MouseButton.Left => 1,
        MouseButton.Middle => 2,
        MouseButton.Right => 3,
        _ => 0,
    };
}
