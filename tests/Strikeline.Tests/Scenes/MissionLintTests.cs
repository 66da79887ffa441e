using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Every mission that has a level, built in the real play scene and checked by the level lint.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class MissionLintTests
{
    public static TheoryData<int> Missions() => StoryMissions.From(0);

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_mission_builds_and_passes_the_level_lint(int mission)
    {
        using var run = new MissionRun(mission);
        if (mission == 0)
        {
            run.Play.StartGamePlay();
        }
        run.Runtime.Tick(1f / 60f);
        var level = run.Play.levels[mission];
        Assert.True(level.ActiveSelf);

        var faults = LevelLint.Check(run.Runtime, level);

        Assert.True(faults.Count == 0, $"mission {mission}:\n" + string.Join("\n", faults));
    }
}
