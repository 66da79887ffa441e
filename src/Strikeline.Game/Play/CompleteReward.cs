using System.Globalization;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.State;

namespace Strikeline.Game.Play;

/// <summary>
/// The mission-complete panel's reward: the mission's base cash plus 100 cash and 1 gem per
/// head shot, shown and credited the first time the panel appears.
/// </summary>
public sealed class CompleteReward : Behaviour
{
    public const int CashPerHeadShot = 100;

    /// <summary>Base cash reward of the mission.</summary>
    public int MissionReward;

    public Text? rewardTxt;

    /// <summary>The head-shot cash bonus.</summary>
    public Text? headshotTxt;

    /// <summary>The number of head shots, which is the gem bonus.</summary>
    public Text? specialRewardTxt;

    public Text? totalGoldTxt;

    public Text? totalCashTxt;

    private bool paid;

    public override void OnEnable()
    {
        // Hiding and showing the panel again must not pay twice; a new scene brings a new panel.
        if (paid)
        {
            return;
        }
        paid = true;
        var store = Runtime.Store;
        var headShots = GamePlay.headshotNum;

        Show(rewardTxt, MissionReward);
        store.AddInt(SaveKeys.Cash, MissionReward);

        var bonus = headShots * CashPerHeadShot;
        Show(headshotTxt, bonus);
        store.AddInt(SaveKeys.Cash, bonus);

        Show(specialRewardTxt, headShots);
        store.AddInt(SaveKeys.Gems, headShots);

        Show(totalGoldTxt, headShots);
        Show(totalCashTxt, MissionReward + bonus);
    }

    private static void Show(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
