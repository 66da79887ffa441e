/*
 * Checks the filter on player names at three points: reading from the store, showing on the menu
 * card and typing into the profile's field. Each test saves a name first and then reads the result
 * through PlayerNames, the menu or the store.
 */
using Strikeline.Engine.Storage;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>The player's name is held to what the game can draw, typed or read back from the store.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class PlayerNameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own game and
    /// store, released by Dispose.
    /// </summary>
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Undrawable characters are dropped one by one and the rest is cut to 16 letters. A name of
    /// which nothing remains becomes the first-launch name, while a name saved empty stays empty.
    /// </summary>
    [Theory]
    [InlineData("Ace", "Ace")]
    [InlineData("Ann\nBob\r\n", "AnnBob")]
    [InlineData("Zoë Σπύρος", "Zoë Σπύρος")]
    [InlineData("Снайпер", "Снайпер")]
    [InlineData("a😀b", "ab")]
    [InlineData("Rene\u0301 \u0489", "Rene ")]
    [InlineData("射手", FirstLaunch.PlayerName)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("", "")]
    public void A_saved_name_is_read_without_line_breaks_or_undrawable_letters_and_within_the_limit(string saved, string shown)
    {
        using var store = SaveStore.InMemory();
        store.SetString(SaveKeys.Name, saved);

        Assert.Equal(shown, PlayerNames.Read(store));
    }

    [Fact]
    public void A_ten_megabyte_name_shows_its_first_letters_on_the_menu_card()
    {
        // "Line one" gives 8 letters once the line break is dropped, and 8 of the x's fill the
        // limit of 16.
        game.Returning().Store.SetString(SaveKeys.Name, "Line one\n" + new string('x', 10_000_000));
        game.Open(SceneNames.MainMenu);

        Assert.Equal("Line onexxxxxxxx", game.Menu.PlayerName.Value);
    }

    [Fact]
    public void Letters_the_game_cannot_draw_are_refused_as_they_are_typed_with_a_notice()
    {
        game.Returning().Store.SetString(SaveKeys.Name, "Veteran");
        game.Open(SceneNames.MainMenu).Press("ProfileBtn");

        Assert.True(game.Ui.TypeInto("NameField", "Ли射 🎯"));
        game.Step();
        game.Press("SaveBtn");

        // The typed text replaces "Veteran", and only the two undrawable characters are missing
        // from it; the space between them is kept.
        Assert.Equal("Ли ", game.Store.GetString(SaveKeys.Name));
        Assert.True(game.Menu.MainNotification.ActiveInHierarchy);
        Assert.Equal(Profile_Script.RefusedLetters, game.Menu.NotificationTxt.Value);
    }
}
