using System.Numerics;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>
/// Paints the sprites of <see cref="SpriteNames"/> in code. Guns and the knife are side views,
/// muzzle to the right, in light metal with a dark rim so they read on any panel; icons are in
/// their own colours, except the arrows, pause, check and crosshair, which are white to be tinted.
/// </summary>
internal static partial class SpriteArt
{
    private static readonly Vector4 Rim = new(0.07f, 0.08f, 0.09f, 0.92f);
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);

    /// <summary>Every name <see cref="TryPaint"/> knows.</summary>
    public static readonly IReadOnlyList<string> KnownNames = BuildKnownNames();

    /// <summary>Paints the named sprite; false for a name it does not know.</summary>
    public static bool TryPaint(string name, out SpritePicture picture)
    {
        picture = null!;
        if (TryNumber(name, "gun", SpriteNames.GunCount, out var gun))
        {
            picture = Gun(gun);
            return true;
        }
        if (TrySkinnedGun(name, out gun, out var skin))
        {
            picture = Gun(gun, skin);
            return true;
        }
        if (TryNumber(name, "avatar", SpriteNames.AvatarCount, out var avatar))
        {
            picture = Avatar(avatar);
            return true;
        }
        SpritePicture? painted = name switch
        {
            SpriteNames.Knife => KnifePicture(),
            SpriteNames.Cash => Icon(Cash),
            SpriteNames.Gems => Icon(Gems),
            SpriteNames.Grenade => Icon(GrenadeIcon),
            SpriteNames.HealthKit => Icon(HealthKit),
            SpriteNames.Lock => Icon(Lock),
            SpriteNames.Arrow => Icon(Arrow),
            SpriteNames.ArrowDown => Icon(ArrowDown),
            SpriteNames.Star => Icon(StarIcon),
            SpriteNames.Pause => Icon(Pause),
            SpriteNames.Crosshair => Icon(Crosshair),
            SpriteNames.Check => Icon(Check),
            SpriteNames.Scope => Scope(),
            _ => null,
        };
        if (painted is null)
        {
            return false;
        }
        picture = painted;
        return true;
    }

    /// <summary>What an unknown name shows: a grey card with a picture mark, clearly not art.</summary>
    public static SpritePicture Placeholder() => Icon(c =>
    {
        c.Fill(Shapes.RoundRect(4, 4, 56, 56, 8), Rgb(0.45f, 0.47f, 0.5f, 0.9f));
        c.Fill(Shapes.RoundRect(8, 8, 48, 48, 6), Rgb(0.6f, 0.62f, 0.65f));
        c.Fill(Shapes.Polygon(12, 48, 26, 28, 36, 40, 42, 33, 52, 48), Rgb(0.45f, 0.47f, 0.5f));
        c.Fill(Shapes.Circle(42, 20, 5), Rgb(0.8f, 0.82f, 0.85f));
    });

    private static string[] BuildKnownNames()
    {
        var names = new List<string>();
        for (var i = 0; i < SpriteNames.GunCount; i++)
        {
            names.Add(SpriteNames.Gun(i));
            foreach (var skin in SkinNames.All)
            {
                names.Add(SpriteNames.Gun(i, skin));
            }
        }
        for (var i = 0; i < SpriteNames.AvatarCount; i++)
        {
            names.Add(SpriteNames.Avatar(i));
        }
        names.AddRange([
            SpriteNames.Knife, SpriteNames.Cash, SpriteNames.Gems, SpriteNames.Grenade, SpriteNames.HealthKit, SpriteNames.Lock,
            SpriteNames.Arrow, SpriteNames.ArrowDown, SpriteNames.Star, SpriteNames.Pause, SpriteNames.Crosshair, SpriteNames.Check, SpriteNames.Scope]);
        return [.. names];
    }

    /// <summary>"gun3-desert": gun 3's picture in a skin the palette knows.</summary>
    private static bool TrySkinnedGun(string name, out int gun, out GunSkinPalette skin)
    {
        gun = -1;
        skin = default;
        var dash = name.IndexOf('-', StringComparison.Ordinal);
        return dash > 0
            && TryNumber(name[..dash], "gun", SpriteNames.GunCount, out gun)
            && GunSkinPalette.TryGet(name[(dash + 1)..], out skin);
    }

    private static bool TryNumber(string name, string prefix, int count, out int number)
    {
        number = -1;
        return name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)
            && number < count
            && name.Length == prefix.Length + (number < 10 ? 1 : 2);
    }

    private static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static Vector4 Rgb255(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    private static SpritePicture Picture(VectorCanvas canvas, UiColor? edge = null) => new(canvas.Width, canvas.Height, canvas.ToRgba(), edge);

    /// <summary>A 64-unit square icon at 2 pixels a unit.</summary>
    private static SpritePicture Icon(Action<VectorCanvas> paint)
    {
        var canvas = new VectorCanvas(128, 128, 2f);
        paint(canvas);
        return Picture(canvas);
    }

    /// <summary>
    /// Collects the parts of a drawing so the whole silhouette can first be laid down a little
    /// larger in a dark rim colour, then the parts painted over it in order.
    /// </summary>
    private sealed class RimmedDrawing(VectorCanvas canvas, float rim, Func<Vector4, Vector4>? repaint = null)
    {
        private readonly List<(Vector2[][] Outlines, Vector4 Color)> parts = [];

        public void Add(Vector2[] outline, Vector4 color) => parts.Add(([outline], repaint?.Invoke(color) ?? color));

        public void Add(Vector2[][] outlines, Vector4 color) => parts.Add((outlines, repaint?.Invoke(color) ?? color));

        /// <summary>Painted over the parts and left out of the rim: slots, highlights, shine.</summary>
        public void Detail(Vector2[] outline, Vector4 color) => parts.Add(([outline], color with { W = -color.W }));

        public void Paint()
        {
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rim;
                foreach (var (outlines, color) in parts)
                {
                    if (color.W > 0)
                    {
                        canvas.Fill(Shifted(outlines, offset), Rim);
                    }
                }
            }
            foreach (var (outlines, color) in parts)
            {
                canvas.Fill(outlines, color with { W = MathF.Abs(color.W) });
            }
        }

        private static Vector2[][] Shifted(Vector2[][] outlines, Vector2 by)
        {
            var moved = new Vector2[outlines.Length][];
            for (var i = 0; i < outlines.Length; i++)
            {
                moved[i] = new Vector2[outlines[i].Length];
                for (var p = 0; p < outlines[i].Length; p++)
                {
                    moved[i][p] = outlines[i][p] + by;
                }
            }
            return moved;
        }
    }
}
