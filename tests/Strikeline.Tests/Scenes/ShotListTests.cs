/*
 * Tests the shot list, which moves objects, fades the screen and fires cues on a timeline in game
 * time. The constructor puts the list under an inactive group; each test writes its tracks and
 * cues first and then activates the group, which starts the timeline. Real seconds are then
 * stepped to just before and just after a key or cue, and the scene objects are read. Tests that
 * never activate the group check only the easing formula or the errors raised while writing keys.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

public sealed class ShotListTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly SceneObject group;
    private readonly ShotList shots;

    public ShotListTests()
    {
        group = game.Create("group");
        // The group is off before the list is added, so nothing plays while a test is still
        // writing its keys.
        group.SetActive(false);
        shots = game.Create("shots", group).AddBehaviour<ShotList>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>Records what an animation event calls on it.</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Each entry carries the game time to one decimal, so one comparison covers the method
        /// called, its argument, the moment and the order.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void Cue(float argument) => Heard.Add($"Cue {argument} at {Time.Time:0.0}");

        public void Bare() => Heard.Add($"Bare at {Time.Time:0.0}");
    }

    /// <summary>
    /// The expected numbers fit cubes for In and Out: 0.5 cubed is 0.125, and one minus that is
    /// 0.875. InOut at 0.25 fits 3u² - 2u³, which is 0.1875 - 0.03125 = 0.15625. Inputs outside 0
    /// to 1 are held at the ends, so -1 gives 0 and 2 gives 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.In, 0.5f, 0.125f)]
    [InlineData(Ease.Out, 0.5f, 0.875f)]
    [InlineData(Ease.InOut, 0.5f, 0.5f)]
    [InlineData(Ease.InOut, 0.25f, 0.15625f)]
    [InlineData(Ease.In, -1f, 0f)]
    [InlineData(Ease.Out, 2f, 1f)]
    public void Easing_shares_out_the_move(Ease ease, float u, float done) =>
        Assert.Equal(done, EaseCurve.Apply(ease, u), 1e-5f);

    [Fact]
    public void The_camera_glides_between_keys_looking_at_a_point_that_glides_too()
    {
        var rig = game.Create("rig").Transform;
        shots.Camera(rig)
            .At(0f, eye: Vector3.Zero, look: new Vector3(0f, 0f, 10f))
            .At(4f, eye: new Vector3(10f, 0f, 0f), look: new Vector3(10f, 10f, 10f), Ease.Linear);
        group.SetActive(true);
        // The key at time zero applies on activation, before any step is taken.
        Assert.Equal(Vector3.Zero, rig.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, rig.Forward) < 1e-4f);

        game.StepRealSeconds(2f);
        var midway = new Vector3(5f, 0f, 0f);
        Assert.True(Vector3.Distance(midway, rig.Position) < 0.1f, $"at {rig.Position}");
        // Halfway through, the look point is (5, 5, 10). The direction is taken from the rig's
        // actual position, so the small position error allowed above does not count against the
        // facing as well.
        var lookingAt = Vector3.Normalize(new Vector3(5f, 5f, 10f) - rig.Position);
        Assert.True(Vector3.Distance(lookingAt, rig.Forward) < 0.02f, $"facing {rig.Forward}");
    }

    [Fact]
    public void A_track_takes_hold_at_its_first_key_and_lets_go_after_its_last()
    {
        var heli = game.Create("heli").Transform;
        heli.Position = new Vector3(-50f, 0f, 0f);
        shots.Move(heli)
            .At(1f, new Vector3(0f, 10f, 0f), yaw: 0f)
            .At(3f, new Vector3(0f, 10f, 20f), yaw: 90f, ease: Ease.Linear);
        group.SetActive(true);

        // At 0.9 seconds the first key at 1 has not come, so the position set by hand must be
        // untouched.
        game.StepRealSeconds(0.9f);
        Assert.Equal(new Vector3(-50f, 0f, 0f), heli.Position);

        // This reaches 2.0 seconds, halfway between the keys at 1 and 3, which gives z = 10 and a
        // yaw of 45 degrees.
        game.StepRealSeconds(1.1f);
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 10f), heli.Position) < 0.4f, $"at {heli.Position}");
        Assert.Equal(45f, heli.EulerAnglesWorld.Y, 2f);

        // At 3.1 seconds the last key has passed, and the object must rest on it exactly, not near
        // it.
        game.StepRealSeconds(1.1f);
        Assert.Equal(new Vector3(0f, 10f, 20f), heli.Position);
        // Past the last key the object is free: something else (a fall) may move it.
        heli.Position = new Vector3(0f, 2f, 20f);
        game.StepRealSeconds(1f);
        Assert.Equal(new Vector3(0f, 2f, 20f), heli.Position);
    }

    [Fact]
    public void Cues_run_once_at_their_time_in_time_order_whatever_order_they_were_written()
    {
        var squad = game.Create("squad");
        squad.SetActive(false);
        var receiver = game.Create("receiver");
        var listener = receiver.AddBehaviour<Listener>();
        var model = game.Create("model").AddBehaviour<AnimationController>();
        var caption = game.Create("caption").AddBehaviour<Text>();
        shots.CaptionLine = caption;
        // The cues are written in the order 2, 1.5, 0, 1, 1, 3, 3, 4, so running them as written
        // would fail the checks below.
        shots.Say(2f, "Second line")
            .Call(1.5f, receiver, nameof(Listener.Cue), 2.5f)
            .Say(0f, "First line")
            .Show(1f, squad)
            .Pose(1f, model, SoldierParameters.Speed, 0.6f)
            .Hide(3f, squad)
            .Call(3f, receiver, nameof(Listener.Bare))
            .Say(4f, "");
        group.SetActive(true);
        Assert.Equal("First line", caption.Value);

        // The steps stop at 0.95, 1.05, 2.05, 3.05 and 5.05 seconds, close around the cues so that
        // an early or late one shows.
        game.StepRealSeconds(0.95f);
        Assert.False(squad.ActiveSelf);
        Assert.Equal(0f, model.GetFloat(SoldierParameters.Speed));
        game.StepRealSeconds(0.1f);
        Assert.True(squad.ActiveSelf);
        Assert.Equal(0.6f, model.GetFloat(SoldierParameters.Speed));

        game.StepRealSeconds(1f);
        Assert.Equal("Second line", caption.Value);
        game.StepRealSeconds(1f);
        Assert.False(squad.ActiveSelf);
        game.StepRealSeconds(2f);
        Assert.Equal("", caption.Value);
        Assert.Equal(["Cue 2.5 at 1.5", "Bare at 3.0"], listener.Heard);
        // The length is the time of the last cue, 4, although the clock has gone past 5.
        Assert.Equal(4f, shots.Length);
    }

    [Fact]
    public void A_pause_holds_every_key_and_cue_and_a_switched_off_group_stands_still()
    {
        var squad = game.Create("squad");
        squad.SetActive(false);
        var rig = game.Create("rig").Transform;
        shots.Camera(rig).At(0f, Vector3.Zero, Vector3.UnitZ).At(2f, new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 20f));
        shots.Show(1f, squad);
        group.SetActive(true);

        game.Clock.TimeScale = GamePlay.PanelTimeScale;
        // A minute of real time at the panel's scale must not reach the cue at 1 second. The
        // position check leaves room for a tiny drift instead of demanding a full stop.
        game.StepRealSeconds(60f);
        Assert.False(squad.ActiveSelf);
        Assert.True(rig.Position.Z < 1e-3f);

        game.Clock.TimeScale = 1f;
        group.SetActive(false);
        // Five seconds at normal speed would pass the cue at 1 second, so only the inactive group
        // can be holding it back.
        game.StepRealSeconds(5f);
        Assert.False(squad.ActiveSelf);

        group.SetActive(true);
        game.StepRealSeconds(1.05f);
        Assert.True(squad.ActiveSelf);
    }

    [Fact]
    public void A_fade_darkens_through_its_keys_and_leaves_the_screen_alone_afterwards()
    {
        var screen = game.Create("screen").AddBehaviour<ScreenPostEffect>();
        screen.Vignette = 0.3f;
        shots.Fade(screen).At(1f, 1f).At(3f, 0f, Ease.Linear);
        group.SetActive(true);

        game.StepRealSeconds(0.9f);
        Assert.Equal(0.3f, screen.Vignette);
        // At 2.0 seconds the fade is halfway from 1 to 0, hence 0.5. Before the first key the
        // screen kept its own 0.3.
        game.StepRealSeconds(1.1f);
        Assert.Equal(0.5f, screen.Vignette, 0.02f);
        game.StepRealSeconds(1.1f);
        Assert.Equal(0f, screen.Vignette);
        // Written after the last key, this value would be overwritten at the next step if the
        // track still held the screen.
        screen.Vignette = 0.8f;
        game.StepRealSeconds(0.5f);
        Assert.Equal(0.8f, screen.Vignette);
        Assert.Equal(3f, shots.Length);
    }

    [Fact]
    public void Keys_out_of_time_order_are_an_authoring_error()
    {
        var track = shots.Move(game.Create("truck").Transform).At(2f, Vector3.Zero, yaw: 0f);
        // Key times must strictly increase: both an earlier time and a repeat of the last one are
        // refused.
        Assert.Throws<ArgumentException>(() => track.At(1f, Vector3.One, yaw: 0f));
        Assert.Throws<ArgumentException>(() => track.At(2f, Vector3.One, yaw: 0f));
    }
}
