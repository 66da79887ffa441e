/*
 * Plays out whole fights between soldiers and a player in a small yard and checks how the brain,
 * targeting, gun and cover work together. The usual path is to build a Yard, add cover, walls and
 * enemies, call Open, then step the game until a state is reached and compare brain state, cover
 * occupancy, shots fired and the player's wounds. Two tests use a gun without a soldier to follow
 * single rounds through the air. Others check the skill ladder and how a crowd shares its thinking
 * between frames. Random generators are seeded where a test depends on where the rounds land.
 */
using System.Numerics;
using Strikeline.Engine.Physics;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

public sealed class SoldierTests
{
    /// <summary>
    /// Stands still and is engaged from the start, which leaves movement out of the tests about
    /// shooting. Tests needing another skill copy it using with.
    /// </summary>
    private static readonly EnemyOptions Sentry = new() { Walks = false, EngageOnStart = true, Skill = AiSkills.Veteran };

    [Fact]
    public void A_soldier_takes_the_cover_that_hides_him_from_the_shooter()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 22f));
        // Sandbags facing the player, and a second set facing away that would leave him in the open.
        var good = yard.Level.Cover(new Vector3(4f, 0f, 6f), facingYaw: 0f);
        // This set is nearer, about 4.2 units away against 7.2 for the good one, so choosing by
        // distance alone would pick the wrong cover.
        var useless = yard.Level.Cover(new Vector3(-3f, 0f, 3f), facingYaw: 180f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageOnStart = true });
        yard.Open();

        // Being in cover is not enough, since he also stands up to peek; the head check below
        // needs him crouched.
        game.StepUntil(() => soldier.Brain.State == AiState.InCover && soldier.Brain.Crouched, maxRealSeconds: 15f);

        Assert.Same(good, soldier.Brain.Cover);
        Assert.Null(useless.Occupant);
        Assert.True(Vector3.Distance(soldier.Root.Transform.Position, good.Transform.Position) < 0.6f);
        // Crouched behind the bags, the player's line to his head runs into them.
        var eye = new Vector3(0f, 1.6f, 22f);
        var head = soldier.Brain.EyePosition;
        // The ray ends at his head and tests only the cover layer, so a hit means that something
        // on that layer stands between the two.
        Assert.True(game.Runtime.Physics.Raycast(eye, head - eye, out var hit, Vector3.Distance(eye, head), CombatLayers.Cover));
        Assert.Equal("sandbags", hit.SceneObject.Name);
    }

    [Fact]
    public void From_cover_he_hides_and_peeks_in_turn_and_fires_only_while_peeking()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 22f));
        yard.Level.Cover(new Vector3(0f, 0f, 6f), facingYaw: 0f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Elite });
        yard.Open();
        game.StepUntil(() => soldier.Brain.State == AiState.InCover, maxRealSeconds: 10f);

        var peekFrames = 0;
        var hideFrames = 0;
        // Counted from his arrival in cover, so shots fired on the way there are not held against
        // him.
        var shots = soldier.Gun.ShotsFired;
        var peekedBefore = soldier.Brain.Peeking;
        for (var frame = 0; frame < 600; frame++)
        {
            game.Step();
            var peeking = soldier.Brain.Peeking;
            if (soldier.Gun.ShotsFired > shots)
            {
                // The gun acts on the trigger as the brain left it the frame before.
                Assert.True(peeking || peekedBefore, $"fired from hiding at frame {frame}");
                shots = soldier.Gun.ShotsFired;
            }
            if (peeking)
            {
                peekFrames++;
            }
            else
            {
                hideFrames++;
                // Each frame without peeking must find him crouched; standing idle behind the bags
                // is not allowed.
                Assert.True(soldier.Brain.Crouched);
            }
            // Updated last, so the next frame can still see how this one ended.
            peekedBefore = peeking;
        }

        // Out of 600 frames, or ten seconds, each posture must fill more than one second in total.
        // This rules out a soldier who only hides or only peeks.
        Assert.True(peekFrames > 60 && hideFrames > 60, $"{peekFrames} frames peeking, {hideFrames} hiding");
        Assert.True(soldier.Gun.ShotsFired > 0);
    }

    [Fact]
    public void Seen_through_his_cover_he_moves_to_one_that_shelters_him()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 22f));
        var first = yard.Level.Cover(new Vector3(0f, 0f, 5f), facingYaw: 0f);
        // Yaw 90 turns this cover towards +X. It gives no shelter from the player's first position
        // at +Z, but does from the place he moves to later.
        var second = yard.Level.Cover(new Vector3(-6f, 0f, 2f), facingYaw: 90f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Ace });
        yard.Open();
        game.StepUntil(() => soldier.Brain.State == AiState.InCover, maxRealSeconds: 10f);
        // Confirms the starting point, without which the later switch to the second cover could
        // not be called a move.
        Assert.Same(first, soldier.Brain.Cover);

        // The player works round to the east, where the first cover's bags no longer stand between them.
        yard.Player.Transform.Position = new Vector3(20f, 0f, 4f);
        game.StepUntil(() => soldier.Brain.Cover == second && soldier.Brain.State == AiState.InCover, maxRealSeconds: 10f);

        // Cover is held by one occupant, so the first must be free again once he has settled in
        // the second.
        Assert.Null(first.Occupant);
        Assert.Same(soldier.Brain, second.Occupant);
    }

    [Fact]
    public void Without_line_of_sight_he_holds_fire_and_opens_up_once_the_wall_is_gone()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 15f));
        // The wall spans x from -5 to 5 at z = 7 and crosses the straight line between soldier and
        // player.
        var wall = yard.Level.Wall(new Vector3(-5f, 0f, 7f), new Vector3(5f, 0f, 7f), height: 4f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry);
        // Seeded before the yard opens, so the rounds scatter the same way in each run.
        soldier.Gun.Random = new Random(4);
        yard.Open();

        game.StepRealSeconds(3f);
        Assert.Equal(0, soldier.Gun.ShotsFired);
        Assert.Equal(0, yard.Wounds.Hits);
        Assert.False(soldier.Targeting.CanSeeTarget);

        wall.SetActive(false);
        game.StepRealSeconds(2f);

        Assert.True(soldier.Targeting.CanSeeTarget);
        Assert.True(soldier.Gun.ShotsFired > 0);
        game.StepUntil(() => yard.Wounds.Hits > 0, maxRealSeconds: 10f);
    }

    [Fact]
    public void An_empty_magazine_is_reloaded_and_firing_resumes()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 12f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry);
        // Five rounds make the magazine run dry early. It is set before Open, while the soldier
        // has not yet begun to fight.
        soldier.Gun.MagazineSize = 5;
        soldier.Gun.ReloadTime = 1.5f;
        yard.Open();

        game.StepUntil(() => soldier.Gun.IsReloading, maxRealSeconds: 10f);
        // The reload must begin with the magazine at zero and all five rounds fired, neither
        // earlier nor after a sixth.
        Assert.Equal((0, 5), (soldier.Gun.Ammo, soldier.Gun.ShotsFired));
        // Just short of the 1.5 s reload time, so the count must still stand at five.
        game.StepRealSeconds(1.4f);
        Assert.Equal(5, soldier.Gun.ShotsFired);

        game.StepUntil(() => soldier.Gun.ShotsFired > 5, maxRealSeconds: 5f);
        Assert.False(soldier.Gun.IsReloading);
    }

    [Fact]
    public void A_dead_soldier_stops_fighting_and_his_body_goes_after_its_removal_time()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 12f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry);
        yard.Open();
        game.StepUntil(() => soldier.Gun.ShotsFired > 0, maxRealSeconds: 10f);

        soldier.Brain.BodyRemovalTime = 2f;
        soldier.Brain.Die();
        // Read right after Die, so even one shot from a trigger still held would show up in the
        // comparison below.
        var shots = soldier.Gun.ShotsFired;
        // 1.9 s is just under the removal time of 2 s, so the body must still exist; the further
        // 0.2 s takes it past.
        game.StepRealSeconds(1.9f);

        Assert.Equal(AiState.Dead, soldier.Brain.State);
        Assert.Equal(shots, soldier.Gun.ShotsFired);
        Assert.False(soldier.Root.IsDestroyed);
        game.StepRealSeconds(0.2f);
        Assert.True(soldier.Root.IsDestroyed);
    }

    [Fact]
    public void Every_round_that_hits_the_player_carries_the_gun_s_damage_and_none_strikes_its_shooter()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 12f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry);
        soldier.Gun.Random = new Random(1);
        yard.Open();
        game.StepUntil(() => yard.Wounds.Hits >= 3, maxRealSeconds: 10f);

        // The total must equal damage times hits to three decimals, so a round that lost damage on
        // the way or counted twice would fail.
        Assert.Equal(soldier.Gun.Damage * yard.Wounds.Hits, yard.Wounds.Taken, 3);
        Assert.Equal(soldier.Health.maxHealth, soldier.Health.health);
        foreach (var round in soldier.Gun.Rounds)
        {
            // LastImpact is null for a round that has not struck anything, and such rounds are
            // skipped.
            if (round.LastImpact is { } impact)
            {
                Assert.True(impact.Z > 5f, $"round ended at {impact}, by the soldier");
            }
        }
    }

    [Fact]
    public void Rounds_stop_at_a_wall()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 10f));
        yard.Level.Wall(new Vector3(-4f, 0f, 5f), new Vector3(4f, 0f, 5f), height: 3f);
        var turret = game.Create("turret", yard.Level.Root);
        // There is no brain here: the test sets the aim and trigger itself, and the gun keeps its
        // default values.
        var gun = turret.AddBehaviour<AiGun>();
        yard.Open();
        gun.AimDirection = Vector3.UnitZ;
        gun.TriggerHeld = true;
        game.StepRealSeconds(2f);
        gun.TriggerHeld = false;
        // Gives the last rounds time to land, because the check below needs an impact from each
        // round.
        game.Step(10);

        Assert.True(gun.ShotsFired > 5);
        Assert.Equal(0, yard.Wounds.Hits);
        // Rounds end about 0.2 in front of a wall's centre line, so a wall at z = 5 stops them
        // near 4.8. The same offset gives 24.8 for the wall at 25 in the next test.
        Assert.All(gun.Rounds, r => Assert.InRange(r.LastImpact!.Value.Z, 4.7f, 4.85f));
    }

    [Fact]
    public void A_round_fired_at_someone_who_steps_aside_flies_on_to_what_is_behind()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 10f));
        yard.Level.Wall(new Vector3(-4f, 0f, 25f), new Vector3(4f, 0f, 25f), height: 4f);
        var turret = game.Create("turret", yard.Level.Root);
        var gun = turret.AddBehaviour<AiGun>();
        gun.Spread = 0f;
        gun.FireRate = 0.01f;
        gun.ProjectileSpeed = 30f;
        yard.Open();
        gun.AimDirection = new Vector3(0f, 0f, 1f);
        gun.TriggerHeld = true;
        game.Step();
        gun.TriggerHeld = false;
        Assert.Equal(1, gun.ShotsFired);

        // The round flies at 30 units a second and needs about a third of a second to reach z =
        // 10, so the player has left its path in time. A hit decided at the moment of firing would
        // still have wounded him.
        yard.Player.Transform.Position = new Vector3(3f, 0f, 10f);
        game.StepRealSeconds(1.5f);

        Assert.Equal(0, yard.Wounds.Hits);
        Assert.Equal(24.8f, gun.Rounds[0].LastImpact!.Value.Z, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_skill_fires_before_its_reaction_time_and_each_fires_soon_after(int level)
    {
        using var game = new TestGame();
        var skill = AiSkills.AtLevel(level);
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 15f));
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, Sentry with { Skill = skill });
        yard.Open();

        game.StepUntil(() => soldier.Gun.ShotsFired > 0, maxRealSeconds: 5f);
        var firstShot = (float)game.Clock.Time;

        // The fight starts as the yard opens, so clock time stands for time since the alert. Two
        // think intervals and 0.1 s are allowed on top of the reaction time; at 0.4 s a thought
        // that is a window of 0.9 s.
        Assert.InRange(firstShot, skill.ReactionTime, skill.ReactionTime + (2f * skill.ThinkInterval) + 0.1f);
    }

    [Fact]
    public void The_ladder_runs_from_slow_and_wild_to_quick_and_precise()
    {
        var ladder = AiSkills.Ladder;
        Assert.True(ladder.Count >= 5);
        for (var i = 1; i < ladder.Count; i++)
        {
            // Reaction, aim error and tolerance must shrink strictly at each step, while burst
            // length and think interval may stay equal between neighbours.
            Assert.True(ladder[i].ReactionTime < ladder[i - 1].ReactionTime, ladder[i].Name);
            Assert.True(ladder[i].AimError < ladder[i - 1].AimError, ladder[i].Name);
            Assert.True(ladder[i].AimTolerance < ladder[i - 1].AimTolerance, ladder[i].Name);
            Assert.True(ladder[i].BurstLength <= ladder[i - 1].BurstLength, ladder[i].Name);
            Assert.True(ladder[i].ThinkInterval <= ladder[i - 1].ThinkInterval, ladder[i].Name);
        }
    }

    [Fact]
    public void A_crowd_spreads_its_thinking_over_frames()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 25f));
        var soldiers = new List<SoldierParts>();
        for (var i = 0; i < 40; i++)
        {
            soldiers.Add(yard.Level.Enemy(new Vector3(-20f + i, 0f, -20f), 0f, Sentry with { Skill = AiSkills.Regular }));
        }
        yard.Open();
        // Half a second passes before counting, which keeps the start of the fight out of the
        // measurement.
        game.Step(30);

        var before = new int[soldiers.Count];
        var most = 0;
        var total = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            for (var i = 0; i < soldiers.Count; i++)
            {
                // Thoughts is a running counter, so its value before the step is subtracted
                // afterwards to get the thoughts of that one frame.
                before[i] = soldiers[i].Brain.Thoughts;
            }
            game.Step();
            var thinking = 0;
            for (var i = 0; i < soldiers.Count; i++)
            {
                thinking += soldiers[i].Brain.Thoughts - before[i];
            }
            most = Math.Max(most, thinking);
            total += thinking;
        }

        // Two seconds at 0.4 s a thought: about five thoughts each, never many in one frame.
        Assert.InRange(total, 40 * 4, 40 * 6);
        // Forty soldiers over the 24 frames of one interval average about 1.7 thoughts a frame. If
        // they all thought in step, one frame would show forty.
        Assert.InRange(most, 1, 4);
    }

    [Fact]
    public void A_target_that_stays_hidden_is_flanked()
    {
        using var game = new TestGame();
        var yard = new Yard(game, playerAt: new Vector3(0f, 0f, 20f));
        var cover = yard.Level.Cover(new Vector3(0f, 0f, 5f), facingYaw: 0f);
        var soldier = yard.Level.Enemy(Vector3.Zero, 0f, new EnemyOptions { EngageOnStart = true, Skill = AiSkills.Ace });
        yard.Open();
        game.StepUntil(() => soldier.Brain.State == AiState.InCover, maxRealSeconds: 10f);

        // The player ducks behind a wall that hides him from the cover, but not from the sides.
        var wall = yard.Level.Wall(new Vector3(-2f, 0f, 17f), new Vector3(2f, 0f, 17f), height: 3f);
        wall.SetActive(true);
        // The time limit follows the skill's own FlankAfter, leaving six seconds of slack for him
        // to decide.
        game.StepUntil(() => soldier.Brain.State == AiState.Flanking, maxRealSeconds: AiSkills.Ace.FlankAfter + 6f);

        // He must give up his cover when he sets out, or nobody else could take it.
        Assert.Null(cover.Occupant);
        game.StepUntil(() => soldier.Targeting.CanSeeTarget, maxRealSeconds: 15f);
    }
}
