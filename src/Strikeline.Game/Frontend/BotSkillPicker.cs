using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Tdm;

namespace Strikeline.Game.Frontend;

/// <summary>
/// The row of skill buttons on the versus panel: a press saves that choice for the computer
/// fighters of the match about to load, and the chosen one shows lit.
/// </summary>
public sealed class BotSkillPicker : Behaviour
{
    /// <summary>One button per choice, in the order of <see cref="BotSkill.Names"/>.</summary>
    public List<Button> choices = [];

    public UiColor Chosen = new(242, 142, 38);

    public UiColor Other = new(54, 70, 92);

    public override void OnEnable() => Show(BotSkill.Choice(Runtime.Store));

    public void Choose(int choice)
    {
        BotSkill.Choose(Runtime.Store, choice);
        Show(BotSkill.Choice(Runtime.Store));
        MainMenu.instance?.ClickBtnSound();
    }

    private void Show(int chosen)
    {
        for (var i = 0; i < choices.Count; i++)
        {
            choices[i].NormalColor = i == chosen ? Chosen : Other;
            choices[i].Label?.Color = i == chosen ? UiColor.Black : UiColor.White;
        }
    }
}
