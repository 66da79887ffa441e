/*
 * Buys upgrade levels and skins in the store's panels and checks that the shown gun's entry, the
 * save store and the screen agree afterwards. OnGunScreen sets the cash and other saves, then
 * opens the gun screen, where gun 0 is shown unless a test browses on. Upgrades change the entry
 * at once, while the statistic sliders wait for the panel to close. A skin can be previewed on the
 * model before it is paid for, so several tests check whether it stays or comes off. The last test
 * builds its own table in a bare game.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>The store's upgrade and skin panels in the authored menu.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class GunUpgradeAndSkinTests : IDisposable
{
    /// <summary>Gun 0's skins as authored: 0 its own finish, then three for sale.</summary>
    private const int Gun = 0;

    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    private static GunStore_2_Manager Store => GunStore_2_Manager.instance!;

    /// <summary>
    /// Follows the gun on screen, so it stands for gun 0 only until a test browses.
    /// </summary>
    private static Guns Shown => Store.ShownGun;

    /// <summary>
    /// Cash is written first, so prepare may replace it, and both come before the menu opens
    /// because the store reads its saves as it starts.
    /// </summary>
    private void OnGunScreen(int cash, Action<SaveStore>? prepare = null)
    {
        game.Returning().Store.SetInt(SaveKeys.Cash, cash);
        prepare?.Invoke(game.Store);
        game.Open(SceneNames.MainMenu).Press("WeaponBtn", "ChangeGunBtn");
    }

    /// <summary>
    /// Takes a zero-based entry, so Price(0) is the cost of reaching level 1, whose flag is saved
    /// under number 1.
    /// </summary>
    private int Price(int level) => Shown.GunsUpgrade[level].upgradePrice;

    /// <summary>
    /// One purchase moves everything by one: the count goes from 0 to 1, flag 1 is set, the cash
    /// drops by Price(0) and the panel now asks Price(1).
    /// </summary>
    [Fact]
    public void Each_level_bought_raises_the_gun_saves_its_keys_and_the_sliders_follow_on_closing()
    {
        OnGunScreen(1000000);
        var authored = GunTable.Get(Gun);
        var first = Shown.GunsUpgrade[0];
        game.Press("UpgradeOpenBtn");
        Assert.False(Store.gunObj!.ActiveSelf);
        Assert.Equal("LEVEL # 0", Store.upgradeLevel!.Value);
        Assert.Equal(Price(0).ToString(), Store.UpGradePrice!.Value);

        game.Press("UpgradeBuyBtn");

        Assert.Equal(1000000 - Price(0), game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.UpgradedLevels(Gun)));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.UpgradeLevel(Gun, 1)));
        Assert.Equal("LEVEL # 1", Store.upgradeLevel.Value);
        Assert.Equal(1f, Store.upgradedSlider!.Value);
        Assert.Equal(Price(1).ToString(), Store.UpGradePrice.Value);
        Assert.Equal(authored.Damage + first.U_Demage, Shown.Demage, 4);
        Assert.Equal(authored.Range + first.U_range, Shown.range, 4);
        Assert.Equal(authored.Inaccuracy - first.U_inaccuracy, Shown.inaccuracy, 5);
        // With the panel still open the slider holds the authored damage although the entry is
        // already raised; closing the panel brings the sliders level with it.
        Assert.Equal(authored.Damage, Store.gameSpecsObj[0].Value, 4);

        game.Press("UpgradeBackBtn");
        Assert.True(Store.gunObj.ActiveSelf);
        Assert.Equal(Shown.Demage, Store.gameSpecsObj[0].Value, 4);
        Assert.Equal(Shown.range, Store.gameSpecsObj[1].Value, 4);
        Assert.Equal(Shown.inaccuracy, Store.gameSpecsObj[2].Value, 5);
    }

    [Fact]
    public void A_level_dearer_than_the_cash_shows_the_notice_and_changes_nothing()
    {
        OnGunScreen(0);
        var damage = Shown.Demage;
        game.Press("UpgradeOpenBtn");

        game.Press("UpgradeBuyBtn");

        Assert.Equal("You don not have enough cash.", game.Menu.NotificationTxt.Value);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.UpgradedLevels(Gun)));
        Assert.Equal(damage, Shown.Demage);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void A_fully_upgraded_gun_takes_no_cash_reads_no_level_past_the_list_and_offers_none()
    {
        OnGunScreen(1000000);
        game.Press("UpgradeOpenBtn");
        var levels = Shown.GunsUpgrade.Count;
        // Buys every level in turn, so the starting cash has to cover the sum of all their prices
        // for the gun to end fully upgraded.
        for (var k = 0; k < levels; k++)
        {
            game.Press("UpgradeBuyBtn");
        }
        // This holds the balance left after the last purchase, to be compared with the balance
        // after one more attempt.
        var spent = game.Store.GetInt(SaveKeys.Cash);
        var damage = Shown.Demage;
        Assert.True(Shown.IsFullyUpgraded);
        Assert.False(Store.UpgradeBtn!.Interactable);
        Assert.False(Store.UpGradePrice!.Transform.Parent!.Owner.ActiveSelf);
        Assert.True(game.Runtime.Log.Contains("Fully Upgraded"));

        // The button no longer takes presses; the operation itself must still be harmless.
        Store.upgradeBtnfun();
        game.Step();

        Assert.Equal(spent, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(damage, Shown.Demage);
        Assert.Equal(levels, game.Store.GetInt(SaveKeys.UpgradedLevels(Gun)));
        // Number levels + 1 would be the first flag past the list; reading 0 shows that the extra
        // call saved nothing there.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.UpgradeLevel(Gun, levels + 1)));
    }

    /// <summary>
    /// Cash is 0, so choosing an owned skin has to be free. The choice is saved on the press
    /// itself, and closing the panel keeps it, updates the list picture, puts the camera back and
    /// clears the skin items.
    /// </summary>
    [Fact]
    public void Choosing_an_owned_skin_applies_and_saves_it_at_once_with_no_buy_button()
    {
        OnGunScreen(0, s => s.SetInt(SaveKeys.Purchased(Gun, 2), 1));
        game.Press("SkinBtn");
        Assert.Equal(Shown.skinsupgrade.Count, Store.tempSkinItems.Count);
        Assert.Equal(GunStore_2_Manager.SkinCameraPosition, Store.MainCam!.Transform.Position);

        game.Press("Skin2");

        Assert.Equal(2, game.Store.GetInt(SaveKeys.CurrentSkin(Gun)));
        Assert.Equal(Shown.skinsupgrade[2].skin, Shown.GunMaterial.MainTexture);
        Assert.False(Store.skinBuyBtn!.ActiveSelf);
        Assert.Equal("Owned", Store.skinPrice!.Value);

        game.Press("SkinBackBtn");
        Assert.Equal(Shown.skinsupgrade[2].skin, Shown.GunMaterial.MainTexture);
        Assert.Equal(WeaponStore.instance!.GunObj[Gun].sprites[2], WeaponStore.instance.GunObj[Gun].MainImg!.Sprite);
        Assert.Equal(GunStore_2_Manager.StoreCameraPosition, Store.MainCam.Transform.Position);
        Assert.Empty(Store.tempSkinItems);
    }

    [Fact]
    public void Buying_the_previewed_skin_takes_its_price_unlocks_applies_and_keeps_it()
    {
        OnGunScreen(100000);
        game.Press("SkinBtn", "Skin1");
        var skin = Shown.skinsupgrade[1];
        Assert.True(Store.skinBuyBtn!.ActiveSelf);
        Assert.Equal(skin.price.ToString(), Store.skinPrice!.Value);
        // The texture is already on the model before any payment, which is what makes this a
        // preview.
        Assert.Equal(skin.skin, Shown.GunMaterial.MainTexture);

        // An item's second child is on while its skin is not owned: on for skin 1, off for skin 0,
        // and off for skin 1 once it is bought.
        Assert.True(Store.tempSkinItems[1].Transform.GetChild(1).Owner.ActiveSelf);
        Assert.False(Store.tempSkinItems[0].Transform.GetChild(1).Owner.ActiveSelf);
        game.Press("SkinBuyBtn");
        Assert.False(Store.tempSkinItems[1].Transform.GetChild(1).Owner.ActiveSelf);
        game.Press("SkinBackBtn");

        Assert.Equal(100000 - skin.price, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Purchased(Gun, 1)));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.CurrentSkin(Gun)));
        Assert.True(skin.unlocked);
        Assert.Equal(skin.skin, Shown.GunMaterial.MainTexture);
    }

    /// <summary>
    /// Each text picks a branch of the switch in the test below. The last one has no case of its
    /// own and runs the default, so a new text without a case would also end up trying to buy.
    /// </summary>
    public static TheoryData<string> PreviewEnds => new() { "close the panel", "leave the store", "fail to buy" };

    /// <summary>
    /// Skin 1 is owned and applied, then skin 3 is previewed over it. However the preview ends, the
    /// model must return to skin 1, the saved skin must stay 1 and skin 3 must stay unbought.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreviewEnds))]
    public void A_previewed_skin_that_is_not_bought_comes_off_the_model(string how)
    {
        OnGunScreen(0, s =>
        {
            s.SetInt(SaveKeys.Purchased(Gun, 1), 1);
            s.SetInt(SaveKeys.CurrentSkin(Gun), 1);
        });
        game.Press("SkinBtn", "Skin1");
        var applied = Shown.skinsupgrade[1].skin;
        Assert.Equal(applied, Shown.GunMaterial.MainTexture);
        game.Press("Skin3");
        Assert.Equal(Shown.skinsupgrade[3].skin, Shown.GunMaterial.MainTexture);

        switch (how)
        {
            case "close the panel":
                game.Press("SkinBackBtn");
                break;
            case "leave the store":
                game.Menu.OnStorePlayBtnClick();
                game.Step();
                break;
            default:
                // With no cash the purchase is refused, and the preview has to come off without
                // the panel being closed.
                game.Press("SkinBuyBtn");
                Assert.Equal("You don not have enough cash.", game.Menu.NotificationTxt.Value);
                break;
        }

        Assert.Equal(applied, Shown.GunMaterial.MainTexture);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.CurrentSkin(Gun)));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Purchased(Gun, 3)));
    }

    [Fact]
    public void The_store_opens_with_each_model_and_picture_in_its_applied_skin()
    {
        OnGunScreen(0, s =>
        {
            s.SetInt(SaveKeys.Purchased(4, 1), 1);
            s.SetInt(SaveKeys.CurrentSkin(4), 1);
        });

        Assert.Equal(Store.guns[4].skinsupgrade[1].skin, Store.guns[4].GunMaterial.MainTexture);
        Assert.Equal("", Store.guns[3].GunMaterial.MainTexture);
        // The entry and the model's renderer share one material object, so setting a texture on
        // the entry redresses the model. Inactive children are included because gun 4 is not the
        // gun on show.
        Assert.Same(Store.guns[4].GunMaterial, Store.gunsClones[4].GetBehaviourInChildren<MeshRenderer>(includeInactive: true)!.SharedMaterial);
        Assert.Equal(WeaponStore.instance!.GunObj[4].sprites[1], WeaponStore.instance.GunObj[4].MainImg!.Sprite);
    }

    [Fact]
    public void Skins_and_upgrades_are_only_offered_for_owned_guns()
    {
        OnGunScreen(0);
        game.Press("NextGunBtn");

        Assert.False(Store.ShownGun.isOwned);
        Assert.False(Store.SkinSelevtionBtn!.Interactable);
        Assert.False(Store.upgradeBtn!.GetBehaviour<Button>()!.Interactable);
        Assert.False(Store.EquipBtn!.Interactable);
    }

    /// <summary>
    /// The key joins gun and level with nothing between them: gun 1 with level 12 and gun 11 with
    /// level 2 both give "upgradelvl112". The table needs twelve guns to have a gun 11, and gun 1
    /// needs twelve levels. A changed key format would no longer find levels saved under the
    /// present one.
    /// </summary>
    [Fact]
    public void Level_12_of_gun_1_and_level_2_of_gun_11_share_a_key_so_one_purchase_counts_for_both_at_the_next_start()
    {
        using var bare = new TestGame();
        var table = Enumerable.Range(0, 12).Select(n => new Guns
        {
            GunName = "Gun " + n,
            Demage = 10f,
            GunsUpgrade = [.. Enumerable.Range(0, n == 1 ? 12 : 2).Select(_ => new gunUpgrade { U_Demage = 1f, upgradePrice = 1 })],
        }).ToList();
        bare.Store.SetInt(SaveKeys.UpgradeLevel(1, 12), 1);
        var store = bare.Create("Store").AddBehaviour<GunStore_2_Manager>();
        // The table must be in place before the first step, as the store applies the saved flags
        // to it when it starts.
        store.guns = table;

        bare.Step();

        Assert.Equal("upgradelvl112", SaveKeys.UpgradeLevel(11, 2));
        Assert.True(table[1].GunsUpgrade[11].Isupgraded);
        Assert.True(table[11].GunsUpgrade[1].Isupgraded);
        // Each level adds 1 to a damage of 10, so 11 means that exactly one level was applied; gun
        // 2 stays at 10.
        Assert.Equal(11f, table[1].Demage);
        Assert.Equal(11f, table[11].Demage);
        Assert.Equal(10f, table[2].Demage);
    }
}
