namespace Strikeline.Engine.Core;

/// <summary>
/// Scenes registered by name and build index. Loads are requested at any time and carried out
/// at the end of the frame: every object but the survivors is destroyed, then the new scene is
/// built and woken.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly List<SceneDefinition> definitions = [];
    private SceneDefinition? pendingLoad;
    private SceneLoadOperation? background;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        Survivors = new SceneInstance("Survivors", -1) { IsLoaded = true };
        Active = new SceneInstance("", -1) { IsLoaded = true };
    }

    public SceneInstance Active { get; private set; }

    public string ActiveSceneName => Active.Name;

    public int SceneCount => definitions.Count;

    internal SceneInstance Survivors { get; }

    /// <summary>Where new objects go: the scene being built, else the active one.</summary>
    internal SceneInstance? Building { get; private set; }

    public void Register(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0)
        {
            throw new ArgumentException($"Scene {definition.Name} is registered twice.", nameof(definition));
        }
        definitions.Add(definition);
    }

    public string NameAt(int buildIndex) => definitions[buildIndex].Name;

    public int IndexOf(string name) => definitions.FindIndex(d => d.Name == name);

    public void LoadScene(string name) => pendingLoad = Definition(name);

    public void LoadScene(int buildIndex) => pendingLoad = Definition(buildIndex);

    public SceneLoadOperation LoadSceneAsync(string name) => StartBackground(Definition(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex) => StartBackground(Definition(buildIndex));

    /// <summary>Loads a scene at once, outside the frame loop: used by hosts to open the first scene.</summary>
    public void LoadImmediately(string name)
    {
        pendingLoad = Definition(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pendingLoad is not null)
        {
            LoadPendingNow(pendingLoad);
            return;
        }
        if (background is { } operation)
        {
            BuildStep(operation.Target, operation.Definition.Steps[operation.StepsBuilt]);
            operation.StepsBuilt++;
            if (operation.StepsBuilt == operation.Definition.Steps.Count)
            {
                background = null;
                Switch(operation.Target, null);
                operation.IsDone = true;
            }
        }
    }

    private void LoadPendingNow(SceneDefinition definition)
    {
        pendingLoad = null;
        background = null;
        var scene = NewInstance(definition);
        Switch(scene, definition);
    }

    private SceneLoadOperation StartBackground(SceneDefinition definition)
    {
        var operation = new SceneLoadOperation(definition, NewInstance(definition));
        background = operation;
        return operation;
    }

    private SceneInstance NewInstance(SceneDefinition definition) =>
        new(definition.Name, definitions.IndexOf(definition));

    private void BuildStep(SceneInstance scene, Action<Runtime> step)
    {
        var previous = Building;
        Building = scene;
        try
        {
            using (runtime.BeginConstruction())
            {
                step(runtime);
            }
        }
        finally
        {
            Building = previous;
        }
    }

    /// <summary>Closes the active scene and opens <paramref name="scene"/>, building it first when a definition is given.</summary>
    private void Switch(SceneInstance scene, SceneDefinition? buildNow)
    {
        // What the closing scene earned goes to disk now rather than with the next scene's first changes.
        runtime.Store.Hurry();
        runtime.DestroyAllBut(scene);
        Active = scene;
        if (buildNow is not null)
        {
            foreach (var step in buildNow.Steps)
            {
                BuildStep(scene, step);
            }
        }
        scene.IsLoaded = true;
        runtime.WakeScene(scene);
    }

    private SceneDefinition Definition(string name) =>
        definitions.Find(d => d.Name == name) ?? throw new ArgumentException($"No scene named {name}.", nameof(name));

    private SceneDefinition Definition(int buildIndex) =>
        buildIndex >= 0 && buildIndex < definitions.Count
            ? definitions[buildIndex]
            : throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at index {buildIndex}.");
}
