using Raylib_cs;

namespace Strikeline.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's key queue. A key that went down and up
/// again between two frames is not down when the frame looks, but its press is queued, so a quick
/// tap still counts: for one frame it reads as held.
/// </summary>
internal sealed class KeyPresses
{
    // raylib's key codes stop below this (the last, KEY_KB_MENU, is 348).
    private const int KeyCodes = 350;

    private readonly bool[] pressed = new bool[KeyCodes];
    private readonly List<int> marked = [];

    /// <summary>Empties the queue into this frame's presses; once per frame, before anything asks.</summary>
    public void Drain()
    {
        foreach (var code in marked)
        {
            pressed[code] = false;
        }
        marked.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key is > 0 and < KeyCodes && !pressed[key])
            {
                pressed[key] = true;
                marked.Add(key);
            }
        }
    }

    public bool WasPressed(KeyboardKey key) => (int)key is > 0 and < KeyCodes && pressed[(int)key];

    /// <summary>Down now, or pressed and already let go since the last frame.</summary>
    public bool HeldOrTapped(KeyboardKey key) => Raylib.IsKeyDown(key) || WasPressed(key);
}
