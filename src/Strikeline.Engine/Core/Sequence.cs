/*
 * Carries the progress of one enumerator between its steps: the routine itself, what it is waiting
 * for and whether it has ended.
 */
using System.Collections;

namespace Strikeline.Engine.Core;

/// <summary>A running timed sequence. It belongs to its behaviour's object and ends with it.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }

    public bool IsRunning => !Finished;

    internal IEnumerator Routine { get; }

    internal bool Finished { get; set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Sequence? Inner { get; set; }

    /// <summary>
    /// Only raises the flag: the enumerator is neither advanced nor disposed here, and Inner keeps
    /// its own flag.
    /// </summary>
    public void Stop() => Finished = true;

    internal enum WaitKind
    {
        NextFrame,
        Scaled,
        Real,
        Condition,
        Inner,
    }
}
