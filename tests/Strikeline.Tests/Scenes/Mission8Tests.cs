using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Mission 8 in the real play scene: the scoped rifle it issues comes with its zoom slider.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission8Tests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Whatever_gun_is_equipped_he_starts_with_the_scoped_rifle_and_its_zoom_slider(int equipped)
    {
        using var run = new ScriptedMission(8, "# no input\n", "none", before: store => store.SetInt(SaveKeys.IsSelectedGunNumber, equipped));

        run.Run(1.5);

        var zoom = sliderZoom.instance!;
        Assert.True(weaponselector.instance!.IsActive(sliderZoom.SecondScopedGun));
        Assert.True(zoom.zoomSlider!.ActiveSelf, "the zoom slider is offered");
        Assert.False(zoom.zoomBtn!.ActiveSelf);
    }

    [Fact]
    public void Through_the_slider_the_view_narrows_to_the_rifles_scope()
    {
        using var run = new ScriptedMission(8, "2.0 slider ZoomSlider 10\n", "zoom");

        run.Run(2.5);

        Assert.Equal(GunTable.Get(sliderZoom.SecondScopedGun).AimFOV, sliderZoom.instance!.mainCam!.FieldOfView, 1);
    }
}
