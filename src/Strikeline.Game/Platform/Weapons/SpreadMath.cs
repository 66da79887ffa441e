using System.Numerics;

namespace Strikeline.Game.Platform.Weapons;

/// <summary>Scatters a shot around its aim.</summary>
public static class SpreadMath
{
    /// <summary>
    /// <paramref name="forward"/> pushed sideways by a random offset inside a ball of radius
    /// <paramref name="inaccuracy"/>, so 0.02 strays about a degree at most.
    /// </summary>
    public static Vector3 Scatter(Vector3 forward, float inaccuracy, Random random)
    {
        if (inaccuracy <= 0f)
        {
            return Vector3.Normalize(forward);
        }
        Vector3 offset;
        do
        {
            offset = new Vector3(
                (random.NextSingle() * 2f) - 1f,
                (random.NextSingle() * 2f) - 1f,
                (random.NextSingle() * 2f) - 1f);
        }
        while (offset.LengthSquared() > 1f);
        return Vector3.Normalize(Vector3.Normalize(forward) + (offset * inaccuracy));
    }
}
