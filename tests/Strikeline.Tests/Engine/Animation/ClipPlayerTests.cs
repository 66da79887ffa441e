/*
 * Checks how ClipPlayer starts, times and ends animation clips, by playing them in a simulated
 * game and stepping a chosen number of real seconds. Clip position advances by scaled time
 * multiplied by the player's speed, so expected end times are worked out from both. ThrowPacer
 * adds a timed sequence beside the player, to compare the end of a wait with the end of a clip.
 */
using System.Collections;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Animation;

public sealed class ClipPlayerTests
{
    private sealed class ThrowPacer : Behaviour
    {
        public ClipPlayer? Player { get; set; }

        /// <summary>
        /// Starts as true so that a sequence which never gets past its wait fails the test instead
        /// of passing unnoticed.
        /// </summary>
        public bool PlayingWhenWaitEnded { get; private set; } = true;

        public IEnumerator Throw()
        {
            Player!.Play("throwAnim");
            yield return Wait.Seconds(Player.GetClip("throwAnim")!.Length);
            PlayingWhenWaitEnded = Player.IsPlaying;
        }
    }

    [Theory]
    [InlineData(1f, 1f, 0.95f, 1.05f)]
    [InlineData(2f, 1f, 0.45f, 0.55f)]
    [InlineData(1f, 0.5f, 1.95f, 2.05f)] // half time scale: twice the real time
    public void Once_clip_ends_after_its_length_over_speed_in_scaled_time(float speed, float timeScale, float stillPlayingAt, float overAt)
    {
        using var game = new TestGame();
        var player = game.Create("knife").AddBehaviour<ClipPlayer>();
        player.AddClip(new AnimationClip("stab", 1f));
        player.Speed = speed;
        game.Clock.TimeScale = timeScale;

        Assert.True(player.Play("stab"));
        // The 1-second clip lasts 1 / (speed * time scale) real seconds: 1, 0.5 and 2 for the
        // three rows. Each row looks 0.05 seconds before and after that moment.
        game.StepRealSeconds(stillPlayingAt);
        Assert.True(player.IsPlayingClip("stab"));
        game.StepRealSeconds(overAt - stillPlayingAt);

        Assert.False(player.IsPlaying);
        // A finished clip stays current and rests at its end; it is not cleared as it is on
        // deactivation.
        Assert.Equal("stab", player.CurrentClip?.Name);
        Assert.Equal(1f, player.NormalizedTime);
    }

    [Theory]
    [InlineData(ClipWrapMode.Loop, true, 0.5f)]
    [InlineData(ClipWrapMode.PingPong, true, 0.5f)]
    [InlineData(ClipWrapMode.ClampForever, true, 1f)]
    [InlineData(ClipWrapMode.Once, false, 1f)]
    public void Wrap_mode_decides_what_happens_past_the_end(ClipWrapMode wrap, bool playing, float normalized)
    {
        using var game = new TestGame();
        var player = game.Create("heli").AddBehaviour<ClipPlayer>();
        player.Play(new AnimationClip("rotor", 2f, wrap));

        // Three seconds through a 2-second clip: Loop is 1 second into its second pass, PingPong
        // is 1 second into the way back, and both read 0.5. ClampForever and Once both rest at 1,
        // but only Once stops counting as playing.
        game.StepRealSeconds(3f);

        Assert.Equal(playing, player.IsPlaying);
        Assert.Equal(normalized, player.NormalizedTime, 0.02f);
    }

    [Fact]
    public void Sequence_waiting_the_clip_length_finds_the_clip_over()
    {
        using var game = new TestGame();
        var thrower = game.Create("grenadethrower");
        var player = thrower.AddBehaviour<ClipPlayer>();
        player.AddClip(new AnimationClip("throwAnim", 0.8f));
        var pacer = thrower.AddBehaviour<ThrowPacer>();
        pacer.Player = player;

        pacer.StartSequence(pacer.Throw());
        game.StepRealSeconds(1f);

        Assert.False(pacer.PlayingWhenWaitEnded);
    }

    [Fact]
    public void Unknown_clip_does_not_play_and_the_first_clip_is_the_default()
    {
        using var game = new TestGame();
        var player = game.Create("melee").AddBehaviour<ClipPlayer>();
        player.AddClip(new AnimationClip("attack1", 0.4f));
        player.AddClip(new AnimationClip("attack2", 0.6f));

        Assert.False(player.Play("attack3"));
        Assert.False(player.IsPlaying);
        Assert.True(player.Play());
        Assert.True(player.IsPlayingClip("attack1"));
    }

    [Fact]
    public void Deactivation_stops_the_clip_and_reactivation_replays_the_default_when_automatic()
    {
        using var game = new TestGame();
        var weapon = game.Create("weapon");
        var player = weapon.AddBehaviour<ClipPlayer>();
        player.AddClip(new AnimationClip("draw", 1f));
        player.PlayAutomatically = true;
        player.Play("draw");
        game.StepRealSeconds(0.5f);

        // Deactivation drops the current clip, and Play returns false while the object is
        // inactive. Reactivation then starts the default clip from 0, not from the half second
        // reached before.
        weapon.SetActive(false);
        Assert.False(player.IsPlaying);
        Assert.Null(player.CurrentClip);
        Assert.False(player.Play("draw"));

        weapon.SetActive(true);
        Assert.True(player.IsPlayingClip("draw"));
        Assert.Equal(0f, player.ClipTime);
    }

    [Fact]
    public void Changing_speed_mid_clip_keeps_the_position_reached()
    {
        using var game = new TestGame();
        var player = game.Create("fighter").AddBehaviour<ClipPlayer>();
        player.Play(new AnimationClip("wave", 4f));
        game.StepRealSeconds(1f);

        player.Speed = 3f;
        game.StepRealSeconds(0.5f);

        // One second at speed 1 plus half a second at speed 3 gives 1 + 1.5 = 2.5. Applying the
        // new speed to the whole elapsed time would give 4.5.
        Assert.Equal(2.5f, player.ClipTime, 0.05f);
    }
}
