using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// What a control hears from a pointer: positions in window pixels, the control's own screen
/// rect as laid out this frame, and the canvas scale (pixels per reference unit).
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, UiRect Rect, float Scale);
