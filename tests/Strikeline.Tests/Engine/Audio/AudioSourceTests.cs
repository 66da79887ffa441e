/*
 * Tests AudioSource, AudioListener and the mixer at Runtime.Audio without playing sound. Sources
 * track their own playback in real seconds and queue requests on the mixer; the tests step the
 * game, check the source's state, then drain the queue and compare the requests. Draining empties
 * the queue, so a second drain in a test sees just what was queued since the first.
 */
using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Land = new("landclip", 0.5f);
    private static readonly AudioClip Walk = new("walkloop", 0.8f);
    private static readonly AudioClip Run = new("runloop", 0.6f);

    private static List<AudioRequest> Drain(TestGame game)
    {
        var requests = new List<AudioRequest>();
        game.Runtime.Audio.DrainRequests(requests);
        return requests;
    }

    [Theory]
    [InlineData(1f, 1f, 0.45f, 0.55f)]
    [InlineData(0.000001f, 1f, 0.45f, 0.55f)] // behind a result panel the sound still ends in real time
    [InlineData(1f, 2f, 0.2f, 0.3f)] // higher pitch, shorter sound
    public void One_shot_plays_for_its_length_over_pitch_in_real_seconds(float timeScale, float pitch, float stillPlayingAt, float overAt)
    {
        using var game = new TestGame();
        var source = game.Create("myAudioSource2").AddBehaviour<AudioSource>();
        source.Pitch = pitch;
        game.Clock.TimeScale = timeScale;

        source.PlayOneShot(Land);
        // The 0.5-second clip lasts 0.5 / pitch real seconds, so 0.25 at pitch 2. The time scale
        // has no part in it.
        game.StepRealSeconds(stillPlayingAt);
        Assert.True(source.IsPlaying);
        game.StepRealSeconds(overAt - stillPlayingAt);

        Assert.False(source.IsPlaying);
        // A sound that runs out by itself queues no Stop, so the one-shot stays the single
        // request.
        var request = Assert.Single(Drain(game));
        Assert.Equal(AudioRequestKind.PlayOneShot, request.Kind);
        Assert.Same(Land, request.Clip);
    }

    [Fact]
    public void Looping_clip_plays_until_stopped_and_the_stop_is_queued()
    {
        using var game = new TestGame();
        var source = game.Create("footsteps").AddBehaviour<AudioSource>();
        source.Clip = Walk;
        source.Loop = true;

        source.Play();
        game.StepRealSeconds(5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        // The second call finds the source already stopped and must queue nothing, which is why
        // the expected list holds one Stop.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal([AudioRequestKind.Play, AudioRequestKind.Stop], Drain(game).Select(r => r.Kind));
    }

    [Fact]
    public void Turning_looping_off_lets_the_clip_finish_its_current_pass()
    {
        using var game = new TestGame();
        var source = game.Create("climb").AddBehaviour<AudioSource>();
        source.Clip = Walk;
        source.Loop = true;
        source.Play();
        game.StepRealSeconds(1f);
        Assert.Equal(0.2f, source.PlaybackTime, 0.02f); // into the second pass

        source.Loop = false;
        // With 0.2 of the 0.8 seconds played in this pass, 0.6 remain. The source still plays
        // after 0.55 more and is over after 0.65.
        game.StepRealSeconds(0.55f);
        Assert.True(source.IsPlaying);
        game.StepRealSeconds(0.1f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_of_a_playing_source_stops_it_so_the_new_loop_can_start()
    {
        using var game = new TestGame();
        var source = game.Create("myAudioSource").AddBehaviour<AudioSource>();
        source.Clip = Walk;
        source.Loop = true;
        source.Play();

        // Assigning a different clip to a playing source queues the Stop by itself. Loop is kept,
        // so the next Play starts the new clip looping.
        source.Clip = Run;
        Assert.False(source.IsPlaying);
        source.Play();

        var requests = Drain(game);
        Assert.Equal([AudioRequestKind.Play, AudioRequestKind.Stop, AudioRequestKind.Play], requests.Select(r => r.Kind));
        Assert.Same(Run, requests[^1].Clip);
        Assert.True(requests[^1].Loop);
    }

    [Fact]
    public void Pause_holds_the_remaining_time_until_resumed()
    {
        using var game = new TestGame();
        var source = game.Create("music").AddBehaviour<AudioSource>();
        source.Clip = new AudioClip("theme", 1f);
        source.Play();
        game.StepRealSeconds(0.4f);

        source.Pause();
        // The pause uses up none of the clip: 0.6 of its 1 second remain however long it lasts.
        // After resuming, 0.5 seconds leave it playing and a further 0.15 end it. While paused,
        // IsPlaying is false and IsPaused tells this from a stop.
        game.StepRealSeconds(3f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        game.StepRealSeconds(0.5f);
        Assert.True(source.IsPlaying);
        game.StepRealSeconds(0.15f);

        Assert.False(source.IsPlaying);
        Assert.Equal(
            [AudioRequestKind.Play, AudioRequestKind.Pause, AudioRequestKind.Resume],
            Drain(game).Select(r => r.Kind));
    }

    [Fact]
    public void Disabling_stops_the_source_and_enabling_replays_it_only_with_play_on_awake()
    {
        using var game = new TestGame();
        var music = game.Create("_music").AddBehaviour<AudioSource>();
        music.Clip = new AudioClip("menu", 30f);
        music.Loop = true;
        music.PlayOnAwake = true;
        var click = game.Create("ClickBtnSource").AddBehaviour<AudioSource>();
        click.Clip = new AudioClip("click", 0.1f);
        music.Play();

        music.Enabled = false;
        // This source was not playing and lacks PlayOnAwake, so neither disabling nor enabling it
        // queues a request. The three requests expected below come from the music source alone.
        click.Enabled = false;
        Assert.False(music.IsPlaying);
        music.Play(); // a disabled source stays silent
        Assert.False(music.IsPlaying);
        music.Enabled = true;
        click.Enabled = true;

        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);
        Assert.Equal(
            [AudioRequestKind.Play, AudioRequestKind.Stop, AudioRequestKind.Play],
            Drain(game).Select(r => r.Kind));
    }

    [Fact]
    public void Source_on_an_object_that_wakes_inactive_plays_when_the_object_is_shown()
    {
        using var game = new TestGame();
        var parent = game.Create("siren");
        parent.SetActive(false);
        var source = game.Create("speaker", parent).AddBehaviour<AudioSource>();
        source.Clip = new AudioClip("alarm", 2f);
        source.PlayOnAwake = true;
        // Ignored because the parent is inactive, and not kept for later: once the parent is
        // shown, the one request in the queue is the Play caused by PlayOnAwake.
        source.PlayOneShot(Land);
        Assert.False(source.IsPlaying);

        parent.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Equal(AudioRequestKind.Play, Assert.Single(Drain(game)).Kind);
    }

    [Fact]
    public void Global_volume_survives_a_scene_load_while_the_old_scenes_sources_are_stopped()
    {
        using var game = new TestGame();
        AudioSource? effects = null;
        game.Runtime.Scenes.Register(new SceneDefinition("MainMenu", rt =>
        {
            effects = rt.CreateObject("EffectSource").AddBehaviour<AudioSource>();
            effects.Clip = new AudioClip("wind", 10f);
            effects.PlayOnAwake = true;
        }));
        game.Runtime.Scenes.Register(new SceneDefinition("tdm", rt => rt.CreateObject("arena")));
        game.Runtime.Scenes.LoadImmediately("MainMenu");
        game.Runtime.Audio.Volume = 0f;
        // Clears what loading the menu queued, such as the Play from PlayOnAwake, so that the
        // later drain holds just what the scene change causes.
        Drain(game);

        game.Runtime.Scenes.LoadScene("tdm");
        // LoadScene defers the switch to the frame, unlike LoadImmediately, so a step is needed
        // before the old scene's source is stopped.
        game.Step();

        Assert.Equal(0f, game.Runtime.Audio.Volume);
        var stop = Assert.Single(Drain(game));
        Assert.Equal(AudioRequestKind.Stop, stop.Kind);
        Assert.Same(effects, stop.Source);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_stay_between_0_and_1(float set, float expected)
    {
        using var game = new TestGame();
        var source = game.Create("s").AddBehaviour<AudioSource>();

        source.Volume = set;
        game.Runtime.Audio.Volume = set;

        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, game.Runtime.Audio.Volume);
    }

    [Fact]
    public void Requests_carry_the_sources_settings_and_position_and_live_changes_are_queued()
    {
        using var game = new TestGame();
        var heli = game.Create("helicopter");
        heli.Position = new Vector3(3, 40, -7);
        var rotor = heli.AddBehaviour<AudioSource>();
        rotor.Clip = new AudioClip("rotor", 1.2f);
        rotor.Loop = true;
        rotor.Spatial = true;
        rotor.Volume = 0.5f;
        rotor.Play();
        // A change while playing queues a Change request. The Play request already queued keeps
        // the volume of 0.5 it was made with, although the queue has not been drained yet.
        rotor.Volume = 0.25f;
        rotor.PlayOneShot(Land, 0.5f);

        var requests = Drain(game);

        Assert.Equal([AudioRequestKind.Play, AudioRequestKind.Change, AudioRequestKind.PlayOneShot], requests.Select(r => r.Kind));
        Assert.Equal(new Vector3(3, 40, -7), requests[0].Position);
        Assert.True(requests[0].Spatial);
        Assert.Equal(0.5f, requests[0].Volume);
        Assert.Equal(0.25f, requests[1].Volume);
        // A one-shot's volume scale multiplies the source's current volume: 0.25 * 0.5 = 0.125.
        Assert.Equal(0.125f, requests[2].Volume);
        Assert.Equal(0, game.Runtime.Audio.PendingRequests);
    }

    [Fact]
    public void Undrained_queue_keeps_only_the_newest_requests()
    {
        using var game = new TestGame();
        var source = game.Create("gun").AddBehaviour<AudioSource>();

        // Queues ten requests more than the limit. The oldest, shot0 to shot9, are dropped, so
        // shot10 comes first.
        for (var i = 0; i < AudioMixer.MaxQueuedRequests + 10; i++)
        {
            source.PlayOneShot(new AudioClip("shot" + i, 0.1f));
        }

        var requests = Drain(game);
        Assert.Equal(AudioMixer.MaxQueuedRequests, requests.Count);
        Assert.Equal("shot10", requests[0].Clip!.Name);
    }

    [Fact]
    public void Last_enabled_listener_is_the_ears_and_the_previous_one_takes_over_when_it_goes()
    {
        using var game = new TestGame();
        var player = game.Create("Player").AddBehaviour<AudioListener>();
        var killCam = game.Create("KillCam").AddBehaviour<AudioListener>();
        Assert.Same(killCam, game.Runtime.Audio.Listener);

        killCam.Owner.SetActive(false);
        Assert.Same(player, game.Runtime.Audio.Listener);

        killCam.Owner.SetActive(true);
        // Enabling counts as becoming the newest listener. The kill camera took over when it was
        // reactivated, and switching the player's listener off and on moves it back in front.
        player.Enabled = false;
        player.Enabled = true;
        Assert.Same(player, game.Runtime.Audio.Listener);

        player.Owner.SetActive(false);
        killCam.Owner.SetActive(false);
        Assert.Null(game.Runtime.Audio.Listener);
    }
}
