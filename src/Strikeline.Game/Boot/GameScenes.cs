using Strikeline.Engine.Core;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;

namespace Strikeline.Game.Boot;

/// <summary>The app's scenes in build order: the splash first, since the platform opens index 0 at launch.</summary>
public static class GameScenes
{
    public static IReadOnlyList<string> InBuildOrder { get; } =
        [SceneNames.Splash, SceneNames.MainMenu, SceneNames.GamePlay, SceneNames.Tdm];

    /// <summary>The builders of the scenes authored so far; the rest stay placeholders.</summary>
    public static SceneBuilders Authored() => new SceneBuilders()
        .Set(SceneNames.Splash, [.. SplashScene.Steps])
        .Set(SceneNames.MainMenu, MainMenuScene.Steps());

    public static void RegisterAll(Runtime runtime, SceneBuilders builders)
    {
        foreach (var name in InBuildOrder)
        {
            runtime.Scenes.Register(new SceneDefinition(name, builders.StepsFor(name)));
        }
    }
}
