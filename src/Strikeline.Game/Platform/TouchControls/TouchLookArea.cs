using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.TouchControls;

/// <summary>On a widget of the controls canvas: fingers landing on it turn the view, and no others do.</summary>
public sealed class TouchLookArea : Behaviour
{
    private TouchZone? zone;

    public override void Start()
    {
        zone = new TouchZone(TouchZoneKind.Look, default) { Source = GetBehaviour<Widget>() };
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
}
