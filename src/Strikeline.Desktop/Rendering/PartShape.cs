namespace Strikeline.Desktop.Rendering;

/// <summary>The unit meshes models are built from (see <see cref="Strikeline.Engine.Rendering.MeshShape"/> for their sizes).</summary>
internal enum PartShape
{
    Box,
    Sphere,
    Cylinder,
    Plane,
}
