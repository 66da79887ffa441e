/*
 * Paints square RGBA textures purely by calculation. Paint picks a painter by material name; the
 * painter hands Fill a function that shades one pixel, and Fill runs it over the whole square and
 * turns the floats into bytes. Patterns come from Noise, which blends random values set at grid
 * corners, and Hash, which gives each pixel its own value; both draw on Lattice. Nothing is stored
 * between calls, so a material comes out the same each time. Within a painter, each layer has its
 * own seed, so the layers don't line up.
 */
using Strikeline.Engine.Rendering;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// Paints the procedural surfaces as RGBA bytes. Every pattern wraps around at the edges, so the
/// surfaces tile across large walls and floors without seams.
/// </summary>
internal static class SurfacePixels
{
    /// <summary>
    /// The plate, plank and weave widths below (128, 64 and 4) divide this evenly; a size they
    /// don't divide would break those patterns at the edge.
    /// </summary>
    public const int Size = 256;

    /// <summary>
    /// A name with no painter gives plain white. Each call paints a new array.
    /// </summary>
    public static byte[] Paint(string material) => material switch
    {
        MaterialNames.Concrete => Concrete(),
        MaterialNames.Grass => Grass(),
        MaterialNames.Metal => Metal(),
        MaterialNames.Wood => Wood(),
        MaterialNames.Camo => Camo(),
        MaterialNames.Soil => Soil(),
        MaterialNames.Water => Water(),
        MaterialNames.Canvas => Canvas(),
        MaterialNames.Corrugated => Corrugated(),
        _ => Fill((_, _) => (1f, 1f, 1f)),
    };

    private static byte[] Concrete() => Fill((x, y) =>
    {
        var stains = Noise(x, y, 4, 1);
        var n = (0.5f * Noise(x, y, 16, 2)) + (0.3f * Noise(x, y, 64, 3)) + (0.2f * Hash(x, y, 4));
        var v = 0.5f + (0.25f * n) + (0.25f * stains * stains);
        return (v, v * 0.98f, v * 0.94f);
    });

    private static byte[] Grass() => Fill((x, y) =>
    {
        var patches = Noise(x, y, 4, 4);
        var blades = Hash(x, y, 5);
        var v = 0.55f + (0.3f * patches) + (0.2f * blades);
        return (0.32f * v, 0.55f * v, 0.22f * v);
    });

    private static byte[] Metal() => Fill((x, y) =>
    {
        // Brushed along X: noise stretched far wider than tall.
        var streak = Noise(x, y, 2, 6) * 0.5f + (Noise(x, y, 64, 7) * 0.5f);
        var v = 0.62f + (0.22f * streak) + (0.06f * Hash(x, y, 8));
        if (x % 128 < 2 || y % 128 < 2)
        {
            v *= 0.7f;
        }
        return (v * 0.95f, v * 0.98f, v);
    });

    private static byte[] Wood() => Fill((x, y) =>
    {
        const int plank = 64;
        var row = y / plank;
        // Three whole waves fit across the tile, so the grain meets itself at the sides. The row
        // changes both phase and seeds, so the four planks differ.
        var grain = MathF.Sin((x * MathF.Tau * 3f / Size) + (Noise(x, y, 4, 10 + row) * 6f) + row) * 0.5f + 0.5f;
        var v = 0.65f + (0.2f * grain) + (0.1f * Noise(x, y, 32, 20 + row));
        // The dark gap covers the jump in grain where one plank's seeds give way to the next.
        if (y % plank < 3)
        {
            v *= 0.55f;
        }
        return (0.62f * v, 0.45f * v, 0.28f * v);
    });

    // Grey shades only: the renderer's colour makes it a team's pattern.
    private static byte[] Camo() => Fill((x, y) =>
    {
        var blobs = (0.7f * Noise(x, y, 6, 30)) + (0.3f * Noise(x, y, 16, 31));
        // Hard steps give flat patches with sharp borders: noises of 0.5 and 0.6 make 0.35 + 0.18
        // = 0.53, which lands on the brightest shade.
        var v = blobs switch
        {
            < 0.38f => 0.55f,
            < 0.5f => 0.78f,
            < 0.62f => 1f,
            _ => 0.68f,
        };
        return (v, v, v);
    });

    // Near-white grain: the terrain's painted colours give it its hue.
    private static byte[] Soil() => Fill((x, y) =>
    {
        var clods = Noise(x, y, 8, 40);
        var grit = Hash(x, y, 41);
        var v = 0.78f + (0.14f * clods) + (0.1f * grit);
        return (v, v, v * 0.97f);
    });

    private static byte[] Water() => Fill((x, y) =>
    {
        var swell = (0.6f * Noise(x, y, 4, 50)) + (0.4f * Noise(x, y, 16, 51));
        // The high power leaves only the peaks: 0.5 drops to about 0.016, while 0.9 keeps about
        // 0.53.
        var glint = MathF.Pow(Noise(x, y, 32, 52), 6f);
        var v = 0.75f + (0.2f * swell) + (0.3f * glint);
        return (v, v, v);
    });

    private static byte[] Canvas() => Fill((x, y) =>
    {
        var weave = ((x + y) % 4 < 2 ? 0.04f : 0f) + (0.08f * Noise(x, y, 8, 60));
        var v = 0.84f + weave + (0.06f * Hash(x, y, 61));
        return (v, v, v * 0.96f);
    });

    private static byte[] Corrugated() => Fill((x, y) =>
    {
        var ridge = (MathF.Sin(x * MathF.Tau * 16f / Size) * 0.5f) + 0.5f;
        var rust = MathF.Pow(Noise(x, y, 6, 70), 3f);
        var v = 0.7f + (0.22f * ridge) - (0.1f * Noise(x, y, 32, 71));
        // Rust takes most from blue and least from red, which turns the grey towards brown.
        return (v * (1f - (0.15f * rust)), v * (1f - (0.3f * rust)), v * (1f - (0.45f * rust)));
    });

    private static byte[] Fill(Func<int, int, (float R, float G, float B)> shade)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b) = shade(x, y);
                var i = ((y * Size) + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>
    /// Rounds to nearest, so 0.5 becomes 128. The clamp matters because some painters pass 1: soil
    /// can reach 1.02.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Smooth value noise in 0..1 with <paramref name="cells"/> cells across the tile, wrapping at the edges.</summary>
    private static float Noise(int x, int y, int cells, int seed)
    {
        var fx = (float)x * cells / Size;
        var fy = (float)y * cells / Size;
        var x0 = (int)fx;
        var y0 = (int)fy;
        var tx = Smooth(fx - x0);
        var ty = Smooth(fy - y0);
        // The modulo makes the last cell blend back into the first: with 16 cells, x = 250 falls
        // in cell 15, whose right-hand corner is 16 % 16 = 0.
        var a = Lattice(x0 % cells, y0 % cells, seed);
        var b = Lattice((x0 + 1) % cells, y0 % cells, seed);
        var c = Lattice(x0 % cells, (y0 + 1) % cells, seed);
        var d = Lattice((x0 + 1) % cells, (y0 + 1) % cells, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    private static float Hash(int x, int y, int seed) => Lattice(x, y, seed);

    private static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            // The products overflow int from x = 6 on; the wraparound is part of the mixing, hence
            // unchecked.
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1274126177));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
