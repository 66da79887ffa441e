using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Play;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The canvases of a play scene, laid out in the 1280×720 reference frame: objective markers,
/// touch controls, the player's display with the gun picture, kit button and pop-ups, the six
/// panels, and the cutscene's skip screen (story) or the match clock and result (team deathmatch).
/// Every reference the controller uses is filled in on <see cref="GamePlaySceneContext.Play"/>.
/// </summary>
public static partial class GamePlayCanvases
{
    public const int HudOrder = 5;
    public const int ControlsOrder = 10;
    public const int DisplayOrder = 20;
    public const int PanelsOrder = 40;
    public const int SkipOrder = 50;

    /// <summary>The display's intro state, played until the start sequence switches the animation off.</summary>
    public const string IntroState = "Intro";

    public static void Build(GamePlaySceneContext context)
    {
        var ui = context.Ui;
        var play = context.Play;

        var hud = ui.Canvas("HudCanvas", HudOrder).Owner;
        hud.Tag = GamePlay.HudTag;
        play.HudCanvas = hud;
        context.HudCanvas = hud;

        play.ControlCanvas = ui.Canvas("ControlCanvas", ControlsOrder).Owner;
        context.ControlCanvas = play.ControlCanvas;

        BuildDisplay(context);
        BuildPanels(context);
        if (!context.Parts.TeamDeathmatch)
        {
            BuildSkip(context);
        }
    }

    private static void BuildDisplay(GamePlaySceneContext context)
    {
        var ui = context.Ui;
        var play = context.Play;
        var canvas = ui.Canvas("PlayerCanvas", DisplayOrder).Owner;
        play.PlayerCanvas = canvas;

        // The first child carries the intro animation that the start sequence switches off.
        var display = ui.Group(canvas, "Display", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        display.AddBehaviour<AnimationController>().AddState(IntroState, length: 1f, loop: true);
        context.PlayerDisplay = display;

        var gunCard = ui.Panel(display, "GunCard", Anchor.TopLeft, new(20f, -20f), new(250f, 104f), HudStyle.CardColor).Owner;
        play.GunImg = ui.Image(gunCard, "GunImg", Anchor.Stretch, Vector2.Zero, new(-24f, -16f), UiColor.White);
        play.GunImg.PreserveAspect = true;
        play.GunImg.RaycastTarget = false;

        var kit = HudStyle.Button(ui, display, "HealthBtn", Anchor.Right, new(-40f, 60f), new(96f, 96f), "+", () => play._player?.AddHealth());
        kit.NormalColor = new UiColor(196, 38, 38, 225);
        kit.PressedColor = new UiColor(150, 24, 24, 225);
        kit.Label!.Color = UiColor.White;
        kit.Label.FontSize = 56f;
        play.HealthBtn = kit.Owner;
        ButtonShortcut.Bind(kit, ControlNames.HealthKit);
        var badge = ui.Panel(kit.Owner, "KitBadge", Anchor.TopRight, new(8f, 8f), new(36f, 36f), HudStyle.Ink).Owner;
        badge.GetBehaviour<Panel>()!.RaycastTarget = false;
        play.healthKitTxt = HudStyle.Text(ui, badge, "HealthKitTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "0", 22f, UiColor.White);

        var headShot = ui.Panel(canvas, "HeadShot", Anchor.Top, new(0f, -118f), new(380f, 66f), new UiColor(0, 0, 0, 150)).Owner;
        headShot.GetBehaviour<Panel>()!.RaycastTarget = false;
        HudStyle.Text(ui, headShot, "HeadShotTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "HEADSHOT!", 42f, new UiColor(255, 84, 52));
        headShot.SetActive(false);
        play.HeadShot = headShot;

        var kill = ui.Group(canvas, "XpObj", Anchor.Center, new(0f, 104f), new(340f, 48f)).Owner;
        HudStyle.Text(ui, kill, "XpTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "ENEMY DOWN  +1", 30f, HudStyle.Accent);
        kill.SetActive(false);
        play.XpObj = kill;
    }

    private static void BuildSkip(GamePlaySceneContext context)
    {
        var ui = context.Ui;
        var play = context.Play;
        var canvas = ui.Canvas("SkipCanvas", SkipOrder).Owner;
        // It sits in the cutscene's bottom letterbox bar, clear of the caption.
        var skip = HudStyle.Button(ui, canvas, "SkipBtn", Anchor.BottomRight, new(-28f, 14f), new(190f, 56f), "SKIP  >>", play.StartGamePlay);
        ButtonShortcut.Bind(skip, ControlNames.Skip);
        play.skipCanvas = canvas;
    }
}
