using Strikeline.Game.Boot;
using Strikeline.Game.Content;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// The second half of the campaign played end to end by the automatic player, from the same
/// scripts the program plays in CI: each reaches its complete panel, is paid for and unlocks the next.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class CampaignPlaythroughTests
{
    /// <summary>Game time a mission may take; the automatic player needs one to three minutes.</summary>
    private const double TimeLimit = 300.0;

    [Fact]
    public void On_the_valley_run_the_automatic_player_shoots_from_the_seat_and_walks_from_the_landing()
    {
        using var run = ScriptedMission.FromScript(6);

        run.Run(1.0);
        var before = Alive(run);
        run.Run(44.0);
        var carried = run.Play.Player!.Transform.Parent;
        var shotFromTheSeat = before - Alive(run);

        Assert.NotNull(carried);
        Assert.True(shotFromTheSeat >= 2, $"{shotFromTheSeat} posts shot from the seat on the way up the valley");
        run.Run(60.0);
        Assert.Null(run.Play.Player.Transform.Parent);
    }

    private static int Alive(ScriptedMission run)
    {
        var alive = 0;
        var enemies = Strikeline.Game.Platform.CombatAi.CombatRoster.For(run.Runtime).Team(Strikeline.Game.Platform.CombatAi.CombatTarget.EnemyTeam);
        for (var i = 0; i < enemies.Count; i++)
        {
            alive += enemies[i].IsAlive ? 1 : 0;
        }
        return alive;
    }

    [Theory]
    [InlineData(6)]
    public void The_automatic_player_completes_the_mission_and_is_paid_for_it(int mission)
    {
        using var run = ScriptedMission.FromScript(mission);
        run.Store.SetInt(SaveKeys.Levels, mission);

        run.Run(TimeLimit);

        Assert.True(run.Exits.Count == 1, $"no mission-complete panel after {run.GameSeconds:0} s; the player stands at {playercontroller.instance?.Transform.Position}, {Active_After_kill.instance?.kills} kills");
        Assert.Equal((0, GameScript.MissionComplete), run.Exits[0]);
        Assert.True(run.Play.completePanel!.ActiveSelf);
        var headShots = GamePlay.headshotNum;
        Assert.Equal(run.CashBefore + GameScenes.StoryMissionReward + (100 * headShots), run.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(run.GemsBefore + headShots, run.Store.GetInt(SaveKeys.Gems));
        Assert.Equal(Math.Min(mission + 1, 10), run.Store.GetInt(SaveKeys.Levels));
    }
}
