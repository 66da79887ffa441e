using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

/// <summary>
/// What one frame runs, and in which order, written down by the behaviours that live through it:
/// input, physics fixed steps, trigger events, Start, Update, timed sequences and delayed calls,
/// LateUpdate, destroys, the scene switch.
/// </summary>
public sealed class FrameOrderTests
{
    // Longer than one physics step (0.02 s) and shorter than two: one fixed step a frame.
    private const float Frame = 0.025f;

    /// <summary>Notes each call, and a fixed step before the first call that finds the falling body moved.</summary>
    private sealed class Witness : Behaviour
    {
        public List<string> Log { get; } = [];

        public Transform? Body { get; set; }

        public SceneObject? Victim { get; set; }

        private Vector3 lastSeen;
        private int updates;

        public void Note(string entry)
        {
            if (Body is not null && Body.Position != lastSeen)
            {
                lastSeen = Body.Position;
                Log.Add("fixed step");
            }
            Log.Add(entry);
        }

        public void Watch(Transform body)
        {
            Body = body;
            lastSeen = body.Position;
        }

        public override void Start()
        {
            Note("Start");
            StartSequence(EveryFrame());
            Invoke(nameof(Delayed), 0f);
        }

        public override void Update()
        {
            Note(Runtime.Input.GetButtonDown("Fire1") ? "Update, Fire1 down" : "Update");
            // On the second frame, with every kind of call under way.
            if (++updates == 2 && Victim is { } victim)
            {
                Runtime.Destroy(victim);
                Runtime.Scenes.LoadScene("next");
            }
        }

        public override void LateUpdate() => Note("LateUpdate");

        public void Delayed() => Note("delayed call");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                Note("sequence");
            }
        }
    }

    private sealed class Volume : Behaviour
    {
        public Witness? Witness { get; set; }

        public override void OnTriggerEnter(Collider other) => Witness!.Note("trigger enter");

        public override void OnTriggerStay(Collider other) => Witness!.Note("trigger stay");
    }

    private sealed class Victim : Behaviour
    {
        public Witness? Witness { get; set; }

        public override void OnDestroy() => Witness!.Note("destroy");
    }

    [Fact]
    public void A_frame_runs_input_physics_triggers_start_update_sequences_late_update_destroys_then_the_scene_switch()
    {
        using var game = new TestGame();
        var witnessObject = game.Create("witness");
        witnessObject.KeepAcrossSceneLoads();
        var witness = witnessObject.AddBehaviour<Witness>();
        game.Runtime.Scenes.Register(new SceneDefinition("next", _ => witness.Note("scene switch")));

        var zone = game.Create("zone");
        var box = zone.AddBehaviour<BoxCollider>();
        box.Size = new Vector3(4f, 2f, 4f);
        box.IsTrigger = true;
        zone.AddBehaviour<Volume>().Witness = witness;
        // A ball whose bottom hangs a hair above the volume: the first fixed step drops it in.
        var ball = game.Create("ball");
        ball.Transform.Position = new Vector3(0f, 1.501f, 0f);
        ball.AddBehaviour<SphereCollider>().Radius = 0.5f;
        ball.AddBehaviour<Rigidbody>();
        witness.Watch(ball.Transform);
        // It survives the scene switch, so only its own destroy ends it.
        var victim = game.Create("victim");
        victim.KeepAcrossSceneLoads();
        victim.AddBehaviour<Victim>().Witness = witness;
        witness.Victim = victim;

        game.Hold("Fire1");
        game.Step(1, Frame);
        witness.Log.Add("next frame");
        game.Step(1, Frame);

        Assert.Equal(
            [
                "fixed step", "trigger enter", "Start", "Update, Fire1 down", "delayed call", "LateUpdate",
                "next frame",
                "fixed step", "trigger stay", "Update", "sequence", "LateUpdate", "destroy", "scene switch",
            ],
            witness.Log);
    }
}
