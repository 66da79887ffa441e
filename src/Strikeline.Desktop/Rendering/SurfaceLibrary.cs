using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// The unit meshes and the surface materials, built once at start-up: raylib's generated
/// primitives, and textures painted in code, all drawn with the lit shader.
/// </summary>
internal sealed unsafe class SurfaceLibrary : IDisposable
{
    // raylib's cylinder stands on its base; the parts expect it centred.
    private static readonly Matrix4x4 CylinderCentre = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    private static readonly string[] MaterialList =
        [MaterialNames.Plain, MaterialNames.Concrete, MaterialNames.Grass, MaterialNames.Metal, MaterialNames.Wood, MaterialNames.Camo,
         MaterialNames.Soil, MaterialNames.Water, MaterialNames.Canvas, MaterialNames.Corrugated];

    private readonly Mesh[] meshes = new Mesh[5];
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly List<Texture2D> textures = [];

    public SurfaceLibrary(Shader lit)
    {
        meshes[(int)PartShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)PartShape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 20);
        meshes[(int)PartShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        meshes[(int)PartShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)PartShape.Cone] = Raylib.GenMeshCone(0.5f, 1f, 16);
        foreach (var name in MaterialList)
        {
            var texture = Upload(SurfacePixels.Paint(name), SurfacePixels.Size);
            textures.Add(texture);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = lit;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            materials[name] = material;
        }
        ParticleSprite = SoftDot();
        textures.Add(ParticleSprite);
    }

    /// <summary>A round, soft-edged white dot that particles tint.</summary>
    public Texture2D ParticleSprite { get; }

    public int TrianglesOf(PartShape shape) => meshes[(int)shape].TriangleCount;

    /// <summary>Draws one unit mesh with a material and colour; <paramref name="engineWorld"/> is the part's engine-space matrix.</summary>
    public void Draw(PartShape shape, string material, Rgba color, Matrix4x4 engineWorld)
    {
        if (!materials.TryGetValue(material, out var m))
        {
            m = materials[MaterialNames.Plain];
        }
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        var world = shape is PartShape.Cylinder or PartShape.Cone ? CylinderCentre * engineWorld : engineWorld;
        Raylib.DrawMesh(meshes[(int)shape], m, SpaceConversion.ToRaylib(world));
    }

    /// <summary>Draws a mesh whose vertices are already in the world, in OpenGL handedness.</summary>
    public void DrawWorldMesh(Mesh mesh, string material, Rgba color)
    {
        if (!materials.TryGetValue(material, out var m))
        {
            m = materials[MaterialNames.Plain];
        }
        m.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);
        Raylib.DrawMesh(mesh, m, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
        // The materials' maps are raylib allocations; the textures and shader are unloaded separately.
        foreach (var material in materials.Values)
        {
            Raylib.MemFree(material.Maps);
        }
    }

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    private static Texture2D Upload(byte[] rgba, int size)
    {
        var image = Raylib.GenImageColor(size, size, Color.White);
        Marshal.Copy(rgba, 0, (nint)image.Data, rgba.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static Texture2D SoftDot()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.2f, Color.White, Color.Black);
        // The gradient's brightness becomes the alpha of a white sprite.
        var alpha = Raylib.GenImageColor(64, 64, Color.White);
        var pixels = (Color*)image.Data;
        var target = (Color*)alpha.Data;
        for (var i = 0; i < 64 * 64; i++)
        {
            target[i].A = pixels[i].R;
        }
        Raylib.UnloadImage(image);
        var texture = Raylib.LoadTextureFromImage(alpha);
        Raylib.UnloadImage(alpha);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
