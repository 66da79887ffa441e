/*
 * Drives the countdown before a match and checks who is held during it and when the hold ends.
 * Each test builds its own MatchFixture with a chosen countdown, steps the game, then reads the
 * state of PreMatch, the screen's grey and the fighters. Held turns a fighter's switches into one
 * answer, and fails the test itself if they disagree.
 */
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

[Collection(ClassWideCollection.Name)]
public sealed class PreMatchTests
{
    private static readonly string[] Everyone = ["red0", "red1", "green0", "green1", "green2"];

    [Fact]
    public void A_countdown_of_three_shows_each_rounded_second_then_lets_everyone_go_at_once()
    {
        using var match = new MatchFixture(countdown: 3f);
        var shown = new List<string>();
        // Grey is full before the first step and must be 0 once the loop ends.
        Assert.Equal(1f, match.Look.Grey);
        while (match.PreMatch.IsPreMatch)
        {
            Assert.All(Everyone, tag => Assert.True(Held(match, tag), $"{tag} was let go during the countdown"));
            var text = match.PreMatch.counterText!.Value;
            // Only a change of text is recorded, so the many frames showing "3" make one entry,
            // and a number that came back would make an extra one and fail.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }
            match.Game.Step();
        }

        // "0" belongs in the list because rounding reaches it in the last half second, while
        // everyone is still held.
        Assert.Equal(["3", "2", "1", "0"], shown);
        Assert.True(match.PreMatch.timeRemaining <= 0f);
        Assert.All(Everyone, tag => Assert.False(Held(match, tag)));
        Assert.Equal(0f, match.Look.Grey);
        Assert.False(match.PreMatch.counterText!.Owner.ActiveSelf);
        Assert.Equal(3, match.PreMatch.playerTeamPM.Count);
        Assert.Equal(2, match.PreMatch.enemyTeamPM.Count);
    }

    [Fact]
    public void A_countdown_of_nothing_lets_everyone_go_in_the_first_frame_without_a_number()
    {
        using var match = new MatchFixture(countdown: 0f);

        Assert.False(match.PreMatch.IsPreMatch);
        Assert.All(Everyone, tag => Assert.False(Held(match, tag)));
        Assert.Equal("", match.PreMatch.counterText!.Value);
        Assert.Equal(0f, match.Look.Grey);
    }

    [Fact]
    public void A_pause_freezes_the_number_and_keeps_everyone_held()
    {
        using var match = new MatchFixture(countdown: 3f);
        match.Game.StepRealSeconds(1f);
        var number = match.PreMatch.counterText!.Value;

        match.Play.OnPause();
        // Thirty seconds is ten times the countdown, so a clock that ran on through the pause
        // would have let everyone go.
        match.Game.StepRealSeconds(30f);

        Assert.Equal(number, match.PreMatch.counterText.Value);
        Assert.True(match.PreMatch.IsPreMatch);
        Assert.All(Everyone, tag => Assert.True(Held(match, tag)));
    }

    [Fact]
    public void A_fighter_shot_during_the_countdown_loses_nothing_and_one_shot_after_it_does()
    {
        using var match = new MatchFixture(countdown: 2f);

        match.Shoot("red0", 40f);
        Assert.Equal(100f, match.Health("red0").health);
        // The extra tenth carries the step past the two-second countdown; the same shot then takes
        // 100 to 60.
        match.Game.StepRealSeconds(2.1f);
        match.Shoot("red0", 40f);

        Assert.Equal(60f, match.Health("red0").health);
    }

    [Fact]
    public void Fighters_who_come_back_later_are_never_held()
    {
        using var match = new MatchFixture(countdown: 0f);
        match.Kill("green0");
        // Held demands that canDemage agrees with the brain, so the wait runs past
        // ProtectionSeconds before asking.
        match.StepSeconds(5f + OnRespawnTransparent.ProtectionSeconds + 0.1f);

        Assert.False(Held(match, "green0"));
        Assert.DoesNotContain(match.Fighter("green0")!, match.PreMatch.playerTeamPM);
    }

    /// <summary>Whether the fighter's brain and gun are off (the hold), or on (let go).</summary>
    private static bool Held(MatchFixture match, string tag)
    {
        var fighter = match.Fighter(tag)!;
        var brain = fighter.GetBehaviour<AiBrain>()!.Enabled;
        var gun = fighter.GetBehaviourInChildren<AiGun>(includeInactive: true)!.Enabled;
        var hurt = fighter.GetBehaviour<MatchDeathRule>()!.canDemage;
        // All three switches must match before the brain can answer for them; a half-held fighter
        // fails here.
        Assert.Equal(brain, gun);
        Assert.Equal(brain, hurt);
        return !brain;
    }
}
