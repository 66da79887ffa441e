/*
 * Checks how CompleteReward turns a mission's reward and the static head shot count into saved
 * cash, gems and panel texts. Two tests build a bare panel through RewardPanel and show it by
 * hand, while the third runs a whole play scene and waits for the panel to appear. Payment happens
 * when the panel is activated, so the reward, the count and the texts must be set beforehand.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Play;

[Collection(ClassWideCollection.Name)]
public sealed class CompleteRewardTests
{
    /// <summary>
    /// With a reward of 500 and 3 head shots the cash goes from 1000 to 1000 + 500 + 300 = 1800 and
    /// the gems from 5 to 8. The total texts show only the 800 and 3 just earned, not the saved
    /// balance.
    /// </summary>
    [Theory]
    [InlineData(500, 3, "500", "300", "3", "3", "800")]
    [InlineData(750, 0, "750", "0", "0", "0", "750")]
    [InlineData(0, 12, "0", "1200", "12", "12", "1200")]
    public void The_panel_pays_the_reward_plus_100_cash_and_1_gem_per_head_shot(
        int reward, int headShots, string rewardText, string bonusText, string specialText, string goldText, string cashText)
    {
        using var game = new TestGame();
        game.Store.SetInt(SaveKeys.Cash, 1000);
        game.Store.SetInt(SaveKeys.Gems, 5);
        var panel = RewardPanel(game, reward);
        GamePlay.headshotNum = headShots;

        panel.Owner.SetActive(true);

        Assert.Equal(1000 + reward + (headShots * 100), game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(5 + headShots, game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal(rewardText, panel.rewardTxt!.Value);
        Assert.Equal(bonusText, panel.headshotTxt!.Value);
        Assert.Equal(specialText, panel.specialRewardTxt!.Value);
        Assert.Equal(goldText, panel.totalGoldTxt!.Value);
        Assert.Equal(cashText, panel.totalCashTxt!.Value);
    }

    [Fact]
    public void Showing_the_panel_again_does_not_pay_again()
    {
        using var game = new TestGame();
        var panel = RewardPanel(game, 500);
        GamePlay.headshotNum = 3;

        panel.Owner.SetActive(true);
        panel.Owner.SetActive(false);
        // The changed count would show up in the cash, the gems and the bonus text if the second
        // activation paid or rewrote anything.
        GamePlay.headshotNum = 4;
        panel.Owner.SetActive(true);
        game.Step();

        Assert.Equal(800, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(3, game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal("300", panel.headshotTxt!.Value);
    }

    [Fact]
    public void A_completed_mission_pays_its_head_shots_when_the_complete_panel_appears()
    {
        using var scene = new PlaySceneFixture(mission: 3, before: game => game.Store.SetInt(SaveKeys.Cash, 40));
        var reward = scene.Play.completePanel!.AddBehaviour<CompleteReward>();
        reward.MissionReward = 500;
        scene.Play.OnHeadShot();
        scene.Play.OnHeadShot();
        scene.Play.OnHeadShot();

        scene.Play.OnComplete();
        // The panel appears 5 real seconds after completion, so 4.9 must leave the 40 untouched
        // and 5.1 must give 40 + 500 + 300 = 840.
        scene.Game.StepRealSeconds(4.9f);
        Assert.Equal(40, scene.Game.Store.GetInt(SaveKeys.Cash));

        scene.Game.StepRealSeconds(0.2f);
        Assert.Equal(840, scene.Game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(3, scene.Game.Store.GetInt(SaveKeys.Gems));
    }

    private static CompleteReward RewardPanel(TestGame game, int missionReward)
    {
        var panel = game.Create("CompletePanel");
        // Switched off before the behaviour is added, so nothing is paid until the test has filled
        // in the reward and texts.
        panel.SetActive(false);
        var reward = panel.AddBehaviour<CompleteReward>();
        reward.MissionReward = missionReward;
        reward.rewardTxt = TextUnder(game, panel, "Reward");
        reward.headshotTxt = TextUnder(game, panel, "HeadShots");
        reward.specialRewardTxt = TextUnder(game, panel, "Special");
        reward.totalGoldTxt = TextUnder(game, panel, "TotalGold");
        reward.totalCashTxt = TextUnder(game, panel, "TotalCash");
        return reward;
    }

    private static Text TextUnder(TestGame game, SceneObject panel, string name) =>
        game.Create(name, panel).AddBehaviour<Text>();
}
