using Strikeline.Engine.Core;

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

    public override void Awake() => instance = this;
}
