using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>
/// Ray, closest-point and penetration tests against height-field ground. Near a point the
/// ground is taken as the plane of its surface there, which is exact on the flat and close on
/// the gentle slopes a level is made of.
/// </summary>
internal static class TerrainMath
{
    private const int RefineSteps = 10;

    /// <summary>How far into the ground a point may lie and still be pushed back out through the surface.</summary>
    private const float MaxDepth = 2f;

    public static bool Below(Heightfield field, Vector3 point) =>
        field.Covers(point.X, point.Z) && point.Y < field.HeightAt(point.X, point.Z);

    public static Vector3 ClosestPoint(Heightfield field, Vector3 point)
    {
        if (Below(field, point))
        {
            return point;
        }
        var surface = new Vector3(point.X, field.HeightAt(point.X, point.Z), point.Z);
        var n = field.NormalAt(point.X, point.Z);
        var onPlane = point - (n * Vector3.Dot(point - surface, n));
        var x = Math.Clamp(onPlane.X, field.Origin.X, field.Origin.X + field.Width);
        var z = Math.Clamp(onPlane.Z, field.Origin.Z, field.Origin.Z + field.Depth);
        return new Vector3(x, field.HeightAt(x, z), z);
    }

    /// <summary>Marches the ray in half-sample steps and refines the first crossing; a ray starting under the ground does not hit.</summary>
    public static bool Raycast(Heightfield field, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        if (!ClipToColumn(field, origin, direction, maxDistance, out var enter, out var exit) || Below(field, origin))
        {
            return false;
        }
        var step = field.Spacing * 0.5f;
        var previous = enter;
        for (var t = enter; ; t += step)
        {
            var at = MathF.Min(t, exit);
            var p = origin + (direction * at);
            if (p.Y < field.HeightAt(p.X, p.Z))
            {
                var low = previous;
                var high = at;
                for (var k = 0; k < RefineSteps; k++)
                {
                    var mid = (low + high) * 0.5f;
                    var q = origin + (direction * mid);
                    if (q.Y < field.HeightAt(q.X, q.Z))
                    {
                        high = mid;
                    }
                    else
                    {
                        low = mid;
                    }
                }
                distance = high;
                var hit = origin + (direction * high);
                normal = field.NormalAt(hit.X, hit.Z);
                return true;
            }
            if (at >= exit)
            {
                return false;
            }
            previous = at;
        }
    }

    /// <summary>How a round shape (its lowest core point grown by its radius) sinks into the ground.</summary>
    public static bool RoundPenetration(Heightfield field, in WorldShape round, out Vector3 normal, out float depth)
    {
        var low = round.A.Y <= round.B.Y ? round.A : round.B;
        return SpherePenetration(field, low, round.Radius, out normal, out depth);
    }

    /// <summary>How an oriented box sinks into the ground: its deepest corner.</summary>
    public static bool BoxPenetration(Heightfield field, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        var found = false;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -box.HalfExtents.X : box.HalfExtents.X,
                (corner & 2) == 0 ? -box.HalfExtents.Y : box.HalfExtents.Y,
                (corner & 4) == 0 ? -box.HalfExtents.Z : box.HalfExtents.Z);
            var p = box.Center + Vector3.Transform(local, box.Rotation);
            if (SpherePenetration(field, p, 0f, out var n, out var d) && d > depth)
            {
                found = true;
                depth = d;
                normal = n;
            }
        }
        return found;
    }

    private static bool SpherePenetration(Heightfield field, Vector3 centre, float radius, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        if (!field.Covers(centre.X, centre.Z))
        {
            return false;
        }
        var surface = new Vector3(centre.X, field.HeightAt(centre.X, centre.Z), centre.Z);
        normal = field.NormalAt(centre.X, centre.Z);
        var above = Vector3.Dot(centre - surface, normal);
        if (above >= radius || above < -MaxDepth)
        {
            return false;
        }
        depth = radius - above;
        return depth > 0f;
    }

    /// <summary>The part of the ray inside the field's column, from a little under its lowest ground up to its highest.</summary>
    private static bool ClipToColumn(Heightfield field, Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        var min = new Vector3(field.Origin.X, field.MinHeight - field.Spacing, field.Origin.Z);
        var max = new Vector3(field.Origin.X + field.Width, field.MaxHeight, field.Origin.Z + field.Depth);
        enter = 0f;
        exit = float.IsFinite(maxDistance) ? maxDistance : 1e6f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            var near = (min[axis] - o) / d;
            var far = (max[axis] - o) / d;
            if (near > far)
            {
                (near, far) = (far, near);
            }
            enter = MathF.Max(enter, near);
            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }
        return true;
    }
}
