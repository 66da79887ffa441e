/*
 * Builds the item shop and the two dialogs around rewarded videos. BuildShop makes the card and
 * the tab buttons, then fills three tab areas that lie on the same spot and start hidden;
 * Shop_Manager.ShowPanel switches between them. Goods lays out a tile, and GemPrice and FreeOffer
 * add its buttons, whose clicks go to menu. BuildOfferDialogs makes the question before a video
 * and the panel that announces the reward, and gives menu the texts, picture and sprite names to
 * fill them in.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The item shop overlay and its three tabs (items, cash, gems), the free-reward question and
/// the panel that announces a granted reward.
/// </summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// The tab buttons are centred 200 apart, so a width of 180 leaves gaps of 20; at more than 200
    /// they would overlap.
    /// </summary>
    private static readonly Vector2 TabSize = new(180f, 56f);

    private void BuildShop()
    {
        var shop = Screen(ui, canvas, "ShopPanel", Dim).Owner;
        var card = ui.Panel(shop, "ShopCard", Anchor.Center, new Vector2(0f, -40f), new Vector2(1000f, 520f), Card).Owner;
        Caption(ui, card, "ShopTitle", Anchor.TopLeft, new Vector2(30f, -16f), new Vector2(140f, 56f), "SHOP", 42f, TextMain, TextAlignment.MiddleLeft);
        var tabs = shop.AddBehaviour<Shop_Manager>();
        // The tab buttons come before the panels they show. That works because the handlers read
        // tabs only on a click, by which time the three panels below have been assigned.
        tabs.ItemBtn = MarkedChoice(ui, runtime, card, "ItemBtn", Anchor.Top, new Vector2(-200f, -18f), TabSize, "ITEMS", () => tabs.ShowPanel(Shop_Manager.ItemsTab));
        tabs.CashBtn = MarkedChoice(ui, runtime, card, "CashBtn", Anchor.Top, new Vector2(0f, -18f), TabSize, "CASH", () => tabs.ShowPanel(Shop_Manager.CashTab));
        tabs.GenBtn = MarkedChoice(ui, runtime, card, "GenBtn", Anchor.Top, new Vector2(200f, -18f), TabSize, "GEMS", () => tabs.ShowPanel(Shop_Manager.GemsTab));
        // Goes through menu rather than hiding the shop directly, so that the controller knows the
        // shop was left.
        Secondary(ui, card, "ShopCloseBtn", Anchor.TopRight, new Vector2(-16f, -16f), new Vector2(60f, 60f), "X", menu.BackFromShop);

        tabs.ItemShopPanel = BuildItemsTab(card);
        tabs.CashShopPanel = BuildCashTab(card);
        tabs.GemShopPanel = BuildGemsTab(card);
        shop.SetActive(false);
        menu.ShopPanel = shop;
    }

    /// <summary>The area under the tab row where one tab's goods lie.</summary>
    private SceneObject TabArea(SceneObject card, string name)
    {
        // In the 1000 by 520 card this gives an area of 960 by 392: 20 is left at the sides and
        // bottom and 108 at the top, which clears the tab buttons ending at 74.
        var area = ui.Group(card, name, Anchor.Stretch, new Vector2(0f, -44f), new Vector2(-40f, -128f)).Owner;
        // All three areas share this rectangle, so more than one active at a time would draw over
        // each other.
        area.SetActive(false);
        return area;
    }

    private SceneObject BuildItemsTab(SceneObject card)
    {
        var tab = TabArea(card, "ItemShopPanel");
        var supplies = tab.AddBehaviour<SuppliesCard>();
        // Two tiles of 440 centred at -235 and 235 leave a gap of 30 and take up 910 of the 960
        // wide area.
        var grenades = Goods(tab, "GrenadeOffer", -235f, 440f, SpriteNames.Grenade, "10 GRENADES");
        // Starts empty; the SuppliesCard on this tab holds both count texts, so it can write the
        // player's stock into them.
        supplies.GrenadeTxt = Caption(ui, grenades, "Count", Anchor.TopRight, new Vector2(-16f, -12f), new Vector2(140f, 34f), "", 24f, TextMuted, TextAlignment.MiddleRight);
        // The price passed here sets just the number on the button. What is charged depends on the
        // click handler, so both should rest on the same constant. The pack size in the title is
        // plain text.
        GemPrice(grenades, "BuyGrenadesBtn", -100f, MainMenu.GrenadePackPrice, menu.OnGrenadePurchase);
        FreeOffer(grenades, "FreeGrenadesBtn", 100f, "FREE 2", () => menu.WatchVideoReward(0));

        var kits = Goods(tab, "HealthOffer", 235f, 440f, SpriteNames.HealthKit, "5 HEALTH KITS");
        supplies.HealthTxt = Caption(ui, kits, "Count", Anchor.TopRight, new Vector2(-16f, -12f), new Vector2(140f, 34f), "", 24f, TextMuted, TextAlignment.MiddleRight);
        GemPrice(kits, "BuyHealthBtn", -100f, MainMenu.HealthPackPrice, menu.OnHealthPurchase);
        FreeOffer(kits, "FreeHealthBtn", 100f, "FREE 1", () => menu.WatchVideoReward(1));
        return tab;
    }

    private SceneObject BuildCashTab(SceneObject card)
    {
        var tab = TabArea(card, "CashShopPanel");
        // Three tiles of 290, centred 310 apart, leave gaps of 20 and again take up 910.
        var small = Goods(tab, "SmallCashOffer", -310f, 290f, SpriteNames.Cash, "10000 CASH");
        // The number given to OnCashPurchase picks the pack and must match the price shown: 0 goes
        // with SmallCashPrice, 1 with LargeCashPrice.
        GemPrice(small, "BuySmallCashBtn", 0f, MainMenu.SmallCashPrice, () => menu.OnCashPurchase(0));
        var large = Goods(tab, "LargeCashOffer", 0f, 290f, SpriteNames.Cash, "50000 CASH");
        GemPrice(large, "BuyLargeCashBtn", 0f, MainMenu.LargeCashPrice, () => menu.OnCashPurchase(1));
        var free = Goods(tab, "FreeCashOffer", 310f, 290f, SpriteNames.Cash, "1000 CASH");
        FreeOffer(free, "FreeCashBtn", 0f, "FREE", () => menu.WatchVideoReward(0));
        return tab;
    }

    private SceneObject BuildGemsTab(SceneObject card)
    {
        var tab = TabArea(card, "GemShopPanel");
        var free = Goods(tab, "FreeGemsOffer", -170f, 380f, SpriteNames.Gems, "2 GEMS");
        FreeOffer(free, "FreeGemsBtn", 0f, "FREE", () => menu.WatchVideoReward(0));
        var hint = Caption(ui, tab, "GemsHint", Anchor.Center, new Vector2(250f, 0f), new Vector2(380f, 200f), "Every head shot in a mission earns a gem. Spend gems on grenades, health kits and cash.", 26f, TextMuted);
        // The hint is far longer than its 380 wide box at this font size, so it has to break into
        // lines.
        hint.Wrap = true;
        return tab;
    }

    /// <summary>A tile of goods: picture and name above, its buy and free controls along the bottom.</summary>
    private SceneObject Goods(SceneObject tab, string name, float x, float width, string picture, string title)
    {
        // The colour is a copy of Backdrop with another alpha, so the shared colour stays as it
        // is. Measured from the top of the 330 high tile, the picture ends at 150, the title at
        // 208, and the buttons start at 242.
        var tile = ui.Panel(tab, name, Anchor.Center, new Vector2(x, 0f), new Vector2(width, 330f), Backdrop with { A = 150 }).Owner;
        Decor(ui, tile, "Picture", Anchor.Top, new Vector2(0f, -30f), new Vector2(120f, 120f), UiColor.White, picture).PreserveAspect = true;
        Caption(ui, tile, "Title", Anchor.Top, new Vector2(0f, -164f), new Vector2(width - 20f, 44f), title, 32f, TextMain);
        return tile;
    }

    /// <summary>A buy button priced in gems: the gem icon, then the price.</summary>
    private void GemPrice(SceneObject tile, string name, float x, int price, Action onClick)
    {
        var buy = Primary(ui, tile, name, Anchor.Bottom, new Vector2(x, 24f), new Vector2(180f, 64f), price.ToString(System.Globalization.CultureInfo.InvariantCulture), onClick);
        // Makes room for the icon. On the 180 wide button the icon covers 14 to 54 and the price
        // 54 to 164, so a wider price box would run into it.
        buy.Label!.Place(Anchor.Right, new Vector2(-16f, 0f), new Vector2(110f, 50f));
        buy.Label.FontSize = 32f;
        Decor(ui, buy.Owner, "GemIcon", Anchor.Left, new Vector2(14f, 0f), new Vector2(40f, 40f), UiColor.White, SpriteNames.Gems).PreserveAspect = true;
    }

    /// <summary>A free reward for watching a video: a play mark, then what is free.</summary>
    private void FreeOffer(SceneObject tile, string name, float x, string label, Action onClick)
    {
        // Same size and bottom offset as the button from GemPrice, so the two line up when placed
        // at -100 and 100, with a gap of 20.
        var free = Secondary(ui, tile, name, Anchor.Bottom, new Vector2(x, 24f), new Vector2(180f, 64f), label, onClick);
        free.Label!.Place(Anchor.Right, new Vector2(-14f, 0f), new Vector2(118f, 50f));
        free.Label.FontSize = 28f;
        Decor(ui, free.Owner, "PlayMark", Anchor.Left, new Vector2(14f, 0f), new Vector2(36f, 36f), CashGold, SpriteNames.Arrow).PreserveAspect = true;
    }

    /// <summary>The question before a rewarded video, and the panel that announces what it paid; both cover the header.</summary>
    private void BuildOfferDialogs()
    {
        // Kept in a local as well as in menu, so that the two answers below can hide the question
        // without going through the controller.
        var ask = Screen(ui, canvas, "WatchVideoPanel", Dim).Owner;
        var askCard = ui.Panel(ask, "WatchVideoCard", Anchor.Center, new Vector2(0f, -20f), new Vector2(720f, 330f), Card).Owner;
        Decor(ui, askCard, "PlayMark", Anchor.Top, new Vector2(0f, -26f), new Vector2(56f, 56f), CashGold, SpriteNames.Arrow).PreserveAspect = true;
        // Empty here; menu holds the text so that it can word the question for the reward chosen.
        menu.WatchVideoTxt = Caption(ui, askCard, "WatchVideoTxt", Anchor.Top, new Vector2(0f, -96f), new Vector2(640f, 110f), "", 32f, TextMain);
        menu.WatchVideoTxt.Wrap = true;
        Secondary(ui, askCard, "WatchVideoNoBtn", Anchor.Bottom, new Vector2(-130f, 30f), new Vector2(220f, 72f), "NO", () => ask.SetActive(false));
        Primary(ui, askCard, "WatchVideoYesBtn", Anchor.Bottom, new Vector2(130f, 30f), new Vector2(220f, 72f), "WATCH", () =>
        {
            // The question is hidden before WatchVideo runs, so a panel opened by that call, even
            // this one, is not closed again by this line.
            ask.SetActive(false);
            menu.WatchVideo();
        });
        ask.SetActive(false);
        menu.WatchVideoPanel = ask;

        // Created after the question, so it lies above it. OK just hides the panel and grants
        // nothing.
        var granted = Screen(ui, canvas, "VideoRewardPanel", Dim).Owner;
        var grantedCard = ui.Panel(granted, "VideoRewardCard", Anchor.Center, new Vector2(0f, -20f), new Vector2(640f, 380f), Card).Owner;
        Caption(ui, grantedCard, "VideoRewardTitle", Anchor.Top, new Vector2(0f, -22f), new Vector2(560f, 50f), "REWARD", 40f, Accent);
        // Cash is only the starting picture; menu keeps the image so that it can be changed to
        // suit the reward.
        menu.MainImg = Decor(ui, grantedCard, "MainImg", Anchor.Top, new Vector2(0f, -84f), new Vector2(120f, 120f), UiColor.White, SpriteNames.Cash);
        menu.MainImg.PreserveAspect = true;
        menu.MainTxt = Caption(ui, grantedCard, "MainTxt", Anchor.Top, new Vector2(0f, -214f), new Vector2(580f, 50f), "", 32f, TextMain);
        Primary(ui, grantedCard, "VideoRewardOkBtn", Anchor.Bottom, new Vector2(0f, 26f), new Vector2(220f, 68f), "OK", () => granted.SetActive(false));
        granted.SetActive(false);
        menu.VideoRewardPanel = granted;

        // Menu receives sprite names here, not images, and they are the same names the shop tiles
        // use, so a reward can be shown with the picture it has in the shop.
        menu.cashImg = SpriteNames.Cash;
        menu.GemImg = SpriteNames.Gems;
        menu.HealthKitImg = SpriteNames.HealthKit;
        menu.grenadeImg = SpriteNames.Grenade;
    }
}
