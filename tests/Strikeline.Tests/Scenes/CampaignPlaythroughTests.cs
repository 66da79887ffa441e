/*
 * Feeds mission 6's recorded input to a run in three stretches, and between them compares the
 * enemies left alive and whether the player is attached to a parent object.
 */
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>The valley run as the automatic player plays it: the ride's part, which the playthrough of every mission does not look at.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class CampaignPlaythroughTests
{
    [Fact]
    public void On_the_valley_run_the_automatic_player_shoots_from_the_seat_and_walks_from_the_landing()
    {
        using var run = new MissionRun(6);
        var path = Repository.PathOf("scripts", "mission6.input");
        var script = File.ReadAllText(path);

        run.PlayScript(script, path, 1.0);
        var before = Alive(run);
        run.PlayScript(script, path, 44.0);
        // While he rides, the player's transform hangs under another object; after the landing it
        // has no parent.
        var carried = run.Play.Player!.Transform.Parent;
        var shotFromTheSeat = before - Alive(run);

        Assert.NotNull(carried);
        Assert.True(shotFromTheSeat >= 2, $"{shotFromTheSeat} posts shot from the seat on the way up the valley");
        run.PlayScript(script, path, 60.0);
        Assert.Null(run.Play.Player.Transform.Parent);
    }

    /// <summary>
    /// Counts the living on the enemy team's roster. An enemy taken off the roster lowers the count
    /// just as a dead one does.
    /// </summary>
    private static int Alive(MissionRun run)
    {
        var alive = 0;
        var enemies = CombatRoster.For(run.Runtime).Team(CombatTarget.EnemyTeam);
        for (var i = 0; i < enemies.Count; i++)
        {
            alive += enemies[i].IsAlive ? 1 : 0;
        }
        return alive;
    }
}
