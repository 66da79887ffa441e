/*
 * Checks that stepping physics, dispatching triggers and running queries allocate no managed
 * memory once buffers have grown. The test fills a world with walls, a trigger zone, rigidbodies
 * and a mover, warms it up through whole frames, then drives physics by hand between two readings
 * of the allocation counter. Prober shares the player's object and issues the moves and queries,
 * counting its results to show that the work was real.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine.Physics;

public sealed class SteadyStateTests
{
    [Fact]
    public void Physics_frames_and_queries_allocate_nothing_once_warmed_up()
    {
        using var game = new TestGame();
        game.Floor();
        for (var i = 0; i < 50; i++)
        {
            // Ten columns by five rows, 4 units apart: x runs from -18 to 18 and z from -8 to 8,
            // with yaw growing 7 degrees per wall.
            game.Box($"wall{i}", new Vector3((i % 10 * 4) - 18, 1, (i / 10 * 4) - 8), new Vector3(1, 2, 1), i * 7f);
        }
        var zone = game.Box("zone", new Vector3(0, 1, 0), new Vector3(30, 2, 30));
        zone.IsTrigger = true;
        var crate = game.Box("crate", new Vector3(3, 4, 3), Vector3.One);
        crate.Owner.AddBehaviour<Rigidbody>();
        var ball = game.Sphere("ball", new Vector3(-3, 1, 3), 0.3f);
        ball.Owner.AddBehaviour<Rigidbody>().Velocity = new Vector3(0.5f, 3f, 0);
        var player = game.Mover(new Vector3(0, 0, -2));
        var prober = player.Owner.AddBehaviour<Prober>();

        // Warm-up must come first: it runs Prober.Start, which Probe depends on, and lets the
        // reused lists reach their working size.
        game.Step(120);
        // The physics share of a frame, run without the rest of the runtime's frame.
        var physics = game.Runtime.Physics;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 240; frame++)
        {
            // Stepping physics directly bypasses Update, so Probe is called by hand below.
            physics.Step(0.02f);
            physics.DispatchTriggers();
            prober.Probe();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty pass, since zero bytes would mean nothing if no query had hit
        // and no trigger had fired.
        Assert.True(prober.Hits > 0 && prober.Overlaps > 0 && prober.Entered);
    }

    private sealed class Prober : Behaviour
    {
        private readonly List<RaycastHit> hits = [];
        private readonly List<Collider> overlaps = [];
        private CharacterMover? mover;
        private float angle;

        public int Hits { get; private set; }

        public int Overlaps { get; private set; }

        public bool Entered { get; private set; }

        public override void Start() => mover = GetBehaviour<CharacterMover>();

        public override void Update() => Probe();

        public void Probe()
        {
            angle += 0.02f;
            var heading = new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle));
            mover!.Move((heading * 0.05f) + new Vector3(0, -0.05f, 0));
            var physics = Runtime.Physics;
            var eye = Transform.Position + new Vector3(0, 1.5f, 0);
            if (physics.Raycast(eye, heading, out _, 30f))
            {
                Hits++;
            }
            physics.RaycastAll(eye, -Vector3.UnitY, hits, 10f, LayerMask.Everything, includeTriggers: true);
            Overlaps += physics.OverlapSphere(eye, 5f, overlaps);
            physics.CheckSphere(eye, 1f);
        }

        public override void OnTriggerStay(Collider other) => Entered = true;
    }
}
