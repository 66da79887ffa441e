using Strikeline.Engine.UI;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Frontend;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// The road from a finished mission to the next in the real scenes: the finish unlocks the next
/// mission, and the complete panel's next button starts it at once after missions 0 and 1, or
/// goes back to the level list, where it now shows unlocked, after the later ones.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class CampaignRoadTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Finishing_a_mission_unlocks_the_next_and_next_leads_to_it(int mission)
    {
        game.Returning().Store.SetInt(SaveKeys.Levels, mission);
        MainMenu.levelNum = mission;
        GameBoot.PrepareStart(game.Runtime, SceneNames.GamePlay);
        game.Open(SceneNames.GamePlay);
        var play = GamePlay.instance!;
        if (mission == 0)
        {
            play.StartGamePlay();
        }
        game.Step(30);
        Assert.True(play.levels[mission].ActiveSelf);

        play.OnComplete();
        Assert.Equal(mission + 1, game.Store.GetInt(SaveKeys.Levels));
        game.StepUntil(() => play.completePanel!.ActiveSelf, maxRealSeconds: 8f);
        game.StepRealSeconds(1f);
        game.Press("NextBtn");
        game.Step(30);

        if (mission <= 1)
        {
            Assert.Equal(SceneNames.GamePlay, game.Runtime.Scenes.ActiveSceneName);
            Assert.Equal(mission + 1, MainMenu.levelNum);
            Assert.True(GamePlay.instance!.levels[mission + 1].ActiveSelf);
        }
        else
        {
            Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveSceneName);
            Assert.Equal(mission, MainMenu.levelNum);
            var list = Level_Selection.instance!;
            Assert.True(list.Owner.ActiveInHierarchy, "the menu does not open on the level list");
            Assert.True(list.levels[mission + 1].GetBehaviour<Button>()!.Interactable);
            Assert.False(list.levels[mission + 2].GetBehaviour<Button>()!.Interactable);
        }
    }
}
