using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Input;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// Mission 0 played end to end in the real play scene, from the same scripted inputs the
/// program plays in CI (the opening skipped, and played through), through the same script
/// player and input frame, a frame at a time.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission0PlaythroughTest
{
    private const float Step = 1f / 60f;

    /// <summary>Game time the mission may take: the automatic player finishes in about a minute, after the opening if it plays.</summary>
    private const double TimeLimit = 300.0;

    [Theory]
    [InlineData("mission0.input")]
    [InlineData("mission0-opening.input")]
    public void The_scripted_run_reaches_the_complete_panel_and_is_paid_for_it(string input)
    {
        var log = new DebugLog();
        using var store = SaveStore.InMemory(log);
        var runtime = GameBoot.Create(store, new HeadlessDevice { MemoryMb = 4096 }, new ManualWallClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)), log, GameScenes.Authored(), rethrowFaults: true);
        MainMenu.levelNum = 0;
        GameBoot.PrepareStart(runtime, SceneNames.GamePlay);
        var cash = store.GetInt(SaveKeys.Cash);
        var gems = store.GetInt(SaveKeys.Gems);
        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);

        var path = Repository.PathOf("scripts", input);
        var words = GameScript.Vocabulary();
        var exits = new List<(int Code, string Reason)>();
        var script = new ScriptPlayer(ScriptParser.Parse(File.ReadAllText(path), path, words), runtime, (code, reason) => exits.Add((code, reason)), words);
        var frame = new InputFrame();
        var touches = new TouchTracker();
        var play = GamePlay.instance!;
        var now = 0.0;
        while (exits.Count == 0)
        {
            Assert.True(now < TimeLimit, $"no mission-complete panel after {TimeLimit} s of play; {Describe(runtime)}");
            now += Step;
            frame.Reset();
            script.Apply(now, frame);
            frame.CommitTo(runtime.Input, touches);
            runtime.Tick(Step);
        }

        Assert.Equal((0, GameScript.MissionComplete), Assert.Single(exits));
        Assert.True(play.completePanel!.ActiveSelf);
        Assert.False(play.failPanel!.ActiveSelf);
        var headShots = GamePlay.headshotNum;
        Assert.Equal(cash + GameScenes.StoryMissionReward + (100 * headShots), store.GetInt(SaveKeys.Cash));
        Assert.Equal(gems + headShots, store.GetInt(SaveKeys.Gems));
        // Completing mission 0 unlocks mission 1.
        Assert.Equal(1, store.GetInt(SaveKeys.Levels));
    }

    private static string Describe(Runtime runtime)
    {
        var player = Strikeline.Game.Player.playercontroller.instance;
        return $"the player stands at {player?.Transform.Position}, {Strikeline.Game.Content.Active_After_kill.instance?.kills} kills, time scale {runtime.Clock.TimeScale}";
    }
}
