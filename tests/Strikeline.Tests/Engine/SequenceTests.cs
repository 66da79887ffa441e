/*
 * Checks how sequences and calls delayed by method name follow scaled time, real time and the
 * active state of their object. Each test builds its own TestGame, attaches a Waiter, starts the
 * work and then steps the game by frames or by seconds. The Waiter records what has run, so the
 * tests read its flags and counters between steps.
 */
using System.Collections;
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

public sealed class SequenceTests
{
    private sealed class Waiter : Behaviour
    {
        public bool ScaledDone { get; private set; }

        public bool RealDone { get; private set; }

        public int Calls { get; private set; }

        public int Resumes { get; private set; }

        public IEnumerator WaitScaled(float seconds)
        {
            yield return Wait.Seconds(seconds);
            ScaledDone = true;
        }

        public IEnumerator WaitReal(float seconds)
        {
            yield return Wait.RealSeconds(seconds);
            RealDone = true;
        }

        /// <summary>
        /// Has no end of its own, so Resumes grows by one per resume for as long as the engine
        /// keeps driving it.
        /// </summary>
        public IEnumerator CountFrames()
        {
            while (true)
            {
                Resumes++;
                yield return null;
            }
        }

        public void Ping() => Calls++;
    }

    [Fact]
    public void Scaled_wait_stands_still_behind_a_near_zero_time_scale_while_a_real_wait_finishes()
    {
        using var game = new TestGame();
        var waiter = game.Create("w").AddBehaviour<Waiter>();
        // At this scale the 3.1 real seconds stepped below add up to about 0.0000031 scaled
        // seconds, far short of the 3 the scaled wait needs.
        game.Clock.TimeScale = 0.000001f;
        waiter.StartSequence(waiter.WaitScaled(3f));
        waiter.StartSequence(waiter.WaitReal(3f));

        game.StepRealSeconds(2.9f);
        Assert.False(waiter.RealDone);
        game.StepRealSeconds(0.2f);

        Assert.True(waiter.RealDone);
        Assert.False(waiter.ScaledDone);
    }

    [Fact]
    public void Deactivated_object_never_resumes_its_sequences_or_delayed_calls()
    {
        using var game = new TestGame();
        var parent = game.Create("parent");
        var waiter = game.Create("child", parent).AddBehaviour<Waiter>();
        waiter.StartSequence(waiter.WaitScaled(0.5f));
        waiter.StartSequence(waiter.CountFrames());
        waiter.Invoke(nameof(Waiter.Ping), 0.5f);
        waiter.InvokeRepeating(nameof(Waiter.Ping), 0.1f, 0.1f);
        game.Step();
        // Taken after a single frame, too early for even the 0.1 s repeating call, so Calls is
        // still zero when the parent goes inactive.
        var resumes = waiter.Resumes;

        // The child is stopped through its parent. The second run of 120 frames shows that
        // reactivating does not revive the dropped work.
        parent.SetActive(false);
        game.Step(120);
        parent.SetActive(true);
        game.Step(120);

        Assert.False(waiter.ScaledDone);
        Assert.Equal(resumes, waiter.Resumes);
        Assert.Equal(0, waiter.Calls);
    }

    [Fact]
    public void Delayed_call_by_name_fires_once_on_time()
    {
        using var game = new TestGame();
        var waiter = game.Create("w").AddBehaviour<Waiter>();
        waiter.Invoke(nameof(Waiter.Ping), 2f);

        game.StepRealSeconds(1.95f);
        Assert.Equal(0, waiter.Calls);
        Assert.True(waiter.IsInvoking(nameof(Waiter.Ping)));
        // Brings the total to 2.05 s, just past the 2 s delay.
        game.StepRealSeconds(0.1f);
        Assert.Equal(1, waiter.Calls);
        game.StepRealSeconds(5f);
        Assert.Equal(1, waiter.Calls);
        Assert.False(waiter.IsInvoking(nameof(Waiter.Ping)));
    }

    [Fact]
    public void Repeating_call_fires_first_after_its_delay_then_every_interval_until_cancelled()
    {
        using var game = new TestGame();
        var waiter = game.Create("w").AddBehaviour<Waiter>();
        waiter.InvokeRepeating(nameof(Waiter.Ping), 5f, 5f);

        game.StepRealSeconds(4.9f);
        Assert.Equal(0, waiter.Calls);
        // The total is now 15.1 s, past the due times 5, 10 and 15, which makes three calls.
        game.StepRealSeconds(10.2f);
        Assert.Equal(3, waiter.Calls);
        waiter.CancelInvoke(nameof(Waiter.Ping));
        // Without the cancel this stretch would add the calls due at 20 and 25 s.
        game.StepRealSeconds(10f);
        Assert.Equal(3, waiter.Calls);
    }
}
