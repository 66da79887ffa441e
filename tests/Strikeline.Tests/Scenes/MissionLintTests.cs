using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Every mission that has a level, built in the real play scene and checked by the level lint.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class MissionLintTests
{
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var n = 0; n < GameScenes.StoryParts().Levels.Count; n++)
        {
            data.Add(n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_mission_builds_and_passes_the_level_lint(int mission)
    {
        var log = new DebugLog();
        using var store = SaveStore.InMemory(log);
        var runtime = GameBoot.Create(store, new HeadlessDevice { MemoryMb = 4096 }, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), log, GameScenes.Authored(), rethrowFaults: true);
        MainMenu.levelNum = mission;
        GameBoot.PrepareStart(runtime, SceneNames.GamePlay);
        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        var play = GamePlay.instance!;
        if (mission == 0)
        {
            play.StartGamePlay();
        }
        runtime.Tick(1f / 60f);
        var level = play.levels[mission];
        Assert.True(level.ActiveSelf);

        var faults = LevelLint.Check(runtime, level);

        Assert.True(faults.Count == 0, $"mission {mission}:\n" + string.Join("\n", faults));
    }
}
