/*
 * Plays a match to its result, restarts it, and checks that score, fighters, clock and volume
 * belong to a new match.
 */
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

[Collection(ClassWideCollection.Name)]
public sealed class MatchRestartTests
{
    /// <summary>
    /// A stored 0 means sound on and 1 means muted.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    public void Restarting_after_the_result_starts_afresh_and_is_heard_as_the_sound_setting_says(int sound, float volume)
    {
        using var match = new MatchFixture(countdown: 2f, sound: sound);
        var before = match.Match;
        var oldRed = match.Fighter("red0")!;
        // One point short of the win, so the first kill decides the match.
        match.Match.greenTeam = teamDeathMnanger.WinningScore - 1;
        match.PreMatch.onpreMatchStart();
        match.Kill("red0");
        match.Kill("green1");
        // Outlasts the 1.5 second wait for the result, which silences the audio; the volume
        // checked at the end must therefore have been set by the restart.
        match.Game.StepRealSeconds(2f);
        Assert.Equal(0f, match.Game.Runtime.Audio.Volume);

        match.Play.OnRestart();
        match.Game.Step(2);

        var after = match.Match;
        Assert.NotSame(before, after);
        Assert.Equal(0, after.greenTeam);
        Assert.Equal(0, after.redTeam);
        Assert.False(after.IsComplete);
        Assert.Equal(0f, after.greenFillImg!.FillAmount);
        Assert.True(oldRed.IsDestroyed);
        Assert.All(new[] { "red0", "red1", "green0", "green1", "green2" }, tag => Assert.Single(match.Copies(tag)));
        Assert.True(match.PreMatch.IsPreMatch);
        Assert.Equal(1f, match.Game.Clock.TimeScale);
        Assert.Equal(volume, match.Game.Runtime.Audio.Volume);
    }
}
