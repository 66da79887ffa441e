/*
 * Checks how GunSkinPalette finds a skin by name and how Dress repaints a model part. Dress picks
 * the new colour by the part's present colour and returns it with a surface material; a colour it
 * does not handle comes back unchanged. The last test applies the named skins to the real parts in
 * ModelCatalog.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering;
using Strikeline.Engine.Rendering;
using Strikeline.Game.Assets;

namespace Strikeline.Tests.Desktop;

/// <summary>How a skin repaints a gun model's parts.</summary>
public sealed class GunSkinPaletteTests
{
    /// <summary>
    /// Shape and transform are fixed, leaving colour and material as the things the tests vary.
    /// </summary>
    private static ModelPart Part(Rgba color, string material) => new(PartShape.Box, Matrix4x4.Identity, color, false, material);

    [Fact]
    public void Every_skin_the_game_names_has_a_palette_and_the_standard_finish_none()
    {
        // Passes the skin as the message, so a failure names the one without a palette. The
        // standard finish, null and an unknown name return false and do not throw.
        Assert.All(SkinNames.All, skin => Assert.True(GunSkinPalette.TryGet(skin, out _), skin));
        Assert.False(GunSkinPalette.TryGet(SkinNames.Standard, out _));
        Assert.False(GunSkinPalette.TryGet(null, out _));
        Assert.False(GunSkinPalette.TryGet("plaid", out _));
    }

    [Fact]
    public void A_skin_paints_the_body_the_furniture_and_the_small_parts_and_leaves_the_rest()
    {
        GunSkinPalette.TryGet(SkinNames.Woodland, out var skin);

        Assert.Equal((skin.Body, skin.BodySurface), skin.Dress(Part(PartMath.Gunmetal, MaterialNames.Metal)));
        // Body parts take the skin's own surface even when they were plain, whereas the furniture
        // and trim below take a new colour and keep their material.
        Assert.Equal((skin.Body, skin.BodySurface), skin.Dress(Part(PartMath.Olive, MaterialNames.Plain)));
        Assert.Equal((skin.Furniture, MaterialNames.Wood), skin.Dress(Part(PartMath.Stock, MaterialNames.Wood)));
        Assert.Equal((skin.Trim, MaterialNames.Plain), skin.Dress(Part(PartMath.Gear, MaterialNames.Plain)));
        Assert.Equal((PartMath.Warhead, MaterialNames.Plain), skin.Dress(Part(PartMath.Warhead, MaterialNames.Plain)));
    }

    [Fact]
    public void Each_model_of_the_store_has_parts_every_skin_repaints()
    {
        foreach (var model in new[] { ModelNames.Rifle, ModelNames.Sniper, ModelNames.Minigun, ModelNames.RocketLauncher, ModelNames.Pistol, ModelNames.Shotgun })
        {
            var parts = ModelCatalog.PartsOf(MeshShape.Model, model);
            foreach (var name in SkinNames.All)
            {
                GunSkinPalette.TryGet(name, out var skin);
                // One part with a changed colour is enough, which guards against a model built
                // from colours that no skin recognises and that would look the same in every
                // finish.
                Assert.Contains(parts, part => skin.Dress(part).Color != part.Color);
            }
        }
    }
}
