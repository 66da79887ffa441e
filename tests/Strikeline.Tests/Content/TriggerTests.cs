/*
 * Checks what a level's triggers do by moving a walker into a volume, stepping the game and
 * reading the objects the trigger acts on. Fixture builds the level, Author wires the member
 * chosen by Kind and returns the test that Fired runs. Members are authored before the level root
 * is switched on, and the constructor then steps the game once; tests adjust the member's fields
 * after that and before Enter. Leave comes before a repeated Enter so that it counts as a new
 * entry. The last two tests use the fixture as a running level and drive a door and a lift through
 * their parameters.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Game.Content;
using Strikeline.Game.Play;
using Strikeline.Game.Player;
using Strikeline.Game.Scenes.Authoring;
using Strikeline.Tests.Harness;
using Activator = Strikeline.Game.Content.Activator;

namespace Strikeline.Tests.Content;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these do not overlap with other
/// classes that carry the same collection name.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class TriggerTests
{
    private static readonly Vector3 Volume = new(0f, 1f, 10f);

    public enum Kind
    {
        Activator,
        DeActivator,
        CheckPoint,
        DoorOpener,
        LiftHandler,
        MissionComplete,
        PlayerChanges,
    }

    /// <summary>One trigger member in a level, and a walker that steps into its volume and out again.</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// Reads the scene afresh on each call rather than remembering an event, so the answer
        /// turns false again once a test resets the target.
        /// </summary>
        private readonly Func<bool> fired;

        public Fixture(TestGame game, Kind member, string walkerTag = Tags.Player)
        {
            Game = game;
            Level = new LevelBuilder(game.Runtime, "level");
            // Activator and CheckPoint switch the target on, so it must start off for them; the
            // other kinds need it on or ignore its state. Without this, Fired would be true before
            // anyone entered.
            Target = Level.Group("target", active: member is Kind.Activator or Kind.CheckPoint ? false : true);
            Walker = game.Create("walker", Level.Root);
            Walker.Tag = walkerTag;
            Walker.Transform.LocalPosition = Outside;
            var mover = Walker.AddBehaviour<CharacterMover>();
            mover.Height = 1.8f;
            mover.Radius = 0.3f;
            // Half the height of 1.8, which puts the walker's feet at its own origin. Enter can
            // therefore place it at floor level.
            mover.Center = new Vector3(0f, 0.9f, 0f);
            // Must run before the root is switched on below, so that the member and the objects it
            // refers to are in place when the level starts.
            fired = Author(member);
            Level.Root.SetActive(true);
            game.Step();
        }

        /// <summary>
        /// Twenty units from the volume's centre along Z. The constructor applies it as a local
        /// position and Leave as a world position, which agree while the level root sits at the
        /// origin.
        /// </summary>
        public static Vector3 Outside => new(0f, 0f, -10f);

        public TestGame Game { get; }

        public LevelBuilder Level { get; }

        public SceneObject Target { get; }

        public SceneObject Walker { get; }

        /// <summary>
        /// Each case of Author sets this before the constructor returns, which is why the tests can
        /// use the null-forgiving operator and cast it to the kind they asked for.
        /// </summary>
        public Behaviour? Member { get; private set; }

        public bool Fired => fired();

        public void Enter()
        {
            // Drops from the volume's centre at height 1 to the floor, giving (0, 0, 10); the
            // walker's capsule, centred 0.9 above its origin, then lies around the volume's
            // centre.
            Walker.Transform.Position = Volume - new Vector3(0f, 1f, 0f);
            Game.Step();
        }

        public void Leave()
        {
            Walker.Transform.Position = Outside;
            Game.Step();
        }

        /// <summary>
        /// Adds the trigger and whatever it acts on, and returns a closure that recognises its
        /// effect. The closure must be false on a fresh level, because the tag test asserts that
        /// before entering.
        /// </summary>
        private Func<bool> Author(Kind member)
        {
            switch (member)
            {
                case Kind.Activator:
                {
                    var a = Level.Trigger<Activator>("activator", Volume, Vector3.One * 2f);
                    a.Objs = [Target];
                    Member = a;
                    return () => Target.ActiveSelf;
                }
                case Kind.DeActivator:
                {
                    var d = Level.Trigger<DeActivator>("deactivator", Volume, Vector3.One * 2f);
                    d.Objs = [Target];
                    Member = d;
                    return () => !Target.ActiveSelf;
                }
                case Kind.CheckPoint:
                {
                    var markers = Level.Group("markers");
                    var c = Level.Trigger<CheckPoint>("checkpoint", Volume, Vector3.One * 2f, markers);
                    c.NextPoint = Target;
                    Member = c;
                    // Both halves are needed: the next point comes on and the current markers go
                    // off.
                    return () => Target.ActiveSelf && !markers.ActiveSelf;
                }
                case Kind.DoorOpener:
                {
                    var door = Level.Door("door", new Vector3(0f, 0f, 20f), 0f);
                    var o = Level.Trigger<DoorOpener>("opener", Volume, Vector3.One * 2f);
                    o.door = door.Controller;
                    o.open = true;
                    Member = o;
                    // Checks the controller as well as the parameter, since the door's controller
                    // starts disabled and the trigger has to enable it.
                    return () => door.Controller.Enabled && door.Controller.GetBool("open");
                }
                case Kind.LiftHandler:
                {
                    var lift = Level.Lift("lift", new Vector3(0f, 0f, 30f), rise: 4f);
                    var h = Level.Trigger<LiftHandler>("lift call", Volume, Vector3.One * 2f);
                    h.liftAnim = lift.Controller;
                    h.up = true;
                    Member = h;
                    return () => lift.Controller.GetBool("Up");
                }
                case Kind.MissionComplete:
                {
                    var victory = Level.Group("victory", active: false);
                    // The panel is given to the GamePlay script and not to the trigger, so this
                    // case also covers MissionComplete reaching that script without a reference
                    // set here.
                    Level.Script<GamePlay>("controller").victoryPanel = victory;
                    Member = Level.Trigger<MissionComplete>("finish", Volume, Vector3.One * 2f);
                    return () => victory.ActiveSelf;
                }
                // Stands for PlayerChanges. A new Kind without a case of its own would land here
                // too and be tested as a relocation, so add its case along with the enum value.
                default:
                {
                    var rig = Level.Group("player rig");
                    var selector = Level.Script<weaponselector>("weapons", rig);
                    var p = Level.Trigger<PlayerChanges>("relocation", Volume, Vector3.One * 2f);
                    // The player being relocated is Target, not the walker that sets the trigger
                    // off, so moving the walker in and out leaves the relocated object's position
                    // alone.
                    p._player = Target.Transform;
                    p.player = selector;
                    p.playerCam = Level.Marker("look", Vector3.Zero, parent: Target);
                    p.PlayerPos = Level.Marker("elsewhere", new Vector3(5f, 0f, 5f));
                    Member = p;
                    return () => !Target.ActiveSelf;
                }
            }
        }
    }

    /// <summary>
    /// Pairs the kinds with four tags, 7 x 4 = 28 rows, of which the Player row is expected to
    /// fire. Kinds come from the enum, so a new value joins without an edit here.
    /// </summary>
    public static TheoryData<Kind, string, bool> EveryMemberAndTag()
    {
        var data = new TheoryData<Kind, string, bool>();
        foreach (var member in Enum.GetValues<Kind>())
        {
            data.Add(member, Tags.Player, true);
            data.Add(member, Tags.Untagged, false);
            data.Add(member, "HitBox", false);
            data.Add(member, "enemy", false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryMemberAndTag))]
    public void Only_an_object_tagged_Player_sets_a_trigger_off(Kind member, string tag, bool fires)
    {
        using var game = new TestGame();
        var level = new Fixture(game, member, tag);
        Assert.False(level.Fired);

        level.Enter();

        Assert.Equal(fires, level.Fired);
    }

    [Fact]
    public void Activator_fires_once_until_something_switches_it_on_again()
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.Activator);
        level.Enter();
        Assert.True(level.Target.ActiveSelf);
        // Firing switches off the trigger's own object, and that is what makes it fire once.
        Assert.False(level.Member!.Owner.ActiveSelf);

        // Resets the target by hand, so that a second firing would show as the target coming back
        // on.
        level.Target.SetActive(false);
        level.Leave();
        level.Enter();
        Assert.False(level.Target.ActiveSelf);

        // The walker steps out before the trigger is switched on again, so the next Enter is a
        // fresh entry and not a walker already standing inside.
        level.Leave();
        level.Member.Owner.SetActive(true);
        level.Enter();
        Assert.True(level.Target.ActiveSelf);
    }

    [Fact]
    public void DeActivator_fires_on_every_entry()
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.DeActivator);
        for (var i = 0; i < 3; i++)
        {
            // Undoes the previous pass; otherwise the target would still be off and the assertion
            // would hold without a new firing.
            level.Target.SetActive(true);
            level.Enter();
            Assert.False(level.Target.ActiveSelf);
            level.Leave();
        }
    }

    /// <summary>
    /// With both flags set, open wins. With neither, the parameter must keep its value, so the
    /// first row expects true even though its opened column is false.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void DoorOpener_enables_the_door_and_opens_before_it_closes(bool open, bool close, bool opened)
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.DoorOpener);
        var opener = (DoorOpener)level.Member!;
        opener.open = open;
        opener.close = close;
        // Gives the parameter its starting value: true when neither flag is set, so that being
        // left alone is visible, and false in the other rows.
        opener.door!.SetBool("open", !close && !open);
        // The fixture's door has a disabled controller, so finding it enabled after Enter is the
        // trigger's doing, even in the row with neither flag.
        Assert.False(opener.door.Enabled);

        level.Enter();

        Assert.True(opener.door.Enabled);
        Assert.Equal(opened || (!open && !close), opener.door.GetBool("open"));
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, false)]
    public void LiftHandler_sets_up_and_down_with_up_winning(bool up, bool down, bool upParam, bool downParam)
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.LiftHandler);
        var handler = (LiftHandler)level.Member!;
        handler.up = up;
        handler.down = down;

        level.Enter();

        // Compares both parameters at once; the last row shows that with both flags set, Up
        // becomes true and down false.
        Assert.Equal((upParam, downParam), (handler.liftAnim!.GetBool("Up"), handler.liftAnim.GetBool("down")));
    }

    [Fact]
    public void LiftHandler_with_neither_flag_leaves_the_lift_alone()
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.LiftHandler);
        var handler = (LiftHandler)level.Member!;
        // The fixture sets up to true, so it has to be cleared to get a handler with neither flag.
        handler.up = false;
        // Set beforehand so that an untouched parameter can be told from one the handler wrote
        // false to.
        handler.liftAnim!.SetBool("down", true);

        level.Enter();

        Assert.Equal((false, true), (handler.liftAnim.GetBool("Up"), handler.liftAnim.GetBool("down")));
    }

    [Fact]
    public void PlayerChanges_hides_the_player_moves_him_and_hands_him_the_weapon_once()
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.PlayerChanges);
        var relocation = (PlayerChanges)level.Member!;
        relocation.ActiveWeaponNum = 2;
        relocation.time = 2f;
        var selector = relocation.player!;
        var weapons = level.Level.Group("guns", parent: selector.Owner);
        // Three guns of which the first is both owned and in hand; index 2, the one to be handed
        // over, starts unowned and inactive.
        for (var i = 0; i < 3; i++)
        {
            selector.Weapons.Add(level.Level.Group($"gun {i}", active: i == 0, parent: weapons).Transform);
            selector.HaveWeapons.Add(i == 0);
        }

        level.Enter();
        Assert.False(level.Target.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), level.Target.Transform.Position);
        Assert.Equal(100f, relocation.playerCam!.Transform.LocalEulerAngles.Y, 3);
        // Stops just short of the 2 seconds set in time, when the player must still be hidden.
        game.StepRealSeconds(1.9f);
        Assert.False(level.Target.ActiveSelf);

        // Brings the wait to 1.9 + 0.15 = 2.05 seconds, past the limit. The weapon is owned at
        // once, but the switch to it is checked after a further 0.55 seconds.
        game.StepRealSeconds(0.15f);
        Assert.True(level.Target.ActiveSelf);
        Assert.True(selector.HaveWeapons[2]);
        game.StepRealSeconds(0.55f);
        Assert.True(selector.Weapons[2].Owner.ActiveSelf);
        Assert.False(selector.Weapons[0].Owner.ActiveSelf);

        // Moves the player off the destination, so a second relocation would be seen as a jump
        // back to (5, 0, 5).
        level.Target.Transform.Position = Vector3.Zero;
        level.Leave();
        level.Enter();
        Assert.True(level.Target.ActiveSelf);
        Assert.Equal(Vector3.Zero, level.Target.Transform.Position);
    }

    [Fact]
    public void A_door_slides_open_and_shut_through_its_parameter()
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.DoorOpener);
        var door = level.Level.Door("second door", new Vector3(10f, 0f, 20f), 0f);
        game.Step();
        var shut = door.Panel.Transform.Position;
        // The parameter is set while the controller is still disabled, and a second later the
        // panel must not have moved. Enabling it afterwards is enough to start the slide.
        door.Controller.SetBool("open", true);
        game.StepRealSeconds(1f);
        Assert.Equal(shut, door.Panel.Transform.Position);

        door.Controller.Enabled = true;
        game.StepRealSeconds(door.Panel.SwingTime + 0.1f);
        Assert.Equal(1f, door.Panel.Openness);
        Assert.True(Vector3.Distance(shut, door.Panel.Transform.Position) > 1.5f);
        // The leaf's collider went with it: the doorway is clear.
        var through = new Vector3(10f, 1f, 18f);
        // The ray runs from z = 18 to z = 22 and so crosses the doorway at z = 20.
        Assert.False(game.Runtime.Physics.Raycast(through, Vector3.UnitZ, 4f));

        door.Controller.SetBool("open", false);
        game.StepRealSeconds(door.Panel.SwingTime + 0.1f);
        Assert.True(Vector3.Distance(shut, door.Panel.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_lift_rises_with_its_rider_and_comes_down_again()
    {
        using var game = new TestGame();
        var level = new Fixture(game, Kind.LiftHandler);
        var lift = level.Level.Lift("freight lift", new Vector3(10f, 0f, 30f), rise: 4f);
        game.Step();
        // Stands the walker on the platform's top face; the steps that follow let it settle before
        // the lift moves.
        level.Walker.Transform.Position = new Vector3(10f, lift.Platform.Size.Y, 30f);
        game.Step(5);

        lift.Controller.SetBool("Up", true);
        // Travel time is the rise of 4 divided by the speed, with half a second to spare. Height
        // is a fraction of the rise, so 1 means the top.
        game.StepRealSeconds(4f / lift.Platform.Speed + 0.5f);
        Assert.Equal(1f, lift.Platform.Height);
        Assert.InRange(level.Walker.Transform.Position.Y, 4f, 4.6f);

        // Leaves the parameters at Up false and down true, the same pair LiftHandler produces for
        // a call down.
        lift.Controller.SetBool("Up", false);
        lift.Controller.SetBool("down", true);
        game.StepRealSeconds(4f / lift.Platform.Speed + 0.5f);
        Assert.Equal(0f, lift.Platform.Height);
    }
}
