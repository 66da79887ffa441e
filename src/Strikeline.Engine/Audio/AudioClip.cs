namespace Strikeline.Engine.Audio;

/// <summary>A sound by name, with its length in seconds at pitch 1; the host synthesises it by name.</summary>
public sealed record AudioClip
{
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = float.IsFinite(length) && length > 0 ? length : 0f;
    }

    public string Name { get; }

    public float Length { get; }
}
