/*
 * Walks a first launch from the splash scene through consent, profile and menu into the first
 * mission, pressing widgets by name and checking scene, panels and saved flags on the way.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>
/// The menu keeps its instance, level number and mode in statics, so sharing an xUnit collection
/// matters: tests in one collection do not run in parallel.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class FrontendRoadTests
{
    [Fact]
    public void First_launch_goes_from_consent_through_the_menu_into_mission_zero()
    {
        using var game = TestGame.Authored();
        game.Runtime.Scenes.LoadImmediately(game.Runtime.Scenes.NameAt(SceneNames.SplashIndex));
        game.Step();

        game.Press("AgreeToggle", "AcceptBtn");
        game.StepUntil(() => MainMenu.instance.IsPresent() && MainMenu.instance!.ProfilePanel.ActiveSelf, 10f);
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal("test39i8vc5r", game.Menu.PlayerName.Value);

        game.Press("ProfileBackBtn");
        Assert.True(game.Menu.mainPanel.ActiveSelf);

        game.Press("PlayBtn", "StoryModeBtn", "Mission0", "LevelNextBtn");
        Assert.True(game.Menu.storePanel.ActiveSelf);

        game.Press("StorePlayBtn");
        // Waits for any scene but the menu, so a wrong destination fails on the next line with its
        // name instead of timing out.
        game.StepUntil(() => game.Runtime.Scenes.ActiveSceneName != SceneNames.MainMenu, 5f);

        Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, MainMenu.levelNum);
        Assert.False(MainMenu.isTDM);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Once));
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Tutorial));
        Assert.False(MainMenu.instance.IsPresent());
    }
}
