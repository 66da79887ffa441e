/*
 * Drives the advertising manager against the local advert service and checks its held adverts, its
 * log, the clock and the player's cash. Menu launches the authored main menu for a returning
 * player and waits until the start-up loads have been answered; the tests then press the real
 * buttons or call the manager. Real seconds are stepped because a video on screen stops the game
 * clock. AssertLogged checks the order of log lines and Count how often one occurs, while
 * AddManager puts in a second manager with other units.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Advertising;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Tests.Frontend;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Services;

/// <summary>
/// The advertising manager over the local service, in the authored menu: what it loads, shows
/// and grants, in what order it logs, and how the notice and the app-open advert keep time.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class AdsManagerTests
{
    /// <summary>
    /// Slightly longer than the service takes to answer, so a load begun just before has finished
    /// after this wait.
    /// </summary>
    private const float LoadTime = LocalAdService.LoadSeconds + 0.05f;

    /// <summary>
    /// Under NoFill the same wait ends with the failures logged and no advert held.
    /// </summary>
    private static TestGame Menu(AdMode mode = AdMode.Fill)
    {
        var game = TestGame.Authored(ads: mode);
        game.Returning().Launch(SceneNames.MainMenu);
        game.StepRealSeconds(LoadTime);
        return game;
    }

    /// <summary>
    /// Looked up on each use, so after AddManager it gives the added manager and not the one the
    /// game started with.
    /// </summary>
    private static AdsManager2 Ads => AdsManager2.Instance!;

    /// <summary>The lines appear in the log in this order (others may come between).</summary>
    private static void AssertLogged(TestGame game, params string[] lines)
    {
        var log = game.Runtime.Log.Recent.ToList();
        var at = 0;
        foreach (var line in lines)
        {
            var found = log.FindIndex(at, l => l == line);
            Assert.True(found >= 0, $"'{line}' is not in the log after line {at}:\n{string.Join('\n', log.Skip(at))}");
            // The search goes on behind the match, so a line named twice must occur twice, and one
            // that appears only earlier in the log does not count.
            at = found + 1;
        }
    }

    private static int Count(TestGame game, string line) => game.Runtime.Log.Recent.Count(l => l == line);

    [Fact]
    public void Start_up_loads_both_formats_with_the_test_units_and_logs_each_answer()
    {
        using var game = Menu();

        AssertLogged(game, "Loading the rewarded ad.", "Loading the app open ad.");
        // The two answers are checked in separate calls, which leaves open which format is
        // answered first.
        AssertLogged(game, "Rewarded ad loaded with response : house advert \"TEAM DEATHMATCH\" for house-test-rewarded");
        AssertLogged(game, "App open ad loaded with response : house advert \"STORY MISSIONS\" for house-test-app-open");
        Assert.Equal(game.Services.Ads.TestRewardedId, Ads.HeldRewardedAd!.UnitId);
        Assert.True(game.Device.ScreenNeverSleeps);
    }

    /// <summary>
    /// With test adverts on, the house unit is used whether or not a unit was authored. With them
    /// off, the authored "unit-7" is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(true, "", "house-test-rewarded")]
    [InlineData(true, "unit-7", "house-test-rewarded")]
    [InlineData(false, "unit-7", "unit-7")]
    public void Test_adverts_replace_the_authored_units_and_without_them_the_authored_units_are_used(bool showTestAds, string authored, string used)
    {
        using var game = TestGame.Authored();
        game.Returning().Launch(SceneNames.MainMenu);
        AddManager(game, showTestAds, authored);
        game.StepRealSeconds(LoadTime);

        Assert.Equal(used, Ads.HeldRewardedAd!.UnitId);
        // The manager's own field is checked too: test adverts overwrite the authored unit there,
        // not just in the request.
        Assert.Equal(used, Ads.Rewarded_ID);
    }

    [Fact]
    public void Without_test_adverts_the_empty_authored_units_load_nothing()
    {
        using var game = TestGame.Authored();
        game.Returning().Launch(SceneNames.MainMenu);
        AddManager(game, showTestAds: false, rewardedId: "");
        game.StepRealSeconds(LoadTime);

        Assert.Null(Ads.HeldRewardedAd);
        Assert.Null(Ads.HeldAppOpenAd);
        // AddManager gives both formats the same unit, so both loads must fail, each with its own
        // log line.
        AssertLogged(game, "Rewarded ad failed to load an ad with error : " + LocalAdService.MissingUnitError);
        AssertLogged(game, "app open ad failed to load an ad with error : " + LocalAdService.MissingUnitError);
    }

    [Fact]
    public void A_video_watched_to_its_end_stops_the_clock_pays_the_offer_and_loads_the_next()
    {
        using var game = Menu();
        game.Press("FreeCashBtn", "WatchVideoYesBtn");

        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.Same(Ads.HeldRewardedAd, game.Services.Ads.OnScreen);
        // Stops 0.1 seconds before the reward is due; the 0.2 stepped next ends 0.1 after it. The
        // payment must therefore fall inside that short span.
        game.StepRealSeconds(LocalAdService.RewardSeconds - 0.1f);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Cash));

        game.StepRealSeconds(0.2f);
        Assert.Equal(500, game.Store.GetInt(SaveKeys.Cash));
        Assert.True(Ads.RewardPanel.ActiveSelf);
        Assert.True(game.Menu.VideoRewardPanel.ActiveSelf);
        // Earning the reward does not restart the clock. Only closing the video does, as the next
        // press shows.
        Assert.Equal(0f, game.Clock.TimeScale);

        game.Press("AdCloseBtn");
        Assert.Equal(1f, game.Clock.TimeScale);
        // The next video is requested before the closing of this one is logged.
        AssertLogged(
            game,
            "Rewarded ad full screen content opened.",
            "Rewarded ad recorded an impression.",
            "Loading the rewarded ad.",
            "Rewarded ad full screen content closed.");
        game.StepRealSeconds(LoadTime);
        Assert.NotNull(Ads.HeldRewardedAd);
        // Either house advert may answer a load, so the counts of both are added. The total of 2
        // is the start-up load plus the one after the video.
        Assert.Equal(2, Count(game, "Rewarded ad loaded with response : house advert \"TEAM DEATHMATCH\" for house-test-rewarded")
            + Count(game, "Rewarded ad loaded with response : house advert \"STORY MISSIONS\" for house-test-rewarded"));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var game = Menu();
        game.Press("ShopBtn", "FreeGrenadesBtn", "WatchVideoYesBtn");
        game.StepRealSeconds(LocalAdService.RewardSeconds - 1f);
        game.Press("AdCloseBtn");
        // Waits out a full reward time after closing, so a payment that merely came late would be
        // caught.
        game.StepRealSeconds(LocalAdService.RewardSeconds);

        Assert.Equal(0, game.Store.GetInt(SaveKeys.Grenade));
        Assert.False(Ads.RewardPanel.ActiveSelf);
        Assert.False(game.Menu.VideoRewardPanel.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);
        AssertLogged(game, "Rewarded ad full screen content opened.", "Rewarded ad full screen content closed.");
    }

    [Fact]
    public void The_card_counts_down_in_whole_seconds_and_then_says_the_reward_is_earned()
    {
        using var game = Menu();
        game.Press("FreeCashBtn", "WatchVideoYesBtn");
        var countdown = game.Object("AdCountdown").GetBehaviour<Strikeline.Engine.UI.Text>()!;

        // The seconds left are rounded up: 5 at the start, and 3 after 2.5 seconds, when about 2.5
        // remain.
        Assert.Equal("REWARD IN 5", countdown.Value);
        game.StepRealSeconds(2.5f);
        Assert.Equal("REWARD IN 3", countdown.Value);
        game.StepRealSeconds(3f);
        Assert.Equal("REWARD EARNED", countdown.Value);
    }

    [Fact]
    public void The_card_s_call_to_action_is_reported_as_a_click_and_leaves_the_video_running()
    {
        using var game = Menu();
        game.Press("FreeCashBtn", "WatchVideoYesBtn", "AdActionBtn");

        AssertLogged(game, "Rewarded ad full screen content opened.", "Rewarded ad was clicked.");
        // The click neither closes the video nor restarts the clock, so the reward can still be
        // earned.
        Assert.IsType<RewardedAd>(game.Services.Ads.OnScreen);
        Assert.Equal(0f, game.Clock.TimeScale);
    }

    [Fact]
    public void A_paid_notice_while_the_video_is_on_screen_restarts_the_clock_at_once()
    {
        using var game = Menu();
        var ad = Ads.HeldRewardedAd!;
        game.Press("FreeCashBtn", "WatchVideoYesBtn");
        Assert.Equal(0f, game.Clock.TimeScale);

        // Raised by the test itself while the video is still up, so the restarted clock cannot
        // come from closing it.
        ad.RaisePaid(new AdValue(1234, "EUR"));

        Assert.Equal(1f, game.Clock.TimeScale);
        AssertLogged(game, "Rewarded ad paid 1234 EUR.");
    }

    [Fact]
    public void The_other_notifications_of_each_format_are_logged_as_they_come()
    {
        using var game = Menu();
        var video = Ads.HeldRewardedAd!;
        var card = Ads.HeldAppOpenAd!;
        // Neither advert has been shown, so the logging must not depend on one being on screen.
        video.RaiseClicked();
        card.RaisePaid(new AdValue(7, "USD"));
        card.RaiseClicked();

        AssertLogged(game, "Rewarded ad was clicked.", "App open ad paid 7 USD.", "App open ad was clicked.");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.000001f)]
    [InlineData(1f)]
    public void Without_a_video_the_notice_shows_for_three_real_seconds_whatever_the_time_scale(float timeScale)
    {
        using var game = Menu(AdMode.NoFill);
        AssertLogged(game, "Rewarded ad failed to load an ad with error : " + LocalAdService.NoFillError);
        game.Press("FreeCashBtn");
        // Set after the offer is opened and right before the request, so the notice's whole life
        // runs at this scale. At 0 a timer on game time would never end.
        game.Clock.TimeScale = timeScale;
        game.Menu.WatchVideo();

        Assert.True(Ads.NoVideoObj.ActiveSelf);
        // One load at start-up and one more caused by the request, which found no video to show.
        Assert.Equal(2, Count(game, "Loading the rewarded ad."));
        // The notice is still up at 2.9 seconds and gone at 3.05, which places its end at three.
        game.StepRealSeconds(2.9f);
        Assert.True(Ads.NoVideoObj.ActiveSelf);
        game.StepRealSeconds(0.15f);
        Assert.False(Ads.NoVideoObj.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void A_second_request_within_three_seconds_shows_the_notice_again_but_the_first_timer_takes_it_down()
    {
        using var game = Menu(AdMode.NoFill);
        Ads.ShowRewardedAd();
        game.StepRealSeconds(1f);
        Ads.ShowRewardedAd();
        // This is 3.05 seconds after the first request but only 2.05 after the second, so the
        // notice can only have been taken down by the first timer.
        game.StepRealSeconds(2.05f);

        Assert.False(Ads.NoVideoObj.ActiveSelf);
    }

    [Fact]
    public void A_video_that_fails_to_show_pays_nothing_restarts_the_clock_and_loads_another()
    {
        using var game = Menu(AdMode.FailShow);
        Assert.NotNull(Ads.HeldRewardedAd);
        // Any value but 1 would do: the check for 1 below then proves that the failure set the
        // clock, not that it was left alone.
        game.Clock.TimeScale = 0.5f;
        game.Press("FreeCashBtn", "WatchVideoYesBtn");
        // Long enough for a reward to have fallen due and for the replacement to load.
        game.StepRealSeconds(LocalAdService.RewardSeconds + 1f);

        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Cash));
        Assert.Null(game.Services.Ads.OnScreen);
        AssertLogged(
            game,
            "Loading the rewarded ad.",
            "Rewarded ad failed to open full screen content with error : " + LocalAdService.ShowFailedError);
        Assert.Equal(2, Count(game, "Loading the rewarded ad."));
        Assert.NotNull(Ads.HeldRewardedAd);
    }

    [Fact]
    public void A_reward_earned_outside_the_menu_shows_the_reward_panel_and_grants_nothing()
    {
        using var game = TestGame.Authored();
        // This scene has no menu to hold an offer, so the manager still shows its own panel but no
        // cash is added.
        game.Returning().Launch(SceneNames.Tdm);
        game.StepRealSeconds(LoadTime);
        Ads.ShowRewardedAd();
        game.StepRealSeconds(LocalAdService.RewardSeconds + 0.1f);

        Assert.True(Ads.RewardPanel.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// The limit is exclusive: 3 × 3600 + 3599 = 14399 seconds still shows the advert, while 4 ×
    /// 3600 = 14400 does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3 * 3600 + 3599, true)]
    [InlineData(4 * 3600, false)]
    [InlineData(30 * 3600, false)]
    public void Coming_back_to_the_foreground_shows_the_app_open_advert_only_within_four_hours_of_its_load(int secondsLater, bool shown)
    {
        using var game = Menu();
        // The age of the advert is measured on the wall clock, so hours can pass here without
        // stepping frames.
        game.WallClock.Advance(TimeSpan.FromSeconds(secondsLater));
        LeaveAndReturn(game);

        AssertLogged(game, "App State changed to : Background", "App State changed to : Foreground");
        Assert.Equal(shown, game.Services.Ads.OnScreen is AppOpenAd);
        Assert.Equal(shown ? 1 : 0, Count(game, "Showing app open ad."));
        // An old advert is kept, never replaced on return.
        Assert.Equal(1, Count(game, "Loading the app open ad."));
    }

    [Fact]
    public void A_fresh_app_open_advert_that_cannot_be_shown_is_replaced_and_the_next_return_shows_its_successor()
    {
        using var game = Menu();
        var first = Ads.HeldAppOpenAd;
        // The video takes up the screen, which is why the app-open advert, though fresh, cannot be
        // shown on return.
        game.Press("FreeCashBtn", "WatchVideoYesBtn");
        LeaveAndReturn(game);

        // The replacement is requested before the refusal is logged, and the refused advert is
        // destroyed, so it must not be used again.
        AssertLogged(game, "App State changed to : Foreground", "Loading the app open ad.", "App open ad is not ready yet.");
        Assert.True(first!.Destroyed);
        game.Press("AdCloseBtn");
        // The successor needs its load time before the next return, otherwise there would be
        // nothing to show.
        game.StepRealSeconds(LoadTime);
        LeaveAndReturn(game);

        Assert.IsType<AppOpenAd>(game.Services.Ads.OnScreen);
        Assert.NotSame(first, game.Services.Ads.OnScreen);
        game.Press("AdCloseBtn");
        AssertLogged(game, "Showing app open ad.", "App open ad full screen content opened.", "App open ad recorded an impression.", "Loading the app open ad.", "App open ad full screen content closed.");
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_reload_of_the_first_scene_makes_no_second_one()
    {
        using var game = TestGame.Authored();
        game.Returning().Open(SceneNames.Splash);
        var manager = Ads;
        game.Runtime.Scenes.LoadImmediately(SceneNames.MainMenu);
        game.Step();
        game.Runtime.Scenes.LoadImmediately(SceneNames.Splash);
        game.Step();

        Assert.Same(manager, Ads);
        // The same reference could still point to a destroyed object, so survival is checked
        // separately.
        Assert.False(manager.IsDestroyed);
        var managers = new List<AdsManager2>();
        game.Runtime.FindBehaviours(managers);
        Assert.Single(managers);
        // A second manager that started and then removed itself could still have asked for an
        // advert; the single load line rules that out.
        Assert.Equal(1, Count(game, "Loading the rewarded ad."));
    }

    private static void LeaveAndReturn(TestGame game)
    {
        game.Runtime.Input.LoseFocus();
        // Losing and regaining focus each get a frame of their own, so the manager sees two
        // changes and logs both.
        game.Step();
        game.Runtime.Input.GainFocus();
        game.Step();
    }

    /// <summary>A manager of the test's own settings beside the run's, which the local service's display keeps running.</summary>
    private static void AddManager(TestGame game, bool showTestAds, string rewardedId) =>
        game.Runtime.Instantiate(new Template("Ads", r =>
        {
            var holder = r.CreateObject("TestAds");
            var manager = holder.AddBehaviour<AdsManager2>();
            // The service and the units are set in the callback that creates the manager, so they
            // are in place by the time its first load goes out.
            manager.Service = game.Services.Ads;
            manager.ShowTestAds = showTestAds;
            manager.Rewarded_ID = rewardedId;
            // Both formats share the one unit, so a test can judge the two loads by a single
            // value.
            manager.AppOpen_ID = rewardedId;
            // The notice and the reward panel are plain objects of this manager's own, so showing
            // them leaves the other manager's alone.
            manager.NoVideoObj = r.CreateObject("NoVideo", holder);
            manager.RewardPanel = r.CreateObject("Reward", holder);
            return holder;
        }));
}
