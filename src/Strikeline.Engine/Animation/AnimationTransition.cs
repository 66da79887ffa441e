namespace Strikeline.Engine.Animation;

/// <summary>
/// A move to <see cref="To"/> taken when every condition holds (and, with an exit time, once the
/// state has played that far). A transition with neither is taken at the next evaluation.
/// </summary>
public sealed class AnimationTransition
{
    private readonly AnimationController controller;
    private readonly List<AnimationCondition> conditions = [];

    internal AnimationTransition(AnimationController controller, AnimationState? from, AnimationState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the source state at which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    public AnimationTransition WhenTrue(string parameter) =>
        Add(parameter, AnimationParameterType.Bool, AnimationConditionMode.If, 0);

    public AnimationTransition WhenFalse(string parameter) =>
        Add(parameter, AnimationParameterType.Bool, AnimationConditionMode.IfNot, 0);

    public AnimationTransition WhenTriggered(string trigger) =>
        Add(trigger, AnimationParameterType.Trigger, AnimationConditionMode.If, 0);

    public AnimationTransition WhenGreater(string parameter, float threshold) =>
        Add(parameter, AnimationParameterType.Float, AnimationConditionMode.Greater, threshold);

    public AnimationTransition WhenLess(string parameter, float threshold) =>
        Add(parameter, AnimationParameterType.Float, AnimationConditionMode.Less, threshold);

    public AnimationTransition WhenEquals(string parameter, int value) =>
        Add(parameter, AnimationParameterType.Int, AnimationConditionMode.Equals, value);

    public AnimationTransition WhenNotEquals(string parameter, int value) =>
        Add(parameter, AnimationParameterType.Int, AnimationConditionMode.NotEqual, value);

    public AnimationTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    internal bool IsSatisfied(float normalizedTime)
    {
        if (HasExitTime && normalizedTime < ExitTime)
        {
            return false;
        }
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Clears the triggers this transition used, so one trigger moves the machine once.</summary>
    internal void ConsumeTriggers()
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            var parameter = conditions[i].Parameter;
            if (parameter.Type == AnimationParameterType.Trigger)
            {
                parameter.Value = 0;
            }
        }
    }

    private AnimationTransition Add(string parameter, AnimationParameterType type, AnimationConditionMode mode, float threshold)
    {
        // A float condition also accepts an int parameter declared earlier; Greater/Less compare numbers.
        var resolved = type == AnimationParameterType.Float
            ? controller.DeclareNumber(parameter)
            : controller.Declare(parameter, type);
        conditions.Add(new AnimationCondition(resolved, mode, threshold));
        return this;
    }
}
