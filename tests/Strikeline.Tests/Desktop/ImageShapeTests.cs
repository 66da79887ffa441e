/*
 * Checks the geometry behind filled and fitted images: the fan of points RadialFill outlines for a
 * clock-like sweep, and the rectangles ImageGeometry returns for fitted sprites and linear fills.
 * Radial wraps the outline call, and most cases use a square of side 100 so that the expected
 * points can be read as percentages.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering.UI;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Desktop;

/// <summary>Where fills and fitted sprites land.</summary>
public sealed class ImageShapeTests
{
    private static readonly UiRect Square = new(0f, 0f, 100f, 100f);

    private static Vector2[] Radial(UiRect rect, float amount)
    {
        // Outline writes into the caller's buffer and returns how many points it used, so the
        // buffer takes the maximum and is cut to that count.
        var points = new Vector2[RadialFill.MaxPoints];
        var n = RadialFill.Outline(rect, amount, points);
        return points[..n];
    }

    [Fact]
    public void A_radial_fill_starts_at_twelve_and_sweeps_clockwise()
    {
        Assert.Equal([new(50f, 50f), new(50f, 0f), new(100f, 0f)], Radial(Square, 0.125f));
        var quarter = Radial(Square, 0.25f);
        Assert.Equal(new Vector2(100f, 0f), quarter[2]);
        Assert.Equal(100f, quarter[^1].X, 3);
        Assert.Equal(50f, quarter[^1].Y, 3);
    }

    /// <summary>
    /// The points are the centre, twelve o'clock, the corners passed and the end of the sweep. Half
    /// a turn passes two corners, 2 + 2 + 1 = 5, and a full one four, giving 7. Amounts above 1
    /// count as full; zero, negative and NaN give no points.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.1f, 3)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 7)]
    [InlineData(2f, 7)]
    public void A_radial_fill_passes_the_corners_it_has_swept(float amount, int points)
    {
        Assert.Equal(points, Radial(Square, amount).Length);
    }

    [Fact]
    public void A_full_sweep_closes_at_twelve_and_a_wide_rect_keeps_its_corners_at_the_eighths()
    {
        var full = Radial(Square, 1f);
        Assert.Equal(full[1].X, full[^1].X, 3);
        Assert.Equal(full[1].Y, full[^1].Y, 3);

        // An eighth ends exactly in the corner although the rectangle is four times as wide as
        // high, so the sweep follows the rectangle's proportions and not the true angle.
        var wide = Radial(new UiRect(0f, 0f, 200f, 50f), 0.125f);
        Assert.Equal(new Vector2(200f, 0f), wide[^1]);
    }

    /// <summary>
    /// The smaller scale wins: 400 by 100 shrinks by 0.25 to 100 by 25, and the spare 75 is halved
    /// into a y of 37.5.
    /// </summary>
    [Theory]
    [InlineData(400f, 100f, 0f, 37.5f, 100f, 25f)]
    [InlineData(50f, 100f, 25f, 0f, 50f, 100f)]
    [InlineData(100f, 100f, 0f, 0f, 100f, 100f)]
    public void A_fitted_sprite_keeps_its_proportions_centred_in_the_rect(float w, float h, float x, float y, float width, float height)
    {
        Assert.Equal(new UiRect(x, y, width, height), ImageGeometry.Fit(Square, w, h));
    }

    [Theory]
    [InlineData(FillDirection.LeftToRight, 0f, 0f, 25f, 100f, 0f, 0f, 64f, 256f)]
    [InlineData(FillDirection.RightToLeft, 75f, 0f, 25f, 100f, 192f, 0f, 64f, 256f)]
    [InlineData(FillDirection.TopToBottom, 0f, 0f, 100f, 25f, 0f, 0f, 256f, 64f)]
    [InlineData(FillDirection.BottomToTop, 0f, 75f, 100f, 25f, 0f, 192f, 256f, 64f)]
    [InlineData(FillDirection.None, 0f, 0f, 100f, 100f, 0f, 0f, 256f, 256f)]
    public void A_linear_fill_cuts_the_picture_rather_than_squeezing_it(FillDirection fill, float dx, float dy, float dw, float dh, float sx, float sy, float sw, float sh)
    {
        // A quarter is cut from both rectangles, 25 of 100 and 64 of 256, so the scale stays the
        // same. Fills from the right or bottom start at 75 and 192, and None ignores the amount.
        var (dest, source) = ImageGeometry.Part(Square, new UiRect(0f, 0f, 256f, 256f), fill, 0.25f);

        Assert.Equal(new UiRect(dx, dy, dw, dh), dest);
        Assert.Equal(new UiRect(sx, sy, sw, sh), source);
    }
}
