/*
 * Opens the versus panel with a bot skill already saved, presses another, and checks that store
 * and button colours follow.
 */
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class BotSkillPickerTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_versus_panel_offers_the_bots_skill_lights_the_saved_one_and_saves_a_new_pick()
    {
        game.Returning().Store.SetInt(SaveKeys.Tutorial, 1);
        // Saved before the menu opens, so the lit button has to come from the store and not from a
        // press.
        BotSkill.Choose(game.Store, 2);
        game.Open(SceneNames.MainMenu).Route("PlayBtn,TdmModeBtn,StorePlayBtn");
        var picker = game.Menu.VsPanel.GetBehaviour<BotSkillPicker>()!;
        Assert.Equal(picker.Chosen, picker.choices[2].NormalColor);

        game.Press("BotSkillEXPERT");

        // Choices count from 0, so the fourth button is stored as 3.
        Assert.Equal(3, BotSkill.Choice(game.Store));
        Assert.Equal([picker.Other, picker.Other, picker.Other, picker.Chosen], picker.choices.Select(static b => b.NormalColor));
        Assert.Equal(UiColor.Black, picker.choices[3].Label!.Color);
    }
}
