using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>
/// A rectangle in a canvas. On its own it draws nothing and only groups children for layout;
/// the visible widgets derive from it. One widget per scene object. Objects without a widget
/// pass their parent's rect on to their children. A disabled widget is neither drawn nor hit,
/// its children still are.
/// </summary>
public class Widget : Behaviour
{
    public RectLayout Rect { get; } = new();

    /// <summary>Catches the pointer, hiding whatever lies behind it from clicks.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rect in window pixels at the runtime's current window size.</summary>
    public UiRect ScreenRect => Runtime.Ui.ScreenRectOf(this);

    /// <summary>Children are drawn and hit only inside this widget's rect.</summary>
    internal virtual bool ClipsChildren => false;

    public void Place(Anchor anchor, Vector2 position, Vector2 size) => Rect.Place(anchor, position, size);
}
