/*
 * Keeps one uploaded mesh per height field and hands it out for drawing. NextFrame must run once a
 * frame before the MeshOf calls, because it moves on the frame number that MeshOf stamps on each
 * mesh it returns, and unloads meshes whose stamp has grown old. MeshOf reuses a mesh while the
 * paint version matches, and otherwise unloads it and has Build make another. The cache owns the
 * meshes, so callers must not unload them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Strikeline.Engine.Physics;
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// The meshes of the level's rolling ground, built from each height field (and its paint) the
/// first time it is drawn and again when the paint changes; a field no longer drawn is let go.
/// </summary>
internal sealed unsafe class TerrainMeshes : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two fields with equal contents still get a mesh each.
    /// </summary>
    private readonly Dictionary<Heightfield, Entry> built = new(ReferenceEqualityComparer.Instance);
    private readonly List<Heightfield> unused = [];
    private int frame;

    /// <summary>Called once a frame before drawing: fields not drawn since the last call are unloaded.</summary>
    public void NextFrame()
    {
        unused.Clear();
        foreach (var (field, entry) in built)
        {
            // A mesh stamped 5 stays while frame is 5 or 6 and goes when it is 7.
            if (entry.Frame < frame - 1)
            {
                unused.Add(field);
            }
        }
        foreach (var field in unused)
        {
            Raylib.UnloadMesh(built[field].Mesh);
            built.Remove(field);
        }
        frame++;
    }

    public Mesh? MeshOf(MeshRenderer renderer)
    {
        if (renderer.GetBehaviour<HeightfieldCollider>()?.Field is not { } field)
        {
            return null;
        }
        var paint = renderer.GetBehaviour<TerrainPaint>();
        // No paint counts as version -1. Only this number is compared, so a change of height in
        // the same field does not rebuild its mesh.
        var version = paint?.Version ?? -1;
        if (built.TryGetValue(field, out var entry) && entry.Version == version)
        {
            built[field] = entry with { Frame = frame };
            return entry.Mesh;
        }
        if (built.TryGetValue(field, out var old))
        {
            Raylib.UnloadMesh(old.Mesh);
        }
        var mesh = Build(field, paint?.Colors);
        built[field] = new Entry(mesh, version, frame);
        return mesh;
    }

    /// <summary>
    /// Unloading needs raylib's graphics context, so call this before the window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in built.Values)
        {
            Raylib.UnloadMesh(entry.Mesh);
        }
        built.Clear();
    }

    private static Mesh Build(Heightfield field, Rgba[]? colours)
    {
        var cells = (field.Columns - 1) * (field.Rows - 1);
        var mesh = new Mesh { VertexCount = field.Columns * field.Rows, TriangleCount = cells * 2 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var colour = mesh.ColorsAs<Color>();
        // Indices are 16-bit, so a grid can have at most 65,536 points, such as 256 by 256.
        var indices = mesh.IndicesAs<ushort>();
        for (var j = 0; j < field.Rows; j++)
        {
            for (var i = 0; i < field.Columns; i++)
            {
                var at = (j * field.Columns) + i;
                var x = field.Origin.X + (i * field.Spacing);
                var z = field.Origin.Z + (j * field.Spacing);
                vertices[at] = SpaceConversion.ToGl(new Vector3(x, field.HeightAt(x, z), z));
                normals[at] = SpaceConversion.ToGl(field.NormalAt(x, z));
                uv[at] = new Vector2(x, z);
                colour[at] = colours is not null && at < colours.Length ? SurfaceLibrary.ToColor(colours[at]) : Color.White;
            }
        }
        var k = 0;
        for (var j = 0; j < field.Rows - 1; j++)
        {
            for (var i = 0; i < field.Columns - 1; i++)
            {
                var a = (ushort)((j * field.Columns) + i);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + field.Columns);
                var d = (ushort)(c + 1);
                // Runs after all vertices are written, because Triangle reads their positions. In
                // a grid 3 points wide, the first cell has corners 0, 1, 3 and 4 and gives
                // triangles 0-3-1 and 1-3-4, before any swap.
                k = Triangle(vertices, indices, k, a, c, b);
                k = Triangle(vertices, indices, k, b, c, d);
            }
        }
        // The upload writes the buffer ids into the struct, so the mesh is copied into the cache
        // only afterwards.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Writes the triangle facing up in OpenGL's winding, whichever way round it came.</summary>
    private static int Triangle(Span<Vector3> v, Span<ushort> indices, int k, ushort a, ushort b, ushort c)
    {
        var up = Vector3.Cross(v[b] - v[a], v[c] - v[a]).Y > 0f;
        indices[k] = a;
        indices[k + 1] = up ? b : c;
        indices[k + 2] = up ? c : b;
        return k + 3;
    }

    private readonly record struct Entry(Mesh Mesh, int Version, int Frame);
}
