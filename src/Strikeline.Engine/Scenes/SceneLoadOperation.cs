namespace Strikeline.Engine.Core;

/// <summary>A background scene load: progress from 0 to 1, done once the scene is the active one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, SceneInstance target)
    {
        Definition = definition;
        Target = target;
    }

    public float Progress => IsDone ? 1f : (float)StepsBuilt / Definition.Steps.Count;

    public bool IsDone { get; internal set; }

    internal SceneDefinition Definition { get; }

    internal SceneInstance Target { get; }

    internal int StepsBuilt { get; set; }
}
