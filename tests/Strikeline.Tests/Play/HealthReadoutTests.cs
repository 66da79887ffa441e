/*
 * Sets the player's hit points in an authored play scene, runs one frame and reads back what that
 * frame wrote to the HealthTxt text and the HealthImg colour.
 */
using Strikeline.Engine.UI;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

/// <summary>The mission's health readout: the points as a number, the bar's colour by the share left.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class HealthReadoutTests
{
    /// <summary>
    /// The rows sit on the edges: 601 is still healthy but 600 is hurt, 300.5 must read 301 where
    /// cutting off the fraction would give 300, and -40 must read 0.
    /// </summary>
    [Theory]
    [InlineData(1000f, "1000", "healthy")]
    [InlineData(601f, "601", "healthy")]
    [InlineData(600f, "600", "hurt")]
    [InlineData(300.5f, "301", "hurt")]
    [InlineData(120f, "120", "critical")]
    [InlineData(-40f, "0", "critical")]
    public void The_number_and_the_colour_follow_the_points(float hitpoints, string text, string state)
    {
        using var play = new AuthoredPlay();
        playercontroller.instance!.hitpoints = hitpoints;
        play.Step(1);

        var expected = state switch
        {
            "healthy" => HealthReadout.Healthy,
            "hurt" => HealthReadout.Hurt,
            _ => HealthReadout.Critical,
        };
        Assert.Equal(text, play.Named("HealthTxt").GetBehaviour<Text>()!.Value);
        Assert.Equal(expected, play.Named("HealthImg").GetBehaviour<Image>()!.Color);
    }
}
