/*
 * Tests when enemies begin to fight: at their own activation, after a delay, or when a death
 * alerts their group. Soldiers and groups are created before the yard opens, and some sit under
 * inactive parents so that a test can choose when they wake. The checks read the brain and the
 * targeting together, because an engagement has to reach both.
 */
using System.Numerics;
using Strikeline.Game.Content;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>
/// EngageEnemies.instance is static, so these classes must not run at the same time.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class EngagementTests
{
    [Theory]
    // on start, after a delay, delay seconds, engaged at once, engaged after the delay
    [InlineData(true, false, 2f, true, true)]
    [InlineData(true, true, 2f, true, true)] // the delay is ignored when engaging on start
    [InlineData(false, true, 2f, false, true)]
    [InlineData(false, false, 2f, false, false)]
    public void An_enemy_engages_on_start_after_its_delay_or_never_by_itself(bool onStart, bool delayed, float delay, bool atOnce, bool later)
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, 40f));
        var wave = yard.Level.Group("wave", active: false);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageOnStart = onStart, EngageDelay = delayed, EngageAfter = delay }, wave);
        yard.Open();
        // The soldier's parent is still inactive. Five seconds exceed the two-second delay, which
        // shows that the delay counts from his activation and not from the opening.
        game.StepRealSeconds(5f);
        Assert.False(soldier.Brain.Engaging);

        wave.SetActive(true);
        game.Step();
        Assert.Equal((atOnce, atOnce), (soldier.Brain.Engaging, soldier.Targeting.IsEngaging));
        // For a delay of 2 this waits 2.1 seconds, just past the deadline.
        game.StepRealSeconds(delay + 0.1f);
        Assert.Equal((later, later), (soldier.Brain.Engaging, soldier.Targeting.IsEngaging));
    }

    [Fact]
    public void The_delayed_engagement_dies_with_a_deactivation()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, 40f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageDelay = true, EngageAfter = 1f });
        yard.Open();
        game.StepRealSeconds(0.5f);
        // Switched off halfway through the one-second delay. The two seconds after reactivation
        // would cover both the remaining half and a full new delay.
        soldier.Root.SetActive(false);
        soldier.Root.SetActive(true);
        game.StepRealSeconds(2f);

        Assert.False(soldier.Brain.Engaging);
    }

    [Fact]
    public void The_first_death_sends_the_whole_group_in_wherever_its_members_are()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, 40f));
        // This wing stays inactive through the alert, so its member must be engaged without having
        // run a frame.
        var far = yard.Level.Group("far wing", active: false);
        var members = new List<SoldierParts>
        {
            yard.Level.Enemy(new Vector3(-10f, 0f, 0f), 0f),
            yard.Level.Enemy(new Vector3(10f, 0f, 0f), 0f),
            yard.Level.Enemy(new Vector3(0f, 0f, -25f), 0f, parent: far),
        };
        var victim = yard.Level.Enemy(new Vector3(0f, 0f, 5f), 0f);
        var group = yard.Level.AlertGroup("compound guards", members);
        yard.Open();
        game.Step();
        Assert.Same(group, EngageEnemies.instance);
        Assert.All(members, m => Assert.False(m.Brain.Engaging));

        victim.Health.ApplyDamage(500f);

        // Checked without a step, so the alert goes out within the damage call and reaches the
        // inactive member too.
        Assert.All(members, m => Assert.True(m.Brain.Engaging && m.Targeting.IsEngaging));
        far.SetActive(true);
        game.StepRealSeconds(1f);
        // Once active, the far member acts on the earlier alert and finds a target of his own.
        Assert.NotNull(members[2].Targeting.Target);
    }

    [Fact]
    public void Only_the_group_that_woke_last_is_alerted()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(0f, 0f, 40f));
        var first = yard.Level.Enemy(new Vector3(-10f, 0f, 0f), 0f);
        var second = yard.Level.Enemy(new Vector3(10f, 0f, 0f), 0f);
        var victim = yard.Level.Enemy(new Vector3(0f, 0f, 5f), 0f);
        yard.Level.AlertGroup("first", [first]);
        // An inactive parent delays this group's waking until after the first group has woken with
        // the yard.
        var later = yard.Level.AlertGroup("second", [second], yard.Level.Group("later", active: false));
        yard.Open();
        // Waking makes this group the current one, so the victim's death, which belongs to neither
        // list, alerts only it.
        later.Owner.Transform.Parent!.Owner.SetActive(true);

        victim.Health.ApplyDamage(500f);

        Assert.False(first.Brain.Engaging);
        Assert.True(second.Brain.Engaging);
    }
}
