/*
 * Pins the exact text of the keys under which progress is saved, because a changed key would make
 * existing saves read as missing. Fixed keys are compared with literals, and keys built from gun,
 * level or skin numbers are checked through a table of composed examples. The remaining tests use
 * an in-memory store to show what follows from the key format and what an empty store means to the
 * game.
 */
using Strikeline.Engine.Storage;
using Strikeline.Game.State;

namespace Strikeline.Tests.State;

public sealed class SaveKeysTests
{
    /// <summary>
    /// Two-digit numbers stand beside one-digit ones to show that nothing is padded: gun 10 with 3
    /// gives "Purchased103".
    /// </summary>
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { SaveKeys.IsOwned(0), "isOwned0" },
        { SaveKeys.IsOwned(10), "isOwned10" },
        { SaveKeys.UpgradedLevels(3), "gun3upgradedlvl" },
        { SaveKeys.UpgradedLevels(12), "gun12upgradedlvl" },
        { SaveKeys.UpgradeLevel(3, 4), "upgradelvl34" },
        { SaveKeys.UpgradeLevel(0, 1), "upgradelvl01" },
        { SaveKeys.Purchased(2, 1), "Purchased21" },
        { SaveKeys.Purchased(10, 3), "Purchased103" },
        { SaveKeys.CurrentSkin(0), "GunNo0currentSkin" },
        { SaveKeys.CurrentSkin(10), "GunNo10currentSkin" },
    };

    /// <summary>
    /// Attribute arguments must be compile-time constants, so these keys have to stay const for the
    /// table to compile.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.Once, "once")]
    [InlineData(SaveKeys.Once1, "once1")]
    [InlineData(SaveKeys.Gems, "gems")]
    [InlineData(SaveKeys.Cash, "cash")]
    [InlineData(SaveKeys.Grenade, "grenade")]
    [InlineData(SaveKeys.Health, "health")]
    [InlineData(SaveKeys.AutoFire, "auto_fire")]
    [InlineData(SaveKeys.Senstivity, "senstivity")]
    [InlineData(SaveKeys.Sound, "sound")]
    [InlineData(SaveKeys.Quality, "quality")]
    [InlineData(SaveKeys.Name, "name")]
    [InlineData(SaveKeys.ProfileImg, "ProfileImg")]
    [InlineData(SaveKeys.Tutorial, "tutorial")]
    [InlineData(SaveKeys.Levels, "levels")]
    [InlineData(SaveKeys.IsSelectedGunNumber, "isSelectedGunNumber")]
    [InlineData(SaveKeys.IsOwned0, "isOwned0")]
    [InlineData(SaveKeys.Gun7, "gun7")]
    public void Fixed_key_has_its_saved_text(string key, string text) => Assert.Equal(text, key);

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void Composed_key_runs_decimal_numbers_together_without_separator(string key, string text) =>
        Assert.Equal(text, key);

    [Fact]
    public void Gun_zero_ownership_is_one_key_whichever_way_it_is_named() =>
        Assert.Equal(SaveKeys.IsOwned0, SaveKeys.IsOwned(0));

    /// <summary>
    /// The numbers are joined without a separator, so 1 followed by 12 and 11 followed by 2 both
    /// end in "112". Setting one flag therefore sets the other, and a separator would orphan flags
    /// already saved.
    /// </summary>
    [Fact]
    public void Upgrade_level_12_of_gun_1_and_level_2_of_gun_11_share_one_saved_flag()
    {
        using var store = SaveStore.InMemory();

        store.SetInt(SaveKeys.UpgradeLevel(1, 12), 1);

        Assert.Equal("upgradelvl112", SaveKeys.UpgradeLevel(1, 12));
        Assert.Equal("upgradelvl112", SaveKeys.UpgradeLevel(11, 2));
        Assert.Equal(1, store.GetInt(SaveKeys.UpgradeLevel(11, 2)));
    }

    [Fact]
    public void Fresh_installation_equips_gun_zero_in_its_base_skin_with_zero_sensitivity()
    {
        using var store = SaveStore.InMemory();

        // Nothing has been saved, so the missing key reads 0, and that zero is itself a valid gun
        // number which then forms the skin key.
        var gun = store.GetInt(SaveKeys.IsSelectedGunNumber);

        Assert.Equal(0, gun);
        Assert.Equal("GunNo0currentSkin", SaveKeys.CurrentSkin(gun));
        Assert.Equal(0, store.GetInt(SaveKeys.CurrentSkin(gun)));
        Assert.Equal(0f, store.GetFloat(SaveKeys.Senstivity));
        Assert.Equal("", store.GetString(SaveKeys.Name));
    }
}
