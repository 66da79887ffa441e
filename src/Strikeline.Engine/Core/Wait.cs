/*
 * Describes pauses as small immutable objects: a factory only stores its argument, reading no
 * clock and not calling the condition. An instance therefore holds no progress, and a duration
 * cannot start counting when it is created.
 */
namespace Strikeline.Engine.Core;

/// <summary>What a timed sequence yields to pause. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new ScaledWait(seconds);

    public static Wait RealSeconds(float seconds) => new RealWait(seconds);

    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    internal sealed class ScaledWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
