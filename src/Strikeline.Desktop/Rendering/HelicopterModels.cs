using System.Numerics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// The helicopter's airframe and its rotor, from unit parts. The airframe's painted parts take
/// the renderer's colour; glass, metal and rubber keep their own.
/// </summary>
internal static class HelicopterModels
{
    private static readonly Rgba Glass = Rgba.FromBytes(46, 58, 70);
    private static readonly Rgba Blade = Rgba.FromBytes(40, 42, 44);
    private static readonly Rgba Skid = Rgba.FromBytes(52, 54, 56);

    public static readonly ModelPart[] Airframe = BuildAirframe();

    public static readonly ModelPart[] Rotor = BuildRotor();

    private static ModelPart[] BuildAirframe()
    {
        var along = PartMath.AlongZ;
        var parts = new List<ModelPart>
        {
            // Cabin, rounded nose and the engine deck on top.
            Paint(PartShape.Box, PartMath.Place(new(0f, 1.6f, 0.4f), new(2.2f, 1.9f, 4.0f))),
            Paint(PartShape.Sphere, PartMath.Place(new(0f, 1.5f, 2.4f), new(2.2f, 1.85f, 2.2f))),
            Paint(PartShape.Box, PartMath.Place(new(0f, 2.72f, -0.3f), new(1.5f, 0.55f, 2.6f))),
            Paint(PartShape.Cylinder, PartMath.Place(new(0f, 2.72f, -1.7f), new(0.9f, 0.6f, 0.9f), along)),
            Own(PartShape.Cylinder, PartMath.Place(new(0f, 3.1f, 0f), new(0.28f, 0.45f, 0.28f)), PartMath.Gunmetal),
            // Glazing: the bubble over the cockpit and a window each side of the cabin.
            Own(PartShape.Sphere, PartMath.Place(new(0f, 1.95f, 2.75f), new(1.85f, 1.05f, 1.35f)), Glass),
            Own(PartShape.Box, PartMath.Place(new(1.11f, 1.95f, 0.9f), new(0.04f, 0.6f, 1.3f)), Glass),
            Own(PartShape.Box, PartMath.Place(new(-1.11f, 1.95f, 0.9f), new(0.04f, 0.6f, 1.3f)), Glass),
            // Tail boom, tapering fin, stabiliser and the tail rotor's gearbox.
            Paint(PartShape.Cylinder, PartMath.Place(new(0f, 2.15f, -4.4f), new(0.62f, 5.6f, 0.62f), along)),
            Paint(PartShape.Box, PartMath.Place(new(0f, 2.95f, -7.05f), new(0.16f, 1.7f, 0.95f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f))),
            Paint(PartShape.Box, PartMath.Place(new(0f, 2.15f, -6.2f), new(2.1f, 0.08f, 0.6f))),
            Own(PartShape.Sphere, PartMath.Place(new(0.12f, 2.55f, -7.1f), new(0.3f, 0.3f, 0.3f)), PartMath.Gunmetal),
            // Stub wings with a rocket pod under each tip.
            Paint(PartShape.Box, PartMath.Place(new(0f, 1.25f, 0.2f), new(3.8f, 0.12f, 0.8f))),
            Own(PartShape.Cylinder, PartMath.Place(new(1.75f, 1.0f, 0.3f), new(0.4f, 1.4f, 0.4f), along), PartMath.Olive),
            Own(PartShape.Cylinder, PartMath.Place(new(-1.75f, 1.0f, 0.3f), new(0.4f, 1.4f, 0.4f), along), PartMath.Olive),
            // The chin gun.
            Own(PartShape.Sphere, PartMath.Place(new(0f, 0.62f, 2.9f), new(0.45f, 0.4f, 0.45f)), PartMath.Gunmetal),
            Own(PartShape.Cylinder, PartMath.Place(new(0f, 0.6f, 3.45f), new(0.1f, 1.0f, 0.1f), along), PartMath.Gunmetal),
        };
        foreach (var side in new[] { -1.15f, 1.15f })
        {
            parts.Add(Own(PartShape.Cylinder, PartMath.Place(new(side, 0.08f, 0.5f), new(0.14f, 4.6f, 0.14f), along), Skid));
            parts.Add(Own(PartShape.Box, PartMath.Segment(new(side, 0.08f, 1.6f), new(side * 0.75f, 0.75f, 1.5f), 0.12f), Skid));
            parts.Add(Own(PartShape.Box, PartMath.Segment(new(side, 0.08f, -0.7f), new(side * 0.75f, 0.75f, -0.6f), 0.12f), Skid));
            // The skid tips turn up at the front.
            parts.Add(Own(PartShape.Box, PartMath.Segment(new(side, 0.08f, 2.75f), new(side, 0.35f, 3.05f), 0.13f), Skid));
        }
        return [.. parts];
    }

    private static ModelPart[] BuildRotor() =>
    [
        Own(PartShape.Cylinder, PartMath.Place(Vector3.Zero, new(0.6f, 0.3f, 0.6f), PartMath.AlongZ), PartMath.Gunmetal),
        Own(PartShape.Box, PartMath.Place(Vector3.Zero, new(11.4f, 0.36f, 0.06f)), Blade),
        Own(PartShape.Box, PartMath.Place(Vector3.Zero, new(0.36f, 11.4f, 0.06f)), Blade),
    ];

    private static ModelPart Paint(PartShape shape, Matrix4x4 local) => new(shape, local, Rgba.White, true, null);

    private static ModelPart Own(PartShape shape, Matrix4x4 local, Rgba color) => new(shape, local, color, false, MaterialNames.Metal);
}
