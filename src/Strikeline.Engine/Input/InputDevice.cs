namespace Strikeline.Engine.Input;

/// <summary>What the player last played with; the game shows its on-screen controls for a finger only.</summary>
public enum InputDevice
{
    /// <summary>A finger, or a mouse click standing in for one.</summary>
    Touch,

    Keyboard,

    Gamepad,
}
