/*
 * Draws each gun side on from simple shapes placed by hand. Gun picks the drawing method by
 * number, and that method hands its shapes to a RimmedDrawing, which is painted once before the
 * picture is taken from the canvas. Muzzle, Telescope and TriggerGuard are parts shared between
 * guns. The named colours also tell which role a part has: when a skin is given, Repaint swaps
 * them for the skin's palette, while colours written out in place stay as they are.
 */
using System.Numerics;
using Strikeline.Engine.Rendering;
using static Strikeline.Desktop.Rendering.Sprites.Shapes;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>The gun pictures, one per gun number, and the knife; 256 × 96 units, muzzle right.</summary>
internal static partial class SpriteArt
{
    /// <summary>
    /// Repaint recognises these colours by exact value. A new part takes a skin only if it uses
    /// Steel, Olive, DarkSteel, Wood or DarkWood itself, and two roles must not share a value or
    /// the first test in Repaint wins.
    /// </summary>
    private static readonly Vector4 Steel = Rgb(0.80f, 0.82f, 0.85f);
    private static readonly Vector4 DarkSteel = Rgb(0.50f, 0.53f, 0.58f);
    /// <summary>
    /// Not matched by Repaint, so grips, magazines and other black parts look the same in every
    /// skin.
    /// </summary>
    private static readonly Vector4 Black = Rgb(0.24f, 0.26f, 0.29f);
    private static readonly Vector4 Wood = Rgb255(186, 126, 74);
    private static readonly Vector4 DarkWood = Rgb255(140, 90, 52);
    private static readonly Vector4 Olive = Rgb255(128, 140, 92);
    private static readonly Vector4 Shine = Rgb(1f, 1f, 1f, 0.35f);
    private static readonly Vector4 Glass = Rgb255(120, 190, 230);

    /// <summary>
    /// Without a skin the drawing gets no repainting function and the colours stay as written.
    /// </summary>
    private static SpritePicture Gun(int number, GunSkinPalette? skin = null)
    {
        // 512 × 192 pixels at 2 per unit give the 256 × 96 units the guns are drawn in.
        var canvas = new VectorCanvas(512, 192, 2f);
        var d = new RimmedDrawing(canvas, 1.6f, skin is { } palette ? c => Repaint(c, palette) : null);
        switch (number)
        {
            case 0: AssaultRifle(d); break;
            case 1: SubmachineGun(d); break;
            case 2: SniperRifle(d); break;
            case 3: Carbine(d); break;
            case 4: HeavySniper(d); break;
            case 5: Minigun(d); break;
            case 6: MarksmanRifle(d); break;
            case 7: MachineGun(d); break;
            case 8: RocketLauncher(d); break;
            case 9: Pistol(d); break;
            // Any number outside 0 to 9, negative ones included, gives the shotgun rather than an
            // error.
            default: Shotgun(d); break;
        }
        // Must come after the last part has been handed over and before the picture is taken.
        d.Paint();
        return Picture(canvas);
    }

    /// <summary>A picture colour in a skin: light metal and olive are the body, dark metal the small parts, wood the furniture.</summary>
    private static Vector4 Repaint(Vector4 color, GunSkinPalette skin)
    {
        // Vector4 equality compares all four components exactly, so even a slightly altered steel
        // would pass through unpainted.
        if (color == Steel || color == Olive)
        {
            return Lit(skin.Body, 1.1f);
        }
        if (color == DarkSteel)
        {
            return Lit(skin.Trim, 1.25f);
        }
        if (color == Wood)
        {
            return Lit(skin.Furniture, 1.2f);
        }
        // Both woods use the furniture colour, at gains of 1.2 and 0.9, so two-tone stocks keep
        // their contrast in a skin. Anything unmatched comes back unchanged.
        return color == DarkWood ? Lit(skin.Furniture, 0.9f) : color;
    }

    /// <summary>A palette colour brightened for a flat picture, which has no light to lift it.</summary>
    private static Vector4 Lit(Rgba c, float gain) => new(MathF.Min(1f, c.R * gain), MathF.Min(1f, c.G * gain), MathF.Min(1f, c.B * gain), 1f);

    private static SpritePicture KnifePicture()
    {
        var canvas = new VectorCanvas(512, 192, 2f);
        // No repainting function is passed, so the knife has only its own colours.
        var d = new RimmedDrawing(canvas, 1.6f);
        d.Add(Polygon(110, 40, 214, 38, 244, 48, 226, 58, 110, 58), Steel);
        d.Detail(Polygon(118, 42, 212, 41, 232, 48, 118, 47), Shine);
        // Saw teeth along the spine.
        for (var x = 128f; x < 196f; x += 8f)
        {
            // Nine teeth, from x 128 to 200. Their base at y 40 lies slightly inside the blade,
            // whose spine rises from 40 to 38, so no gap shows beneath them.
            d.Add(Polygon(x, 40, x + 4, 34, x + 8, 40), DarkSteel);
        }
        d.Add(RoundRect(100, 30, 10, 38, 3), DarkSteel);
        d.Add(RoundRect(30, 40, 72, 18, 7), Black);
        for (var x = 42f; x < 96f; x += 10f)
        {
            d.Detail(Rect(x, 42, 3, 14), Rgb(0.15f, 0.16f, 0.18f));
        }
        // Overlaps the handle by 4 units so that the two read as joined.
        d.Add(RoundRect(20, 38, 14, 22, 5), DarkSteel);
        d.Paint();
        return Picture(canvas);
    }

    /// <summary>
    /// Expects the left end and top of the muzzle. Callers centre it on their barrel: the assault
    /// rifle's barrel spans y 40 to 45 and its muzzle 38 to 47, both centred on 42.5.
    /// </summary>
    private static void Muzzle(RimmedDrawing d, float x, float y, float length, float height)
    {
        d.Add(RoundRect(x, y, length, height, 1.5f), Black);
        // The slots keep clear of both ends, and longer muzzles get more of them: length 16 gives
        // three, at 3, 7 and 11 units in, and length 12 gives two.
        for (var s = x + 3; s < x + length - 2; s += 4)
        {
            d.Detail(Rect(s, y + 1.5f, 1.5f, height - 3), Rgb(0.1f, 0.1f, 0.1f));
        }
    }

    /// <summary>
    /// Takes the left end and top of the tube. The shine is length - 34 wide, so the length has to
    /// be well above 34; callers use 72 to 92.
    /// </summary>
    private static void Telescope(RimmedDrawing d, float x, float y, float length, float tube)
    {
        d.Add(Polygon(x, y - 2, x + 14, y, x + 14, y + tube, x, y + tube + 2), Black);
        // Runs 2 units under the flared piece at each end, so the joints stay closed.
        d.Add(RoundRect(x + 12, y, length - 24, tube, tube * 0.5f), Black);
        // The front lens end flares by 3 units against 2 at the eyepiece, which shows which way
        // the scope points.
        d.Add(Polygon(x + length - 14, y, x + length, y - 3, x + length, y + tube + 3, x + length - 14, y + tube), Black);
        d.Add(RoundRect(x + (length * 0.42f), y - 5, 10, 6, 2), DarkSteel);
        d.Detail(RoundRect(x + 16, y + 1.5f, length - 34, 2.5f, 1f), Shine);
        d.Detail(Rect(x + length - 2, y - 1, 2, tube + 2), Glass);
        // The mounts.
        d.Add(Rect(x + 18, y + tube, 6, 5), DarkSteel);
        // The mounts end 5 units below the tube, and callers set the height to suit: on the sniper
        // rifle 26 + 10 + 5 = 41, just above the receiver at 42.
        d.Add(Rect(x + length - 26, y + tube, 6, 5), DarkSteel);
    }

    /// <summary>
    /// From 0° to 180° clockwise is the lower half of the circle, so x and y give the middle of the
    /// open top. It reaches 8.25 units to each side, enough to bridge the space between grip and
    /// magazine.
    /// </summary>
    private static void TriggerGuard(RimmedDrawing d, float x, float y) => d.Add(Arc(x, y, 7f, 0f, 180f, 2.5f), DarkSteel);

    private static void AssaultRifle(RimmedDrawing d)
    {
        d.Add(Polygon(10, 40, 64, 38, 64, 55, 22, 64, 10, 64), Wood);
        // Starts 4 units inside the stock, which ends at x 64. Neighbouring parts overlap like
        // this so that no gap opens between them.
        d.Add(RoundRect(60, 34, 80, 21, 3), Steel);
        d.Add(RoundRect(70, 28, 34, 7, 2), DarkSteel);
        d.Add(RoundRect(138, 36, 50, 15, 4), Wood);
        d.Add(Rect(186, 40, 44, 5), DarkSteel);
        d.Add(Rect(150, 31, 40, 4), DarkSteel);
        d.Add(Polygon(178, 36, 183, 25, 187, 25, 187, 36), DarkSteel);
        Muzzle(d, 228, 38, 16, 9);
        d.Add(Polygon(104, 54, 118, 54, 126, 82, 110, 86), Black);
        d.Add(Polygon(74, 54, 88, 54, 84, 80, 69, 77), Black);
        TriggerGuard(d, 96, 55);
        d.Detail(Rect(64, 36, 72, 2), Shine);
        d.Detail(Rect(80, 42, 24, 3), Rgb(0.35f, 0.37f, 0.4f));
    }

    private static void SubmachineGun(RimmedDrawing d)
    {
        // Folding wire stock.
        d.Add(Line(new(28, 42), new(76, 40), 4f), DarkSteel);
        // The two wires spread from the receiver towards the butt, and the plate added next covers
        // their far ends.
        d.Add(Line(new(28, 62), new(76, 52), 4f), DarkSteel);
        d.Add(RoundRect(22, 38, 8, 28, 3), Black);
        d.Add(RoundRect(74, 34, 86, 22, 4), Steel);
        d.Add(RoundRect(158, 37, 24, 14, 3), Black);
        // A suppressor.
        d.Add(RoundRect(180, 36, 58, 16, 6), Black);
        // The suppressor takes the place of the shared Muzzle part here.
        d.Detail(RoundRect(184, 38, 50, 3, 1.5f), Shine);
        d.Add(Rect(118, 54, 13, 34), Black);
        d.Add(Polygon(86, 55, 100, 55, 96, 80, 82, 78), Black);
        d.Add(RoundRect(164, 51, 9, 22, 3), Black);
        TriggerGuard(d, 108, 56);
        d.Add(RoundRect(96, 29, 20, 6, 2), DarkSteel);
        d.Detail(Rect(78, 36, 78, 2), Shine);
    }

    private static void SniperRifle(RimmedDrawing d)
    {
        d.Add(Polygon(6, 44, 40, 42, 74, 44, 74, 58, 56, 60, 42, 72, 10, 72, 6, 66), DarkWood);
        // A lighter strip over the dark stock; it has to come later or the stock would hide it.
        d.Add(Polygon(20, 44, 56, 40, 60, 44, 20, 48), Wood);
        d.Add(RoundRect(72, 42, 72, 14, 3), Steel);
        d.Add(RoundRect(140, 44, 56, 11, 3), DarkWood);
        d.Add(Rect(192, 46, 50, 4), DarkSteel);
        Muzzle(d, 240, 44, 12, 8);
        Telescope(d, 78, 26, 80, 10);
        // Bolt handle.
        d.Add(Line(new(90, 50), new(84, 62), 3f), DarkSteel);
        // Centred a unit below the end of the handle's stroke, so it caps it.
        d.Add(Circle(84, 63, 3.5f), Black);
        d.Add(Polygon(108, 56, 124, 56, 124, 70, 110, 70), Black);
        d.Add(Polygon(78, 56, 92, 56, 86, 76, 74, 74), DarkWood);
        TriggerGuard(d, 100, 57);
        d.Detail(Rect(74, 43.5f, 68, 2), Shine);
    }

    private static void Carbine(RimmedDrawing d)
    {
        // Sliding stock on a buffer tube.
        d.Add(Rect(40, 42, 26, 8), DarkSteel);
        d.Add(Polygon(14, 38, 48, 38, 48, 56, 22, 62, 14, 62), Black);
        d.Add(RoundRect(62, 36, 76, 20, 3), Steel);
        d.Add(RoundRect(136, 36, 54, 16, 3), Black);
        for (var x = 140f; x < 186f; x += 8f)
        {
            // Six notches, at x 140 to 180, all inside the fore-end that ends at 190.
            d.Detail(Rect(x, 39, 4, 3), Rgb(0.12f, 0.13f, 0.15f));
        }
        // One rail across both the receiver and the fore-end, from x 62 to 190. Its top at y 31 is
        // where the sight below rests.
        d.Add(Rect(62, 31, 128, 5), DarkSteel);
        d.Add(Rect(188, 41, 40, 5), DarkSteel);
        d.Add(Polygon(180, 36, 184, 26, 188, 26, 188, 36), DarkSteel);
        Muzzle(d, 226, 39, 14, 8);
        d.Add(Polygon(104, 55, 118, 55, 120, 84, 106, 84), Black);
        d.Add(Polygon(74, 55, 88, 55, 84, 80, 69, 77), Black);
        // Red-dot sight.
        d.Add(RoundRect(86, 20, 22, 11, 3), Black);
        d.Detail(Rect(105, 22, 2, 7), Rgb(1f, 0.3f, 0.25f));
        TriggerGuard(d, 96, 56);
        d.Detail(Rect(66, 38, 70, 2), Shine);
    }

    private static void HeavySniper(RimmedDrawing d)
    {
        d.Add(Polygon(6, 40, 60, 38, 60, 60, 40, 66, 12, 70, 6, 64), Black);
        d.Add(RoundRect(4, 38, 8, 34, 3), DarkSteel);
        d.Add(RoundRect(58, 36, 96, 24, 4), Steel);
        // A thicker section between receiver and barrel; the bipod legs are fixed to its underside
        // at y 56.
        d.Add(RoundRect(150, 40, 30, 16, 3), DarkSteel);
        d.Add(Rect(178, 44, 52, 8), DarkSteel);
        // Muzzle brake.
        d.Add(RoundRect(226, 40, 24, 16, 3), Black);
        d.Detail(Rect(232, 43, 3, 10), Rgb(0.1f, 0.1f, 0.1f));
        d.Detail(Rect(240, 43, 3, 10), Rgb(0.1f, 0.1f, 0.1f));
        Telescope(d, 64, 18, 92, 12);
        d.Add(RoundRect(104, 60, 22, 18, 2), Black);
        d.Add(Polygon(72, 60, 88, 60, 82, 84, 68, 82), Black);
        TriggerGuard(d, 96, 61);
        // Bipod down.
        d.Add(Line(new(176, 56), new(168, 88), 3.5f), DarkSteel);
        // The legs spread to x 168 and 190, and with their round ends reach y 89.75, inside the 96
        // units of the picture.
        d.Add(Line(new(178, 56), new(190, 88), 3.5f), DarkSteel);
        d.Detail(Rect(62, 38, 90, 2.5f), Shine);
    }

    private static void Minigun(RimmedDrawing d)
    {
        // Motor housing, carrying handle, six barrels seen from the side as three, clamp rings.
        d.Add(RoundRect(16, 32, 64, 36, 8), DarkSteel);
        d.Add(RoundRect(24, 36, 48, 28, 6), Steel);
        // The upper half of a ring whose ends meet the top of the housing at y 32; it rises to y
        // 11.5.
        d.Add(Arc(52, 32, 18f, 180f, 360f, 5f), Black);
        d.Add(RoundRect(78, 34, 22, 32, 4), Black);
        foreach (var y in new[] { 38f, 47f, 56f })
        {
            // The barrels are 6 high and 9 apart, leaving 3 units between them. They are Steel, so
            // in a skin they take the body colour, where the other guns' dark steel barrels take
            // the trim.
            d.Add(RoundRect(96, y, 148, 6, 2.5f), Steel);
        }
        foreach (var x in new[] { 140f, 196f, 236f })
        {
            // Added after the barrels so as to lie across them. Each ring spans y 34 to 66, 4
            // units beyond the outer barrels, and the last one ends level with them at x 244.
            d.Add(RoundRect(x, 34, 8, 32, 2), Black);
        }
        // The ammunition chute from the bottom.
        d.Add(Polygon(40, 68, 60, 68, 70, 90, 46, 90), Olive);
        d.Add(RoundRect(82, 64, 12, 22, 4), Black);
        d.Detail(Rect(26, 38, 44, 3), Shine);
        d.Detail(Rect(98, 39, 140, 1.5f), Shine);
    }

    private static void MarksmanRifle(RimmedDrawing d)
    {
        // Olive counts as body in a skin, so this stock and the fore-end match the receiver; the
        // gun has no furniture colour.
        d.Add(Polygon(10, 42, 58, 38, 62, 54, 40, 60, 18, 66, 10, 64), Olive);
        d.Add(RoundRect(56, 36, 80, 20, 3), Steel);
        d.Add(RoundRect(134, 38, 72, 14, 4), Olive);
        d.Add(Rect(204, 42, 34, 5), DarkSteel);
        Muzzle(d, 236, 40, 14, 9);
        Telescope(d, 62, 20, 72, 10);
        d.Add(Polygon(100, 55, 116, 55, 118, 80, 102, 80), Black);
        d.Add(Polygon(70, 55, 84, 55, 80, 80, 65, 77), Black);
        TriggerGuard(d, 92, 56);
        d.Detail(Rect(58, 38, 76, 2), Shine);
    }

    private static void MachineGun(RimmedDrawing d)
    {
        d.Add(Polygon(8, 40, 52, 38, 56, 56, 18, 64, 8, 64), Black);
        d.Add(RoundRect(50, 34, 92, 24, 3), Steel);
        // A raised cover whose foot sits on the top of the receiver at y 34.
        d.Add(Polygon(68, 34, 76, 22, 116, 22, 124, 34), DarkSteel);
        // Perforated barrel shroud.
        d.Add(RoundRect(140, 36, 70, 16, 3), DarkSteel);
        for (var x = 146f; x < 204f; x += 9f)
        {
            // Seven holes along the shroud's middle line at y 44. Twelve segments are enough for
            // an outline this small.
            d.Detail(Ellipse(x + 2, 44, 2.5f, 3.5f, 12), Rgb(0.15f, 0.16f, 0.18f));
        }
        d.Add(Rect(208, 41, 28, 6), DarkSteel);
        Muzzle(d, 234, 39, 14, 10);
        // Ammunition box.
        d.Add(RoundRect(92, 56, 36, 28, 3), Olive);
        d.Detail(Rect(96, 60, 28, 2), Rgb(1f, 1f, 1f, 0.25f));
        d.Add(Polygon(62, 58, 76, 58, 72, 82, 58, 80), Black);
        TriggerGuard(d, 84, 59);
        d.Add(Line(new(200, 52), new(190, 86), 3.5f), DarkSteel);
        // The second leg of the bipod; both start at the lower edge of the shroud, y 52.
        d.Add(Line(new(204, 52), new(216, 86), 3.5f), DarkSteel);
        d.Detail(Rect(52, 36, 88, 2), Shine);
    }

    private static void RocketLauncher(RimmedDrawing d)
    {
        // The tube is the body colour in a skin, while the warhead's two colours are written out
        // in place and so stay the same.
        d.Add(RoundRect(14, 38, 170, 18, 6), Olive);
        d.Add(RoundRect(8, 35, 14, 24, 4), Black);
        d.Add(RoundRect(176, 36, 12, 22, 3), Black);
        // The warhead sticking out in front.
        d.Add(Polygon(188, 40, 204, 32, 226, 34, 246, 47, 226, 60, 204, 62, 188, 54), Rgb255(92, 104, 68));
        // Shares its three corners with the front of the warhead, so it recolours the tip without
        // changing the silhouette.
        d.Add(Polygon(226, 34, 246, 47, 226, 60), Rgb255(200, 72, 52));
        d.Add(Polygon(74, 56, 88, 56, 84, 82, 70, 80), Black);
        d.Add(Polygon(126, 56, 138, 56, 136, 76, 124, 76), Black);
        d.Add(RoundRect(90, 26, 26, 12, 2), Black);
        d.Detail(Rect(112, 28, 2, 8), Glass);
        TriggerGuard(d, 98, 57);
        d.Detail(RoundRect(20, 40, 156, 3, 1.5f), Shine);
        // A band across the full height of the tube, y 38 to 56.
        d.Detail(Rect(150, 38, 4, 18), Rgb255(60, 66, 44));
    }

    private static void Pistol(RimmedDrawing d)
    {
        // Drawn large: a pistol fills the picture as a rifle does.
        d.Add(Polygon(64, 24, 210, 24, 214, 28, 214, 48, 64, 48), Steel);
        for (var x = 74f; x < 108f; x += 6f)
        {
            // Six grooves, at x 74 to 104, near the rear of the slide.
            d.Detail(Rect(x, 27, 2.5f, 18), Rgb(0.35f, 0.37f, 0.4f));
        }
        d.Add(Rect(200, 18, 6, 6), DarkSteel);
        d.Add(Rect(70, 18, 8, 6), DarkSteel);
        d.Add(Polygon(84, 48, 200, 48, 200, 58, 130, 58, 118, 64, 84, 64), Black);
        d.Add(Polygon(76, 56, 118, 56, 108, 92, 96, 94, 66, 92), Black);
        for (var y = 64f; y < 88f; y += 6f)
        {
            // Four ridges, at y 64 to 82; the loop stops before 88 to stay clear of the foot of
            // the grip.
            d.Detail(Line(new(80, y), new(104, y), 2f), Rgb(0.15f, 0.16f, 0.18f));
        }
        // Has its own arc of radius 12, because the shared guard's 7 would look too small at this
        // scale.
        d.Add(Arc(128, 60, 12f, 0f, 180f, 3.5f), DarkSteel);
        d.Detail(Rect(112, 54, 4, 10), DarkSteel);
        d.Detail(Rect(66, 26, 146, 2.5f), Shine);
    }

    private static void Shotgun(RimmedDrawing d)
    {
        d.Add(Polygon(6, 42, 62, 40, 64, 56, 42, 60, 12, 70, 6, 66), Wood);
        d.Add(RoundRect(60, 38, 60, 18, 3), Steel);
        d.Add(Rect(118, 40, 126, 7), DarkSteel);
        // The lower tube leaves one unit free below the barrel and stops 16 units short of its
        // end, so the two stay distinct.
        d.Add(Rect(118, 48, 110, 6), DarkSteel);
        // The pump.
        d.Add(RoundRect(140, 45, 50, 13, 4), DarkWood);
        for (var x = 146f; x < 186f; x += 6f)
        {
            // Seven ribs, at x 146 to 182. Their brown isn't one of the named woods, so they keep
            // it in every skin.
            d.Detail(Rect(x, 47, 2, 9), Rgb255(100, 64, 36));
        }
        d.Add(Circle(240, 43.5f, 2.5f), Black);
        d.Add(Polygon(80, 56, 94, 56, 90, 66, 70, 74, 62, 70), Wood);
        TriggerGuard(d, 100, 57);
        d.Detail(Rect(62, 40, 56, 2), Shine);
        d.Detail(Rect(120, 41, 122, 1.5f), Shine);
    }
}
