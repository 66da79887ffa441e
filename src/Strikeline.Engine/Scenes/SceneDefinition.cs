namespace Strikeline.Engine.Core;

/// <summary>
/// A registered scene: its name and the steps that build its content. A background load runs one
/// step per frame, so the steps are also the units of its progress.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, params Action<Runtime>[] steps)
    {
        if (steps.Length == 0)
        {
            throw new ArgumentException("A scene needs at least one build step.", nameof(steps));
        }
        Name = name;
        Steps = steps;
    }

    public string Name { get; }

    public IReadOnlyList<Action<Runtime>> Steps { get; }
}
