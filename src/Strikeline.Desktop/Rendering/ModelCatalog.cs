/*
 * Maps a mesh shape or model name to the list of unit parts that make it up. PartsOf looks at the
 * shape first and consults the name only when the shape is none of the five basic ones. The basic
 * shapes, the resting soldier and the crate are built here once, when the class is initialised;
 * weapons, props and the helicopter come from their own classes. The arrays are handed out shared,
 * not copied, so a caller that changed an element would change that model wherever it is used.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering.Soldiers;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// What each shape and named model is made of. Models are assembled from unit parts in engine
/// space (+Z forward), so a soldier faces where its object faces.
/// </summary>
internal static class ModelCatalog
{
    private static readonly ModelPart[] Box = [Whole(PartShape.Box)];
    private static readonly ModelPart[] Sphere = [Whole(PartShape.Sphere)];
    private static readonly ModelPart[] Cylinder = [Whole(PartShape.Cylinder)];
    /// <summary>
    /// Serves MeshShape.Plane only; the model name ModelNames.Plane leads to PropModels.Plane
    /// instead.
    /// </summary>
    private static readonly ModelPart[] Plane = [Whole(PartShape.Plane)];

    /// <summary>
    /// The spheres are centred half a unit above and below the origin, on the ends of the upright
    /// unit cylinder, and so round it off.
    /// </summary>
    private static readonly ModelPart[] Capsule =
    [
        Whole(PartShape.Cylinder),
        new(PartShape.Sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Rgba.White, true, null),
        new(PartShape.Sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f), Rgba.White, true, null),
    ];

    /// <summary>A soldier at rest: what a soldier without an animation controller shows.</summary>
    private static readonly ModelPart[] Soldier = RestingSoldier();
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
            ModelNames.Rifle => WeaponModels.Rifle,
            ModelNames.Pistol => WeaponModels.Pistol,
            ModelNames.Sniper => WeaponModels.Sniper,
            ModelNames.Shotgun => WeaponModels.Shotgun,
            ModelNames.Minigun => WeaponModels.Minigun,
            ModelNames.RocketLauncher => WeaponModels.RocketLauncher,
            ModelNames.Knife => WeaponModels.Knife,
            ModelNames.Grenade => WeaponModels.Grenade,
            ModelNames.Crate => Crate,
            ModelNames.Helicopter => HelicopterModels.Airframe,
            ModelNames.HelicopterRotor => HelicopterModels.Rotor,
            ModelNames.Pine => PropModels.Pine,
            ModelNames.LeafTree => PropModels.LeafTree,
            ModelNames.Rock => PropModels.Rock,
            ModelNames.Sandbags => PropModels.Sandbags,
            ModelNames.Barrel => PropModels.Barrel,
            ModelNames.Fence => PropModels.Fence,
            ModelNames.Tent => PropModels.Tent,
            ModelNames.Watchtower => PropModels.Watchtower,
            ModelNames.Hangar => PropModels.Hangar,
            ModelNames.Jeep => PropModels.Jeep,
            ModelNames.Truck => PropModels.Truck,
            ModelNames.TruckBody => PropModels.TruckBody,
            ModelNames.LampPost => PropModels.LampPost,
            ModelNames.Searchlight => PropModels.Searchlight,
            ModelNames.Plane => PropModels.Plane,
            ModelNames.Container => PropModels.Container,
            _ => Box,
        },
    };

    /// <summary>
    /// The identity transform leaves the unit mesh centred on the origin. White and tinted means
    /// the renderer's colour comes through unchanged, and the null material lets the renderer's own
    /// apply.
    /// </summary>
    private static ModelPart Whole(PartShape shape) => new(shape, Matrix4x4.Identity, Rgba.White, true, null);

    /// <summary>
    /// The default pose is passed to the rig, which appends its parts to the list. This runs during
    /// class initialisation, so an exception here would make the whole catalog unusable, not just
    /// the soldier.
    /// </summary>
    private static ModelPart[] RestingSoldier()
    {
        var parts = new List<ModelPart>();
        SoldierRig.Build(default, parts);
        return [.. parts];
    }

    /// <summary>
    /// Unlike the plain box, the crate stands on its origin: centred at 0.5 with height 1, it spans
    /// 0 to 1. The bands cover 0.03 to 0.13 and 0.87 to 0.97. Their width of 1.02 makes them stand
    /// out 0.01 on each side, which keeps their faces from coinciding with the box's and
    /// flickering.
    /// </summary>
    private static ModelPart[] BuildCrate()
    {
        // The bands are tinted too, so this brown is multiplied by the renderer's colour and they
        // stay darker than the box whatever that colour is, short of black.
        var band = Rgba.FromBytes(120, 96, 70);
        return
        [
            new(PartShape.Box, PartMath.Place(new(0f, 0.5f, 0f), Vector3.One), Rgba.White, true, MaterialNames.Wood),
            new(PartShape.Box, PartMath.Place(new(0f, 0.08f, 0f), new(1.02f, 0.1f, 1.02f)), band, true, MaterialNames.Wood),
            new(PartShape.Box, PartMath.Place(new(0f, 0.92f, 0f), new(1.02f, 0.1f, 1.02f)), band, true, MaterialNames.Wood),
        ];
    }
}
