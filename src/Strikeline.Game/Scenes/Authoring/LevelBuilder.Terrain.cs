using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Game.Scenes.Authoring;

// The land: rolling ground, its roads and paths, water, and the light over it.
public sealed partial class LevelBuilder
{
    public static readonly Rgba GrassColour = Rgba.FromBytes(92, 130, 64);
    public static readonly Rgba DirtColour = Rgba.FromBytes(128, 104, 76);
    public static readonly Rgba AsphaltColour = Rgba.FromBytes(70, 70, 74);
    public static readonly Rgba SandColour = Rgba.FromBytes(186, 168, 128);
    public static readonly Rgba RockColour = Rgba.FromBytes(118, 112, 106);

    private Heightfield? land;
    private TerrainPaint? paint;

    /// <summary>The level's rolling ground, once <see cref="Terrain"/> has laid it.</summary>
    public Heightfield? Land => land;

    /// <summary>
    /// Rolling ground shaped by <paramref name="shape"/> from <paramref name="min"/> to
    /// <paramref name="max"/> (X and Z), a sample every <paramref name="spacing"/> metres. It is
    /// walked on, shot at and baked into the walkable grid like any floor; its colour starts as
    /// <paramref name="colour"/>, patchy, and steep ground shows bare rock.
    /// </summary>
    public Heightfield Terrain(GroundShape shape, Vector2 min, Vector2 max, float spacing = 2f, Rgba? colour = null)
    {
        var columns = (int)MathF.Ceiling((max.X - min.X) / spacing) + 1;
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / spacing) + 1;
        var field = new Heightfield(new Vector3(min.X, 0f, min.Y), columns, rows, spacing);
        field.Fill(shape.HeightAt);
        var ground = Runtime.CreateObject("terrain", Root);
        ground.AddBehaviour<HeightfieldCollider>().Field = field;
        var look = ground.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Terrain;
        look.Material = MaterialNames.Soil;
        look.TextureScale = 3f;
        look.CastShadows = false;
        paint = ground.AddBehaviour<TerrainPaint>();
        paint.Colors = new Rgba[columns * rows];
        var baseColour = colour ?? GrassColour;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < columns; i++)
            {
                var x = min.X + (i * spacing);
                var z = min.Y + (j * spacing);
                // Patches of lighter and darker ground, so the land does not read as one sheet.
                var patch = 0.88f + (0.12f * MathF.Sin(x * 0.11f + MathF.Cos(z * 0.07f) * 2f) * MathF.Cos(z * 0.09f - x * 0.03f));
                var steep = Math.Clamp((0.93f - field.NormalAt(x, z).Y) * 6f, 0f, 1f);
                var c = Rgba.Lerp(baseColour, RockColour, steep);
                paint.Colors[(j * columns) + i] = new Rgba(c.R * patch, c.G * patch, c.B * patch, 1f);
            }
        }
        land = field;
        return field;
    }

    /// <summary>A point on the ground at (x, z): on the rolling ground where there is some, else at floor height.</summary>
    public Vector3 On(float x, float z) => new(x, land?.HeightAt(x, z) ?? 0f, z);

    /// <summary>
    /// A road or path painted on the rolling ground through <paramref name="points"/> (X, Z),
    /// <paramref name="width"/> across, its edges blending into the land.
    /// </summary>
    public void Road(float width, Rgba surface, params Vector2[] points)
    {
        if (land is null || paint is null || points.Length < 2)
        {
            return;
        }
        var half = width * 0.5f;
        for (var j = 0; j < land.Rows; j++)
        {
            for (var i = 0; i < land.Columns; i++)
            {
                var p = new Vector2(land.Origin.X + (i * land.Spacing), land.Origin.Z + (j * land.Spacing));
                var d = float.PositiveInfinity;
                for (var k = 1; k < points.Length; k++)
                {
                    d = MathF.Min(d, SegmentDistance(points[k - 1], points[k], p));
                }
                var edge = half + land.Spacing;
                if (d < edge)
                {
                    var at = (j * land.Columns) + i;
                    var cover = d <= half ? 1f : 1f - ((d - half) / land.Spacing);
                    paint.Colors[at] = Rgba.Lerp(paint.Colors[at], surface, cover);
                }
            }
        }
        paint.Version++;
    }

    /// <summary>Still water whose surface is at <paramref name="level"/>, over the rectangle centred on (x, z); what is under it is the ground's.</summary>
    public SceneObject Water(float x, float z, float width, float depth, float level)
    {
        var water = Runtime.CreateObject("water", Root);
        water.Transform.LocalPosition = new Vector3(x, level, z);
        water.Transform.LocalScale = new Vector3(width, 1f, depth);
        var look = water.AddBehaviour<MeshRenderer>();
        look.Shape = MeshShape.Plane;
        look.Material = MaterialNames.Water;
        look.TextureScale = 6f;
        look.Color = Rgba.FromBytes(60, 96, 120, 205);
        look.CastShadows = false;
        return water;
    }

    /// <summary>The mission's light: the sun (or moon), the ambient, the sky and the fog.</summary>
    public RenderSettings Sky(SkyPreset preset)
    {
        var sky = Runtime.CreateObject("sky", Root);
        var settings = sky.AddBehaviour<RenderSettings>();
        settings.AmbientColor = preset.Ambient;
        settings.FogEnabled = true;
        settings.FogColor = preset.Fog;
        settings.FogStart = preset.FogStart;
        settings.FogEnd = preset.FogEnd;
        settings.SkyTopColor = preset.SkyTop;
        settings.SkyHorizonColor = preset.SkyHorizon;
        settings.SkyGroundColor = preset.SkyGround;
        var sun = Runtime.CreateObject("sun", sky);
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(preset.SunDirection), Vector3.UnitY);
        var light = sun.AddBehaviour<Light>();
        light.Color = preset.SunColor;
        light.Intensity = preset.SunIntensity;
        return settings;
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var l = ab.LengthSquared();
        var t = l < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / l, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
