using Strikeline.Engine.Core;
using Strikeline.Engine.Scripting;
using Strikeline.Game.Boot;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// Mission 0 played end to end in the real play scene, from the same scripted inputs the
/// program plays in CI (the opening skipped, and played through), through the same headless
/// host, a frame at a time.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission0PlaythroughTest
{
    /// <summary>Game time the mission may take: the automatic player finishes in about a minute, after the opening if it plays.</summary>
    private const double TimeLimit = 300.0;

    [Theory]
    [InlineData("mission0.input")]
    [InlineData("mission0-opening.input")]
    public void The_scripted_run_reaches_the_complete_panel_and_is_paid_for_it(string input)
    {
        using var game = HeadlessGame.Boot(new GameStart { Scene = SceneNames.GamePlay, Level = 0 });
        var store = game.Store;
        var cash = store.GetInt(SaveKeys.Cash);
        var gems = store.GetInt(SaveKeys.Gems);
        var play = GamePlay.instance!;
        game.Host.Play(ScriptFile.Load(Repository.PathOf("scripts", input), GameScript.Vocabulary()).Lines, GameScript.Vocabulary());

        var end = game.Host.Run(seconds: TimeLimit);

        Assert.True(end.Code == 0, $"{end.Reason}; {Describe(game.Runtime)}");
        Assert.Equal(GameScript.MissionComplete, end.Reason);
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
