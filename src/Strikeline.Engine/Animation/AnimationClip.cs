namespace Strikeline.Engine.Animation;

/// <summary>A named movement of a procedural model, <see cref="Length"/> scaled seconds long at speed 1.</summary>
public sealed record AnimationClip
{
    public AnimationClip(string name, float length, ClipWrapMode wrap = ClipWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
        Wrap = wrap;
    }

    public string Name { get; }

    public float Length { get; }

    public ClipWrapMode Wrap { get; }
}
