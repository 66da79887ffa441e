/*
 * Checks how deaths become points and how the deciding point ends the match. To avoid playing 40
 * kills, tests write a score one short of the win and let a real kill supply the last point. The
 * result then follows after a delay in real time, so those tests use StepRealSeconds, while
 * respawn waits need scaled time. Once the match is complete, further deaths must change neither
 * the score nor the payout.
 */
using Strikeline.Game.State;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

[Collection(ClassWideCollection.Name)]
public sealed class MatchScoringTests
{
    [Theory]
    [InlineData("red0", 1, 0)]
    [InlineData("red1", 1, 0)]
    [InlineData("green0", 0, 1)]
    [InlineData("green2", 0, 1)]
    public void A_fighters_death_scores_for_the_other_side_and_fills_its_bar(string tag, int green, int red)
    {
        using var match = new MatchFixture();

        match.Kill(tag);
        match.Game.Step();

        Assert.Equal(green, match.Match.greenTeam);
        Assert.Equal(red, match.Match.redTeam);
        // One death is worth one BarStep on the scorer's bar, and the other side's expected value
        // works out to 0.
        Assert.Equal(green * teamDeathMnanger.BarStep, match.Match.greenFillImg!.FillAmount, 5);
        Assert.Equal(red * teamDeathMnanger.BarStep, match.Match.redFillImg!.FillAmount, 5);
        Assert.Equal(NumberTexts.Of(green), match.Match.greenTeamTxt!.Value);
        Assert.Equal(NumberTexts.Of(red), match.Match.redTeamTxt!.Value);
    }

    [Theory]
    [InlineData("nobody")]
    [InlineData("")]
    public void A_tag_no_entry_carries_scores_nothing(string tag)
    {
        using var match = new MatchFixture();

        // Called directly, because no fighter in the scene could die under such a tag.
        match.Match.Getscore(tag);

        Assert.Equal(0, match.Match.greenTeam + match.Match.redTeam);
    }

    [Fact]
    public void The_players_own_death_scores_for_no_one_and_a_fighter_dies_once_however_often_hit()
    {
        using var match = new MatchFixture();

        match.Player.Damage(500f);
        match.Game.Step();
        // The copy is held here because Fighter finds active copies only, and would give null once
        // the first hit has put him down.
        var red = match.Fighter("red0")!;
        for (var i = 0; i < 4; i++)
        {
            MatchFixture.Chest(red).SendMessageUpwards("Damage", 10_000f);
        }
        match.Game.Step();

        Assert.True(match.Player.isPlayerDie);
        Assert.Equal(1, match.Match.greenTeam);
        Assert.Equal(0, match.Match.redTeam);
        Assert.False(red.ActiveSelf);
    }

    [Fact]
    public void The_40th_point_fills_the_bar_and_shows_the_result_after_one_and_a_half_real_seconds()
    {
        using var match = new MatchFixture();
        match.Match.greenTeam = teamDeathMnanger.WinningScore - 1;

        match.Kill("red0");
        match.Game.Step();
        Assert.True(match.Match.IsComplete);
        // Real time runs on behind a pause panel.
        match.Play.OnPause();
        // The two steps add up to 1.51 seconds: at 1.4 the panel is still hidden, and just past
        // 1.5 it shows.
        match.Game.StepRealSeconds(1.4f);
        Assert.False(match.Match.winPanel!.ActiveSelf);
        match.Game.StepRealSeconds(0.11f);

        Assert.True(match.Match.winPanel.ActiveSelf);
        Assert.False(match.Match.FailPanel!.ActiveSelf);
        Assert.Equal(teamDeathMnanger.ResultTimeScale, match.Game.Clock.TimeScale);
        Assert.Equal(0f, match.Game.Runtime.Audio.Volume);
    }

    [Fact]
    public void Kills_after_the_deciding_point_neither_score_nor_come_back()
    {
        using var match = new MatchFixture();
        match.Match.redTeam = teamDeathMnanger.WinningScore - 1;
        match.Kill("green0");
        match.Game.Step();

        // While the result is on its way, and after it.
        match.Kill("red1");
        // Long enough for the result to appear, so red1 dies before it and green1 after it.
        match.Game.StepRealSeconds(1.6f);
        match.Kill("green1");
        // The result leaves the clock at its own time scale. Normal speed lets 6 scaled seconds
        // pass, more than the 5 a respawn takes, so a wrongly returned fighter would show up.
        match.Game.Clock.TimeScale = 1f;
        match.StepSeconds(6f);

        Assert.Equal(0, match.Match.greenTeam);
        Assert.Equal(teamDeathMnanger.WinningScore, match.Match.redTeam);
        foreach (var tag in new[] { "red1", "green1" })
        {
            // The fallen stays down where he fell: no new copy, and his own is dead.
            var copy = Assert.Single(match.Copies(tag));
            Assert.True(copy.GetBehaviour<Strikeline.Game.Platform.Health.HealthComponent>()!.IsDead);
        }
        // The result texts agree with the final score of 40 to 0, although red1 also fell.
        Assert.Equal("40", match.Play.tdm_enemyTxt!.Value);
        Assert.Equal("0", match.Play.tdm_playerTxt!.Value);
    }

    [Theory]
    [InlineData(true, "VICTORY", teamDeathMnanger.VictoryCash)]
    [InlineData(false, "DEFEAT", 0)]
    public void The_result_names_the_winner_and_pays_a_victory_once(bool greenWins, string title, int paid)
    {
        using var match = new MatchFixture();
        // Starting from 500 shows that the prize is added to the player's cash and that a defeat
        // leaves it as it was.
        match.Game.Store.SetInt(SaveKeys.Cash, 500);
        if (greenWins)
        {
            match.Match.greenTeam = teamDeathMnanger.WinningScore - 1;
            match.Kill("red0");
        }
        else
        {
            match.Match.redTeam = teamDeathMnanger.WinningScore - 1;
            match.Kill("green0");
        }

        // Far beyond the 1.5 second delay, so a prize paid again on later frames would show in the
        // total.
        match.Game.StepRealSeconds(10f);

        Assert.Equal(title, match.Play.tdm_victoryTxt!.Value);
        Assert.Equal(greenWins, match.Match.winPanel!.ActiveSelf);
        Assert.Equal(!greenWins, match.Match.FailPanel!.ActiveSelf);
        Assert.Equal(500 + paid, match.Game.Store.GetInt(SaveKeys.Cash));
    }
}
