/*
 * Tests how damage reaches a HealthComponent, either by a "Damage" message that a hit box picks up
 * and scales, or by a direct ApplyDamage call. Soldier builds a body with a chest and a head box
 * beneath it. Small behaviours added to the body stand in for the death and damage rules that the
 * health component consults.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Platform.Health;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

public sealed class HealthTests
{
    private sealed class DeathCounter : Behaviour, IDeathRule
    {
        public int Deaths { get; private set; }

        public void OnDeath(HealthComponent health) => Deaths++;
    }

    /// <summary>
    /// The rule starts out refusing every hit, and a test clears Active to let damage through
    /// again.
    /// </summary>
    private sealed class Invulnerable : Behaviour, IDamageRule
    {
        public bool Active { get; set; } = true;

        public bool AcceptsDamage(HealthComponent health, float amount) => !Active;
    }

    /// <summary>
    /// The hit boxes are children of the body that holds the health, so a message sent upwards from
    /// a box also passes the body.
    /// </summary>
    private static (SceneObject Body, HealthComponent Health, HitBox Chest, HitBox Head) Soldier(TestGame game)
    {
        var body = game.Create("Soldier");
        var health = body.AddBehaviour<HealthComponent>();
        var chest = game.Create("Chest", body);
        chest.Tag = HitBox.HitBoxTag;
        var chestBox = chest.AddBehaviour<HitBox>();
        var head = game.Create("Head", body);
        head.Tag = HitBox.HeadTag;
        var headBox = head.AddBehaviour<HitBox>();
        headBox.damageMultiplier = HitBox.HeadMultiplier;
        return (body, health, chestBox, headBox);
    }

    /// <summary>
    /// Health starts at 100, so the third hit of 40 kills. The last two still lower health, to
    /// -100, but must not run the death rule again.
    /// </summary>
    [Fact]
    public void The_death_rules_run_once_however_many_hits_follow_the_killing_one()
    {
        using var game = new TestGame();
        var soldier = Soldier(game);
        var counter = soldier.Body.AddBehaviour<DeathCounter>();

        for (var i = 0; i < 5; i++)
        {
            soldier.Chest.Owner.SendMessageUpwards("Damage", 40f);
        }

        Assert.True(soldier.Health.IsDead);
        Assert.Equal(1, counter.Deaths);
        Assert.Equal(-100f, soldier.Health.health);
    }

    /// <summary>
    /// The message travels from the chest up to the body. If the health answered it as well as the
    /// hit box, 40 would be left instead of 70.
    /// </summary>
    [Fact]
    public void A_hit_reaches_the_health_once_through_its_hit_box_not_again_through_the_body()
    {
        using var game = new TestGame();
        var soldier = Soldier(game);

        soldier.Chest.Owner.SendMessageUpwards("Damage", 30f);

        Assert.Equal(70f, soldier.Health.health);
    }

    /// <summary>
    /// The head doubles damage: 10 becomes 20 and leaves 80, while 50 becomes 100 and leaves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, 80f)]
    [InlineData(50f, 0f)]
    public void A_head_hit_is_multiplied(float damage, float left)
    {
        using var game = new TestGame();
        var soldier = Soldier(game);

        soldier.Head.Owner.SendMessageUpwards("Damage", damage);

        Assert.Equal(left, soldier.Health.health);
    }

    /// <summary>
    /// Only what the shields cannot hold reaches health. In the second row, 80 against 50 shields
    /// leaves 30, so health falls to 70.
    /// </summary>
    [Theory]
    [InlineData(30f, 50f, 20f, 100f)]
    [InlineData(80f, 50f, 0f, 70f)]
    [InlineData(10f, 0f, 0f, 90f)]
    public void Shields_soak_damage_before_health(float damage, float shields, float shieldsLeft, float healthLeft)
    {
        using var game = new TestGame();
        var soldier = Soldier(game);
        soldier.Health.maxShields = soldier.Health.shields = shields;

        soldier.Health.ApplyDamage(damage);

        Assert.Equal(shieldsLeft, soldier.Health.shields);
        Assert.Equal(healthLeft, soldier.Health.health);
    }

    [Fact]
    public void A_damage_rule_can_refuse_hits()
    {
        using var game = new TestGame();
        var soldier = Soldier(game);
        var rule = soldier.Body.AddBehaviour<Invulnerable>();

        // The return value tells whether the hit was accepted; a refused one leaves health
        // untouched even at five times its amount.
        Assert.False(soldier.Health.ApplyDamage(500f));
        Assert.Equal(100f, soldier.Health.health);

        rule.Active = false;
        Assert.True(soldier.Health.ApplyDamage(500f));
        Assert.True(soldier.Health.IsDead);
    }

    /// <summary>
    /// With no health above it, the box keeps a null Health, and the message must pass without an
    /// exception.
    /// </summary>
    [Fact]
    public void A_hit_box_without_a_body_takes_the_hit_silently()
    {
        using var game = new TestGame();
        var crate = game.Create("Crate");
        var box = crate.AddBehaviour<HitBox>();

        crate.SendMessageUpwards("Damage", 10f);

        Assert.Null(box.Health);
    }
}
