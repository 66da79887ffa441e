/*
 * Works the menu's gun store through its buttons and keys and checks that the screen and the save
 * store agree. InStore writes saves and opens the loadout screen, OnGunScreen goes one screen
 * further, and ShowGun jumps to a gun there. Results are read from two static instances,
 * GunStore_2_Manager for the shown gun and WeaponStore for the loadout list, and from the save
 * keys. Saves have to be prepared before the menu opens, since the store takes ownership, levels,
 * skins and the equipped number from them as it starts.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>The gun store in the authored menu: browsing, buying, equipping, the loadout list and the saved numbers it reads.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class GunStoreTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so a test that opens the menu a second time reads the current store
    /// and not one it kept.
    /// </summary>
    private static GunStore_2_Manager Store => GunStore_2_Manager.instance!;

    private static WeaponStore List => WeaponStore.instance!;

    /// <summary>A returning player in the store's loadout screen, after <paramref name="prepare"/> has set up the save store.</summary>
    private GunStoreTests InStore(Action<SaveStore>? prepare = null)
    {
        game.Returning();
        prepare?.Invoke(game.Store);
        game.Open(SceneNames.MainMenu).Press("WeaponBtn");
        return this;
    }

    /// <summary>
    /// Goes through InStore so that the saves are in place before the store starts, then leaves the
    /// loadout for the screen with the browse, buy and equip buttons.
    /// </summary>
    private GunStoreTests OnGunScreen(Action<SaveStore>? prepare = null)
    {
        InStore(prepare);
        game.Press("ChangeGunBtn");
        return this;
    }

    /// <summary>
    /// Jumps straight to gun n instead of browsing there, then runs a step so that the screen is up
    /// to date before the next press or assertion.
    /// </summary>
    private void ShowGun(int n)
    {
        Store.SelectGunImage(n);
        game.Step();
    }

    /// <summary>
    /// No gun is prepared as owned, so the 1 under IsOwned0 was written on the way to this screen.
    /// Gun 0 alone loses its lock mark, and as the equipped gun it turns the main button to PLAY
    /// and switches the equip button off.
    /// </summary>
    [Fact]
    public void First_run_shows_and_equips_gun_0_and_owns_it()
    {
        OnGunScreen();

        Assert.Equal(0, GunStore_2_Manager.gunNumber);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.IsOwned0));
        Assert.True(Store.ShownGun.isOwned);
        Assert.False(Store.EquipBtn!.Interactable);
        Assert.Equal("EQUIPED", Store.EquipBtn.Label!.Value);
        Assert.Equal("PLAY", Store.PlayBtn!.Label!.Value);
        Assert.True(Store.gunsClones[0].ActiveSelf);
        Assert.All(Store.gunsClones.Skip(1), model => Assert.False(model.ActiveSelf));
        Assert.False(List.LockMark(0)!.ActiveSelf);
        Assert.All(Enumerable.Range(1, GunTable.GunCount - 1), n => Assert.True(List.LockMark(n)!.ActiveSelf));
    }

    /// <summary>
    /// The guns run from 0 to 10, so forward from 10 gives 0 and back from 0 gives 10; the two rows
    /// from 4 cover plain moves. The closing checks require the gun left behind to lose both its
    /// active model and its isSelected flag.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0)]
    [InlineData(0, false, 10)]
    [InlineData(4, true, 5)]
    [InlineData(4, false, 3)]
    public void Browsing_wraps_round_the_table(int from, bool forward, int shown)
    {
        OnGunScreen();
        ShowGun(from);

        game.Press(forward ? "NextGunBtn" : "LastGunBtn");

        Assert.Equal(shown, GunStore_2_Manager.gunNumber);
        Assert.Equal(Store.guns[shown].GunName, Store.GunName!.Value);
        Assert.True(Store.gunsClones[shown].ActiveSelf);
        Assert.Single(Store.gunsClones, model => model.ActiveSelf);
        Assert.Single(Store.guns, gun => gun.isSelected);
    }

    /// <summary>
    /// Pins the edge of the price check in both currencies. Offset 0 leaves exactly the price,
    /// which buys and brings the balance to 0; offset -1 is one short, so the balance stays at
    /// price - 1 and the notice appears.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, -1, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)]
    public void A_balance_equal_to_the_price_buys_and_one_less_shows_the_notice(bool gems, int offset, bool bought)
    {
        const int gun = 3;
        var price = gems ? GunTable.Get(gun).PriceGems : GunTable.Get(gun).PriceCash;
        var key = gems ? SaveKeys.Gems : SaveKeys.Cash;
        OnGunScreen(s => s.SetInt(key, price + offset));
        ShowGun(gun);

        game.Press(gems ? "GemBtn" : "GunPlayBtn");

        Assert.Equal(bought, game.Store.GetInt(SaveKeys.IsOwned(gun)) == 1);
        Assert.Equal(bought ? 0 : price + offset, game.Store.GetInt(key));
        Assert.Equal(!bought, game.Menu.MainNotification.ActiveSelf);
        if (bought)
        {
            Assert.Equal("Owned", Store.gunPrice!.Value);
            Assert.True(Store.EquipBtn!.Interactable);
            // Buying does not equip: the button offers EQUIP, and a separate press has to save the
            // gun as the equipped one.
            Assert.Equal("EQUIP", Store.EquipBtn.Label!.Value);
            Assert.True(Store.SkinSelevtionBtn!.Interactable);
            Assert.True(Store.UpgradeBtn!.Interactable);
            Assert.False(Store.gunPrice.Transform.Parent!.Owner.ActiveSelf);
        }
        else
        {
            Assert.Equal(gems ? "You don not have enough Gems." : "You don not have enough cash.", game.Menu.NotificationTxt.Value);
        }
    }

    /// <summary>
    /// Browsing goes 0, 1, 2, 3 and back to 2, passing guns that are not owned. If each gun shown
    /// left its own purchase action on the button, one tap would charge more than once or buy gun 1
    /// or 3 as well.
    /// </summary>
    [Fact]
    public void After_several_unowned_guns_one_tap_of_the_gem_button_buys_the_shown_gun_once()
    {
        OnGunScreen(s => s.SetInt(SaveKeys.Gems, 100000));
        game.Press("NextGunBtn", "NextGunBtn", "NextGunBtn", "LastGunBtn");
        Assert.Equal(2, GunStore_2_Manager.gunNumber);

        game.Press("GemBtn");

        Assert.Equal(100000 - GunTable.Get(2).PriceGems, game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.IsOwned(2)));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.IsOwned(1)));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.IsOwned(3)));
    }

    /// <summary>
    /// The same button acts twice here: the first press buys gun 1, the second equips it and
    /// returns to the loadout. The lock mark is still on after both, so a test that expects it gone
    /// must open the menu again.
    /// </summary>
    [Fact]
    public void A_gun_bought_keeps_its_lock_mark_until_the_store_starts_again_and_equipping_moves_the_highlight()
    {
        OnGunScreen(s => s.SetInt(SaveKeys.Cash, 100000));
        ShowGun(1);
        game.Press("GunPlayBtn");
        Assert.Equal("SELECT", Store.PlayBtn!.Label!.Value);
        game.Press("GunPlayBtn");

        Assert.True(Store.mainLoadout!.ActiveSelf);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.IsSelectedGunNumber));
        Assert.True(List.LockMark(1)!.ActiveSelf);
        Assert.Equal("Hornet\nLEVEL # 0", Store.MainGunLvlTxt!.Value);

        game.Open(SceneNames.MainMenu).Press("WeaponBtn");

        Assert.False(List.LockMark(1)!.ActiveSelf);
        Assert.Equal(WeaponStore.HighlightScale, List.WeaponUIObj[1].Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, List.WeaponUIObj[0].Transform.LocalScale);
    }

    [Fact]
    public void An_owned_gun_equips_from_its_button_and_plays_from_the_main_one()
    {
        OnGunScreen(s => s.SetInt(SaveKeys.IsOwned(6), 1));
        ShowGun(6);
        Assert.True(Store.EquipBtn!.Interactable);

        game.Press("EquipBtn");
        Assert.Equal(6, game.Store.GetInt(SaveKeys.IsSelectedGunNumber));
        Assert.Equal("EQUIPED", Store.EquipBtn.Label!.Value);
        Assert.False(Store.EquipBtn.Interactable);
        Assert.Equal(WeaponStore.HighlightScale, List.WeaponUIObj[6].Transform.LocalScale);

        // Gun 0 is owned but gun 6 is equipped at this point. One press of the main button both
        // saves gun 0 as equipped and starts the play scene.
        ShowGun(0);
        game.Press("GunPlayBtn");
        game.Step();
        Assert.Equal(0, game.Store.GetInt(SaveKeys.IsSelectedGunNumber));
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The flags, not the count, decide the statistics. Flags 1 and 3 raise the gun by entries 0
    /// and 2 and skip entry 1, while the saved count of 2 only becomes upgradedLvl.
    /// </summary>
    [Fact]
    public void Upgrade_levels_saved_by_themselves_are_each_applied_at_store_start()
    {
        InStore(s =>
        {
            s.SetInt(SaveKeys.UpgradedLevels(3), 2);
            s.SetInt(SaveKeys.UpgradeLevel(3, 1), 1);
            s.SetInt(SaveKeys.UpgradeLevel(3, 3), 1);
        });
        var gun = Store.guns[3];
        var levels = gun.GunsUpgrade;
        var authored = GunTable.Get(3);

        Assert.Equal(2, gun.upgradedLvl);
        Assert.Equal([true, false, true, false], levels.Select(l => l.Isupgraded));
        Assert.Equal(authored.Damage + levels[0].U_Demage + levels[2].U_Demage, gun.Demage, 4);
        Assert.Equal(authored.Range + levels[0].U_range + levels[2].U_range, gun.range, 4);
        Assert.Equal(authored.Inaccuracy - levels[0].U_inaccuracy - levels[2].U_inaccuracy, gun.inaccuracy, 5);
    }

    /// <summary>
    /// The number is clamped to 0 to 10 for display: 999 and 11 give gun 10, and -1 gives gun 0.
    /// The picture expected is sprite 0, as no skin has been saved.
    /// </summary>
    [Theory]
    [InlineData(999, 10)]
    [InlineData(-1, 0)]
    [InlineData(11, 10)]
    public void An_equipped_number_outside_the_table_reads_as_the_nearest_gun(int saved, int shown)
    {
        OnGunScreen(s => s.SetInt(SaveKeys.IsSelectedGunNumber, saved));

        Assert.Equal(shown, GunStore_2_Manager.gunNumber);
        Assert.True(Store.gunsClones[shown].ActiveSelf);
        Assert.Equal(List.GunObj[shown].sprites[0], Store.MainGunImage!.Sprite);
    }

    /// <summary>
    /// Gun 0 has pictures 0 to 3, so 99 is read as 3 and -5 as 0. The list entry and the large
    /// loadout picture must both use the clamped number.
    /// </summary>
    [Theory]
    [InlineData(99, 3)]
    [InlineData(-5, 0)]
    public void A_saved_skin_outside_the_gun_s_skins_shows_the_nearest_picture(int saved, int shown)
    {
        InStore(s => s.SetInt(SaveKeys.CurrentSkin(0), saved));

        Assert.Equal(List.GunObj[0].sprites[shown], List.GunObj[0].MainImg!.Sprite);
        Assert.Equal(List.GunObj[0].sprites[shown], Store.MainGunImage!.Sprite);
    }

    [Fact]
    public void Saved_upgrade_counts_beyond_the_levels_read_as_fully_upgraded()
    {
        OnGunScreen(s => s.SetInt(SaveKeys.UpgradedLevels(0), 40));

        Assert.Equal(Store.guns[0].GunsUpgrade.Count, Store.guns[0].upgradedLvl);
        Assert.False(Store.UpgradeBtn!.Interactable);
        // UpgradeBtn and upgradeBtn are two members that differ only in case; the second is an
        // object whose Button has to be fetched. Both must refuse presses once no level is left.
        Assert.False(Store.upgradeBtn!.GetBehaviour<Button>()!.Interactable);
    }

    /// <summary>
    /// One push of the control moves one gun however long it is held: three steps at 1 go from gun
    /// 0 only to gun 1. The control has to return to 0 before the next push counts, which is why
    /// each move is followed by a release.
    /// </summary>
    [Fact]
    public void Keys_browse_with_the_horizontal_control_and_enter_buys_then_equips()
    {
        OnGunScreen(s => s.SetInt(SaveKeys.Cash, 100000));

        game.Runtime.Input.SetAxis(ControlNames.Horizontal, 1f);
        game.Step(3);
        Assert.Equal(1, GunStore_2_Manager.gunNumber);
        game.Runtime.Input.SetAxis(ControlNames.Horizontal, 0f);
        game.Step();
        game.Runtime.Input.SetAxis(ControlNames.Horizontal, -1f);
        game.Step();
        game.Runtime.Input.SetAxis(ControlNames.Horizontal, 0f);
        game.Step();
        Assert.Equal(0, GunStore_2_Manager.gunNumber);
        game.Runtime.Input.SetAxis(ControlNames.Horizontal, 1f);
        game.Step();
        game.Runtime.Input.SetAxis(ControlNames.Horizontal, 0f);

        Enter();
        Assert.Equal(1, game.Store.GetInt(SaveKeys.IsOwned(1)));
        Assert.Equal(100000 - GunTable.Get(1).PriceCash, game.Store.GetInt(SaveKeys.Cash));
        Enter();
        Assert.Equal(1, game.Store.GetInt(SaveKeys.IsSelectedGunNumber));
        Assert.Equal("EQUIPED", Store.EquipBtn!.Label!.Value);
        // Equipping with the key leaves the gun screen open.
        Assert.True(Store.gunSelection!.ActiveSelf);
    }

    /// <summary>
    /// Each press closes one layer. Closing the skin or upgrade panel does not bring up the
    /// loadout, closing the gun screen does, and the store panel stays open in all three cases.
    /// </summary>
    [Theory]
    [InlineData("SkinBtn", "SkinPanel")]
    [InlineData("UpgradeOpenBtn", "UpgradePanel")]
    [InlineData("", "GunSelection")]
    public void Esc_closes_the_screen_on_top(string open, string closed)
    {
        OnGunScreen();
        game.Route(open);
        var panel = closed switch
        {
            "SkinPanel" => Store.skinPanel!,
            "UpgradePanel" => Store.upgradePanel!,
            _ => Store.gunSelection!,
        };
        Assert.True(panel.ActiveSelf);

        game.Runtime.Input.PressBack();
        game.Step();

        Assert.False(panel.ActiveSelf);
        Assert.Equal(closed == "GunSelection", Store.mainLoadout!.ActiveSelf);
        Assert.True(game.Menu.storePanel.ActiveSelf);
    }

    /// <summary>
    /// Types a newline, which the store takes as the enter key, and steps once so that the input is
    /// handled before the caller looks at the result.
    /// </summary>
    private void Enter()
    {
        game.Runtime.Input.Type("\n");
        game.Step();
    }
}
