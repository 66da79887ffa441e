/*
 * Checks how requests from audio sources become voices on a sound device. Each test sets up
 * sources in a real runtime and calls Frame, which steps the game, drains the audio requests and
 * mixes them for a listener and a global volume. FakeDevice stands in for the sound hardware: it
 * records starts, stops, pauses and levels by clip number and slot, and the tests read those
 * records. Nothing on it ends by itself, so a voice lasts until the mixer stops it or a test calls
 * Finish.
 */
using System.Numerics;
using Strikeline.Desktop.Audio;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Game.Assets;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Desktop;

/// <summary>Audio sources in a real runtime, their requests mixed onto a device that records what it is told.</summary>
public sealed class VoiceMixerTests : IDisposable
{
    /// <summary>
    /// The position here is the clip number the device is given: the rifle is 0, the wind 1 and the
    /// footstep 2. Reordering the array breaks the numbers used in the tests.
    /// </summary>
    private static readonly string[] Clips = [SoundNames.ShotRifle, SoundNames.AmbientWind, SoundNames.Footstep];

    private readonly TestGame game = new();
    private readonly FakeDevice device = new();
    private readonly VoiceMixer mixer;
    private readonly List<AudioRequest> requests = [];

    /// <summary>
    /// The mixer is made here because a field initializer cannot use the device and game fields.
    /// </summary>
    public VoiceMixerTests() => mixer = new VoiceMixer(Clips, device, game.Log);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The second vector is the listener's right-hand side, so a sound at +X is heard on the right.
    /// </summary>
    private static Ears EarsAtOrigin => new(Vector3.Zero, Vector3.UnitX);

    private AudioSource Source(string name, Vector3 position = default, bool spatial = false)
    {
        var o = game.Create(name);
        o.Transform.Position = position;
        var source = o.AddBehaviour<AudioSource>();
        source.Spatial = spatial;
        return source;
    }

    /// <summary>
    /// Plays one frame in the order the mixer needs: step first so the sources make their requests,
    /// then drain, then mix. The list is reused, so it is emptied first to hold this frame's
    /// requests alone.
    /// </summary>
    private void Frame(Ears? ears = null, float volume = 1f)
    {
        game.Step();
        requests.Clear();
        game.Runtime.Audio.DrainRequests(requests);
        mixer.Mix(requests, ears ?? EarsAtOrigin, volume);
    }

    [Fact]
    public void Past_the_voice_limit_the_oldest_copy_gives_way()
    {
        var limit = VoiceBudget.For(SoundNames.ShotRifle);
        var gun = Source("gun");
        // One shot is fired per frame, which gives the voices different ages. The fake never ends
        // them, so the last two shots find the budget full.
        for (var i = 0; i < limit + 2; i++)
        {
            gun.PlayOneShot(SoundNames.Clip(SoundNames.ShotRifle));
            Frame();
        }

        Assert.Equal(limit, mixer.ActiveVoices);
        Assert.Equal(limit + 2, device.Starts.Count);
        // The two extra shots took the slots of the first two.
        Assert.Equal(device.Starts[0].Slot, device.Starts[limit].Slot);
        Assert.Equal(device.Starts[1].Slot, device.Starts[limit + 1].Slot);
        // The old voice is stopped on the device before its slot is used again, not just started
        // over.
        Assert.Contains((0, device.Starts[0].Slot), device.Stops);
    }

    [Fact]
    public void The_global_volume_reaches_voices_already_playing()
    {
        var wind = Source("wind");
        wind.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        wind.Loop = true;
        wind.Volume = 0.8f;
        wind.Play();
        Frame(volume: 1f);
        Assert.Equal(0.8f, device.Level(1, 0).Volume, 4);

        Frame(volume: 0.25f);

        // The source's own volume is multiplied by the global one, 0.8 × 0.25 = 0.2, without the
        // loop being started again.
        Assert.Equal(0.2f, device.Level(1, 0).Volume, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0f)] // straight ahead: middle
    [InlineData(10f, 0f, 0f, 1f)] // to the right
    [InlineData(-10f, 0f, 0f, -1f)] // to the left
    public void A_spatial_sound_is_placed_by_its_side_and_quieted_by_its_distance(float x, float y, float z, float expectedSide)
    {
        var gun = Source("gun", new Vector3(x, y, z), spatial: true);
        gun.PlayOneShot(SoundNames.Clip(SoundNames.ShotRifle));
        Frame();

        var level = device.Level(0, 0);
        // The sign is enough here, as the exact pan is covered by the tests of SpatialAudio. The
        // three positions are 10 units away, so one gain fits them all.
        Assert.Equal(expectedSide, MathF.Sign(level.Pan));
        Assert.Equal(SpatialAudio.Gain(10f), level.Volume, 4);
        Assert.True(level.Volume < 1f);
    }

    [Fact]
    public void A_flat_sound_ignores_the_listener()
    {
        var gun = Source("gun", new Vector3(30f, 0f, 0f), spatial: false);
        gun.PlayOneShot(SoundNames.Clip(SoundNames.ShotRifle));
        Frame();

        // Read as volume, pan and pitch: full, centred and unchanged, even at 30 units to the
        // side.
        Assert.Equal((1f, 0f, 1f), device.Level(0, 0));
    }

    [Fact]
    public void A_voice_follows_its_moving_source()
    {
        var car = Source("car", new Vector3(0f, 0f, 4f), spatial: true);
        car.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        car.Loop = true;
        car.Play();
        Frame();
        var near = device.Level(1, 0).Volume;

        car.Transform.Position = new Vector3(0f, 0f, 40f);
        Frame();

        // The gain is 0.5 at 4 units, so it has to fall below 0.1 at 40. The voice is not started
        // again, so the mixer must refresh the level of a running one.
        Assert.True(device.Level(1, 0).Volume < near / 5f);
    }

    [Fact]
    public void A_loop_plays_on_until_stopped_and_stopping_ends_the_sources_one_shots_too()
    {
        var player = Source("player");
        var other = Source("other");
        player.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        player.Loop = true;
        player.Play();
        player.PlayOneShot(SoundNames.Clip(SoundNames.Footstep));
        other.PlayOneShot(SoundNames.Clip(SoundNames.Footstep));
        Frame();
        Assert.True(device.Starts[0].Loop);
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }
        // The three are the player's loop, its footstep and the other source's footstep. The
        // footsteps last because the device has not reported them finished.
        Assert.Equal(3, mixer.ActiveVoices);

        player.Stop();
        Frame();

        // The remaining voice is the other source's footstep, which shares a clip with a stopped
        // one, so stopping goes by source and not by clip.
        Assert.Equal(1, mixer.ActiveVoices);
        Assert.Equal(2, device.Stops.Count);
    }

    [Fact]
    public void A_one_time_voice_is_freed_when_the_device_finishes_it()
    {
        var feet = Source("feet");
        feet.PlayOneShot(SoundNames.Clip(SoundNames.Footstep));
        Frame();
        Assert.Equal(1, mixer.ActiveVoices);

        // Ends footstep voice 0 without recording a stop. The mixer can find out only by asking
        // IsPlaying, which is why another frame is needed before the count drops.
        device.Finish(2, 0);
        Frame();

        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Playing_again_replaces_what_the_source_played()
    {
        var radio = Source("radio");
        radio.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        radio.Play();
        Frame();
        radio.Play();
        Frame();

        Assert.Equal(1, mixer.ActiveVoices);
        // The second play is a fresh start with one stop for the old voice, so the source never
        // ends up with two copies.
        Assert.Equal(2, device.Starts.Count);
        Assert.Single(device.Stops);
    }

    [Fact]
    public void Pause_holds_the_sources_voices_and_resume_lets_them_go_on()
    {
        var radio = Source("radio");
        radio.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        radio.Loop = true;
        radio.Play();
        Frame();

        radio.Pause();
        Frame();
        Assert.Equal([(1, 0)], device.Paused);
        radio.UnPause();
        Frame();

        Assert.Empty(device.Paused);
        Assert.Equal(1, mixer.ActiveVoices);
    }

    [Fact]
    public void A_pitch_change_reaches_the_clip_but_not_the_one_shots()
    {
        var engine = Source("engine");
        engine.Clip = SoundNames.Clip(SoundNames.AmbientWind);
        engine.Loop = true;
        engine.Play();
        engine.PlayOneShot(SoundNames.Clip(SoundNames.Footstep));
        Frame();

        engine.Pitch = 1.5f;
        Frame();

        // The source's clip takes the new pitch while the footstep, already playing from the same
        // source, stays at 1.
        Assert.Equal(1.5f, device.Level(1, 0).Pitch);
        Assert.Equal(1f, device.Level(2, 0).Pitch);
    }

    [Fact]
    public void An_unknown_clip_is_logged_once_and_not_played()
    {
        var source = Source("horn");
        for (var i = 0; i < 3; i++)
        {
            source.PlayOneShot(new AudioClip("horn_blast", 1f));
            Frame();
        }

        Assert.Empty(device.Starts);
        // Three plays in three frames give a single log line, so a missing clip used over and over
        // does not flood the log.
        Assert.Single(game.Log.Recent, l => l.Contains("horn_blast", StringComparison.Ordinal));
    }

    private sealed class FakeDevice : ISoundDevice
    {
        private readonly Dictionary<(int, int), (float Volume, float Pan, float Pitch)> levels = [];
        private readonly HashSet<(int, int)> playing = [];

        public List<(int Clip, int Slot, bool Loop)> Starts { get; } = [];

        public List<(int Clip, int Slot)> Stops { get; } = [];

        public List<(int Clip, int Slot)> Paused { get; } = [];

        /// <summary>
        /// Throws if no level was ever set for that clip and slot, so reading one also proves that
        /// the mixer set it.
        /// </summary>
        public (float Volume, float Pan, float Pitch) Level(int clip, int slot) => levels[(clip, slot)];

        /// <summary>
        /// Plays the part of a sound reaching its end, leaving Stops untouched so tests can tell
        /// this from a stop by the mixer.
        /// </summary>
        public void Finish(int clip, int slot) => playing.Remove((clip, slot));

        public void Start(int clip, int slot, bool loop)
        {
            Starts.Add((clip, slot, loop));
            playing.Add((clip, slot));
        }

        public void Stop(int clip, int slot)
        {
            Stops.Add((clip, slot));
            playing.Remove((clip, slot));
        }

        /// <summary>
        /// A paused voice stays in the playing set, so IsPlaying still returns true for it and a
        /// pause does not look like an ending.
        /// </summary>
        public void Pause(int clip, int slot) => Paused.Add((clip, slot));

        /// <summary>
        /// Takes the entry out again, so an empty list means each pause was matched by a resume.
        /// </summary>
        public void Resume(int clip, int slot) => Paused.Remove((clip, slot));

        public void Set(int clip, int slot, float volume, float pan, float pitch) => levels[(clip, slot)] = (volume, pan, pitch);

        /// <summary>
        /// Loop changes after the start leave no record; tests see looping through the flag in
        /// Starts.
        /// </summary>
        public void SetLoop(int clip, int slot, bool loop)
        {
        }

        public bool IsPlaying(int clip, int slot) => playing.Contains((clip, slot));
    }
}
