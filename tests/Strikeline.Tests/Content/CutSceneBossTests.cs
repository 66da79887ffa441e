/*
 * Checks the timetable of a cutscene figure that waits a second, walks towards one marker, stands,
 * and walks on to another. One game runs from start to end, and each wait adds to the last, so
 * changing one duration shifts every later check.
 */
using System.Numerics;
using Strikeline.Game.Content;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

public sealed class CutSceneBossTests
{
    [Fact]
    public void The_figure_walks_six_seconds_stands_nine_then_walks_on_to_the_second_destination()
    {
        using var game = new TestGame();
        var yard = new Yard(game, new Vector3(-25f, 0f, -25f));
        var first = yard.Level.Marker("first", new Vector3(0f, 0f, 28f));
        var second = yard.Level.Marker("second", new Vector3(20f, 0f, 20f));
        var walk = yard.Level.CutSceneBoss(new Vector3(0f, 0f, -5f), 0f, first.Transform, second.Transform);
        yard.Open();
        // Both values are read through lambdas so that each check sees the current state, and the
        // animator is not touched before the yard is open.
        var state = () => walk.Anim!.GetInteger(CutSceneBossScript.State);
        var at = () => walk.Transform.Position;

        game.StepRealSeconds(0.95f);
        Assert.Equal(0, state());
        Assert.True(at().Z < -4.99f);

        game.StepRealSeconds(0.1f);
        Assert.Equal(CutSceneBossScript.Walking, state());
        // Walking began at about 1 second. This wait ends at 6.9, just short of the change to
        // standing at 7.
        game.StepRealSeconds(5.85f);
        Assert.Equal(CutSceneBossScript.Walking, state());
        Assert.True(at().Z > 5f, $"walking towards the first destination, at {at()}");

        game.StepRealSeconds(0.1f);
        Assert.Equal(CutSceneBossScript.Standing, state());
        game.StepRealSeconds(1f);
        // The position is sampled a second after the stop, so any braking distance is not mistaken
        // for movement.
        var stood = at();
        game.StepRealSeconds(7.9f);
        Assert.Equal(CutSceneBossScript.Standing, state());
        Assert.True(Vector3.Distance(stood, at()) < 1e-3f);

        // This brings the clock from 15.9 to 16.05 seconds, past the end of nine seconds' standing
        // that began at 7.
        game.StepRealSeconds(0.15f);
        Assert.Equal(CutSceneBossScript.Walking, state());
        game.StepRealSeconds(15f);
        Assert.True(Vector3.Distance(second.Transform.Position, at()) < 0.5f, $"at the second destination, at {at()}");
    }
}
