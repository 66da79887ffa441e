/*
 * Runs the level checker on a small yard that is sound except for the one thing the case names.
 * The yard has a start, a sleeping wave of two enemies, a trigger that wakes it, a kill counter
 * and a finish. Each fault changes one of these or adds something, then the level is switched on,
 * stepped once and checked.
 */
using System.Numerics;
using Strikeline.Game.Content;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Tests.Scenes;

public sealed class LevelLintTests
{
    /// <summary>
    /// Not every value is a real fault: a wall that goes away and a roof with a ladder must pass,
    /// like None. They guard against false alarms.
    /// </summary>
    public enum Fault
    {
        None,
        UnsetReference,
        UnreachableThreshold,
        StartOffTheGround,
        FinishWalledIn,
        FinishBehindAWallThatGoes,
        NoVolume,
        FinishOnARoofUpALadder,
        FinishOnARoofWithNoWayUp,
    }

    [Theory]
    [InlineData(Fault.None, null)]
    [InlineData(Fault.UnsetReference, "Activator on \"wave trigger\".Objs[0] is empty")]
    [InlineData(Fault.UnreachableThreshold, "waits for 3 kills but the level has only 2 enemies")]
    [InlineData(Fault.StartOffTheGround, "is not on walkable ground")]
    [InlineData(Fault.FinishWalledIn, "cannot be walked to from the start")]
    [InlineData(Fault.FinishBehindAWallThatGoes, null)]
    [InlineData(Fault.NoVolume, "has no trigger volume")]
    [InlineData(Fault.FinishOnARoofUpALadder, null)]
    [InlineData(Fault.FinishOnARoofWithNoWayUp, "cannot be walked to from the start")]
    public void The_lint_names_what_is_wrong_with_a_level(Fault fault, string? expected)
    {
        using var game = new TestGame();
        var level = new LevelBuilder(game.Runtime, "lint yard");
        // The ground covers x -20 to 20 and z -10 to 50, and the navigation has the same bounds. A
        // start at z = -30 is therefore 20 metres off its edge.
        level.Ground(new Vector3(0f, 0f, 20f), 40f, 60f);
        level.Navigation(new Vector3(-20f, 0f, -10f), new Vector3(20f, 0f, 50f));
        level.Marker("start", fault == Fault.StartOffTheGround ? new Vector3(0f, 0f, -30f) : Vector3.Zero, tag: GamePlay.StartTag);
        // The group is off and nobody has walked into the trigger when the check runs, so the two
        // enemies must be counted while they are inactive.
        var wave = level.Group("wave", active: false);
        level.Enemy(new Vector3(-5f, 0f, 20f), 180f, parent: wave);
        level.Enemy(new Vector3(5f, 0f, 20f), 180f, parent: wave);
        level.Trigger<Activator>("wave trigger", new Vector3(0f, 1f, 10f), new Vector3(6f, 2f, 2f)).Objs = [fault == Fault.UnsetReference ? null! : wave];
        var counter = level.Script<Active_After_kill>("kill counter");
        counter.Total_kills = fault == Fault.UnreachableThreshold ? 3 : 2;
        counter.objs = [wave];
        var onARoof = fault is Fault.FinishOnARoofUpALadder or Fault.FinishOnARoofWithNoWayUp;
        // The building is 4 high, so a volume 2 high centred at 5 rests on its roof, and one
        // centred at 1 rests on the ground.
        level.Trigger<MissionComplete>("finish", new Vector3(0f, onARoof ? 5f : 1f, 40f), new Vector3(4f, 2f, 4f));
        if (onARoof)
        {
            level.Block("building", new Vector3(0f, 2f, 40f), new Vector3(8f, 4f, 8f), 0f, Strikeline.Engine.Rendering.MaterialNames.Concrete);
            if (fault == Fault.FinishOnARoofUpALadder)
            {
                // The building's near face is at z = 36. The ladder stands 0.1 in front of it and
                // reaches the roof's height of 4.
                level.Ladder(new Vector3(0f, 0f, 35.9f), 4f, 0f);
            }
        }
        if (fault is Fault.FinishWalledIn or Fault.FinishBehindAWallThatGoes)
        {
            // The wall spans the full width of the ground between the start at z = 0 and the
            // finish at z = 40, so there is no way round.
            var wall = level.Wall(new Vector3(-20f, 0f, 35f), new Vector3(20f, 0f, 35f));
            if (fault == Fault.FinishBehindAWallThatGoes)
            {
                // Only one frame is stepped, well before the delay runs out, so the checker has to
                // work out from this script that the wall will go.
                var clear = level.Script<DeActiveTime_Delay>("wall falls");
                clear.Objects = [wall];
                clear.Time_Delay = 1f;
            }
        }
        if (fault == Fault.NoVolume)
        {
            // Added as a plain script, without the volume that Trigger gives its scripts.
            level.Script<DeActivator>("loose switch").Objs = [wave];
        }
        level.Root.SetActive(true);
        game.Step();

        var faults = LevelLint.Check(game.Runtime, level.Root);

        if (expected is null)
        {
            // A sound level must give no message at all, and any it gives are printed. A faulty
            // one needs only one message containing the expected words.
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
        else
        {
            Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
        }
    }
}
