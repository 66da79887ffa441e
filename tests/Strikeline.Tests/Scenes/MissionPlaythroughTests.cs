using Strikeline.Game.Boot;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// Every mission after the first, played end to end by the automatic player from its own
/// script (scripts/missionN.input, the one CI plays in the program), invincible; completing it
/// pays and unlocks the next mission.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class MissionPlaythroughTests
{
    /// <summary>Game seconds a mission may take the automatic player.</summary>
    private const double TimeLimit = 420.0;

    public static TheoryData<int> Missions() => StoryMissions.From(1);

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_automatic_player_completes_the_mission_and_unlocks_the_next(int mission)
    {
        using var run = new MissionRun(mission);
        var path = Repository.PathOf("scripts", $"mission{mission}.input");
        var cash = run.Store.GetInt(SaveKeys.Cash);

        var exit = run.PlayScript(File.ReadAllText(path), path, TimeLimit);

        Assert.True(exit is not null, $"no mission-complete panel; {run.Describe()}");
        Assert.Equal((0, GameScript.MissionComplete), exit!.Value);
        Assert.True(run.Play.completePanel!.ActiveSelf);
        // A mission over in half a minute skipped its fights.
        Assert.True(run.Played > 30.0, $"complete after only {run.Played:0} s");
        Assert.True(run.Store.GetInt(SaveKeys.Cash) >= cash + GameScenes.StoryMissionReward);
        Assert.Equal(Math.Min(mission + 1, 10), run.Store.GetInt(SaveKeys.Levels));
    }
}
