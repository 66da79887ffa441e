/*
 * Checks how the main menu moves between its panels and from there into the game scenes. Veteran
 * opens the menu for a player who has already started play once, a comma-separated route of button
 * names walks to the wanted place, and AssertShown compares the active state of the panels with
 * the expected names. The later tests follow the play button through the versus and loading panels
 * until another scene is active. They change the clock's scale to tell waits in scaled time from
 * waits in real time.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class MainMenuNavigationTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    private MainMenu Menu => game.Menu;

    /// <summary>A player past the first start of play: the header shows over the mode panel.</summary>
    private TestGame Veteran()
    {
        game.Returning().Store.SetInt(SaveKeys.Tutorial, 1);
        return game.Open(SceneNames.MainMenu);
    }

    /// <summary>
    /// A panel missing from this list is not looked at by AssertShown, so a new menu panel has to
    /// be added here. The header is not in it and is asserted on its own.
    /// </summary>
    private SceneObject[] Panels() =>
    [
        Menu.mainPanel, Menu.ModePanel, Menu.levelsPanel, Menu.storePanel, Menu.settingPanel,
        Menu.ProfilePanel, Menu.ShopPanel, Menu.exitPanel, Menu.VsPanel, Menu.loadingPanel,
    ];

    /// <summary>
    /// Works in both directions: a named panel must be shown and any other panel of the list
    /// hidden. Called without names, it demands that all of them are hidden.
    /// </summary>
    private void AssertShown(params string[] expected)
    {
        foreach (var panel in Panels())
        {
            Assert.True(expected.Contains(panel.Name) == panel.ActiveSelf, $"{panel.Name} is {(panel.ActiveSelf ? "shown" : "hidden")}.");
        }
    }

    /// <summary>
    /// Where the store's back button leads depends on the way in: to the level list after a mission
    /// was picked, but to the main panel after team deathmatch or the weapon button. The header
    /// also differs, being hidden over the store only on the weapon route.
    /// </summary>
    [Theory]
    [InlineData("PlayBtn", "ModePanel", true)]
    [InlineData("PlayBtn,StoryModeBtn", "LevelsPanel", true)]
    [InlineData("PlayBtn,TdmModeBtn", "StorePanel", true)]
    [InlineData("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn", "StorePanel", true)]
    [InlineData("WeaponBtn", "StorePanel", false)]
    [InlineData("SettingsBtn", "SettingPanel", true)]
    [InlineData("ProfileBtn", "ProfilePanel", false)]
    [InlineData("QuitBtn", "ExitPanel", true)]
    [InlineData("PlayBtn,ModeBackBtn", "MainPanel", false)]
    [InlineData("PlayBtn,StoryModeBtn,LevelsBackBtn", "ModePanel", true)]
    [InlineData("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn,StoreBackBtn", "LevelsPanel", true)]
    [InlineData("PlayBtn,TdmModeBtn,StoreBackBtn", "MainPanel", false)]
    [InlineData("WeaponBtn,StoreBackBtn", "MainPanel", false)]
    [InlineData("SettingsBtn,SettingsBackBtn", "MainPanel", false)]
    [InlineData("ProfileBtn,ProfileBackBtn", "MainPanel", false)]
    [InlineData("QuitBtn,ExitNoBtn", "MainPanel", false)]
    public void Buttons_move_between_the_panels(string route, string shown, bool header)
    {
        Veteran().Route(route);

        AssertShown(shown);
        Assert.Equal(header, Menu.MainHeader.ActiveSelf);
    }

    /// <summary>
    /// The shop opens over another panel, and one step back is judged by what lies below it. Over
    /// the level list only the shop goes away, while over the settings both close and the main
    /// panel returns.
    /// </summary>
    [Theory]
    [InlineData("SettingsBtn", "MainPanel")]
    [InlineData("SettingsBtn,HeaderCashChip", "MainPanel")]
    [InlineData("QuitBtn", "MainPanel")]
    [InlineData("PlayBtn", "MainPanel")]
    [InlineData("PlayBtn,StoryModeBtn", "ModePanel")]
    [InlineData("PlayBtn,StoryModeBtn,HeaderGemChip", "LevelsPanel")]
    [InlineData("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn", "LevelsPanel")]
    [InlineData("PlayBtn,TdmModeBtn", "MainPanel")]
    public void Shared_back_steps_back_from_the_panel_on_top(string route, string expected)
    {
        Veteran().Route(route);

        Menu.BackBtn_Function();
        game.Step();

        AssertShown(expected);
    }

    [Fact]
    public void Shared_back_on_the_profile_returns_to_the_main_panel_and_with_nothing_shown_does_nothing()
    {
        Veteran().Route("ProfileBtn");
        Menu.BackBtn_Function();
        AssertShown("MainPanel");

        // Leaves no panel active, the case in which the shared back has nothing to step back from.
        Menu.mainPanel.SetActive(false);
        Menu.BackBtn_Function();
        AssertShown();
    }

    /// <summary>
    /// The CashChip case opens the shop while the main panel stays active beneath it, so the key
    /// still counts as pressed on the main panel, and both must give way to the exit question.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("QuitBtn", false)]
    [InlineData("PlayBtn", false)]
    [InlineData("PlayBtn,StoryModeBtn", false)]
    [InlineData("SettingsBtn", false)]
    [InlineData("ProfileBtn", false)]
    [InlineData("CashChip", true)]
    public void Back_key_opens_the_exit_question_only_from_the_main_panel(string route, bool opensExit)
    {
        Veteran().Route(route);
        // ToArray fixes the names now. Left as a lazy query, the filter would run after the key
        // press and compare the panels with themselves.
        var before = Panels().Where(p => p.ActiveSelf).Select(p => p.Name).ToArray();

        game.Runtime.Input.PressBack();
        game.Step();

        if (opensExit)
        {
            AssertShown("ExitPanel");
        }
        else
        {
            AssertShown(before);
        }
    }

    [Fact]
    public void Team_deathmatch_backed_out_of_then_story_mode_loads_the_story_scene()
    {
        Veteran().Route("PlayBtn,TdmModeBtn");
        Assert.True(MainMenu.isTDM);

        // Backing out must clear the static mode flag, or the story route below would start with
        // team deathmatch still chosen.
        game.Press("StoreBackBtn");
        Assert.False(MainMenu.isTDM);

        game.Route("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn,StorePlayBtn");
        // Waits for any change of scene rather than for GamePlay, so a wrong target shows up by
        // name in the next assertion instead of as a timeout.
        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName != SceneNames.MainMenu, 5f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Team_deathmatch_shows_the_versus_panel_for_five_scaled_seconds_then_loads_its_scene()
    {
        Veteran().Route("PlayBtn,TdmModeBtn,StorePlayBtn");
        AssertShown("VsPanel");
        Assert.Equal(Menu.avatars[0], Menu.PlayerImg_vsPanel.Sprite);

        // Behind a paused clock the versus panel stays.
        game.Clock.TimeScale = 0.000001f;
        // At this scale six real seconds add only 0.000006 scaled seconds, far from the five that
        // the versus panel waits for.
        game.StepRealSeconds(6f);
        AssertShown("VsPanel");

        game.Clock.TimeScale = 1f;
        game.StepRealSeconds(5f);
        AssertShown("LoadingPanel");
        // The loading panel is already up while the menu is still the active scene; the change
        // comes only when the load completes.
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveSceneName);

        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName != SceneNames.MainMenu, 3f);
        Assert.Equal(SceneNames.Tdm, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Story_play_waits_one_real_second_on_the_loading_panel_then_the_bar_shows_the_load()
    {
        Veteran().Route("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn,StorePlayBtn");
        AssertShown("LoadingPanel");
        game.Clock.TimeScale = 0.000001f;

        // The two steps bracket the one-second wait: no load at 0.9 seconds, a load at 1.1. With
        // the clock almost stopped, a wait in scaled time would not have ended by then.
        game.StepRealSeconds(0.9f);
        Assert.Null(Menu.asyncLoad);

        game.StepRealSeconds(0.2f);
        // Held in a local because the menu goes away with its scene, while the load must still be
        // asked whether it is done.
        var load = Menu.asyncLoad;
        Assert.NotNull(load);
        game.StepUntil(() => load.IsDone, 3f);
        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Loading_bar_shows_the_load_progress_as_it_is()
    {
        // Four build steps that do nothing split the load of GamePlay into quarters, which gives
        // the bar intermediate values to show.
        using var slow = TestGame.Authored(scenes: b => b.Set(SceneNames.GamePlay, Enumerable.Repeat<Action<Runtime>>(static _ => { }, 4).ToArray()));
        slow.Returning().Open(SceneNames.MainMenu).Route("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn,StorePlayBtn");
        var menu = slow.Menu;
        slow.StepUntil(() => menu.asyncLoad is not null, 2f);
        var seen = new List<float>();
        while (!menu.asyncLoad!.IsDone)
        {
            // Read before the step, since the bar is expected to hold the progress the load had
            // when the frame began.
            var progress = menu.asyncLoad.Progress;
            slow.Step();
            // The step that finishes the load also removes the menu, so that last frame has no bar
            // to compare and adds nothing to the list.
            if (menu.IsPresent())
            {
                Assert.Equal(progress, menu.loadingImg.FillAmount);
                seen.Add(progress);
            }
        }
        Assert.Equal([0.25f, 0.5f], seen);
    }

    [Fact]
    public void Weapons_road_opens_the_store_from_the_main_panel_and_its_play_button_starts_the_chosen_mission()
    {
        Veteran().Route("WeaponBtn");
        Assert.True(Menu.isWeapon);
        game.Press("StoreBackBtn");
        Assert.False(Menu.isWeapon);

        // This route never passes the mission list, so play starts with the levelNum that is
        // already set.
        game.Route("WeaponBtn,StorePlayBtn");
        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName == SceneNames.GamePlay, 5f);
        Assert.Equal(0, MainMenu.levelNum);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Tutorial));
    }
}
