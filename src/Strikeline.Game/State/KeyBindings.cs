using Strikeline.Engine.Core;
using Strikeline.Engine.Storage;
using Strikeline.Game.Platform.TouchControls;

namespace Strikeline.Game.State;

/// <summary>
/// The player's keys: one rebindable key per control, saved under "key_" + its id, and a few
/// keys that always mean the same (arrows walk, Enter skips a cutscene, Tab shows the score).
/// A saved key the game does not know, or one of those fixed keys, reads as the default.
/// </summary>
public static class KeyBindings
{
    public static readonly BoundAction[] Actions =
    [
        new("forward", "MOVE FORWARD", ControlNames.Vertical, 1f, "W", "LEFT STICK"),
        new("back", "MOVE BACK", ControlNames.Vertical, -1f, "S", "LEFT STICK"),
        new("left", "STRAFE LEFT", ControlNames.Horizontal, -1f, "A", "LEFT STICK"),
        new("right", "STRAFE RIGHT", ControlNames.Horizontal, 1f, "D", "LEFT STICK"),
        new("fire", "FIRE", ControlNames.Fire1, 0f, "MouseLeft", "RT"),
        new("aim", "AIM", ControlNames.Aim, 0f, "MouseRight", "LT"),
        new("jump", "JUMP", ControlNames.Jump, 0f, "Space", "A"),
        new("crouch", "CROUCH", ControlNames.Crouch, 0f, "C", "B"),
        new("run", "RUN", ControlNames.Run, 0f, "LeftShift", "L3"),
        new("grenade", "GRENADE", ControlNames.ThrowGrenade, 0f, "G", "RB"),
        new("melee", "MELEE", ControlNames.Melee, 0f, "V", "X"),
        new("switch", "SWITCH WEAPON", ControlNames.SwitchWeapon, 0f, "Q", "Y"),
        new("kit", "HEALTH KIT", ControlNames.HealthKit, 0f, "H", "D-PAD UP"),
        new("reload", "RELOAD", ControlNames.Reload, 0f, "R", "LB"),
    ];

    /// <summary>Keys nobody rebinds, so every player can walk with the arrows, skip and see the score.</summary>
    private static readonly (string Key, string Control, float Value)[] FixedKeys =
    [
        ("Up", ControlNames.Vertical, 1f),
        ("Down", ControlNames.Vertical, -1f),
        ("Left", ControlNames.Horizontal, -1f),
        ("Right", ControlNames.Horizontal, 1f),
        ("Enter", ControlNames.Skip, 0f),
        ("KpEnter", ControlNames.Skip, 0f),
        ("Tab", ControlNames.Scoreboard, 0f),
    ];

    /// <summary>Space also skips a cutscene, whatever it is bound to in play; it stays free to bind.</summary>
    private const string SkipToo = "Space";

    /// <summary>
    /// Every key a control may take, by the name the host reports it with. Esc (pause and back)
    /// and the program's own F3, F11 and F12 are not among them.
    /// </summary>
    public static readonly string[] KeyNames =
    [
        "A", "B", "C", "D", "E", "F", "G", "H", "I", "J", "K", "L", "M",
        "N", "O", "P", "Q", "R", "S", "T", "U", "V", "W", "X", "Y", "Z",
        "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine",
        "F1", "F2", "F4", "F5", "F6", "F7", "F8", "F9", "F10",
        "Space", "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
        "CapsLock", "Backspace", "Grave", "Minus", "Equal", "LeftBracket", "RightBracket", "Backslash",
        "Semicolon", "Apostrophe", "Comma", "Period", "Slash", "Insert", "Delete", "Home", "End", "PageUp", "PageDown",
        "Kp0", "Kp1", "Kp2", "Kp3", "Kp4", "Kp5", "Kp6", "Kp7", "Kp8", "Kp9",
        "KpAdd", "KpSubtract", "KpMultiply", "KpDivide", "KpDecimal",
        "Up", "Down", "Left", "Right", "Enter", "KpEnter", "Tab",
        MouseLeft, MouseRight, MouseMiddle,
    ];

    public const string MouseLeft = "MouseLeft";
    public const string MouseRight = "MouseRight";
    public const string MouseMiddle = "MouseMiddle";

    /// <summary>The key <paramref name="action"/> answers to now.</summary>
    public static string KeyOf(SaveStore store, BoundAction action)
    {
        var saved = store.GetString(SaveKeys.Binding(action.Id));
        return IsFree(saved) ? saved : action.DefaultKey;
    }

    /// <summary>A key a control may take: one the game knows and no fixed key.</summary>
    public static bool IsFree(string key) => Array.IndexOf(KeyNames, key) >= 0 && !IsFixed(key);

    public static bool IsFixed(string key)
    {
        for (var i = 0; i < FixedKeys.Length; i++)
        {
            if (FixedKeys[i].Key == key)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Fills the runtime's key table from the store.</summary>
    public static void Apply(Runtime runtime)
    {
        var keys = runtime.Input.Keys;
        keys.Clear();
        foreach (var (key, control, value) in FixedKeys)
        {
            Bind(keys, key, control, value);
        }
        keys.BindButton(SkipToo, ControlNames.Skip);
        foreach (var action in Actions)
        {
            Bind(keys, KeyOf(runtime.Store, action), action.Control, action.AxisValue);
        }
    }

    /// <summary>Gives <paramref name="action"/> the key <paramref name="key"/>, saved and in effect at once; false for a key it may not take.</summary>
    public static bool Rebind(Runtime runtime, BoundAction action, string key)
    {
        if (!IsFree(key))
        {
            return false;
        }
        runtime.Store.SetString(SaveKeys.Binding(action.Id), key);
        Apply(runtime);
        return true;
    }

    /// <summary>Every control back on its key out of the box.</summary>
    public static void Reset(Runtime runtime)
    {
        foreach (var action in Actions)
        {
            runtime.Store.SetString(SaveKeys.Binding(action.Id), "");
        }
        Apply(runtime);
    }

    /// <summary>The first other control on the same key as <paramref name="action"/>, or null.</summary>
    public static BoundAction? ConflictOf(SaveStore store, BoundAction action)
    {
        var key = KeyOf(store, action);
        foreach (var other in Actions)
        {
            if (!ReferenceEquals(other, action) && KeyOf(store, other) == key)
            {
                return other;
            }
        }
        return null;
    }

    /// <summary>How the controls screen writes a key: "MouseLeft" is "LEFT MOUSE", "LeftShift" "LEFT SHIFT".</summary>
    public static string Label(string key) => key switch
    {
        MouseLeft => "LEFT MOUSE",
        MouseRight => "RIGHT MOUSE",
        MouseMiddle => "MIDDLE MOUSE",
        "Grave" => "`",
        "Minus" => "-",
        "Equal" => "=",
        "LeftBracket" => "[",
        "RightBracket" => "]",
        "Backslash" => "\\",
        "Semicolon" => ";",
        "Apostrophe" => "'",
        "Comma" => ",",
        "Period" => ".",
        "Slash" => "/",
        _ => Spaced(key),
    };

    private static string Spaced(string key)
    {
        var text = new System.Text.StringBuilder(key.Length + 4);
        for (var i = 0; i < key.Length; i++)
        {
            if (i > 0 && char.IsUpper(key[i]) && !char.IsUpper(key[i - 1]))
            {
                text.Append(' ');
            }
            text.Append(char.ToUpperInvariant(key[i]));
        }
        return text.ToString().Replace("KP", "PAD", StringComparison.Ordinal);
    }

    private static void Bind(Engine.Input.KeyMap keys, string key, string control, float value)
    {
        if (value == 0f)
        {
            keys.BindButton(key, control);
        }
        else
        {
            keys.BindAxis(key, control, value);
        }
    }
}
