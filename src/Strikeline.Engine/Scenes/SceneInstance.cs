namespace Strikeline.Engine.Core;

/// <summary>One loaded (or loading) scene. Objects belong to the scene that was building or active when they were made.</summary>
public sealed class SceneInstance
{
    internal SceneInstance(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    /// <summary>False while a background load is still building it: its objects sleep until then.</summary>
    public bool IsLoaded { get; internal set; }

    public override string ToString() => Name;
}
