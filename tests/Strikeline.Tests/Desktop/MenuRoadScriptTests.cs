/*
 * Plays a whole input script against a headless game, from the splash scene to the first mission.
 * In each pass of the loop the script player fills an InputFrame, the frame is committed to the
 * runtime's input, and the runtime ticks once. The script ends the run itself through the
 * ExitStatus it shares with the test. The log, the active scene and the saved values then show
 * whether its steps took effect.
 */
using Strikeline.Desktop.Input;
using Strikeline.Desktop.Platform;
using Strikeline.Desktop.Scripting;
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Frontend;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Desktop;

/// <summary>
/// The program's scripted first launch (scripts/menu-road.input), played headless through the
/// same script player and input path as the program, frame by frame at the fixed step.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class MenuRoadScriptTests
{
    private static string ScriptPath => Path.Combine(AppContext.BaseDirectory, "Scripts", "menu-road.input");

    [Fact]
    public void The_scripted_first_launch_reaches_mission_zero_with_every_line_answered()
    {
        using var game = new FrontendGame();
        var exit = new ExitStatus();
        var player = new ScriptPlayer(ScriptParser.Parse(File.ReadAllText(ScriptPath), ScriptPath), game.Runtime.Log, exit, game.Runtime);
        var frame = new InputFrame();
        var touches = new TouchTracker();
        game.Runtime.Scenes.LoadImmediately(game.Runtime.Scenes.NameAt(SceneNames.SplashIndex));
        var now = 0.0;
        while (!exit.Requested)
        {
            // A script that never asks to exit would loop for ever; the limit is 60 seconds of
            // game time, not of real time.
            Assert.True(now < 60.0, "The script did not end the run.");
            now += FrontendGame.FrameSeconds;
            // The frame object is reused, so it is reset before the script writes to it, and it is
            // committed before the tick so that this tick sees the input.
            frame.Reset();
            player.Apply(now, frame);
            frame.CommitTo(game.Runtime.Input, touches);
            game.Runtime.Tick(FrontendGame.FrameSeconds);
        }
        player.Finish(now);

        Assert.Equal(0, exit.Code);
        Assert.True(player.Finished);
        Assert.False(game.Runtime.Log.Contains(": no such"), "A line found nothing to act on.");
        Assert.True(game.Runtime.Log.Contains("expect scene GamePlay: met at"));
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, MainMenu.levelNum);
        Assert.Equal("Ace 7", game.Store.GetString(SaveKeys.Name));
        Assert.Equal(3, game.Store.GetInt(SaveKeys.ProfileImg));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Tutorial));
    }
}
