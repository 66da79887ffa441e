using System.Numerics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// What each shape and named model is made of. Models are assembled from unit parts in engine
/// space (+Z forward), so a soldier faces where its object faces.
/// </summary>
internal static class ModelCatalog
{
    private static readonly Rgba Skin = Rgba.FromBytes(214, 170, 136);
    private static readonly Rgba Gear = Rgba.FromBytes(58, 60, 54);
    private static readonly Rgba Gunmetal = Rgba.FromBytes(88, 92, 98);
    private static readonly Rgba Stock = Rgba.FromBytes(70, 62, 52);

    private static readonly ModelPart[] Box = [Whole(PartShape.Box)];
    private static readonly ModelPart[] Sphere = [Whole(PartShape.Sphere)];
    private static readonly ModelPart[] Cylinder = [Whole(PartShape.Cylinder)];
    private static readonly ModelPart[] Plane = [Whole(PartShape.Plane)];

    private static readonly ModelPart[] Capsule =
    [
        Whole(PartShape.Cylinder),
        new(PartShape.Sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Rgba.White, true, null),
        new(PartShape.Sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f), Rgba.White, true, null),
    ];

    private static readonly ModelPart[] Rifle = BuildRifle();
    private static readonly ModelPart[] Soldier = BuildSoldier();
    private static readonly ModelPart[] Crate = BuildCrate();

    /// <summary>The parts of a shape, or of a named model; an unknown model name shows as a plain box.</summary>
    public static ModelPart[] PartsOf(MeshShape shape, string model) => shape switch
    {
        MeshShape.Box => Box,
        MeshShape.Sphere => Sphere,
        MeshShape.Capsule => Capsule,
        MeshShape.Cylinder => Cylinder,
        MeshShape.Plane => Plane,
        _ => model switch
        {
            ModelNames.Soldier => Soldier,
            ModelNames.Rifle => Rifle,
            ModelNames.Crate => Crate,
            _ => Box,
        },
    };

    private static ModelPart Whole(PartShape shape) => new(shape, Matrix4x4.Identity, Rgba.White, true, null);

    private static Matrix4x4 Place(Vector3 centre, Vector3 size, Quaternion rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    private static Matrix4x4 Place(Vector3 centre, Vector3 size) => Place(centre, size, Quaternion.Identity);

    /// <summary>A box of square section <paramref name="thickness"/> from one point to another: limbs.</summary>
    private static Matrix4x4 Segment(Vector3 from, Vector3 to, float thickness)
    {
        var axis = to - from;
        var length = axis.Length();
        var direction = axis / length;
        var turn = Vector3.Cross(Vector3.UnitY, direction);
        var rotation = turn.LengthSquared() < 1e-8f
            ? (direction.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(turn), MathF.Acos(Math.Clamp(direction.Y, -1f, 1f)));
        return Place((from + to) * 0.5f, new Vector3(thickness, length, thickness), rotation);
    }

    private static ModelPart[] BuildRifle()
    {
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return
        [
            new(PartShape.Box, Place(new(0f, 0.05f, 0.1f), new(0.06f, 0.09f, 0.42f)), Gunmetal, false, MaterialNames.Metal),
            new(PartShape.Box, Place(new(0f, 0.045f, 0.4f), new(0.065f, 0.07f, 0.22f)), Gear, false, MaterialNames.Metal),
            new(PartShape.Cylinder, Place(new(0f, 0.055f, 0.66f), new(0.026f, 0.34f, 0.026f), alongZ), Gunmetal, false, MaterialNames.Metal),
            new(PartShape.Cylinder, Place(new(0f, 0.055f, 0.84f), new(0.04f, 0.05f, 0.04f), alongZ), Gear, false, MaterialNames.Metal),
            new(PartShape.Box, Place(new(0f, -0.07f, 0.16f), new(0.045f, 0.17f, 0.075f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f)), Gear, false, MaterialNames.Metal),
            new(PartShape.Box, Place(new(0f, -0.045f, -0.02f), new(0.04f, 0.11f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f)), Gear, false, MaterialNames.Plain),
            new(PartShape.Box, Place(new(0f, 0.025f, -0.24f), new(0.05f, 0.1f, 0.26f)), Stock, false, MaterialNames.Wood),
            new(PartShape.Box, Place(new(0f, 0.115f, 0.08f), new(0.03f, 0.04f, 0.12f)), Gear, false, MaterialNames.Plain),
        ];
    }

    private static ModelPart[] BuildSoldier()
    {
        var parts = new List<ModelPart>
        {
            // Legs and boots.
            new(PartShape.Box, Place(new(-0.11f, 0.47f, 0f), new(0.17f, 0.78f, 0.2f)), Rgba.White, true, MaterialNames.Camo),
            new(PartShape.Box, Place(new(0.11f, 0.47f, 0.02f), new(0.17f, 0.78f, 0.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f)), Rgba.White, true, MaterialNames.Camo),
            new(PartShape.Box, Place(new(-0.11f, 0.06f, 0.04f), new(0.18f, 0.12f, 0.3f)), Gear, false, MaterialNames.Plain),
            new(PartShape.Box, Place(new(0.11f, 0.06f, 0.07f), new(0.18f, 0.12f, 0.3f)), Gear, false, MaterialNames.Plain),
            // Body: jacket, vest, belt.
            new(PartShape.Box, Place(new(0f, 1.16f, 0f), new(0.44f, 0.6f, 0.24f)), Rgba.White, true, MaterialNames.Camo),
            new(PartShape.Box, Place(new(0f, 1.2f, 0.01f), new(0.47f, 0.4f, 0.29f)), new Rgba(0.55f, 0.55f, 0.55f), true, MaterialNames.Plain),
            new(PartShape.Box, Place(new(0f, 0.88f, 0f), new(0.46f, 0.08f, 0.26f)), Gear, false, MaterialNames.Plain),
            // Head, helmet.
            new(PartShape.Cylinder, Place(new(0f, 1.5f, 0f), new(0.11f, 0.1f, 0.11f)), Skin, false, MaterialNames.Plain),
            new(PartShape.Sphere, Place(new(0f, 1.63f, 0.01f), new(0.21f, 0.25f, 0.23f)), Skin, false, MaterialNames.Plain),
            new(PartShape.Sphere, Place(new(0f, 1.69f, -0.005f), new(0.26f, 0.17f, 0.28f)), new Rgba(0.45f, 0.45f, 0.45f), true, MaterialNames.Plain),
            new(PartShape.Box, Place(new(0f, 1.64f, 0.12f), new(0.17f, 0.035f, 0.02f)), Gear, false, MaterialNames.Plain),
        };

        // Holding the rifle at the ready: grip by the right hip, fore-end in the left hand.
        var rifle = Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f)) * Matrix4x4.CreateTranslation(0.12f, 1.08f, 0.24f);
        var rightShoulder = new Vector3(0.27f, 1.4f, 0f);
        var leftShoulder = new Vector3(-0.27f, 1.4f, 0f);
        var rightHand = Vector3.Transform(new Vector3(0f, -0.03f, -0.02f), rifle);
        var leftHand = Vector3.Transform(new Vector3(0f, 0.0f, 0.38f), rifle);
        AddArm(parts, rightShoulder, new Vector3(0.3f, 1.12f, 0.02f), rightHand);
        AddArm(parts, leftShoulder, new Vector3(-0.22f, 1.12f, 0.2f), leftHand);
        foreach (var part in Rifle)
        {
            parts.Add(part with { Local = part.Local * rifle });
        }
        return [.. parts];
    }

    private static void AddArm(List<ModelPart> parts, Vector3 shoulder, Vector3 elbow, Vector3 hand)
    {
        parts.Add(new(PartShape.Box, Segment(shoulder, elbow, 0.12f), Rgba.White, true, MaterialNames.Camo));
        parts.Add(new(PartShape.Box, Segment(elbow, hand, 0.1f), Rgba.White, true, MaterialNames.Camo));
        parts.Add(new(PartShape.Sphere, Place(hand, new(0.085f, 0.085f, 0.085f)), Skin, false, MaterialNames.Plain));
    }

    private static ModelPart[] BuildCrate()
    {
        var band = Rgba.FromBytes(120, 96, 70);
        return
        [
            new(PartShape.Box, Place(new(0f, 0.5f, 0f), Vector3.One), Rgba.White, true, MaterialNames.Wood),
            new(PartShape.Box, Place(new(0f, 0.08f, 0f), new(1.02f, 0.1f, 1.02f)), band, true, MaterialNames.Wood),
            new(PartShape.Box, Place(new(0f, 0.92f, 0f), new(1.02f, 0.1f, 1.02f)), band, true, MaterialNames.Wood),
        ];
    }
}
