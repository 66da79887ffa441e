using Strikeline.Engine.Physics;

namespace Strikeline.Game.Platform.CombatAi;

/// <summary>Physics layers the fight relies on.</summary>
public static class CombatLayers
{
    /// <summary>Soldiers' hit boxes: they stop bullets and sight, but a comrade is no cover.</summary>
    public const int Soldiers = 9;

    /// <summary>
    /// Soldiers' walking capsules sit here, where ordinary ray casts pass through them, so that
    /// bullets meet the hit boxes inside instead.
    /// </summary>
    public const int Movers = LayerMask.IgnoreRaycastLayer;

    /// <summary>What counts as shelter: everything ray casts see except soldiers.</summary>
    public const int Cover = LayerMask.DefaultRaycastLayers & ~(1 << Soldiers);
}
