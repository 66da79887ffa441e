/*
 * Drives the play controller's panel flow: completing, failing, pausing, hiding panels, and
 * leaving by the next, restart and home buttons. Each test builds a PlaySceneFixture for one
 * mission, calls the handler directly or by message, then steps the game and reads panels, time
 * scale, saved values and the active scene. Waits are checked from both sides, just before and
 * just after they run out. Scene changes take effect on a later step, so those tests look at the
 * loading panel first and at the new scene after it.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

/// <summary>
/// GamePlay.instance, MainMenu.levelNum and MainMenu.isNext are static, so a test here would
/// disturb any other that ran beside it. Sharing one collection makes xUnit run the classes in it
/// one after another.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class GamePlayPanelTests
{
    [Fact]
    public void Completing_shows_victory_at_once_and_the_complete_panel_after_5_real_seconds()
    {
        using var scene = new PlaySceneFixture(mission: 3);
        var play = scene.Play;

        play.OnComplete();

        Assert.Equal(GamePlay.PanelTimeScale, scene.Clock.TimeScale);
        Assert.True(play.victoryPanel!.ActiveSelf);
        Assert.False(play.gameplayPanel!.ActiveSelf);
        Assert.True(play._music!.Enabled);

        // The wait runs in real time because the time scale is already down at the panel value. At
        // 4.9 seconds the victory panel still stands, and 5.05 is past the switch.
        scene.Game.StepRealSeconds(4.9f);
        Assert.False(play.completePanel!.ActiveSelf);

        scene.Game.StepRealSeconds(0.15f);
        Assert.True(play.completePanel.ActiveSelf);
        Assert.False(play.victoryPanel.ActiveSelf);
        Assert.False(play._music.Enabled);
    }

    /// <summary>
    /// The saved level count grows only when the finished mission equals it: 3 with mission 3 gives
    /// 4, while replaying mission 2 at 5 changes nothing. It stops at 10, the last mission index.
    /// The second completion of mission 3 then finds 4 saved and leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4)]
    [InlineData(5, 2, 5)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)]
    public void Completing_the_newest_mission_unlocks_the_next_one_once(int levels, int mission, int expected)
    {
        using var scene = new PlaySceneFixture(mission, before: game => game.Store.SetInt(SaveKeys.Levels, levels));

        scene.Play.OnComplete();
        Assert.Equal(expected, scene.Game.Store.GetInt(SaveKeys.Levels));

        scene.Play.OnComplete();
        Assert.Equal(expected, scene.Game.Store.GetInt(SaveKeys.Levels));
    }

    [Fact]
    public void A_failed_mission_plays_out_at_0_75_for_3_scaled_seconds_then_shows_the_fail_panel()
    {
        using var scene = new PlaySceneFixture(mission: 2);
        var play = scene.Play;

        play.MissionFailed();

        Assert.Equal(GamePlay.DeathTimeScale, scene.Clock.TimeScale);
        Assert.False(play.gameplayPanel!.ActiveSelf);

        // 3 scaled seconds at 0.75 are 4 real seconds.
        scene.Game.StepRealSeconds(3.9f);
        Assert.False(play.failPanel!.ActiveSelf);
        Assert.Equal(GamePlay.DeathTimeScale, scene.Clock.TimeScale);

        scene.Game.StepRealSeconds(0.15f);
        Assert.True(play.failPanel.ActiveSelf);
        Assert.Equal(GamePlay.PanelTimeScale, scene.Clock.TimeScale);
        Assert.False(play._music!.Enabled);
    }

    [Fact]
    public void Pause_stops_scaled_time_and_resume_brings_play_back_with_a_click()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var play = scene.Play;

        play.OnPause();

        Assert.Equal(GamePlay.PanelTimeScale, scene.Clock.TimeScale);
        Assert.True(play.pausePanel!.ActiveSelf);
        Assert.False(play.gameplayPanel!.ActiveSelf);
        Assert.False(play._music!.Enabled);

        // The player's placement waits in scaled time, so it stands still behind the panel.
        scene.Game.StepRealSeconds(1f);
        Assert.False(scene.PlayerObject.ActiveSelf);

        // Resume has to undo everything the pause did: time scale, both panels and the music. The
        // single one-shot shows that the click is played once.
        play.OnResume();

        Assert.Equal(1f, scene.Clock.TimeScale);
        Assert.False(play.pausePanel.ActiveSelf);
        Assert.True(play.gameplayPanel.ActiveSelf);
        Assert.True(play._music.Enabled);
        Assert.Single(scene.OneShotsOf(play.ClickBtnSource!));
    }

    [Fact]
    public void Hiding_the_panels_hides_all_six_in_their_fixed_order()
    {
        using var scene = new PlaySceneFixture(mission: 1);
        var play = scene.Play;
        SceneObject[] panels = [play.gameplayPanel!, play.pausePanel!, play.completePanel!, play.failPanel!, play.victoryPanel!, play.loadingPanel!];
        var hidden = new List<string>();
        foreach (var panel in panels)
        {
            // A panel must be active for hiding it to raise OnDisable, and not all six are active
            // after the scene starts. The recorders share one list, so its order is the order of
            // hiding.
            panel.SetActive(true);
            panel.AddBehaviour<HideRecorder>().Hidden = hidden;
        }

        play.HidePanels();

        Assert.All(panels, p => Assert.False(p.ActiveSelf));
        Assert.Equal(["GameplayPanel", "PausePanel", "CompletePanel", "FailPanel", "VictoryPanel", "LoadingPanel"], hidden);
    }

    /// <summary>
    /// Missions 0 and 1 reload the play scene with the level number raised by one. From mission 2
    /// on the menu opens with the number unchanged and isNext set, so mission 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.GamePlay, 1, false)]
    [InlineData(1, SceneNames.GamePlay, 2, false)]
    [InlineData(2, SceneNames.MainMenu, 2, true)]
    [InlineData(7, SceneNames.MainMenu, 7, true)]
    public void Next_leads_from_the_first_two_missions_straight_on_and_otherwise_to_the_level_list(
        int mission, string expectedScene, int expectedLevel, bool expectedIsNext)
    {
        using var scene = new PlaySceneFixture(mission);
        // Kept because GamePlay.instance refers to another controller once the play scene has been
        // loaded again.
        var old = scene.Play;

        old.OnNext();

        Assert.True(old.loadingPanel!.ActiveSelf);
        Assert.Single(scene.OneShotsOf(old.ClickBtnSource!));
        scene.Game.Step();

        Assert.Equal(expectedScene, scene.Game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(expectedLevel, MainMenu.levelNum);
        Assert.Equal(expectedIsNext, MainMenu.isNext);
        Assert.True(old.IsDestroyed);
        if (expectedScene == SceneNames.GamePlay)
        {
            Assert.NotSame(old, GamePlay.instance);
            Assert.True(GamePlay.instance!.levels[expectedLevel].ActiveSelf);
        }
    }

    /// <summary>
    /// Restart returns to whichever scene was running, so the match scene reloads itself, while
    /// both home buttons lead to the menu. The mission number stays at 4 in each case.
    /// </summary>
    [Theory]
    [InlineData(nameof(GamePlay.OnRestart), SceneNames.GamePlay, SceneNames.GamePlay)]
    [InlineData(nameof(GamePlay.OnRestartPausePanel), SceneNames.GamePlay, SceneNames.GamePlay)]
    [InlineData(nameof(GamePlay.OnRestart), SceneNames.Tdm, SceneNames.Tdm)]
    [InlineData(nameof(GamePlay.OnHome), SceneNames.GamePlay, SceneNames.MainMenu)]
    [InlineData(nameof(GamePlay.OnHomePausePanel), SceneNames.Tdm, SceneNames.MainMenu)]
    public void Restart_reloads_the_scene_and_home_opens_the_menu(string button, string sceneName, string expectedScene)
    {
        using var scene = new PlaySceneFixture(mission: 4, sceneName);
        var old = scene.Play;
        // Pausing first lowers the time scale and opens the pause panel, so the test can see that
        // the button closes the panel and that a reloaded scene runs at 1 again.
        old.OnPause();

        // Sent by method name, so the handler has to keep the name given in the data row.
        old.Owner.SendMessage(button);

        Assert.True(old.loadingPanel!.ActiveSelf);
        Assert.False(old.pausePanel!.ActiveSelf);
        scene.Game.Step();
        Assert.Equal(expectedScene, scene.Game.Runtime.Scenes.ActiveSceneName);
        Assert.True(old.IsDestroyed);
        Assert.Equal(4, MainMenu.levelNum);
        Assert.False(MainMenu.isNext);
        if (expectedScene != SceneNames.MainMenu)
        {
            Assert.Equal(1f, scene.Clock.TimeScale);
        }
    }

    /// <summary>
    /// Writes its name into the shared list when its panel is switched off, which turns the order
    /// of hiding into something a test can compare.
    /// </summary>
    private sealed class HideRecorder : Behaviour
    {
        public List<string> Hidden { get; set; } = [];

        public override void OnDisable() => Hidden.Add(Name);
    }
}
