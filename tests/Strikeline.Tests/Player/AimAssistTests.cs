/*
 * Places soldiers and a decoy in front of a player rig and checks when the aim assist asks for
 * fire. Start saves the settings, lays the ground and builds the rig with a crosshair; a test then
 * adds its target, steps frames and reads the firing request, the crosshair's animation flags and
 * the ammunition. The cases cover automatic fire on and off, weapons that rest the assist, odd hit
 * boxes and a weapon switch.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class AimAssistTests
{
    /// <summary>Looks at the crosshair's shot trigger after the aim assist's frame and before the controller drops it.</summary>
    private sealed class TriggerWatch : Strikeline.Engine.Core.Behaviour
    {
        /// <summary>
        /// Must be assigned before the first frame, because Update uses it without a null check.
        /// </summary>
        public AnimationController? CrossHair { get; set; }

        public bool Shooting { get; private set; }

        public override void Update() => Shooting = CrossHair!.IsTriggerSet("isShoot");
    }

    /// <summary>
    /// The settings are written before the rig is built and before any frame runs, so the rig never
    /// sees other values. The crosshair is attached last, as it is created here and not by the rig.
    /// </summary>
    private static (TestGame Game, PlayerRig Rig, AnimationController CrossHair) Start(int autoFire, int equipped = 0)
    {
        var game = new TestGame();
        game.Store.SetInt("auto_fire", autoFire);
        game.Store.SetInt("isSelectedGunNumber", equipped);
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        var crossHair = game.Create("CrossHair").AddBehaviour<AnimationController>();
        rig.AimAssist.CrossHair = crossHair;
        return (game, rig, crossHair);
    }

    /// <summary>An enemy standing so that the crosshair rests on his chest.</summary>
    private static Strikeline.Game.Platform.Health.HealthComponent ChestHigh(TestGame game) =>
        PlayerWorld.Soldier(game, new Vector3(0f, 0.65f, 10f));

    [Fact]
    public void With_automatic_fire_resting_on_an_enemy_fires_the_gun_until_the_crosshair_leaves_it()
    {
        var (game, rig, crossHair) = Start(autoFire: 1);
        using var _ = game;
        var enemy = ChestHigh(game);
        var watch = game.Create("Watch").AddBehaviour<TriggerWatch>();
        watch.CrossHair = crossHair;
        // The magazine is read only after 0.6 seconds, so the later check counts just the rounds
        // spent in the one second that follows.
        game.StepRealSeconds(0.6f);
        var magazine = rig.Guns[0].currentammo;

        game.StepRealSeconds(1f);

        Assert.True(rig.Controls.startFiring);
        Assert.True(watch.Shooting);
        // With automatic fire the crosshair plays its shot trigger, and its "onTarget" flag stays
        // off; without automatic fire it is the other way round.
        Assert.False(crossHair.GetBool("onTarget"));
        Assert.True(rig.Guns[0].currentammo < magazine - 3);
        Assert.True(enemy.health < 100f);

        // Removing the enemy must end both the firing request and the shot trigger within a single
        // frame.
        enemy.Owner.SetActive(false);
        game.Step();
        Assert.False(rig.Controls.startFiring);
        Assert.False(watch.Shooting);
    }

    [Fact]
    public void Without_automatic_fire_the_crosshair_only_shows_it_is_on_target()
    {
        var (game, rig, crossHair) = Start(autoFire: 0);
        using var _ = game;
        var enemy = PlayerWorld.Soldier(game, new Vector3(0f, 0f, 10f));
        game.StepRealSeconds(1f);

        Assert.True(crossHair.GetBool("onTarget"));
        Assert.False(rig.Controls.startFiring);
        // A full magazine proves that not one round was fired during the second spent on target.
        Assert.Equal(rig.Guns[0].clipSize, rig.Guns[0].currentammo);

        enemy.Owner.SetActive(false);
        game.Step();
        Assert.False(crossHair.GetBool("onTarget"));
    }

    [Fact]
    public void A_hit_box_that_belongs_to_no_health_keeps_the_previous_state()
    {
        var (game, rig, _) = Start(autoFire: 1);
        using var __ = game;
        var enemy = PlayerWorld.Soldier(game, new Vector3(0f, 0f, 10f));
        game.Step(2);
        Assert.True(rig.Controls.startFiring);

        // The enemy goes and the decoy arrives between two frames, so the assist never sees an
        // empty view, which would drop the request. The decoy is a unit cube at height 1.75 and
        // distance 8, tagged as a hit box but with no health behind it.
        enemy.Owner.SetActive(false);
        var decoy = game.Create("Decoy");
        decoy.Tag = HitBox.HitBoxTag;
        decoy.Transform.Position = new Vector3(0f, 1.75f, 8f);
        decoy.AddBehaviour<BoxCollider>().Size = Vector3.One;
        decoy.AddBehaviour<HitBox>();
        game.Step(2);

        Assert.True(rig.Controls.startFiring);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_aim_assist_rests_while_weapon_4_6_or_7_is_held(int weapon)
    {
        var (game, rig, _) = Start(autoFire: 1, equipped: weapon);
        using var __ = game;
        // The rig settles with nobody in view. Three frames then suffice to prove the point, since
        // with weapon 0 the decoy test sees fire requested after two.
        game.StepRealSeconds(0.6f);
        PlayerWorld.Soldier(game, new Vector3(0f, 0f, 10f));

        game.Step(3);

        Assert.False(rig.Controls.startFiring);
    }

    [Fact]
    public void A_head_untagged_by_its_head_shot_still_draws_fire_while_its_enemy_lives()
    {
        var (game, rig, _) = Start(autoFire: 1);
        using var __ = game;
        // The large health keeps him alive through the whole burst, so a ceasefire could come only
        // from the missing tag and not from his death.
        var enemy = PlayerWorld.Soldier(game, new Vector3(0f, 0f, 10f), health: 100_000f);
        var head = enemy.Owner.Transform.Children.Single(c => c.Owner.Name == "Head").Owner;
        game.StepRealSeconds(0.6f);
        // What the head-shot rule does to a head it has counted.
        head.Tag = Strikeline.Engine.Core.Tags.Untagged;
        var rounds = rig.Guns[0].currentammo;

        game.StepRealSeconds(0.5f);

        Assert.True(rig.Controls.startFiring);
        Assert.True(rig.Guns[0].currentammo < rounds - 2, "the gun stopped firing at the untagged head");
    }

    [Fact]
    public void A_weapon_switch_clears_the_firing_request_left_by_a_resting_aim_assist()
    {
        // Weapon 4 holds the aim assist still, so whatever it asked for before stays asked for.
        var (game, rig, _) = Start(autoFire: 1, equipped: 4);
        using var __ = game;
        // Gives the player a second weapon, so that changeWeapon has something to switch to.
        rig.Selector.GrantWeapon(0);
        game.StepRealSeconds(0.6f);
        // Set by hand because the assist does not ask for fire while weapon 4 is held. No frame
        // runs between the switch and the first check, so the switch itself must clear the
        // request.
        rig.Controls.startFiring = true;

        rig.Selector.changeWeapon();
        Assert.False(rig.Controls.startFiring);
        game.StepRealSeconds(1.5f);

        Assert.False(rig.Controls.startFiring);
        // Full magazines on all guns show that the stale request did not fire a round during or
        // after the switch.
        Assert.All(rig.Guns, gun => Assert.Equal(gun.clipSize, gun.currentammo));
    }
}
