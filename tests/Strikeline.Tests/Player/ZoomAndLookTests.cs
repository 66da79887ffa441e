/*
 * Checks how the zoom slider sets the scope's field of view and how that view in turn sets the
 * look sensitivity, then the limits on turning the view. The pure calculations are called
 * directly. The rest goes through a built player rig, where a test changes an input, steps the
 * game clock and reads the rig's state. Saved settings must be in the store before the rig is
 * built, so each rig test writes them first.
 */
using System.Numerics;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class ZoomAndLookTests
{
    private const float Saved = 0.3f;

    /// <summary>
    /// The view falls in a straight line from 45 degrees at slider 0 to the gun's aiming view at
    /// 10. With an aiming view of 20, value 2 takes off 2/10 of the 25 degrees between them and
    /// leaves 40.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f, 45f)]
    [InlineData(10f, 15f, 15f)]
    [InlineData(5f, 15f, 30f)]
    [InlineData(10f, 20f, 20f)]
    [InlineData(2f, 20f, 40f)]
    public void The_scope_narrows_from_45_degrees_to_the_aiming_view_at_slider_value_10(float value, float aimFOV, float fieldOfView)
    {
        Assert.Equal(fieldOfView, sliderZoom.ScopeFieldOfView(value, aimFOV), 4);
    }

    /// <summary>
    /// Two slower bands, each with open ends: below 25 and above 17 degrees gives 0.125, below 17
    /// gives 0.05. The edges 25 and 17 themselves keep the saved value, so changing a comparison to
    /// include its edge breaks a case here.
    /// </summary>
    [Theory]
    [InlineData(45f, Saved)]
    [InlineData(25f, Saved)]
    [InlineData(24.9f, 0.125f)]
    [InlineData(17.1f, 0.125f)]
    [InlineData(17f, Saved)]
    [InlineData(16.9f, 0.05f)]
    [InlineData(15f, 0.05f)]
    public void The_look_slows_through_the_scope_at_high_magnification(float fieldOfView, float sensitivity)
    {
        Assert.Equal(sensitivity, sliderZoom.ScopeSensitivity(fieldOfView, Saved));
    }

    /// <summary>
    /// Builds a rig holding the given gun, with a 0 to 10 slider resting at 0, so the scope starts
    /// off. The 0.6 seconds let the selected weapon come up before a test touches the slider. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static (TestGame Game, PlayerRig Rig, Slider Slider) Scoped(int gun = 2)
    {
        var game = new TestGame();
        game.Store.SetInt("isSelectedGunNumber", gun);
        game.Store.SetFloat("senstivity", Saved);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Controls");
        var slider = ui.Slider(canvas.Owner, "Zoom", Anchor.Right, Vector2.Zero, new Vector2(40, 300), 0f, 10f, 0f);
        rig.Zoom.mySlider = slider;
        rig.Controls.ScopeImg = game.Create("Scope");
        game.StepRealSeconds(0.6f);
        return (game, rig, slider);
    }

    /// <summary>
    /// Zoom begins only above 0.2: at 0.2 the normal 65 degree view stays, while 0.21 gives 45 -
    /// 0.21 * 3 = 44.37. At 7 the view is 24 degrees, which is under 25, so the look slows as well.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, 65f, Saved)]
    [InlineData(0.21f, true, 44.37f, Saved)]
    [InlineData(5f, true, 30f, Saved)]
    [InlineData(7f, true, 24f, 0.125f)]
    [InlineData(10f, true, 15f, 0.05f)]
    public void The_zoom_slider_drives_the_scope_view_and_the_look(float value, bool zoomed, float fieldOfView, float sensitivity)
    {
        var (game, rig, slider) = Scoped();
        using var _ = game;

        slider.Value = value;
        game.Step(2);

        Assert.Equal(zoomed, rig.Controls.zoom);
        Assert.Equal(zoomed, rig.Controls.ScopeImg!.ActiveSelf);
        Assert.Equal(fieldOfView, rig.ViewCamera.FieldOfView, 2);
        Assert.Equal(sensitivity, rig.Look.sensitivity, 4);
    }

    [Fact]
    public void A_reload_while_zoomed_drops_the_scope_and_restores_the_normal_view()
    {
        var (game, rig, slider) = Scoped();
        using var _ = game;
        slider.Value = 10f;
        game.Step(2);
        Assert.True(rig.Controls.zoom);

        // Index 2 is the gun that Scoped selects by default. The slider is left at 10, so the
        // reload has to win over a slider that still asks for full zoom.
        var gun = rig.Guns[2];
        gun.currentammo = 0;
        game.Step(2);

        Assert.True(gun.isreloading);
        Assert.False(rig.Controls.zoom);
        Assert.False(rig.Controls.ScopeImg!.ActiveSelf);
        Assert.Equal(gun.normalFOV, rig.ViewCamera.FieldOfView);
    }

    [Fact]
    public void The_zoom_controls_match_the_weapon_half_a_second_after_being_arranged()
    {
        var (game, rig, _) = Scoped(gun: 0);
        using var __ = game;
        // Both controls start in the opposite state to the one expected for gun 0, so the final
        // assertions can pass only if the switch really happens.
        rig.Zoom.zoomSlider = game.Create("ZoomSlider");
        rig.Zoom.zoomBtn = game.Create("ZoomBtn");
        rig.Zoom.zoomBtn.SetActive(false);

        rig.Zoom.ManageControlBtns();
        // 0.4 seconds is short of the half-second wait and the next 0.2 goes past it, which pins
        // the delay between 0.4 and 0.6.
        game.StepRealSeconds(0.4f);
        Assert.True(rig.Zoom.zoomSlider.ActiveSelf);
        game.StepRealSeconds(0.2f);

        Assert.False(rig.Zoom.zoomSlider.ActiveSelf);
        Assert.True(rig.Zoom.zoomBtn.ActiveSelf);
    }

    [Fact]
    public void The_view_does_not_turn_in_the_first_second_after_loading_nor_at_a_time_scale_of_a_tenth()
    {
        using var game = new TestGame();
        game.Store.SetFloat("senstivity", Saved);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        rig.Controls.ScopeImg = game.Create("Scope");
        rig.Controls.ScopeImg.SetActive(false);
        game.SetAxis(ControlNames.MouseX, 1f);

        // The axis is held from the start, so only the start-up delay can keep the view still:
        // 0.95 seconds is just inside it and 1.15 just past.
        game.StepRealSeconds(0.95f);
        Assert.Equal(Quaternion.Identity, rig.View.Transform.LocalRotation);

        game.StepRealSeconds(0.2f);
        var turned = rig.View.Transform.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, turned);
        Assert.True(rig.View.Transform.Forward.X > 0f);

        // The axis is still held, and the clock is stepped in real seconds, so frames go on while
        // game time crawls. The heading must stay exactly equal.
        game.Clock.TimeScale = 0.1f;
        var heading = rig.Look.rotationX;
        game.StepRealSeconds(0.5f);
        Assert.Equal(heading, rig.Look.rotationX);
        Assert.Equal(Saved, rig.Look.sensitivity);
    }

    /// <summary>
    /// The inputs are large enough to reach the limit within the 2 seconds, of which the first
    /// turns nothing. Exact equality shows that the pitch is cut to the limit, whatever the
    /// overshoot.
    /// </summary>
    [Theory]
    [InlineData(80f, 85f)]
    [InlineData(-200f, -85f)]
    public void The_pitch_stops_at_85_degrees(float mouseY, float pitch)
    {
        using var game = new TestGame();
        game.Store.SetFloat("senstivity", Saved);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.SetAxis(ControlNames.MouseY, mouseY);

        game.StepRealSeconds(2f);

        Assert.Equal(pitch, rig.Look.rotationY);
    }

    /// <summary>
    /// Only headings beyond 360 either way change, by one turn: 370 - 360 = 10 and -365 + 360 = -5.
    /// 200 stays as it is, so the result is not brought into -180 to 180.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-365f, -5f)]
    [InlineData(200f, 200f)]
    public void A_heading_past_a_full_turn_folds_back_by_one_turn(float heading, float folded)
    {
        Assert.Equal(folded, LookControl.Fold(heading));
    }
}
