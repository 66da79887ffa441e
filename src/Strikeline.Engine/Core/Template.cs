namespace Strikeline.Engine.Core;

/// <summary>
/// A template ("prefab"): a recipe that builds a fresh object tree each time it is instantiated.
/// The builder creates its objects through the runtime it is given and returns the root.
/// </summary>
public sealed class Template
{
    private static int nextInstanceId;

    public Template(string name, Func<Runtime, SceneObject> build)
    {
        Name = name;
        Build = build;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    public string Name { get; }

    public int InstanceId { get; }

    internal Func<Runtime, SceneObject> Build { get; }

    public override string ToString() => Name;
}
