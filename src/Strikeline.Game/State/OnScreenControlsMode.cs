namespace Strikeline.Game.State;

/// <summary>When the on-screen touch controls show, as saved under "onScreenControls".</summary>
public enum OnScreenControlsMode
{
    /// <summary>While the last input was a finger (or a click standing in for one); hidden for keys, mouse look and a pad.</summary>
    Auto = 0,

    Always = 1,

    Never = 2,
}
