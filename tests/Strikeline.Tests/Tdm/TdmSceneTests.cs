/*
 * Loads the authored scene into a real runtime and checks it both as laid out and in play. xUnit
 * builds a new instance of the class for each test, so the constructor prepares a fresh game and
 * Dispose ends it. A test calls Load first, since the manager, player and log are reached through
 * static instances that belong to the loaded scene. Sharing a collection keeps these tests from
 * running in parallel with others in it, which could replace those statics.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Navigation;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Game.State;
using Strikeline.Game.Tdm;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Tdm;

/// <summary>The authored "tdm" scene: its teams and spawn points, the countdown's hold, the arena's height and the scoreboard.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class TdmSceneTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();
    private readonly Runtime runtime;

    public TdmSceneTests()
    {
        runtime = game.Runtime;
        GameBoot.PrepareStart(runtime, SceneNames.Tdm);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_match_fields_three_green_fighters_and_the_player_against_four_red_all_held_in_grey()
    {
        Load();
        var match = teamDeathMnanger.instance!;

        // The last slot is the player's own and the three before it hold the green fighters, hence
        // the [..^1] slices here.
        Assert.Equal(4, match.playerTeam.Length);
        Assert.NotNull(match.playerTeam[^1].player);
        Assert.All(match.playerTeam[..^1], e => Assert.NotNull(e.gameobject));
        // Tags must be unique across both teams, because fighters are looked up by tag, as the
        // scoreboard test does with "red2".
        var tags = match.enemyTeam.Select(static e => e.tag).Concat(match.playerTeam[..^1].Select(static e => e.tag)).ToList();
        Assert.Equal(tags.Count, tags.Distinct().Count());
        Assert.Equal(3, TDMPM_Manager.instance!.playerTeamPM.Count);
        Assert.Equal(4, TDMPM_Manager.instance.enemyTeamPM.Count);
        foreach (var fighter in TDMPM_Manager.instance.playerTeamPM.Concat(TDMPM_Manager.instance.enemyTeamPM))
        {
            // Membership of the held list decides the side; the fighter's target team and uniform
            // colour must then agree with it.
            var green = TDMPM_Manager.instance.playerTeamPM.Contains(fighter);
            Assert.Equal(green ? CombatTarget.PlayerTeam : CombatTarget.EnemyTeam, fighter.GetBehaviour<CombatTarget>()!.Team);
            Assert.Equal(green ? TeamColours.GreenUniform : TeamColours.RedUniform, fighter.GetBehaviourInChildren<MeshRenderer>(includeInactive: true)!.Color);
            Assert.False(fighter.GetBehaviour<AiBrain>()!.Enabled);
        }
        Assert.Equal(1f, TDMPM_Manager.instance.Effect!.Grey);
        MatchFixture.AssertNear(match.playerTeam[^1].spwanPoint!.Position, playercontroller.instance!.Transform.Position);
        Assert.Equal(100f, playercontroller.instance.hitpoints);
        Assert.NotNull(runtime.FindBehaviour<NavSurface>()!.Grid);
    }

    [Fact]
    public void Every_red_fighters_other_spawn_point_lies_beyond_the_near_distance_of_his_main_one()
    {
        Load();
        foreach (var entry in teamDeathMnanger.instance!.enemyTeam)
        {
            // Squared distances are compared with the squared limit; the root is taken only for
            // the message.
            var apart = Vector3.DistanceSquared(entry.spwanPoint!.Position, entry.Other_SpwanPoint!.Position);
            Assert.True(apart > teamDeathMnanger.NearSpawnSquared, $"{entry.Name}'s two points lie {MathF.Sqrt(apart):0.0} apart");
        }
    }

    [Fact]
    public void The_chosen_skill_goes_to_every_computer_fighter()
    {
        // The choice is stored before Load so that it is in place when the scene's fighters are
        // set up.
        BotSkill.Choose(game.Store, 3);
        Load();

        foreach (var fighter in TDMPM_Manager.instance!.playerTeamPM.Concat(TDMPM_Manager.instance.enemyTeamPM))
        {
            Assert.Same(AiSkills.Elite, fighter.GetBehaviour<AiBrain>()!.Skill);
        }
    }

    [Fact]
    public void The_player_walks_up_a_ramp_onto_the_walkway()
    {
        Load();
        var player = playercontroller.instance!;
        player.Transform.SetPositionAndRotation(new Vector3(-24f, 0f, -29f), Quaternion.Identity);

        runtime.Input.SetAxis(ControlNames.Vertical, 1f);
        // At most 300 steps are allowed for the 25 units from Z -29 to -4, so a player stuck on
        // the ramp ends the loop and fails below.
        for (var i = 0; i < 60 * 5 && player.Transform.Position.Z < -4f; i++)
        {
            game.Step();
        }

        Assert.True(player.Transform.Position.Z >= -4f, $"stopped at {player.Transform.Position}");
        // Reaching Z -4 alone could also be done at ground level; the height shows that the ramp
        // was climbed.
        Assert.InRange(player.Transform.Position.Y, Arena.WalkwayHeight - 0.1f, Arena.WalkwayHeight + 0.2f);
    }

    [Fact]
    public void The_green_fighters_keep_to_their_lanes_instead_of_bunching_together()
    {
        Load();
        PlayAids.Autoplay = true;
        var greens = CombatRoster.For(runtime).Team(CombatTarget.PlayerTeam);
        var spread = 0f;
        var samples = 0;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            runtime.Tick(1f / 60f);
            // Samples are taken once in 60 ticks, at most 90 in the run, and only with three
            // greens listed, since a missing fighter would distort the width.
            if (frame % 60 == 0 && greens.Count == 3)
            {
                spread += greens.Max(static g => g.Transform.Position.X) - greens.Min(static g => g.Transform.Position.X);
                samples++;
            }
        }

        // Left to go the nearest way they close on the same fight, a lane or less apart on average.
        Assert.True(samples > 60);
        // More than 60 samples are required first, so the average rests on most of the run and
        // never divides by zero.
        Assert.True(spread / samples > 26f, $"on average {spread / samples:0.0} m from the westernmost to the easternmost");
    }

    [Fact]
    public void The_computer_teams_seek_each_other_out_and_score_while_the_player_stays_at_home()
    {
        Load();
        var match = teamDeathMnanger.instance!;

        // 14,400 ticks of a sixtieth make four minutes of play, with no input given to the player.
        for (var frame = 0; frame < 60 * 240; frame++)
        {
            runtime.Tick(1f / 60f);
        }

        // Their bases lie beyond a soldier's usual sight: without knowing of each other they would stand there.
        Assert.True(match.greenTeam > 0 && match.redTeam > 0, $"green {match.greenTeam}, red {match.redTeam}");
        // With no kill or death to the player's name, the scores above come from the computer
        // fighters alone.
        Assert.Equal(0, MatchLog.instance!.Find(Tags.Player)!.Kills + MatchLog.instance.Find(Tags.Player)!.Deaths);
    }

    [Fact]
    public void The_scoreboard_shows_while_held_with_each_side_best_first()
    {
        Load();
        var board = runtime.FindBehaviour<Scoreboard>()!;
        var log = MatchLog.instance!;
        log.Find("red2")!.Kills = 5;
        log.Find("red0")!.Kills = 2;
        // The killer is the third held red, whose tag is "red2", so the five kills set above
        // become six and put Raven ahead of Viper's two.
        log.RecordPlayerDeath(TDMPM_Manager.instance!.enemyTeamPM[2], "rifle");
        Assert.False(board.IsShown);

        runtime.Input.SetButton(ControlNames.Scoreboard, true);
        // The board follows the button only when a frame runs, so each change of input needs a
        // step before it is checked.
        game.Step();

        Assert.True(board.IsShown);
        Assert.Equal(["Raven", "Viper", "Jackal", "Cobra"], board.redRows.Take(4).Select(static r => r.Name.Value));
        Assert.Equal(["6", "2", "0", "0"], board.redRows.Take(4).Select(static r => r.Kills.Value));
        // Four reds fill four rows, and the fifth must be hidden.
        Assert.False(board.redRows[4].Name.Owner.ActiveSelf);
        // Single does the checking: it throws unless exactly one green row shows a single death,
        // the one recorded for the player.
        Assert.Equal("1", board.greenRows.Single(static r => r.Deaths.Value == "1").Deaths.Value);
        runtime.Input.SetButton(ControlNames.Scoreboard, false);
        game.Step();
        Assert.False(board.IsShown);
    }

    private void Load()
    {
        runtime.Scenes.LoadImmediately(SceneNames.Tdm);
        // One frame runs after the load so that the scene's first update is done before a test
        // reads it; the countdown is still holding the fighters then.
        game.Step();
    }
}
