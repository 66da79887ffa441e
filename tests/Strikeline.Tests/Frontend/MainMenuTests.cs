/*
 * Checks what the main menu does when it starts and how its smaller services behave: balances,
 * notices, loading tips, links, quitting, click sound and the shop. Most tests call Returning and
 * seed the store before opening the scene, because the menu reads its settings as it starts; after
 * that they press buttons and read panels, texts or the recorded device and audio requests. Static
 * fields of MainMenu carry the mode, the chosen mission and the return request into a newly opened
 * menu. Small Random and Behaviour subclasses at the end make the dice predictable and record
 * calls.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

[Collection(ClassWideCollection.Name)]
public sealed class MainMenuTests : IDisposable
{
    private readonly TestGame game = TestGame.Authored();

    public void Dispose() => game.Dispose();

    private MainMenu Menu => game.Menu;

    [Fact]
    public void First_visit_seeds_the_store_and_opens_on_the_profile_with_the_seeded_name_and_first_avatar()
    {
        // Returning is left out on purpose here, so the menu finds a store without the first-visit
        // mark and has to seed it.
        game.Open(SceneNames.MainMenu);

        Assert.Equal(1, game.Store.GetInt(SaveKeys.Once1));
        Assert.Equal(2, game.Store.GetInt(SaveKeys.Gems));
        Assert.True(Menu.ProfilePanel.ActiveSelf);
        Assert.False(Menu.mainPanel.ActiveSelf);
        Assert.False(Menu.MainHeader.ActiveSelf);
        Assert.Equal("test39i8vc5r", Menu.PlayerName.Value);
        Assert.Equal(Menu.avatars[0], Menu.PlayerImg.Sprite);

        game.Press("ProfileBackBtn");

        Assert.True(Menu.mainPanel.ActiveSelf);
        Assert.False(Menu.ProfilePanel.ActiveSelf);
    }

    [Fact]
    public void Later_visit_opens_on_the_main_panel_and_keeps_the_player_s_own_values()
    {
        // The values differ from the seeded ones, 40 gems against 2 and avatar 5 against 0, so a
        // second seeding would be noticed.
        game.Returning().Store.SetInt(SaveKeys.Gems, 40);
        game.Store.SetString(SaveKeys.Name, "Viper");
        game.Store.SetInt(SaveKeys.ProfileImg, 5);
        game.Open(SceneNames.MainMenu);

        Assert.True(Menu.mainPanel.ActiveSelf);
        Assert.False(Menu.ProfilePanel.ActiveSelf);
        Assert.Equal(40, game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal("Viper", Menu.PlayerName.Value);
        Assert.Equal(Menu.avatars[5], Menu.PlayerImg.Sprite);
    }

    [Fact]
    public void Start_resets_the_clock_clears_the_mode_and_keeps_the_screen_awake()
    {
        // Both values are set to the opposite of what is expected before the scene opens, so the
        // assertions hold only if the menu's start resets them.
        MainMenu.isTDM = true;
        game.Clock.TimeScale = 0.0001f;
        game.Returning().Open(SceneNames.MainMenu);

        Assert.Same(Menu, MainMenu.instance);
        Assert.False(MainMenu.isTDM);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.True(game.Device.ScreenNeverSleeps);
    }

    [Fact]
    public void Return_request_opens_on_the_level_list_with_the_header_and_is_cleared()
    {
        // The flag asks the next menu to open on the level list and is used up by that opening.
        // The chosen mission must survive it.
        MainMenu.isNext = true;
        MainMenu.levelNum = 2;
        game.Returning().Open(SceneNames.MainMenu);

        Assert.True(Menu.levelsPanel.ActiveSelf);
        Assert.False(Menu.mainPanel.ActiveSelf);
        Assert.True(Menu.MainHeader.ActiveSelf);
        Assert.False(MainMenu.isNext);
        Assert.Equal(2, MainMenu.levelNum);
    }

    /// <summary>
    /// Setting 0 means full volume and 1 means silence, whatever the volume was before. A value
    /// that is neither, such as 7, leaves the volume at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(0, 0.5f, 1f)]
    [InlineData(7, 0.5f, 0.5f)]
    public void Start_sets_the_global_volume_from_the_sound_setting(int sound, float before, float after)
    {
        game.Returning().Store.SetInt(SaveKeys.Sound, sound);
        game.Runtime.Audio.Volume = before;

        game.Open(SceneNames.MainMenu);

        Assert.Equal(after, game.Runtime.Audio.Volume);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Guidance_backgrounds_show_until_the_first_start_of_play(int tutorial, bool shown)
    {
        game.Returning().Store.SetInt(SaveKeys.Tutorial, tutorial);
        game.Open(SceneNames.MainMenu);

        // Assert.All passes on an empty list, so the list is first shown to have entries.
        Assert.NotEmpty(Menu.TutorialBgs);
        Assert.All(Menu.TutorialBgs, bg => Assert.Equal(shown, bg.ActiveSelf));

        game.Press("PlayBtn");
        // The header is the reverse of the guidance: with tutorial 0 the backgrounds show and the
        // mode panel has no header, with 1 it is the other way round.
        Assert.Equal(!shown, Menu.MainHeader.ActiveSelf);
    }

    [Fact]
    public void Leaves_follow_the_main_panel_on_the_next_quarter_second_check()
    {
        game.Returning().Open(SceneNames.MainMenu);
        var leaves = Menu.LeafsParticles!;
        Assert.True(leaves.ActiveSelf);

        game.Press("SettingsBtn");
        // The particles are switched by a periodic check, not by the button. 0.3 seconds is longer
        // than the 0.25 second period, so one check is sure to fall inside it.
        game.StepRealSeconds(0.3f);
        Assert.False(leaves.ActiveSelf);

        game.Press("SettingsBackBtn");
        game.StepRealSeconds(0.3f);
        Assert.True(leaves.ActiveSelf);
    }

    [Fact]
    public void Balances_and_level_line_follow_the_store()
    {
        game.Returning().Open(SceneNames.MainMenu);
        // The main panel, the header and the gun-selection screen, which covers the header.
        Assert.Equal(3, Menu.cashTxt.Count);
        Assert.Equal(3, Menu.GemTxt.Count);
        Assert.All(Menu.cashTxt, t => Assert.Equal("0", t.Value));
        Assert.Equal("Lvl. 0", Menu.lvlTxt.Value);

        // Written straight to the store, without telling the menu; a single frame must be enough
        // for the texts to catch up. The numbers appear as plain digits, with no group separators.
        game.Store.SetInt(SaveKeys.Cash, 12500);
        game.Store.SetInt(SaveKeys.Gems, 73);
        game.Store.SetInt(SaveKeys.Levels, 4);
        game.Step();

        Assert.All(Menu.cashTxt, t => Assert.Equal("12500", t.Value));
        Assert.All(Menu.GemTxt, t => Assert.Equal("73", t.Value));
        Assert.Equal("Lvl. 4", Menu.lvlTxt.Value);
    }

    [Fact]
    public void Notice_shows_its_text_and_is_hidden_two_scaled_seconds_later()
    {
        game.Returning().Open(SceneNames.MainMenu);

        Menu.ShowNotification("You don not have enough cash.");
        Assert.True(Menu.MainNotification.ActiveSelf);
        Assert.Equal("You don not have enough cash.", Menu.NotificationTxt.Value);

        game.Clock.TimeScale = 0.000001f;
        // Three real seconds are only 0.000003 scaled seconds here, so the notice has to stay.
        game.StepRealSeconds(3f);
        Assert.True(Menu.MainNotification.ActiveSelf);

        game.Clock.TimeScale = 1f;
        // 1.9 seconds stop just short of the two-second limit and the next 0.2 pass it.
        game.StepRealSeconds(1.9f);
        Assert.True(Menu.MainNotification.ActiveSelf);
        game.StepRealSeconds(0.2f);
        Assert.False(Menu.MainNotification.ActiveSelf);
    }

    /// <summary>
    /// Each notice brings its own timer, and a later one does not cancel the earlier. The first is
    /// due to hide at 2 seconds; the second, shown at 1, is still up at 1.9 and gone at 2.1, after
    /// little more than one second of its own.
    /// </summary>
    [Fact]
    public void Earlier_notice_s_own_hiding_takes_down_a_later_notice_early()
    {
        game.Returning().Open(SceneNames.MainMenu);

        Menu.ShowNotification("You don not have enough cash.");
        game.StepRealSeconds(1f);
        Menu.ShowNotification("You don not have enough Gems.");
        Assert.Equal("You don not have enough Gems.", Menu.NotificationTxt.Value);

        game.StepRealSeconds(0.9f);
        Assert.True(Menu.MainNotification.ActiveSelf);
        game.StepRealSeconds(0.2f);
        Assert.False(Menu.MainNotification.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "Use Grenades for more Destruction.")]
    [InlineData(1, "Use Health kit for Health Recovery.")]
    [InlineData(2, "Use Cover in Critical Situation.")]
    [InlineData(3, "Use Auto Fire for Better Experience.")]
    public void Start_of_play_writes_the_tip_the_dice_picks(int roll, string tip)
    {
        game.Returning().Open(SceneNames.MainMenu);
        // Replaced before the route runs, because the tip is drawn when play is pressed.
        Menu.Random = new FixedRoll(roll);

        game.Route("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn,StorePlayBtn");

        Assert.Equal(tip, Menu.loadingTipTxt.Value);
        // Starting play also sets the flag that ends the new player's guidance.
        Assert.Equal(1, game.Store.GetInt(SaveKeys.Tutorial));
    }

    [Fact]
    public void Tips_come_from_the_four_texts_with_the_dice_asked_for_one_of_four()
    {
        var dice = new RecordingRoll();
        game.Returning().Open(SceneNames.MainMenu);
        Menu.Random = dice;

        game.Route("WeaponBtn,StorePlayBtn");

        // Exactly one draw is expected. The bound of Next is exclusive, so 4 yields 0 to 3, one
        // number for each text.
        Assert.Equal([4], dice.Bounds);
    }

    [Theory]
    [InlineData("MoreGamesBtn", MenuLinks.DeveloperPage)]
    [InlineData("PrivacyBtn", MenuLinks.PrivacyPolicy)]
    [InlineData("RateUsBtn", MenuLinks.AppDetailsPrefix + "com.strikeline.game")]
    public void Links_open_their_fixed_secure_address_in_the_browser(string button, string address)
    {
        game.Returning().Open(SceneNames.MainMenu);

        game.Press(button);

        // Comparing the whole list also proves that one press opens one address and no more.
        Assert.Equal([address], game.Device.OpenedUrls);
        Assert.StartsWith("https://", address, StringComparison.Ordinal);
    }

    [Fact]
    public void Yes_on_the_exit_question_quits_and_no_keeps_the_game_running()
    {
        game.Returning().Open(SceneNames.MainMenu);

        // Answering No leads back to the main panel, which is why QuitBtn can be pressed again for
        // the second half.
        game.Press("QuitBtn", "ExitNoBtn");
        Assert.False(game.Device.QuitRequested);

        game.Press("QuitBtn", "ExitYesBtn");
        Assert.True(game.Device.QuitRequested);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Click_sound_plays_only_while_sound_is_on(int sound, int clicks)
    {
        game.Returning().Store.SetInt(SaveKeys.Sound, sound);
        game.Open(SceneNames.MainMenu);
        // Empties the queue into a throwaway list, so sounds requested while the scene opened are
        // not counted as clicks.
        game.Runtime.Audio.DrainRequests([]);

        game.Press("SettingsBtn");

        var requests = new List<Strikeline.Engine.Audio.AudioRequest>();
        game.Runtime.Audio.DrainRequests(requests);
        // Counts by clip, as other sounds may be requested in the same frames.
        Assert.Equal(clicks, requests.Count(r => r.Clip == Menu.clip));
    }

    [Fact]
    public void Shop_opens_over_the_panel_on_the_asked_tab_and_tells_its_tab_controller()
    {
        game.Returning().Open(SceneNames.MainMenu);
        // Placed on the shop panel before the press, so that it is there when the menu announces
        // the tab.
        var tabs = Menu.ShopPanel.AddBehaviour<TabRecorder>();

        game.Press("GemChip");

        Assert.True(Menu.ShopPanel.ActiveSelf);
        // The shop lies over the panel instead of replacing it. The header comes and goes with the
        // shop here.
        Assert.True(Menu.mainPanel.ActiveSelf);
        Assert.True(Menu.MainHeader.ActiveSelf);
        Assert.Equal(2, Menu.ShopNum);
        Assert.Equal([2], tabs.Shown);

        game.Press("ShopCloseBtn");
        Assert.False(Menu.ShopPanel.ActiveSelf);
        Assert.False(Menu.MainHeader.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Shop_over_the_store_covers_the_gun_models_and_closing_brings_them_back_only_from_the_gun_screens(bool onGunScreen, bool restored)
    {
        game.Returning().Store.SetInt(SaveKeys.Tutorial, 1);
        game.Open(SceneNames.MainMenu);
        // Builds a small gun store by hand. The objects are assigned before the route shows the
        // store panel, since the menu works on them from then on.
        var store = game.Runtime.CreateObject("GunStore", Menu.storePanel).AddBehaviour<GunStore_2_Manager>();
        store.Smoke = game.Runtime.CreateObject("Smoke", Menu.storePanel);
        store.gunObj = game.Runtime.CreateObject("GUNS", Menu.storePanel);
        store.gunSelection = game.Runtime.CreateObject("GunSelection", Menu.storePanel);
        store.skinPanel = game.Runtime.CreateObject("SkinPanel", Menu.storePanel);
        // With the skin panel off, this alone decides whether the store counts as being on a gun
        // screen. If neither is active, closing the shop must leave the smoke and the guns hidden.
        store.gunSelection.SetActive(onGunScreen);
        store.skinPanel.SetActive(false);
        game.Route("PlayBtn,StoryModeBtn,Mission0,LevelNextBtn");
        // Makes sure the menu will reach the store built above and not another one.
        Assert.Same(store, GunStore_2_Manager.instance);

        game.Press("HeaderCashChip");
        Assert.True(Menu.storePanel.ActiveSelf);
        Assert.False(store.Smoke.ActiveSelf);
        Assert.False(store.gunObj.ActiveSelf);

        game.Press("ShopCloseBtn");
        Assert.Equal(restored, store.Smoke.ActiveSelf);
        Assert.Equal(restored, store.gunObj.ActiveSelf);
        Assert.False(Menu.MainHeader.ActiveSelf);
        Assert.True(Menu.storePanel.ActiveSelf);
    }

    [Fact]
    public void Closing_the_shop_away_from_the_store_clears_the_weapons_flag()
    {
        game.Returning().Open(SceneNames.MainMenu);
        // Set by hand in place of the weapon button, which would open the store and so leave the
        // case under test.
        Menu.isWeapon = true;

        game.Press("CashChip", "ShopCloseBtn");

        Assert.False(Menu.isWeapon);
    }

    /// <summary>
    /// Overrides only Next with an upper bound; the menu has to draw through that overload for the
    /// roll to be fixed.
    /// </summary>
    private sealed class FixedRoll(int roll) : Random
    {
        public override int Next(int maxValue) => roll;
    }

    private sealed class RecordingRoll : Random
    {
        public List<int> Bounds { get; } = [];

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            // Zero is valid for any positive bound, so the caller always gets a usable index.
            return 0;
        }
    }

    /// <summary>
    /// Takes the place of a tab controller on the shop panel. The menu cannot know this type, so
    /// the name ShowPanel and its single int parameter are what it relies on and must stay.
    /// </summary>
    public sealed class TabRecorder : Behaviour
    {
        public List<int> Shown { get; } = [];

        public void ShowPanel(int num) => Shown.Add(num);
    }
}
