/*
 * Follows the splash from its first frame to the menu: consent on a first launch, the start-up
 * panel on a later one, then the loading panel and the scene load. The saved Once flag chooses the
 * branch, so tests of a later launch set it before opening the scene. Waits are stepped in real
 * seconds, and most are checked just before and just after their limit.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class SplashTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Finds the behaviour in the open scene. Tests keep the result in a local, because the object
    /// is gone once the menu has replaced the splash.
    /// </summary>
    private splash Splash => game.Object("Splash").GetBehaviour<splash>()!;

    [Fact]
    public void First_launch_waits_on_the_consent_until_the_toggle_is_on_and_accept_is_pressed()
    {
        game.Open(SceneNames.Splash);
        var s = Splash;
        Assert.True(s.privacyPanel.ActiveSelf);
        Assert.False(s.startUpPanel.ActiveSelf);
        Assert.False(s.loadingPanel.ActiveSelf);

        // Ui.Press reports whether the press was taken, so a refused button can be asserted here.
        Assert.False(game.Ui.Press("AcceptBtn"));
        // Twenty seconds is well past the eight after which a later launch starts loading, so only
        // the missing consent can be holding it back.
        game.StepRealSeconds(20f);
        Assert.Null(s.asyncLoad);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Once));
        Assert.True(s.privacyPanel.ActiveSelf);

        game.Press("AgreeToggle");
        Assert.True(s.AcceptBtn.Interactable);
        Assert.False(s.AnimatorImg.ActiveSelf);

        game.Press("AgreeToggle");
        Assert.False(s.AcceptBtn.Interactable);
        Assert.True(s.AnimatorImg.ActiveSelf);
        Assert.False(game.Ui.Press("AcceptBtn"));

        game.Press("AgreeToggle", "AcceptBtn");
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Once));
        Assert.False(s.privacyPanel.ActiveSelf);
        Assert.True(s.loadingPanel.ActiveSelf);
    }

    [Fact]
    public void Later_launch_skips_the_consent_and_shows_the_start_up_panel_for_three_real_seconds()
    {
        game.Store.SetInt(SaveKeys.Once, 1);
        game.Open(SceneNames.Splash);
        var s = Splash;
        Assert.False(s.privacyPanel.ActiveSelf);
        Assert.True(s.startUpPanel.ActiveSelf);
        Assert.False(s.loadingPanel.ActiveSelf);

        game.StepRealSeconds(2.9f);
        Assert.True(s.startUpPanel.ActiveSelf);

        game.StepRealSeconds(0.2f);
        Assert.False(s.startUpPanel.ActiveSelf);
        Assert.True(s.loadingPanel.ActiveSelf);
    }

    /// <summary>
    /// The time scales, 0 among them, show that the wait runs on real time. A first launch waits 5
    /// seconds from accepting; a later one adds the 3 seconds of the start-up panel, making 8.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, 0.000001f)]
    [InlineData(true, 3f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0f)]
    [InlineData(false, 0.09f)]
    public void Menu_load_starts_five_real_seconds_after_accepting_or_eight_after_a_later_start(bool firstLaunch, float timeScale)
    {
        if (!firstLaunch)
        {
            game.Store.SetInt(SaveKeys.Once, 1);
        }
        game.Open(SceneNames.Splash);
        game.Clock.TimeScale = timeScale;
        var s = Splash;
        if (firstLaunch)
        {
            game.Press("AgreeToggle", "AcceptBtn");
        }
        var expected = firstLaunch ? 5f : 8f;

        // Stops 0.1 seconds short of the limit, and the next step of 0.2 passes it, so the load
        // must start within that window.
        game.StepRealSeconds(expected - 0.1f);
        Assert.Null(s.asyncLoad);
        Assert.Equal(SceneNames.Splash, game.Runtime.Scenes.ActiveSceneName);

        game.StepRealSeconds(0.2f);
        Assert.NotNull(s.asyncLoad);

        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.MainMenu, 2f);
        Assert.False(s.IsPresent());
    }

    [Fact]
    public void Progress_bar_follows_the_load_by_at_most_two_units_per_scaled_second()
    {
        game.Store.SetInt(SaveKeys.Once, 1);
        game.Open(SceneNames.Splash);
        game.Clock.TimeScale = 0.5f;
        var s = Splash;
        game.StepUntil(() => s.asyncLoad is not null, 10f);
        var bar = s.loadingImg;
        var previous = bar.FillAmount;
        var moved = false;
        while (s.IsPresent())
        {
            game.Step();
            // The step may have loaded the menu and removed the splash, after which its bar no
            // longer counts.
            if (!s.IsPresent())
            {
                break;
            }
            var step = bar.FillAmount - previous;
            // The bar may not run backwards, and with a DeltaTime of 0.01 it may grow by 0.02 at
            // most; the small extra absorbs float rounding.
            Assert.InRange(step, 0f, (2f * game.Clock.DeltaTime) + 1e-5f);
            moved |= step > 0f;
            previous = bar.FillAmount;
        }
        // A bar that stood still would pass every range check above, so at least one real movement
        // is required.
        Assert.True(moved);
    }

    [Theory]
    [InlineData("1.0")]
    [InlineData("2.4.1-beta")]
    public void Version_line_is_the_prefix_followed_by_the_app_version_and_nothing_else(string version)
    {
        // Set before the scene opens, so that the splash finds this version when it writes its
        // line.
        game.Device.AppVersion = version;
        game.Open(SceneNames.Splash);

        Assert.Equal("VERSION: " + version, Splash.VersionTxt.Value);
    }

    [Fact]
    public void Start_keeps_the_screen_awake_and_the_link_opens_the_privacy_page()
    {
        game.Open(SceneNames.Splash);
        Assert.True(game.Device.ScreenNeverSleeps);

        game.Press("PrivacyPolicyBtn");

        // Assert.Single also fails when the link was opened twice, and returns the one address for
        // the checks below.
        var url = Assert.Single(game.Device.OpenedUrls);
        Assert.Equal(MenuLinks.PrivacyPolicy, url);
        Assert.StartsWith("https://", url, StringComparison.Ordinal);
    }
}
