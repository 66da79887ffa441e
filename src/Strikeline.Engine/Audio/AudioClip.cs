namespace Strikeline.Engine.Audio;

/// <summary>A sound, known to the game by name; the host synthesises or loads it.</summary>
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
