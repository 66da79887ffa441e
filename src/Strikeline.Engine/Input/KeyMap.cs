namespace Strikeline.Engine.Input;

/// <summary>
/// Which keys feed which named axes and buttons. The host reports keys by name and the game
/// owns the table, so the player's own keys work the same in the window and in a scripted run.
/// </summary>
public sealed class KeyMap
{
    private readonly Dictionary<string, List<KeyBinding>> byKey = new(StringComparer.Ordinal);
    private readonly List<string> heldLastFrame = [];
    private readonly List<string> heldNow = [];

    public void Clear()
    {
        byKey.Clear();
    }

    /// <summary>Holding <paramref name="key"/> holds the button <paramref name="control"/>.</summary>
    public void BindButton(string key, string control) => Rows(key).Add(new KeyBinding(control, 0f));

    /// <summary>Holding <paramref name="key"/> adds <paramref name="value"/> to the axis <paramref name="control"/>.</summary>
    public void BindAxis(string key, string control, float value) => Rows(key).Add(new KeyBinding(control, value));

    /// <summary>
    /// Turns the keys held this frame into axes and buttons. A button a key held last frame is
    /// written released when no key holds it now; others are left to their own sources.
    /// </summary>
    public bool Apply(IReadOnlyList<string> heldKeys, InputFrame frame)
    {
        heldNow.Clear();
        var any = false;
        for (var k = 0; k < heldKeys.Count; k++)
        {
            if (!byKey.TryGetValue(heldKeys[k], out var rows))
            {
                continue;
            }
            any = true;
            for (var i = 0; i < rows.Count; i++)
            {
                if (rows[i].AxisValue == 0f)
                {
                    frame.SetButton(rows[i].Control, true);
                    heldNow.Add(rows[i].Control);
                }
                else
                {
                    frame.AddAxis(rows[i].Control, rows[i].AxisValue);
                }
            }
        }
        for (var i = 0; i < heldLastFrame.Count; i++)
        {
            frame.SetButton(heldLastFrame[i], false);
        }
        heldLastFrame.Clear();
        heldLastFrame.AddRange(heldNow);
        return any;
    }

    private List<KeyBinding> Rows(string key)
    {
        if (!byKey.TryGetValue(key, out var rows))
        {
            rows = [];
            byKey[key] = rows;
        }
        return rows;
    }

    private readonly record struct KeyBinding(string Control, float AxisValue);
}
