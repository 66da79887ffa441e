using System.Numerics;
using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// The shape a radial fill shows: a clockwise sweep from twelve o'clock, as a fan around the
/// rect's centre. Angles are taken in the rect's own proportions, so an eighth of the sweep
/// always ends in the top right corner.
/// </summary>
internal static class RadialFill
{
    /// <summary>Most points <see cref="Outline"/> writes.</summary>
    public const int MaxPoints = 7;

    // The corners in sweep order with the share of the sweep at which each is reached.
    private static readonly (float At, float X, float Y)[] Corners = [(0.125f, 1f, -1f), (0.375f, 1f, 1f), (0.625f, -1f, 1f), (0.875f, -1f, -1f)];

    /// <summary>
    /// Writes the centre, then the boundary points from twelve o'clock round to where the sweep
    /// ends, into <paramref name="points"/> (screen pixels, Y down) and returns how many it wrote;
    /// 0 when nothing shows.
    /// </summary>
    public static int Outline(UiRect rect, float amount, Span<Vector2> points)
    {
        var share = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        if (share <= 0f || rect.IsEmpty)
        {
            return 0;
        }
        var centre = rect.Center;
        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var n = 0;
        points[n++] = centre;
        points[n++] = centre + new Vector2(0f, -half.Y);
        foreach (var (at, x, y) in Corners)
        {
            if (at >= share)
            {
                break;
            }
            points[n++] = centre + new Vector2(x * half.X, y * half.Y);
        }
        points[n++] = centre + (Direction(share) * half);
        return n;
    }

    /// <summary>Where the sweep has reached at <paramref name="share"/>, on the unit square's edge.</summary>
    private static Vector2 Direction(float share)
    {
        var angle = share * MathF.Tau;
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        return d / Math.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }
}
