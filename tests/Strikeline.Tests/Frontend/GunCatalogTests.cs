/*
 * Compares the store's gun list with the authored GunTable, gun by gun, and feeds damaged text to
 * the two parsers. Build takes no input and must return independent copies, while ParseUpgrades
 * and ParseSkins take their text and a gun count, so a bad row can be tried without changing the
 * real tables. A refusal is a FormatException whose message says what was wrong.
 */
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Player;

namespace Strikeline.Tests.Frontend;

/// <summary>The store's authored gun table: complete, in weapon-slot order, and read strictly.</summary>
public sealed class GunCatalogTests
{
    [Fact]
    public void The_table_holds_the_eleven_guns_in_slot_order_each_with_levels_and_at_least_three_skins()
    {
        var table = GunCatalog.Build();

        Assert.Equal(GunTable.GunCount, table.Count);
        for (var n = 0; n < table.Count; n++)
        {
            var gun = table[n];
            var authored = GunTable.Get(n);
            Assert.Equal(authored.Name, gun.GunName);
            Assert.Equal((authored.PriceCash, authored.PriceGems, authored.Damage, authored.Range, authored.Inaccuracy), (gun.GunPriceCash, gun.GunPriceGold, gun.Demage, gun.range, gun.inaccuracy));
            Assert.NotEmpty(gun.GunsUpgrade);
            Assert.All(gun.GunsUpgrade, level => Assert.True(level.upgradePrice > 0 && !level.Isupgraded));
            // Every level bought leaves the gun with some spread left, never a negative one.
            Assert.True(gun.inaccuracy - gun.GunsUpgrade.Sum(l => l.U_inaccuracy) >= 0f);
            // Entry 0 is the look the gun starts with, already unlocked, so three skins for sale
            // need four entries.
            Assert.True(gun.skinsupgrade.Count >= 4, $"gun {n} has {gun.skinsupgrade.Count - 1} skins for sale");
            Assert.Equal(("", SpriteNames.Gun(n), true), (gun.skinsupgrade[0].skin, gun.skinsupgrade[0].skinSprite, gun.skinsupgrade[0].unlocked));
            Assert.All(gun.skinsupgrade.Skip(1), skin =>
            {
                Assert.Contains(skin.skin, SkinNames.All);
                Assert.Equal(SpriteNames.Gun(n, skin.skin), skin.skinSprite);
                Assert.False(skin.unlocked);
            });
            Assert.Equal(gun.skinsupgrade.Count, gun.skinsupgrade.Select(s => s.skin).Distinct().Count());
            Assert.NotNull(gun.GunPrefab);
        }
    }

    [Fact]
    public void Every_build_is_a_fresh_copy_so_one_menu_visit_cannot_change_the_next()
    {
        var first = GunCatalog.Build();
        // The changes reach the gun, an upgrade level, a skin and the material, so a build that
        // shared any one of these objects would fail below.
        first[0].Demage += 100f;
        first[0].GunsUpgrade[0].Isupgraded = true;
        first[0].skinsupgrade[1].unlocked = true;
        first[0].GunMaterial.MainTexture = SkinNames.Gold;

        var second = GunCatalog.Build();

        Assert.Equal(GunTable.Get(0).Damage, second[0].Demage);
        Assert.False(second[0].GunsUpgrade[0].Isupgraded);
        Assert.False(second[0].skinsupgrade[1].unlocked);
        Assert.Equal("", second[0].GunMaterial.MainTexture);
    }

    /// <summary>
    /// A row starts with gun and level, and a gun's levels must begin at 1. The parser is told to
    /// expect 2 guns, so in the last row gun 1 is reported as having none.
    /// </summary>
    [Theory]
    [InlineData("0 1 2 7 0.002\n", "5 columns")]
    [InlineData("0 2 2 7 0.002 1000\n", "level 2 of gun 0 where level 1")]
    [InlineData("11 1 2 7 0.002 1000\n", "no gun 11")]
    [InlineData("0 1 x 7 0.002 1000\n", "not a number")]
    [InlineData("0 1 2 7 -0.1 1000\n", "not a number of at least 0")]
    [InlineData("# only gun 0 has a level\n0 1 2 7 0.002 1000\n", "gun 1 has no upgrade level")]
    public void A_damaged_upgrade_table_is_refused_with_the_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => GunCatalog.ParseUpgrades(text, 2));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Skin numbers begin at 1 because place 0 belongs to the starting look, so a first row with
    /// skin 2 is refused. The last column takes no negative number.
    /// </summary>
    [Theory]
    [InlineData("0 1 desert\n", "3 columns")]
    [InlineData("0 2 desert 100\n", "skin 2 of gun 0 where skin 1")]
    [InlineData("0 1 plaid 100\n", "no skin is called 'plaid'")]
    [InlineData("0 1 desert -5\n", "not a whole number")]
    public void A_damaged_skin_table_is_refused_with_the_line(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => GunCatalog.ParseSkins(text, 2));
        Assert.Contains(message, error.Message);
    }
}
