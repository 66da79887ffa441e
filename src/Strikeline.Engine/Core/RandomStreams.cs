namespace Strikeline.Engine.Core;

/// <summary>Derives the seeds of independent random streams from the run's seed.</summary>
public static class RandomStreams
{
    /// <summary>
    /// Mixes the three numbers so that neighbouring ids and slots give unrelated seeds; the same
    /// numbers give the same seed on every machine (no process-randomised hashing).
    /// </summary>
    public static int SeedFor(int seed, int id, int slot)
    {
        var x = ((ulong)(uint)seed << 32) | (uint)id;
        x = Mix(x ^ Mix((ulong)(uint)slot + 0x9E3779B97F4A7C15UL));
        return (int)(x ^ (x >> 32)) & int.MaxValue;
    }

    // The finaliser of SplitMix64.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
