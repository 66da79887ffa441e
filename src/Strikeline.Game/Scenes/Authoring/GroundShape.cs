using System.Numerics;

namespace Strikeline.Game.Scenes.Authoring;

/// <summary>
/// The lie of a level's land, written as a sum of features: a tilt, rounded hills and hollows,
/// ridges, then flat pads (for buildings, yards and roads) levelled to a height with a sloping
/// rim. Heights are in metres above the level's floor.
/// </summary>
public sealed class GroundShape
{
    private readonly List<Bump> bumps = [];
    private readonly List<Pad> pads = [];
    private Vector2 tilt;
    private float baseHeight;

    /// <summary>The whole land raised by <paramref name="height"/>.</summary>
    public GroundShape Base(float height)
    {
        baseHeight = height;
        return this;
    }

    /// <summary>The land rising by <paramref name="alongX"/> and <paramref name="alongZ"/> metres per metre.</summary>
    public GroundShape Tilt(float alongX, float alongZ)
    {
        tilt = new Vector2(alongX, alongZ);
        return this;
    }

    /// <summary>A round hill (a hollow when <paramref name="height"/> is negative) with smooth sides out to <paramref name="radius"/>.</summary>
    public GroundShape Hill(float x, float z, float radius, float height)
    {
        bumps.Add(new Bump(new Vector2(x, z), new Vector2(x, z), radius, height));
        return this;
    }

    /// <summary>A long hill along the line from one point to another, <paramref name="radius"/> wide on each side.</summary>
    public GroundShape Ridge(float x0, float z0, float x1, float z1, float radius, float height)
    {
        bumps.Add(new Bump(new Vector2(x0, z0), new Vector2(x1, z1), radius, height));
        return this;
    }

    /// <summary>
    /// Level ground at <paramref name="height"/> over the rectangle centred on (x, z), blending
    /// into the land around it over <paramref name="rim"/> metres.
    /// </summary>
    public GroundShape Flat(float x, float z, float width, float depth, float height, float rim = 6f)
    {
        pads.Add(new Pad(new Vector2(x, z), new Vector2(width * 0.5f, depth * 0.5f), height, MathF.Max(rim, 0.01f)));
        return this;
    }

    public float HeightAt(float x, float z)
    {
        var p = new Vector2(x, z);
        var h = baseHeight + Vector2.Dot(tilt, p);
        foreach (var b in bumps)
        {
            var d = Vector2.Distance(p, Closest(b.From, b.To, p));
            if (d < b.Radius)
            {
                // A raised cosine: level at the top and at the foot, steepest halfway.
                h += b.Height * 0.5f * (1f + MathF.Cos(MathF.PI * d / b.Radius));
            }
        }
        foreach (var pad in pads)
        {
            var outside = Vector2.Max(Vector2.Abs(p - pad.Centre) - pad.Half, Vector2.Zero).Length();
            if (outside < pad.Rim)
            {
                var blend = outside / pad.Rim;
                var weight = 1f - (blend * blend * (3f - (2f * blend)));
                h += (pad.Height - h) * weight;
            }
        }
        return h;
    }

    private static Vector2 Closest(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var l = ab.LengthSquared();
        return l < 1e-6f ? a : a + (ab * Math.Clamp(Vector2.Dot(p - a, ab) / l, 0f, 1f));
    }

    private readonly record struct Bump(Vector2 From, Vector2 To, float Radius, float Height);

    private readonly record struct Pad(Vector2 Centre, Vector2 Half, float Height, float Rim);
}
