/*
 * Runs the mission 10 script in slices of game time, watching between slices for the general's
 * death to start the finale, then lets it run on to the mission's exit.
 */
using Strikeline.Game.Content;
using Strikeline.Game.Player;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Mission 10 played by the automatic player: the rifle it issues, the general's fall and the finale before the end.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission10Tests
{
    [Fact]
    public void The_generals_fall_brings_on_the_finale_and_the_mission_ends_when_it_is_over()
    {
        using var run = new MissionRun(10);
        var path = Repository.PathOf("scripts", "mission10.input");
        var script = File.ReadAllText(path);
        run.PlayScript(script, path, 2.0);
        Assert.True(weaponselector.instance!.IsActive(6), "he starts with gun 6");
        var boss = BossScript.instance!;

        var finaleAt = 0.0;
        while (finaleAt == 0.0 && run.Played < 240.0)
        {
            // The last argument is a point in game time, not a duration, so each pass plays half a
            // second more. The finale may thus be noticed up to half a second late, which only
            // makes the duration check below stricter.
            run.PlayScript(script, path, run.Played + 0.5);
            finaleAt = run.Play.isAction ? run.Played : 0.0;
        }

        Assert.True(finaleAt > 0.0, $"no finale; {run.Describe()}");
        Assert.True(boss.IsDestroyed, "the finale plays only once the general is down");
        Assert.False(run.Play.ControlCanvas!.ActiveSelf);
        Assert.False(run.Play.completePanel!.ActiveSelf);
        var exit = run.PlayScript(script, path, finaleAt + 30.0);
        Assert.NotNull(exit);
        Assert.True(run.Played - finaleAt >= Strikeline.Game.Scenes.Levels.Mission10.FinaleSeconds, "the finale had its time on screen");
    }
}
