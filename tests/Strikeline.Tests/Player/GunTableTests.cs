/*
 * Checks the gun table as data, without a game: the kind and scope of each number, sane values in
 * each row, free guns, and the errors GunTable.Parse raises for malformed text. The tests for good
 * data read the built-in table through Get and Guns, while the last one passes its own text to
 * Parse.
 */
using Strikeline.Game.Platform.Weapons;
using Strikeline.Game.Player;

namespace Strikeline.Tests.Player;

public sealed class GunTableTests
{
    [Theory]
    [InlineData(0, GunKind.Standard, false)]
    [InlineData(1, GunKind.Standard, false)]
    [InlineData(2, GunKind.Standard, true)]
    [InlineData(3, GunKind.Standard, false)]
    [InlineData(4, GunKind.Standard, true)]
    [InlineData(5, GunKind.RotaryBarrel, false)]
    [InlineData(6, GunKind.Standard, false)]
    [InlineData(7, GunKind.MachineGun, false)]
    [InlineData(8, GunKind.RocketLauncher, false)]
    [InlineData(9, GunKind.Standard, false)]
    [InlineData(10, GunKind.Shotgun, false)]
    public void Each_gun_number_has_the_kind_and_scope_its_slot_calls_for(int number, GunKind kind, bool scoped)
    {
        var gun = GunTable.Get(number);

        Assert.Equal(number, gun.Number);
        Assert.Equal(kind, gun.Kind);
        Assert.Equal(scoped, gun.Scoped);
    }

    [Fact]
    public void The_table_holds_eleven_playable_guns()
    {
        // The expected count comes from GunCount, so that constant and the table must change
        // together.
        Assert.Equal(GunTable.GunCount, GunTable.Guns.Count);
        Assert.All(GunTable.Guns, g =>
        {
            Assert.True(g.Damage > 0 && g.Range > 0 && g.FireRate > 0 && g.ClipSize > 0 && g.Pellets > 0, g.Name);
            // Aiming may narrow the view or leave it alone, but never widen it.
            Assert.InRange(g.AimFOV, 1f, g.NormalFOV);
        });
        Assert.Equal(GunTable.Guns.Count, GunTable.Guns.Select(g => g.Name).Distinct().Count());
    }

    [Fact]
    public void The_always_owned_guns_cost_nothing()
    {
        // One sum covers both currencies, which relies on prices not being negative.
        Assert.Equal(0, GunTable.Get(0).PriceCash + GunTable.Get(0).PriceGems);
        Assert.Equal(0, GunTable.Get(8).PriceCash + GunTable.Get(8).PriceGems);
    }

    /// <summary>
    /// Each row has one fault. The first has 16 fields where the others have 17, and the message
    /// reports the number found.
    /// </summary>
    [Theory]
    [InlineData("0 standard A 1 1 0 1 1 1 1 1 65 45 no rifle 0\n", "16 columns")]
    [InlineData("0 laser A 1 1 0 1 1 1 1 1 65 45 no rifle 0 0\n", "unknown kind")]
    [InlineData("1 standard A 1 1 0 1 1 1 1 1 65 45 no rifle 0 0\n", "gun 1 where gun 0")]
    [InlineData("0 standard A x 1 0 1 1 1 1 1 65 45 no rifle 0 0\n", "not a number")]
    [InlineData("0 standard A 1 1 0 1 1 1 1 1 65 45 maybe rifle 0 0\n", "yes or no")]
    public void A_damaged_table_is_refused_with_the_line_at_fault(string table, string message)
    {
        var error = Assert.Throws<FormatException>(() => GunTable.Parse("# header\n" + table));

        Assert.Contains("line 2", error.Message);
        Assert.Contains(message, error.Message);
    }
}
