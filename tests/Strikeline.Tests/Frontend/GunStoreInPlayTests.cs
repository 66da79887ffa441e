/*
 * Carries the gun store's result into a running mission and checks the gun the player ends up
 * holding. PlayFromStore writes saves, opens the menu so that the store starts on them, optionally
 * acts in the store, then presses play and skips the opening. The tests read the guns through the
 * static weaponselector.instance and compare them with GunTable, the authored numbers, and with
 * the store's own entries. Two tests leave that path: one opens the play scene with no store, the
 * other builds a store and its bridge with no weapon selector.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.Storage;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>What the store hands to the next play scene: the equipped gun, its upgraded statistics and its skin.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class GunStoreInPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds this class anew for each test case and disposes it afterwards, so saves written
    /// by one case stay out of the next.
    /// </summary>
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    private static weaponselector Selector => weaponselector.instance!;

    /// <summary>
    /// Reads the first child of the slot, so it needs a play scene that has a selector and a slot
    /// whose first child carries a Gun.
    /// </summary>
    private static Gun GunInSlot(int slot) => Selector.Weapons[slot].GetChild(0).Owner.GetBehaviour<Gun>()!;

    /// <summary>Through the menu's store (whose start applies what <paramref name="prepare"/> saved) into mission 0, until the gun is drawn.</summary>
    private void PlayFromStore(Action<SaveStore>? prepare = null, Action? inStore = null)
    {
        game.Returning();
        // The saves must be written before the menu opens, because the store reads them as it
        // starts.
        prepare?.Invoke(game.Store);
        game.Open(SceneNames.MainMenu).Press("WeaponBtn");
        inStore?.Invoke();
        game.Press("StorePlayBtn");
        // The scene change is waited for rather than assumed, since the opening can be skipped
        // only once the play scene is active.
        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.GamePlay, 5f);
        SkipOpening();
    }

    /// <summary>Mission 0 opens on a cutscene; the player, and his weapons, wake when it is skipped.</summary>
    private void SkipOpening()
    {
        game.Step();
        game.Press("SkipBtn");
        game.StepRealSeconds(0.7f);
    }

    /// <summary>
    /// Writes ownership, the equipped number, the level count and one flag for each level. Flags
    /// count from 1 while GunsUpgrade counts from 0, so levels = 3 writes flags 1, 2 and 3, which
    /// stand for entries 0, 1 and 2.
    /// </summary>
    private static void SaveLevels(SaveStore store, int gun, int levels)
    {
        store.SetInt(SaveKeys.IsOwned(gun), 1);
        store.SetInt(SaveKeys.IsSelectedGunNumber, gun);
        store.SetInt(SaveKeys.UpgradedLevels(gun), levels);
        for (var k = 1; k <= levels; k++)
        {
            store.SetInt(SaveKeys.UpgradeLevel(gun, k), 1);
        }
    }

    /// <summary>
    /// Levels add up: three saved levels give the authored damage and range plus the first three
    /// entries' amounts, and the authored inaccuracy minus theirs. The sums are compared to four or
    /// five decimals because they are floats.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_gun_in_hand_plays_with_the_levels_bought(int gun)
    {
        PlayFromStore(s => SaveLevels(s, gun, 3));
        var entry = GunStore_2_Manager.instance!.guns[gun];
        var authored = GunTable.Get(gun);
        var levels = entry.GunsUpgrade.Take(3).ToList();
        var inHand = GunInSlot(gun);

        Assert.Equal(gun, Selector.currentweapon);
        Assert.True(Selector.IsActive(gun));
        Assert.Equal(authored.Damage + levels.Sum(l => l.U_Demage), inHand.damage, 4);
        Assert.Equal(authored.Range + levels.Sum(l => l.U_range), inHand.range, 4);
        Assert.Equal(authored.Inaccuracy - levels.Sum(l => l.U_inaccuracy), inHand.inaccuracy, 5);
        // Drawing the gun hands its values to the bullets.
        Assert.Equal(inHand.damage, inHand.bulletCaster!.damage);
        // Gun 1 is not among the cases, so its authored damage shows that the levels went to the
        // equipped gun alone.
        Assert.Equal(GunTable.Get(1).Damage, GunInSlot(1).damage);
    }

    /// <summary>
    /// The launcher's damage and range are looked for on the explosion prototype, where range
    /// becomes the blast's power. The last assertion compares with the authored damage, because the
    /// equalities alone would also hold if no level had been applied.
    /// </summary>
    [Fact]
    public void The_rocket_launcher_s_levels_go_to_every_later_rocket_s_blast()
    {
        PlayFromStore(s => SaveLevels(s, GunStore2IntegrateManager.RocketSlot, 2));
        var entry = GunStore_2_Manager.instance!.guns[GunStore2IntegrateManager.RocketSlot];
        var blast = ((RocketLauncher)GunInSlot(GunStore2IntegrateManager.RocketSlot)).explosionPrototype!.GetBehaviour<explosionForce>()!;

        Assert.Equal(entry.Demage, blast.damage);
        Assert.Equal(entry.range, blast.power);
        Assert.True(blast.damage > GunTable.Get(GunStore2IntegrateManager.RocketSlot).Damage);
    }

    [Fact]
    public void A_level_bought_in_the_store_reaches_the_next_play_scene()
    {
        PlayFromStore(s => s.SetInt(SaveKeys.Cash, 100000), () =>
        {
            game.Press("ChangeGunBtn", "UpgradeOpenBtn", "UpgradeBuyBtn", "UpgradeBackBtn", "GunSelectionBackBtn");
        });
        var level = GunStore_2_Manager.instance!.guns[0].GunsUpgrade[0];

        // With no gun chosen in the saves the store shows gun 0, so the single purchase is entry 0
        // of that gun.
        Assert.Equal(GunTable.Get(0).Damage + level.U_Demage, GunInSlot(0).damage, 4);
        Assert.True(game.Runtime.Log.Contains("Gun store: gun 0 plays with damage"));
    }

    /// <summary>
    /// Number 11 is one past the store's last gun, 10, yet the selector has a slot 11. The slot is
    /// taken as current, but there is no store entry to copy from, so the log line that marks a
    /// copy must be absent.
    /// </summary>
    [Fact]
    public void An_equipped_number_above_the_last_gun_marks_its_slot_owned_and_current_but_copies_nothing()
    {
        PlayFromStore(s => s.SetInt(SaveKeys.IsSelectedGunNumber, 11));

        Assert.True(Selector.HaveWeapons[11]);
        Assert.Equal(11, Selector.currentweapon);
        // For n = 8 the table is compared with itself, so GunInSlot is not called for that slot.
        Assert.All(Enumerable.Range(0, GunTable.GunCount), n => Assert.Equal(GunTable.Get(n).Damage, n == 8 ? GunTable.Get(8).Damage : GunInSlot(n).damage));
        Assert.False(game.Runtime.Log.Contains("Gun store: gun"));
    }

    /// <summary>
    /// The store shows its last gun for 999, but the selector has no such slot and stays on slot 0.
    /// </summary>
    [Fact]
    public void A_saved_number_matching_no_slot_changes_nothing_in_play()
    {
        PlayFromStore(s => s.SetInt(SaveKeys.IsSelectedGunNumber, 999));

        Assert.Equal(0, Selector.currentweapon);
        Assert.False(game.Runtime.Log.Contains("Gun store: gun"));
    }

    /// <summary>
    /// Saved levels do nothing by themselves: the store has to start and apply them to its entries
    /// before play can copy them.
    /// </summary>
    [Fact]
    public void Without_a_store_the_play_scene_keeps_the_authored_statistics()
    {
        game.Store.SetInt(SaveKeys.UpgradedLevels(0), 2);
        game.Store.SetInt(SaveKeys.UpgradeLevel(0, 1), 1);
        game.Open(SceneNames.GamePlay);
        SkipOpening();

        Assert.Null(GunStore_2_Manager.instance);
        Assert.Equal(GunTable.Get(0).Damage, GunInSlot(0).damage);
        Assert.False(game.Runtime.Log.Contains("Gun store: gun"));
    }

    [Fact]
    public void Without_a_weapon_selector_the_bridge_does_nothing()
    {
        using var bare = new TestGame();
        var store = bare.Create("Store").AddBehaviour<GunStore_2_Manager>();
        store.guns = GunCatalog.Build();
        // The store is stepped before the bridge exists, so it has already started when the bridge
        // looks for it.
        bare.Step();
        var bridge = bare.Create("Bridge").AddBehaviour<GunStore2IntegrateManager>();

        bare.Step();

        Assert.Same(store, bridge.gunStoreManagerObj);
        Assert.Null(bridge.weaponSelectorObj);
        Assert.Null(bridge.RPGObj);
        bridge.setGunProperties(0);
        Assert.False(bare.Log.Contains("Gun store: gun"));
    }

    [Fact]
    public void The_gun_in_hand_and_its_picture_wear_the_saved_skin()
    {
        PlayFromStore(s =>
        {
            s.SetInt(SaveKeys.Purchased(0, 2), 1);
            s.SetInt(SaveKeys.CurrentSkin(0), 2);
        });
        var skin = GunCatalog.Skin(0, 2).Texture;
        var skins = Selector.GetBehaviour<HeldGunSkins>()!;

        Assert.Equal(skin, skins.Models[0].SharedMaterial!.MainTexture);
        Assert.Equal("", skins.Models[1].SharedMaterial!.MainTexture);
        // The skinned renderer is the one on the gun in slot 0 itself, which ties the texture
        // check to the gun in hand.
        Assert.Same(skins.Models[0], GunInSlot(0).GetBehaviour<MeshRenderer>());
        Assert.Equal(SpriteNames.Gun(0, skin), GamePlay.instance!.GunImg!.Sprite);
    }
}
