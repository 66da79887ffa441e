namespace Strikeline.Engine.UI;

/// <summary>
/// One widget of the draw list: its screen rect, the clip rect its ancestors impose (both in
/// window pixels) and the canvas scale, for sizing fonts and borders.
/// </summary>
public readonly record struct LaidOutWidget(Widget Widget, UiRect Rect, UiRect Clip, float Scale);
