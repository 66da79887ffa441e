/*
 * Builds the menu's full-size screens: mode choice, mission list, store, settings and profile.
 * Each comes from HiddenScreen, which makes it inactive at once, is filled with controls and is
 * then stored in a field of menu, which can show it later. ModeCard and MissionCard build the
 * repeated cards, and StatRow builds one labelled bar. The mission list and the avatar grid fill
 * lists on their behaviours that are matched by index, so the order in which their items are
 * created matters.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.State;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>The menu's screens: mode choice, level list, store, settings and profile.</summary>
public sealed partial class MainMenuScene
{
    /// <summary>
    /// Distance between the left edges of neighbouring mission cards. The cards are 230 wide, so
    /// the gap is 20; a larger card width must be matched here and in the scroll's content width.
    /// </summary>
    private const float CardSpacing = 250f;
    /// <summary>
    /// Margin before the first card and after the last. With eleven missions the content is 30 +
    /// 2750 - 20 = 2760 wide and the last card ends at 15 + 2500 + 230 = 2745, which leaves 15
    /// again.
    /// </summary>
    private const float CardInset = 15f;

    /// <summary>The story card shows a scoped rifle; the deathmatch card a green and a red soldier.</summary>
    private const int StoryArtGun = 4;
    private const int GreenAvatar = 2;
    /// <summary>
    /// Used for the enemy emblem on the versus panel too, so the red soldier looks the same on both
    /// screens.
    /// </summary>
    private const int RedAvatar = 1;

    /// <summary>A locked mission's inset: opaque enough that its number does not show through the lock.</summary>
    private static readonly UiColor LockedInset = new(17, 22, 30, 250);

    /// <summary>
    /// Every screen's back button is the shared one: it steps back from whichever screen is on
    /// top, so each screen has exactly one way back, in the same corner.
    /// </summary>
    private void BackButton(SceneObject panel, string name) => Back(ui, panel, name, menu.BackBtn_Function);

    /// <summary>
    /// Stretch with a zero size fills the canvas. The screen is inactive before anything is added
    /// to it, so it cannot show half built.
    /// </summary>
    private SceneObject HiddenScreen(string name)
    {
        var panel = ui.Group(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        panel.SetActive(false);
        return panel;
    }

    private void BuildModeAndLevels()
    {
        var mode = HiddenScreen("ModePanel");
        Title(ui, mode, "SELECT MODE");
        // Created before the story card so that it lies beneath it. It has the same centre and is
        // 28 larger each way, so a rim of 14 shows around the 400 by 300 card.
        var storyGuide = Glow(ui, mode, "StoryGuide", Anchor.Center, new Vector2(-230f, -20f), new Vector2(428f, 328f));
        menu.TutorialBgs.Add(storyGuide.Owner);
        // "Eleven" is plain text and does not follow MissionCount, which decides how many cards
        // the list gets.
        var story = ModeCard(mode, "StoryModeBtn", -230f, "STORY MISSIONS", "Eleven missions behind enemy lines", menu.SelectMode1);
        Decor(ui, story, "Art", Anchor.Top, new Vector2(0f, -22f), new Vector2(340f, 150f), UiColor.White, SpriteNames.Gun(StoryArtGun)).PreserveAspect = true;
        var tdm = ModeCard(mode, "TdmModeBtn", 230f, "TEAM DEATHMATCH", "First team to 40 kills wins", menu.MultiPlayerMode);
        Decor(ui, tdm, "GreenArt", Anchor.Top, new Vector2(-104f, -26f), new Vector2(136f, 136f), UiColor.White, SpriteNames.Avatar(GreenAvatar));
        Caption(ui, tdm, "VsArt", Anchor.Top, new Vector2(0f, -64f), new Vector2(72f, 60f), "VS", 40f, Accent);
        Decor(ui, tdm, "RedArt", Anchor.Top, new Vector2(104f, -26f), new Vector2(136f, 136f), UiColor.White, SpriteNames.Avatar(RedAvatar));
        BackButton(mode, "ModeBackBtn");
        menu.ModePanel = mode;

        var levels = HiddenScreen("LevelsPanel");
        var list = levels.AddBehaviour<Level_Selection>();
        Title(ui, levels, "SELECT MISSION");
        // Taller than the cards, so a picked card has room to rise and glow without being clipped.
        var scroll = ui.ScrollView(levels, "LevelScroll", Anchor.Center, new Vector2(0f, -24f), new Vector2(1160f, 372f), ScrollAxis.Horizontal, (CardInset * 2f) + (MissionCount * CardSpacing) - (CardSpacing - 230f));
        // While a new player is guided the list stands still, and it should look the same.
        scroll.DisabledColor = UiColor.Clear;
        list.Scroller = scroll;
        for (var i = 0; i < MissionCount; i++)
        {
            // Cards go into the scroll's content, not the scroll view itself, so that they move
            // and are clipped with it. The index is passed as an argument, so each card's click
            // keeps its own number.
            MissionCard(scroll.Content!.Owner, list, i);
        }
        // Centred over the first card: -580 is the left edge of the 1160 wide scroll, and adding
        // the inset and half a card gives -450. The arrow belongs to the screen, not the content,
        // so it does not move when the list scrolls.
        var arrow = Decor(ui, levels, "LevelArrow", Anchor.Center, new Vector2(-580f + CardInset + 115f, 196f), new Vector2(56f, 56f), Accent, SpriteNames.ArrowDown);
        arrow.Owner.AddBehaviour<GuidePulse>();
        list.LevelArrow = arrow.Owner;
        // Sits 20 to the left of the NEXT button, whose left edge is 270 from the right. Both have
        // their middle 66 above the bottom edge, so the arrow points straight at it.
        var start = Decor(ui, levels, "StartArrow", Anchor.BottomRight, new Vector2(-290f, 38f), new Vector2(56f, 56f), Accent, SpriteNames.Arrow);
        // Makes this arrow pulse sideways, towards the button; the arrow above the list keeps the
        // default direction.
        start.Owner.AddBehaviour<GuidePulse>().Direction = new Vector2(1f, 0f);
        list.StartArrow = start.Owner;
        list.nextBtn = Primary(ui, levels, "LevelNextBtn", Anchor.BottomRight, new Vector2(-30f, 30f), new Vector2(240f, 72f), "NEXT", menu.OnLevelNextBtnClick);
        BackButton(levels, "LevelsBackBtn");
        menu.levelsPanel = levels;
    }

    /// <summary>
    /// Returns the card's object so that the caller can add the art. On the 300 high card the title
    /// starts 180 from the top, so art has to end above that; the story picture ends at 172.
    /// </summary>
    private SceneObject ModeCard(SceneObject mode, string name, float x, string title, string blurb, Action onClick)
    {
        var card = Styled(ui.Button(mode, name, Anchor.Center, new Vector2(x, -20f), new Vector2(400f, 300f), title), Card, SteelPressed, onClick);
        card.Label!.Place(Anchor.Bottom, new Vector2(0f, 70f), new Vector2(380f, 50f));
        card.Label.FontSize = 36f;
        Caption(ui, card.Owner, "Blurb", Anchor.Bottom, new Vector2(0f, 24f), new Vector2(380f, 36f), blurb, 22f, TextMuted);
        return card.Owner;
    }

    /// <summary>A mission card: its number large in an inset, which a lock covers until the mission is unlocked.</summary>
    private void MissionCard(SceneObject content, Level_Selection list, int index)
    {
        // Shown numbers start at 1, while object names, list positions and the value given to
        // SelectLevel start at 0.
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        // A sibling of the card, created first so that it lies beneath. It starts 8 further left
        // and is 16 larger each way, which leaves a rim of 8 all round.
        var shine = Glow(ui, content, "Shine" + index.ToString(CultureInfo.InvariantCulture), Anchor.Left, new Vector2(CardInset + (index * CardSpacing) - 8f, 0f), new Vector2(246f, 316f));
        shine.Owner.SetActive(false);
        var card = Styled(ui.Button(content, "Mission" + index.ToString(CultureInfo.InvariantCulture), Anchor.Left, new Vector2(CardInset + (index * CardSpacing), 0f), new Vector2(230f, 300f), "MISSION"), Card, SteelPressed, () => menu.SelectLevel(index));
        card.Label!.Place(Anchor.Top, new Vector2(0f, -16f), new Vector2(210f, 40f));
        card.Label.FontSize = 28f;
        card.Owner.AddBehaviour<AnimationController>();
        // Since the glow is not a child, it does not inherit the card's movement; the motion
        // behaviour needs this reference to reach it.
        card.Owner.AddBehaviour<LevelCardMotion>().Halo = shine;
        var inset = new Vector2(196f, 196f);
        var art = ui.Panel(card.Owner, "Art", Anchor.Center, new Vector2(0f, -22f), inset, Backdrop with { A = 150 });
        art.RaycastTarget = false;
        Caption(ui, art.Owner, "Number", Anchor.Center, Vector2.Zero, new Vector2(196f, 130f), number, 110f, Accent);
        // Same size and place as the art panel and created after it, so it hides the number
        // completely. It is left active, so every mission looks locked until this panel is
        // switched off.
        var locked = ui.Panel(card.Owner, "Lock", Anchor.Center, new Vector2(0f, -22f), inset, LockedInset);
        locked.RaycastTarget = false;
        Decor(ui, locked.Owner, "LockIcon", Anchor.Center, Vector2.Zero, new Vector2(96f, 96f), UiColor.White, SpriteNames.Lock);
        // The three lists run in parallel: entry i of each belongs to mission i. Add to all of
        // them together, and call this method in mission order.
        list.levels.Add(card.Owner);
        list.shines.Add(shine.Owner);
        list.lockedImg.Add(locked.Owner);
    }

    private void BuildStoreSettingsAndProfile()
    {
        var store = HiddenScreen("StorePanel");
        BuildGunStore(store);
        menu.storePanel = store;

        BuildSettings();
        BuildProfile();
    }

    /// <summary>
    /// Rows are 48 apart, so row 0 starts at -158 and row 2 at -254. The 14 high track is 9 lower
    /// than the 32 high label, which puts both middles at y - 16. The returned bar is what the
    /// caller fills to show the value.
    /// </summary>
    private Image StatRow(SceneObject frame, string name, int row, string label)
    {
        var y = -158f - (row * 48f);
        Caption(ui, frame, name + "Label", Anchor.TopLeft, new Vector2(600f, y), new Vector2(150f, 32f), label, 22f, TextMain, TextAlignment.MiddleLeft);
        var track = ui.Panel(frame, name + "Track", Anchor.TopLeft, new Vector2(760f, y - 9f), new Vector2(210f, 14f), Steel).Owner;
        return ui.Bar(track, name + "Bar", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Accent);
    }

    private void BuildSettings()
    {
        var panel = HiddenScreen("SettingPanel");
        SettingsScreen.Build(ui, runtime, panel);
        // Added after the settings controls so that it lies above them.
        BackButton(panel, "SettingsBackBtn");
        menu.settingPanel = panel;
    }

    private void BuildProfile()
    {
        var panel = HiddenScreen("ProfilePanel");
        var profile = panel.AddBehaviour<Profile_Script>();
        // The behaviour gets its own copy of the list, in the same order as the buttons and glows
        // created below.
        profile.Avatars = [.. AvatarSprites];
        Caption(ui, panel, "Title", Anchor.Top, new Vector2(0f, -40f), new Vector2(900f, 60f), "PROFILE", 46f, TextMain);

        var frame = ui.Panel(panel, "SelectedFrame", Anchor.Left, new Vector2(90f, 40f), new Vector2(280f, 280f), Card).Owner;
        // With Stretch a negative size is an inset: -20 leaves 10 on each side, so the picture is
        // 260 square in the 280 frame.
        profile.SelectedImg = ui.Image(frame, "SelectedImg", Anchor.Stretch, Vector2.Zero, new Vector2(-20f, -20f), UiColor.White, AvatarSprites[0]);

        Caption(ui, panel, "AvatarCaption", Anchor.TopLeft, new Vector2(460f, -110f), new Vector2(600f, 40f), "CHOOSE YOUR AVATAR", 28f, TextMuted, TextAlignment.MiddleLeft);
        for (var i = 0; i < AvatarSprites.Count; i++)
        {
            // Copied for the click, because the loop variable is shared by all rounds and would
            // end up as AvatarSprites.Count for every button.
            var index = i;
            // Four avatars to a row, 150 apart. Number 5 is column 1 of row 1, at x 610 and y
            // -335.
            var position = new Vector2(460f + ((i % 4) * 150f), -185f - ((i / 4) * 150f));
            var choice = Styled(ui.Button(panel, "Avatar" + i.ToString(CultureInfo.InvariantCulture), Anchor.TopLeft, position, new Vector2(130f, 130f), ""), Card, SteelPressed, () => profile.SelectAvatar(index));
            // Here the glow is a child of the button, reaching 6 past each side; the picture is
            // added after it and lies on top.
            var mark = Glow(ui, choice.Owner, "AvatarMark", Anchor.Stretch, Vector2.Zero, new Vector2(12f, 12f));
            mark.Owner.SetActive(false);
            Decor(ui, choice.Owner, "Picture", Anchor.Stretch, Vector2.Zero, new Vector2(-14f, -14f), UiColor.White, AvatarSprites[i]);
            // Index i matches the number passed to SelectAvatar, so each round must add exactly
            // one glow.
            profile.ShineImgs.Add(mark.Owner);
        }

        Caption(ui, panel, "NameCaption", Anchor.BottomLeft, new Vector2(90f, 200f), new Vector2(280f, 36f), "YOUR NAME", 26f, TextMuted, TextAlignment.MiddleLeft);
        // PlayerNames.Limit is handed to the field as its length limit, so the rule for names
        // stays in one place.
        var field = ui.InputField(panel, "NameField", Anchor.BottomLeft, new Vector2(90f, 130f), new Vector2(560f, 64f), "Enter your name", PlayerNames.Limit);
        field.DrawableOnly = true;
        profile.Inpt = field;
        Primary(ui, panel, "SaveBtn", Anchor.BottomLeft, new Vector2(670f, 130f), new Vector2(200f, 64f), "SAVE", profile.SaveData);
        BackButton(panel, "ProfileBackBtn");
        menu.ProfilePanel = panel;
    }
}
