/*
 * Draws the interface icons and the scope overlay as layers of filled outlines, in design units
 * with Y running down. TryPaint picks a painter by name and Icon runs it on a fresh canvas, while
 * Scope makes its own and returns a finished picture. Later fills cover earlier ones, so call
 * order is depth order. The painters share the Rim and White colours and must keep no state, since
 * SpriteAtlas can paint on its worker thread and the caller's at once.
 */
using System.Numerics;
using Strikeline.Engine.UI;
using static Strikeline.Desktop.Rendering.Sprites.Shapes;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>The interface icons, 64 units square, and the scope overlay.</summary>
internal static partial class SpriteArt
{
    private static void Cash(VectorCanvas c)
    {
        var green = Rgb255(74, 170, 92);
        var dark = Rgb255(34, 110, 56);
        var light = Rgb255(176, 232, 176);
        var back = Rotate(RoundRect(8, 16, 48, 28, 4), new Vector2(32, 30), -12f);
        c.Fill(back, dark);
        c.Fill(RoundRect(6, 20, 52, 30, 4), Rim);
        c.Fill(RoundRect(7, 21, 50, 28, 3.5f), green);
        // Two outlines in one fill: the even-odd rule cuts the inner from the outer, leaving a
        // frame 2 units wide.
        c.Fill([RoundRect(10, 24, 44, 22, 2.5f), RoundRect(12, 26, 40, 18, 2)], dark);
        c.Fill(Circle(32, 35, 9), light);
        // A dollar sign: an S of two arcs with a bar through it.
        c.Fill(Arc(32, 31.5f, 3.5f, 90f, 330f, 2.6f), dark);
        // 510 is 150 plus a full turn, keeping the sweep at 240 degrees like the upper arc's. The
        // two meet at Y 35: 31.5 + 3.5 and 38.5 - 3.5.
        c.Fill(Arc(32, 38.5f, 3.5f, 270f, 510f, 2.6f), dark);
        c.Fill(Rect(31.1f, 25.5f, 1.8f, 19), dark);
    }

    private static void Gems(VectorCanvas c)
    {
        c.Fill(Polygon(16, 23, 25, 12, 39, 12, 48, 23, 32, 54), Rim);
        c.Fill(Polygon(18, 23, 26, 14, 38, 14, 46, 23, 32, 51), Rgb255(84, 140, 240));
        // The five facets tile the body, but it must still lie beneath: where two half-covered
        // edges meet, a quarter of what is below shows through, and that would be the dark rim.
        c.Fill(Polygon(18, 23, 26, 14, 32, 23), Rgb255(150, 196, 255));
        c.Fill(Polygon(32, 23, 38, 14, 46, 23), Rgb255(120, 170, 250));
        c.Fill(Polygon(26, 14, 38, 14, 32, 23), Rgb255(200, 226, 255));
        c.Fill(Polygon(18, 23, 32, 23, 32, 51), Rgb255(110, 162, 250));
        c.Fill(Polygon(32, 23, 46, 23, 32, 51), Rgb255(60, 104, 210));
        c.Fill(Polygon(24, 25, 29, 25, 31, 40), Rgb(1f, 1f, 1f, 0.5f));
    }

    private static void GrenadeIcon(VectorCanvas c)
    {
        var body = Rgb255(110, 124, 72);
        c.Fill(Ellipse(30, 40, 15, 18), Rim);
        c.Fill(Ellipse(30, 40, 13.5f, 16.5f), body);
        c.Fill(Rect(17, 38, 27, 2), Rgb255(70, 80, 44));
        c.Fill(Rect(29, 24, 2, 32), Rgb255(70, 80, 44));
        c.Fill(Ellipse(25, 34, 4, 6), Rgb(1f, 1f, 1f, 0.25f));
        c.Fill(RoundRect(24, 16, 14, 9, 2), Rim);
        c.Fill(RoundRect(25, 17, 12, 7, 1.5f), Rgb255(150, 154, 160));
        // The lever down the side and the pull ring.
        c.Fill(Line(new(37, 19), new(46, 34), 3f), Rgb255(150, 154, 160));
        c.Fill(Ring(44, 14, 6, 3.8f), Rgb255(196, 200, 206));
    }

    private static void HealthKit(VectorCanvas c)
    {
        c.Fill(RoundRect(20, 10, 24, 12, 4), Rim);
        // The opening cut here shows the solid rim slab painted just before, not the panel behind
        // the icon.
        c.Fill([RoundRect(21, 11, 22, 12, 3.5f), RoundRect(25, 15, 14, 8, 1)], Rgb255(190, 196, 204));
        c.Fill(RoundRect(6, 18, 52, 38, 7), Rim);
        c.Fill(RoundRect(7, 19, 50, 36, 6), Rgb255(222, 58, 58));
        c.Fill(RoundRect(7, 19, 50, 10, 6), Rgb255(240, 96, 96));
        c.Fill(RoundRect(27, 24, 10, 26, 2), White);
        // A separate fill from the upright: in one call the even-odd rule would cut a 10 by 10
        // hole where the bars cross.
        c.Fill(RoundRect(19, 32, 26, 10, 2), White);
    }

    private static void Lock(VectorCanvas c)
    {
        c.Fill(Arc(32, 26, 11, 180f, 360f, 7f), Rim);
        c.Fill(Rect(17.5f, 25, 7, 10), Rim);
        c.Fill(Rect(39.5f, 25, 7, 10), Rim);
        // Metal goes on after all three rim pieces: the legs start at Y 25 and the arc ends at 26,
        // so a leg's rim painted later would darken the arc's ends.
        c.Fill(Arc(32, 26, 11, 180f, 360f, 5f), Rgb255(180, 186, 196));
        c.Fill(Rect(18.5f, 25, 5, 10), Rgb255(180, 186, 196));
        c.Fill(Rect(40.5f, 25, 5, 10), Rgb255(180, 186, 196));
        c.Fill(RoundRect(11, 30, 42, 28, 5), Rim);
        c.Fill(RoundRect(12, 31, 40, 26, 4), Rgb255(238, 184, 52));
        c.Fill(RoundRect(12, 31, 40, 8, 4), Rgb255(250, 214, 110));
        c.Fill(Circle(32, 42, 4), Rgb255(90, 60, 20));
        c.Fill(Polygon(30, 44, 34, 44, 35, 51, 29, 51), Rgb255(90, 60, 20));
    }

    private static void Arrow(VectorCanvas c) => PaintArrow(c, 0f);

    /// <summary>
    /// With Y running down, a quarter turn clockwise takes the tip from (56, 32) to (32, 56).
    /// </summary>
    private static void ArrowDown(VectorCanvas c) => PaintArrow(c, 90f);

    /// <summary>The right-pointing arrow with its shade, turned clockwise by <paramref name="degrees"/>.</summary>
    private static void PaintArrow(VectorCanvas c, float degrees)
    {
        var centre = new Vector2(32, 32);
        c.Fill(Rotate(Polygon(10, 26, 34, 26, 34, 14, 56, 32, 34, 50, 34, 38, 10, 38), centre, degrees), Rgb(0f, 0f, 0f, 0.35f));
        c.Fill(Rotate(Polygon(10, 27, 35, 27, 35, 16, 54, 32, 35, 48, 35, 37, 10, 37), centre, degrees), White);
    }

    private static void StarIcon(VectorCanvas c)
    {
        c.Fill(Shapes.Star(32, 33, 27, 12), Rim);
        c.Fill(Shapes.Star(32, 33, 25, 11), Rgb255(255, 196, 40));
        c.Fill(Polygon(32, 10, 36, 26, 32, 33), Rgb255(255, 230, 130));
        c.Fill(Polygon(32, 33, 56, 26, 37, 26), Rgb255(255, 214, 80));
    }

    private static void Pause(VectorCanvas c)
    {
        c.Fill(RoundRect(17, 12, 11, 40, 3), White);
        c.Fill(RoundRect(36, 12, 11, 40, 3), White);
    }

    private static void Crosshair(VectorCanvas c)
    {
        // Translucent, so shaded pieces must not overlap or they would darken twice; the arms stop
        // 8 units from the centre and the dot reaches 3.2.
        var shade = Rgb(0f, 0f, 0f, 0.55f);
        foreach (var (from, to) in new[] { (new Vector2(32, 8), new Vector2(32, 24)), (new Vector2(32, 40), new Vector2(32, 56)), (new Vector2(8, 32), new Vector2(24, 32)), (new Vector2(40, 32), new Vector2(56, 32)) })
        {
            c.Fill(Line(from, to, 5.5f), shade);
        }
        foreach (var (from, to) in new[] { (new Vector2(32, 9), new Vector2(32, 23)), (new Vector2(32, 41), new Vector2(32, 55)), (new Vector2(9, 32), new Vector2(23, 32)), (new Vector2(41, 32), new Vector2(55, 32)) })
        {
            c.Fill(Line(from, to, 3f), White);
        }
        c.Fill(Circle(32, 32, 3.2f), shade);
        c.Fill(Circle(32, 32, 1.8f), White);
    }

    private static void Check(VectorCanvas c)
    {
        c.Fill(Line(new(14, 33), new(27, 46), 8f), White);
        c.Fill(Line(new(27, 46), new(51, 19), 8f), White);
    }

    /// <summary>A clear round view with a fine reticle, in black that the renderer carries on to the window's edges.</summary>
    private static SpritePicture Scope()
    {
        var c = new VectorCanvas(1024, 1024, 4f);
        var black = Rgb(0f, 0f, 0f);
        c.Fill([Rect(0, 0, 256, 256), Circle(128, 128, 118)], black);
        // Spans 112 to 119, one unit past the hole's edge at 118, so no clear seam is left between
        // them.
        c.Fill(Ring(128, 128, 119, 112), Rgb(0.05f, 0.05f, 0.05f, 0.85f));
        c.Fill(Ring(128, 128, 112, 104), Rgb(0f, 0f, 0f, 0.25f));
        // Thick posts from the rim, a fine cross in the middle, range marks below.
        c.Fill(Rect(10, 126.5f, 78, 3), black);
        c.Fill(Rect(168, 126.5f, 78, 3), black);
        c.Fill(Rect(126.5f, 168, 3, 78), black);
        c.Fill(Rect(88, 127.5f, 80, 1), black);
        c.Fill(Rect(127.5f, 20, 1, 148), black);
        // Marks fall at Y 136, 144, 152 and 160, and the dots reach 36 units to each side. A fifth
        // step would run into the posts, which begin 40 units from the centre.
        for (var k = 1; k <= 4; k++)
        {
            c.Fill(Rect(123f, 128f + (k * 8f), 10f - k, 0.8f), black);
            c.Fill(Circle(128f + (k * 9f), 128f, 0.9f), black);
            c.Fill(Circle(128f - (k * 9f), 128f, 0.9f), black);
        }
        c.Fill(Circle(128, 128, 1.3f), Rgb(0.9f, 0.15f, 0.1f));
        // A non-null edge colour makes this an overlay; black matches the corners, so the join
        // with the filled sides does not show.
        return Picture(c, UiColor.Black);
    }
}
