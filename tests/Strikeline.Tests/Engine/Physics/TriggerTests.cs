/*
 * Checks when overlapping colliders receive trigger enter, stay and exit events, and which side
 * hears them. Volume builds a trigger box carrying a Recorder, and Recorders on both sides can
 * append to one shared list, so the order of events across objects can be compared as plain
 * strings. Lines read receiver, phase, other collider's name. Walker moves the player by script,
 * while other tests teleport it or switch one side off between frames.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Mover_walking_through_a_volume_enters_once_stays_then_exits_once_on_both_sides()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var volume = Volume(game, "zone", new Vector3(0, 1, 5), log);
        var player = game.Mover(Vector3.Zero);
        player.Owner.AddBehaviour<Recorder>().Log = log;
        // At 0.1 per frame, 120 frames cover 12 units. The box spans z 4 to 6 and the mover's
        // radius is 0.5, so the overlap lasts from about z 3.5 to 6.5 and is over well before the
        // walk ends.
        player.Owner.AddBehaviour<Walker>().Step = new Vector3(0, 0, 0.1f);

        game.Step(120);

        var zone = log.Where(l => l.StartsWith("zone:", StringComparison.Ordinal)).ToList();
        var seen = log.Where(l => l.StartsWith("player:", StringComparison.Ordinal)).ToList();
        Assert.Equal("zone:Enter:player", zone[0]);
        Assert.Equal("zone:Exit:player", zone[^1]);
        // The slice drops the first and last entries, so a second Enter or Exit in the middle
        // would fail here.
        Assert.All(zone[1..^1], l => Assert.Equal("zone:Stay:player", l));
        // Overlapping while the capsule's middle is within a radius of the 2-unit box: 3 units at 0.1 a frame.
        Assert.InRange(zone.Count, 28, 33);
        // Swapping names turns the zone's log into the player's: "zone:Enter:player" becomes
        // "player:Enter:player", then "player:Enter:zone". The leading "player" survives the
        // second replacement because no colon precedes it.
        Assert.Equal(zone.Select(l => l.Replace("zone:", "player:", StringComparison.Ordinal).Replace(":player", ":zone", StringComparison.Ordinal)), seen);
        Assert.Same(player, volume.Owner.GetBehaviour<Recorder>()!.LastOther);
        Assert.Same(volume, player.Owner.GetBehaviour<Recorder>()!.LastOther);
    }

    /// <summary>
    /// The expected text lists events in order, separated by spaces. A deactivated or destroyed
    /// object hears no exit, but disabling just the collider leaves its object active, so both
    /// sides are told.
    /// </summary>
    [Theory]
    [InlineData("deactivate player", "zone:Exit:player")]
    [InlineData("destroy player", "zone:Stay:player player:Stay:zone zone:Exit:player")]
    [InlineData("disable mover", "zone:Exit:player player:Exit:zone")]
    [InlineData("deactivate volume", "player:Exit:zone")]
    [InlineData("destroy volume", "zone:Stay:player player:Stay:zone player:Exit:zone")]
    [InlineData("disable volume collider", "zone:Exit:player player:Exit:zone")]
    public void Switching_off_either_side_ends_the_overlap_with_one_exit_to_whoever_is_still_active(string action, string expected)
    {
        // A destroy lands at the end of the next frame, so that frame still has its stay.
        using var game = new TestGame();
        var log = new List<string>();
        var volume = Volume(game, "zone", new Vector3(0, 1, 0), log);
        var player = game.Mover(Vector3.Zero);
        player.Owner.AddBehaviour<Recorder>().Log = log;
        // These frames get the Enter out of the way and reach Stay; clearing the log then leaves
        // only what the action causes.
        game.Step(3);
        Assert.Contains("zone:Stay:player", log);
        log.Clear();

        switch (action)
        {
            case "deactivate player":
                player.Owner.SetActive(false);
                break;
            case "destroy player":
                game.Runtime.Destroy(player.Owner);
                break;
            case "disable mover":
                player.Enabled = false;
                break;
            case "deactivate volume":
                volume.Owner.SetActive(false);
                break;
            case "destroy volume":
                game.Runtime.Destroy(volume.Owner);
                break;
            // Handles "disable volume collider"; a new action needs its own case above, or it
            // would run this one.
            default:
                volume.Enabled = false;
                break;
        }
        game.Step(5);

        Assert.Equal(expected.Split(' '), log);
    }

    /// <summary>
    /// The kind string sets two things separately: a "trigger" ending makes the crate a trigger,
    /// while a "kinematic" start or "falling" gives it a Rigidbody. "static trigger" therefore
    /// overlaps the zone with no body on either side and raises nothing.
    /// </summary>
    [Theory]
    [InlineData("static", false)]
    [InlineData("static trigger", false)]
    [InlineData("kinematic", true)]
    [InlineData("falling", true)]
    [InlineData("kinematic trigger", true)]
    public void Only_colliders_that_move_by_themselves_raise_trigger_events(string kind, bool raises)
    {
        using var game = new TestGame();
        var log = new List<string>();
        Volume(game, "zone", new Vector3(0, 1, 0), log);
        var other = game.Box("crate", new Vector3(0, 1.5f, 0), Vector3.One);
        other.Owner.AddBehaviour<Recorder>().Log = log;
        other.IsTrigger = kind.EndsWith("trigger", StringComparison.Ordinal);
        if (kind.StartsWith("kinematic", StringComparison.Ordinal) || kind == "falling")
        {
            other.Owner.AddBehaviour<Rigidbody>().IsKinematic = kind != "falling";
        }

        game.Step(30);

        var expected = raises ? new[] { "crate:Enter:zone", "zone:Enter:crate" } : [];
        // Sorting removes any dependence on which side is told first, so the expected array must
        // stay in alphabetical order. Stay events are filtered out because their number is not the
        // point here.
        Assert.Equal(expected, log.Where(l => l.Contains(":Enter:", StringComparison.Ordinal)).Order());
    }

    [Fact]
    public void Leaving_and_coming_back_enters_again()
    {
        using var game = new TestGame();
        var log = new List<string>();
        Volume(game, "zone", new Vector3(0, 1, 0), log);
        var player = game.Mover(Vector3.Zero);

        // Each placement lasts a single frame, so no Stay falls between the events. The player has
        // no Recorder, so the log holds the zone's side alone.
        game.Step();
        player.Owner.Position = new Vector3(0, 0, 10);
        game.Step();
        player.Owner.Position = Vector3.Zero;
        game.Step();

        Assert.Equal(["zone:Enter:player", "zone:Exit:player", "zone:Enter:player"], log);
    }

    [Fact]
    public void Entry_cut_short_by_an_earlier_handler_is_neither_announced_nor_followed_by_an_exit()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var first = Volume(game, "first", new Vector3(0, 1, 0), log);
        // Centred half a unit further along z, this box still covers the player at the origin, so
        // its silence must come from the first handler and not from a missed overlap.
        Volume(game, "second", new Vector3(0, 1, 0.5f), log);
        var player = game.Mover(Vector3.Zero);
        first.Owner.GetBehaviour<Recorder>()!.OnEnter = other => other.Owner.SetActive(false);

        game.Step(3);

        // The first volume is owed an Exit because its Enter was delivered; the second was never
        // told of an entry, so it gets neither.
        Assert.Equal(["first:Enter:player", "first:Exit:player"], log);
        Assert.False(player.Owner.ActiveSelf);
    }

    /// <summary>
    /// At centre y = 1 the 2-unit cube spans y 0 to 2, the full height of a default mover standing
    /// at y = 0.
    /// </summary>
    private static BoxCollider Volume(TestGame game, string name, Vector3 position, List<string> log)
    {
        var volume = game.Box(name, position, new Vector3(2, 2, 2));
        volume.IsTrigger = true;
        volume.Owner.AddBehaviour<Recorder>().Log = log;
        return volume;
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Starts as a private list; tests replace it with a shared one to see both sides in a
        /// single order.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public Collider? LastOther { get; private set; }

        public Action<Collider>? OnEnter { get; set; }

        public override void OnTriggerEnter(Collider other)
        {
            Write("Enter", other);
            // Runs after the entry is logged, so a handler that deactivates the other object
            // cannot keep its own Enter out of the log.
            OnEnter?.Invoke(other);
        }

        public override void OnTriggerStay(Collider other) => Write("Stay", other);

        public override void OnTriggerExit(Collider other) => Write("Exit", other);

        private void Write(string phase, Collider other)
        {
            LastOther = other;
            Log.Add($"{Name}:{phase}:{other.Name}");
        }
    }

    private sealed class Walker : Behaviour
    {
        public Vector3 Step { get; set; }

        /// <summary>
        /// Needs a CharacterMover on the same object, which is looked up again on every update.
        /// </summary>
        public override void Update() => GetBehaviour<CharacterMover>()!.Move(Step);
    }
}
