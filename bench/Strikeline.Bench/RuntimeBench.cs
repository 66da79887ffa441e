/*
 * Measures what the engine spends per object on updates and sequences. Run fills a headless game
 * with Spinner objects and hands BenchReport a function that runs one frame. Each Spinner turns in
 * Update and sets its own Pulse going from Start.
 */
using System.Collections;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Game.Boot;

namespace Strikeline.Bench;

/// <summary>1,000 objects, each with an updating behaviour and an endless timed sequence.</summary>
internal static class RuntimeBench
{
    public static void Run()
    {
        using var game = new HeadlessGame(rethrowFaults: false);
        var runtime = game.Runtime;
        const int count = 1000;
        for (var i = 0; i < count; i++)
        {
            var o = runtime.CreateObject($"spinner{i}");
            // Rows of 40 along x: object 85 lands at x 5, z 2.
            o.Transform.Position = new Vector3(i % 40, 0, i / 40);
            o.AddBehaviour<Spinner>();
        }
        // 600 warm-up frames, then 3000 for allocation and another 3000 for time.
        BenchReport.Measure("runtime: behaviours + sequences", count, 600, 3000, () => game.Host.RunFrame());
    }

    private sealed class Spinner : Behaviour
    {
        private readonly Wait pause = Wait.Seconds(0.25f);
        private int pulses;

        public override void Start() => StartSequence(Pulse());

        public override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));

        private IEnumerator Pulse()
        {
            while (true)
            {
                pulses++;
                yield return pause;
                yield return null;
            }
        }
    }
}
