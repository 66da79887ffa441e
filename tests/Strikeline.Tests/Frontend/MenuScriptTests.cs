/*
 * Plays input scripts from the scripts folder against a headless game and checks the state they
 * leave behind. Play loads a script, starts the splash scene, runs the host for at most 60 seconds
 * and returns the exit code and reason. The tests then read the store, the audio, the adverts and
 * the log. Saved values outlive a call to Play, so a second script on the same game runs as a
 * later launch.
 */
using Strikeline.Engine.Hosting;
using Strikeline.Engine.Scripting;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Platform.DailyRewards;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>
/// The program's scripted runs through the front end (scripts/menu-road.input, then
/// scripts/menu-tour.input), played headless through the same script player and input frame
/// as the program, a fixed step at a time.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class MenuScriptTests
{
    /// <summary>Plays the script from the first scene until it ends the run, as a launch of its own; every line must find what it acts on.</summary>
    internal static (int Code, string Reason) Play(TestGame game, string script)
    {
        // One vocabulary serves both the parsing and the playing, so a word accepted on loading is
        // known to the player too.
        var words = GameScript.Vocabulary();
        var host = new HeadlessHost(game.Runtime);
        var player = host.Play(ScriptFile.Load(Repository.PathOf("scripts", script), words).Lines, words);
        game.Runtime.Scenes.LoadImmediately(game.Runtime.Scenes.NameAt(SceneNames.SplashIndex));

        var end = host.Run(seconds: 60.0);

        Assert.False(game.Runtime.Log.Contains(": no such"), $"A line of {script} found nothing to act on.");
        // This fails only when the script is unfinished, the code is 0 and the reason is the time
        // limit. The text "ran 60 seconds" must stay in step with the 60.0 passed to Run, or a
        // timeout would slip through.
        Assert.True(player.Finished || end.Code != 0 || end.Reason != "ran 60 seconds", $"{script} did not end the run; it still expects {player.Awaiting}.");
        return (end.Code, end.Reason);
    }

    [Fact]
    public void The_scripted_first_launch_reaches_mission_zero_and_the_later_launch_tours_the_menu_and_quits()
    {
        using var game = TestGame.Authored();

        Assert.Equal((0, "Scene GamePlay is active, as the script expected"), Play(game, "menu-road.input"));
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, MainMenu.levelNum);
        Assert.Equal("Ace 7", game.Store.GetString(SaveKeys.Name));
        Assert.Equal(3, game.Store.GetInt(SaveKeys.ProfileImg));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Tutorial));

        // Played on the same game, so the tour starts from the name, avatar and tutorial flag the
        // first script saved.
        Assert.Equal((0, "the game quit"), Play(game, "menu-tour.input"));
        Assert.True(game.Device.QuitRequested);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Quality));
        // A saved 0 means sound on, which is why the volume is expected at 1.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Sound));
        Assert.Equal(1f, game.Runtime.Audio.Volume);
        Assert.Equal(0.8f, game.Store.GetFloat(SaveKeys.Senstivity), 0.01f);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.AutoFire));
    }

    [Fact]
    public void The_scripted_shop_road_is_paid_for_the_video_it_watched_not_for_the_one_it_closed_and_ends_on_the_app_open_advert()
    {
        using var game = TestGame.Authored();

        Assert.Equal(0, Play(game, "shop-road.input").Code);
        Assert.Equal(1000 + 500, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(2, game.Store.GetInt(SaveKeys.Grenade));
        Assert.Equal(1, game.Store.GetInt(DailyRewardTracker.LastDayKey));
        Assert.IsType<AppOpenAd>(game.Services.Ads.OnScreen);
        // Both rewarded videos log their closing, yet the cash above holds a single reward of 500
        // on top of the 1000.
        Assert.Equal(2, game.Runtime.Log.Recent.Count(l => l == "Rewarded ad full screen content closed."));
        Assert.True(game.Runtime.Log.Contains("Showing app open ad."));
    }
}
