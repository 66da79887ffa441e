using Strikeline.Engine.Core;
using Strikeline.Game.Platform.CameraShake;

namespace Strikeline.Game.Play;

#pragma warning disable CA2211 // Class-wide values are plain statics by design: they outlive the scene that set them.

/// <summary>The controller of a play scene, story mission or team-deathmatch match alike.</summary>
public sealed class GamePlay : Behaviour
{
    /// <summary>Head shots scored in the current play scene.</summary>
    [ClassWide]
    public static int headshotNum;

    /// <summary>The controller of the current play scene; destroyed (absent) while none is loaded.</summary>
    [ClassWide]
    public static GamePlay? instance;

    /// <summary>The kill camera; activating it starts the shot.</summary>
    public SceneObject? ActionCam;

    /// <summary>The shaker on the player's view.</summary>
    public CameraShaker? PlayerShaker;

    /// <summary>A scripted in-level cutscene runs; the player's weapons hold fire.</summary>
    public bool isAction;

    public override void Awake() => instance = this;

    /// <summary>A bullet hit a head; the bullet handling untags that head so it counts once.</summary>
    public void OnHeadShot() => headshotNum++;

    /// <summary>The player died in a story scene: the death plays out slowed.</summary>
    public void MissionFailed() => Time.TimeScale = 0.75f;
}
