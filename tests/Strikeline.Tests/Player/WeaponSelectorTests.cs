/*
 * Checks which guns the weapon selector owns at the start of a scene, how it switches between
 * them, and how it keeps ammunition and grenade counts in step with the guns, the store and the
 * texts. Start writes the saved choices and the level number first and builds the rig afterwards,
 * because the selector takes its starting state from them. No time has passed when it returns, so
 * tests that need a weapon in hand step about 0.6 s before they act.
 */
using System.Numerics;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class WeaponSelectorTests
{
    private static (TestGame Game, PlayerRig Rig) Start(int levelNum = 0, int equipped = 0, int grenades = 2)
    {
        var game = new TestGame();
        game.Store.SetInt("isSelectedGunNumber", equipped);
        game.Store.SetInt("grenade", grenades);
        // Static, so it is written on each call and a level left by an earlier test cannot change
        // the starting gun. The caller disposes the returned game.
        MainMenu.levelNum = levelNum;
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        return (game, rig);
    }

    /// <summary>
    /// Returns the slots in ascending order, so it can be compared directly with a sorted list.
    /// </summary>
    private static List<int> Owned(weaponselector selector)
    {
        var owned = new List<int>();
        for (var i = 0; i < selector.HaveWeapons.Count; i++)
        {
            if (selector.HaveWeapons[i])
            {
                owned.Add(i);
            }
        }
        return owned;
    }

    /// <summary>
    /// Level 8 forces gun 4 and level 10 forces gun 6, whatever is equipped; level 9, between them,
    /// keeps the equipped gun.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 5, 5)]
    [InlineData(8, 5, 4)]
    [InlineData(8, 0, 4)]
    [InlineData(10, 2, 6)]
    [InlineData(9, 10, 10)]
    public void The_scene_starts_with_the_equipped_gun_except_in_missions_8_and_10(int levelNum, int equipped, int start)
    {
        var (game, rig) = Start(levelNum, equipped);
        using var _ = game;

        Assert.Equal(start, rig.Selector.currentweapon);
        // The rocket launcher is owned besides the starting gun. Distinct would fold the two into
        // one entry if they were the same slot.
        Assert.Equal(new[] { start, weaponselector.RocketLauncherSlot }.Distinct().Order(), Owned(rig.Selector));

        // Ownership is there at once, but the weapon itself comes up only between 0.4 and 0.6 s.
        game.StepRealSeconds(0.4f);
        Assert.False(rig.Selector.IsActive(start));
        game.StepRealSeconds(0.2f);
        Assert.True(rig.Selector.IsActive(start));
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(40)]
    public void An_equipped_number_outside_the_weapon_list_starts_with_gun_0(int equipped)
    {
        // Asks the rule directly with level 0 and the slot count, so no game is needed. A number
        // below the list and one beyond it both fall back to 0.
        Assert.Equal(0, weaponselector.StartingGun(0, equipped, PlayerRig.WeaponSlots));
    }

    [Fact]
    public void The_switch_button_alternates_between_the_owned_guns()
    {
        var (game, rig) = Start();
        using var _ = game;
        game.StepRealSeconds(0.6f);
        Assert.True(rig.Selector.IsActive(0));

        rig.Selector.changeWeapon();
        // Halfway through a switch the old weapon is already away and the new one not yet up, so
        // neither is active.
        game.StepRealSeconds(0.3f);
        Assert.False(rig.Selector.IsActive(0));
        Assert.False(rig.Selector.IsActive(8));
        game.StepRealSeconds(0.3f);
        Assert.True(rig.Selector.IsActive(8));
        Assert.Equal(8, rig.Selector.currentweapon);

        // Only slots 0 and 8 are owned, so the next switch comes back round to 0.
        rig.Selector.changeWeapon();
        game.StepRealSeconds(0.6f);
        Assert.True(rig.Selector.IsActive(0));
        Assert.False(rig.Selector.IsActive(8));
    }

    [Fact]
    public void A_switch_drops_the_scope_and_clears_the_zoom()
    {
        var (game, rig) = Start(equipped: 2);
        using var _ = game;
        rig.Controls.ScopeImg = game.Create("Scope");
        rig.Controls.zoom = true;
        game.StepRealSeconds(0.6f);

        rig.Selector.changeWeapon();
        // One frame is enough: zoom and scope go when the switch begins, not when the new weapon
        // arrives.
        game.Step();

        Assert.False(rig.Controls.zoom);
        Assert.False(rig.Controls.ScopeImg.ActiveSelf);
    }

    [Fact]
    public void The_ammunition_texts_show_magazine_and_reserve_and_follow_each_shot()
    {
        var (game, rig) = Start();
        using var _ = game;
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Hud");
        rig.Selector.ammotext = ui.Text(canvas.Owner, "Ammo", Anchor.Top, Vector2.Zero, new Vector2(200, 40), "");
        rig.Selector.PistolAmmoText = ui.Text(canvas.Owner, "Pistol", Anchor.Top, Vector2.Zero, new Vector2(200, 40), "");
        rig.Selector.grenadetext = ui.Text(canvas.Owner, "Grenades", Anchor.Top, Vector2.Zero, new Vector2(200, 40), "");
        game.StepRealSeconds(0.6f);
        var sparrow = GunTable.Get(0);
        var thunder = GunTable.Get(8);

        Assert.Equal($"{sparrow.ClipSize}/{sparrow.Reserve}", rig.Selector.ammotext.Value);
        Assert.Equal($"{thunder.ClipSize}/{thunder.Reserve}", rig.Selector.PistolAmmoText.Value);
        Assert.Equal("2", rig.Selector.grenadetext.Value);

        // Held for a single frame, the button gives one shot, so the magazine loses 1 and the
        // reserve stays. The two further frames let the text catch up.
        game.Hold("Fire1");
        game.Step();
        game.Release("Fire1");
        game.Step(2);

        Assert.Equal($"{sparrow.ClipSize - 1}/{sparrow.Reserve}", rig.Selector.ammotext.Value);
    }

    [Fact]
    public void A_weapon_whose_reserve_is_minus_one_shows_an_empty_ammunition_text()
    {
        var (game, rig) = Start();
        using var _ = game;
        var ui = new UiBuilder(game.Runtime);
        // Begins with a visible text, so an empty one at the end must have been written by the
        // selector.
        rig.Selector.ammotext = ui.Text(ui.Canvas("Hud").Owner, "Ammo", Anchor.Top, Vector2.Zero, new Vector2(200, 40), "x");
        game.StepRealSeconds(0.6f);

        rig.Selector.UpdateCurrentWeaponAmmo(-1);
        game.Step();

        Assert.Equal("", rig.Selector.ammotext.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Picked_up_rounds_join_the_reserve_and_reach_the_gun_only_when_it_is_in_hand(int picked, bool reachesGun)
    {
        var (game, rig) = Start();
        using var _ = game;
        game.StepRealSeconds(0.6f);
        var gun = rig.Guns[picked];
        var slotBefore = rig.Selector.WeaponsAmmo[picked];
        var gunBefore = gun.ammo;

        rig.Selector.PickAmmo(picked, 5);

        Assert.Equal(slotBefore + 5, rig.Selector.WeaponsAmmo[picked]);
        // Gun 0 is in hand and takes over the slot's new total. Gun 3 is not, so its own count
        // stays as it was while its slot still gains 5.
        Assert.Equal(reachesGun ? slotBefore + 5 : gunBefore, gun.ammo);
    }

    [Fact]
    public void Grenades_picked_up_count_for_the_scene_but_the_text_shows_the_saved_stock()
    {
        var (game, rig) = Start(grenades: 2);
        using var _ = game;
        var ui = new UiBuilder(game.Runtime);
        rig.Selector.grenadetext = ui.Text(ui.Canvas("Hud").Owner, "Grenades", Anchor.Top, Vector2.Zero, new Vector2(200, 40), "");

        ((IPickupReceiver)rig.Selector).AddGrenades(3);
        game.Step();

        // The scene's count becomes 2 + 3 = 5, while the store and the text drawn from it stay at
        // 2.
        Assert.Equal(5, rig.Selector.grenade);
        Assert.Equal(2, game.Store.GetInt("grenade"));
        Assert.Equal("2", rig.Selector.grenadetext.Value);
    }
}
