using Strikeline.Engine.Core;
using Strikeline.Game.Boot;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>
/// The whole campaign the way a new player goes through it: a fresh store, the consent, the
/// menus, then every mission in order, each finished by the automatic player (invincible) and
/// left by its next button: straight into missions 1 and 2, back to the mission list after the
/// rest, where the newly unlocked mission is chosen and played from the store.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class CampaignRoadTests
{
    /// <summary>Real seconds (the panels stop game time) a mission may take the automatic player.</summary>
    private const float MissionLimit = 600f;

    /// <summary>Where the enemies still alive stand, for a run that stalls.</summary>
    private static string Alive(TestGame game)
    {
        var alive = "";
        foreach (var enemy in CombatRoster.For(game.Runtime).Team(CombatTarget.EnemyTeam))
        {
            alive += enemy.IsAlive ? $" {enemy.Transform.Position}" : "";
        }
        return alive;
    }

    [Fact]
    public void A_new_player_goes_from_the_consent_through_every_mission_each_unlocking_the_next_and_paying()
    {
        using var game = TestGame.Authored();
        game.Runtime.Scenes.LoadImmediately(game.Runtime.Scenes.NameAt(SceneNames.SplashIndex));
        game.Step();
        game.Press("AgreeToggle", "AcceptBtn");
        game.StepUntil(() => MainMenu.instance.IsPresent() && MainMenu.instance!.ProfilePanel.ActiveSelf, 10f);
        game.Press("ProfileBackBtn", "PlayBtn", "StoryModeBtn");
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Levels));

        for (var mission = 0; mission <= Progress.LastMission; mission++)
        {
            if (mission == 0 || mission > 2)
            {
                // From the mission list: the mission just unlocked, then play from the store.
                game.StepUntil(() => MainMenu.instance.IsPresent() && MainMenu.instance!.levelsPanel.ActiveSelf, 5f);
                // The list is longer than the screen: scrolled along, as a drag would, to the card.
                Level_Selection.instance!.Scroller!.ScrollTo(mission / (float)Progress.LastMission);
                game.Step();
                game.Press($"Mission{mission}", "LevelNextBtn", "StorePlayBtn");
            }
            game.StepUntil(() => GamePlay.instance.IsPresent() && game.Runtime.Scenes.ActiveSceneName == SceneNames.GamePlay, 10f);
            Assert.Equal(mission, MainMenu.levelNum);
            var play = GamePlay.instance!;
            var cash = game.Store.GetInt(SaveKeys.Cash);
            var gems = game.Store.GetInt(SaveKeys.Gems);
            if (mission == 0)
            {
                game.Step();
                game.Press("SkipBtn");
            }
            PlayAids.Autoplay = true;
            PlayAids.Invincible = true;

            var until = game.Clock.UnscaledTime + MissionLimit;
            while (!play.completePanel!.ActiveSelf && game.Clock.UnscaledTime < until)
            {
                game.Step();
            }
            Assert.True(play.completePanel.ActiveSelf, $"mission {mission} is not over after {MissionLimit} s; the player stands at {playercontroller.instance?.Transform.Position}, enemies alive at{Alive(game)}");

            Assert.Equal(Math.Min(mission + 1, Progress.LastMission), game.Store.GetInt(SaveKeys.Levels));
            Assert.Equal(cash + GameScenes.StoryMissionReward + (100 * GamePlay.headshotNum), game.Store.GetInt(SaveKeys.Cash));
            Assert.Equal(gems + GamePlay.headshotNum, game.Store.GetInt(SaveKeys.Gems));
            PlayAids.Autoplay = false;
            PlayAids.Invincible = false;
            game.Press("NextBtn");
            game.StepUntil(() => mission <= 1 ? GamePlay.instance != play && GamePlay.instance.IsPresent() : MainMenu.instance.IsPresent(), 10f);
        }

        // After the last mission the next button has brought him back to the mission list, all of it open.
        Assert.Equal(SceneNames.MainMenu, game.Runtime.Scenes.ActiveSceneName);
        game.StepUntil(() => MainMenu.instance.IsPresent() && MainMenu.instance!.levelsPanel.ActiveSelf, 5f);
        Assert.Equal(Progress.LastMission, MainMenu.levelNum);
        Assert.Equal(Progress.LastMission, game.Store.GetInt(SaveKeys.Levels));
    }
}
