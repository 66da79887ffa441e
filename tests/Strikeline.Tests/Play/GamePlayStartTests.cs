/*
 * Covers what the play controller does from scene start onward: cutscene or direct start, player
 * placement, gun picture, kit button, particles, ambient sounds and kill pop-ups. PlaySceneFixture
 * builds the scene, and its before hook writes saved values or static state that the controller
 * must find while starting. The tests then step real time to either side of a deadline and
 * compare. Two small behaviours at the end count activations and random picks, so a test can see
 * that something happened even when it leaves no other trace.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

/// <summary>
/// The head shot count and the controller instance are static, so these tests take turns with the
/// others in the collection.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class GamePlayStartTests
{
    [Fact]
    public void Mission_0_opens_on_the_cutscene_with_no_controls_and_no_player_until_play_is_started()
    {
        using var scene = new PlaySceneFixture(mission: 0);
        var play = scene.Play;

        // Far longer than the tenth of a second after which other missions place the player, so a
        // player still absent here is really waiting for play to start.
        scene.Game.StepRealSeconds(6f);

        Assert.True(play.CutScene!.ActiveSelf);
        Assert.True(play.skipCanvas!.ActiveSelf);
        Assert.False(play.ControlCanvas!.ActiveSelf);
        Assert.False(play.PlayerCanvas!.ActiveSelf);
        Assert.False(scene.PlayerObject.ActiveSelf);
        Assert.All(play.levels, level => Assert.False(level.ActiveSelf));

        // Held in a local so that the check for destruction looks at this very object, whatever
        // the controller's field holds after play has started.
        var cutScene = play.CutScene;
        play.StartGamePlay();
        scene.Game.StepRealSeconds(0.2f);

        Assert.True(play.levels[0].ActiveSelf);
        Assert.True(scene.PlayerObject.ActiveSelf);
        Assert.Equal(PlaySceneFixture.StartOf(0), scene.PlayerObject.Transform.LocalPosition);
        Assert.False(play.skipCanvas.ActiveSelf);
        Assert.True(play.ControlCanvas.ActiveSelf);
        Assert.True(cutScene.IsDestroyed);
        Assert.All(play.StartingEnemies, e => Assert.True(e.IsDestroyed));
        Assert.All(play.HeliEnemies, e => Assert.True(e.IsDestroyed));
    }

    /// <summary>
    /// The player is moved to the start point at once but switched on only after 0.1 seconds. The
    /// steps land at 0.08 and 0.12 to catch both sides of that.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void Other_missions_start_at_once_on_their_level_with_the_player_placed_after_a_tenth_of_a_second(int mission)
    {
        using var scene = new PlaySceneFixture(mission);
        var play = scene.Play;

        for (var i = 0; i < play.levels.Count; i++)
        {
            Assert.Equal(i == mission, play.levels[i].ActiveSelf);
        }
        Assert.True(play.ControlCanvas!.ActiveSelf);
        Assert.True(play.PlayerCanvas!.ActiveSelf);
        Assert.False(play.skipCanvas!.ActiveSelf);
        Assert.True(play.zoomScript!.Enabled);
        Assert.NotNull(play.HudCanvas);
        Assert.True(play.HudCanvas!.ActiveSelf);
        Assert.Equal(PlaySceneFixture.StartOf(mission), scene.PlayerObject.Transform.LocalPosition);

        scene.Game.StepRealSeconds(0.08f);
        Assert.False(scene.PlayerObject.ActiveSelf);

        scene.Game.StepRealSeconds(0.04f);
        Assert.True(scene.PlayerObject.ActiveSelf);
        Assert.Equal(PlaySceneFixture.StartOf(mission), scene.PlayerObject.Transform.LocalPosition);
    }

    [Fact]
    public void Scene_start_resets_head_shots_and_time_scale_and_keeps_the_screen_awake()
    {
        // The hook leaves a count of 7 and a lowered time scale, as an earlier mission might, so
        // the values 0 and 1 afterwards can only come from the scene start.
        using var scene = new PlaySceneFixture(mission: 2, before: game =>
        {
            GamePlay.headshotNum = 7;
            game.Clock.TimeScale = GamePlay.PanelTimeScale;
        });

        Assert.Same(scene.Play, GamePlay.instance);
        Assert.Equal(0, GamePlay.headshotNum);
        Assert.Equal(1f, scene.Clock.TimeScale);
        Assert.True(scene.Game.Device.ScreenNeverSleeps);
        Assert.True(scene.Play._music!.Enabled);
        Assert.NotNull(scene.Play._player);
    }

    /// <summary>
    /// With gun 2 equipped, mission 8 shows gun 4 instead, and in the skin saved for gun 4. The
    /// match scene ignores that exception even when the mission number is 8, so the last row shows
    /// gun 2.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, 8, 2, 4, 1)]
    [InlineData(SceneNames.GamePlay, 3, 2, 2, 2)]
    [InlineData(SceneNames.GamePlay, 3, 0, 0, 0)]
    [InlineData(SceneNames.Tdm, 8, 2, 2, 1)]
    public void The_gun_picture_shows_the_equipped_gun_in_its_skin_except_gun_4_in_mission_8(
        string sceneName, int mission, int equipped, int expectedGun, int expectedSkin)
    {
        using var scene = new PlaySceneFixture(mission, sceneName, before: game =>
        {
            game.Store.SetInt(SaveKeys.IsSelectedGunNumber, equipped);
            game.Store.SetInt(SaveKeys.CurrentSkin(expectedGun), expectedSkin);
        });

        Assert.Equal(PlaySceneFixture.Sprite(expectedGun, expectedSkin), scene.Play.GunImg!.Sprite);
    }

    /// <summary>
    /// The two values are handled differently: a bad gun number falls back to gun 0 in both
    /// directions, while a bad skin goes to the nearest valid one. So 99 gives the last skin and -3
    /// gives skin 0.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(-3, 0)]
    public void An_out_of_range_saved_gun_shows_gun_0_and_an_out_of_range_skin_is_clamped(int saved, int expected)
    {
        using var scene = new PlaySceneFixture(mission: 1, before: game =>
        {
            game.Store.SetInt(SaveKeys.IsSelectedGunNumber, saved);
            game.Store.SetInt(SaveKeys.CurrentSkin(expected), saved);
        });

        var skin = saved < 0 ? 0 : PlaySceneFixture.SkinsPerGun - 1;
        Assert.Equal(PlaySceneFixture.Sprite(expected, skin), scene.Play.GunImg!.Sprite);
    }

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(8, 10f)]
    public void The_display_intro_animation_stops_5_seconds_into_play_or_10_in_mission_8(int mission, float introSeconds)
    {
        using var scene = new PlaySceneFixture(mission);

        // The 0.1 is the delay before the player is placed, and the intro time counts on from
        // there. For 5 seconds the checks fall at 5.05 and 5.15, for mission 8 at 10.05 and 10.15.
        scene.Game.StepRealSeconds(0.1f + introSeconds - 0.05f);
        Assert.True(scene.DisplayAnimation.Enabled);

        scene.Game.StepRealSeconds(0.1f);
        Assert.False(scene.DisplayAnimation.Enabled);
    }

    [Fact]
    public void The_kit_button_follows_the_saved_kit_count_within_half_a_second()
    {
        using var scene = new PlaySceneFixture(mission: 1, before: game => game.Store.SetInt(SaveKeys.Health, 0));
        var play = scene.Play;
        // The button is visible right after loading even with no kits, because the saved count is
        // first applied at the half-second refresh.
        Assert.True(play.HealthBtn!.ActiveSelf);

        scene.Game.StepRealSeconds(0.5f);
        Assert.False(play.HealthBtn.ActiveSelf);
        Assert.Equal("0", play.healthKitTxt!.Value);

        scene.Game.Store.SetInt(SaveKeys.Health, 3);
        scene.Game.StepRealSeconds(0.5f);
        Assert.True(play.HealthBtn.ActiveSelf);
        Assert.Equal("3", play.healthKitTxt.Value);
    }

    /// <summary>
    /// The limit belongs to the low side: exactly 3072 keeps the particles off and 3073 turns them
    /// on.
    /// </summary>
    [Theory]
    [InlineData(3072, false)]
    [InlineData(3073, true)]
    [InlineData(1024, false)]
    public void Decorative_particles_are_off_on_devices_with_at_most_3072_MB(int memoryMb, bool particlesOn)
    {
        using var scene = new PlaySceneFixture(mission: 1, memoryMb: memoryMb);

        Assert.Equal(particlesOn, scene.Play.Particles!.ActiveSelf);
    }

    /// <summary>
    /// A saved sound value of 0 means on and 1 means off. Muting stops only the playback, so a clip
    /// is still picked and the pick count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay, 1, 0, 1)]
    [InlineData(SceneNames.GamePlay, 1, 1, 0)]
    [InlineData(SceneNames.Tdm, 1, 0, 1)]
    [InlineData(SceneNames.Tdm, 1, 1, 0)]
    [InlineData(SceneNames.GamePlay, 0, 0, 0)]
    public void Ambient_effects_are_picked_every_5_seconds_and_only_heard_with_sound_on(
        string sceneName, int mission, int sound, int expectedPlays)
    {
        using var scene = new PlaySceneFixture(mission, sceneName, before: game => game.Store.SetInt(SaveKeys.Sound, sound));
        var dice = new CountingRandom();
        // Replaced after the scene has started but before the first pick at 5 seconds, so every
        // pick the test looks for goes through the counter.
        scene.Play.Random = dice;

        scene.Game.StepRealSeconds(4.9f);
        Assert.Equal(0, dice.Picks);
        scene.Game.StepRealSeconds(0.2f);

        // Mission 0 has no ambient effects before play starts.
        var expectedPicks = mission == 0 && sceneName == SceneNames.GamePlay ? 0 : 1;
        Assert.Equal(expectedPicks, dice.Picks);
        var played = scene.OneShotsOf(scene.Play.EffectSource!);
        Assert.Equal(expectedPlays, played.Count);
        // CountingRandom returns the highest index allowed, which makes the last clip the expected
        // one.
        Assert.All(played, clip => Assert.Same(scene.Play.EffectClips[^1], clip));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_click_sound_plays_only_with_sound_on(int sound, int expectedPlays)
    {
        using var scene = new PlaySceneFixture(mission: 1, before: game => game.Store.SetInt(SaveKeys.Sound, sound));

        scene.Play.ClickBtnSound();

        Assert.Equal(expectedPlays, scene.OneShotsOf(scene.Play.ClickBtnSource!).Count);
    }

    [Fact]
    public void A_second_kill_restarts_the_pop_up_while_the_first_hide_keeps_its_time()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var play = scene.Play;
        var xp = play.XpObj!;
        // Counts activations, because a pop-up that is already visible looks the same whether or
        // not it was restarted. Two enables prove that it was switched off and on again.
        var shows = xp.AddBehaviour<EnableCounter>();

        play.OnEnemyKill();
        Assert.True(xp.ActiveSelf);
        scene.Game.StepRealSeconds(0.5f);
        play.OnEnemyKill();
        Assert.Equal(2, shows.Enables);

        // This lands 1.05 seconds after the first kill but only 0.55 after the second. The first
        // kill's hide still fires on its own schedule and ends the restarted pop-up early.
        scene.Game.StepRealSeconds(0.55f);
        Assert.False(xp.ActiveSelf);
    }

    [Fact]
    public void Each_head_shot_counts_and_shows_its_pop_up_for_a_second()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var play = scene.Play;

        play.OnHeadShot();
        play.OnHeadShot();

        Assert.Equal(2, GamePlay.headshotNum);
        Assert.True(play.HeadShot!.ActiveSelf);
        scene.Game.StepRealSeconds(1.05f);
        Assert.False(play.HeadShot.ActiveSelf);
    }

    private sealed class EnableCounter : Behaviour
    {
        public int Enables { get; private set; }

        public override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Stands in for the controller's random source, with predictable results and a count of how
    /// often it was asked.
    /// </summary>
    private sealed class CountingRandom : Random
    {
        public int Picks { get; private set; }

        /// <summary>
        /// Only this overload is counted, so picks have to go through Next with an upper bound to
        /// be seen. A bound of 4 would return 3.
        /// </summary>
        public override int Next(int maxValue)
        {
            Picks++;
            return maxValue - 1;
        }
    }
}
