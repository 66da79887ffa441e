/*
 * Answers ray, closest-point and overlap queries on world shapes, and keeps no state between
 * calls. Raycast and Penetration look at the shape kinds and pass the work to one private routine
 * per kind or pair, with heightfields going to TerrainMath. Spheres and capsules share the overlap
 * code as a core segment A–B with a radius, while boxes are mostly handled by turning the other
 * operand into the box's own axes. Directions must have unit length and rotations must be unit
 * quaternions, because results are used as distances without rescaling. Out values describe a hit
 * only when the method returns true.
 */
using System.Numerics;

namespace Strikeline.Engine.Physics;

/// <summary>Ray, closest-point and penetration tests between world shapes.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Against a squared length this stands for a length of about 0.001; against a plain length it
    /// is a millionth, so check which one a comparison uses before changing it.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>A ray starting this close to a surface counts as starting inside: a feet-level ray never hits its own capsule.</summary>
    private const float SurfaceTolerance = 1e-4f;
    /// <summary>
    /// Each step keeps about 0.618 of the interval, so 28 steps narrow it to roughly 1.4 millionths
    /// of the segment.
    /// </summary>
    private const int SegmentSearchSteps = 28;
    /// <summary>
    /// About 0.618. Its square equals one minus itself, which is why one of the two probes can be
    /// reused after each narrowing.
    /// </summary>
    private static readonly float GoldenSection = (MathF.Sqrt(5f) - 1f) * 0.5f;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment this short is treated as a point, which also keeps the division below away
        // from zero. Spheres rely on this when they pass through the segment code.
        if (lengthSquared < Epsilon)
        {
            return a;
        }
        // Projects the point on the line and clamps to the ends. For a = (0,0,0), b = (4,0,0) and
        // point (5,1,0), t is 20 / 16 = 1.25, clamped to 1, so b is returned.
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The closest point of the shape's volume: the point itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind == ShapeKind.Heightfield)
        {
            return TerrainMath.ClosestPoint(shape.Field!, point);
        }
        if (shape.Kind == ShapeKind.Box)
        {
            // The conjugate undoes the rotation only because the quaternion has unit length; in
            // the box's own axes the closest point is a plain clamp per axis.
            var local = Vector3.Transform(point - shape.Center, Quaternion.Conjugate(shape.Rotation));
            var clamped = Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents);
            // An inside point is returned as given rather than rotated back, so its distance to
            // the result is exactly zero with no rounding error.
            return clamped == local ? point : shape.Center + Vector3.Transform(clamped, shape.Rotation);
        }
        var core = ClosestOnSegment(shape.A, shape.B, point);
        var offset = point - core;
        var distance = offset.Length();
        // The division runs only when the point lies beyond the radius, so distance is not zero
        // there.
        return distance <= shape.Radius ? point : core + (offset * (shape.Radius / distance));
    }

    /// <summary>
    /// First entry of a ray (unit <paramref name="direction"/>) into the shape within
    /// <paramref name="maxDistance"/>. A ray that starts inside, or on the surface, does not hit.
    /// </summary>
    public static bool Raycast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Box => RayBox(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => RaySphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            ShapeKind.Heightfield => TerrainMath.Raycast(shape.Field!, origin, direction, maxDistance, out distance, out normal),
            _ => RayCapsule(shape, origin, direction, out distance, out normal),
        };
        // Only the terrain test is given the limit; the other results are cut off here. A hit
        // beyond the limit returns false although distance and normal are filled in.
        return hit && distance <= maxDistance;
    }

    /// <summary>Whether a ray meets an axis-aligned box before <paramref name="maxDistance"/>; a ray from inside does.</summary>
    public static bool RayTouchesBox(in Bounds box, Vector3 origin, Vector3 direction, Vector3 inverseDirection, float maxDistance)
    {
        var min = box.Min;
        var max = box.Max;
        // Starting at zero rather than minus infinity rejects boxes behind the origin and lets a
        // ray from inside count. For a box spanning 2 to 4 along the ray, enter becomes 2 and exit
        // 4; with maxDistance 1, exit stays 1 and the box is missed.
        var enter = 0f;
        var exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            // A ray parallel to this pair of faces never crosses them, so the origin must already
            // lie between them. Going on would multiply by an infinite inverse, and zero times
            // infinity is not a number.
            if (direction[axis] == 0f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            var near = (min[axis] - o) * inverseDirection[axis];
            var far = (max[axis] - o) * inverseDirection[axis];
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

    /// <summary>
    /// Whether <paramref name="a"/> overlaps <paramref name="b"/>; if so, the unit direction that
    /// moves <paramref name="a"/> out of <paramref name="b"/> and how far it must move.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Heightfields must be sorted out first, since the round and box routines below read
        // segments and half extents instead of a field.
        if (a.Kind == ShapeKind.Heightfield || b.Kind == ShapeKind.Heightfield)
        {
            return GroundPenetration(a, b, out normal, out depth);
        }
        if (a.IsRound && b.IsRound)
        {
            return RoundRound(a, b, out normal, out depth);
        }
        if (a.IsRound)
        {
            return RoundBox(a, b, out normal, out depth);
        }
        if (b.IsRound)
        {
            // RoundBox returns the direction that moves the round shape out of the box. Here the
            // box is the first shape, so the direction is turned round to keep the promise that
            // the normal moves a out of b.
            var found = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return found;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    private static bool GroundPenetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        // Two terrains are never reported as overlapping.
        if (a.Kind == ShapeKind.Heightfield && b.Kind == ShapeKind.Heightfield)
        {
            return false;
        }
        var ground = a.Kind == ShapeKind.Heightfield ? a : b;
        var other = a.Kind == ShapeKind.Heightfield ? b : a;
        var found = other.IsRound
            ? TerrainMath.RoundPenetration(ground.Field!, other, out normal, out depth)
            : TerrainMath.BoxPenetration(ground.Field!, other, out normal, out depth);
        // The terrain routines move the other shape out of the ground, so the sign changes when
        // the ground itself is the first shape.
        if (a.Kind == ShapeKind.Heightfield)
        {
            normal = -normal;
        }
        return found;
    }

    /// <summary>
    /// Finds the closest pair by solving for the fractions s and t along the two segments. It takes
    /// the best s for the infinite lines, clamps it, derives t from it, and when t falls off its
    /// segment clamps t and solves s again. Segments shrunk to a point are handled apart, because
    /// their squared lengths are divisors.
    /// </summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0;
            t = 0;
        }
        else if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                // Parallel segments have no single closest pair, so the middle of the first is
                // tried. For (0,0,0)–(4,0,0) and (1,2,0)–(3,2,0) the denominator is 64 - 64 = 0, s
                // is 0.5, t is (4 - 2) / 4 = 0.5, and the pair is (2,0,0) and (2,2,0).
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0.5f;
                t = ((b * s) + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        onFirst = p1 + (d1 * s);
        onSecond = p2 + (d2 * t);
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var offset = origin - center;
        var offsetSquared = offset.LengthSquared();
        var reach = radius + SurfaceTolerance;
        // An origin inside or within the tolerance of the surface is a miss, so a ray cast from a
        // shape's own surface does not report that shape.
        if (offsetSquared <= reach * reach)
        {
            return false;
        }
        var c = offsetSquared - (radius * radius);
        var b = Vector3.Dot(offset, direction);
        // A unit direction makes the quadratic's leading factor 1, and b is half the usual middle
        // term. For radius 1 at the origin and a ray from (-3,0,0) along +X, c is 8, b is -3 and
        // the discriminant 1, so the distance is 3 - 1 = 2.
        var discriminant = (b * b) - c;
        if (discriminant < 0)
        {
            return false;
        }
        distance = -b - MathF.Sqrt(discriminant);
        // With the origin outside, both roots have the same sign, so a negative near root means
        // the sphere lies behind the ray.
        if (distance < 0)
        {
            return false;
        }
        normal = Vector3.Normalize(origin + (direction * distance) - center);
        return true;
    }

    /// <summary>
    /// Takes the earliest of three hits: the spheres at both ends of the core and the cylinder
    /// between them. The inside test comes first and covers the whole capsule, because a ray
    /// starting within the cylinder could otherwise hit an end sphere from inside.
    /// </summary>
    private static bool RayCapsule(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var radius = shape.Radius;
        var reach = radius + SurfaceTolerance;
        if (Vector3.DistanceSquared(ClosestOnSegment(shape.A, shape.B, origin), origin) <= reach * reach)
        {
            return false;
        }
        var best = float.PositiveInfinity;
        if (RaySphere(shape.A, radius, origin, direction, out var t, out _))
        {
            best = t;
        }
        if (RaySphere(shape.B, radius, origin, direction, out t, out _) && t < best)
        {
            best = t;
        }
        // The side of the infinite cylinder around the core, kept only between the end caps.
        var ba = shape.B - shape.A;
        var oa = origin - shape.A;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - (bard * bard);
        // Near zero when the ray runs along the core or the core has no length. The side cannot be
        // entered then, and the end spheres decide alone.
        if (a > Epsilon)
        {
            var b = (baba * Vector3.Dot(direction, oa)) - (baoa * bard);
            var c = (baba * Vector3.Dot(oa, oa)) - (baoa * baoa) - (radius * radius * baba);
            var h = (b * b) - (a * c);
            if (h >= 0)
            {
                t = (-b - MathF.Sqrt(h)) / a;
                // Position along the core scaled by its squared length, so 0 is A and baba is B.
                // For A = (0,0,0), B = (0,2,0), radius 0.5 and a ray from (-3,1,0) along +X, t is
                // (12 - 2) / 4 = 2.5 and along is 2 of 4, so the side is hit.
                var along = baoa + (t * bard);
                if (t >= 0 && along >= 0 && along <= baba && t < best)
                {
                    best = t;
                }
            }
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        distance = best;
        var point = origin + (direction * best);
        // The direction from the nearest core point serves caps and side alike. The reversed ray
        // direction stands in when the radius is too small to give one.
        normal = SafeNormalize(point - ClosestOnSegment(shape.A, shape.B, point), -direction);
        return true;
    }

    /// <summary>
    /// Works in the box's own axes and cuts the ray with each pair of faces. The ray is inside the
    /// box between the latest entry and the earliest exit, and the axis of the latest entry names
    /// the face that was hit.
    /// </summary>
    private static bool RayBox(in WorldShape shape, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var inverse = Quaternion.Conjugate(shape.Rotation);
        var o = Vector3.Transform(origin - shape.Center, inverse);
        var d = Vector3.Transform(direction, inverse);
        var h = shape.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = h[axis];
            if (MathF.Abs(di) < Epsilon)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            var near = (-hi - oi) / di;
            var far = (hi - oi) / di;
            // A ray moving in the positive direction enters through the negative face, whose
            // outward normal is -1. When near and far swap, it moves the other way and enters
            // through the positive face.
            var sign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                sign = 1f;
            }
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
                enterSign = sign;
            }
            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }
        // Rejects a ray that starts inside or on the box, or has the box behind it, since its
        // latest entry then lies at or before the origin.
        if (enterAxis < 0 || enter < SurfaceTolerance)
        {
            return false;
        }
        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = enterSign;
        distance = enter;
        normal = Vector3.Transform(localNormal, shape.Rotation);
        return true;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestBetweenSegments(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var offset = onA - onB;
        var distanceSquared = offset.LengthSquared();
        var reach = a.Radius + b.Radius;
        // Shapes that merely touch do not overlap. With radii of 0.5 each and cores 0.8 apart, the
        // depth is 1 - 0.8 = 0.2.
        if (distanceSquared >= reach * reach)
        {
            normal = default;
            depth = 0;
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        // Crossing cores give no direction, so the line between the centres is used, and straight
        // up if the centres coincide as well.
        normal = distance > Epsilon ? offset / distance : SafeNormalize(a.Center - b.Center, Vector3.UnitY);
        depth = reach - distance;
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(round.A - box.Center, inverse);
        var b = Vector3.Transform(round.B - box.Center, inverse);
        var h = box.HalfExtents;
        var onSegment = ClosestOnSegmentToBox(a, b, h);
        var onBox = Vector3.Clamp(onSegment, -h, h);
        var offset = onSegment - onBox;
        var distanceSquared = offset.LengthSquared();
        var radius = round.Radius;
        if (distanceSquared >= radius * radius)
        {
            normal = default;
            depth = 0;
            return false;
        }
        // The core is still outside the box, so the line from the nearest box point gives the
        // normal. Epsilon is squared to match the squared distance.
        if (distanceSquared > Epsilon * Epsilon)
        {
            var distance = MathF.Sqrt(distanceSquared);
            normal = Vector3.Transform(offset / distance, box.Rotation);
            depth = radius - distance;
            return true;
        }
        // The core reaches into the box: push out through the face that needs the shortest move.
        depth = float.PositiveInfinity;
        var localNormal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            // The whole round shape must clear the face, so its far side is measured. With half
            // extent 1, a core at 0.7 and radius 0.5, low is 0.2 and leaving through the positive
            // face takes 0.8, against 2.2 through the negative one.
            var low = MathF.Min(a[axis], b[axis]) - radius;
            var high = MathF.Max(a[axis], b[axis]) + radius;
            var outPositive = h[axis] - low;
            var outNegative = high + h[axis];
            if (outPositive < depth)
            {
                depth = outPositive;
                localNormal = Vector3.Zero;
                localNormal[axis] = 1f;
            }
            if (outNegative < depth)
            {
                depth = outNegative;
                localNormal = Vector3.Zero;
                localNormal[axis] = -1f;
            }
        }
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>
    /// The point of segment a–b nearest an origin-centred box of half size <paramref name="h"/>.
    /// The squared distance to a convex box is convex along the segment, so a golden-section
    /// search finds it.
    /// </summary>
    private static Vector3 ClosestOnSegmentToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        var ab = b - a;
        if (ab.LengthSquared() < Epsilon)
        {
            return a;
        }
        float low = 0f, high = 1f;
        var x1 = high - (GoldenSection * (high - low));
        var x2 = low + (GoldenSection * (high - low));
        var f1 = DistanceSquaredToBox(a + (ab * x1), h);
        var f2 = DistanceSquaredToBox(a + (ab * x2), h);
        for (var i = 0; i < SegmentSearchSteps; i++)
        {
            // The minimum lies in the part next to the lower probe, so the other end is dropped.
            // The surviving probe moves into its new place with its value, leaving one distance to
            // compute per step.
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - (GoldenSection * (high - low));
                f1 = DistanceSquaredToBox(a + (ab * x1), h);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + (GoldenSection * (high - low));
                f2 = DistanceSquaredToBox(a + (ab * x2), h);
            }
        }
        var best = (low + high) * 0.5f;
        var bestDistance = DistanceSquaredToBox(a + (ab * best), h);
        // The search narrows towards the interior; the ends are checked so a minimum at an end is exact.
        if (DistanceSquaredToBox(a, h) <= bestDistance)
        {
            best = 0f;
            bestDistance = DistanceSquaredToBox(a, h);
        }
        // Strictly less, so the first end or an inner point keeps its place on a tie, for instance
        // when both ends lie inside the box at distance zero.
        if (DistanceSquaredToBox(b, h) < bestDistance)
        {
            best = 1f;
        }
        return a + (ab * best);
    }

    private static float DistanceSquaredToBox(Vector3 point, Vector3 h) => Vector3.DistanceSquared(point, Vector3.Clamp(point, -h, h));

    /// <summary>
    /// Separating-axis test: two boxes are apart exactly when some face normal or cross product of
    /// two edges shows a gap. It tries the 3 + 3 face axes and up to 9 edge axes, stops at the
    /// first gap, and otherwise returns the axis with the smallest overlap.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var between = a.Center - b.Center;
        depth = float.PositiveInfinity;
        normal = default;
        for (var i = 0; i < 3; i++)
        {
            if (!TryAxis(axesA[i], a, b, axesA, axesB, between, 1f, ref normal, ref depth)
                || !TryAxis(axesB[i], a, b, axesA, axesB, between, 1f, ref normal, ref depth))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product too short to normalise. They are
                // skipped, as the face axes already cover that case.
                var length = axis.Length();
                // Edge axes only win when clearly shallower, so resting faces keep their face normal.
                if (length > 1e-3f && !TryAxis(axis / length, a, b, axesA, axesB, between, 1.05f, ref normal, ref depth))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Projects both boxes on a unit axis and returns false when there is a gap. Otherwise it
    /// updates normal and depth if this overlap is the smallest so far. For half extents of 1 and
    /// centres 1.5 apart along X, the overlap is 1 + 1 - 1.5 = 0.5.
    /// </summary>
    private static bool TryAxis(Vector3 axis, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB, Vector3 between, float bias, ref Vector3 normal, ref float depth)
    {
        var reachA = (a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)))
            + (a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)))
            + (a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis)));
        var reachB = (b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)))
            + (b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)))
            + (b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis)));
        var separation = Vector3.Dot(between, axis);
        var overlap = reachA + reachB - MathF.Abs(separation);
        if (overlap <= 0)
        {
            return false;
        }
        // The bias affects only the comparison; the true overlap is stored. Against a depth of
        // 0.5, an edge overlap of 0.48 counts as 0.504 and loses, while 0.47 counts as 0.4935 and
        // wins.
        if (overlap * bias < depth)
        {
            depth = overlap;
            // The separation runs from b to a, so its sign picks the direction that moves a
            // further away from b.
            normal = separation >= 0 ? axis : -axis;
        }
        return true;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > Epsilon ? v / length : fallback;
    }
}
