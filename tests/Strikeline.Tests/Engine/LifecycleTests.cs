/*
 * Drives small scenes through TestGame to check when behaviours get their lifecycle calls, when
 * destruction takes effect, and how lookup, parenting and rotation behave. Each test makes a game
 * of its own in a using declaration, builds objects, advances frames with Step or StepRealSeconds,
 * and then compares the outcome. Where call order matters, a Recorder sits on the object and its
 * event list is the evidence.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// Each override appends its own name, so comparing the whole list checks order and number at
    /// once: a missing, extra or swapped call fails the test.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Events { get; } = [];

        public override void Awake() => Events.Add("Awake");

        public override void OnEnable() => Events.Add("OnEnable");

        public override void Start() => Events.Add("Start");

        public override void Update() => Events.Add("Update");

        public override void LateUpdate() => Events.Add("LateUpdate");

        public override void OnDisable() => Events.Add("OnDisable");

        public override void OnDestroy() => Events.Add("OnDestroy");
    }

    [Fact]
    public void A_behaviour_wakes_starts_updates_and_is_destroyed_in_order()
    {
        using var game = new TestGame();
        var obj = game.Create("a");
        var recorder = obj.AddBehaviour<Recorder>();
        game.Step();
        // Destroy only schedules the end. The object is still alive on the next line and takes
        // part in one more frame, which is why the expected list holds a second Update and
        // LateUpdate before OnDisable and OnDestroy.
        game.Runtime.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        game.Step();

        Assert.True(obj.IsDestroyed);
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            recorder.Events);
        Assert.Null(game.Runtime.Find("a"));
    }

    [Fact]
    public void Awake_waits_for_the_first_activation_and_OnEnable_follows_every_change()
    {
        using var game = new TestGame();
        var parent = game.Create("parent");
        // The parent is switched off before the child exists, so the child is inactive from birth
        // through its parent although its own ActiveSelf flag stays true.
        parent.SetActive(false);
        var child = game.Create("child", parent);
        var recorder = child.AddBehaviour<Recorder>();
        game.Step();
        Assert.Empty(recorder.Events);

        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // By now the three parent changes have given Awake and OnEnable, then OnDisable, then
        // OnEnable without a second Awake. Disabling the behaviour itself adds the last OnDisable.
        // No frame runs after the activation, so Start is absent.
        recorder.Enabled = false;

        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable"], recorder.Events);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Disabled_behaviours_get_no_updates_but_stay_awake()
    {
        using var game = new TestGame();
        var recorder = game.Create("a").AddBehaviour<Recorder>();
        // Awake and OnEnable have already run inside AddBehaviour, so this adds OnDisable at once.
        // Since it happens before the first frame, Start is held back along with the updates.
        recorder.Enabled = false;
        game.Step(3);

        Assert.Equal(["Awake", "OnEnable", "OnDisable"], recorder.Events);
    }

    [Fact]
    public void Instantiate_builds_a_fresh_copy_that_wakes_with_all_its_parts_in_place()
    {
        using var game = new TestGame();
        // The builder runs for each Instantiate call, so a and b get separate objects with
        // separate ids.
        var template = new Template("crate", rt =>
        {
            var root = rt.CreateObject("crate");
            rt.CreateObject("lid", root).AddBehaviour<Recorder>();
            return root;
        });

        var a = game.Runtime.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = game.Runtime.Instantiate(template, new Vector3(-1, 0, 0), Quaternion.Identity);

        Assert.NotSame(a, b);
        Assert.NotEqual(a.Id, b.Id);
        // The lid has no offset of its own, so it stands at the root's position. Finding it there
        // shows that the placement given to Instantiate carries down to children.
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Find("lid")!.Position);
        // No frame has been stepped: waking is part of Instantiate, not of the next Step.
        Assert.Equal(["Awake", "OnEnable"], a.GetBehaviourInChildren<Recorder>()!.Events);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_time()
    {
        using var game = new TestGame();
        var obj = game.Create("a");
        game.Runtime.Destroy(obj, 1f);
        // The scale changes after the delay was set and still counts. 1.5 real seconds at half
        // speed are 0.75 scaled, short of 1; another 0.6 add 0.3 and bring the total to 1.05.
        game.Clock.TimeScale = 0.5f;
        game.StepRealSeconds(1.5f);
        Assert.False(obj.IsDestroyed);
        game.StepRealSeconds(0.6f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Find_by_name_and_tag_sees_only_active_objects()
    {
        using var game = new TestGame();
        var hidden = game.Create("door");
        hidden.Tag = "start";
        // The hidden door is created first and shares both name and tag with the other, so a
        // lookup that ignored the active state could return the wrong one.
        hidden.SetActive(false);
        var shown = game.Create("door");
        shown.Tag = "start";

        Assert.Same(shown, game.Runtime.Find("door"));
        Assert.Same(shown, game.Runtime.FindWithTag("start"));
        shown.SetActive(false);
        Assert.Null(game.Runtime.FindWithTag("start"));
    }

    [Fact]
    public void A_destroyed_reference_counts_as_absent()
    {
        using var game = new TestGame();
        var recorder = game.Create("a").AddBehaviour<Recorder>();
        Assert.True(recorder.IsPresent());
        game.Runtime.Destroy(recorder.Owner);
        game.Step();
        Assert.False(recorder.IsPresent());
        // IsPresent has to accept a null receiver, which works for an extension method; the cast
        // only gives the null a type to bind to.
        Assert.False(((Recorder?)null).IsPresent());
    }

    [Fact]
    public void World_position_follows_the_parent_chain_and_survives_reparenting()
    {
        using var game = new TestGame();
        var parent = game.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A yaw of 90 degrees turns local +Z into world +X, so the child's offset (0, 0, 1) lands
        // at (10, 0, 0) + (1, 0, 0) = (11, 0, 0).
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = game.Create("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world position, so the local one has to be recomputed. Keeping the
        // local value would put the child at (0, 0, 1).
        child.SetParent(null);
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-20, 200, 10)]
    [InlineData(0, 270, 35)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // The quaternions q and -q are the same rotation, hence the absolute value. Angles are not
        // compared directly because different triples can describe one rotation. A dot product
        // above 0.9999 means the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
