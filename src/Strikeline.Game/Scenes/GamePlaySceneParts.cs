using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes;

/// <summary>
/// What other builders plug into a play scene. Each builder gets the scene's context (controller,
/// canvases, particle root) and returns the root object it made.
/// </summary>
public sealed class GamePlaySceneParts
{
    /// <summary>Base cash of the mission-complete panel when nothing else is authored.</summary>
    public const int DefaultMissionReward = 1000;

    /// <summary>
    /// The player root; its first child must carry the player controller. The rig may put its own
    /// widgets (touch controls, health bar, crosshair, ammunition) on the context's canvases.
    /// </summary>
    public Func<GamePlaySceneContext, SceneObject>? PlayerRig { get; init; }

    /// <summary>One builder per story mission, in mission order; each level holds one object tagged "start".</summary>
    public IReadOnlyList<Func<GamePlaySceneContext, SceneObject>> Levels { get; init; } = [];

    /// <summary>
    /// The opening cutscene of mission 0. It may list its own enemies in the controller's
    /// <see cref="GamePlay.StartingEnemies"/> and <see cref="GamePlay.HeliEnemies"/>.
    /// </summary>
    public Func<GamePlaySceneContext, SceneObject>? OpeningCutScene { get; init; }

    /// <summary>
    /// Per gun index, its display pictures per skin, in the gun store's order: the store's own
    /// pictures unless authored otherwise.
    /// </summary>
    public IReadOnlyList<Images> GunPictures { get; init; } = StorePictures();

    public int MissionReward { get; init; } = DefaultMissionReward;

    /// <summary>Builds the match clock and result texts instead of the story's skip screen.</summary>
    public bool TeamDeathmatch { get; init; }

    /// <summary>The team-deathmatch arena and the match on it, built after the player; returns its root.</summary>
    public Func<GamePlaySceneContext, SceneObject>? Match { get; init; }

    private static Images[] StorePictures()
    {
        var pictures = new Images[GunTable.GunCount];
        for (var gun = 0; gun < pictures.Length; gun++)
        {
            pictures[gun] = new Images { sprites = GunCatalog.Pictures(gun) };
        }
        return pictures;
    }
}
