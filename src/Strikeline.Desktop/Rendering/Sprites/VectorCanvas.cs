using System.Numerics;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>
/// Paints filled shapes into an RGBA picture with smooth edges: each shape is a set of closed
/// outlines filled by the even-odd rule (an outline inside another cuts a hole), sampled on eight
/// lines per pixel row with exact coverage along each line. Drawing is in design units, a fixed
/// number of pixels each, so the same art paints at any resolution.
/// </summary>
internal sealed class VectorCanvas
{
    private const int SubRows = 8;

    private readonly float[] color;
    private readonly float[] coverage;
    private readonly List<float> crossings = [];

    public VectorCanvas(int width, int height, float pixelsPerUnit)
    {
        Width = width;
        Height = height;
        Scale = pixelsPerUnit;
        color = new float[width * height * 4];
        coverage = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Fills the outlines with a colour (channels 0 to 1), over what is painted already.</summary>
    public void Fill(IReadOnlyList<Vector2[]> outlines, Vector4 rgba)
    {
        if (!Bounds(outlines, out var top, out var bottom, out var left, out var right))
        {
            return;
        }
        for (var y = top; y <= bottom; y++)
        {
            Array.Clear(coverage, (y * Width) + left, right - left + 1);
        }
        for (var y = top; y <= bottom; y++)
        {
            for (var sub = 0; sub < SubRows; sub++)
            {
                var sampleY = y + ((sub + 0.5f) / SubRows);
                Cross(outlines, sampleY);
                for (var k = 0; k + 1 < crossings.Count; k += 2)
                {
                    Span(y, crossings[k], crossings[k + 1]);
                }
            }
        }
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var a = Math.Min(1f, coverage[(y * Width) + x]) * rgba.W;
                if (a <= 0f)
                {
                    continue;
                }
                var i = ((y * Width) + x) * 4;
                // Premultiplied "over".
                color[i] = (rgba.X * a) + (color[i] * (1f - a));
                color[i + 1] = (rgba.Y * a) + (color[i + 1] * (1f - a));
                color[i + 2] = (rgba.Z * a) + (color[i + 2] * (1f - a));
                color[i + 3] = a + (color[i + 3] * (1f - a));
            }
        }
    }

    public void Fill(Vector2[] outline, Vector4 rgba) => Fill([outline], rgba);

    /// <summary>Removes paint where the outlines lie, leaving those pixels see-through.</summary>
    public void Erase(IReadOnlyList<Vector2[]> outlines)
    {
        if (!Bounds(outlines, out var top, out var bottom, out var left, out var right))
        {
            return;
        }
        for (var y = top; y <= bottom; y++)
        {
            Array.Clear(coverage, (y * Width) + left, right - left + 1);
            for (var sub = 0; sub < SubRows; sub++)
            {
                Cross(outlines, y + ((sub + 0.5f) / SubRows));
                for (var k = 0; k + 1 < crossings.Count; k += 2)
                {
                    Span(y, crossings[k], crossings[k + 1]);
                }
            }
            for (var x = left; x <= right; x++)
            {
                var keep = 1f - Math.Min(1f, coverage[(y * Width) + x]);
                var i = ((y * Width) + x) * 4;
                color[i] *= keep;
                color[i + 1] *= keep;
                color[i + 2] *= keep;
                color[i + 3] *= keep;
            }
        }
    }

    /// <summary>The picture as straight (not premultiplied) RGBA bytes, top row first.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            var i = p * 4;
            var a = color[i + 3];
            if (a <= 1e-5f)
            {
                // Fully clear pixels keep the colour of white, so filtering at edges does not darken.
                bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
                continue;
            }
            bytes[i] = ToByte(color[i] / a);
            bytes[i + 1] = ToByte(color[i + 1] / a);
            bytes[i + 2] = ToByte(color[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    /// <summary>Alpha of a pixel, 0 to 1: for tests and for checking a picture is not blank.</summary>
    public float AlphaAt(int x, int y) => color[(((y * Width) + x) * 4) + 3];

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private bool Bounds(IReadOnlyList<Vector2[]> outlines, out int top, out int bottom, out int left, out int right)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var outline in outlines)
        {
            foreach (var p in outline)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        top = Math.Max(0, (int)MathF.Floor(min.Y * Scale));
        bottom = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y * Scale));
        left = Math.Max(0, (int)MathF.Floor(min.X * Scale));
        right = Math.Min(Width - 1, (int)MathF.Ceiling(max.X * Scale));
        return top <= bottom && left <= right;
    }

    /// <summary>The sorted X positions (pixels) where the outlines cross the line at pixel height <paramref name="y"/>.</summary>
    private void Cross(IReadOnlyList<Vector2[]> outlines, float y)
    {
        crossings.Clear();
        foreach (var outline in outlines)
        {
            for (var i = 0; i < outline.Length; i++)
            {
                var a = outline[i] * Scale;
                var b = outline[(i + 1) % outline.Length] * Scale;
                if ((a.Y <= y && b.Y > y) || (b.Y <= y && a.Y > y))
                {
                    crossings.Add(a.X + ((y - a.Y) / (b.Y - a.Y) * (b.X - a.X)));
                }
            }
        }
        crossings.Sort();
    }

    /// <summary>Adds one sub-row's coverage of the span [x0, x1) to row <paramref name="y"/>, exactly at its partial ends.</summary>
    private void Span(int y, float x0, float x1)
    {
        x0 = Math.Max(0f, x0);
        x1 = Math.Min(Width, x1);
        if (x1 <= x0)
        {
            return;
        }
        const float weight = 1f / SubRows;
        var row = y * Width;
        var first = (int)x0;
        var last = Math.Min(Width - 1, (int)x1);
        if (first == last)
        {
            coverage[row + first] += (x1 - x0) * weight;
            return;
        }
        coverage[row + first] += (first + 1 - x0) * weight;
        for (var x = first + 1; x < last; x++)
        {
            coverage[row + x] += weight;
        }
        coverage[row + last] += (x1 - last) * weight;
    }
}
