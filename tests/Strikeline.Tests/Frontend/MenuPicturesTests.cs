/*
 * Opens the splash and the menu headless and compares what their images, labels and bars hold with
 * the sources behind them: the known sprite names, the gun table and the saved counts. The gun
 * tests go through OpenStore, which saves the equipped number before the menu opens and returns
 * the card to read. Cards are kept while their panel is closed and reopened, so these tests also
 * rely on each opening refreshing the same card.
 */
using Strikeline.Desktop.Rendering.Sprites;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Player;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>What the splash and the menu show in their pictures: painted sprites, the equipped gun, the supplies.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class MenuPicturesTests
{
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.MainMenu)]
    public void Every_picture_of_the_scene_is_a_painted_sprite(string scene)
    {
        using var game = TestGame.Authored().Open(scene);
        var images = new List<Image>();
        foreach (var o in game.Runtime.Objects)
        {
            o.GetBehaviours(images);
        }
        var named = images.Where(i => i.Sprite is not null).Select(i => i.Sprite!).ToList();
        // The avatars are a list of sprite names on the menu, so they are added by hand to be
        // checked even when no image shows them.
        if (scene == SceneNames.MainMenu)
        {
            named.AddRange(game.Menu.avatars);
        }

        // Assert.All passes on an empty list, so this guards against a scene in which no picture
        // was found.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.Contains(name, SpriteArt.KnownNames));
    }

    private static LoadoutCard OpenStore(TestGame game, int equipped)
    {
        game.Returning().Store.SetInt(SaveKeys.IsSelectedGunNumber, equipped);
        game.Open(SceneNames.MainMenu).Press("WeaponBtn");
        return game.Menu.storePanel.GetBehaviourInChildren<LoadoutCard>()!;
    }

    /// <summary>
    /// Numbers are held to the range 0 to 10: 42 shows gun 10 and -3 shows gun 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(42, 10)]
    [InlineData(-3, 0)]
    public void The_store_shows_the_equipped_gun_and_a_saved_number_out_of_range_shows_the_nearest(int saved, int shown)
    {
        using var game = TestGame.Authored();

        var card = OpenStore(game, saved);

        Assert.Equal(SpriteNames.Gun(shown), card.GunImg.Sprite);
        Assert.Equal(GunTable.Get(shown).Name.ToUpperInvariant(), card.GunName.Value);
    }

    [Fact]
    public void The_stat_bars_rank_the_guns_as_the_table_does_and_the_best_gun_fills_each_bar()
    {
        using var game = TestGame.Authored();
        var card = OpenStore(game, 0);
        var bars = new List<float[]>();
        // The card is filled when the store opens, so each new gun number is saved first and the
        // panel then closed and reopened before its bars are read.
        for (var gun = 0; gun < GunTable.GunCount; gun++)
        {
            game.Store.SetInt(SaveKeys.IsSelectedGunNumber, gun);
            game.Press("StoreBackBtn", "WeaponBtn");
            bars.Add([card.DamageBar.FillAmount, card.FireRateBar.FillAmount, card.AccuracyBar.FillAmount, card.MagazineBar.FillAmount]);
        }
        // Each measure is turned so that larger is better. Damage counts all pellets of a shot,
        // inaccuracy is negated, and the fire rate is inverted: 0.1 gives 10 and 0.5 gives 2, so
        // the smaller number ranks higher.
        Func<GunStats, float>[] stats = [g => g.Damage * g.Pellets, g => 1f / g.FireRate, g => -g.Inaccuracy, g => g.ClipSize];

        for (var stat = 0; stat < stats.Length; stat++)
        {
            var values = GunTable.Guns.Select(stats[stat]).ToArray();
            for (var a = 0; a < values.Length; a++)
            {
                Assert.InRange(bars[a][stat], LoadoutCard.LeastShare, 1f);
                // A bar is full exactly when its gun has the highest value; guns that tie for the
                // best all show a full bar.
                Assert.Equal(values[a] == values.Max(), bars[a][stat] == 1f);
                for (var b = 0; b < values.Length; b++)
                {
                    // Equal bars are accepted for unequal values; only a reversed order fails.
                    if (values[a] > values[b])
                    {
                        Assert.True(bars[a][stat] >= bars[b][stat], $"Stat {stat}: gun {a} outranks gun {b} but shows a shorter bar.");
                    }
                }
            }
        }
    }

    /// <summary>
    /// The same card is read before and after the reopening, so counts kept from the first visit
    /// would fail. Health is not set at first and shows as "x 0".
    /// </summary>
    [Fact]
    public void The_shop_counts_the_supplies_afresh_each_time_it_opens()
    {
        using var game = TestGame.Authored();
        game.Returning().Store.SetInt(SaveKeys.Grenade, 3);
        game.Open(SceneNames.MainMenu).Press("ShopBtn");
        var supplies = game.Menu.ShopPanel.GetBehaviourInChildren<SuppliesCard>()!;
        Assert.Equal("x 3", supplies.GrenadeTxt.Value);
        Assert.Equal("x 0", supplies.HealthTxt.Value);

        game.Press("ShopCloseBtn");
        game.Store.SetInt(SaveKeys.Grenade, 13);
        game.Store.SetInt(SaveKeys.Health, 2);
        game.Press("ShopBtn");

        Assert.Equal("x 13", supplies.GrenadeTxt.Value);
        Assert.Equal("x 2", supplies.HealthTxt.Value);
    }
}
