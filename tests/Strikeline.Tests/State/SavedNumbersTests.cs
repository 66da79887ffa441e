/*
 * Checks that numbers out of range in the store are corrected at the moment the game reads them,
 * and that rewards cannot overflow a balance. The first tests call SavedNumbers on an in-memory
 * store, and the others run a TestGame to see the effect in the menu and on a completed mission.
 * The game's controllers keep static state, so the class joins the shared collection, whose tests
 * xUnit does not run in parallel with each other.
 */
using Strikeline.Engine.Storage;
using Strikeline.Game.Frontend;
using Strikeline.Game.Play;
using Strikeline.Game.State;
using Strikeline.Tests.Frontend;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.State;

/// <summary>Saved numbers brought into the game's range where the game reads them.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class SavedNumbersTests
{
    /// <summary>
    /// Finite values are clamped to 0..1, so 7.5 becomes 1. An infinity says nothing about what the
    /// player wanted, so it gives the first-launch value, not the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(7.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.PositiveInfinity, FirstLaunch.Senstivity)]
    [InlineData(float.NegativeInfinity, FirstLaunch.Senstivity)]
    public void Sensitivity(float saved, float used)
    {
        using var store = SaveStore.InMemory();
        store.SetFloat(SaveKeys.Senstivity, saved);
        Assert.Equal(used, SavedNumbers.Senstivity(store));
    }

    /// <summary>
    /// Levels are held to 0..10, while counts have only a floor of zero, so a purse at int.MaxValue
    /// is left as it is.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Levels, 4, 4)]
    [InlineData(SaveKeys.Levels, 99, 10)]
    [InlineData(SaveKeys.Levels, -1, 0)]
    [InlineData(SaveKeys.Cash, 1500, 1500)]
    [InlineData(SaveKeys.Cash, -20, 0)]
    [InlineData(SaveKeys.Grenade, int.MaxValue, int.MaxValue)]
    public void Whole_numbers(string key, int saved, int used)
    {
        using var store = SaveStore.InMemory();
        store.SetInt(key, saved);
        var read = key switch
        {
            SaveKeys.Levels => SavedNumbers.Levels(store),
            _ => SavedNumbers.Count(store, key),
        };
        Assert.Equal(used, read);
    }

    [Theory]
    [InlineData(99, -50, "Lvl. 10", "0")]
    [InlineData(-4, int.MaxValue, "Lvl. 0", "2147483647")]
    public void The_menu_shows_wild_saved_numbers_in_range(int levels, int cash, string levelLine, string cashLine)
    {
        using var game = TestGame.Authored();
        // Both numbers are saved before the scene opens, so the menu meets them on its first
        // reading.
        game.Returning().Store.SetInt(SaveKeys.Levels, levels);
        game.Store.SetInt(SaveKeys.Cash, cash);
        game.Open(SceneNames.MainMenu);

        Assert.Equal(levelLine, MainMenu.instance!.lvlTxt.Value);
        Assert.All(MainMenu.instance.cashTxt, t => Assert.Equal(cashLine, t.Value));
    }

    [Fact]
    public void A_reward_on_a_full_purse_keeps_it_full_instead_of_wrapping_negative()
    {
        using var game = new TestGame();
        game.Store.SetInt(SaveKeys.Cash, int.MaxValue - 100);
        game.Store.SetInt(SaveKeys.Gems, int.MaxValue);
        var panel = game.Runtime.CreateObject("Complete");
        // Kept inactive while the behaviour is added and its reward set, so that switching the
        // panel on below pays out with everything in place.
        panel.SetActive(false);
        var reward = panel.AddBehaviour<CompleteReward>();
        reward.MissionReward = 500;
        GamePlay.headshotNum = 3;

        panel.SetActive(true);

        // 500 on top of int.MaxValue - 100 would pass the end by 400 and wrap to a negative
        // balance.
        Assert.Equal(int.MaxValue, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(int.MaxValue, game.Store.GetInt(SaveKeys.Gems));
    }
}
