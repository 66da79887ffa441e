namespace Strikeline.Engine.Animation;

public enum AnimationParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A bool that the state logic clears once it has looked at it.</summary>
    Trigger,
}
