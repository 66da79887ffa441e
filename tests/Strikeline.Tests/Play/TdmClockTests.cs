/*
 * Plays the "tdm" scene for a chosen number of seconds and compares the timer text, and in places
 * the minutes and seconds behind it, with the expected reading. A story mission serves as the
 * counter-case.
 */
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

[Collection(ClassWideCollection.Name)]
public sealed class TdmClockTests
{
    // Quarter-second frames add up exactly, so the readings sit on known instants.
    private const float Frame = 0.25f;

    /// <summary>
    /// Part seconds are dropped, not rounded: 59.75 still reads 0:59. Minutes have no leading zero,
    /// and 607.25 seconds is 10 minutes and 7.25 seconds, so 10:07.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "0:00")]
    [InlineData(59.75f, "0:59")]
    [InlineData(60f, "1:00")]
    [InlineData(125.5f, "2:05")]
    [InlineData(607.25f, "10:07")]
    public void The_match_clock_reads_minutes_and_two_digit_seconds(float playSeconds, string expected)
    {
        using var scene = new PlaySceneFixture(scene: SceneNames.Tdm);

        scene.Game.StepRealSeconds(playSeconds, Frame);

        Assert.Equal(expected, scene.Play.timerTxt!.Value);
    }

    [Fact]
    public void The_clock_stands_still_behind_the_pause_panel()
    {
        using var scene = new PlaySceneFixture(scene: SceneNames.Tdm);
        scene.Game.StepRealSeconds(125.5f, Frame);

        // Had the clock kept running, the 30 further seconds would make it read 2:35.
        scene.Play.OnPause();
        scene.Game.StepRealSeconds(30f, Frame);

        Assert.Equal("2:05", scene.Play.timerTxt!.Value);
        Assert.Equal(2f, scene.Play.minutes);
        Assert.Equal(5f, scene.Play.seconds);
    }

    [Fact]
    public void The_clock_text_is_only_rebuilt_when_the_reading_changes()
    {
        using var scene = new PlaySceneFixture(scene: SceneNames.Tdm);
        scene.Game.StepRealSeconds(1.25f, Frame);
        var shown = scene.Play.timerTxt!.Value;

        // From 1.25 to 1.75 seconds the reading stays 0:01, and Assert.Same demands the very same
        // string object, not just equal text. The next half second reaches 2.25 and must change
        // it.
        scene.Game.StepRealSeconds(0.5f, Frame);
        Assert.Same(shown, scene.Play.timerTxt.Value);

        scene.Game.StepRealSeconds(0.5f, Frame);
        Assert.Equal("0:02", scene.Play.timerTxt.Value);
    }

    [Fact]
    public void A_story_scene_has_no_clock()
    {
        using var scene = new PlaySceneFixture(mission: 1);

        scene.Game.StepRealSeconds(2f, Frame);

        Assert.Equal(0f, scene.Play.time);
        Assert.Equal("", scene.Play.timerTxt!.Value);
    }
}
