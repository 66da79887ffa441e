using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Play;

namespace Strikeline.Game.Scenes;

/// <summary>What a plugged-in builder of a play scene can reach while it builds.</summary>
public sealed class GamePlaySceneContext
{
    internal GamePlaySceneContext(Runtime runtime, GamePlay play, GamePlaySceneParts parts)
    {
        Runtime = runtime;
        Play = play;
        Parts = parts;
        Ui = new UiBuilder(runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>The scene's controller, its references filled in as the scene is built.</summary>
    public GamePlay Play { get; }

    public GamePlaySceneParts Parts { get; }

    public UiBuilder Ui { get; }

    /// <summary>Where the touch controls go; hidden during cutscenes and the kill camera.</summary>
    public SceneObject ControlCanvas { get; internal set; } = null!;

    /// <summary>Where the player's display widgets go (health bar, crosshair, ammunition); it plays the intro.</summary>
    public SceneObject PlayerDisplay { get; internal set; } = null!;

    /// <summary>Where levels put their objective markers.</summary>
    public SceneObject HudCanvas { get; internal set; } = null!;

    /// <summary>Parent for decorative particle effects, which low-memory devices switch off.</summary>
    public SceneObject Particles { get; internal set; } = null!;

    /// <summary>The match's victory panel, for the match manager (team deathmatch only).</summary>
    public SceneObject? MatchWinPanel { get; internal set; }

    /// <summary>The match's defeat panel, for the match manager (team deathmatch only).</summary>
    public SceneObject? MatchFailPanel { get; internal set; }
}
