/*
 * Checks that the saved look settings arrive where the mission uses them. Each test builds a real
 * play, lets it run some steps and then reads the look control, the main camera or the guns under
 * the player. A setting enters either through the callback given to the play, which covers the
 * start, or through a later write to its store, which covers a change made in play.
 */
using Strikeline.Engine.Rendering;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>The look settings reach the real mission's look control and view camera, at start and when changed in play.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class PlaySettingsTests
{
    [Theory]
    [InlineData(0, 1f, true)]
    [InlineData(1, 1f, false)]
    [InlineData(0, -1f, false)]
    [InlineData(1, -1f, true)]
    public void Invert_look_turns_the_pitch_the_other_way(int invert, float mouseY, bool looksUp)
    {
        using var play = new AuthoredPlay(store => store.SetInt(SaveKeys.InvertY, invert));
        play.Step(60);
        var look = LookControl.instance!;
        var before = look.rotationY;

        play.Runtime.Input.SetAxis(ControlNames.MouseY, mouseY);
        play.Step(5);

        // A larger rotationY means looking up. With invert 0 a mouse value of 1 must raise it,
        // with invert 1 the same push must not.
        Assert.Equal(looksUp, look.rotationY > before);
    }

    /// <summary>
    /// 100 lies inside the range and passes unchanged, while 500 stops at 110 and 10 at 60. Zero
    /// and NaN come out as 65, not as the lower limit.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(500f, 110f)]
    [InlineData(10f, 60f)]
    [InlineData(0f, 65f)]
    [InlineData(float.NaN, 65f)]
    public void The_saved_field_of_view_clamped_is_the_views_and_every_guns(float saved, float expected)
    {
        using var play = new AuthoredPlay(store => store.SetFloat(SaveKeys.FieldOfView, saved));
        var view = play.Named("Main Camera").GetBehaviour<Camera>()!;

        Assert.Equal(expected, view.FieldOfView, 0.01f);
        Assert.All(GunsOf(play), gun => Assert.Equal(expected, gun.normalFOV));
    }

    [Fact]
    public void A_field_of_view_changed_in_play_reaches_the_view_with_a_gun_in_hand()
    {
        using var play = new AuthoredPlay();
        play.Step(120);
        play.Store.SetFloat(SaveKeys.FieldOfView, 90f);
        // The new value is read after 120 more steps, and the half-degree tolerance accepts a view
        // between 89.5 and 90.5.
        play.Step(120);

        Assert.Equal(90f, play.Named("Main Camera").GetBehaviour<Camera>()!.FieldOfView, 0.5f);
    }

    private static List<Gun> GunsOf(AuthoredPlay play)
    {
        var guns = new List<Gun>();
        play.Named("Player").GetBehavioursInChildren(guns, includeInactive: true);
        Assert.NotEmpty(guns);
        return guns;
    }
}
