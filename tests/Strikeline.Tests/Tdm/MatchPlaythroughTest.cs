using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Scripting;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

/// <summary>
/// A whole match in the real "tdm" scene, from the script the program plays in CI through the
/// same headless host: the computer teams fight it out, the player's slot played by the
/// automatic player, who can be killed like anyone.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class MatchPlaythroughTest
{
    /// <summary>Game time a match may take; one lasts two to three minutes.</summary>
    private const double TimeLimit = 900.0;

    [Fact]
    public void A_match_between_computer_teams_runs_to_its_result_and_pays_a_victory()
    {
        using var game = HeadlessGame.Boot(new GameStart { Scene = SceneNames.Tdm });
        var runtime = game.Runtime;
        var store = game.Store;
        var cash = store.GetInt(SaveKeys.Cash);
        PlayAids.Invincible = false;
        var match = teamDeathMnanger.instance!;
        var fighterDeaths = 0;
        game.Host.Play(ScriptFile.Load(Repository.PathOf("scripts", "tdm.input"), GameScript.Vocabulary()).Lines, GameScript.Vocabulary());

        var end = game.Host.Run(seconds: TimeLimit);

        Assert.True(end.Code == 0, $"{end.Reason}: green {match.greenTeam}, red {match.redTeam}");
        Assert.Equal(GameScript.MatchOver, end.Reason);
        Assert.True(PlayAids.Autoplay);
        Assert.False(PlayAids.Invincible);
        foreach (var fighter in MatchLog.instance!.Fighters)
        {
            fighterDeaths += fighter.IsPlayer ? 0 : fighter.Deaths;
        }

        var greenWon = match.greenTeam >= teamDeathMnanger.WinningScore;
        Assert.NotEqual(greenWon, match.redTeam >= teamDeathMnanger.WinningScore);
        Assert.Equal(greenWon, match.winPanel!.ActiveSelf);
        Assert.Equal(!greenWon, match.FailPanel!.ActiveSelf);
        Assert.Equal(greenWon ? "VICTORY" : "DEFEAT", GamePlay.instance!.tdm_victoryTxt!.Value);
        Assert.Equal(cash + (greenWon ? teamDeathMnanger.VictoryCash : 0), store.GetInt(SaveKeys.Cash));
        // Every computer fighter's death scored for the other side, and no other death did.
        Assert.Equal(match.greenTeam + match.redTeam, fighterDeaths);
        Assert.Equal(teamDeathMnanger.ResultTimeScale, runtime.Clock.TimeScale);
    }
}
