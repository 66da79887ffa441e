/*
 * Puts a player rig inside trigger volumes and checks what the pickups, the supply and the ladder
 * do to the weapon selector, the guns and the climbing state. Start builds the world and lets the
 * first draw finish, Volume places a trigger carrying the behaviour under test, and WalkInto moves
 * the rig in or out and runs a few frames. The ladder test builds its own taller box with a raised
 * centre and lets the walk axis do the moving.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class PickupAndLadderTests
{
    /// <summary>
    /// The box reaches one unit each way, so a volume at (10, 1, 0) covers x from 9 to 11 and y
    /// from 0 to 2 and meets a rig whose feet are at y = 0.
    /// </summary>
    private static T Volume<T>(TestGame game, Vector3 at) where T : Behaviour, new()
    {
        var volume = game.Create(typeof(T).Name);
        volume.Transform.Position = at;
        var box = volume.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        return volume.AddBehaviour<T>();
    }

    /// <summary>
    /// The saved grenade must be in the store before the rig is built, since the scene's count
    /// starts from it. The caller owns the returned game and has to dispose it.
    /// </summary>
    private static (TestGame Game, PlayerRig Rig) Start()
    {
        var game = new TestGame();
        game.Store.SetInt("grenade", 1);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.StepRealSeconds(0.6f);
        return (game, rig);
    }

    /// <summary>
    /// Sets the position outright instead of walking there; the frames that follow let the trigger
    /// notice the rig entering or leaving.
    /// </summary>
    private static void WalkInto(TestGame game, PlayerRig rig, Vector3 at)
    {
        rig.Controller.Transform.Position = at;
        game.Step(4);
    }

    [Fact]
    public void An_ammunition_pickup_adds_to_its_weapons_reserve_once_and_goes()
    {
        var (game, rig) = Start();
        using var _ = game;
        var pickup = Volume<AmmoPickup>(game, new Vector3(10f, 1f, 0f));
        pickup.weaponNumber = 0;
        pickup.amountAmmo = 40;
        var before = rig.Selector.WeaponsAmmo[0];

        // In, out and in again: a pickup that outlived the first touch would add another 40 on the
        // second entry.
        WalkInto(game, rig, new Vector3(10f, 0f, 0f));
        WalkInto(game, rig, new Vector3(0f, 0f, 0f));
        WalkInto(game, rig, new Vector3(10f, 0f, 0f));

        Assert.Equal(before + 40, rig.Selector.WeaponsAmmo[0]);
        Assert.Equal(before + 40, rig.Guns[0].ammo);
        Assert.False(pickup.Owner.IsPresent());
    }

    [Fact]
    public void A_supply_restocks_the_drawn_weapon_once_per_interval_while_he_stays_and_stays_itself()
    {
        var (game, rig) = Start();
        using var _ = game;
        var supply = Volume<AmmoSupply>(game, new Vector3(10f, 1f, 0f));
        supply.amountAmmo = 50;
        supply.Interval = 4f;
        // The supply is given no weapon number, so the slot to watch is the one in hand.
        var slot = rig.Selector.currentweapon;
        var before = rig.Selector.WeaponsAmmo[slot];

        WalkInto(game, rig, new Vector3(10f, 0f, 0f));
        Assert.Equal(before + 50, rig.Selector.WeaponsAmmo[slot]);
        // The rig stays put from here on. 3.8 s is still inside the 4 s interval, and the further
        // 0.3 s passes it once, giving 50 + 50 = 100.
        game.StepRealSeconds(3.8f);
        Assert.Equal(before + 50, rig.Selector.WeaponsAmmo[slot]);
        game.StepRealSeconds(0.3f);

        Assert.Equal(before + 100, rig.Selector.WeaponsAmmo[slot]);
        Assert.Equal(before + 100, rig.Guns[slot].ammo);
        Assert.True(supply.Owner.IsPresent());
    }

    [Fact]
    public void A_weapon_pickup_owns_and_draws_its_weapon()
    {
        var (game, rig) = Start();
        using var _ = game;
        Volume<WeaponPickup>(game, new Vector3(10f, 1f, 0f)).weaponNumber = 3;

        WalkInto(game, rig, new Vector3(10f, 0f, 0f));
        // Gives the switch time to finish; until then the new weapon is owned but not yet up.
        game.StepRealSeconds(0.6f);

        Assert.True(rig.Selector.HaveWeapons[3]);
        Assert.Equal(3, rig.Selector.currentweapon);
        Assert.True(rig.Selector.IsActive(3));
        Assert.False(rig.Selector.IsActive(0));
    }

    [Fact]
    public void A_grenade_pickup_raises_the_scenes_count_only()
    {
        var (game, rig) = Start();
        using var _ = game;
        Volume<GrenadePickup>(game, new Vector3(10f, 1f, 0f)).amount = 2;

        WalkInto(game, rig, new Vector3(10f, 0f, 0f));

        // One saved grenade plus two picked up makes 3 in the scene, while the store keeps its 1.
        Assert.Equal(3, rig.Selector.grenade);
        Assert.Equal(1, game.Store.GetInt("grenade"));
    }

    [Fact]
    public void Off_the_ground_in_a_ladder_volume_the_player_climbs_with_the_walk_axis_and_puts_the_weapon_away()
    {
        var (game, rig) = Start();
        using var _ = game;
        var ladder = game.Create("Ladder");
        ladder.Transform.Position = new Vector3(0f, 0f, 3f);
        var box = ladder.AddBehaviour<BoxCollider>();
        box.Center = new Vector3(0f, 3f, 0f);
        box.Size = new Vector3(2f, 6f, 2f);
        box.IsTrigger = true;
        ladder.AddBehaviour<LadderVolume>();
        // Half a unit above the floor, so the rig is airborne, and at z = 2.6 inside the ladder's
        // box, which spans z 2 to 4 and y 0 to 6.
        rig.Controller.Transform.Position = new Vector3(0f, 0.5f, 2.6f);
        game.SetAxis(ControlNames.Vertical, 1f);

        game.StepRealSeconds(1f);

        Assert.True(rig.Player.climbladder);
        Assert.True(rig.BodyRotation.climbing);
        // One second of climbing from 0.5 must gain between 1 and 2.5 units, which leaves the rig
        // well below the ladder's top at 6.
        Assert.InRange(rig.Controller.Transform.Position.Y, 1.5f, 3f);
        Assert.True(rig.Selector.hideweapons);
        Assert.False(rig.Selector.IsActive(0));
    }
}
