using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// What each gun skin of <see cref="SkinNames"/> paints: the body (receiver, barrel, tube), the
/// furniture (stock, grips, fore-end) and the small parts, each a colour, the body also a surface.
/// The models and the pictures use the same palette, so a skin looks alike in both.
/// </summary>
internal readonly record struct GunSkinPalette(Rgba Body, string BodySurface, Rgba Furniture, Rgba Trim)
{
    private static readonly Dictionary<string, GunSkinPalette> Palettes = new(StringComparer.Ordinal)
    {
        [SkinNames.Desert] = new(Rgba.FromBytes(196, 168, 118), MaterialNames.Metal, Rgba.FromBytes(150, 118, 78), Rgba.FromBytes(112, 92, 64)),
        [SkinNames.Woodland] = new(Rgba.FromBytes(118, 140, 84), MaterialNames.Camo, Rgba.FromBytes(104, 82, 56), Rgba.FromBytes(58, 66, 44)),
        [SkinNames.Arctic] = new(Rgba.FromBytes(228, 234, 240), MaterialNames.Camo, Rgba.FromBytes(196, 204, 214), Rgba.FromBytes(120, 128, 140)),
        [SkinNames.Urban] = new(Rgba.FromBytes(150, 154, 160), MaterialNames.Camo, Rgba.FromBytes(46, 48, 52), Rgba.FromBytes(70, 72, 78)),
        [SkinNames.Crimson] = new(Rgba.FromBytes(176, 34, 40), MaterialNames.Metal, Rgba.FromBytes(36, 30, 32), Rgba.FromBytes(60, 52, 54)),
        [SkinNames.Gold] = new(Rgba.FromBytes(236, 190, 74), MaterialNames.Metal, Rgba.FromBytes(40, 34, 28), Rgba.FromBytes(196, 150, 52)),
        [SkinNames.Cobalt] = new(Rgba.FromBytes(46, 104, 206), MaterialNames.Metal, Rgba.FromBytes(34, 40, 58), Rgba.FromBytes(218, 224, 232)),
        [SkinNames.Tiger] = new(Rgba.FromBytes(232, 126, 36), MaterialNames.Camo, Rgba.FromBytes(34, 30, 26), Rgba.FromBytes(54, 44, 34)),
        [SkinNames.Carbon] = new(Rgba.FromBytes(46, 48, 52), MaterialNames.Metal, Rgba.FromBytes(28, 28, 30), Rgba.FromBytes(80, 84, 90)),
    };

    /// <summary>The palette of a skin; false for the standard finish and for unknown names.</summary>
    public static bool TryGet(string? skin, out GunSkinPalette palette)
    {
        palette = default;
        return skin is { Length: > 0 } && Palettes.TryGetValue(skin, out palette);
    }

    /// <summary>A model part in this skin: body parts take the body's colour and surface, furniture and small parts their colours.</summary>
    public (Rgba Color, string? Material) Dress(in ModelPart part)
    {
        if (part.Color == PartMath.Gunmetal || part.Color == PartMath.Olive)
        {
            return (Body, BodySurface);
        }
        if (part.Color == PartMath.Stock)
        {
            return (Furniture, part.Material);
        }
        return part.Color == PartMath.Gear ? (Trim, part.Material) : (part.Color, part.Material);
    }
}
