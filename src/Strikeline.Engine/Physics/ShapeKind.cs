/*
 * Lets ShapeMath choose the geometry routine that fits a world shape.
 */
namespace Strikeline.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
    Heightfield,
}
