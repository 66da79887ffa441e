/*
 * Runs coroutine-like sequences and named delayed calls for behaviours, on the times kept by
 * GameClock. Start and Invoke add entries, and Run, called once per frame, first resumes the
 * sequences that are due and then fires the calls that are due. Stopping only marks an entry as
 * Finished or Cancelled; Run removes marked entries after each loop, so callbacks can start and
 * stop work while the lists are being walked.
 */
using System.Collections;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Engine.Core;

/// <summary>
/// Timed sequences and delayed calls by name. Both belong to a behaviour and end for good when
/// its object is deactivated or destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly DebugLog log;
    private readonly List<Sequence> sequences = [];
    private readonly List<DelayedCall> calls = [];

    internal Scheduler(GameClock clock, DebugLog log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningSequences => sequences.Count;

    internal Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.Owner.ActiveInHierarchy)
        {
            // A sequence cannot start on an inactive object, as with any later resume.
            sequence.Finished = true;
            return sequence;
        }
        sequences.Add(sequence);
        // The routine runs up to its first yield before Start returns, so a short one may already
        // be finished by then.
        Step(sequence);
        return sequence;
    }

    internal void Invoke(Behaviour owner, string method, float delay, float interval)
    {
        // Resolved before the activity check, so a wrong name is logged even for an inactive
        // object, whose call is otherwise dropped silently.
        var action = DelayedCallTable.Resolve(owner.GetType(), method);
        if (action is null)
        {
            log.Write($"Invoke: {owner.GetType().Name} has no method {method}");
            return;
        }
        if (!owner.Owner.ActiveInHierarchy)
        {
            return;
        }
        // A negative delay counts as 0. An interval of 0 or less makes the call fire once.
        calls.Add(new DelayedCall(owner, method, action, clock.Time + Math.Max(0f, delay), interval));
    }

    internal void CancelInvoke(Behaviour owner, string? method)
    {
        foreach (var call in calls)
        {
            // A null method cancels every call of the owner.
            if (call.Owner == owner && (method is null || call.Method == method))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, string method)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.Method == method)
            {
                return true;
            }
        }
        return false;
    }

    internal void StopOwnedBy(SceneObject sceneObject)
    {
        foreach (var sequence in sequences)
        {
            if (sequence.Owner.Owner == sceneObject)
            {
                sequence.Finished = true;
            }
        }
        foreach (var call in calls)
        {
            if (call.Owner.Owner == sceneObject)
            {
                call.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// Ends the sequences of this behaviour alone; those of its neighbours on the same object go
    /// on.
    /// </summary>
    internal void StopOwnedBy(Behaviour behaviour)
    {
        foreach (var sequence in sequences)
        {
            if (sequence.Owner == behaviour)
            {
                sequence.Finished = true;
            }
        }
    }

    /// <summary>Resumes every sequence whose wait is over, then fires due delayed calls.</summary>
    internal void Run()
    {
        // Sequences started during the loop lie beyond count. They have already taken their first
        // step in Start and must not take another in this pass.
        var count = sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var sequence = sequences[i];
            if (!sequence.Finished && IsDue(sequence))
            {
                Step(sequence);
            }
        }
        sequences.RemoveAll(static s => s.Finished);

        // Counted after the sequences ran, so a call one of them made with delay 0 still fires in
        // this pass, while one made by a delayed call waits for the next frame.
        count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || clock.Time < call.DueAt)
            {
                continue;
            }
            if (call.Interval > 0)
            {
                // Counts from the due time and not from now, so late frames cause no drift: due at
                // 1.0 with interval 0.5 and fired at 1.2, the call is next due at 1.5. It fires at
                // most once per pass.
                call.DueAt += call.Interval;
            }
            else
            {
                // Marked before the action runs, so IsInvoking is already false inside it and the
                // action can schedule itself anew.
                call.Cancelled = true;
            }
            call.Action(call.Owner);
        }
        calls.RemoveAll(static c => c.Cancelled);
    }

    private bool IsDue(Sequence s) => s.Kind switch
    {
        Sequence.WaitKind.NextFrame => clock.FrameCount >= s.ResumeFrame,
        Sequence.WaitKind.Scaled => clock.Time >= s.ResumeAt,
        Sequence.WaitKind.Real => clock.UnscaledTime >= s.ResumeAt,
        Sequence.WaitKind.Condition => s.Condition!(),
        Sequence.WaitKind.Inner => s.Inner!.Finished,
        _ => true,
    };

    private void Step(Sequence sequence)
    {
        bool more;
        try
        {
            more = sequence.Routine.MoveNext();
        }
        catch (Exception e)
        {
            // The fault ends this sequence only; an outer one waiting on it sees Finished and
            // continues.
            log.Write($"Sequence of {sequence.Owner} failed: {e}");
            sequence.Finished = true;
            return;
        }
        // The routine may have deactivated its own object during MoveNext, which sets Finished; no
        // new wait is set up then.
        if (!more || sequence.Finished)
        {
            sequence.Finished = true;
            return;
        }
        switch (sequence.Routine.Current)
        {
            case Wait.ScaledWait w:
                sequence.Kind = Sequence.WaitKind.Scaled;
                sequence.ResumeAt = clock.Time + w.Duration;
                break;
            case Wait.RealWait w:
                sequence.Kind = Sequence.WaitKind.Real;
                sequence.ResumeAt = clock.UnscaledTime + w.Duration;
                break;
            case Wait.ConditionWait w:
                sequence.Kind = Sequence.WaitKind.Condition;
                sequence.Condition = w.Condition;
                break;
            case Sequence inner:
                sequence.Kind = Sequence.WaitKind.Inner;
                sequence.Inner = inner;
                break;
            case IEnumerator nested:
                sequence.Kind = Sequence.WaitKind.Inner;
                // The nested routine takes its first step here and is listed behind the outer one.
                // The outer is therefore checked first and resumes in the pass after the one in
                // which the inner ends.
                sequence.Inner = Start(sequence.Owner, nested);
                break;
            default:
                sequence.Kind = Sequence.WaitKind.NextFrame;
                // Waiting for a frame number keeps a sequence started in Update from resuming in
                // the same frame's Run. A yielded null ends up here.
                sequence.ResumeFrame = clock.FrameCount + 1;
                break;
        }
    }

    private sealed class DelayedCall(Behaviour owner, string method, Action<Behaviour> action, double dueAt, float interval)
    {
        public Behaviour Owner { get; } = owner;

        public string Method { get; } = method;

        public Action<Behaviour> Action { get; } = action;

        /// <summary>
        /// Scaled seconds on the scale of GameClock.Time; moved forward by Run for repeating calls.
        /// </summary>
        public double DueAt { get; set; } = dueAt;

        public float Interval { get; } = interval;

        public bool Cancelled { get; set; }
    }
}
