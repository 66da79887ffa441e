/*
 * Lets the automatic player loose in small levels and checks where he gets, what he shoots and
 * what he does to the input. The constructor prepares the ground, the navigation area and a saved
 * setting; each test adds its walls, roofs, lifts, markers or dummies and then calls Start, which
 * wakes the level and builds the rig. PlayUntil or plain stepping runs the frames. Nothing may
 * read the rig or Feet before Start.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Platform.CombatAi;
using Strikeline.Game.Platform.Health;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

/// <summary>The automatic player in small levels: it gets where the level wants him only through the controls.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class AutoPlayerTests : IDisposable
{
    private const float RoofHeight = 5f;

    private readonly TestGame game = new();
    private readonly LevelBuilder level;
    private PlayerRig rig = null!;

    public AutoPlayerTests()
    {
        game.Store.SetFloat(SaveKeys.Senstivity, FirstLaunch.Senstivity);
        level = new LevelBuilder(game.Runtime, "Test level");
        level.Ground(new Vector3(0f, 0f, 20f), 80f, 80f);
        // The navigation area covers exactly the ground: 80 across and centred on z 20 gives x
        // from -40 to 40 and z from -20 to 60. Anything a test wants him to reach must lie inside
        // it.
        level.Navigation(new Vector3(-40f, 0f, -20f), new Vector3(40f, 0f, 60f));
    }

    public void Dispose() => game.Dispose();

    private Vector3 Feet => rig.Controller.Transform.Position;

    /// <summary>
    /// Call it once the level is furnished. Both aids are static, so they are set on each start,
    /// also when automatic play is off, and a value left by an earlier test cannot leak in.
    /// Invincibility keeps damage from ending a run early.
    /// </summary>
    private void Start(bool autoplay = true)
    {
        level.Root.SetActive(true);
        rig = PlayerRig.Build(game.Runtime, Vector3.Zero, Quaternion.Identity);
        PlayAids.Autoplay = autoplay;
        PlayAids.Invincible = true;
    }

    /// <summary>A marker of the trail, shown or not; reaching it hides it and shows <paramref name="next"/>.</summary>
    private SceneObject Marker(Vector3 at, bool shown, SceneObject? next = null)
    {
        // The trigger's centre is raised by 1 and its box is 2 high, so it reaches from the given
        // floor point to 2 above it. The group is returned because its active flag is what tests
        // watch. A trail has to be made back to front, since each marker needs the next one's
        // group.
        var group = level.Group("checkpoint", active: shown);
        level.Trigger<CheckPoint>("marker", at + new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), group).NextPoint = next;
        return group;
    }

    /// <summary>A flat-roofed block standing on the floor, its roof <see cref="RoofHeight"/> up.</summary>
    private void Roof(Vector3 centre, Vector3 size) =>
        level.Block("roof block", centre + new Vector3(0f, RoofHeight * 0.5f, 0f), new Vector3(size.X, RoofHeight, size.Z), 0f, "concrete");

    /// <summary>A dummy enemy that does not fight back: health, a chest and a head to shoot, a place in the roster.</summary>
    private HealthComponent Dummy(Vector3 feet, float health = 100f)
    {
        var body = PlayerWorld.Soldier(game, feet, health);
        body.Owner.AddBehaviour<CombatTarget>();
        return body;
    }

    /// <summary>Steps frames until <paramref name="done"/>, remembering the highest and widest the player got.</summary>
    private (float Highest, float Widest) PlayUntil(Func<bool> done, float seconds)
    {
        // Samples are taken inside the condition, before it is evaluated, so the frame that ends
        // the run is counted too. Height starts at minus infinity so that a negative height would
        // register, while width is the distance from x 0 to either side.
        var highest = float.NegativeInfinity;
        var widest = 0f;
        game.StepUntil(
            () =>
            {
                highest = MathF.Max(highest, Feet.Y);
                widest = MathF.Max(widest, MathF.Abs(Feet.X));
                return done();
            },
            seconds);
        return (highest, widest);
    }

    [Fact]
    public void It_walks_round_a_wall_to_the_marker_showing_then_on_to_the_next()
    {
        // The wall spans x -8 to 8 at z 10, right between the start at the origin and the marker
        // at z 20. Getting there on foot therefore means going past 8 on one side.
        level.Wall(new Vector3(-8f, 0f, 10f), new Vector3(8f, 0f, 10f), height: 3f);
        var second = Marker(new Vector3(-12f, 0f, 30f), shown: false);
        var first = Marker(new Vector3(0f, 0f, 20f), shown: true, next: second);
        Start();

        var (_, widest) = PlayUntil(() => !first.ActiveSelf, 20f);
        Assert.True(widest > 8f, $"it went no wider than {widest}, so not round the wall");
        Assert.True(second.ActiveSelf);

        PlayUntil(() => !second.ActiveSelf, 20f);
        // The second marker is 3 wide around x -12, so it spans -13.5 to -10.5; the range adds
        // half a unit at each end.
        Assert.InRange(Feet.X, -14f, -10f);
    }

    [Fact]
    public void It_climbs_the_ladder_when_the_marker_is_up_on_a_roof()
    {
        Roof(new Vector3(0f, 0f, 20f), new Vector3(8f, 0f, 8f));
        // Against the roof block's south face, rungs facing north.
        level.Ladder(new Vector3(3f, 0f, 15.8f), RoofHeight, 0f);
        var marker = Marker(new Vector3(0f, RoofHeight, 20f), shown: true);
        Start();

        var climbed = false;
        PlayUntil(
            () =>
            {
                // Latched during the run, because the ladder flag may be off again by the time the
                // marker is reached. The height condition rules out merely brushing the ladder at
                // the bottom.
                climbed |= rig.Player.climbladder && Feet.Y > 1f;
                return !marker.ActiveSelf;
            },
            40f);

        Assert.True(climbed);
        Assert.InRange(Feet.Y, RoofHeight - 0.1f, RoofHeight + 1.2f);
    }

    [Fact]
    public void It_boards_the_lift_whose_deck_sends_it_up_and_steps_off_at_the_top()
    {
        Roof(new Vector3(0f, 0f, 20f), new Vector3(8f, 0f, 8f));
        // The rise leaves out the deck's own thickness, so the deck's top, not its base, ends
        // level with the roof.
        var lift = level.Lift("lift", new Vector3(5.5f, 0f, 20f), rise: RoofHeight - LevelBuilder.LiftDeck);
        var up = level.Trigger<LiftHandler>("lift up", new Vector3(5.5f, 1.2f, 20f), new Vector3(1.6f, 2f, 1.6f));
        up.liftAnim = lift.Controller;
        up.up = true;
        var marker = Marker(new Vector3(-1f, RoofHeight, 20f), shown: true);
        Start();

        PlayUntil(() => !marker.ActiveSelf, 40f);

        // Height is a share of the travel, with 0 at the bottom and 1 at the top, so this says
        // that the lift went all the way up. The ladder flag confirms that he did not climb.
        Assert.Equal(1f, lift.Platform.Height);
        Assert.InRange(Feet.Y, RoofHeight - 0.1f, RoofHeight + 0.5f);
        Assert.False(rig.Player.climbladder);
    }

    [Fact]
    public void A_lift_waiting_up_at_the_roof_is_called_down_from_its_switch_then_ridden_up()
    {
        Roof(new Vector3(0f, 0f, 20f), new Vector3(8f, 0f, 8f));
        var lift = level.Lift("lift", new Vector3(5.5f, 0f, 20f), rise: RoofHeight - LevelBuilder.LiftDeck);
        var up = level.Trigger<LiftHandler>("lift up", new Vector3(5.5f, 1.2f, 20f), new Vector3(1.6f, 2f, 1.6f));
        up.liftAnim = lift.Controller;
        up.up = true;
        // The switch stands on the floor at z 10, well away from the lift at z 20, so he has to
        // make a detour to call it.
        var call = level.Trigger<LiftHandler>("lift call", new Vector3(9f, 1f, 10f), new Vector3(2f, 2f, 2f));
        call.liftAnim = lift.Controller;
        call.down = true;
        var marker = Marker(new Vector3(-1f, RoofHeight, 20f), shown: true);
        lift.Controller.SetBool("Up", true);
        Start();
        // The lift starts at the bottom, so the run must not be watched until it is up; otherwise
        // its height of 0 at the start would count as having been called down.
        game.StepUntil(() => lift.Platform.Height >= 1f, 20f);

        var calledDown = false;
        PlayUntil(
            () =>
            {
                calledDown |= lift.Platform.Height <= 0f;
                return !marker.ActiveSelf;
            },
            60f);

        Assert.True(calledDown);
        Assert.InRange(Feet.Y, RoofHeight - 0.1f, RoofHeight + 0.5f);
    }

    [Fact]
    public void It_shoots_the_enemy_in_sight_first_and_goes_after_the_hidden_one_next()
    {
        // The line from the origin to the hidden dummy crosses z 6 at x -4, inside the wall's -10
        // to -2. The line to the other one crosses at about x 2.6, clear of it.
        level.Wall(new Vector3(-10f, 0f, 6f), new Vector3(-2f, 0f, 6f), height: 3f);
        var hidden = Dummy(new Vector3(-6f, 0f, 9f));
        var seen = Dummy(new Vector3(6f, 0f, 14f));
        Start();

        PlayUntil(() => seen.IsDead, 20f);
        // The hidden dummy must still have full health and the player must be within 1 of his
        // start, so the first kill was made from where he stood.
        Assert.Equal(hidden.maxHealth, hidden.health);
        Assert.True(Feet.Length() < 1f, "it walked off although the enemy in sight was in range");

        PlayUntil(() => hidden.IsDead, 30f);
    }

    [Fact]
    public void It_lets_go_of_the_trigger_while_the_gun_reloads_and_fires_again_after()
    {
        // Far more health than one magazine can take, so the gun runs dry while there is still a
        // target to shoot at.
        Dummy(new Vector3(0f, 0f, 12f), health: 100000f);
        Start();
        var reloadFrames = 0;
        var firedWhileReloading = 0;
        var firedAfterReload = false;
        PlayUntil(
            () =>
            {
                var gun = Gun.current;
                var held = game.Runtime.Input.GetButton(ControlNames.Fire1);
                if (gun is { isreloading: true })
                {
                    // The frame the magazine ran dry may still show the trigger held; after it, never.
                    reloadFrames++;
                    firedWhileReloading += held && reloadFrames > 1 ? 1 : 0;
                }
                else if (reloadFrames > 0)
                {
                    firedAfterReload |= held;
                }
                return firedAfterReload;
            },
            30f);

        Assert.Equal(0, firedWhileReloading);
        // Guards the check above, which would also pass with no reload at all: more than 60
        // reloading frames must have been seen.
        Assert.True(reloadFrames > 60, "no reload seen");
    }

    [Fact]
    public void Switched_off_it_lets_go_of_every_control_and_the_player_stops()
    {
        var marker = Marker(new Vector3(0f, 0f, 30f), shown: true);
        Start();
        game.StepRealSeconds(2f);
        // He must be walking first, or the stop checked below would prove nothing.
        Assert.True(Feet.Z > 1f);

        PlayAids.Autoplay = false;
        // The position is taken two frames after switching off, which gives the controls time to
        // be released; the next second may then add less than 0.2 of drift.
        game.Step(2);
        var stoppedAt = Feet;
        game.StepRealSeconds(1f);

        Assert.Equal(0f, game.Runtime.Input.GetAxis(ControlNames.Vertical));
        Assert.Equal(0f, game.Runtime.Input.GetAxis(ControlNames.Horizontal));
        Assert.False(game.Runtime.Input.GetButton(ControlNames.Fire1));
        Assert.True(Vector3.Distance(stoppedAt, Feet) < 0.2f);
        Assert.True(marker.ActiveSelf);
    }

    [Fact]
    public void Left_off_it_never_touches_the_controls()
    {
        Marker(new Vector3(0f, 0f, 30f), shown: true);
        Dummy(new Vector3(0f, 0f, 10f));
        Start(autoplay: false);
        // A value set by hand acts as a tell-tale: if the automatic player wrote to this axis,
        // even just a zero, the 0.5 would be gone. The marker and the dummy give him reasons to
        // move and shoot.
        game.Runtime.Input.SetAxis(ControlNames.Horizontal, 0.5f);

        game.StepRealSeconds(3f);

        Assert.Equal(0.5f, game.Runtime.Input.GetAxis(ControlNames.Horizontal));
        Assert.Equal(0f, game.Runtime.Input.GetAxis(ControlNames.Vertical));
        Assert.Equal(0f, game.Runtime.Input.GetAxis(ControlNames.MouseX));
        Assert.False(game.Runtime.Input.GetButton(ControlNames.Fire1));
    }

    [Fact]
    public void Behind_a_panel_that_stops_time_it_keeps_its_hands_off()
    {
        Marker(new Vector3(0f, 0f, 30f), shown: true);
        Start();
        game.StepRealSeconds(1.5f);
        // Compared to one decimal. It shows that the stick really was pushed forward, so the zero
        // after the pause is a release.
        Assert.Equal(1f, game.Runtime.Input.GetAxis(ControlNames.Vertical), 1);

        // Time is slowed almost to nothing but not to zero, so the scale cannot be recognised by
        // comparing it with 0.
        game.Clock.TimeScale = 0.000001f;
        game.Step(2);

        Assert.Equal(0f, game.Runtime.Input.GetAxis(ControlNames.Vertical));
        Assert.Equal(0f, game.Runtime.Input.GetAxis(ControlNames.MouseX));
    }
}
