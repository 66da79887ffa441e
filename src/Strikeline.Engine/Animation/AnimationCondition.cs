/*
 * Tests one parameter's current state on each call: If and IfNot ignore Threshold, the numeric
 * modes compare Value with it exactly, without tolerance, and an undefined mode never holds.
 */
namespace Strikeline.Engine.Animation;

internal readonly record struct AnimationCondition(AnimationParameter Parameter, AnimationConditionMode Mode, float Threshold)
{
    public bool Holds() => Mode switch
    {
        AnimationConditionMode.If => Parameter.IsSet,
        AnimationConditionMode.IfNot => !Parameter.IsSet,
        AnimationConditionMode.Greater => Parameter.Value > Threshold,
        AnimationConditionMode.Less => Parameter.Value < Threshold,
        AnimationConditionMode.Equals => Parameter.Value == Threshold,
        AnimationConditionMode.NotEqual => Parameter.Value != Threshold,
        _ => false,
    };
}
