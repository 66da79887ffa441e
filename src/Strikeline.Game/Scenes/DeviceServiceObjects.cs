using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Platform.Watchdog;
using Strikeline.Game.Services;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The objects that live for the whole run, made with the first scene: the advertising manager
/// with its full-window advert card and notices on a canvas above every scene's, and the
/// watchdog's starter with the heartbeat it watches.
/// </summary>
public static class DeviceServiceObjects
{
    /// <summary>Above every scene's canvases, so the advert covers the game and takes every press.</summary>
    public const int CanvasOrder = 100;

    /// <summary>
    /// Builds them unless this run already has them: the first scene can be loaded again (a
    /// mission's home button), and there must never be a second manager or watchdog.
    /// </summary>
    public static void EnsureBuilt(Runtime runtime)
    {
        if (DeviceServices.Current is not { } services || AdsManager2.Instance.IsPresent())
        {
            return;
        }
        runtime.Instantiate(new Template("AdsManager", r => BuildAds(r, services.Ads)));
        runtime.Instantiate(new Template("PreemptANRs", r => BuildWatchdog(r, services)));
    }

    private static SceneObject BuildAds(Runtime runtime, LocalAdService service)
    {
        var ui = new UiBuilder(runtime);
        var canvas = ui.Canvas("AdsManager", CanvasOrder).Owner;
        var display = canvas.AddBehaviour<AdCardDisplay>();
        display.Service = service;
        BuildCard(ui, canvas, display);

        var manager = canvas.AddBehaviour<AdsManager2>();
        manager.Service = service;
        manager.ShowTestAds = true;

        var reward = ui.Panel(canvas, "RewardPanel", Anchor.Bottom, new Vector2(0f, 40f), new Vector2(520f, 64f), new UiColor(24, 92, 56, 245));
        reward.RaycastTarget = false;
        Decor(ui, reward.Owner, "Tick", Anchor.Left, new Vector2(16f, 0f), new Vector2(40f, 40f), UiColor.White, SpriteNames.Check);
        Caption(ui, reward.Owner, "RewardTxt", Anchor.Stretch, new Vector2(24f, 0f), new Vector2(-60f, 0f), "Reward earned!", 28f, TextMain);
        reward.Owner.AddBehaviour<HideAfterRealTime>();
        reward.Owner.SetActive(false);
        manager.RewardPanel = reward.Owner;
        display.RewardNotice = reward.Owner;

        var notice = ui.Panel(canvas, "NoVideoObj", Anchor.Top, new Vector2(0f, -110f), new Vector2(760f, 70f), new UiColor(20, 26, 36, 245));
        notice.RaycastTarget = false;
        Caption(ui, notice.Owner, "NoVideoTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "No video is available right now. Try again later.", 28f, CashGold);
        notice.Owner.SetActive(false);
        manager.NoVideoObj = notice.Owner;
        return canvas;
    }

    /// <summary>The house advert: its picture on the left, headline, copy and call to action on the right.</summary>
    private static void BuildCard(UiBuilder ui, SceneObject canvas, AdCardDisplay display)
    {
        var card = Screen(ui, canvas, "AdCard", new UiColor(9, 12, 18)).Owner;
        Caption(ui, card, "Sponsor", Anchor.Top, new Vector2(0f, -26f), new Vector2(460f, 30f), "FROM THE MAKERS OF STRIKELINE", 22f, TextMuted);
        display.Countdown = Caption(ui, card, "AdCountdown", Anchor.TopLeft, new Vector2(30f, -22f), new Vector2(280f, 44f), "", 30f, Accent, TextAlignment.MiddleLeft);
        Secondary(ui, card, "AdCloseBtn", Anchor.TopRight, new Vector2(-24f, -18f), new Vector2(64f, 64f), "X", display.Close);

        // Picture and words together in the middle, so a narrow window crops neither.
        var body = ui.Group(card, "AdBody", Anchor.Center, new Vector2(0f, -10f), new Vector2(1060f, 440f)).Owner;
        var stage = ui.Panel(body, "AdStage", Anchor.Left, Vector2.Zero, new Vector2(440f, 420f), Card).Owner;
        display.Picture = Decor(ui, stage, "AdPicture", Anchor.Stretch, Vector2.Zero, new Vector2(-60f, -60f), UiColor.White);
        display.Picture.PreserveAspect = true;
        display.Headline = Caption(ui, body, "AdHeadline", Anchor.Left, new Vector2(490f, 110f), new Vector2(570f, 80f), "", 54f, Accent, TextAlignment.MiddleLeft);
        display.Copy = Caption(ui, body, "AdCopy", Anchor.Left, new Vector2(490f, 10f), new Vector2(560f, 110f), "", 28f, TextMain, TextAlignment.MiddleLeft);
        display.Copy.Wrap = true;
        var action = Primary(ui, body, "AdActionBtn", Anchor.Left, new Vector2(490f, -120f), new Vector2(320f, 84f), "PLAY NOW", display.Service.Click);
        action.Label!.FontSize = 36f;
        display.ActionBtn = action;
        display.Card = card;
        card.SetActive(false);
    }

    private static SceneObject BuildWatchdog(Runtime runtime, DeviceServices services)
    {
        var holder = runtime.CreateObject("PreemptANRs");
        holder.AddBehaviour<MainLoopHeartbeat>().Supervisor = services.Watchdog;
        holder.AddBehaviour<PreemptANRs>().Bridge = services.Bridge;
        return holder;
    }
}
