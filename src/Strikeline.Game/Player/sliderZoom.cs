using System.Collections;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Player;

#pragma warning disable CA2211 // Class-wide values are plain statics by design.

/// <summary>The scope of the scoped guns, and which zoom control the display offers.</summary>
public sealed class sliderZoom : Behaviour
{
    private static readonly Wait SwitchSettle = Wait.Seconds(0.5f);

    /// <summary>The zoom behaviour of the current scene.</summary>
    [ClassWide]
    public static sliderZoom? instance;

    /// <summary>Zoom slider, offered for the scoped guns.</summary>
    public SceneObject? zoomSlider;

    /// <summary>Plain zoom button, offered for every other gun.</summary>
    public SceneObject? zoomBtn;

    public override void Awake() => instance = this;

    /// <summary>Offers the zoom control that fits the current weapon, once its draw has settled.</summary>
    public void ManageControlBtns() => StartSequence(ArrangeZoomControls());

    private IEnumerator ArrangeZoomControls()
    {
        yield return SwitchSettle;
        var selector = weaponselector.instance;
        var scoped = selector.IsPresent() && (selector!.IsActive(2) || selector.IsActive(4));
        zoomSlider?.SetActive(scoped);
        zoomBtn?.SetActive(!scoped);
    }
}
