/*
 * Boots mission 8 through the shared mission runner and checks the scoped gun's zoom: which
 * control is offered, and what moving the slider does to the camera.
 */
using Strikeline.Game.Player;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Mission 8 in the real play scene: the scoped rifle it issues comes with its zoom slider.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission8Tests
{
    [Fact]
    public void He_starts_with_the_scoped_rifle_and_its_zoom_slider_rather_than_the_zoom_button()
    {
        using var run = new MissionRun(8);

        run.PlayScript("# no input\n", "none", 1.5);

        var zoom = sliderZoom.instance!;
        Assert.True(weaponselector.instance!.IsActive(sliderZoom.SecondScopedGun));
        Assert.True(zoom.zoomSlider!.ActiveSelf, "the zoom slider is offered");
        Assert.False(zoom.zoomBtn!.ActiveSelf);
    }

    [Fact]
    public void Through_the_slider_the_view_narrows_to_the_rifles_scope()
    {
        using var run = new MissionRun(8);

        // The slider moves at 2.0 seconds and play stops at 2.5, so the view has half a second to
        // reach the gun's aiming angle, compared to one decimal.
        run.PlayScript("2.0 slider ZoomSlider 10\n", "zoom", 2.5);

        Assert.Equal(GunTable.Get(sliderZoom.SecondScopedGun).AimFOV, sliderZoom.instance!.mainCam!.FieldOfView, 1);
    }
}
