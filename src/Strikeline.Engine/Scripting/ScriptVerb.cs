namespace Strikeline.Engine.Scripting;

/// <summary>What one line of scripted input does.</summary>
public enum ScriptVerb
{
    /// <summary>Holds a named axis at a value until the next line for it.</summary>
    Axis,

    /// <summary>Holds or releases a named button.</summary>
    Button,

    /// <summary>Holds or releases a key by its name, which means what the player's key table says.</summary>
    Key,

    /// <summary>Presses a user-interface widget by name.</summary>
    Press,

    /// <summary>Sets a slider by name, as a press on its track where the value lies.</summary>
    Slider,

    /// <summary>Clicks an input field by name and types text into it.</summary>
    Type,

    /// <summary>Moves the pointer (finger 0) and sets whether it is down.</summary>
    Pointer,

    /// <summary>The device's back key.</summary>
    Back,

    /// <summary>Characters typed on the keyboard, by their codes, into whatever field has the focus; 10 ends the edit.</summary>
    Chars,

    /// <summary>The backspace key, for the field that has the focus.</summary>
    Backspace,

    /// <summary>The window loses the focus or gets it back, as when the player leaves the game and returns.</summary>
    Focus,

    /// <summary>Ends the run with an exit code.</summary>
    Quit,

    /// <summary>Turns one of the game's switches on or off.</summary>
    Switch,

    /// <summary>From now on the run waits for a state of the game; it ends well once every such state holds.</summary>
    Expect,
}
