/*
 * Builds the level's props as arrays of parts, where a part is a unit shape with a placing matrix,
 * a colour and a material. The arrays are static fields, filled once when the class is initialised
 * and shared from then on. Simple props are written out as lists; sandbags, watchtower, hangar and
 * vehicle wheels come from helper methods that work out repeated positions. Parts are made through
 * Part, Own, Fixed and Glowing, which settle whether the renderer's colour applies and which
 * material is used. Static initialisers run from top to bottom, so a field must stand below the
 * ones it reads.
 */
using System.Numerics;
using Strikeline.Engine.Rendering;
using static Strikeline.Desktop.Rendering.PartMath;

namespace Strikeline.Desktop.Rendering;

/// <summary>The level props, in metres before their object's scale, standing on the origin and facing +Z.</summary>
internal static class PropModels
{
    /// <summary>
    /// An array moved above these colours would be built with their default values rather than the
    /// ones given here, without any error.
    /// </summary>
    private static readonly Rgba Bark = Rgba.FromBytes(92, 70, 50);
    private static readonly Rgba Needles = Rgba.FromBytes(46, 84, 52);
    private static readonly Rgba Leaves = Rgba.FromBytes(74, 112, 54);
    private static readonly Rgba Stone = Rgba.FromBytes(128, 124, 118);
    private static readonly Rgba Burlap = Rgba.FromBytes(170, 150, 108);
    private static readonly Rgba Timber = Rgba.FromBytes(150, 120, 90);
    private static readonly Rgba Tyre = Rgba.FromBytes(28, 28, 30);
    private static readonly Rgba Glass = Rgba.FromBytes(60, 76, 90);
    private static readonly Rgba Glow = Rgba.FromBytes(255, 236, 190);
    /// <summary>
    /// A quarter turn about Z lays a cylinder's upright axis along X, as a wheel's axle needs.
    /// Sizes are given before the turn, so the Y size becomes the width across the vehicle.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// Parts are placed by their centre, so one that stands on the ground has a Y of half its
    /// height. The trunk covers 0 to 2.4 and the cones 1.4 to 4.4, 3.3 to 5.9 and 5.1 to 7.3; each
    /// tier sinks into the one below, leaving no gap.
    /// </summary>
    public static readonly ModelPart[] Pine =
    [
        Own(PartShape.Cylinder, Place(new(0f, 1.2f, 0f), new(0.35f, 2.4f, 0.35f)), Bark, MaterialNames.Wood),
        Part(PartShape.Cone, Place(new(0f, 2.9f, 0f), new(3.4f, 3f, 3.4f)), Needles),
        Part(PartShape.Cone, Place(new(0f, 4.6f, 0f), new(2.6f, 2.6f, 2.6f)), Needles * Rgba.FromBytes(240, 250, 240)),
        Part(PartShape.Cone, Place(new(0f, 6.2f, 0f), new(1.7f, 2.2f, 1.7f)), Needles * Rgba.FromBytes(225, 245, 225)),
    ];

    /// <summary>
    /// The main crown begins at 2.5, inside the trunk that ends at 3, so the two stay joined. The
    /// smaller spheres sit off centre on opposite sides to break up the round outline.
    /// </summary>
    public static readonly ModelPart[] LeafTree =
    [
        Own(PartShape.Cylinder, Place(new(0f, 1.5f, 0f), new(0.4f, 3f, 0.4f)), Bark, MaterialNames.Wood),
        Part(PartShape.Sphere, Place(new(0f, 4f, 0f), new(3.6f, 3f, 3.6f)), Leaves),
        Part(PartShape.Sphere, Place(new(0.9f, 4.6f, 0.4f), new(2.2f, 2f, 2.2f)), Leaves * Rgba.FromBytes(235, 250, 230)),
        Part(PartShape.Sphere, Place(new(-0.8f, 4.4f, -0.6f), new(2.4f, 2f, 2.2f)), Leaves * Rgba.FromBytes(220, 235, 220)),
    ];

    /// <summary>
    /// The large sphere reaches slightly below the ground (0.3 less half of 0.75), so no gap shows
    /// under its curve. The turned sphere and tilted box push through it to roughen the shape.
    /// </summary>
    public static readonly ModelPart[] Rock =
    [
        Own(PartShape.Sphere, Place(new(0f, 0.3f, 0f), new(1f, 0.75f, 0.85f)), Stone, MaterialNames.Concrete),
        Own(PartShape.Sphere, Place(new(0.25f, 0.45f, 0.1f), new(0.6f, 0.6f, 0.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f)), Stone * Rgba.FromBytes(235, 235, 235), MaterialNames.Concrete),
        Own(PartShape.Box, Place(new(-0.2f, 0.25f, -0.15f), new(0.55f, 0.45f, 0.5f), Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0.2f)), Stone * Rgba.FromBytes(215, 215, 215), MaterialNames.Concrete),
    ];

    /// <summary>Three courses of bags, each course offset, along X.</summary>
    public static readonly ModelPart[] Sandbags = BuildSandbags();

    /// <summary>
    /// The hoops are 0.62 across against the drum's 0.6, so they stand 1 cm proud instead of
    /// sharing its surface and flickering. The drum takes the renderer's colour, the hoops do not.
    /// </summary>
    public static readonly ModelPart[] Barrel =
    [
        Part(PartShape.Cylinder, Place(new(0f, 0.45f, 0f), new(0.6f, 0.9f, 0.6f)), Rgba.White, MaterialNames.Metal),
        Fixed(PartShape.Cylinder, Place(new(0f, 0.3f, 0f), new(0.62f, 0.04f, 0.62f)), Gear),
        Fixed(PartShape.Cylinder, Place(new(0f, 0.62f, 0f), new(0.62f, 0.04f, 0.62f)), Gear),
    ];

    /// <summary>
    /// The rails span X from -0.5 to 0.5 and the post stands at -0.5, so sections set one metre
    /// apart along X join up, each one's rails ending at the next one's post.
    /// </summary>
    public static readonly ModelPart[] Fence =
    [
        Own(PartShape.Box, Place(new(-0.5f, 0.7f, 0f), new(0.12f, 1.4f, 0.12f)), Timber, MaterialNames.Wood),
        Own(PartShape.Box, Place(new(0f, 1.1f, 0f), new(1f, 0.1f, 0.05f)), Timber, MaterialNames.Wood),
        Own(PartShape.Box, Place(new(0f, 0.55f, 0f), new(1f, 0.1f, 0.05f)), Timber, MaterialNames.Wood),
    ];

    /// <summary>Two canvas slopes meeting at a ridge along Z, a pole at each end.</summary>
    public static readonly ModelPart[] Tent =
    [
        Part(PartShape.Box, Place(new(-0.25f, 0.5f, 0f), new(0.02f, 0.72f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.785f)), Rgba.White, MaterialNames.Canvas),
        Part(PartShape.Box, Place(new(0.25f, 0.5f, 0f), new(0.02f, 0.72f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.785f)), Rgba.White, MaterialNames.Canvas),
        Part(PartShape.Box, Place(new(0f, 0.4f, -0.49f), new(0.9f, 0.8f, 0.02f)), Rgba.FromBytes(210, 210, 200), MaterialNames.Canvas),
        Fixed(PartShape.Box, Place(new(0f, 0.3f, 0.5f), new(0.3f, 0.6f, 0.01f)), Rgba.FromBytes(30, 32, 28)),
        Own(PartShape.Cylinder, Place(new(0f, 0.5f, 0.5f), new(0.03f, 1f, 0.03f)), Timber, MaterialNames.Wood),
    ];

    public static readonly ModelPart[] Watchtower = BuildTower();

    /// <summary>A vault of five flat panels over a floor-to-shoulder wall each side, closed at +Z.</summary>
    public static readonly ModelPart[] Hangar = BuildHangar();

    /// <summary>
    /// The glass is turned by -0.3 radians about X, which tips its top edge back towards -Z, away
    /// from the front.
    /// </summary>
    public static readonly ModelPart[] Jeep =
    [
        Part(PartShape.Box, Place(new(0f, 0.75f, 0.1f), new(1.8f, 0.6f, 3.8f)), Rgba.White),
        Part(PartShape.Box, Place(new(0f, 1.2f, 1f), new(1.7f, 0.35f, 1.4f)), Rgba.White),
        Fixed(PartShape.Box, Place(new(0f, 1.45f, 0.25f), new(1.6f, 0.5f, 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f)), Glass),
        Fixed(PartShape.Box, Place(new(0f, 1.1f, -0.9f), new(1.6f, 0.5f, 1.6f)), Gear),
        .. Wheels(0.9f, 1.3f, 0.4f),
    ];

    /// <summary>
    /// The canvas starts at 1.05, exactly the top of the bed (0.9 plus half of 0.3), so change both
    /// together. Its colour is its own, so paint from the renderer reaches the cab and bed but not
    /// the cover.
    /// </summary>
    public static readonly ModelPart[] TruckBody =
    [
        Part(PartShape.Box, Place(new(0f, 1.4f, 2.2f), new(2.2f, 1.6f, 1.8f)), Rgba.White),
        Fixed(PartShape.Box, Place(new(0f, 1.75f, 3.12f), new(1.9f, 0.6f, 0.05f)), Glass),
        Part(PartShape.Box, Place(new(0f, 0.9f, -0.8f), new(2.3f, 0.3f, 4.4f)), Rgba.White),
        Own(PartShape.Box, Place(new(0f, 1.95f, -0.8f), new(2.35f, 1.8f, 4.4f)), Rgba.FromBytes(110, 116, 86), MaterialNames.Canvas),
    ];

    /// <summary>
    /// Spreads TruckBody while initialising, so it has to stay below that field; if it came first,
    /// the spread would meet null and the class would fail to initialise.
    /// </summary>
    public static readonly ModelPart[] Truck = [.. TruckBody, .. Wheels(1.05f, 2.2f, 0.5f), .. Wheels(1.05f, -2f, 0.5f)];

    /// <summary>
    /// The glowing plate reaches down to 3.795 while the lamp head ends at 3.82, so the light shows
    /// from below and is not buried in the housing.
    /// </summary>
    public static readonly ModelPart[] LampPost =
    [
        Fixed(PartShape.Cylinder, Place(new(0f, 2f, 0f), new(0.14f, 4f, 0.14f)), Gunmetal),
        Fixed(PartShape.Box, Place(new(0f, 3.95f, 0.45f), new(0.08f, 0.08f, 0.95f)), Gunmetal),
        Fixed(PartShape.Box, Place(new(0f, 3.88f, 0.9f), new(0.4f, 0.12f, 0.3f)), Gear),
        Glowing(PartShape.Box, Place(new(0f, 3.81f, 0.9f), new(0.3f, 0.03f, 0.2f)), Glow),
    ];

    /// <summary>
    /// The origin lies inside the drum, not at the foot: the bracket hangs from -0.25 to -0.75.
    /// Place the object at lamp height; turning it swings the light about the drum. The lens begins
    /// at Z 0.25, where the drum ends.
    /// </summary>
    public static readonly ModelPart[] Searchlight =
    [
        Fixed(PartShape.Cylinder, Place(new(0f, 0f, -0.05f), new(0.7f, 0.6f, 0.7f), AlongZ), Gunmetal),
        Glowing(PartShape.Cylinder, Place(new(0f, 0f, 0.27f), new(0.6f, 0.04f, 0.6f), AlongZ), Glow),
        Fixed(PartShape.Box, Place(new(0f, -0.5f, 0f), new(0.12f, 0.5f, 0.12f)), Gear),
    ];

    /// <summary>
    /// The fuselage is turned onto Z, so its sizes read as width, length, height. It ends at Z 4,
    /// where the nose cone begins; lengthening one means moving the other and the bar in front of
    /// it.
    /// </summary>
    public static readonly ModelPart[] Plane =
    [
        Part(PartShape.Cylinder, Place(new(0f, 1.4f, 0f), new(1.2f, 8f, 1.3f), AlongZ), Rgba.White, MaterialNames.Metal),
        Part(PartShape.Cone, Place(new(0f, 1.4f, 4.6f), new(1.1f, 1.2f, 1.1f), AlongZ), Rgba.White, MaterialNames.Metal),
        Part(PartShape.Box, Place(new(0f, 1.85f, 0.6f), new(11f, 0.12f, 1.6f)), Rgba.White, MaterialNames.Metal),
        Part(PartShape.Box, Place(new(0f, 1.6f, -3.6f), new(3.6f, 0.1f, 0.9f)), Rgba.White, MaterialNames.Metal),
        Part(PartShape.Box, Place(new(0f, 2.3f, -3.7f), new(0.1f, 1.3f, 0.9f)), Rgba.White, MaterialNames.Metal),
        Fixed(PartShape.Box, Place(new(0f, 2.05f, 1.8f), new(0.9f, 0.45f, 1.3f)), Glass),
        Fixed(PartShape.Box, Place(new(0f, 1.4f, 5.25f), new(2.2f, 0.12f, 0.04f)), Gear),
        Fixed(PartShape.Cylinder, Place(new(-1.4f, 0.35f, 1.2f), new(0.6f, 0.25f, 0.6f), AlongX), Tyre),
        Fixed(PartShape.Cylinder, Place(new(1.4f, 0.35f, 1.2f), new(0.6f, 0.25f, 0.6f), AlongX), Tyre),
        Fixed(PartShape.Box, Place(new(-1.4f, 0.9f, 1.2f), new(0.08f, 1.1f, 0.08f)), Gear),
        Fixed(PartShape.Box, Place(new(1.4f, 0.9f, 1.2f), new(0.08f, 1.1f, 0.08f)), Gear),
    ];

    /// <summary>
    /// The dark end plate starts at Z 3, right on the box's face, and is 2 cm thick, so its visible
    /// side stays clear of the corrugated wall.
    /// </summary>
    public static readonly ModelPart[] Container =
    [
        Part(PartShape.Box, Place(new(0f, 1.3f, 0f), new(2.4f, 2.6f, 6f)), Rgba.White, MaterialNames.Corrugated),
        Fixed(PartShape.Box, Place(new(0f, 1.3f, 3.01f), new(2.3f, 2.5f, 0.02f)), Rgba.FromBytes(60, 60, 60)),
    ];

    private static ModelPart[] BuildSandbags()
    {
        var parts = new List<ModelPart>();
        for (var course = 0; course < 3; course++)
        {
            // Odd courses shift by half the 0.2 spacing, so bags lie over the joints of the course
            // below.
            var offset = course % 2 == 0 ? 0f : 0.1f;
            for (var bag = 0; bag < 5; bag++)
            {
                var x = -0.4f + (bag * 0.2f) + offset;
                // Drops the bag that the shift pushes past the end. Course 1 would run -0.3 to 0.5
                // and loses its fifth bag, giving 5, 4 and 5 bags. The limit lies midway between
                // 0.4 and 0.5, so float rounding cannot change the outcome.
                if (x > 0.45f)
                {
                    continue;
                }
                var shade = (bag + course) % 3 == 0 ? Rgba.FromBytes(235, 230, 220) : Rgba.White;
                // Courses rise by 0.34 while a bag is 0.36 high, and bags 0.24 wide stand 0.2
                // apart, so neighbours press into each other.
                parts.Add(Own(PartShape.Sphere, Place(new(x, 0.18f + (course * 0.34f), 0f), new(0.24f, 0.36f, 0.6f)), Burlap * shade, MaterialNames.Canvas));
            }
        }
        return [.. parts];
    }

    private static ModelPart[] BuildTower()
    {
        var parts = new List<ModelPart>();
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            // The legs splay: each foot stands 15 percent further out than its top, 1.38 against
            // 1.2.
            parts.Add(Own(PartShape.Box, Segment(new(x * 1.15f, 0f, z * 1.15f), new(x, 5f, z), 0.22f), Timber, MaterialNames.Wood));
        }
        parts.Add(Own(PartShape.Box, Segment(new(-1.3f, 0.6f, -1.3f), new(1.25f, 4.3f, -1.25f), 0.1f), Timber, MaterialNames.Wood));
        parts.Add(Own(PartShape.Box, Segment(new(1.3f, 0.6f, 1.3f), new(-1.25f, 4.3f, 1.25f), 0.1f), Timber, MaterialNames.Wood));
        parts.Add(Own(PartShape.Box, Place(new(0f, 4.9f, 0f), new(3.2f, 0.2f, 3.2f)), Timber, MaterialNames.Wood));
        foreach (var (x, z, w, d) in new[] { (0f, 1.55f, 3.2f, 0.08f), (0f, -1.55f, 3.2f, 0.08f), (1.55f, 0f, 0.08f, 3.2f), (-1.55f, 0f, 0.08f, 3.2f) })
        {
            parts.Add(Own(PartShape.Box, Place(new(x, 5.5f, z), new(w, 0.9f, d)), Timber * Rgba.FromBytes(220, 220, 220), MaterialNames.Wood));
        }
        foreach (var (x, z) in new[] { (-1.5f, -1.5f), (1.5f, -1.5f), (-1.5f, 1.5f), (1.5f, 1.5f) })
        {
            // Roof posts run from 5.0, the top of the floor, to 7.2, past the roof's base at 7.0.
            parts.Add(Own(PartShape.Box, Place(new(x, 6.1f, z), new(0.12f, 2.2f, 0.12f)), Timber, MaterialNames.Wood));
        }
        // The radius of 2.3 covers the corner posts, which stand about 2.12 from the centre. This
        // is the tower's one part that takes the renderer's colour.
        parts.Add(Part(PartShape.Cone, Place(new(0f, 7.6f, 0f), new(4.6f, 1.2f, 4.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)), Rgba.FromBytes(96, 84, 70), MaterialNames.Corrugated));
        return [.. parts];
    }

    private static ModelPart[] BuildHangar()
    {
        // Built in a one-metre cube, so the object's scale gives the real size. A null material
        // leaves that choice to the renderer.
        var parts = new List<ModelPart>
        {
            Part(PartShape.Box, Place(new(-0.5f, 0.35f, 0f), new(0.01f, 0.7f, 1f)), Rgba.White, null),
            Part(PartShape.Box, Place(new(0.5f, 0.35f, 0f), new(0.01f, 0.7f, 1f)), Rgba.White, null),
            Part(PartShape.Box, Place(new(0f, 0.5f, 0.5f), new(1f, 1f, 0.01f)), Rgba.FromBytes(220, 220, 220), null),
        };
        // The vault: panels round a half-circle from one wall top to the other.
        const int panels = 6;
        for (var i = 0; i < panels; i++)
        {
            // Angles run from the +X wall to the -X wall in steps of 30 degrees. The first panel
            // goes from (0.5, 0.7) to about (0.433, 0.85): length 0.164, roll about 114 degrees.
            var a0 = MathF.PI * i / panels;
            var a1 = MathF.PI * (i + 1) / panels;
            var p0 = new Vector3(MathF.Cos(a0) * 0.5f, 0.7f + (MathF.Sin(a0) * 0.3f), 0f);
            var p1 = new Vector3(MathF.Cos(a1) * 0.5f, 0.7f + (MathF.Sin(a1) * 0.3f), 0f);
            var mid = (p0 + p1) * 0.5f;
            var run = p1 - p0;
            var roll = MathF.Atan2(run.Y, run.X);
            // The extra 0.01 of length makes neighbouring panels overlap, closing the seams at the
            // bends.
            parts.Add(Part(PartShape.Box, Place(mid, new(run.Length() + 0.01f, 0.01f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll)), Rgba.White, null));
        }
        return [.. parts];
    }

    private static ModelPart[] Wheels(float across, float at, float radius)
    {
        // The centre height equals the radius, so wheels touch the ground at Y 0.
        var size = new Vector3(radius * 2f, 0.3f, radius * 2f);
        return
        [
            Fixed(PartShape.Cylinder, Place(new(-across, radius, at), size, AlongX), Tyre),
            Fixed(PartShape.Cylinder, Place(new(across, radius, at), size, AlongX), Tyre),
        ];
    }

    /// <summary>Takes the renderer's colour and, without a material, its material (a vehicle's paint: camouflage or plain).</summary>
    private static ModelPart Part(PartShape shape, Matrix4x4 local, Rgba color, string? material = null) => new(shape, local, color, true, material);

    /// <summary>Its own colour and material, whatever the renderer says.</summary>
    private static ModelPart Own(PartShape shape, Matrix4x4 local, Rgba color, string material) => new(shape, local, color, false, material);

    /// <summary>
    /// Neither colour nor material comes from the renderer, which keeps glass, tyres and fittings
    /// alike on every paint.
    /// </summary>
    private static ModelPart Fixed(PartShape shape, Matrix4x4 local, Rgba color) => new(shape, local, color, false, MaterialNames.Plain);

    /// <summary>Bright enough to read as lit at night; the shader has no emission, so it is simply very light.</summary>
    private static ModelPart Glowing(PartShape shape, Matrix4x4 local, Rgba color) => new(shape, local, color * new Rgba(1.6f, 1.6f, 1.6f, 1f), false, MaterialNames.Plain);
}
