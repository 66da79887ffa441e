using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>On a widget of the controls canvas: a finger landing on it works a thumb stick driving two named axes.</summary>
public sealed class TouchStickArea : Behaviour
{
    public string horizontalAxis = ControlNames.Horizontal;

    public string verticalAxis = ControlNames.Vertical;

    /// <summary>Finger travel for a full deflection, in reference units of the canvas.</summary>
    public float radius = 70f;

    private TouchZone? zone;

    /// <summary>Joins the controls once authoring is done, so the axis names are the authored ones.</summary>
    public override void Start()
    {
        zone = new TouchZone(TouchZoneKind.Stick, default)
        {
            Source = GetBehaviour<Widget>(),
            HorizontalAxis = horizontalAxis,
            VerticalAxis = verticalAxis,
        };
        ControlInput.Of(Runtime).AddZone(zone);
    }

    public override void OnEnable()
    {
        if (zone is not null)
        {
            ControlInput.Of(Runtime).AddZone(zone);
        }
    }

    public override void OnDisable()
    {
        if (zone is not null)
        {
            ControlInput.Of(Runtime).RemoveZone(zone);
        }
    }

    public override void Update()
    {
        // The canvas scales with the window, so the stick's reach does too.
        if (zone?.Source is { } widget && widget.Rect.SizeDelta.X > 0f)
        {
            zone.Radius = radius * (widget.ScreenRect.Width / widget.Rect.SizeDelta.X);
        }
    }
}
