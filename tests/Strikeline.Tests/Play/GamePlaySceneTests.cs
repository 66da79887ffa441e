/*
 * Loads the real play scene, in its mission and team deathmatch forms, and checks that what
 * GamePlayScene builds fits what the controller needs. Load registers the scenes, sets the static
 * mission number and loads at once; Register supplies a small player rig, levels with start
 * markers and gun pictures. The tests then inspect references and panel layout, or press buttons
 * by name through the UI and follow the result into the clock, the store and the next scene. Two
 * tests skip Load, one to load in the background and one to leave out the player rig.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.CameraShake;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

/// <summary>
/// The mission number and the controller instance are static, so these tests must not run beside
/// others that load a play scene.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class GamePlaySceneTests
{
    /// <summary>
    /// Missions are numbered from 0, so 11 of them give the indexes 0 to 10.
    /// </summary>
    private const int Missions = 11;

    /// <summary>
    /// The match scene has its own clock and score texts in place of the complete, fail and victory
    /// panels and the skip canvas, so those checks flip with the flag. The remaining references are
    /// needed in both forms.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_reference_the_controller_relies_on_is_authored(bool teamDeathmatch)
    {
        using var game = Load(mission: 1, teamDeathmatch);
        var play = GamePlay.instance!;

        Assert.NotNull(play.gameplayPanel);
        Assert.NotNull(play.pausePanel);
        Assert.NotNull(play.loadingPanel);
        Assert.Equal(!teamDeathmatch, play.completePanel is not null);
        Assert.Equal(!teamDeathmatch, play.failPanel is not null);
        Assert.Equal(!teamDeathmatch, play.victoryPanel is not null);
        Assert.Equal(!teamDeathmatch, play.skipCanvas is not null);
        Assert.Equal(teamDeathmatch, play.timerTxt is not null);
        Assert.Equal(teamDeathmatch, play.tdm_playerTxt is not null && play.tdm_enemyTxt is not null && play.tdm_victoryTxt is not null);

        Assert.NotNull(play.ControlCanvas!.GetBehaviour<Canvas>());
        Assert.NotNull(play.PlayerCanvas!.Transform.GetChild(0).Owner.GetBehaviour<AnimationController>());
        Assert.Equal(GamePlay.HudTag, play.HudCanvas!.Tag);
        Assert.NotNull(play.HeadShot);
        Assert.NotNull(play.XpObj);
        Assert.NotNull(play._player);
        Assert.NotNull(play.PlayerShaker);
        Assert.NotNull(play.zoomScript);
        Assert.NotNull(play.HealthBtn!.GetBehaviour<Button>());
        Assert.NotNull(play.healthKitTxt);
        Assert.NotNull(play.GunImg);
        Assert.Equal(2, play.Guns.Count);
        Assert.NotNull(play._music!.Clip);
        Assert.NotNull(play.ClickBtnSource);
        Assert.NotNull(play.clip);
        Assert.NotNull(play.EffectSource);
        Assert.NotEmpty(play.EffectClips);
        Assert.NotNull(play.Particles);
        // The match scene is registered with an empty level list, the mission scene with one level
        // for each mission.
        Assert.Equal(teamDeathmatch ? 0 : Missions, play.levels.Count);

        // The kill camera starts switched off as a child of the main camera. It must share the
        // player's shaker and know the rig's overlay camera, which ties this check to the object
        // tree built in Rig.
        var killCam = play.ActionCam!.GetBehaviour<ActionCam>()!;
        Assert.False(play.ActionCam.ActiveSelf);
        Assert.NotNull(play.ActionCam.GetBehaviour<Camera>());
        Assert.Same(play.PlayerShaker, killCam.shake);
        Assert.True(killCam.WeaponCam!.Overlay);
        Assert.Equal(Tags.MainCamera, killCam.MainCam!.Owner.Tag);
        Assert.Same(killCam.MainCam.Owner.Transform, play.ActionCam.Transform.Parent);
    }

    [Fact]
    public void The_complete_panel_carries_the_reward_and_its_five_texts()
    {
        using var game = Load(mission: 1);
        var reward = GamePlay.instance!.completePanel!.GetBehaviour<CompleteReward>()!;

        Assert.Equal(GamePlaySceneParts.DefaultMissionReward, reward.MissionReward);
        Text?[] texts = [reward.rewardTxt, reward.headshotTxt, reward.specialRewardTxt, reward.totalGoldTxt, reward.totalCashTxt];
        Assert.All(texts, t => Assert.NotNull(t));
        // Five different texts are required, because two fields pointing at the same one would let
        // a later figure overwrite an earlier one.
        Assert.Equal(texts.Length, texts.Distinct().Count());
    }

    /// <summary>
    /// The sizes cover 16:9 as well as the narrower 4:3 of 1024 by 768 and the wide 2560 by 1080,
    /// so a panel laid out for one shape alone would fail.
    /// </summary>
    [Theory]
    [InlineData("PausePanel", 1280, 720)]
    [InlineData("PausePanel", 1920, 1080)]
    [InlineData("FailPanel", 1280, 720)]
    [InlineData("CompletePanel", 1280, 720)]
    [InlineData("CompletePanel", 1920, 1080)]
    [InlineData("CompletePanel", 1024, 768)]
    [InlineData("GameplayPanel", 2560, 1080)]
    [InlineData("LoadingPanel", 1280, 720)]
    public void A_panel_fits_the_window_and_its_buttons_and_texts_do_not_overlap(string panelName, int width, int height)
    {
        using var game = Load(mission: 1);
        var play = GamePlay.instance!;
        // Hiding every panel first leaves only the one under test to be laid out.
        play.HidePanels();
        game.Runtime.Objects.First(o => o.Name == panelName).SetActive(true);
        // The window size is set before the draw list is built, since the rectangles are worked
        // out from it.
        game.Runtime.Ui.WindowSize = new Vector2(width, height);

        var placed = new List<UiRect>();
        foreach (var laid in game.Runtime.Ui.BuildDrawList())
        {
            // The draw list covers the whole UI, so widgets outside the chosen panel are passed
            // over.
            if (!InPanel(laid.Widget, panelName))
            {
                continue;
            }
            Assert.True(Inside(laid.Rect, width, height), $"{laid.Widget.Owner.Name} at {laid.Rect} leaves the window");
            // Texts owned by an object called Label still have to fit the window, but they are
            // left out of the overlap check. Buttons and other texts must stay clear of one
            // another.
            if (laid.Widget is Button || (laid.Widget is Text text && text.Owner.Name != "Label"))
            {
                placed.Add(laid.Rect);
            }
        }

        // Without this, a panel that drew no buttons or texts would pass the pair check with
        // nothing to compare.
        Assert.NotEmpty(placed);
        for (var i = 0; i < placed.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a rectangle with itself.
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.True(placed[i].Intersect(placed[j]).IsEmpty, $"{placed[i]} overlaps {placed[j]}");
            }
        }
    }

    /// <summary>
    /// Pressing by name goes through the UI, so this covers the wiring between button and handler
    /// as well as the handler itself. The home press needs one more step before the menu is the
    /// active scene.
    /// </summary>
    [Fact]
    public void Pause_resume_and_the_pause_panel_buttons_work_by_press()
    {
        using var game = Load(mission: 1);
        var play = GamePlay.instance!;

        Assert.True(game.Runtime.Ui.Press("PauseBtn"));
        Assert.True(play.pausePanel!.ActiveSelf);
        Assert.Equal(GamePlay.PanelTimeScale, game.Clock.TimeScale);

        Assert.True(game.Runtime.Ui.Press("ResumeBtn"));
        Assert.True(play.gameplayPanel!.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);

        game.Runtime.Ui.Press("PauseBtn");
        Assert.True(game.Runtime.Ui.Press("PauseHomeBtn"));
        game.Step();
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_kit_button_heals_the_player_with_one_kit()
    {
        using var game = Load(mission: 1, before: g => g.Store.SetInt(SaveKeys.Health, 2));
        var play = GamePlay.instance!;
        // Long enough for the player to be placed after a tenth of a second and for the first
        // half-second kit refresh, so both are done before the hit points are set by hand.
        game.StepRealSeconds(0.6f);
        play._player!.hitpoints = 400f;

        Assert.True(game.Runtime.Ui.Press("HealthBtn"));

        // One kit lifts 400 hit points to 900 and lowers the saved count from 2 to 1 at once. The
        // text follows only at the next refresh, hence the half second before it is read.
        Assert.Equal(900f, play._player.hitpoints);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Health));
        game.StepRealSeconds(0.5f);
        Assert.Equal("1", play.healthKitTxt!.Value);
    }

    [Fact]
    public void The_skip_button_starts_mission_0_at_once()
    {
        using var game = Load(mission: 0);
        var play = GamePlay.instance!;
        // Mission 0 holds its level back until play is started, so the skip button is what
        // switches it on here.
        Assert.False(play.levels[0].ActiveSelf);

        Assert.True(game.Runtime.Ui.Press("SkipBtn"));

        Assert.True(play.levels[0].ActiveSelf);
        Assert.False(play.skipCanvas!.ActiveSelf);
        Assert.True(play.ControlCanvas!.ActiveSelf);
    }

    [Fact]
    public void A_completed_mission_pays_on_the_complete_panel_and_next_starts_the_following_one()
    {
        using var game = Load(mission: 1);
        var play = GamePlay.instance!;
        play.OnHeadShot();
        play.OnComplete();
        // The complete panel opens 5 real seconds after completion, and opening it is what pays.
        game.StepRealSeconds(5.1f);
        var reward = play.completePanel!.GetBehaviour<CompleteReward>()!;

        // The default reward of 1000 plus 100 for the one head shot gives 1100, and the store
        // started without cash.
        Assert.Equal("1100", reward.totalCashTxt!.Value);
        Assert.Equal(1100, game.Store.GetInt(SaveKeys.Cash));
        Assert.True(game.Runtime.Ui.Press("NextBtn"));
        game.Step();

        Assert.Equal(2, MainMenu.levelNum);
        Assert.NotSame(play, GamePlay.instance);
        Assert.True(GamePlay.instance!.levels[2].ActiveSelf);
        // Moving on to mission 2 must not pay the reward a second time.
        Assert.Equal(1100, game.Store.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void The_match_scene_shows_its_clock_and_keeps_the_result_texts_empty_until_the_end()
    {
        using var game = Load(mission: 1, teamDeathmatch: true);
        var play = GamePlay.instance!;

        game.StepRealSeconds(61f, 0.25f);

        // 61 seconds read as one minute and a two-digit 01.
        Assert.Equal("1:01", play.timerTxt!.Value);
        Assert.True(play.timerTxt.IsActiveAndEnabled);
        Assert.Equal("", play.tdm_victoryTxt!.Value);
        Assert.All(play.levels, level => Assert.False(level.ActiveSelf));
    }

    [Fact]
    public void A_background_load_builds_over_several_frames_and_starts_the_mission()
    {
        using var game = new TestGame();
        Register(game, teamDeathmatch: false);
        MainMenu.levelNum = 3;

        var load = game.Runtime.Scenes.LoadSceneAsync(SceneNames.GamePlay);
        game.Step();
        // One step must not finish the load, which shows that the build is spread over frames
        // rather than done in one go.
        Assert.False(load.IsDone);
        game.StepUntil(() => load.IsDone);

        Assert.True(GamePlay.instance.IsPresent());
        Assert.True(GamePlay.instance!.levels[3].ActiveSelf);
    }

    [Fact]
    public void Without_a_player_rig_the_scene_still_loads_with_a_fixed_view()
    {
        using var game = new TestGame();
        // These parts carry no player rig, levels or gun pictures. The scene must then provide its
        // own tagged main camera, and the controller has to run without a player.
        game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Steps(new GamePlaySceneParts())));
        MainMenu.levelNum = 1;

        game.Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        // A full second passes the moment at which a player would have been placed, so that step
        // is also tried with no player present.
        game.StepRealSeconds(1f);

        var play = GamePlay.instance!;
        Assert.Null(play._player);
        Assert.NotNull(game.Runtime.FindWithTag(Tags.MainCamera)!.GetBehaviour<Camera>());
        Assert.NotNull(play.ActionCam);
    }

    /// <summary>
    /// The mission number and the caller's own setup must be in place before the load, because the
    /// controller reads them as the scene starts. The caller owns the returned game and disposes of
    /// it.
    /// </summary>
    private static TestGame Load(int mission, bool teamDeathmatch = false, Action<TestGame>? before = null)
    {
        var game = new TestGame();
        Register(game, teamDeathmatch);
        MainMenu.levelNum = mission;
        before?.Invoke(game);
        game.Runtime.Scenes.LoadImmediately(teamDeathmatch ? SceneNames.Tdm : SceneNames.GamePlay);
        return game;
    }

    private static void Register(TestGame game, bool teamDeathmatch)
    {
        var levels = new List<Func<GamePlaySceneContext, SceneObject>>();
        for (var i = 0; i < Missions; i++)
        {
            // The level builders run later, during the load. Without a copy for each round they
            // would all share the loop variable and see its final value, 11.
            var index = i;
            levels.Add(context => Level(context, index));
        }
        var parts = new GamePlaySceneParts
        {
            PlayerRig = Rig,
            Levels = teamDeathmatch ? [] : levels,
            GunPictures = [new Images { sprites = ["pistol", "pistol-gold"] }, new Images { sprites = ["rifle"] }],
            TeamDeathmatch = teamDeathmatch,
        };
        // The menu needs only one object, enough for the home and next buttons to have a scene to
        // open.
        game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.MainMenu, static rt => rt.CreateObject("Menu")));
        game.Runtime.Scenes.Register(new SceneDefinition(teamDeathmatch ? SceneNames.Tdm : SceneNames.GamePlay, GamePlayScene.Steps(parts)));
    }

    /// <summary>
    /// Builds the smallest player the scene can use: a tagged body with controller and zoom, a
    /// shaker below it, then the tagged main camera with the overlay weapon camera as its child.
    /// The tags and the nesting matter, since the reference test expects the controller and kill
    /// camera to be linked to these parts.
    /// </summary>
    private static SceneObject Rig(GamePlaySceneContext context)
    {
        var rt = context.Runtime;
        var root = rt.CreateObject("Player");
        var body = rt.CreateObject("FPSController", root);
        body.Tag = Tags.Player;
        body.AddBehaviour<playercontroller>();
        body.AddBehaviour<sliderZoom>();
        var shake = rt.CreateObject("Shake", body);
        shake.AddBehaviour<CameraShaker>();
        var view = rt.CreateObject("View", shake);
        view.Tag = Tags.MainCamera;
        view.AddBehaviour<Camera>();
        rt.CreateObject("WeaponView", view).AddBehaviour<Camera>().Overlay = true;
        return root;
    }

    /// <summary>
    /// A level is only a named object with a tagged start point under it.
    /// </summary>
    private static SceneObject Level(GamePlaySceneContext context, int index)
    {
        var level = context.Runtime.CreateObject($"Level{index}");
        context.Runtime.CreateObject("Start", level).Tag = GamePlay.StartTag;
        return level;
    }

    // Layout works in floats; a hair past the edge is rounding, not a misplaced widget.
    private static bool Inside(UiRect rect, float width, float height) =>
        rect.X >= -0.01f && rect.Y >= -0.01f && rect.XMax <= width + 0.01f && rect.YMax <= height + 0.01f;

    /// <summary>
    /// Walks from the widget up through its parents, so a widget counts as inside at any depth, and
    /// the panel's own widget counts too. Reaching the root without a match means it belongs
    /// elsewhere.
    /// </summary>
    private static bool InPanel(Widget widget, string panelName)
    {
        for (var t = widget.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Name == panelName)
            {
                return true;
            }
        }
        return false;
    }
}
