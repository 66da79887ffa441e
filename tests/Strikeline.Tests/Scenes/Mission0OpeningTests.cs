/*
 * Follows the first mission's opening from its first group to the start of play, and checks that
 * the skip, the pause and a different mission all leave the game in the right state. The
 * constructor starts the mission and keeps its play object and its chain of groups. Run passes
 * real time, also while paused, whereas PlayThrough records events in game time, which a pause
 * stops. Comparing the two clocks is what shows that no wait in the chain runs on during a pause.
 */
using Strikeline.Engine.Core;
using Strikeline.Engine.Device;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.Storage;
using Strikeline.Game.Boot;
using Strikeline.Game.Content;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Play;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>Mission 0's opening in the real story scene: the chain of its three groups, the skip, a pause.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class Mission0OpeningTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();
    private readonly GamePlay play;
    private readonly CutSceneManager chain;

    public Mission0OpeningTests()
    {
        GameBoot.Start(game.Runtime, new GameStart { Scene = SceneNames.GamePlay, Level = 0 });
        play = GamePlay.instance!;
        chain = CutSceneManager.instance!;
    }

    public void Dispose() => game.Dispose();

    private Runtime runtime => game.Runtime;

    private SaveStore store => game.Store;

    private DebugLog log => game.Log;

    /// <summary>
    /// Needs both the player's canvas and his body, because the body comes on slightly after play
    /// begins.
    /// </summary>
    private bool Playing => play.PlayerCanvas!.ActiveSelf && play._player!.Owner.ActiveSelf;

    /// <summary>
    /// Counts unscaled time, so it also ends while the game is paused. The margin stops rounding
    /// from adding a frame.
    /// </summary>
    private void Run(float seconds)
    {
        var until = runtime.Clock.UnscaledTime + seconds - 1e-6;
        while (runtime.Clock.UnscaledTime < until)
        {
            game.Step();
        }
    }

    /// <summary>Every group's first time shown and the start of play, in seconds of game time.</summary>
    private List<(string What, double At)> PlayThrough(float limit)
    {
        var seen = new List<(string, double)>();
        var groups = new[] { chain.StartingCutScene!, chain.HeliCutScene!, chain.HospitalCutScene! };
        var shown = new bool[groups.Length];
        while (runtime.Clock.Time < limit && !Playing)
        {
            for (var i = 0; i < groups.Length; i++)
            {
                // A group may already have been destroyed, so its presence is checked before its
                // state is read.
                if (!shown[i] && groups[i].IsPresent() && groups[i].ActiveInHierarchy)
                {
                    shown[i] = true;
                    seen.Add((groups[i].Name, runtime.Clock.Time));
                }
            }
            // Stepped after the look, so a group that is on from the beginning is recorded at time
            // 0.
            game.Step();
        }
        if (Playing)
        {
            seen.Add(("play", runtime.Clock.Time));
        }
        return seen;
    }

    [Fact]
    public void Without_input_the_three_groups_play_in_turn_and_hand_over_to_play()
    {
        Assert.False(play.ControlCanvas!.ActiveSelf);
        Assert.False(play._player!.Owner.ActiveSelf);
        // The helicopter's group is still off at this point, so inactive objects must be searched
        // too.
        var blast = chain.HeliCutScene!.GetBehaviourInChildren<HeliBlastScript>(includeInactive: true)!;

        var seen = PlayThrough(limit: 60f);

        Assert.Equal(["squad arrives", "helicopter attack", "field hospital", "play"], seen.ConvertAll(s => s.What));
        Assert.Equal(0.0, seen[0].At, 0.05);
        Assert.Equal(8.0, seen[1].At, 0.1);
        // The squad's rocket brings the gunship down, and the hand-over comes 7.2 s after that.
        Assert.True(blast.blast);
        // The blast has no fixed moment. It may come from 0 to 12 seconds after the attack starts
        // at 8, so the hospital appears between 15.2 and 27.2.
        Assert.InRange(seen[2].At, 8.0 + 7.2, 8.0 + 12.0 + 7.2);
        // The player himself comes on a tenth of a second after the start of play.
        Assert.Equal(seen[2].At + CutSceneManager.HospitalSeconds + 0.1, seen[3].At, 0.05);
        Assert.InRange(seen[3].At, 30.0, 46.0);

        Assert.True(play.ControlCanvas.ActiveSelf);
        Assert.False(play.skipCanvas!.ActiveSelf);
        Assert.True(play.levels[0].ActiveSelf);
        Run(0.2f);
        // No camera shots may be left over once play has begun.
        Assert.Null(runtime.FindBehaviour<ShotList>());
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(12f, true)]
    [InlineData(19.5f, false)]
    [InlineData(30f, true)]
    public void A_skip_at_any_point_starts_play_at_once_and_nothing_of_the_chain_fires_later(float at, bool byKey)
    {
        Run(at);
        Assert.False(Playing);
        // Copied before the skip, so the enemies can still be examined after it. The check that
        // the list isn't empty matters because Assert.All passes on an empty one.
        var enemies = new List<SceneObject>([.. play.StartingEnemies, .. play.HeliEnemies]);
        Assert.NotEmpty(enemies);

        if (byKey)
        {
            // Held for one frame and then let go, as a key press would be.
            runtime.Input.SetButton(ControlNames.Skip, true);
            game.Step();
            runtime.Input.SetButton(ControlNames.Skip, false);
        }
        else
        {
            Assert.True(runtime.Ui.Press("SkipBtn"));
        }
        game.Step();
        Assert.False(play.skipCanvas!.ActiveSelf);
        Assert.True(play.ControlCanvas!.ActiveSelf);
        Assert.True(play.levels[0].ActiveSelf);
        Assert.All(enemies, e => Assert.True(e.IsDestroyed));
        Assert.Null(runtime.Find("Opening"));

        // The player steps off the start (clear of the road the supply truck takes); a second start of play would put him back.
        Run(1f);
        // Checked only after a second, since the player's body appears a little later than the
        // canvases and the level.
        Assert.True(Playing);
        var player = play._player!.Transform;
        player.Position += new System.Numerics.Vector3(2f, 0f, 14f);
        var moved = player.Position;
        // Long enough to pass the moment when an unskipped opening would start play: skipped at 3,
        // the clock reaches about 49, beyond 44.93.
        Run(45f);
        Assert.Equal(moved.X, player.Position.X, 0.5f);
        Assert.Equal(moved.Z, player.Position.Z, 0.5f);
        Assert.Null(runtime.FindBehaviour<CutSceneManager>());
        Assert.Null(runtime.FindBehaviour<HeliBlastScript>());
        Assert.False(CutSceneManager.instance.IsPresent());
    }

    [Fact]
    public void Another_mission_starts_at_once_and_its_opening_never_wakes()
    {
        // The constructor has already loaded the scene once. Clearing both static references means
        // that whatever is read after the second load was set by it, so a null chain proves that
        // the opening never woke.
        GamePlay.instance = null;
        CutSceneManager.instance = null;
        MainMenu.levelNum = 1;
        runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        var other = GamePlay.instance!;
        game.Step();
        Run(0.2f);

        Assert.True(other.ControlCanvas!.ActiveSelf);
        Assert.True(other._player!.Owner.ActiveSelf);
        Assert.Null(CutSceneManager.instance);
        Assert.Null(runtime.Find("Opening"));
    }

    /// <summary>Play starts this far into the opening (in game time) when nothing holds it up.</summary>
    private const double UnpausedStart = 44.93;

    /// <summary>
    /// The points fall in different groups of the chain: 7 is before the second group at 8, 11 is
    /// during it, and 30 is after the latest possible start of the third at 27.2.
    /// </summary>
    [Theory]
    [InlineData(7f)]
    [InlineData(11f)]
    [InlineData(17.5f)]
    [InlineData(30f)]
    public void A_pause_holds_every_wait_of_the_chain_and_it_goes_on_where_it_stood(float at)
    {
        Run(at);
        var shown = new[] { chain.StartingCutScene!.ActiveSelf, chain.HeliCutScene!.ActiveSelf, chain.HospitalCutScene!.ActiveSelf };
        play.OnPause();

        // Two minutes of real time, more than the whole opening takes, and the same groups must
        // still be showing.
        Run(120f);
        Assert.Equal(shown, new[] { chain.StartingCutScene.ActiveSelf, chain.HeliCutScene.ActiveSelf, chain.HospitalCutScene.ActiveSelf });
        Assert.False(Playing);

        play.OnResume();
        var seen = PlayThrough(limit: 60f);
        // Only the last entry counts here, because the earlier ones start from the moment of the
        // resume.
        Assert.Equal("play", seen[^1].What);
        // Measured in game time, so the start must fall where it would have without the pause.
        Assert.Equal(UnpausedStart, seen[^1].At, 0.1);
    }
}
