namespace Strikeline.Engine.Animation;

/// <summary>A named pose of a controller's state machine, lasting <see cref="Length"/> scaled seconds at speed 1.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, float length, bool loop)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    internal List<AnimationTransition> Transitions { get; } = [];
}
