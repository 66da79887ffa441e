/*
 * Puts a real player rig into the first mission's level and checks what the places in it do to
 * him. Start builds the rig first, because the level is wired to it, then switches the level on
 * and lets it settle. The tests move the player by setting his position directly, so only the last
 * stretch, such as a fall, a climb or a step into a trigger, is played out by the game.
 */
using System.Numerics;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Mission 0 with the real player rig: its roof supplies, its ladders and its quarry.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission0PlayerTests
{
    /// <summary>
    /// The grenade count is stored before the rig is built. The 0.6 seconds let the starting weapon
    /// come up. The caller disposes the game.
    /// </summary>
    private static (TestGame Game, PlayerRig Rig, Mission0Landmarks Level) Start(Vector3 feet)
    {
        var game = new TestGame();
        game.Store.SetInt("grenade", 1);
        var rig = PlayerRig.Build(game.Runtime, feet, Quaternion.Identity);
        var level = Mission0.Build(game.Runtime, rig.Root);
        level.Root.SetActive(true);
        game.StepRealSeconds(0.6f);
        return (game, rig, level);
    }

    /// <summary>
    /// Moves the feet and gives the game four frames to notice what the player now touches.
    /// </summary>
    private static void Put(TestGame game, PlayerRig rig, Vector3 feet)
    {
        rig.Controller.Transform.Position = feet;
        game.Step(4);
    }

    [Fact]
    public void The_warehouse_roof_holds_rounds_and_grenades()
    {
        var (game, rig, level) = Start(Vector3.Zero);
        using var _ = game;
        // Amounts are noted first, because the test checks what the pickups add: 60 rounds and 2
        // grenades in all.
        var rounds = rig.Selector.WeaponsAmmo[0];
        var grenades = rig.Selector.grenade;
        var roof = Mission0.WarehouseHeight + 0.3f;

        foreach (var pickup in level.Pickups)
        {
            Put(game, rig, pickup.Transform.Position + new Vector3(0f, 0.05f, 0f));
        }

        Assert.Equal(rounds + 60, rig.Selector.WeaponsAmmo[0]);
        Assert.Equal(grenades + 2, rig.Selector.grenade);
        Assert.All(level.Pickups, p => Assert.True(p.IsDestroyed));
        // The positions are still readable after the pickups are destroyed, which is why this can
        // come last.
        Assert.All(level.Pickups, p => Assert.Equal(roof, p.Transform.Position.Y, 3));
    }

    [Fact]
    public void A_jump_into_the_quarry_hurts_and_its_ladder_leads_out()
    {
        var (game, rig, level) = Start(new Vector3(30f, 0f, 25f));
        using var _ = game;
        var before = rig.Player.hitpoints;

        rig.Controller.Transform.Position = new Vector3(41f, 0.2f, 25f);
        var airTime = 0f;
        game.StepUntil(
            () =>
            {
                // Saved on every poll, so the value kept is the one from the frame of landing,
                // whatever the two later frames do to it.
                airTime = rig.Player.airTime;
                // Being grounded isn't enough, as the player could be standing at the rim. His
                // feet must also be within half a metre of the quarry's floor.
                return rig.Mover.IsGrounded && rig.Controller.Transform.Position.Y < -Mission0.QuarryDepth + 0.5f;
            },
            maxRealSeconds: 6f);
        game.Step(2);

        // The rig's own fall damage: a drop this deep costs hundreds of points, not a scratch.
        Assert.Equal(airTime * PlayerRig.FallDamage * 2f, before - rig.Player.hitpoints, 1f);
        Assert.InRange(before - rig.Player.hitpoints, 300f, 600f);
        Assert.Same(level.QuarryFloor.Transform.Parent, level.QuarryLadder.Transform.Parent);

        // On the rungs (above the foot's step), facing them, walking on climbs.
        var foot = level.QuarryLadder.Transform.Position;
        rig.Controller.Transform.Position = foot + new Vector3(0f, 1.2f, 0.4f);
        rig.Controller.Transform.Rotation = level.QuarryLadder.Transform.Rotation;
        // He starts 1.2 above the ladder's foot, so passing 4 means climbing at least 2.8 metres
        // in the 3 seconds.
        game.SetAxis(ControlNames.Vertical, 1f);
        game.StepRealSeconds(3f);

        Assert.True(rig.Player.climbladder);
        Assert.True(rig.Controller.Transform.Position.Y > foot.Y + 4f);
    }

    [Fact]
    public void The_barracks_hatch_brings_the_player_up_on_the_warehouse_roof_with_the_scoped_rifle()
    {
        var (game, rig, level) = Start(new Vector3(-14f, 0f, 70f));
        using var _ = game;
        var hatch = level.Hatch!;
        // The hatch must have found this rig's own selector and camera, since it hides the player
        // and later brings him back.
        Assert.Same(rig.Selector, hatch.player);
        Assert.Same(rig.View, hatch.playerCam);

        Put(game, rig, new Vector3(-14f, 0f, 74f));
        Assert.False(rig.Controller.ActiveSelf);
        // The wait is checked from both sides: still hidden 0.1 seconds short of the hatch's time,
        // and back 0.1 past it.
        game.StepRealSeconds(hatch.time - 0.1f);
        Assert.False(rig.Controller.ActiveSelf);
        game.StepRealSeconds(0.2f);

        Assert.True(rig.Controller.ActiveSelf);
        // Standing on the roof where the hatch comes out.
        Assert.True(Vector3.Distance(hatch.PlayerPos!.Transform.Position, rig.Controller.Transform.Position) < 0.1f);
        Assert.True(rig.Selector.HaveWeapons[Mission0.ScopedRifle]);
        // The rifle is owned at once, but it is given time to be drawn before it is expected in
        // hand.
        game.StepRealSeconds(0.6f);
        Assert.True(rig.Selector.IsActive(Mission0.ScopedRifle));
    }
}
