/*
 * Paints a portrait in layers, each fill lying over the ones before: badge, shoulders, neck, face,
 * then the headgear chosen by number. The same number picks the badge, skin and uniform colours,
 * so the three tables must stay equally long and in step with the switch. Shapes may run past the
 * badge while painting, because the overhang is erased near the end. The rim has to follow that
 * erasing, as it lies just outside the circle that is kept.
 */
using System.Numerics;
using static Strikeline.Desktop.Rendering.Sprites.Shapes;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>Eight soldier portraits on round badges, 128 units square.</summary>
internal static partial class SpriteArt
{
    private static readonly Vector4[] Badges =
    [
        Rgb255(58, 110, 170), Rgb255(176, 64, 56), Rgb255(70, 140, 88), Rgb255(120, 80, 160),
        Rgb255(204, 134, 40), Rgb255(48, 140, 150), Rgb255(150, 60, 100), Rgb255(96, 104, 116),
    ];

    private static readonly Vector4[] Skins =
    [
        Rgb255(236, 196, 160), Rgb255(198, 148, 108), Rgb255(142, 96, 64), Rgb255(224, 178, 140),
        Rgb255(176, 126, 88), Rgb255(240, 206, 174), Rgb255(110, 74, 50), Rgb255(214, 168, 128),
    ];

    private static readonly Vector4[] Uniforms =
    [
        Rgb255(84, 96, 64), Rgb255(60, 62, 66), Rgb255(110, 100, 72), Rgb255(54, 70, 84),
        Rgb255(90, 80, 60), Rgb255(70, 84, 70), Rgb255(48, 50, 56), Rgb255(104, 92, 70),
    ];

    /// <summary>
    /// Takes 0 to 7; any other number fails at the first table lookup, so the switch's default case
    /// only ever means 7.
    /// </summary>
    private static SpritePicture Avatar(int number)
    {
        // 256 pixels at 2 per unit give the 128 units used by the coordinates below.
        var c = new VectorCanvas(256, 256, 2f);
        var skin = Skins[number];
        // Red is cut a little less than green and blue, which keeps the shadow warm; the factor of
        // 1 leaves alpha alone.
        var shade = skin * new Vector4(0.82f, 0.8f, 0.8f, 1f);
        var uniform = Uniforms[number];
        var dark = Rgb(0.12f, 0.12f, 0.14f);

        c.Fill(Circle(64, 64, 59), Badges[number]);
        c.Fill(Ellipse(64, 40, 52, 34), Rgb(1f, 1f, 1f, 0.12f));
        // Reaches down to y 160, well past the badge, so that only the curve of the shoulders
        // shows.
        c.Fill(Ellipse(64, 126, 50, 34), uniform);
        c.Fill(Polygon(50, 92, 78, 92, 72, 104, 56, 104), shade);

        // Neck and head.
        c.Fill(RoundRect(54, 76, 20, 20, 6), shade);
        c.Fill(Ellipse(64, 60, 22, 26), skin);
        // The ears are centred on the left and right edges of the head (64 ± 22), so half of each
        // stands out.
        c.Fill(Ellipse(42, 62, 4, 7), shade);
        c.Fill(Ellipse(86, 62, 4, 7), shade);
        // The eyes and brows are both placed from this height, so they move together.
        var eyeY = 60f;
        var brow = number % 3 == 0 ? Rgb(0.2f, 0.15f, 0.1f) : Rgb(0.3f, 0.22f, 0.14f);
        c.Fill(Ellipse(55, eyeY, 3.2f, 2.6f), dark);
        c.Fill(Ellipse(73, eyeY, 3.2f, 2.6f), dark);
        c.Fill(Line(new(50, eyeY - 6), new(59, eyeY - 7), 2.6f), brow);
        c.Fill(Line(new(69, eyeY - 7), new(78, eyeY - 6), 2.6f), brow);
        c.Fill(Polygon(64, 62, 60, 71, 66, 71), shade);
        c.Fill(Line(new(58, 77), new(70, 77), 2.2f), Rgb(0.45f, 0.25f, 0.2f));

        switch (number)
        {
            case 0:
                Helmet(c, Rgb255(86, 102, 64));
                break;
            case 1:
                c.Fill(Polygon(40, 46, 46, 30, 72, 26, 92, 34, 90, 44, 64, 40), Rgb255(170, 40, 44));
                c.Fill(Circle(82, 36, 3), Rgb255(230, 196, 80));
                break;
            case 2:
                // The cap comes down to y 56, over most of the brows but short of the eyes, whose
                // tops are at 57.4.
                c.Fill(Ellipse(64, 42, 24, 14), Rgb255(50, 52, 56));
                c.Fill(Polygon(40, 44, 96, 44, 98, 48, 40, 48), Rgb255(40, 42, 46));
                Beard(c, Rgb255(70, 48, 30));
                break;
            case 3:
                // A balaclava: only the eyes show.
                c.Fill([Ellipse(64, 62, 24, 30), RoundRect(46, 54, 36, 12, 5)], Rgb255(30, 32, 36));
                // The same rounded box as the neck, so the cloth covers that skin exactly.
                c.Fill(RoundRect(54, 76, 20, 20, 6), Rgb255(30, 32, 36));
                break;
            case 4:
                c.Fill(Ellipse(64, 40, 22, 10), Rgb255(60, 40, 24));
                // A half circle over the top of the head. Its ends come down at y 58, inside the
                // two ear cups, which start at 54.
                c.Fill(Arc(64, 58, 26, 180f, 360f, 4f), dark);
                c.Fill(RoundRect(34, 54, 8, 16, 3), dark);
                c.Fill(RoundRect(86, 54, 8, 16, 3), dark);
                c.Fill(Line(new(88, 68), new(74, 80), 2f), dark);
                break;
            case 5:
                c.Fill(Polygon(40, 50, 44, 34, 64, 28, 86, 34, 90, 50, 64, 42), Rgb255(40, 110, 120));
                c.Fill(Polygon(88, 44, 100, 50, 96, 56, 86, 48), Rgb255(40, 110, 120));
                break;
            case 6:
                Helmet(c, Rgb255(92, 96, 100));
                // The goggles are pushed up on the helmet, so they must be painted after it.
                c.Fill(RoundRect(44, 40, 40, 10, 5), dark);
                c.Fill(RoundRect(47, 42, 15, 6, 3), Rgb255(110, 200, 240));
                c.Fill(RoundRect(66, 42, 15, 6, 3), Rgb255(110, 200, 240));
                break;
            default:
                c.Fill(Ellipse(64, 40, 34, 8), Rgb255(150, 132, 90));
                c.Fill(Ellipse(64, 36, 22, 12), Rgb255(150, 132, 90));
                Beard(c, Rgb255(110, 90, 70));
                break;
        }
        // Whatever reaches past the badge is cut away, then the badge gets its rim.
        c.Erase([Rect(0, 0, 128, 128), Circle(64, 64, 59)]);
        // Covers radius 59 to 62, starting exactly where the cut ends.
        c.Fill(Ring(64, 64, 62, 59), Rim);
        return Picture(c);
    }

    private static void Helmet(VectorCanvas c, Vector4 color)
    {
        c.Fill(Polygon(38, 56, 40, 36, 52, 26, 76, 26, 88, 36, 90, 56, 84, 50, 44, 50), color);
        c.Fill(Polygon(36, 56, 92, 56, 90, 50, 38, 50), color * new Vector4(0.8f, 0.8f, 0.8f, 1f));
        c.Fill(Ellipse(56, 34, 10, 5), Rgb(1f, 1f, 1f, 0.18f));
    }

    /// <summary>
    /// The small ellipse is a hole in the beard that lets the mouth painted earlier show through.
    /// It spans x 57 to 71 at y 77, matching the mouth's stroke, so the two must move together.
    /// </summary>
    private static void Beard(VectorCanvas c, Vector4 color) =>
        c.Fill([Polygon(42, 66, 48, 84, 64, 90, 80, 84, 86, 66, 80, 74, 48, 74), Ellipse(64, 77, 7, 3)], color);
}
