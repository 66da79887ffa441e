using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world. Spheres and capsules are a core segment
/// <see cref="A"/>–<see cref="B"/> grown by <see cref="Radius"/> (a sphere's segment is a point);
/// boxes are oriented.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Bounds Bounds;
    public Heightfield? Field;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Rotation = Quaternion.Identity,
        A = center,
        B = center,
        Radius = radius,
        Bounds = new Bounds(center, new Vector3(radius * 2f)),
    };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (a + b) * 0.5f,
        Rotation = Quaternion.Identity,
        A = a,
        B = b,
        Radius = radius,
        Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Abs(Vector3.Transform(new Vector3(halfExtents.X, 0, 0), rotation));
        var y = Vector3.Abs(Vector3.Transform(new Vector3(0, halfExtents.Y, 0), rotation));
        var z = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, halfExtents.Z), rotation));
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            A = center,
            B = center,
            Bounds = new Bounds(center, (x + y + z) * 2f),
        };
    }

    /// <summary>Ground solid from a height field's surface down, reaching <paramref name="underside"/> below its lowest point.</summary>
    public static WorldShape Terrain(Heightfield field, float underside)
    {
        var min = new Vector3(field.Origin.X, field.MinHeight - underside, field.Origin.Z);
        var max = new Vector3(field.Origin.X + field.Width, field.MaxHeight, field.Origin.Z + field.Depth);
        return new WorldShape
        {
            Kind = ShapeKind.Heightfield,
            Center = (min + max) * 0.5f,
            Rotation = Quaternion.Identity,
            HalfExtents = (max - min) * 0.5f,
            A = min,
            B = max,
            Field = field,
            Bounds = Bounds.FromMinMax(min, max),
        };
    }

    public readonly bool IsRound => Kind is ShapeKind.Sphere or ShapeKind.Capsule;

    /// <summary>Half the thickness of the thinnest part: how far it may move in one go without passing through a wall.</summary>
    public readonly float Thickness => Kind switch
    {
        ShapeKind.Sphere or ShapeKind.Capsule => Radius,
        ShapeKind.Heightfield => Field!.Spacing,
        _ => MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)),
    };
}
