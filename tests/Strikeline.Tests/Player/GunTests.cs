/*
 * Fires the player's guns through the simulated fire control and checks damage, range, fire rate,
 * reloading, view shake and impact marks. Armed builds a game with one gun selected and steady
 * aim, and Shoot holds and releases the trigger; results are read from targets and from the rig.
 * Several checks use static state such as GamePlay.headshotNum and BulletCaster.instance, and the
 * shared xUnit collection keeps these classes from running in parallel with one another.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class GunTests
{
    /// <summary>
    /// The selected gun number is stored before the rig is built, and 0.6 seconds then pass so that
    /// the gun is ready to fire. Zero inaccuracy makes shots go where the tests place their
    /// targets. The caller owns the returned game and must dispose it.
    /// </summary>
    private static (TestGame Game, PlayerRig Rig) Armed(int gun = 0)
    {
        var game = new TestGame();
        game.Store.SetInt("isSelectedGunNumber", gun);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        rig.Guns[gun].inaccuracy = 0f;
        game.StepRealSeconds(0.6f);
        return (game, rig);
    }

    /// <summary>
    /// The extra frame after the release lets the game see the trigger up, so the next call counts
    /// as a new press.
    /// </summary>
    private static void Shoot(TestGame game, int frames = 1)
    {
        game.Hold(ControlNames.Fire1);
        game.Step(frames);
        game.Release(ControlNames.Fire1);
        game.Step();
    }

    /// <summary>
    /// Three hits on one head add one to the count, yet each still does multiplied damage, because
    /// losing the head tag does not change the hit box. A second soldier's head brings the count to
    /// 2.
    /// </summary>
    [Fact]
    public void A_head_shot_counts_once_per_head_and_the_head_is_untagged()
    {
        var (game, rig) = Armed();
        using var _ = game;
        game.Create("GamePlay").AddBehaviour<GamePlay>();
        // The large health keeps the soldier alive through all three shots, so the same head is
        // hit each time.
        var first = PlayerWorld.Soldier(game, new Vector3(0f, 0f, 6f), health: 10000f);
        game.Step();

        for (var shot = 0; shot < 3; shot++)
        {
            Shoot(game);
            game.StepRealSeconds(0.3f);
        }

        Assert.Equal(1, GamePlay.headshotNum);
        var head = first.Owner.Transform.Find("Head")!.Owner;
        Assert.Equal(Tags.Untagged, head.Tag);
        Assert.Equal(first.maxHealth - (3 * rig.Guns[0].damage * HitBox.HeadMultiplier), first.health);

        // The first soldier stands at 6, in front of the second at 8, and would stop the bullet if
        // left active.
        first.Owner.SetActive(false);
        PlayerWorld.Soldier(game, new Vector3(0f, 0f, 8f), health: 10000f);
        game.StepRealSeconds(0.3f);
        Shoot(game);
        Assert.Equal(2, GamePlay.headshotNum);
    }

    [Fact]
    public void A_bullet_records_where_it_landed_for_the_kill_camera()
    {
        var (game, rig) = Armed();
        using var _ = game;
        PlayerWorld.Board(game, 12f);

        Shoot(game);

        Assert.Same(rig.Bullets, BulletCaster.instance);
        // The hit point is on the board's near face, 0.1 in front of its centre at 12.
        Assert.Equal(11.9f, BulletCaster.instance!.hitPoint.Z, 3);
    }

    [Fact]
    public void Bullets_reach_no_further_than_the_guns_range()
    {
        var (game, rig) = Armed();
        using var _ = game;
        // The same board is tried one unit beyond the range and then one unit inside it, so
        // distance is what decides the result.
        var near = rig.Guns[0].range - 1f;
        var board = PlayerWorld.Board(game, rig.Guns[0].range + 1f);

        Shoot(game);

        Assert.Equal(board.maxHealth, board.health);
        board.Owner.Transform.Position = new Vector3(0f, 0f, near);
        game.StepRealSeconds(0.3f);
        Shoot(game);
        Assert.Equal(board.maxHealth - rig.Guns[0].damage, board.health);
    }

    [Fact]
    public void The_gun_fires_at_its_rate_spends_its_magazine_and_reloads_from_its_reserve()
    {
        var (game, rig) = Armed();
        using var _ = game;
        var gun = rig.Guns[0];
        var stats = GunTable.Get(0);

        game.Hold(ControlNames.Fire1);
        game.StepRealSeconds(1f);
        var fired = stats.ClipSize - gun.currentammo;
        // The first shot needs no wait, so one more than the whole intervals in a second is
        // allowed. At an interval of 0.1, that means 10 or 11 shots.
        Assert.InRange(fired, (int)(1f / stats.FireRate), (int)(1f / stats.FireRate) + 1);

        game.StepUntil(() => gun.isreloading, maxRealSeconds: 5f);
        // The trigger is released as soon as the empty gun starts reloading by itself; if it
        // stayed down, the new magazine would be fired and the full count below would fail.
        game.Release(ControlNames.Fire1);
        Assert.Equal(0, gun.currentammo);
        game.StepRealSeconds(stats.ReloadTime + 0.1f);

        Assert.False(gun.isreloading);
        Assert.Equal(stats.ClipSize, gun.currentammo);
        Assert.Equal(stats.Reserve - stats.ClipSize, gun.ammo);
        // The selector keeps its own reserve count per weapon, which must match the gun's after a
        // reload.
        Assert.Equal(gun.ammo, rig.Selector.WeaponsAmmo[0]);
    }

    [Fact]
    public void No_gun_fires_while_a_scripted_scene_plays()
    {
        var (game, rig) = Armed();
        using var _ = game;
        var play = game.Create("GamePlay").AddBehaviour<GamePlay>();
        play.isAction = true;

        // Thirty frames of held trigger give the gun ample chance to fire, so a full magazine
        // shows that isAction blocked it.
        Shoot(game, frames: 30);

        Assert.Equal(rig.Guns[0].clipSize, rig.Guns[0].currentammo);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    public void Each_shot_of_the_standard_rotary_and_shotgun_kinds_shakes_the_view(int gun, bool shakes)
    {
        var (game, rig) = Armed(gun);
        using var _ = game;
        var play = game.Create("GamePlay").AddBehaviour<GamePlay>();
        play.PlayerShaker = rig.Shaker;
        var magazine = rig.Guns[gun].currentammo;

        game.Hold(ControlNames.Fire1);
        // Waiting for the ammunition to drop suits all the kinds, including the rotary gun, which
        // has to spin up before its first shot.
        game.StepUntil(() => rig.Guns[gun].currentammo < magazine, maxRealSeconds: 1f);

        Assert.Equal(shakes, rig.Shaker.Shakes.Count > 0);
        if (shakes)
        {
            Assert.Equal(0.1f, rig.Shaker.Shakes[^1].Magnitude);
            Assert.Equal(50f, rig.Shaker.Shakes[^1].Roughness);
        }
    }

    [Fact]
    public void A_shotgun_shot_sends_every_pellet()
    {
        var (game, rig) = Armed(10);
        using var _ = game;
        var board = PlayerWorld.Board(game, 5f);

        Shoot(game);

        var stats = GunTable.Get(10);
        // At five units all pellets hit the board, so the loss is the pellet count times the
        // damage of one pellet.
        Assert.Equal(board.maxHealth - (stats.Pellets * stats.Damage), board.health);
    }

    [Fact]
    public void The_rotary_gun_only_fires_once_its_barrels_are_at_speed()
    {
        var (game, rig) = Armed(5);
        using var _ = game;
        var gun = (RotaryGun)rig.Guns[5];

        game.Hold(ControlNames.Fire1);
        // The magazine is still full 0.05 seconds before the spin-up time; the next 0.2 seconds
        // end 0.15 after it.
        game.StepRealSeconds(gun.spinUpTime - 0.05f);
        Assert.Equal(gun.clipSize, gun.currentammo);
        game.StepRealSeconds(0.2f);

        Assert.True(gun.currentammo < gun.clipSize);
    }

    [Fact]
    public void A_rocket_blast_throws_bodies_and_deals_the_launchers_configured_damage()
    {
        var (game, rig) = Armed(8);
        using var _ = game;
        // The values are set on the rig's blast settings before firing, and the spawned explosion
        // has to carry them.
        rig.RocketBlast.power = 600f;
        rig.RocketBlast.damage = 77f;
        var crate = game.Create("Crate");
        crate.Transform.Position = new Vector3(0f, 1.75f, 15f);
        crate.AddBehaviour<BoxCollider>().Size = Vector3.One;
        var body = crate.AddBehaviour<Rigidbody>();
        body.UseGravity = false;
        var bystander = PlayerWorld.Soldier(game, new Vector3(1.5f, 0f, 15f), health: 1000f);

        Shoot(game);
        // The rocket needs time to fly, so the test waits for an explosion to exist and then gives
        // it three frames to act.
        game.StepUntil(() => game.Runtime.FindBehaviour<explosionForce>() is not null, maxRealSeconds: 2f);
        game.Step(3);

        var blast = game.Runtime.FindBehaviour<explosionForce>()!;
        Assert.Equal(600f, blast.power);
        Assert.True(body.Velocity.Z > 0f);
        // The bystander has two hit boxes in the blast, body and head. With the head counting
        // double, 1000 - 77 - 154 leaves 769.
        Assert.Equal(1000f - 77f - (77f * HitBox.HeadMultiplier), bystander.health);
    }

    [Fact]
    public void Steady_fire_reuses_a_ring_of_impact_marks()
    {
        var (game, rig) = Armed();
        using var _ = game;
        PlayerWorld.Board(game, 10f, health: 1e9f);
        var marks = 0;
        // The template counts creations, so the test can tell reused marks from marks that were
        // destroyed and made again.
        rig.Bullets.impact = new Template("Mark", r =>
        {
            marks++;
            return r.CreateObject("Mark");
        });

        for (var i = 0; i < 20; i++)
        {
            // Calling Fire directly skips the gun's fire rate and magazine. Twenty impacts must
            // create eight marks and leave those same eight in the scene.
            rig.Bullets.Fire();
        }

        Assert.Equal(8, marks);
        Assert.Equal(8, game.Runtime.Objects.Count(o => o.Name == "Mark"));
    }
}
