using System.Numerics;

namespace Strikeline.Game.Platform.Waypoints;

/// <summary>
/// An authored flight path: a smooth curve through every waypoint in order (a Catmull-Rom
/// spline, its ends held at the first and last point), sampled once into short straight steps
/// so a position along it is looked up by distance.
/// </summary>
public sealed class WaypointPath
{
    private readonly Vector3[] samples;
    private readonly float[] distances;

    public WaypointPath(IReadOnlyList<Vector3> waypoints, int stepsPerLeg = 24)
    {
        if (waypoints.Count < 2)
        {
            throw new ArgumentException("A path needs two waypoints at least.", nameof(waypoints));
        }
        Waypoints = [.. waypoints];
        var legs = waypoints.Count - 1;
        samples = new Vector3[(legs * stepsPerLeg) + 1];
        distances = new float[samples.Length];
        for (var leg = 0; leg < legs; leg++)
        {
            var p0 = waypoints[Math.Max(leg - 1, 0)];
            var p1 = waypoints[leg];
            var p2 = waypoints[leg + 1];
            var p3 = waypoints[Math.Min(leg + 2, legs)];
            for (var s = 0; s < stepsPerLeg; s++)
            {
                samples[(leg * stepsPerLeg) + s] = CatmullRom(p0, p1, p2, p3, s / (float)stepsPerLeg);
            }
        }
        samples[^1] = waypoints[^1];
        for (var i = 1; i < samples.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    public IReadOnlyList<Vector3> Waypoints { get; }

    /// <summary>Length along the curve, in world units.</summary>
    public float Length => distances[^1];

    public Vector3 Start => samples[0];

    public Vector3 End => samples[^1];

    /// <summary>The point <paramref name="distance"/> along the curve, held at its ends.</summary>
    public Vector3 PointAt(float distance)
    {
        var i = StepAt(distance, out var t);
        return Vector3.Lerp(samples[i], samples[i + 1], t);
    }

    /// <summary>
    /// The unit direction of travel at <paramref name="distance"/>, taken across a short stretch
    /// of the curve so it turns smoothly rather than step by step.
    /// </summary>
    public Vector3 DirectionAt(float distance, float across = 1.5f)
    {
        var ahead = PointAt(MathF.Min(distance + across, Length));
        var behind = PointAt(MathF.Max(distance - across, 0f));
        var step = ahead - behind;
        return step.LengthSquared() > 1e-10f ? Vector3.Normalize(step) : Vector3.UnitZ;
    }

    private int StepAt(float distance, out float t)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var i = Array.BinarySearch(distances, distance);
        if (i < 0)
        {
            i = ~i - 1;
        }
        i = Math.Clamp(i, 0, samples.Length - 2);
        var span = distances[i + 1] - distances[i];
        t = span > 1e-6f ? (distance - distances[i]) / span : 0f;
        return i;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + ((3f * p1) - p0 - (3f * p2) + p3) * t3);
    }
}
