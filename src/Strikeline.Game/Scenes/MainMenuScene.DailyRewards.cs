/*
 * Builds the free-cash and daily-reward buttons on the main panel, and the calendar window behind
 * the daily one. BuildMainPanelOffers must run before BuildDailyRewards: it stores the daily
 * button, its countdown text and its claim badge in three nullable fields, which BuildDailyRewards
 * then reads as non-null. BuildDailyRewards creates the tracker and the window on one holder
 * object, hands the window its controls, and only then connects the button's click to window.Open.
 * DayTile is the factory behind the window's tile template and uses no scene state.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.DailyRewards;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The main panel's free-cash offer and daily-reward button (with its countdown and claim
/// badge), and the daily-reward calendar they open.
/// </summary>
public sealed partial class MainMenuScene
{
    /// <summary>Day 1's cash.</summary>
    public const int FirstDayCash = 1000;

    /// <summary>
    /// Shared by the claim badge, the tile colour for a claimable day and the tick on a claimed
    /// one, so a change here recolours all three.
    /// </summary>
    private static readonly UiColor ClaimGreen = new(40, 150, 80);
    private static readonly UiColor ClaimedGrey = new(40, 48, 60);

    /// <summary>
    /// These three are null until BuildMainPanelOffers has run; they carry its controls over to
    /// BuildDailyRewards.
    /// </summary>
    private Text? dailyCountdown;
    private SceneObject? dailyBadge;
    private Button? dailyOpen;

    private void BuildMainPanelOffers(SceneObject panel)
    {
        var free = Secondary(ui, panel, "FreeCashBtn", Anchor.Right, new Vector2(-285f, -186f), new Vector2(185f, 64f), "FREE 500", () => menu.WatchVideoReward(0));
        // The label moves right to make room for the icon. On the 185 wide button the icon covers
        // 10 to 50 and the label 50 to 175, so widening either makes them overlap.
        free.Label!.Place(Anchor.Right, new Vector2(-10f, 0f), new Vector2(125f, 50f));
        free.Label.FontSize = 26f;
        Decor(ui, free.Owner, "CashIcon", Anchor.Left, new Vector2(10f, 0f), new Vector2(40f, 40f), UiColor.White, SpriteNames.Cash).PreserveAspect = true;

        // The click does nothing yet because the window does not exist at this point;
        // BuildDailyRewards adds window.Open as a listener later.
        dailyOpen = Secondary(ui, panel, "DailyRewardBtn", Anchor.Right, new Vector2(-90f, -186f), new Vector2(185f, 64f), "DAILY", static () => { });
        dailyOpen.Label!.Place(Anchor.Top, new Vector2(0f, -2f), new Vector2(170f, 32f));
        dailyOpen.Label.FontSize = 24f;
        // On the 64 high button the label covers 2 to 34 from the top and this countdown 34 to 60,
        // so the two lines just meet.
        dailyCountdown = Caption(ui, dailyOpen.Owner, "MainPanelTxt", Anchor.Bottom, new Vector2(0f, 4f), new Vector2(170f, 26f), "", 20f, TextMuted);
        // The badge has the same anchor and offset as the countdown and is created after it, so
        // while active it covers the time.
        var badge = ui.Panel(dailyOpen.Owner, "ClaimBtn2", Anchor.Bottom, new Vector2(0f, 4f), new Vector2(150f, 28f), ClaimGreen);
        // The badge lies over the button, so it must not take the pointer; otherwise clicks on
        // CLAIM! would not reach the button beneath.
        badge.RaycastTarget = false;
        Caption(ui, badge.Owner, "ClaimBadgeTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "CLAIM!", 20f, TextMain);
        dailyBadge = badge.Owner;
    }

    /// <summary>
    /// Throws if the main panel's offers have not been built, since the daily fields are still null
    /// then.
    /// </summary>
    private void BuildDailyRewards()
    {
        var holder = runtime.CreateObject("DailyRewards", canvas);
        var tracker = holder.AddBehaviour<DailyRewardTracker>();
        // Index 0 is day 1. This array, the pictures and the labels below each hold seven entries
        // that pair up by index, so a day must be added, removed or moved in all three and agree
        // with DailyRewardTracker.Days.
        tracker.rewards = [FirstDayCash, DailyRewardWindow.GrenadeDay, DailyRewardWindow.HealthKitDay, DailyRewardWindow.GemDay, DailyRewardWindow.Day5Cash, DailyRewardWindow.Day6Cash, 1];
        var window = holder.AddBehaviour<DailyRewardWindow>();
        window.imgs = [SpriteNames.Cash, SpriteNames.Grenade, SpriteNames.HealthKit, SpriteNames.Gems, SpriteNames.Cash, SpriteNames.Cash, SpriteNames.Gun(GunUnlock.PromisedGun)];
        // The labels are plain text and do not follow the amounts above: changing FirstDayCash,
        // for example, leaves "1000" on the tile.
        window.rewardLabels = ["1000", "x 3", "x 1", "x 5", "5000", "10000", "NEW GUN"];
        window.MainPanelTxt = dailyCountdown!;
        window.ClaimBtn2 = dailyBadge!;
        dailyOpen!.OnClick.AddListener(window.Open);

        var root = Screen(ui, holder, "DailyRewardCanvas", Dim).Owner;
        window.canvas = root;
        var card = ui.Panel(root, "DailyCard", Anchor.Center, new Vector2(0f, -10f), new Vector2(1090f, 500f), Card).Owner;
        Caption(ui, card, "DailyTitle", Anchor.Top, new Vector2(0f, -18f), new Vector2(700f, 56f), "DAILY REWARDS", 42f, TextMain);
        Secondary(ui, card, "DailyCloseBtn", Anchor.TopRight, new Vector2(-16f, -16f), new Vector2(60f, 60f), "X", window.Close);

        var row = ui.Group(card, "DailyTiles", Anchor.Center, new Vector2(0f, 10f), new Vector2(1040f, 220f)).Owner;
        window.TileRow = row;
        for (var i = 0; i < DailyRewardTracker.Days; i++)
        {
            // The glow is 12 larger than a tile and starts 6 further left, so a 6 wide rim shows
            // on each side of a tile placed at i * TileSpacing. Position and size take their
            // values from the window, so glows follow its layout.
            var marker = Glow(ui, row, "DailyMark" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Anchor.Left, new Vector2((i * window.TileSpacing) - 6f, 0f), window.TileSize + new Vector2(12f, 12f));
            marker.Owner.SetActive(false);
            // Added in day order, so list index 0 is the glow for day 1.
            window.DailyBtns.Add(marker.Owner);
        }
        window.dailyRewardPrefab = new Template("DailyRewardTile", DayTile);

        // The click given here is empty; the window receives the button itself.
        window.buttonClaim = Primary(ui, card, "DailyClaimBtn", Anchor.Bottom, new Vector2(0f, 30f), new Vector2(300f, 76f), "CLAIM", static () => { });
        window.buttonClaim.Label!.FontSize = 36f;
        // Shares the claim button's anchor, offset and height and is wider, so the two overlap
        // whenever both are active.
        var due = ui.Panel(card, "DailyDueBox", Anchor.Bottom, new Vector2(0f, 30f), new Vector2(420f, 76f), Backdrop with { A = 150 }).Owner;
        Caption(ui, due, "DailyDueLabel", Anchor.Left, new Vector2(16f, 0f), new Vector2(210f, 60f), "NEXT REWARD", 24f, TextMuted, TextAlignment.MiddleLeft);
        window.textTimeDue = Caption(ui, due, "DailyTimeDue", Anchor.Right, new Vector2(-16f, 0f), new Vector2(170f, 60f), "", 32f, Accent, TextAlignment.MiddleRight);

        // A child of the calendar's root, added after the card, so it lies over the calendar and
        // disappears with it. OK hides just this panel and leaves the calendar open.
        var win = Screen(ui, root, "DailyWinPanel", Dim).Owner;
        var winCard = ui.Panel(win, "DailyWinCard", Anchor.Center, new Vector2(0f, -10f), new Vector2(640f, 380f), Card).Owner;
        Caption(ui, winCard, "DailyWinTitle", Anchor.Top, new Vector2(0f, -22f), new Vector2(560f, 50f), "REWARD", 40f, Accent);
        window.winImg = Decor(ui, winCard, "DailyWinImg", Anchor.Top, new Vector2(0f, -84f), new Vector2(220f, 120f), UiColor.White, SpriteNames.Cash);
        window.winImg.PreserveAspect = true;
        window.winTxt = Caption(ui, winCard, "DailyWinTxt", Anchor.Top, new Vector2(0f, -214f), new Vector2(580f, 50f), "", 32f, TextMain);
        Primary(ui, winCard, "DailyWinOkBtn", Anchor.Bottom, new Vector2(0f, 26f), new Vector2(220f, 68f), "OK", () => win.SetActive(false));
        win.SetActive(false);
        window.winPanel = win;
    }

    /// <summary>One day of the calendar; the window places it and fills it in.</summary>
    private static SceneObject DayTile(Runtime runtime)
    {
        // Makes its own builder from the runtime it is given, because a static factory cannot
        // reach the scene's ui field.
        var ui = new UiBuilder(runtime);
        var root = runtime.CreateObject("DailyRewardTile");
        var background = root.AddBehaviour<Panel>();
        background.RaycastTarget = false;
        var tile = root.AddBehaviour<DailyRewardTile>();
        tile.Background = background;
        tile.ClaimableColor = ClaimGreen;
        tile.ComingColor = Steel;
        tile.ClaimedColor = ClaimedGrey;
        tile.DayTxt = Caption(ui, root, "DayTxt", Anchor.Top, new Vector2(0f, -8f), new Vector2(130f, 36f), "", 26f, TextMain);
        tile.Picture = Decor(ui, root, "DayPicture", Anchor.Center, new Vector2(0f, 4f), new Vector2(100f, 80f), UiColor.White);
        tile.Picture.PreserveAspect = true;
        tile.RewardTxt = Caption(ui, root, "RewardTxt", Anchor.Bottom, new Vector2(0f, 10f), new Vector2(130f, 36f), "", 26f, CashGold);
        // Created last so that the tick lies over the picture, and hidden so that a new tile
        // starts out unclaimed.
        var mark = Decor(ui, root, "ClaimedMark", Anchor.Center, new Vector2(0f, 4f), new Vector2(72f, 72f), ClaimGreen, SpriteNames.Check);
        tile.ClaimedMark = mark.Owner;
        mark.Owner.SetActive(false);
        return root;
    }
}
