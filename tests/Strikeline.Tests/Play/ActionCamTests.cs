/*
 * Pins down the kill shot: switching ActionCam on slows time and hides the player's views, each
 * frame moves the camera towards the caster's hit point, and the end of the shot brings play back.
 * Each test builds its own play scene, sets the hit point where it matters, activates the camera
 * object and then steps frames. The length of the shot is measured in real seconds and its
 * movement in scaled ones, so the tests step by whichever of the two they check.
 */
using System.Numerics;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

[Collection(ClassWideCollection.Name)]
public sealed class ActionCamTests
{
    [Fact]
    public void Activation_hides_the_player_views_and_displays_and_slows_time()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var cam = scene.KillCam;
        var play = scene.Play;
        // Moved off zero first, so the zero check below passes only if activation itself resets
        // the position.
        play.ActionCam!.Transform.LocalPosition = new Vector3(3f, 4f, 5f);

        // No frame is stepped after this, so everything checked below has to happen within the
        // activation call.
        play.ActionCam.SetActive(true);

        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.True(cam.isAction);
        Assert.False(cam.shake!.Enabled);
        Assert.Equal(ActionCam.SlowMotionTimeScale, scene.Clock.TimeScale);
        Assert.False(cam.MainCam!.Enabled);
        Assert.False(cam.WeaponCam!.Enabled);
        Assert.False(play.ControlCanvas!.ActiveSelf);
        Assert.False(play.PlayerCanvas!.ActiveSelf);
        Assert.False(play.HudCanvas!.ActiveSelf);
    }

    /// <summary>
    /// Speed is the squared distance until that passes a limit, then a flat cap. In the story scene
    /// 30² + 10² = 1000 is still used as it is, while 40² = 1600 gives 200. In the team scene 10² +
    /// 10² = 200 is kept, while 201 drops to 100.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, 40f, 0f, 0f, 200f)]
    [InlineData(SceneNames.GamePlay, 30f, 10f, 0f, 1000f)]
    [InlineData(SceneNames.GamePlay, 20f, 0f, 0f, 400f)]
    [InlineData(SceneNames.Tdm, 15f, 0f, 0f, 100f)]
    [InlineData(SceneNames.Tdm, 10f, 10f, 1f, 100f)]
    [InlineData(SceneNames.Tdm, 10f, 10f, 0f, 200f)]
    [InlineData(SceneNames.Tdm, 12f, 0f, 0f, 144f)]
    public void The_camera_approaches_the_hit_at_twice_the_capped_squared_distance_per_scaled_second(
        string sceneName, float x, float y, float z, float expectedSpeed)
    {
        using var scene = new PlaySceneFixture(mission: 1, sceneName);
        var start = PlaySceneFixture.KillCamMount;
        var hit = start + new Vector3(x, y, z);
        scene.Caster.hitPoint = hit;
        scene.Play.ActionCam!.SetActive(true);

        scene.Game.Step();

        var cam = scene.KillCam;
        Assert.Equal(expectedSpeed, cam.speed, 3);
        var travelled = Vector3.Distance(start, cam.Transform.Position);
        // Holds only while one step is shorter than the way left. The row with speed 1000 moves
        // 2000 × delta towards a point 31.6 units off, so delta must stay under about 0.0158 s,
        // which slowed time provides.
        Assert.Equal(2f * scene.Clock.DeltaTime * expectedSpeed, travelled, 4);
        var towardsHit = Vector3.Normalize(hit - start);
        Assert.Equal(1f, Vector3.Dot(towardsHit, Vector3.Normalize(cam.Transform.Position - start)), 4);
    }

    /// <summary>
    /// The 400 in the name is units per scaled second, twice the capped speed of 200. From 40 units
    /// away the cap lasts until about 31.6 units are left, the root of 1000.
    /// </summary>
    [Fact]
    public void A_far_story_target_is_approached_at_400_until_the_squared_distance_falls_to_1000()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var hit = PlaySceneFixture.KillCamMount + new Vector3(0f, 0f, 40f);
        scene.Caster.hitPoint = hit;
        scene.Play.ActionCam!.SetActive(true);
        var cam = scene.KillCam;

        var sawCap = false;
        var sawEase = false;
        for (var frame = 0; frame < 120; frame++)
        {
            // Taken before the step, because the camera picks its speed from where it stands when
            // the frame begins.
            var before = Vector3.DistanceSquared(cam.Transform.Position, hit);
            scene.Game.Step();
            var expected = before > 1000f ? 200f : before;
            Assert.Equal(expected, cam.speed, 2);
            sawCap |= before > 1000f;
            sawEase |= before <= 1000f;
        }

        // Without this the loop could pass having seen only one of the two speeds.
        Assert.True(sawCap && sawEase);
    }

    /// <summary>
    /// With no distance left there is no direction to normalise, so exact equality after 30 frames
    /// also shows that no NaN reached the position.
    /// </summary>
    [Fact]
    public void A_camera_already_on_the_hit_point_stays_there()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        scene.Caster.hitPoint = PlaySceneFixture.KillCamMount;
        scene.Play.ActionCam!.SetActive(true);

        scene.Game.Step(30);

        Assert.Equal(PlaySceneFixture.KillCamMount, scene.KillCam.Transform.Position);
        Assert.Equal(0f, scene.KillCam.speed);
    }

    [Fact]
    public void A_step_longer_than_the_way_left_stops_exactly_on_the_hit_point()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var hit = PlaySceneFixture.KillCamMount + new Vector3(3f, 0f, 0f);
        scene.Caster.hitPoint = hit;
        scene.Play.ActionCam!.SetActive(true);
        // Set after activation, which would overwrite it with slow motion. At full speed the step
        // of 4.5 units overshoots the 3 units left, which is the case under test.
        scene.Clock.TimeScale = 1f;

        // Squared distance 9, a quarter-second frame allows 2 × 0.25 × 9 = 4.5 units.
        scene.Game.Step(1, 0.25f);

        Assert.Equal(hit, scene.KillCam.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shot_ends_after_3_real_seconds_or_when_switched_off_and_play_comes_back(bool switchedOffByHand)
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var play = scene.Play;
        var cam = scene.KillCam;
        scene.Caster.hitPoint = PlaySceneFixture.KillCamMount + new Vector3(0f, 0f, 40f);
        play.ActionCam!.SetActive(true);

        scene.Game.StepRealSeconds(1.5f);
        // A second trigger while running changes nothing: the shot still ends 3 s after the first.
        play.ActionCam.SetActive(true);
        // 1.5 + 1.4 = 2.9 s, just short of the end. A restarted timer would run to about 4.5 s and
        // fail the checks after the next 0.15 s.
        scene.Game.StepRealSeconds(1.4f);
        Assert.True(play.ActionCam.ActiveSelf);
        Assert.Equal(ActionCam.SlowMotionTimeScale, scene.Clock.TimeScale);

        if (switchedOffByHand)
        {
            // No frame follows, so switching off must restore the views and the time scale by
            // itself, without waiting for an update.
            play.ActionCam.SetActive(false);
        }
        else
        {
            scene.Game.StepRealSeconds(0.15f);
        }

        Assert.False(play.ActionCam.ActiveSelf);
        Assert.False(cam.isAction);
        Assert.True(cam.shake!.Enabled);
        Assert.Equal(1f, scene.Clock.TimeScale);
        Assert.True(cam.MainCam!.Enabled);
        Assert.True(cam.WeaponCam!.Enabled);
        Assert.Equal(Vector3.Zero, cam.Transform.LocalPosition);
        Assert.True(play.ControlCanvas!.ActiveSelf);
        Assert.True(play.PlayerCanvas!.ActiveSelf);
        Assert.True(play.HudCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_end_of_the_shot_overrides_a_time_scale_set_meanwhile()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        scene.Play.ActionCam!.SetActive(true);
        scene.Game.StepRealSeconds(1f);

        // A value that is neither slow motion nor normal speed, so the final 1 can only have been
        // written by the end of the shot.
        scene.Clock.TimeScale = 0.5f;
        scene.Game.StepRealSeconds(2.1f);

        Assert.False(scene.Play.ActionCam.ActiveSelf);
        Assert.Equal(1f, scene.Clock.TimeScale);
    }

    /// <summary>
    /// The exception to the rule that the end of a shot restores normal speed: while a pause or
    /// victory panel is up, its own time scale must survive.
    /// </summary>
    [Theory]
    [InlineData("pause")]
    [InlineData("victory")]
    public void A_panel_that_came_up_during_the_shot_keeps_play_stopped_after_it(string panel)
    {
        using var scene = new PlaySceneFixture(mission: 1);
        scene.Play.ActionCam!.SetActive(true);
        scene.Game.StepRealSeconds(1f);

        if (panel == "pause")
        {
            scene.Play.OnPause();
        }
        else
        {
            scene.Play.OnComplete();
        }
        // Counts unscaled time, so it reaches 3.1 s in total, past the end of the shot, whatever
        // time scale the panel has set.
        scene.Game.StepRealSeconds(2.1f);

        Assert.False(scene.Play.ActionCam.ActiveSelf);
        Assert.Equal(GamePlay.PanelTimeScale, scene.Clock.TimeScale);
    }
}
