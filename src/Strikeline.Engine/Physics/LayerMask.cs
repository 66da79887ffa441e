namespace Strikeline.Engine.Physics;

/// <summary>Layer masks are plain bit sets: bit n stands for <c>SceneObject.Layer</c> n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;

    public const int Nothing = 0;

    /// <summary>The layer that ordinary ray casts pass through.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>What a query tests when the caller names no layers: everything but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
