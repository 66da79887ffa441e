/*
 * Plays the opening helicopter ride in the registered play scene and checks seating, pausing, the
 * view limits, firing from the seat and the drop-off. Each test starts with Open, which loads the
 * scene; the scene then runs Level, and Level leaves the helicopter and the landing group in two
 * fields that the assertions read. Those fields are null until Open has returned. From there a
 * test moves the clock with the game's step methods and sets input axes or buttons between steps,
 * so the amounts stepped add up from the moment the scene was loaded.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.Waypoints;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

/// <summary>
/// The ride at the start of a mission, in the real play scene with the real player rig: a
/// helicopter parked on the world's origin with the player standing in its cabin, flying a
/// straight line north and then a turn, with a drop-off at the end.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class HelicopterRideTests
{
    /// <summary>
    /// The first point is where the transport is parked, so the flight starts without a jump. The
    /// straight legs add up to about 159 units, roughly 8 seconds at speed 20, and the last one
    /// comes down to height 0 on the second ground slab.
    /// </summary>
    private static readonly Vector3[] Route =
    [
        Vector3.Zero,
        new(0f, 8f, 20f),
        new(0f, 10f, 60f),
        new(40f, 10f, 100f),
        new(80f, 0f, 100f),
    ];

    /// <summary>
    /// Five units short of the route's last point along Z, so a player set down here can be told
    /// apart from one still at the helicopter's position.
    /// </summary>
    private static readonly Vector3 Exit = new(80f, 0f, 95f);

    private FlyingHelicopterParts heli = null!;
    private SceneObject landed = null!;

    /// <summary>
    /// Sensitivity, the scene's registration and the level number have to be in place before the
    /// load, because loading builds the whole scene at once. Both entries in Levels are the same
    /// builder, so the ride is built whichever of the two the number selects. The caller disposes
    /// the returned game.
    /// </summary>
    private TestGame Open()
    {
        var game = new TestGame();
        game.Store.SetFloat(SaveKeys.Senstivity, FirstLaunch.Senstivity);
        var parts = new GamePlaySceneParts { PlayerRig = PlayerRig.ForPlayScene, Levels = [Level, Level] };
        game.Runtime.Scenes.Register(new SceneDefinition(SceneNames.GamePlay, GamePlayScene.Steps(parts)));
        MainMenu.levelNum = 1;
        game.Runtime.Scenes.LoadImmediately(SceneNames.GamePlay);
        return game;
    }

    /// <summary>
    /// Runs while the scene loads and relies on the player rig already being in the context, since
    /// the ride and the drop-off are both wired to its controller and look script. The helicopter
    /// and the landing group are kept in fields for the tests.
    /// </summary>
    private SceneObject Level(GamePlaySceneContext context)
    {
        var level = new LevelBuilder(context.Runtime, "ride");
        level.Ground(Vector3.Zero, 300f, 300f);
        level.Ground(new Vector3(80f, 0f, 100f), 40f, 40f);
        level.Marker("start", Level_Requirements.Seat, tag: GamePlay.StartTag);
        heli = level.Transport("transport", Vector3.Zero, 0f, Route, speed: 20f);
        var root = context.Play.Player!;
        var player = root.GetBehaviourInChildren<playercontroller>(includeInactive: true)!;
        var look = root.GetBehaviourInChildren<LookControl>(includeInactive: true)!;
        var ride = level.Script<Level_Requirements>("ride");
        ride.Heli = heli.Root;
        ride.Player = player;
        ride.PlayerCam = look;
        // Starts switched off with the drop-off script inside it. Being listed in the mover's
        // OnArrival is what switches it on, so the drop-off cannot begin before the flight has
        // ended.
        landed = level.Group("landed", active: false);
        var dropOff = level.Script<RideDropOff>("drop-off", landed);
        dropOff.Player = player;
        dropOff.PlayerCam = look;
        dropOff.ExitPoint = level.Marker("exit", Exit);
        heli.Mover.OnArrival.Add(landed);
        return level.Root;
    }

    /// <summary>
    /// Compares by straight-line distance, limit included, so an error spread over several axes
    /// counts as one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void For_half_a_second_he_stands_where_the_level_put_him_then_sits_in_the_moving_helicopter()
    {
        using var game = Open();
        var play = GamePlay.instance!;
        var player = play._player!;

        // 0.45 seconds here and 0.1 more below put the checks at 0.45 and 0.55, either side of the
        // half second.
        game.StepRealSeconds(0.45f);
        Assert.Null(play.Player!.Transform.Parent);
        Assert.False(heli.Mover.Enabled);
        Near(Level_Requirements.Seat, player.Transform.Position, 0.05f);
        Assert.Equal(2f, player.normalHeight);

        game.StepRealSeconds(0.1f);
        Assert.Same(heli.Root.Transform, play.Player.Transform.Parent);
        // The helicopter is still close to the origin with no heading, so the seat has nearly the
        // same numbers in its local space as the start marker had in the world. Seating him
        // therefore causes no visible jump.
        Near(Level_Requirements.Seat, player.Transform.LocalPosition, 0.05f);
        Assert.True(heli.Mover.Enabled);
        Assert.Equal((1f, 1f), (player.normalHeight, player.camerahighposition));

        game.StepRealSeconds(3f);
        var helicopter = heli.Root.Transform;
        Assert.True(helicopter.Position.Z > 20f, $"the helicopter is still at {helicopter.Position}");
        // The helicopter has moved by now, so the seat must be carried through its transform
        // before it can be compared with a world position.
        Near(helicopter.TransformPoint(Level_Requirements.Seat), player.Transform.Position, 0.1f);
        Assert.True(player.controller!.IsGrounded, "he sits on the cabin floor");
    }

    [Fact]
    public void A_pause_in_the_first_half_second_puts_the_ride_off_by_as_long()
    {
        using var game = Open();
        var play = GamePlay.instance!;

        game.StepRealSeconds(0.2f);
        play.OnPause();
        game.StepRealSeconds(5f);
        Assert.Null(play.Player!.Transform.Parent);
        play.OnResume();
        // 0.2 seconds before the pause and 0.25 after it make 0.45 of running time, still short of
        // the half second; the 5 paused seconds do not count. The next 0.1 brings it to 0.55 and
        // he is seated.
        game.StepRealSeconds(0.25f);
        Assert.Null(play.Player.Transform.Parent);
        game.StepRealSeconds(0.1f);
        Assert.Same(heli.Root.Transform, play.Player.Transform.Parent);
    }

    /// <summary>
    /// An axis value of 5000 overshoots by far, so the view ends on its limit: 35 degrees to either
    /// side, 30 one way in pitch and 50 the other.
    /// </summary>
    [Theory]
    [InlineData(5000f, 0f, 35f, 0f)]
    [InlineData(-5000f, 0f, -35f, 0f)]
    [InlineData(0f, 5000f, 0f, 30f)]
    [InlineData(0f, -5000f, 0f, -50f)]
    public void From_the_seat_the_view_turns_no_further_than_the_window(float mouseX, float mouseY, float heading, float pitch)
    {
        using var game = Open();
        // The seat's limits apply once he has been seated at half a second, so the mouse must not
        // move before then.
        game.StepRealSeconds(1.2f);
        var look = LookControl.instance!;

        game.SetAxis("Mouse X", mouseX);
        game.SetAxis("Mouse Y", mouseY);
        game.StepRealSeconds(1f);

        Assert.Equal(heading, look.rotationX, 3);
        Assert.Equal(pitch, look.rotationY, 3);
    }

    [Fact]
    public void He_fires_from_the_seat_and_his_shots_leave_the_cabin()
    {
        using var game = Open();
        game.StepRealSeconds(2f);
        var caster = GamePlay.instance!._player!.GetBehaviourInChildren<Strikeline.Game.Platform.Weapons.BulletCaster>()!;
        var look = LookControl.instance!;
        var before = weaponselector.instance!.currentammo;

        // Down to the left as far as the seat allows: the steepest shot past the sill and the side.
        game.SetAxis("Mouse X", -5000f);
        game.SetAxis("Mouse Y", -5000f);
        game.StepRealSeconds(0.5f);
        // The axes are cleared before the trigger is held so that the view stays on its limits
        // while he fires, which the assertion on both angles confirms.
        game.SetAxis("Mouse X", 0f);
        game.SetAxis("Mouse Y", 0f);
        game.Hold("Fire1");
        game.StepRealSeconds(0.5f);
        game.Release("Fire1");

        Assert.True(weaponselector.instance.currentammo < before);
        Assert.Equal((-35f, -50f), (look.rotationX, look.rotationY));
        // The helicopter has been climbing for over two seconds on a leg that rises to height 8,
        // so a hit below 1 is down at the ground and not on the cabin around him.
        Assert.True(caster.hitPoint.Y < 1f, $"the shot landed at {caster.hitPoint}, in the helicopter");
    }

    [Fact]
    public void At_the_end_of_the_path_the_helicopter_lands_and_lets_him_out_free_to_look_round()
    {
        using var game = Open();
        var play = GamePlay.instance!;
        var player = play._player!;

        game.StepUntil(() => heli.Mover.Arrived, maxRealSeconds: 40f);
        Near(Route[^1], heli.Root.Transform.Position, 0.01f);
        Assert.Equal(0f, heli.Mover.Bank);
        Assert.True(landed.ActiveSelf);
        // Arrival only switches the landing group on; the drop-off needs this further time before
        // he is unparented and standing at the exit.
        game.StepRealSeconds(1.2f);

        Assert.Null(play.Player!.Transform.Parent);
        Assert.Equal(Exit.X, player.Transform.Position.X, 1);
        Assert.Equal(Exit.Z, player.Transform.Position.Z, 1);
        // Standing height and camera height are back from the seated 1 and 1, and the look limits
        // below are wide again. Leaving either at its seated value would hamper him for the rest
        // of the mission.
        Assert.Equal((2f, 1.75f), (player.normalHeight, player.camerahighposition));
        var look = LookControl.instance!;
        Assert.Equal((-360f, 360f, -85f, 85f), (look.minimumX, look.maximumX, look.minimumY, look.maximumY));
        game.SetAxis("Vertical", 1f);
        game.StepRealSeconds(1f);
        Assert.True(Vector3.Distance(player.Transform.Position, Exit) > 2f, "he walks away from the helicopter");
    }
}
