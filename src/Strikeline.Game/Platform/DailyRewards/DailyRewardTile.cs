using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Platform.DailyRewards;

/// <summary>One day of the reward calendar: its number, reward and picture, drawn as claimable, to come or claimed.</summary>
public sealed class DailyRewardTile : Behaviour
{
    public const int Claimable = 0;
    public const int Coming = 1;
    public const int Claimed = 2;

    public Panel Background = null!;
    public Text DayTxt = null!;
    public Text RewardTxt = null!;
    public Image Picture = null!;

    /// <summary>The tick over a claimed day.</summary>
    public SceneObject ClaimedMark = null!;

    public UiColor ClaimableColor;
    public UiColor ComingColor;
    public UiColor ClaimedColor;

    public int day;
    public int reward;

    /// <summary>How the reward reads on the tile.</summary>
    public string label = "";

    /// <summary>0 claimable now, 1 not yet reached, 2 already claimed.</summary>
    public int state = Coming;

    public void Refresh()
    {
        DayTxt.Value = string.Create(CultureInfo.InvariantCulture, $"DAY {day}");
        RewardTxt.Value = label;
        Background.Color = state switch
        {
            Claimable => ClaimableColor,
            Claimed => ClaimedColor,
            _ => ComingColor,
        };
        ClaimedMark.SetActive(state == Claimed);
    }
}
