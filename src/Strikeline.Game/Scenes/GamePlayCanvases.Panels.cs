/*
 * Builds the full-screen panels of a play scene and hands them to the controller, which shows and
 * hides them later. BuildPanels is the entry point: it makes one canvas, then calls a builder per
 * panel and stores the returned objects on context.Play. The TeamDeathmatch flag picks between the
 * story's fail, victory and complete panels and a match's win and fail panels, which go on the
 * context instead. The in-play layer is left active, while the pause, ending and loading panels
 * are switched off as they are built. Buttons are bound straight to the controller's methods, so
 * the controller must exist before this runs.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Play;

namespace Strikeline.Game.Scenes;

/// <summary>The full-screen panels: in play, pause, the story's endings, the match result and loading.</summary>
public static partial class GamePlayCanvases
{
    /// <summary>
    /// Pause buttons are stacked 100 apart; at 78 high that leaves a gap of 22.
    /// </summary>
    private static readonly Vector2 WideButton = new(360f, 78f);
    /// <summary>
    /// Two of these sit at x = -150 and 150; at 260 wide they leave 40 between them.
    /// </summary>
    private static readonly Vector2 PairButton = new(260f, 78f);
    /// <summary>
    /// Three of these sit 240 apart, leaving 30 between neighbours and spanning 690 of the 780-wide
    /// reward card.
    /// </summary>
    private static readonly Vector2 RowButton = new(210f, 72f);

    private static void BuildPanels(GamePlaySceneContext context)
    {
        // Order 40 puts the panels above the touch controls (10) and the player's display (20),
        // but below the skip button's canvas (50).
        var canvas = context.Ui.Canvas("PanelsCanvas", PanelsOrder).Owner;
        var play = context.Play;

        play.gameplayPanel = BuildInPlay(context, canvas);
        play.pausePanel = BuildPause(context, canvas);
        // Only one branch runs, so the name "FailPanel", used in both, occurs once per scene. In a
        // match, this method leaves the controller's failPanel, victoryPanel and completePanel
        // unset.
        if (context.Parts.TeamDeathmatch)
        {
            BuildMatchResult(context, canvas);
        }
        else
        {
            play.failPanel = BuildFail(context, canvas);
            play.victoryPanel = BuildVictory(context, canvas);
            play.completePanel = BuildComplete(context, canvas);
        }
        play.loadingPanel = BuildLoading(context, canvas);
    }

    /// <summary>The layer over live play: the pause button and, in a match, the clock. It lets touches through.</summary>
    private static SceneObject BuildInPlay(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var play = context.Play;
        var panel = ui.Group(canvas, "GameplayPanel", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        var pause = HudStyle.Button(ui, panel, "PauseBtn", Anchor.TopRight, new(-24f, -24f), new(84f, 84f), "II", play.OnPause).Owner;
        // Shares the pause button's corner and offset, so the two are meant as alternatives: the
        // button for touch, this hint for keys.
        var hint = HudStyle.KeyHint(ui, panel, "PauseHint", Anchor.TopRight, new(-24f, -24f), "ESC", "PAUSE");
        // Starts off so that button and hint don't overlap before the switch below has chosen one.
        hint.SetActive(false);
        var devices = panel.AddBehaviour<OnScreenControlsSwitch>();
        devices.touchObjects.Add(pause);
        devices.keyObjects.Add(hint);
        if (context.Parts.TeamDeathmatch)
        {
            var clock = ui.Panel(panel, "Clock", Anchor.Top, new(0f, -16f), new(168f, 54f), HudStyle.CardColor).Owner;
            // The clock only displays time, so it must not catch touches meant for the play
            // underneath.
            clock.GetBehaviour<Panel>()!.RaycastTarget = false;
            // Set only in a match; a story scene gets no clock text from here.
            play.timerTxt = HudStyle.Text(ui, clock, "TimerTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "0:00", 38f, UiColor.White);
        }
        return panel;
    }

    private static SceneObject BuildPause(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var play = context.Play;
        var backdrop = ui.Screen(canvas, "PausePanel", HudStyle.Backdrop).Owner;
        var card = HudStyle.Card(ui, backdrop, "PauseCard", new(520f, 470f)).Owner;
        HudStyle.Text(ui, card, "PauseTitle", Anchor.Top, new(0f, -36f), new(480f, 72f), "PAUSED", HudStyle.TitleSize, HudStyle.Accent);
        HudStyle.Button(ui, card, "ResumeBtn", Anchor.Center, new(0f, 30f), WideButton, "RESUME", play.OnResume, primary: true);
        // Restart and home here use the pause panel's own handlers, not the OnRestart and OnHome
        // that the ending panels share.
        HudStyle.Button(ui, card, "PauseRestartBtn", Anchor.Center, new(0f, -70f), WideButton, "RESTART", play.OnRestartPausePanel);
        HudStyle.Button(ui, card, "PauseHomeBtn", Anchor.Center, new(0f, -170f), WideButton, "HOME", play.OnHomePausePanel);
        backdrop.SetActive(false);
        return backdrop;
    }

    private static SceneObject BuildFail(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var play = context.Play;
        var backdrop = ui.Screen(canvas, "FailPanel", HudStyle.FailBackdrop).Owner;
        HudStyle.Text(ui, backdrop, "FailTitle", Anchor.Center, new(0f, 120f), new(900f, 90f), "MISSION FAILED", 72f, HudStyle.Danger);
        HudStyle.Text(ui, backdrop, "FailSubtitle", Anchor.Center, new(0f, 48f), new(900f, 40f), "KILLED IN ACTION", HudStyle.BodySize, HudStyle.Soft);
        HudStyle.Button(ui, backdrop, "FailRestartBtn", Anchor.Center, new(-150f, -100f), PairButton, "RESTART", play.OnRestart, primary: true);
        HudStyle.Button(ui, backdrop, "FailHomeBtn", Anchor.Center, new(150f, -100f), PairButton, "HOME", play.OnHome);
        backdrop.SetActive(false);
        return backdrop;
    }

    /// <summary>
    /// Has no buttons, so nothing on this panel can dismiss it; the code that shows it has to move
    /// play on.
    /// </summary>
    private static SceneObject BuildVictory(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var backdrop = ui.Screen(canvas, "VictoryPanel", HudStyle.VictoryBackdrop).Owner;
        HudStyle.Text(ui, backdrop, "VictoryTitle", Anchor.Center, new(0f, 40f), new(900f, 120f), "VICTORY", 104f, HudStyle.Victory);
        HudStyle.Text(ui, backdrop, "VictorySubtitle", Anchor.Center, new(0f, -46f), new(900f, 44f), "MISSION ACCOMPLISHED", 32f, HudStyle.Soft);
        backdrop.SetActive(false);
        return backdrop;
    }

    private static SceneObject BuildComplete(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var play = context.Play;
        var backdrop = ui.Screen(canvas, "CompletePanel", HudStyle.Backdrop).Owner;
        // Switched off before CompleteReward is added, so that behaviour joins an inactive object
        // and has its reward and texts filled in before the panel is first shown.
        backdrop.SetActive(false);
        var card = HudStyle.Card(ui, backdrop, "RewardCard", new(780f, 520f)).Owner;
        HudStyle.Text(ui, card, "CompleteTitle", Anchor.Top, new(0f, -28f), new(740f, 70f), "MISSION COMPLETE", 54f, HudStyle.Accent);

        var reward = backdrop.AddBehaviour<CompleteReward>();
        reward.MissionReward = context.Parts.MissionReward;
        reward.rewardTxt = RewardRow(ui, card, "Reward", 124f, "MISSION REWARD", UiColor.White);
        // Go by the captions, not the field names: headshotTxt holds the bonus, specialRewardTxt
        // the headshots, and totalGoldTxt further down the gems.
        reward.headshotTxt = RewardRow(ui, card, "HeadshotBonus", 78f, "HEADSHOT BONUS", UiColor.White);
        reward.specialRewardTxt = RewardRow(ui, card, "Headshots", 32f, "HEADSHOTS", UiColor.White);
        // Splits the mission's rows from the totals. The row above, centred at 32 and 44 high,
        // ends at 10, and the one below starts at -14, so the line at 0 touches neither.
        ui.Panel(card, "RewardRule", Anchor.Center, new(0f, 0f), new(660f, 2f), HudStyle.Rule).RaycastTarget = false;
        reward.totalCashTxt = RewardRow(ui, card, "TotalCash", -36f, "TOTAL CASH", HudStyle.Accent);
        reward.totalGoldTxt = RewardRow(ui, card, "TotalGems", -82f, "TOTAL GEMS", HudStyle.Gems);

        HudStyle.Button(ui, card, "CompleteHomeBtn", Anchor.Center, new(-240f, -190f), RowButton, "HOME", play.OnHome);
        HudStyle.Button(ui, card, "CompleteRestartBtn", Anchor.Center, new(0f, -190f), RowButton, "RESTART", play.OnRestart);
        HudStyle.Button(ui, card, "NextBtn", Anchor.Center, new(240f, -190f), RowButton, "NEXT", play.OnNext, primary: true);
        return backdrop;
    }

    /// <summary>A label on the left and its amount, right-aligned, on the right; returns the amount.</summary>
    private static Text RewardRow(UiBuilder ui, SceneObject card, string name, float y, string label, UiColor valueColor)
    {
        // The label spans x from -320 to 60 and the amount from 70 to 330, so a longer label has
        // only 10 to spare before it meets the amount.
        HudStyle.Text(ui, card, name + "Label", Anchor.Center, new(-130f, y), new(380f, 44f), label, HudStyle.BodySize, HudStyle.Soft, TextAlignment.MiddleLeft);
        return HudStyle.Text(ui, card, name + "Txt", Anchor.Center, new(200f, y), new(260f, 44f), "0", 34f, valueColor, TextAlignment.MiddleRight);
    }

    /// <summary>
    /// The match's two result panels with the score texts over them. The texts start empty, so
    /// they show nothing until the match manager writes the result and shows one of the panels.
    /// </summary>
    private static void BuildMatchResult(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var play = context.Play;
        // This group stays active, so the score texts don't depend on which panel is shown. They
        // are siblings of the panels, and one set serves both results.
        var result = ui.Group(canvas, "MatchResult", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        context.MatchWinPanel = MatchPanel(context, result, "WinPanel", HudStyle.VictoryBackdrop);
        context.MatchFailPanel = MatchPanel(context, result, "FailPanel", HudStyle.FailBackdrop);
        play.tdm_victoryTxt = HudStyle.Text(ui, result, "TdmVictoryTxt", Anchor.Center, new(0f, 160f), new(900f, 110f), "", 92f, UiColor.White);
        play.tdm_playerTxt = HudStyle.Text(ui, result, "TdmPlayerTxt", Anchor.Center, new(-170f, 20f), new(260f, 100f), "", 84f, HudStyle.Victory);
        play.tdm_enemyTxt = HudStyle.Text(ui, result, "TdmEnemyTxt", Anchor.Center, new(170f, 20f), new(260f, 100f), "", 84f, HudStyle.Danger);
    }

    private static SceneObject MatchPanel(GamePlaySceneContext context, SceneObject parent, string name, UiColor backdropColor)
    {
        var ui = context.Ui;
        var play = context.Play;
        var panel = ui.Screen(parent, name, backdropColor).Owner;
        // The x positions of -170 and 170 match the player and enemy scores in BuildMatchResult,
        // which puts each team's name under its number; move them together.
        HudStyle.Text(ui, panel, name + "GreenLabel", Anchor.Center, new(-170f, -60f), new(260f, 40f), "GREEN TEAM", HudStyle.BodySize, HudStyle.Soft);
        HudStyle.Text(ui, panel, name + "RedLabel", Anchor.Center, new(170f, -60f), new(260f, 40f), "RED TEAM", HudStyle.BodySize, HudStyle.Soft);
        HudStyle.Button(ui, panel, name + "RestartBtn", Anchor.Center, new(-150f, -170f), PairButton, "PLAY AGAIN", play.OnRestart, primary: true);
        HudStyle.Button(ui, panel, name + "HomeBtn", Anchor.Center, new(150f, -170f), PairButton, "HOME", play.OnHome);
        // Both results start hidden, leaving the choice between them to whoever reads the two
        // panels from the context.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Built for story and match alike. The text is fixed and no reference to it is kept, so the
    /// controller can only show or hide the panel as a whole.
    /// </summary>
    private static SceneObject BuildLoading(GamePlaySceneContext context, SceneObject canvas)
    {
        var ui = context.Ui;
        var backdrop = ui.Screen(canvas, "LoadingPanel", HudStyle.LoadingBackdrop).Owner;
        HudStyle.Text(ui, backdrop, "LoadingTxt", Anchor.Center, Vector2.Zero, new(600f, 60f), "LOADING...", 44f, HudStyle.Soft);
        backdrop.SetActive(false);
        return backdrop;
    }
}
