using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>What the UI remembers about one pointer (the mouse, a finger, the scripted pointer) between frames.</summary>
internal sealed class PointerState(int id)
{
    public int Id { get; } = id;

    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    public bool Held { get; set; }

    public bool OverUi { get; set; }

    public bool PressBeganOverUi { get; set; }

    /// <summary>The control the press went to; a click needs the release on it too.</summary>
    public Control? Pressed { get; set; }

    public int PressedGeneration { get; set; }

    /// <summary>The control a drag from this press would move.</summary>
    public Control? DragTarget { get; set; }

    public int DragGeneration { get; set; }

    public bool Dragging { get; set; }

    public bool SeenThisFrame { get; set; }
}
