namespace Strikeline.Desktop.Rendering;

/// <summary>The unit meshes models are built from (see <see cref="Strikeline.Engine.Rendering.MeshShape"/> for their sizes).</summary>
internal enum PartShape
{
    Box,
    Sphere,
    Cylinder,
    Plane,

    /// <summary>Height 1, base diameter 1, point up, centred on the origin.</summary>
    Cone,
}
