namespace Strikeline.Engine.Core;

/// <summary>
/// A reference to a destroyed object counts as absent, the way a published instance of a scene
/// that has been unloaded must.
/// </summary>
public static class Presence
{
    public static bool IsPresent(this Behaviour? behaviour) => behaviour is not null && !behaviour.IsDestroyed;

    public static bool IsPresent(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;
}
