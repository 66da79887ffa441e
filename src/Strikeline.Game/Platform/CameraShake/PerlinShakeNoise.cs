/*
 * Builds a shuffled table of 0 to 255 from the seed, then hashes the four lattice corners around a
 * sampled point through it to pick their gradients. Sample blends the corner values, so the result
 * is continuous and depends only on the seed and the coordinates.
 */
namespace Strikeline.Game.Platform.CameraShake;

/// <summary>Two-dimensional gradient noise over a permutation drawn from a seed, so a seed gives the same shake every run.</summary>
public sealed class PerlinShakeNoise : IShakeNoise
{
    /// <summary>
    /// Twice 256 long so the chained lookups need no wrap: the largest index is 255 + 255 + 1 =
    /// 511.
    /// </summary>
    private readonly int[] permutation = new int[512];

    public PerlinShakeNoise(int seed)
    {
        var random = new Random(seed);
        var table = new int[256];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i;
        }
        for (var i = table.Length - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        for (var i = 0; i < permutation.Length; i++)
        {
            permutation[i] = table[i & 255];
        }
    }

    public float Sample(float x, float y)
    {
        // The mask also wraps negative cells, -1 to 255, so the pattern repeats every 256 units.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var aa = permutation[permutation[xi] + yi];
        var ab = permutation[permutation[xi] + yi + 1];
        var ba = permutation[permutation[xi + 1] + yi];
        var bb = permutation[permutation[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1), Gradient(bb, xf - 1, yf - 1), u);
        return Math.Clamp(Lerp(x1, x2, v), -1f, 1f);
    }

    /// <summary>
    /// Flat at both ends, which hides the cell borders: 0 gives 0, 0.5 gives 0.5, 1 gives 1.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
