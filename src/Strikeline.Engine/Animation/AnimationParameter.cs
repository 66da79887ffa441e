namespace Strikeline.Engine.Animation;

/// <summary>One named value of a controller; every kind is kept as a float so conditions compare one field.</summary>
internal sealed class AnimationParameter(string name, AnimationParameterType type)
{
    public string Name { get; } = name;

    public AnimationParameterType Type { get; } = type;

    public float Value { get; set; }

    /// <summary>Rate of change carried between damped sets.</summary>
    public float Velocity { get; set; }

    /// <summary>Scaled clock time of the last <see cref="AnimationController.SetTrigger"/>.</summary>
    public double TriggeredAt { get; set; } = double.NegativeInfinity;

    public bool IsSet => Value != 0f;
}
