/*
 * Checks what happens between a death and the return to the fight, for computer fighters and for
 * the player. Most tests kill by tag, step scaled time to just before and just after a deadline,
 * and compare the two states. A fighter is back 5 seconds after his death and protected for 3
 * more, so the moments that matter are 5 and 8 seconds after the kill. The player goes through his
 * own 2 and 3 second stages, with time slowed. A respawn makes a new copy, so components must be
 * fetched again after it.
 */
using System.Numerics;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

[Collection(ClassWideCollection.Name)]
public sealed class MatchRespawnTests
{
    [Fact]
    public void A_fighter_comes_back_five_scaled_seconds_after_his_death_as_a_fresh_copy()
    {
        using var match = new MatchFixture();
        var dead = match.Fighter("green1")!;
        match.Kill("green1");

        // The two steps end at 4.9 and 5.1 seconds, either side of the 5 second delay.
        match.StepSeconds(4.9f);
        Assert.Null(match.Fighter("green1"));
        match.StepSeconds(0.2f);

        var back = match.Fighter("green1");
        Assert.NotNull(back);
        Assert.NotSame(dead, back);
        Assert.Equal("Green1", back.Name);
        MatchFixture.AssertNear(MatchFixture.GreenSpawn(1), back.Transform.Position);
        Assert.Equal(100f, back.GetBehaviour<Strikeline.Game.Platform.Health.HealthComponent>()!.health);
    }

    [Theory]
    [InlineData(18f, false)]
    [InlineData(19f, true)]
    public void A_red_fighter_comes_back_at_his_other_point_while_the_player_stands_near_the_main_one(float playerDistance, bool atMain)
    {
        using var match = new MatchFixture();
        match.Kill("red0");
        // He moves while the fighter is down, so the choice of point made at the respawn sees him.
        // At 18 units the main point is refused and at 19 it is used.
        match.Player.Transform.Position = MatchFixture.RedSpawn(0) + new Vector3(playerDistance, 0f, 0f);

        match.StepSeconds(5.1f);

        MatchFixture.AssertNear(atMain ? MatchFixture.RedSpawn(0) : MatchFixture.RedOtherSpawn(0), match.Fighter("red0")!.Transform.Position);
    }

    [Fact]
    public void A_respawned_fighter_cannot_be_hurt_for_three_seconds_nor_fights_then_is_sent_in()
    {
        using var match = new MatchFixture();
        match.Kill("red1");
        // Just past the respawn at 5 seconds, so the new copy exists and its brain can be fetched.
        match.StepSeconds(5.05f);
        var brain = match.Fighter("red1")!.GetBehaviour<AiBrain>()!;

        // The hits land at about 7.85 and 8.15 seconds, either side of the end of protection at 8.
        // The first takes nothing and the second takes 30 from 100.
        match.StepSeconds(2.8f);
        match.Shoot("red1", 30f);
        Assert.Equal(100f, match.Health("red1").health);
        Assert.False(brain.Engaging);
        match.StepSeconds(0.3f);
        match.Shoot("red1", 30f);

        Assert.Equal(70f, match.Health("red1").health);
        Assert.True(brain.Engaging);
        Assert.True(match.Fighter("red1")!.GetBehaviour<AiTargeting>()!.IsEngaging);
    }

    [Fact]
    public void A_pause_stops_the_protection_clock()
    {
        using var match = new MatchFixture();
        match.Kill("red0");
        match.StepSeconds(5.05f);
        match.StepSeconds(1f);

        match.Play.OnPause();
        // Twenty real seconds would use up the 3 second protection if it ran on real time. Leaving
        // the pause out, the hits still fall at 7.85 and 8.15 seconds.
        match.Game.StepRealSeconds(20f);
        match.Play.OnResume();
        match.StepSeconds(1.8f);
        match.Shoot("red0", 30f);
        Assert.Equal(100f, match.Health("red0").health);
        match.StepSeconds(0.3f);
        match.Shoot("red0", 30f);

        Assert.Equal(70f, match.Health("red0").health);
    }

    [Fact]
    public void Two_fighters_respawned_a_second_apart_lose_their_protection_a_second_apart()
    {
        using var match = new MatchFixture();
        match.Kill("red0");
        match.StepSeconds(1f);
        match.Kill("red1");
        // Counted from the first kill, red0 returns at 5 seconds and red1 at 6, so their
        // protection ends at 8 and 9. The checks below fall at about 8.05 and 9.05.
        match.StepSeconds(4.05f);
        var first = match.Fighter("red0")!.GetBehaviour<MatchDeathRule>()!;
        match.StepSeconds(1f);
        var second = match.Fighter("red1")!.GetBehaviour<MatchDeathRule>()!;

        match.StepSeconds(2f);
        Assert.True(first.canDemage);
        Assert.False(second.canDemage);
        match.StepSeconds(1f);
        Assert.True(second.canDemage);
    }

    [Fact]
    public void Soldiers_leave_the_player_be_while_he_is_down_and_take_him_on_again_once_he_is_back()
    {
        using var match = new MatchFixture();
        var red = match.Fighter("red0")!;
        var targeting = red.GetBehaviour<AiTargeting>()!;
        // Fighters start too far apart to notice anyone, so the player is brought within 6 units
        // to be picked as the target.
        match.Player.Transform.Position = red.Transform.Position + new Vector3(0f, 0f, 6f);
        match.StepSeconds(1f);
        Assert.Same(match.Player.Transform, targeting.Target);

        match.Player.Damage(200f);
        match.StepSeconds(1f);
        Assert.True(match.Player.isPlayerDie);
        Assert.Null(targeting.Target);
        Assert.False(red.GetBehaviourInChildren<AiGun>(includeInactive: true)!.TriggerHeld);

        match.StepSeconds(4.5f);
        // The respawn has put him back at his distant spawn point, so he must be moved close again
        // before he can be targeted.
        match.Player.Transform.Position = red.Transform.Position + new Vector3(0f, 0f, 6f);
        match.StepSeconds(1f);
        Assert.False(match.Player.isPlayerDie);
        Assert.Same(match.Player.Transform, targeting.Target);
    }

    [Fact]
    public void The_player_is_back_at_his_spawn_point_two_and_three_seconds_after_each_death_with_100_hit_points()
    {
        using var match = new MatchFixture();
        // A second death shows that the first return reset all the state that a death sets, the
        // once flag included.
        for (var death = 0; death < 2; death++)
        {
            match.Player.Transform.Position = new Vector3(40f, 0f, 40f);
            match.Player.Damage(150f);
            match.Game.Step();
            Assert.True(match.Player.isPlayerDie);
            Assert.Equal(0.75f, match.Game.Clock.TimeScale);

            // The stages add up to 5 scaled seconds: he is still down at 4.9 and back at 5.1.
            match.StepSeconds(2f + 2.9f);
            Assert.True(match.Player.isPlayerDie);
            Assert.True(match.Player.DeathCam!.ActiveSelf);
            match.StepSeconds(0.2f);

            Assert.False(match.Player.isPlayerDie);
            Assert.False(match.Player.once);
            Assert.Equal(100f, match.Player.hitpoints);
            Assert.Equal(MatchFixture.PlayerSpawn, match.Player.Transform.Position);
            Assert.Equal(1f, match.Game.Clock.TimeScale);
            Assert.False(match.Player.DeathCam.ActiveSelf);
            Assert.True(match.Player.weaponCam!.Enabled);
            // Build creates this object as "Player"; by now it carries the name from the match
            // entry.
            Assert.Equal("Human", match.Play.Player!.Name);
        }
        // His deaths give neither side a point, yet the log still counts both.
        Assert.Equal(0, match.Match.greenTeam + match.Match.redTeam);
        Assert.Equal(2, MatchLog.instance!.Find(Strikeline.Engine.Core.Tags.Player)!.Deaths);
    }
}
