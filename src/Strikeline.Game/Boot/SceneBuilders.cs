using Strikeline.Engine.Core;

namespace Strikeline.Game.Boot;

/// <summary>
/// The build steps of each of the app's scenes. A scene with no builder plugged in gets an
/// empty scene holding only the main camera, so the flow between scenes works before its
/// content does.
/// </summary>
public sealed class SceneBuilders
{
    private static readonly Action<Runtime>[] Placeholder = [BuildPlaceholder];

    private readonly Dictionary<string, Action<Runtime>[]> steps = new(StringComparer.Ordinal);

    /// <summary>
    /// Plugs in the builder of one scene, replacing any earlier one. A background load runs one
    /// step per frame, so a large scene is split into several steps.
    /// </summary>
    public SceneBuilders Set(string sceneName, params Action<Runtime>[] buildSteps)
    {
        if (!GameScenes.InBuildOrder.Contains(sceneName))
        {
            throw new ArgumentException($"The app has no scene named {sceneName}.", nameof(sceneName));
        }
        if (buildSteps.Length == 0)
        {
            throw new ArgumentException("A scene needs at least one build step.", nameof(buildSteps));
        }
        steps[sceneName] = buildSteps;
        return this;
    }

    internal Action<Runtime>[] StepsFor(string sceneName) =>
        steps.TryGetValue(sceneName, out var found) ? found : Placeholder;

    private static void BuildPlaceholder(Runtime runtime) =>
        runtime.CreateObject("Main Camera").Tag = Tags.MainCamera;
}
