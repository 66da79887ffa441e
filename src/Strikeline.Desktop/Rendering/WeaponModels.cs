/*
 * Defines each weapon as a fixed array of simple shapes, every one with a placement, a colour and
 * a material. Place takes the centre, the size and an optional rotation; a cylinder's length is
 * the middle size value, and AlongZ turns it to point forwards. Most arrays are written out in
 * full, while the minigun's comes from a method because its barrels are computed. The arrays are
 * built once and shared by their users, and readonly guards only the reference, so the elements
 * should be treated as constant.
 */
using System.Numerics;
using Strikeline.Engine.Rendering;
using static Strikeline.Desktop.Rendering.PartMath;

namespace Strikeline.Desktop.Rendering;

/// <summary>The hand-held weapons, in metres, each with its grip at the origin and pointing along +Z.</summary>
internal static class WeaponModels
{
    /// <summary>
    /// Neighbouring parts overlap slightly so no gap shows: the body ends at z = 0.31, the block
    /// before it runs from 0.29 to 0.51, and the barrel starts at 0.49. Moving or shortening one
    /// part means checking the next. Rotation angles are in radians, so 0.3 is about 17 degrees.
    /// </summary>
    public static readonly ModelPart[] Rifle =
    [
        Metal(PartShape.Box, Place(new(0f, 0.05f, 0.1f), new(0.06f, 0.09f, 0.42f)), Gunmetal),
        Metal(PartShape.Box, Place(new(0f, 0.045f, 0.4f), new(0.065f, 0.07f, 0.22f)), Gear),
        Metal(PartShape.Cylinder, Place(new(0f, 0.055f, 0.66f), new(0.026f, 0.34f, 0.026f), AlongZ), Gunmetal),
        Metal(PartShape.Cylinder, Place(new(0f, 0.055f, 0.84f), new(0.04f, 0.05f, 0.04f), AlongZ), Gear),
        Metal(PartShape.Box, Place(new(0f, -0.07f, 0.16f), new(0.045f, 0.17f, 0.075f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f)), Gear),
        Plain(PartShape.Box, Place(new(0f, -0.045f, -0.02f), new(0.04f, 0.11f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f)), Gear),
        Wood(Place(new(0f, 0.025f, -0.24f), new(0.05f, 0.1f, 0.26f))),
        Plain(PartShape.Box, Place(new(0f, 0.115f, 0.08f), new(0.03f, 0.04f, 0.12f)), Gear),
    ];

    /// <summary>
    /// The two small boxes on top sit at y = 0.097 and are 0.009 high, so they reach down to
    /// 0.0925, just inside the upper box, whose top is at 0.093. Changing that box's height means
    /// moving them too.
    /// </summary>
    public static readonly ModelPart[] Pistol =
    [
        Metal(PartShape.Box, Place(new(0f, 0.075f, 0.06f), new(0.03f, 0.036f, 0.19f)), Gunmetal),
        Metal(PartShape.Box, Place(new(0f, 0.045f, 0.05f), new(0.028f, 0.028f, 0.16f)), Gear),
        Plain(PartShape.Box, Place(new(0f, -0.01f, -0.006f), new(0.03f, 0.1f, 0.042f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f)), Gear),
        Plain(PartShape.Box, Place(new(0f, 0.097f, 0.14f), new(0.006f, 0.009f, 0.008f)), Gear),
        Plain(PartShape.Box, Place(new(0f, 0.097f, -0.02f), new(0.02f, 0.009f, 0.008f)), Gear),
    ];

    /// <summary>
    /// The two small posts span y = 0.08 to 0.12, linking the body's top at 0.09 to the underside
    /// of the raised tube at 0.1175. The box at x = 0.05 is the one part off the centre line,
    /// sticking out on the +X side.
    /// </summary>
    public static readonly ModelPart[] Sniper =
    [
        Metal(PartShape.Box, Place(new(0f, 0.05f, 0.05f), new(0.06f, 0.08f, 0.36f)), Gunmetal),
        Wood(Place(new(0f, 0.02f, -0.3f), new(0.055f, 0.12f, 0.36f))),
        Wood(Place(new(0f, 0.085f, -0.26f), new(0.05f, 0.04f, 0.2f))),
        Metal(PartShape.Cylinder, Place(new(0f, 0.055f, 0.62f), new(0.024f, 0.8f, 0.024f), AlongZ), Gunmetal),
        Metal(PartShape.Cylinder, Place(new(0f, 0.055f, 1.03f), new(0.045f, 0.06f, 0.045f), AlongZ), Gear),
        Metal(PartShape.Cylinder, Place(new(0f, 0.14f, 0.07f), new(0.045f, 0.34f, 0.045f), AlongZ), Gear),
        Metal(PartShape.Cylinder, Place(new(0f, 0.14f, 0.26f), new(0.062f, 0.07f, 0.062f), AlongZ), Gear),
        Metal(PartShape.Cylinder, Place(new(0f, 0.14f, -0.11f), new(0.055f, 0.05f, 0.055f), AlongZ), Gear),
        Plain(PartShape.Box, Place(new(0f, 0.1f, 0f), new(0.02f, 0.04f, 0.02f)), Gear),
        Plain(PartShape.Box, Place(new(0f, 0.1f, 0.16f), new(0.02f, 0.04f, 0.02f)), Gear),
        Plain(PartShape.Box, Place(new(0f, -0.06f, 0f), new(0.04f, 0.11f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f)), Gear),
        Metal(PartShape.Box, Place(new(0.05f, 0.06f, -0.03f), new(0.05f, 0.014f, 0.014f)), Gunmetal),
        Metal(PartShape.Box, Place(new(0f, -0.03f, 0.11f), new(0.04f, 0.06f, 0.08f)), Gear),
    ];

    /// <summary>
    /// Both tubes start at z = 0.19, where the body ends, and lie one above the other with 5
    /// millimetres between them. The second wooden box encloses the lower tube from z = 0.32 to
    /// 0.52.
    /// </summary>
    public static readonly ModelPart[] Shotgun =
    [
        Metal(PartShape.Box, Place(new(0f, 0.05f, 0.06f), new(0.06f, 0.08f, 0.26f)), Gunmetal),
        Wood(Place(new(0f, 0.015f, -0.26f), new(0.05f, 0.11f, 0.32f))),
        Metal(PartShape.Cylinder, Place(new(0f, 0.072f, 0.52f), new(0.034f, 0.66f, 0.034f), AlongZ), Gunmetal),
        Metal(PartShape.Cylinder, Place(new(0f, 0.035f, 0.46f), new(0.03f, 0.54f, 0.03f), AlongZ), Gear),
        Wood(Place(new(0f, 0.035f, 0.42f), new(0.058f, 0.058f, 0.2f))),
        Plain(PartShape.Box, Place(new(0f, -0.05f, -0.01f), new(0.04f, 0.11f, 0.055f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f)), Gear),
    ];

    public static readonly ModelPart[] Minigun = BuildMinigun();

    /// <summary>
    /// The tube runs from z = -0.45 to 0.55, and the wider front section picks up exactly there.
    /// The coloured sphere reaches 0.835 against 0.8 for the olive one behind it, so only its tip
    /// shows. The direct constructor calls build the same kind of part as the Metal and Plain
    /// helpers.
    /// </summary>
    public static readonly ModelPart[] RocketLauncher =
    [
        new(PartShape.Cylinder, Place(new(0f, 0.1f, 0.05f), new(0.09f, 1f, 0.09f), AlongZ), Olive, false, MaterialNames.Metal),
        new(PartShape.Cylinder, Place(new(0f, 0.1f, -0.47f), new(0.115f, 0.06f, 0.115f), AlongZ), Gear, false, MaterialNames.Metal),
        new(PartShape.Cylinder, Place(new(0f, 0.1f, 0.62f), new(0.1f, 0.14f, 0.1f), AlongZ), Olive, false, MaterialNames.Plain),
        new(PartShape.Sphere, Place(new(0f, 0.1f, 0.72f), new(0.11f, 0.11f, 0.16f)), Olive, false, MaterialNames.Plain),
        new(PartShape.Sphere, Place(new(0f, 0.1f, 0.8f), new(0.05f, 0.05f, 0.07f)), Warhead, false, MaterialNames.Plain),
        Plain(PartShape.Box, Place(new(0f, -0.01f, 0f), new(0.035f, 0.11f, 0.045f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f)), Gear),
        Plain(PartShape.Box, Place(new(0f, 0f, 0.26f), new(0.03f, 0.09f, 0.04f)), Gear),
        Plain(PartShape.Box, Place(new(-0.065f, 0.16f, 0.12f), new(0.03f, 0.05f, 0.07f)), Gear),
    ];

    /// <summary>
    /// The blade starts at z = 0.055, inside the thin crosspiece that spans 0.044 to 0.056. The
    /// last box is tilted to form the point, and it overlaps the blade's end at 0.245 to hide the
    /// join.
    /// </summary>
    public static readonly ModelPart[] Knife =
    [
        Plain(PartShape.Box, Place(new(0f, 0f, -0.01f), new(0.026f, 0.032f, 0.11f)), Gear),
        Metal(PartShape.Box, Place(new(0f, 0f, -0.07f), new(0.03f, 0.036f, 0.016f)), Gunmetal),
        Metal(PartShape.Box, Place(new(0f, 0f, 0.05f), new(0.022f, 0.062f, 0.012f)), Gunmetal),
        Metal(PartShape.Box, Place(new(0f, 0.004f, 0.15f), new(0.006f, 0.036f, 0.19f)), Steel),
        Metal(PartShape.Box, Place(new(0f, -0.002f, 0.25f), new(0.006f, 0.024f, 0.04f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f)), Steel),
    ];

    /// <summary>
    /// Centred on the origin. Its cylinders leave out AlongZ and therefore stand upright, and the
    /// cap starts at y = 0.035, below the body's top at 0.045.
    /// </summary>
    public static readonly ModelPart[] Grenade =
    [
        new(PartShape.Sphere, Place(Vector3.Zero, new(0.07f, 0.09f, 0.07f)), Olive, false, MaterialNames.Plain),
        Metal(PartShape.Cylinder, Place(new(0f, 0.05f, 0f), new(0.026f, 0.03f, 0.026f)), Gunmetal),
        Metal(PartShape.Box, Place(new(0.018f, 0.02f, 0f), new(0.008f, 0.07f, 0.016f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.15f)), Gunmetal),
        Metal(PartShape.Cylinder, Place(new(-0.022f, 0.062f, 0f), new(0.028f, 0.005f, 0.028f)), Steel),
    ];

    /// <summary>
    /// Metal and Plain differ only in the material name they pass on.
    /// </summary>
    private static ModelPart Metal(PartShape shape, Matrix4x4 place, Rgba color) => new(shape, place, color, false, MaterialNames.Metal);

    private static ModelPart Plain(PartShape shape, Matrix4x4 place, Rgba color) => new(shape, place, color, false, MaterialNames.Plain);

    /// <summary>
    /// Fixes the shape and colour as well, so wooden parts need only a placement.
    /// </summary>
    private static ModelPart Wood(Matrix4x4 place) => new(PartShape.Box, place, Stock, false, MaterialNames.Wood);

    /// <summary>
    /// Lists the fixed parts first, then adds the barrels, giving 15 parts in all.
    /// </summary>
    private static ModelPart[] BuildMinigun()
    {
        var parts = new List<ModelPart>
        {
            Metal(PartShape.Box, Place(new(0f, 0.06f, 0.06f), new(0.14f, 0.14f, 0.22f)), Gear),
            Metal(PartShape.Cylinder, Place(new(0f, 0.06f, 0.35f), new(0.1f, 0.025f, 0.1f), AlongZ), Gear),
            Metal(PartShape.Cylinder, Place(new(0f, 0.06f, 0.72f), new(0.1f, 0.025f, 0.1f), AlongZ), Gear),
            Metal(PartShape.Cylinder, Place(new(0f, 0.06f, 0.5f), new(0.03f, 0.64f, 0.03f), AlongZ), Gunmetal),
            Metal(PartShape.Box, Place(new(0f, 0.17f, 0.1f), new(0.03f, 0.03f, 0.2f)), Gunmetal),
            Metal(PartShape.Box, Place(new(0f, 0.145f, 0.02f), new(0.025f, 0.04f, 0.025f)), Gunmetal),
            Metal(PartShape.Box, Place(new(0f, 0.145f, 0.18f), new(0.025f, 0.04f, 0.025f)), Gunmetal),
            Plain(PartShape.Box, Place(new(0f, -0.04f, -0.06f), new(0.035f, 0.11f, 0.045f)), Gear),
            new(PartShape.Box, Place(new(-0.09f, 0.02f, 0.06f), new(0.04f, 0.1f, 0.12f)), Olive, false, MaterialNames.Plain),
        };
        // Six barrels round the spindle.
        for (var k = 0; k < 6; k++)
        {
            // Steps of 60 degrees: k = 0 lies straight out on +X, and k = 3 is opposite it.
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 3f);
            // The ring's centre is at y = 0.06, the spindle's height, so the two must move
            // together. At radius 0.036 the barrels, 0.022 thick, clear both the spindle and each
            // other, and their outer edge at 0.047 stays within the end discs' radius of 0.05.
            parts.Add(Metal(PartShape.Cylinder, Place(new(cos * 0.036f, 0.06f + (sin * 0.036f), 0.52f), new(0.022f, 0.62f, 0.022f), AlongZ), Gunmetal));
        }
        return [.. parts];
    }
}
