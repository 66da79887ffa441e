/*
 * Checks the menu's shop: what gems buy, which tab is in view, and what a rewarded offer pays.
 * Each test starts on the main menu, opened by the constructor. MainMenu carries out the exchanges
 * and offers, while Shop_Manager holds the tabs, and with the shop open its tab decides which
 * offer applies. An offer takes two calls: WatchVideoReward asks the question and RewardForMobile
 * pays, judging the screen again at that moment.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>The item shop's tabs, its gem exchanges and the rewarded offers of the menu, in the authored menu.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class ItemShopTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    /// <summary>
    /// Runs before each test case, after the game field has been set, so saves made in a test body
    /// are written with the menu already open.
    /// </summary>
    public ItemShopTests() => game.Returning().Open(SceneNames.MainMenu);

    public void Dispose() => game.Dispose();

    private MainMenu Menu => game.Menu;

    private Shop_Manager Shop => Shop_Manager.instance!;

    /// <summary>
    /// Rows come in pairs around each price: 50 gems buy ten grenades and leave 0, while 49 buy
    /// nothing and stay 49. The last row starts from other balances to show that goods are added to
    /// what is there: 100 - 70 = 30 gems and 7 + 50000 = 50007 cash.
    /// </summary>
    public static TheoryData<string, int, int, int, string, int> Exchanges() => new()
    {
        // button, gems before, gems after, key, before, after
        { "BuyGrenadesBtn", 50, 0, 0, SaveKeys.Grenade, 10 },
        { "BuyGrenadesBtn", 49, 49, 0, SaveKeys.Grenade, 0 },
        { "BuyHealthBtn", 225, 0, 0, SaveKeys.Health, 5 },
        { "BuyHealthBtn", 224, 224, 0, SaveKeys.Health, 0 },
        { "BuySmallCashBtn", 20, 0, 0, SaveKeys.Cash, 10000 },
        { "BuySmallCashBtn", 19, 19, 0, SaveKeys.Cash, 0 },
        { "BuyLargeCashBtn", 70, 0, 0, SaveKeys.Cash, 50000 },
        { "BuyLargeCashBtn", 69, 69, 0, SaveKeys.Cash, 0 },
        { "BuyLargeCashBtn", 100, 30, 7, SaveKeys.Cash, 50007 },
    };

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void A_gem_exchange_takes_its_price_and_gives_its_goods_only_when_the_gems_are_there(string button, int gems, int gemsAfter, int before, string key, int after)
    {
        game.Store.SetInt(SaveKeys.Gems, gems);
        game.Store.SetInt(key, before);
        // The route follows the button's name: the cash packs are on the tab opened by CashChip,
        // the other goods on the one opened by ShopBtn. Goods on a third tab would need a route of
        // their own.
        game.Press(button.Contains("Cash", StringComparison.Ordinal) ? "CashChip" : "ShopBtn", button);

        Assert.Equal(gemsAfter, game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal(after, game.Store.GetInt(key));
        // Holds for refused exchanges too: being short of gems here changes nothing and brings up
        // no notice.
        Assert.False(Menu.MainNotification.ActiveSelf);
        Assert.False(Menu.VideoRewardPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 70)]
    [InlineData(2, 70)]
    public void Cash_purchase_zero_is_the_small_pack_and_any_other_number_the_large_one(int num, int gemsTaken)
    {
        game.Store.SetInt(SaveKeys.Gems, 70);
        Menu.OnCashPurchase(num);

        // For 0 the expected price is MainMenu.SmallCashPrice; the row's gemsTaken counts only for
        // the other numbers, where the large pack uses up all 70 gems.
        Assert.Equal(70 - (num == 0 ? MainMenu.SmallCashPrice : gemsTaken), game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal(num == 0 ? MainMenu.SmallCash : MainMenu.LargeCash, game.Store.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// The balance is 5 below the largest int and the small pack adds 10000, so a plain addition
    /// would wrap to a negative number. The credit must stop at int.MaxValue.
    /// </summary>
    [Fact]
    public void A_credit_at_the_top_of_the_range_saturates_instead_of_going_negative()
    {
        game.Store.SetInt(SaveKeys.Gems, 20);
        game.Store.SetInt(SaveKeys.Cash, int.MaxValue - 5);
        Menu.OnCashPurchase(0);

        Assert.Equal(int.MaxValue, game.Store.GetInt(SaveKeys.Cash));
    }

    [Theory]
    [InlineData("ShopBtn", 0)]
    [InlineData("CashChip", 1)]
    [InlineData("GemChip", 2)]
    public void The_shop_opens_on_the_tab_asked_for_with_only_that_tab_and_its_mark_shown(string button, int tab)
    {
        game.Press(button);

        Assert.Equal(tab, Menu.ShopNum);
        AssertShown(tab);
    }

    /// <summary>
    /// The gem tab is opened first, so the unknown number has to hide a tab that was showing. The
    /// shop panel itself stays open.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_tab_number_that_is_no_tab_shows_no_tab_and_no_mark(int tab)
    {
        game.Press("GemChip");
        Menu.OnShopBtnClick(tab);
        game.Step();

        Assert.True(Menu.ShopPanel.ActiveSelf);
        AssertShown(-1);
    }

    /// <summary>
    /// The gem tab, 2, is the one showing when the shop closes, so ending on tab 1 proves that the
    /// button used decides.
    /// </summary>
    [Fact]
    public void Reopening_the_shop_shows_the_tab_of_the_button_used_not_the_one_left_open()
    {
        game.Press("ShopBtn", "GenBtn", "ShopCloseBtn", "CashChip");

        AssertShown(1);
    }

    /// <summary>
    /// The argument matters on the item tab alone, where 0 offers grenades and the rows with 1 and
    /// 5 both offer a health kit. On the gem tab 0 and 1 lead to the same offer.
    /// </summary>
    public static TheoryData<string, int, string, string, int> Offers() => new()
    {
        // route to the offer, its argument, question, key, amount
        { "", 0, MainMenu.MainPanelCash.Question, SaveKeys.Cash, 500 },
        { "ShopBtn", 0, MainMenu.ItemShopGrenades.Question, SaveKeys.Grenade, 2 },
        { "ShopBtn", 1, MainMenu.ItemShopHealth.Question, SaveKeys.Health, 1 },
        { "ShopBtn", 5, MainMenu.ItemShopHealth.Question, SaveKeys.Health, 1 },
        { "CashChip", 0, MainMenu.CashShopCash.Question, SaveKeys.Cash, 1000 },
        { "GemChip", 0, MainMenu.GemShopGems.Question, SaveKeys.Gems, 2 },
        // The main panel stays shown under the shop, but with the shop open the tab decides.
        { "GemChip", 1, MainMenu.GemShopGems.Question, SaveKeys.Gems, 2 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void An_offer_asks_and_pays_for_the_screen_in_view(string route, int argument, string question, string key, int amount)
    {
        game.Route(route);
        var before = game.Store.GetInt(key);
        Menu.WatchVideoReward(argument);

        Assert.True(Menu.WatchVideoPanel.ActiveSelf);
        Assert.Equal(question, Menu.WatchVideoTxt.Value);
        // RewardForMobile takes no argument, so the one given with the question is kept in
        // indexNum until the reward comes.
        Assert.Equal(argument, Menu.indexNum);

        Menu.RewardForMobile();

        Assert.True(Menu.VideoRewardPanel.ActiveSelf);
        Assert.Equal(before + amount, game.Store.GetInt(key));
    }

    [Theory]
    [InlineData(SaveKeys.Cash, "You have Received 500 Cash.")]
    [InlineData(SaveKeys.Gems, "You have Received 2 Gems.")]
    [InlineData(SaveKeys.Grenade, "You have Received 2 Grenades.")]
    [InlineData(SaveKeys.Health, "You have Received 1 Health Kit.")]
    public void The_reward_panel_shows_the_picture_and_words_of_what_was_paid(string key, string words)
    {
        // Cash has no case because the main panel, already in view, offers it. Grenades and health
        // share a tab, so their own buttons have to be pressed to tell them apart.
        switch (key)
        {
            case SaveKeys.Gems:
                game.Press("GemChip");
                break;
            case SaveKeys.Grenade:
                game.Press("ShopBtn", "FreeGrenadesBtn");
                break;
            case SaveKeys.Health:
                game.Press("ShopBtn", "FreeHealthBtn");
                break;
        }
        Menu.RewardForMobile();

        var picture = key switch
        {
            SaveKeys.Gems => Menu.GemImg,
            SaveKeys.Grenade => Menu.grenadeImg,
            SaveKeys.Health => Menu.HealthKitImg,
            _ => Menu.cashImg,
        };
        Assert.Equal(picture, Menu.MainImg.Sprite);
        Assert.Equal(words, Menu.MainTxt.Value);
    }

    /// <summary>
    /// Grenades are asked for on the item tab, but the cash tab is in view when the reward arrives,
    /// so 1000 cash is paid and no grenades.
    /// </summary>
    [Fact]
    public void The_offer_is_judged_again_when_the_reward_comes()
    {
        game.Press("ShopBtn", "FreeGrenadesBtn");
        Shop.ShowPanel(Shop_Manager.CashTab);
        Menu.RewardForMobile();

        Assert.Equal(1000, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Grenade));
    }

    [Fact]
    public void A_reward_while_no_offer_screen_is_in_view_shows_the_panel_and_grants_nothing()
    {
        game.Press("SettingsBtn");
        // A known text is put in first, so that finding it unchanged shows that no question was
        // asked.
        Menu.WatchVideoTxt.Value = "earlier question";
        Menu.WatchVideoReward(0);
        Menu.RewardForMobile();

        Assert.Equal("earlier question", Menu.WatchVideoTxt.Value);
        Assert.True(Menu.VideoRewardPanel.ActiveSelf);
        Assert.All([SaveKeys.Cash, SaveKeys.Gems, SaveKeys.Grenade, SaveKeys.Health], key => Assert.Equal(0, game.Store.GetInt(key)));
    }

    [Fact]
    public void The_item_tab_counts_follow_the_supplies_as_they_change()
    {
        game.Store.SetInt(SaveKeys.Gems, 50);
        game.Press("ShopBtn");
        // The text is fetched once, before the purchase, so the same object has to change from 0
        // to 10 without the shop being opened again.
        var count = game.Object("GrenadeOffer").Transform.Find("Count")!.Owner.GetBehaviour<Strikeline.Engine.UI.Text>()!;
        Assert.Equal("x 0", count.Value);

        game.Press("BuyGrenadesBtn");

        Assert.Equal("x 10", count.Value);
    }

    /// <summary>Tab <paramref name="tab"/> and its mark shown and no other; -1 for none.</summary>
    private void AssertShown(int tab)
    {
        // Both arrays follow the tab numbers, 0 items, 1 cash and 2 gems, because the loop
        // compares the index with tab; -1 equals no index, so everything is then expected hidden.
        var panels = new[] { Shop.ItemShopPanel, Shop.CashShopPanel, Shop.GemShopPanel };
        var buttons = new[] { Shop.ItemBtn, Shop.CashBtn, Shop.GenBtn };
        for (var i = 0; i < panels.Length; i++)
        {
            Assert.Equal(i == tab, panels[i].ActiveInHierarchy);
            // The mark is the button's first child. Its state in the hierarchy is read, so a mark
            // under a hidden parent counts as not shown.
            Assert.Equal(i == tab, buttons[i].Transform.Children[0].Owner.ActiveInHierarchy);
        }
    }
}
