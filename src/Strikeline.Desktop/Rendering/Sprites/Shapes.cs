/*
 * Builds closed outlines as arrays of points for the sprite painter to fill; the last point is not
 * a repeat of the first. Each method works from its arguments alone and returns a new array, so an
 * outline can be reused or passed to Rotate without changing the one it came from. Circle goes
 * through Ellipse, and RoundRect falls back to Rect. As Y points down, growing angles turn
 * clockwise on screen: 0° is right, 90° is down.
 */
using System.Numerics;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>Outlines for the sprite painter, in design units with Y down.</summary>
internal static class Shapes
{
    public static Vector2[] Rect(float x, float y, float width, float height) =>
        [new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)];

    public static Vector2[] RoundRect(float x, float y, float width, float height, float radius)
    {
        // Held to half the shorter side so that opposite corners can't cross: a 20 × 6 box asked
        // for radius 5 gets 3, which makes its ends half circles.
        var r = Math.Min(radius, Math.Min(width, height) * 0.5f);
        if (r <= 0f)
        {
            return Rect(x, y, width, height);
        }
        const int perCorner = 8;
        var points = new Vector2[perCorner * 4];
        // Clockwise from the top right. The order must match the quarter turn that each step of c
        // adds to the angle below.
        var centres = new[] { new Vector2(x + width - r, y + r), new Vector2(x + width - r, y + height - r), new Vector2(x + r, y + height - r), new Vector2(x + r, y + r) };
        for (var c = 0; c < 4; c++)
        {
            for (var i = 0; i < perCorner; i++)
            {
                // Dividing by perCorner - 1 makes each corner include both ends of its quarter
                // circle. Corner 0 runs from -90° to 0°, and the gap to the next corner's first
                // point is the straight side.
                var angle = (-MathF.PI / 2f) + (c * MathF.PI / 2f) + (i * (MathF.PI / 2f) / (perCorner - 1));
                points[(c * perCorner) + i] = centres[c] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
            }
        }
        return points;
    }

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int segments = 48)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            // Dividing by the full count stops one step short of a whole turn, so the first point
            // isn't doubled.
            var angle = i * MathF.Tau / segments;
            points[i] = new Vector2(cx + (MathF.Cos(angle) * rx), cy + (MathF.Sin(angle) * ry));
        }
        return points;
    }

    public static Vector2[] Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A ring: the outer circle with the inner one as a hole.</summary>
    public static Vector2[][] Ring(float cx, float cy, float outer, float inner) => [Circle(cx, cy, outer), Circle(cx, cy, inner)];

    /// <summary>A straight stroke with round ends.</summary>
    public static Vector2[] Line(Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        var length = along.Length();
        // A stroke of no length has no direction; taking +X turns it into a round dot instead of
        // dividing by zero.
        var d = length > 1e-6f ? along / length : Vector2.UnitX;
        // The angle of the direction turned a quarter clockwise. For a stroke going right it is
        // 90°, so the far cap runs from below, through the right, to above.
        var side = MathF.Atan2(d.X, -d.Y);
        var half = width * 0.5f;
        const int cap = 8;
        var points = new Vector2[(cap + 1) * 2];
        for (var i = 0; i <= cap; i++)
        {
            // Round the far end from one side to the other, then the near end back again.
            var a = side - (i * MathF.PI / cap);
            points[i] = to + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * half);
            var b = side - MathF.PI - (i * MathF.PI / cap);
            points[cap + 1 + i] = from + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * half);
        }
        return points;
    }

    /// <summary>A stroke along an arc of a circle, angles in degrees clockwise from three o'clock.</summary>
    public static Vector2[] Arc(float cx, float cy, float radius, float fromDegrees, float toDegrees, float width, int segments = 24)
    {
        var points = new Vector2[(segments + 1) * 2];
        for (var i = 0; i <= segments; i++)
        {
            var a = (fromDegrees + ((toDegrees - fromDegrees) * i / segments)) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points[i] = new Vector2(cx, cy) + (d * (radius + (width * 0.5f)));
            // The inner edge is filled from the back so that the outline goes out along one edge
            // and home along the other. With 24 segments, outer point 24 is followed by inner
            // point 25 at the same angle, which gives flat ends.
            points[(segments * 2) + 1 - i] = new Vector2(cx, cy) + (d * (radius - (width * 0.5f)));
        }
        return points;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int tips = 5)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts with a tip pointing straight up; five tips make ten points, 36° apart.
            var a = (-MathF.PI / 2f) + (i * MathF.PI / tips);
            points[i] = new Vector2(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }
        return points;
    }

    /// <summary>The outline turned by <paramref name="degrees"/> (clockwise on screen) about a point.</summary>
    public static Vector2[] Rotate(Vector2[] outline, Vector2 about, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(a);
        var turned = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i] - about;
            turned[i] = about + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
        }
        return turned;
    }

    public static Vector2[] Polygon(params float[] xy)
    {
        // Takes x and y in turn; an odd number left over at the end is dropped.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }
        return points;
    }
}
