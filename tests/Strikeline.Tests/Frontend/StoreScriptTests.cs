/*
 * Runs the store script through MenuScriptTests.Play and checks its outcome in the store, the cash
 * balance and the play scene. The expected spending is worked out from the game's own price
 * tables, so the sum follows a change of prices.
 */
using Strikeline.Game.Assets;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>scripts/store-road.input played headless, as CI plays it in the program.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class StoreScriptTests
{
    [Fact]
    public void The_store_road_buys_upgrades_reskins_and_equips_a_gun_and_fires_it_upgraded_in_mission_zero()
    {
        using var game = TestGame.Authored();

        Assert.Equal((0, GameScript.UpgradedShot), MenuScriptTests.Play(game, "store-road.input"));

        var store = game.Store;
        Assert.Equal(1, store.GetInt(SaveKeys.IsSelectedGunNumber));
        Assert.Equal(1, store.GetInt(SaveKeys.IsOwned(1)));
        Assert.Equal(2, store.GetInt(SaveKeys.UpgradedLevels(1)));
        Assert.Equal(2, store.GetInt(SaveKeys.CurrentSkin(1)));
        Assert.Equal(1, store.GetInt(SaveKeys.Purchased(1, 2)));
        // Skins are bought one at a time, so owning skin 2 must not mark skin 3 as purchased.
        Assert.Equal(0, store.GetInt(SaveKeys.Purchased(1, 3)));
        var gun = GunStore_2_Manager.instance!.guns[1];
        // Level 2 means the upgrades at index 0 and 1 were both paid for, on top of the gun and
        // skin 2.
        var spent = GunTable.Get(1).PriceCash + gun.GunsUpgrade[0].upgradePrice + gun.GunsUpgrade[1].upgradePrice + gun.skinsupgrade[2].price;
        Assert.Equal(GameScript.FundsCash - spent, store.GetInt(SaveKeys.Cash));
        Assert.Equal(SpriteNames.Gun(1, gun.skinsupgrade[2].skin), Game.Play.GamePlay.instance!.GunImg!.Sprite);
        Assert.Equal(gun.skinsupgrade[2].skin, weaponselector.instance!.GetBehaviour<HeldGunSkins>()!.Models[1].SharedMaterial!.MainTexture);
    }
}
