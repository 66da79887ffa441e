/*
 * Covers the knife's two grips, its stab and ammunition display, and the throwing of grenades.
 * Knife tests start from WithKnife, and WaitForClips lets an animation end where the next input
 * would otherwise be ignored. Grenades are counted twice, in the saved "grenade" value and in the
 * selector's own field, and the tests check how the two relate.
 */
using System.Numerics;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class KnifeAndGrenadeTests
{
    /// <summary>
    /// The grenade stock is saved before the rig is built. The first wait lets the starting gun
    /// come out, and the second lets the knife replace it. The caller must dispose the game.
    /// </summary>
    private static (TestGame Game, PlayerRig Rig) WithKnife(int grenades = 2)
    {
        var game = new TestGame();
        game.Store.SetInt("grenade", grenades);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.StepRealSeconds(0.6f);
        rig.Selector.GrantWeapon(PlayerRig.KnifeSlot);
        game.StepRealSeconds(0.6f);
        return (game, rig);
    }

    /// <summary>
    /// The draw, grip change and stab clips all hold up further input, so tests wait here first.
    /// The knife's animation must already exist.
    /// </summary>
    private static void WaitForClips(TestGame game, PlayerRig rig) =>
        game.StepUntil(() => !rig.Knife.myanimation!.IsPlaying, maxRealSeconds: 3f);

    [Fact]
    public void Aim_swaps_the_grip_once_the_current_clip_has_ended_and_a_redraw_returns_to_grip_A()
    {
        var (game, rig) = WithKnife();
        using var _ = game;
        Assert.True(rig.Selector.IsActive(PlayerRig.KnifeSlot));
        Assert.True(rig.Knife.isA);
        Assert.True(rig.Knife.myanimation!.IsPlaying);

        // The draw clip is still playing, so this tap is ignored.
        game.Tap(ControlNames.Aim);
        Assert.True(rig.Knife.isA);

        WaitForClips(game, rig);
        game.Tap(ControlNames.Aim);
        Assert.False(rig.Knife.isA);

        // The second tap comes while the swap clip plays, so the grip stays at B.
        game.Tap(ControlNames.Aim);
        Assert.False(rig.Knife.isA);

        rig.Knife.Owner.BroadcastMessage("doNormal");
        Assert.True(rig.Knife.isA);
    }

    /// <summary>
    /// The grip is changed first, so the clip must come from fireAnimsB and not from the set used
    /// after a draw.
    /// </summary>
    [Fact]
    public void A_stab_plays_a_clip_of_the_current_grip()
    {
        var (game, rig) = WithKnife();
        using var _ = game;
        WaitForClips(game, rig);
        game.Tap(ControlNames.Aim);
        WaitForClips(game, rig);

        game.Tap(ControlNames.Fire1);

        Assert.Contains(rig.Knife.myanimation!.CurrentClip!, rig.Knife.fireAnimsB);
    }

    /// <summary>
    /// The board's face is 0.1 nearer than its centre, so the stab has to cover 2.6 units in the
    /// first row and 3.2 in the second.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 50f)]
    [InlineData(3.3f, 0f)]
    public void A_stab_reaches_three_units_with_50_damage(float distance, float damage)
    {
        var (game, rig) = WithKnife();
        using var _ = game;
        var board = PlayerWorld.Board(game, distance);
        WaitForClips(game, rig);

        game.Hold(ControlNames.Fire1);
        game.Step();
        game.Release(ControlNames.Fire1);
        // The stab is delayed: nothing has been hit after about a quarter of a second, and the
        // damage arrives within the next tenth.
        game.StepRealSeconds(0.25f);
        Assert.Equal(1000f, board.health);
        game.StepRealSeconds(0.1f);

        Assert.Equal(1000f - damage, board.health);
    }

    [Fact]
    public void While_the_knife_is_out_the_ammunition_text_is_empty()
    {
        var game = new TestGame();
        using var _ = game;
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        var ui = new UiBuilder(game.Runtime);
        rig.Selector.ammotext = ui.Text(ui.Canvas("Hud").Owner, "Ammo", Anchor.Top, Vector2.Zero, new Vector2(200, 40), "");
        game.StepRealSeconds(0.6f);
        // The gun in hand shows some text first, so the empty string later is the knife's doing.
        Assert.NotEqual("", rig.Selector.ammotext.Value);

        rig.Selector.GrantWeapon(PlayerRig.KnifeSlot);
        game.StepRealSeconds(0.7f);

        // The knife's slot holds -1 in WeaponsAmmo, while the selector's current count reads 0.
        Assert.Equal(-1, rig.Selector.WeaponsAmmo[PlayerRig.KnifeSlot]);
        Assert.Equal(0, rig.Selector.currentammo);
        Assert.Equal("", rig.Selector.ammotext.Value);
    }

    [Fact]
    public void With_no_grenades_saved_the_throw_control_does_nothing()
    {
        var (game, rig) = WithKnife(grenades: 0);
        using var _ = game;

        game.Hold(ControlNames.ThrowGrenade);
        game.StepRealSeconds(3f);

        Assert.Equal(0, game.Store.GetInt("grenade"));
        Assert.Equal(0, rig.Selector.grenade);
        Assert.False(rig.Thrower.Owner.ActiveSelf);
        Assert.Equal(0f, rig.Selector.lastGrenade);
    }

    /// <summary>
    /// A pickup raises only the selector's count. The saved stock decides whether a throw may
    /// start, so both numbers stay as they were.
    /// </summary>
    [Fact]
    public void Grenades_picked_up_in_the_level_are_not_thrown_while_the_saved_stock_is_empty()
    {
        var (game, rig) = WithKnife(grenades: 0);
        using var _ = game;
        ((IPickupReceiver)rig.Selector).AddGrenades(2);

        game.Hold(ControlNames.ThrowGrenade);
        game.StepRealSeconds(2.5f);

        var grenades = new List<Grenade>();
        game.Runtime.FindBehaviours(grenades);
        Assert.Empty(grenades);
        Assert.Equal(2, rig.Selector.grenade);
        Assert.Equal(0, game.Store.GetInt("grenade"));
    }

    /// <summary>
    /// Starting from the gun and from the knife must give the same result: three throws at least a
    /// second apart, with both counts ending at zero.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_the_throw_control_throws_one_grenade_a_second_until_none_are_left(bool fromKnife)
    {
        var game = new TestGame();
        using var _ = game;
        game.Store.SetInt("grenade", 3);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.StepRealSeconds(0.6f);
        if (fromKnife)
        {
            rig.Selector.GrantWeapon(PlayerRig.KnifeSlot);
            game.StepRealSeconds(0.6f);
        }
        var throws = new List<double>();
        var grenades = new List<Grenade>();
        // A grenade can be found in many frames, so a set is used to count each one once.
        var seen = new HashSet<Grenade>();
        var stock = 3;

        game.Hold(ControlNames.ThrowGrenade);
        while (game.Clock.Time < 7)
        {
            game.Step();
            var saved = game.Store.GetInt("grenade");
            // A drop in the saved stock marks the moment of a throw.
            if (saved < stock)
            {
                throws.Add(game.Clock.Time);
                stock = saved;
            }
            grenades.Clear();
            game.Runtime.FindBehaviours(grenades);
            seen.UnionWith(grenades);
        }

        Assert.Equal(3, throws.Count);
        // Zipping the list with itself shifted by one pairs neighbouring throws; three throws give
        // two gaps to check.
        Assert.All(throws.Zip(throws.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 1.0));
        Assert.Equal(3, seen.Count);
        Assert.Equal(0, game.Store.GetInt("grenade"));
        Assert.Equal(0, rig.Selector.grenade);
    }

    [Fact]
    public void A_grenade_thrown_level_lands_15_to_20_metres_ahead_after_an_arc_and_spares_the_thrower()
    {
        var game = new TestGame();
        using var _ = game;
        game.Store.SetInt("grenade", 1);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        // Grenades are refused during the first second after the scene loads.
        game.StepRealSeconds(1.1f);
        var health = rig.Player.hitpoints;
        var grenades = new List<Grenade>();
        Grenade? thrown = null;
        var peak = float.MinValue;
        var landing = (Vector3?)null;

        game.Hold(ControlNames.ThrowGrenade);
        game.StepRealSeconds(0.2f);
        game.Release(ControlNames.ThrowGrenade);
        while (landing is null && game.Clock.Time < 6)
        {
            game.Step();
            grenades.Clear();
            game.Runtime.FindBehaviours(grenades);
            thrown ??= grenades.FirstOrDefault();
            if (thrown is { IsDestroyed: false })
            {
                var at = thrown.Transform.Position;
                peak = MathF.Max(peak, at.Y);
                // The grenade counts as landed once it is at least a centimetre below its highest
                // point and under 0.3 in height, so it must already be falling.
                if (peak > at.Y + 0.01f && at.Y < 0.3f)
                {
                    landing = at;
                }
            }
        }

        Assert.NotNull(landing);
        // The player stands at the origin, so the horizontal length of the landing point is the
        // distance thrown.
        var distance = new Vector2(landing.Value.X, landing.Value.Z).Length();
        Assert.InRange(distance, 15f, 20f);
        Assert.True(peak > PlayerRig.ViewHeight + 0.5f, $"a flat throw peaking at {peak:0.00}");
        // Health is compared only after three more seconds, so harm done after the landing would
        // show too.
        game.StepRealSeconds(3f);
        Assert.Equal(health, rig.Player.hitpoints);
    }
}
