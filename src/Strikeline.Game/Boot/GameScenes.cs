using Strikeline.Engine.Core;
using Strikeline.Game.Scenes;
using Strikeline.Game.Scenes.Levels;
using Strikeline.Game.State;

namespace Strikeline.Game.Boot;

/// <summary>The app's scenes in build order: the splash first, since the platform opens index 0 at launch.</summary>
public static class GameScenes
{
    /// <summary>Base cash of a completed story mission, before the head-shot bonus.</summary>
    public const int StoryMissionReward = 1500;

    public static IReadOnlyList<string> InBuildOrder { get; } =
        [SceneNames.Splash, SceneNames.MainMenu, SceneNames.GamePlay, SceneNames.Tdm];

    /// <summary>The builders of the app's scenes.</summary>
    public static SceneBuilders Authored() => new SceneBuilders()
        .Set(SceneNames.Splash, [.. SplashScene.Steps])
        .Set(SceneNames.MainMenu, MainMenuScene.Steps())
        .Set(SceneNames.GamePlay, GamePlayScene.Steps(StoryParts()))
        .Set(SceneNames.Tdm, GamePlayScene.Steps(TdmScene.Parts()));

    /// <summary>The story play scene: the player, its eleven missions, mission 0's opening and the reward; each gun shows the store's picture of it.</summary>
    public static GamePlaySceneParts StoryParts() => new()
    {
        PlayerRig = PlayerRig.ForPlayScene,
        Levels = [Mission0.Build, Mission1.Build, Mission2.Build, Mission3.Build, Mission4.Build, Mission5.Build, Mission6.Build, Mission7.Build, Mission8.Build, Mission9.Build, Mission10.Build],
        OpeningCutScene = Mission0Opening.Build,
        MissionReward = StoryMissionReward,
    };

    public static void RegisterAll(Runtime runtime, SceneBuilders builders)
    {
        foreach (var name in InBuildOrder)
        {
            runtime.Scenes.Register(new SceneDefinition(name, builders.StepsFor(name)));
        }
    }
}
