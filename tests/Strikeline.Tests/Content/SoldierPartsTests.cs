/*
 * Tests the pieces a soldier is made of separately: choosing a target, turning the body, timing
 * and scattering shots, and passing damage on. Targeting tests place a whole soldier in a Yard,
 * while the aim and gun tests use a bare object that the test drives by setting fields such as
 * AimPoint or TriggerHeld. Guns from the Rifle helper are configured while inactive and only then
 * switched on. Expected values are worked out from rates, angles and distances at 60 steps a
 * second.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>The soldier's parts one at a time: targeting, aim, gun and rounds.</summary>
public sealed class SoldierPartsTests
{
    /// <summary>
    /// Shared by several tests. Variations are made using a with expression, which copies the
    /// options and leaves this instance as it is.
    /// </summary>
    private static readonly EnemyOptions Sentry = new() { Walks = false, EngageOnStart = true, Skill = AiSkills.Ace };

    /// <summary>A gun authored before it wakes, the way a level builds one.</summary>
    private static AiGun Rifle(TestGame game, Action<AiGun> author)
    {
        var holder = game.Create("rifle");
        // The holder is inactive while the gun is added, so the gun wakes only at the last
        // SetActive, after the author callback has set its fields.
        holder.SetActive(false);
        var gun = holder.AddBehaviour<AiGun>();
        author(gun);
        holder.SetActive(true);
        return gun;
    }

    /// <summary>
    /// Adds a second target for the soldier on the player's team. The box is 1.8 high and centred
    /// at 0.9, so it reaches from the feet at 0 up to 1.8.
    /// </summary>
    private static CombatTarget Friend(TestGame game, Yard yard, Vector3 at)
    {
        var o = game.Create("friendly soldier", yard.Level.Root);
        o.Transform.LocalPosition = at;
        var body = o.AddBehaviour<Strikeline.Engine.Physics.BoxCollider>();
        body.Size = new Vector3(0.6f, 1.8f, 0.4f);
        body.Center = new Vector3(0f, 0.9f, 0f);
        var target = o.AddBehaviour<CombatTarget>();
        target.Team = CombatTarget.PlayerTeam;
        return target;
    }

    [Fact]
    public void Targeting_takes_the_nearest_hostile_it_can_see()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 25f));
        var near = Friend(game, yard, new Vector3(-6f, 0f, 10f));
        var far = Friend(game, yard, new Vector3(6f, 0f, 18f));
        // The line from the soldier to the near friend crosses z = 7 at x = -4.2, inside this
        // wall. The line to the far one crosses at about x = 2.3 and stays clear. The friends are
        // about 11.7 and 19 units away and the player 25, so hiding the nearest leaves the far
        // friend as the right answer.
        var screen = yard.Level.Wall(new Vector3(-8f, 0f, 7f), new Vector3(-4f, 0f, 7f), height: 4f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry);
        yard.Open();
        game.Step(30);
        Assert.Same(far.Transform, soldier.Targeting.Target);
        Assert.True(soldier.Targeting.CanSeeTarget);

        screen.SetActive(false);
        game.Step(30);
        Assert.Same(near.Transform, soldier.Targeting.Target);

        // A deactivated target must be dropped in favour of the next nearest, not kept because it
        // was already chosen.
        near.Owner.SetActive(false);
        game.Step(30);
        Assert.Same(far.Transform, soldier.Targeting.Target);
    }

    [Fact]
    public void Without_an_order_to_engage_nobody_is_targeted_and_an_order_names_the_nearest_known_hostile()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 25f));
        yard.Level.Wall(new Vector3(-5f, 0f, 7f), new Vector3(5f, 0f, 7f), height: 4f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry with { EngageOnStart = false });
        yard.Open();
        game.Step(30);
        Assert.Null(soldier.Targeting.Target);

        soldier.Engagement.Engage();
        game.Step(30);

        // Behind the wall he is not seen, but the alert says where he is.
        Assert.Same(yard.Player.Transform, soldier.Targeting.Target);
        Assert.False(soldier.Targeting.CanSeeTarget);
        Assert.Equal(yard.Player.Transform.Position, soldier.Targeting.LastKnownPosition);
    }

    [Theory]
    [InlineData(90f, 180f, 0.5f)]
    [InlineData(45f, 90f, 0.5f)]
    [InlineData(180f, 360f, 0.5f)]
    public void The_aim_turns_the_body_at_its_turn_speed(float degrees, float turnSpeed, float seconds)
    {
        using var game = new TestGame();
        var body = game.Create("body");
        var aim = body.AddBehaviour<AiAim>();
        aim.TurnSpeed = turnSpeed;
        // Stopping 0.01 degrees short keeps the 180 case off the exact opposite direction, where
        // turning left or right would be equally short.
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (degrees - 0.01f) * MathF.PI / 180f);
        aim.AimPoint = Vector3.Transform(Vector3.UnitZ, heading) * 10f;
        aim.HasAim = true;

        game.StepRealSeconds(seconds * 0.5f);
        // Halfway through the time, half the angle should remain: 90 degrees at 180 a second takes
        // 0.5 s, so about 45 are left after 0.25 s. The margin of 3 degrees is what one frame
        // turns at that speed.
        Assert.InRange(aim.ErrorDegrees, (degrees * 0.5f) - 3f, (degrees * 0.5f) + 3f);
        game.StepRealSeconds((seconds * 0.5f) + 0.05f);
        Assert.True(aim.ErrorDegrees < 0.3f);
    }

    [Theory]
    // rate, burst, pause, seconds held, expected shots (within one)
    [InlineData(10f, 100, 0f, 1f, 10)]
    [InlineData(5f, 100, 0f, 2f, 10)]
    [InlineData(10f, 3, 0.7f, 1f, 6)] // two bursts of three with a pause between
    public void The_gun_fires_at_its_rate_in_bursts(float rate, int burst, float pause, float seconds, int expected)
    {
        using var game = new TestGame();
        var gun = Rifle(game, g =>
        {
            g.FireRate = rate;
            g.BurstLength = burst;
            g.BurstPause = pause;
            // A magazine this large keeps reloading out of the count, so only rate, burst and
            // pause decide the number of shots.
            g.MagazineSize = 1000;
        });
        game.Step();
        gun.TriggerHeld = true;

        game.StepRealSeconds(seconds);

        Assert.InRange(gun.ShotsFired, expected - 1, expected + 1);
        Assert.Equal(1000 - gun.ShotsFired, gun.Ammo);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(6f)]
    public void Rounds_leave_within_the_spread_and_the_aim_error(float aimError)
    {
        using var game = new TestGame();
        var gun = Rifle(game, g =>
        {
            g.Spread = 1.5f;
            g.FireRate = 60f;
            g.BurstLength = 1000;
            g.MagazineSize = 1000;
            // A fixed seed gives the same scatter on each run, which the lower bound on the widest
            // angle depends on.
            g.Random = new Random(11);
        });
        game.Step();
        // Normalised because the dot product below is read as the cosine of the angle between two
        // unit vectors.
        gun.AimDirection = Vector3.Normalize(new Vector3(1f, 0.2f, 1f));
        gun.ExtraSpread = aimError;
        gun.TriggerHeld = true;

        var widest = 0f;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            foreach (var round in gun.Rounds)
            {
                var cos = Vector3.Dot(round.Direction, gun.AimDirection);
                // Rounding can push the dot product slightly past 1, where Acos returns NaN, hence
                // the clamp. Measuring the same round again in later frames is harmless because
                // only the maximum is kept.
                widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
            }
        }

        // The upper bound is the sum of both angles; the lower one shows that the cone is really
        // used. With an aim error of 2 the widest round must lie between 2.8 and 3.51 degrees.
        Assert.InRange(widest, (1.5f + aimError) * 0.8f, 1.5f + aimError + 0.01f);
    }

    /// <summary>Stands in for the scripted helicopter: it counts what reaches it.</summary>
    private sealed class Helicopter : Behaviour
    {
        public int Blasts { get; private set; }

        public float Damaged { get; private set; }

        /// <summary>
        /// The class is private to these tests and implements no interface, so a round can reach
        /// Blast and Damage only by their names. Renaming either would break the test.
        /// </summary>
        public void Blast() => Blasts++;

        public void Damage(float amount) => Damaged += amount;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_round_blasts_what_it_hits_only_when_it_may_damage_helicopters(bool canDamageHeli, int blasts)
    {
        using var game = new TestGame();
        var heli = game.Create("helicopter");
        heli.Transform.Position = new Vector3(0f, 1.4f, 10f);
        var hull = game.Create("hull", heli);
        // The collider is on the child and the counter on the parent, so the hit has to be passed
        // up the hierarchy to be counted.
        hull.AddBehaviour<Strikeline.Engine.Physics.BoxCollider>().Size = new Vector3(4f, 2f, 2f);
        var counter = heli.AddBehaviour<Helicopter>();
        var gun = Rifle(game, g =>
        {
            g.Spread = 0f;
            // One round per hundred seconds, so holding the trigger for a single step fires
            // exactly one.
            g.FireRate = 0.01f;
            g.Damage = 7f;
            g.CanDamageHeli = canDamageHeli;
        });
        game.Step();
        gun.TriggerHeld = true;
        game.Step();
        gun.TriggerHeld = false;
        game.StepRealSeconds(0.5f);

        // Damage arrives in both cases; only the blast depends on CanDamageHeli.
        Assert.Equal(7f, counter.Damaged);
        Assert.Equal(blasts, counter.Blasts);
    }
}
