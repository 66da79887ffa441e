/*
 * Drives the settings and profile panels by button presses and checks three things together: the
 * saved value, the mark or control on the panel, and the effect on the device, the audio or the
 * main panel. Most tests write the store first, then open the menu and the panel, because a panel
 * takes over the saved values when it is shown. The shared game is built anew for each test case,
 * and the Settings and Profile helpers look their panel up in its menu.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class SettingsAndProfileTests : IDisposable
{
    private readonly TestGame game;

    public SettingsAndProfileTests() => game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it works only once the main menu scene is open.
    /// </summary>
    private SettingScript Settings => game.Menu.settingPanel.GetBehaviour<SettingScript>()!;

    private Profile_Script Profile => game.Menu.ProfilePanel.GetBehaviour<Profile_Script>()!;

    /// <summary>
    /// The mark is the first child of the choice. ActiveSelf reads its own switch, whether or not
    /// the panel around it is showing.
    /// </summary>
    private static bool Marked(SceneObject choice) => choice.Transform.GetChild(0).Owner.ActiveSelf;

    private void AssertQualityMarks(bool low, bool medium, bool high)
    {
        Assert.Equal(low, Marked(Settings.Low));
        Assert.Equal(medium, Marked(Settings.Medium));
        Assert.Equal(high, Marked(Settings.High));
    }

    [Theory]
    [InlineData(4096, 2)]
    [InlineData(2048, 1)]
    [InlineData(1024, 0)]
    public void Fresh_installation_shows_the_seeded_settings(int memoryMb, int quality)
    {
        // A game of its own, because the memory size is given at construction and the shared game
        // is built with the default.
        using var fresh = TestGame.Authored(memoryMb);
        // Without Returning this is a first launch, where the profile is already open and has to
        // be closed before the settings can be reached.
        fresh.Open(SceneNames.MainMenu).Press("ProfileBackBtn", "SettingsBtn");
        var settings = fresh.Menu.settingPanel.GetBehaviour<SettingScript>()!;

        Assert.Equal(quality, fresh.Device.QualityLevel);
        Assert.Equal(quality == 0, Marked(settings.Low));
        Assert.Equal(quality == 1, Marked(settings.Medium));
        Assert.Equal(quality == 2, Marked(settings.High));
        Assert.True(Marked(settings.SoundOn));
        Assert.False(Marked(settings.SoundOff));
        Assert.Equal(0.3f, settings.Sensitivity.Value, 0.0001f);
        Assert.True(settings.AutoFire.IsOn);
    }

    [Theory]
    [InlineData("QualityLow", 0)]
    [InlineData("QualityMedium", 1)]
    [InlineData("QualityHigh", 2)]
    public void Quality_choice_is_saved_marked_and_applied_to_the_device(string button, int level)
    {
        // Seeds a level other than the one to be chosen (0 for high, 2 for the others), so the
        // checks cannot pass on the saved value alone.
        game.Returning().Store.SetInt(SaveKeys.Quality, level == 2 ? 0 : 2);
        game.Open(SceneNames.MainMenu).Press("SettingsBtn", button);

        Assert.Equal(level, game.Store.GetInt(SaveKeys.Quality));
        Assert.Equal(level, game.Device.QualityLevel);
        AssertQualityMarks(level == 0, level == 1, level == 2);
    }

    /// <summary>
    /// The three marks stand for 0, 1 and 2; a saved 5 matches none of them and is not moved to the
    /// nearest level.
    /// </summary>
    [Fact]
    public void Saved_quality_outside_the_three_levels_shows_no_mark()
    {
        game.Returning().Store.SetInt(SaveKeys.Quality, 5);
        game.Open(SceneNames.MainMenu).Press("SettingsBtn");

        AssertQualityMarks(false, false, false);
    }

    /// <summary>
    /// The saved flag is inverted: 1 means silent and 0 means audible.
    /// </summary>
    [Fact]
    public void Sound_off_silences_at_once_and_sound_on_restores_the_volume()
    {
        game.Returning().Open(SceneNames.MainMenu).Press("SettingsBtn", "SoundOff");
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Sound));
        Assert.Equal(0f, game.Runtime.Audio.Volume);
        Assert.True(Marked(Settings.SoundOff));
        Assert.False(Marked(Settings.SoundOn));

        game.Press("SoundOn");
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Sound));
        Assert.Equal(1f, game.Runtime.Audio.Volume);
        Assert.True(Marked(Settings.SoundOn));
        Assert.False(Marked(Settings.SoundOff));
    }

    [Fact]
    public void Sound_value_other_than_on_or_off_is_saved_but_changes_nothing_else()
    {
        game.Returning().Open(SceneNames.MainMenu).Press("SettingsBtn");
        // A volume of 0.4 is neither the 0 of sound off nor the 1 of sound on, so setting either
        // would be noticed.
        game.Runtime.Audio.Volume = 0.4f;

        // The two buttons save only 0 and 1, so 3 has to be passed to the handler directly.
        Settings.OnSoundChange(3);

        Assert.Equal(3, game.Store.GetInt(SaveKeys.Sound));
        Assert.Equal(0.4f, game.Runtime.Audio.Volume);
        Assert.False(Marked(Settings.SoundOn));
        Assert.False(Marked(Settings.SoundOff));
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(0.1f)]
    public void Sensitivity_slider_saves_its_value(float value)
    {
        game.Returning().Open(SceneNames.MainMenu).Press("SettingsBtn");

        Assert.True(game.Ui.SetSlider("SensitivitySlider", value));

        Assert.Equal(value, game.Store.GetFloat(SaveKeys.Senstivity), 0.01f);
        // The slider may land slightly off the requested value, hence the tolerance above, but
        // what is saved must equal the slider's own value exactly.
        Assert.Equal(Settings.Sensitivity.Value, game.Store.GetFloat(SaveKeys.Senstivity));
    }

    /// <summary>
    /// Starts from a saved 1, so the first press turns the toggle off and the second turns it on
    /// again.
    /// </summary>
    [Fact]
    public void Automatic_fire_toggle_saves_one_when_on_and_zero_when_off()
    {
        game.Returning().Store.SetInt(SaveKeys.AutoFire, 1);
        game.Open(SceneNames.MainMenu).Press("SettingsBtn", "AutoFireToggle");
        Assert.Equal(0, game.Store.GetInt(SaveKeys.AutoFire));

        game.Press("AutoFireToggle");
        Assert.Equal(1, game.Store.GetInt(SaveKeys.AutoFire));
    }

    /// <summary>
    /// The row with 4 exposes a write-back: it shows as on, and a toggle that saved itself while
    /// being shown would turn the 4 into 1.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void Showing_the_settings_reads_the_saved_values_without_writing_them_back(int autoFire, bool shownOn)
    {
        game.Returning().Store.SetInt(SaveKeys.AutoFire, autoFire);
        game.Store.SetFloat(SaveKeys.Senstivity, 0.65f);
        game.Open(SceneNames.MainMenu);
        // Forces the toggle on so that showing a saved 0 really has to change it. The variant
        // without notification keeps this setup from saving anything itself.
        Settings.AutoFire.SetIsOnWithoutNotify(true);

        game.Press("SettingsBtn");

        Assert.Equal(shownOn, Settings.AutoFire.IsOn);
        Assert.Equal(0.65f, Settings.Sensitivity.Value, 0.0001f);
        Assert.Equal(autoFire, game.Store.GetInt(SaveKeys.AutoFire));
        Assert.Equal(0.65f, game.Store.GetFloat(SaveKeys.Senstivity));
    }

    /// <summary>
    /// Two avatars are picked in turn, so the second must replace the first in the store and take
    /// over the only mark.
    /// </summary>
    [Fact]
    public void Picked_avatar_is_saved_at_once_and_shown_on_the_main_panel_without_pressing_save()
    {
        game.Returning().Open(SceneNames.MainMenu).Press("ProfileBtn", "Avatar5", "Avatar3");

        Assert.Equal(3, game.Store.GetInt(SaveKeys.ProfileImg));
        Assert.Equal(Profile.Avatars[3], Profile.SelectedImg.Sprite);
        for (var i = 0; i < Profile.ShineImgs.Count; i++)
        {
            Assert.Equal(i == 3, Profile.ShineImgs[i].ActiveSelf);
        }

        game.Press("ProfileBackBtn");
        Assert.Equal(game.Menu.avatars[3], game.Menu.PlayerImg.Sprite);
    }

    /// <summary>
    /// The picture comes from the saved number, while a mark appears only after a pick in the
    /// panel. The last check holds the panel's avatar list equal to the menu's, since one saved
    /// index is used for both.
    /// </summary>
    [Fact]
    public void Opening_the_profile_shows_the_saved_avatar_with_no_mark()
    {
        game.Returning().Store.SetInt(SaveKeys.ProfileImg, 6);
        game.Open(SceneNames.MainMenu).Press("ProfileBtn");

        Assert.Equal(Profile.Avatars[6], Profile.SelectedImg.Sprite);
        Assert.All(Profile.ShineImgs, m => Assert.False(m.ActiveSelf));
        Assert.Equal(game.Menu.avatars, Profile.Avatars);
    }

    /// <summary>
    /// Control and invisible characters are dropped and 26 letters are cut to 16. Spaces count as
    /// text, so three of them are saved as a name, while the empty row types nothing and leaves
    /// "Veteran" in place.
    /// </summary>
    [Theory]
    [InlineData("", "Veteran")]
    [InlineData("   ", "   ")]
    [InlineData("Ghost", "Ghost")]
    [InlineData("Ro\u0007gue\u202E\u200B", "Rogue")]
    [InlineData("Night\tOwl", "NightOwl")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    public void Saving_the_name_keeps_typed_printable_text_within_the_limit_and_never_saves_an_empty_name(string typed, string saved)
    {
        game.Returning().Store.SetString(SaveKeys.Name, "Veteran");
        game.Open(SceneNames.MainMenu).Press("ProfileBtn");
        if (typed.Length > 0)
        {
            Assert.True(game.Ui.TypeInto("NameField", typed));
        }

        game.Press("SaveBtn");

        Assert.Equal(saved, game.Store.GetString(SaveKeys.Name));
        // Closing the profile brings back the main panel, whose label must already show the newly
        // saved name.
        game.Press("ProfileBackBtn");
        Assert.Equal(saved, game.Menu.PlayerName.Value);
    }

    /// <summary>
    /// Leaving by the back button drops the typed text: neither the store nor the main panel takes
    /// it over.
    /// </summary>
    [Fact]
    public void Typed_name_is_only_saved_by_the_save_button()
    {
        game.Returning().Store.SetString(SaveKeys.Name, "Veteran");
        game.Open(SceneNames.MainMenu).Press("ProfileBtn");
        Assert.True(game.Ui.TypeInto("NameField", "Falcon"));

        game.Press("ProfileBackBtn");

        Assert.Equal("Veteran", game.Store.GetString(SaveKeys.Name));
        Assert.Equal("Veteran", game.Menu.PlayerName.Value);
    }
}
