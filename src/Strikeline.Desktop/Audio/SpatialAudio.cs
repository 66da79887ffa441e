using System.Numerics;

namespace Strikeline.Desktop.Audio;

/// <summary>
/// How loud and from which side a sound placed in the world is heard: full volume within
/// <see cref="NearDistance"/>, falling with the inverse of the distance beyond it, and fading to
/// silence over the last quarter before <see cref="FarDistance"/>.
/// </summary>
internal static class SpatialAudio
{
    public const float NearDistance = 2f;

    public const float FarDistance = 80f;

    /// <summary>Even a sound hard to one side keeps a little of itself in the other ear.</summary>
    public const float MaxPan = 0.8f;

    public static float Gain(float distance)
    {
        if (!(distance > NearDistance))
        {
            return 1f;
        }
        if (distance >= FarDistance)
        {
            return 0f;
        }
        var gain = NearDistance / distance;
        var fadeFrom = FarDistance * 0.75f;
        return distance > fadeFrom ? gain * (FarDistance - distance) / (FarDistance - fadeFrom) : gain;
    }

    /// <summary>
    /// Stereo position, −1 left to +1 right, of a sound at <paramref name="source"/> for ears at
    /// <paramref name="listener"/> whose right is <paramref name="right"/>. Sounds on top of the
    /// listener come from the middle, and move out to the side over the near distance.
    /// </summary>
    public static float Pan(Vector3 listener, Vector3 right, Vector3 source)
    {
        var offset = source - listener;
        var distance = offset.Length();
        if (distance < 1e-4f || right.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        var side = Vector3.Dot(offset / distance, Vector3.Normalize(right));
        var closeness = Math.Min(1f, distance / NearDistance);
        return Math.Clamp(side * closeness, -1f, 1f) * MaxPan;
    }

    /// <summary>raylib 5.5 takes the pan as the left channel's share: 1 is hard left, 0.5 the middle, 0 hard right.</summary>
    public static float ToRaylibPan(float pan) => 0.5f - (0.5f * Math.Clamp(pan, -1f, 1f));
}
