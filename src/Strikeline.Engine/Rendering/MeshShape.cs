namespace Strikeline.Engine.Rendering;

/// <summary>The procedural shapes a <see cref="MeshRenderer"/> can show. Sizes are before the object's scale.</summary>
public enum MeshShape
{
    /// <summary>A 1 × 1 × 1 cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,

    /// <summary>Height 2, radius 0.5, upright and centred on the origin, like the character capsule.</summary>
    Capsule,

    /// <summary>Height 1, diameter 1, upright and centred on the origin.</summary>
    Cylinder,

    /// <summary>A 1 × 1 square in the XZ plane facing +Y.</summary>
    Plane,

    /// <summary>The ground of the <see cref="Physics.HeightfieldCollider"/> on the same object, coloured by its <see cref="TerrainPaint"/> if it has one.</summary>
    Terrain,

    /// <summary>A named composite model (<see cref="MeshRenderer.Model"/>) assembled by the renderer.</summary>
    Model,
}
