/*
 * Checks the mission list of the main menu: which missions are unlocked, what a pick changes and
 * how a new player is guided. A test goes through OpenList, which seeds the store, opens the menu
 * scene and presses its way to the list, and then reads the result from the list's own objects.
 * Picks land in the static MainMenu.levelNum, which is not tied to one game instance.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class LevelSelectionTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    private Level_Selection List => Level_Selection.instance!;

    /// <summary>
    /// Both values go into the store before the scene opens, so the list is first shown with them.
    /// The levels value is the highest unlocked mission index; tutorial is 0 until play has been
    /// started once, then 1.
    /// </summary>
    private void OpenList(int levels, int tutorial)
    {
        game.Returning().Store.SetInt(SaveKeys.Levels, levels);
        game.Store.SetInt(SaveKeys.Tutorial, tutorial);
        game.Open(SceneNames.MainMenu).Route("PlayBtn,StoryModeBtn");
    }

    private static int State(Level_Selection list, int mission) =>
        list.levels[mission].GetBehaviour<AnimationController>()!.GetInteger(Level_Selection.StateParameter);

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(25)]
    public void Missions_up_to_the_saved_level_are_unlocked_and_the_rest_keep_their_locks(int levels)
    {
        OpenList(levels, tutorial: 1);
        Assert.Equal(11, List.levels.Count);
        Assert.Equal(11, List.lockedImg.Count);
        Assert.Equal(11, List.shines.Count);

        // The saved level is an inclusive index: 4 unlocks missions 0 to 4 and leaves 5 to 10
        // locked, 0 still unlocks the first, and 25, past the last index, unlocks all eleven.
        for (var i = 0; i < List.levels.Count; i++)
        {
            var unlocked = i <= levels;
            Assert.Equal(unlocked, List.levels[i].GetBehaviour<Button>()!.Interactable);
            Assert.Equal(!unlocked, List.lockedImg[i].ActiveSelf);
        }
        Assert.False(List.nextBtn.Interactable);
    }

    [Fact]
    public void Locked_mission_cannot_be_picked_by_pressing_it()
    {
        OpenList(levels: 1, tutorial: 1);
        // Set to a known value, since the static field could hold an earlier pick. Saved level 1
        // makes Mission2 the first locked one.
        MainMenu.levelNum = 0;

        Assert.False(game.Ui.Press("Mission2"));

        Assert.Equal(0, MainMenu.levelNum);
        Assert.False(List.nextBtn.Interactable);
    }

    [Fact]
    public void Picking_a_mission_raises_and_highlights_only_that_one_and_enables_next()
    {
        OpenList(levels: 5, tutorial: 1);

        // Mission3 goes first so that the second pick has something to undo: index 3 must return
        // to Lowered and lose its shine.
        game.Press("Mission3", "Mission1");

        Assert.Equal(1, MainMenu.levelNum);
        for (var i = 0; i < List.levels.Count; i++)
        {
            Assert.Equal(i == 1 ? Level_Selection.Raised : Level_Selection.Lowered, State(List, i));
            Assert.Equal(i == 1, List.shines[i].ActiveSelf);
        }
        Assert.True(List.nextBtn.Interactable);
    }

    [Fact]
    public void Every_showing_starts_with_nothing_picked_even_when_a_mission_was_chosen_before()
    {
        OpenList(levels: 5, tutorial: 1);
        // Going back and re-entering resets what the list shows but not the choice, so levelNum
        // stays 2 while Next is disabled again.
        game.Press("Mission2", "LevelsBackBtn", "StoryModeBtn");

        Assert.Equal(2, MainMenu.levelNum);
        Assert.False(List.nextBtn.Interactable);
        Assert.All(List.shines, s => Assert.False(s.ActiveSelf));
        Assert.Equal(Level_Selection.Lowered, State(List, 2));
        Assert.False(game.Ui.Press("LevelNextBtn"));
    }

    [Fact]
    public void New_player_is_guided_to_mission_zero_then_to_next_and_the_list_does_not_scroll()
    {
        OpenList(levels: 10, tutorial: 0);
        Assert.True(List.LevelArrow!.ActiveSelf);
        Assert.False(List.StartArrow!.ActiveSelf);
        Assert.False(Scrolls());

        game.Press("Mission0");

        Assert.False(List.LevelArrow.ActiveSelf);
        Assert.True(List.StartArrow.ActiveSelf);
        Assert.True(List.nextBtn.Interactable);
    }

    [Fact]
    public void New_player_picking_another_mission_keeps_the_first_arrow()
    {
        OpenList(levels: 3, tutorial: 0);

        // Mission2 is unlocked at saved level 3, yet only mission 0 moves the guidance on.
        game.Press("Mission2");

        Assert.True(List.LevelArrow!.ActiveSelf);
        Assert.False(List.StartArrow!.ActiveSelf);
    }

    [Fact]
    public void After_the_first_start_of_play_the_arrows_stay_away_and_the_list_scrolls()
    {
        OpenList(levels: 10, tutorial: 1);
        Assert.False(List.LevelArrow!.ActiveSelf);
        Assert.False(List.StartArrow!.ActiveSelf);

        game.Press("Mission0");
        Assert.False(List.StartArrow.ActiveSelf);
        Assert.True(Scrolls());

        // The last mission scrolls into view and can be picked.
        List.Scroller!.ScrollTo(1f);
        game.Press("Mission10");
        Assert.Equal(10, MainMenu.levelNum);
    }

    /// <summary>Drags the list leftwards across its middle and says whether the content moved.</summary>
    private bool Scrolls()
    {
        var scroll = List.Scroller!;
        var before = scroll.Offset;
        var rect = scroll.ScreenRect;
        var middle = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        // A leftward drag raises Offset when the list may scroll and leaves it equal when it may
        // not, hence the strict comparison below.
        game.Ui.Drag(middle, middle - new Vector2(300f, 0f));
        game.Step();
        return scroll.Offset > before;
    }
}
