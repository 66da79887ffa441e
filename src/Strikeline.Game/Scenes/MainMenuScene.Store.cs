/*
 * Builds the gun store's screens and hands their parts to two behaviours: the store manager kept
 * in `store`, and the gun list kept in `list`. `BuildGunStore` is the entry point and relies on
 * the canvas, camera, menu and UI builder set up by the constructor. It creates both behaviours
 * and fills the gun catalogue before it calls the panel builders, because those bind buttons to
 * the store's methods and size their lists by its guns. Each builder then stores the texts,
 * images, sliders and buttons it makes in the behaviours' fields. Gun index n is the link between
 * the catalogue, the pictures and the list entries.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using Strikeline.Game.Player;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The gun store panel: the loadout screen (the equipped gun and the list of guns), the
/// gun-selection screen with the turning model, and the upgrade and skin panels over it.
/// </summary>
public sealed partial class MainMenuScene
{
    /// <summary>Where the store's models stand, in front of the menu camera, and how large they are shown.</summary>
    public static readonly Vector3 GunStand = new(0f, 1.15f, -6.4f);
    /// <summary>
    /// Applied to all three axes of the stand, so whatever hangs on it grows evenly.
    /// </summary>
    public const float GunStandScale = 2.4f;

    /// <summary>
    /// With entries 92 wide and 100 apart, 8 units stay free between neighbours; a width above the
    /// spacing would make them overlap.
    /// </summary>
    private const float ListEntryWidth = 92f;
    private const float ListSpacing = 100f;

    /// <summary>
    /// Used twice, as the list's `NormalImg` and as the resting colour of the entry buttons, so an
    /// entry looks the same whichever of the two sets it.
    /// </summary>
    private static readonly UiColor ListNormal = new(27, 36, 50);
    private static readonly UiColor ListHighlight = new(120, 72, 22);

    /// <summary>The gun screen's buttons go dark when the shown gun does not offer them.</summary>
    private static readonly UiColor Unavailable = new(26, 31, 40, 210);

    /// <summary>
    /// Null until `BuildGunStore` assigns it. The panel builders pass method groups such as
    /// `store.EquipWeapon` to buttons, and these bind to the instance at that moment, so none of
    /// them may run earlier.
    /// </summary>
    private GunStore_2_Manager store = null!;
    /// <summary>
    /// Assigned in `BuildGunStore` before the loadout screen is built, since `GunListEntry` appends
    /// to its lists.
    /// </summary>
    private WeaponStore list = null!;

    /// <summary>
    /// Works in a fixed order: behaviours, catalogue, stand and smoke, then the panels. `panel`
    /// holds the loadout screen, while the gun selection is a group of its own directly on the
    /// canvas, so hiding `panel` does not hide it.
    /// </summary>
    private void BuildGunStore(SceneObject panel)
    {
        var controller = runtime.CreateObject("GunStore", panel);
        store = controller.AddBehaviour<GunStore_2_Manager>();
        panel.AddBehaviour<GunStorePanel>().store = store;
        // The gun-selection screen carries the list's behaviour, which must be up before the store starts.
        var selection = ui.Group(canvas, "GunSelection", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        list = selection.AddBehaviour<WeaponStore>();
        // The catalogue comes first, because the loadout pictures below and the entry loop in
        // `BuildLoadoutScreen` both read `store.guns.Count`.
        store.guns = GunCatalog.Build();
        store.MainCam = menuCamera;
        // One loadout whose pictures run in catalogue order, so entry n is the picture of gun n.
        store.loadouts.Add(new GunStore_2_Manager.loadout { gunImages = [.. Enumerable.Range(0, store.guns.Count).Select(SpriteNames.Gun)] });
        list.NormalImg = ListNormal;
        list.HighlightImg = ListHighlight;

        // The stand for the turning model: a quarter turn (π/2) about the vertical axis, and
        // inactive when the store receives it, so no gun shows in front of the menu camera at
        // first.
        var stand = runtime.CreateObject("GunPos");
        stand.Transform.Position = GunStand;
        stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        stand.Transform.LocalScale = new Vector3(GunStandScale);
        stand.SetActive(false);
        store.gunPos = stand;
        store.Smoke = StoreSmoke();

        // The loadout goes into `panel`; the other three builders share `selection`. The upgrade
        // and skin panels therefore become siblings of the main group made by `BuildGunSelection`,
        // and can be shown while that group is hidden.
        BuildLoadoutScreen(panel);
        BuildGunSelection(selection);
        BuildUpgradePanel(selection);
        BuildSkinPanel(selection);
        selection.AddBehaviour<HiddenAfterLoad>();
    }

    /// <summary>Slow smoke rising behind the gun stand while the store is open.</summary>
    private SceneObject StoreSmoke()
    {
        // The offset and angle have the same signs as the rising embers in the constructor; the
        // falling leaves use positive ones. Each puff grows from 0.9 to 2.2 while its colour goes
        // to zero alpha, so it thins out instead of vanishing at full strength.
        var smoke = DriftRow(runtime, "Smoke", -3.6f, -90f, Rgba.FromBytes(120, 128, 140, 36), Rgba.FromBytes(80, 86, 96, 0), s =>
        {
            s.Rate = 0.8f;
            s.Lifetime = 7f;
            s.Speed = 0.35f;
            s.Spread = 20f;
            s.StartSize = 0.9f;
            s.EndSize = 2.2f;
            s.Gravity = 0f;
            s.Drag = 0.1f;
        });
        // The menu camera has this same position, so the row's offset counts from the viewer, as
        // it does for the leaves and embers.
        smoke.Transform.Position = GunStore_2_Manager.StoreCameraPosition;
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>
    /// Needs `store.guns` filled and `list` assigned. It builds the equipped gun's card, one entry
    /// per gun and the bottom buttons, and leaves texts such as the gun's name and level empty for
    /// the behaviours to write.
    /// </summary>
    private void BuildLoadoutScreen(SceneObject panel)
    {
        var loadout = ui.Group(panel, "MainLoadout", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        store.mainLoadout = loadout;
        Title(ui, loadout, "LOADOUT");

        var frame = ui.Panel(loadout, "GunStoreFrame", Anchor.Center, new Vector2(0f, 40f), new Vector2(1000f, 330f), Card).Owner;
        var card = frame.AddBehaviour<LoadoutCard>();
        var stage = ui.Panel(frame, "GunStage", Anchor.Left, new Vector2(24f, 0f), new Vector2(540f, 290f), Backdrop with { A = 150 }).Owner;
        // Gun 0's picture stands here until another sprite is set.
        card.GunImg = Decor(ui, stage, "GunImg", Anchor.Center, new Vector2(0f, 6f), new Vector2(480f, 190f), UiColor.White, SpriteNames.Gun(0));
        card.GunImg.PreserveAspect = true;
        // The card and the store hold the same image object, so a sprite set through either one
        // shows on the one picture.
        store.MainGunImage = card.GunImg;
        store.MainGunLvlTxt = Caption(ui, stage, "MainGunLvlTxt", Anchor.TopLeft, new Vector2(14f, -8f), new Vector2(300f, 56f), "", 21f, TextMuted, TextAlignment.UpperLeft);
        // The two supplies sit side by side: the first starts at x 14 and its count ends at 14 +
        // 44 + 50 = 108, just short of the second at 110. A wider count needs a larger second
        // offset.
        store.grenadeTxt = SupplyCount(stage, "Grenades", 14f, SpriteNames.Grenade);
        store.healthTxt = SupplyCount(stage, "HealthKits", 110f, SpriteNames.HealthKit);

        Caption(ui, frame, "EquippedCaption", Anchor.TopLeft, new Vector2(600f, -26f), new Vector2(220f, 30f), "EQUIPPED", 22f, TextMuted, TextAlignment.MiddleLeft);
        card.GunName = Caption(ui, frame, "GunName", Anchor.TopLeft, new Vector2(600f, -56f), new Vector2(370f, 56f), "", 44f, Accent, TextAlignment.MiddleLeft);
        card.DamageBar = StatRow(frame, "Damage", 0, "DAMAGE");
        card.FireRateBar = StatRow(frame, "FireRate", 1, "FIRE RATE");
        card.AccuracyBar = StatRow(frame, "Accuracy", 2, "ACCURACY");
        card.MagazineBar = StatRow(frame, "Magazine", 3, "MAGAZINE");

        // Runs upwards from 0 so that the entries land in the list's collections at their gun's
        // index.
        for (var n = 0; n < store.guns.Count; n++)
        {
            GunListEntry(loadout, n);
        }

        // The caption is moved to the right to free the left part for the gun's picture. In the
        // 340-wide button the picture covers 12 to 132 and the caption 134 to 324.
        var change = Secondary(ui, loadout, "ChangeGunBtn", Anchor.Bottom, new Vector2(0f, 30f), new Vector2(340f, 84f), "CHOOSE GUN", store.gunSelectionScreen);
        change.Label!.Place(Anchor.Right, new Vector2(-16f, 0f), new Vector2(190f, 60f));
        change.Label.FontSize = 30f;
        store.loadedGunImg = Decor(ui, change.Owner, "LoadedGunImg", Anchor.Left, new Vector2(12f, 0f), new Vector2(120f, 60f), UiColor.White, SpriteNames.Gun(0));
        store.loadedGunImg.PreserveAspect = true;
        Primary(ui, loadout, "StorePlayBtn", Anchor.BottomRight, new Vector2(-30f, 30f), new Vector2(300f, 84f), "PLAY", menu.OnStorePlayBtnClick).Label!.FontSize = 40f;
        BackButton(loadout, "StoreBackBtn");
    }

    /// <summary>A supply's icon and count in the loadout's picture; returns the count.</summary>
    private Text SupplyCount(SceneObject stage, string name, float x, string icon)
    {
        // The icon is 40 wide, so starting the count at x + 44 leaves a gap of 4.
        Decor(ui, stage, name + "Icon", Anchor.BottomLeft, new Vector2(x, 10f), new Vector2(40f, 40f), UiColor.White, icon).PreserveAspect = true;
        return Caption(ui, stage, name + "Txt", Anchor.BottomLeft, new Vector2(x + 44f, 10f), new Vector2(50f, 40f), "0", 26f, TextMain, TextAlignment.MiddleLeft);
    }

    /// <summary>Gun <paramref name="n"/>'s entry in the loadout list: its picture first, its lock mark second.</summary>
    private void GunListEntry(SceneObject loadout, int n)
    {
        // Centres the row on the screen for any number of guns. With 5 guns, n = 0 gives (0 - 2) ×
        // 100 = -200 and n = 4 gives 200; with 4 guns the ends are -150 and 150, which is why the
        // division is by 2f and not by an integer.
        var x = (n - ((store.guns.Count - 1) / 2f)) * ListSpacing;
        var entry = runtime.CreateObject("GunEntry" + n.ToString(CultureInfo.InvariantCulture), loadout);
        var picture = Decor(ui, entry, "Picture", Anchor.Stretch, Vector2.Zero, new Vector2(-10f, -10f), UiColor.White, SpriteNames.Gun(n));
        picture.PreserveAspect = true;
        // The dark cover fills the whole entry, so it must not be a raycast target: otherwise it,
        // and not the entry's button, would take the press.
        var locked = ui.Panel(entry, "Lock", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new UiColor(10, 14, 20, 170));
        locked.RaycastTarget = false;
        Decor(ui, locked.Owner, "LockIcon", Anchor.Center, Vector2.Zero, new Vector2(34f, 34f), UiColor.White, SpriteNames.Lock);
        // The button sits on the entry object itself, so the entry's children stay just the
        // picture and the lock, in that order.
        var button = entry.AddBehaviour<Button>();
        button.Place(Anchor.Bottom, new Vector2(x, 140f), new Vector2(ListEntryWidth, 64f));
        // Each entry's handler captures its own `n`, as this is a parameter and not the caller's
        // loop variable. It opens the selection screen first, the same call as the CHOOSE GUN
        // button, and only then selects gun n on it.
        Styled(button, ListNormal, SteelPressed, () =>
        {
            store.gunSelectionScreen();
            store.SelectGunImage(n);
        });
        // Both lists grow by one in the same call, so one index means the same gun in each; adding
        // to only one of them would shift every later gun.
        list.WeaponUIObj.Add(entry);
        list.GunObj.Add(new GunImages { MainImg = picture, sprites = GunCatalog.Pictures(n) });
    }

    /// <summary>The gun-selection screen covers the header, so it shows the balances itself.</summary>
    private void BuildGunSelection(SceneObject screen)
    {
        // The store gets both the screen and the main group inside it. The two balance chips hang
        // on `screen`, not on `main`, so hiding the main group alone leaves the balances visible.
        store.gunSelection = screen;
        var main = ui.Group(screen, "GunSelectionMain", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        store.GunSelectionMain = main;
        // This badge and the armory badge below have the same anchor, offset and size, so they
        // cover each other when both are active. The list holds them as `startBtn` and `OkBtn`,
        // though both are plain panels with a caption and no click handler.
        var level = ui.Panel(main, "MissionBadge", Anchor.TopLeft, new Vector2(30f, -36f), new Vector2(150f, 44f), Steel).Owner;
        store.StoreLevelTxt = Caption(ui, level, "StoreLevelTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "", 22f, TextMain);
        list.startBtn = level;
        var armory = ui.Panel(main, "ArmoryBadge", Anchor.TopLeft, new Vector2(30f, -36f), new Vector2(150f, 44f), Steel).Owner;
        Caption(ui, armory, "ArmoryTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "ARMORY", 22f, TextMain);
        list.OkBtn = armory;
        // Appended to the lists that `BuildMainPanel` also adds to, so code that walks them
        // updates the chips of both screens. The chips open the shop with argument 1 for cash and
        // 2 for gems.
        menu.cashTxt.Add(BalanceChip(ui, screen, "GunScreenCashChip", new Vector2(-244f, -24f), SpriteNames.Cash, CashGold, () => menu.OnShopBtnClick(1)));
        menu.GemTxt.Add(BalanceChip(ui, screen, "GunScreenGemChip", new Vector2(-24f, -24f), SpriteNames.Gems, GemCyan, () => menu.OnShopBtnClick(2)));

        store.GunName = Caption(ui, main, "ShownGunName", Anchor.Top, new Vector2(0f, -96f), new Vector2(600f, 70f), "", 58f, Accent);
        Secondary(ui, main, "LastGunBtn", Anchor.Left, new Vector2(40f, 40f), new Vector2(96f, 130f), "<", store.LastGunBtn).Label!.FontSize = 70f;
        Secondary(ui, main, "NextGunBtn", Anchor.Right, new Vector2(-40f, 40f), new Vector2(96f, 130f), ">", store.NextGunBtn).Label!.FontSize = 70f;

        var specs = ui.Panel(main, "GunSpecs", Anchor.BottomLeft, new Vector2(30f, 116f), new Vector2(360f, 170f), Card with { A = 220 }).Owner;
        // The order of these three calls fixes the index of each slider in `gameSpecsObj`: 0
        // damage, 1 range, 2 inaccuracy. The maximum of each comes from the catalogue, so the bars
        // are scaled to the guns on offer and not to a fixed number.
        store.gameSpecsObj.Add(SpecSlider(specs, "DamageSpec", 0, "DAMAGE", GunCatalog.Best(g => g.Demage, l => l.U_Demage)));
        store.gameSpecsObj.Add(SpecSlider(specs, "RangeSpec", 1, "RANGE", GunCatalog.Best(g => g.range, l => l.U_range)));
        // The level selector returns 0, so upgrade levels add nothing to this bar's maximum,
        // unlike damage and range.
        store.gameSpecsObj.Add(SpecSlider(specs, "InaccuracySpec", 2, "INACCURACY", GunCatalog.Best(g => g.inaccuracy, _ => 0f)));

        // The right-hand column is stacked by bottom offsets: play button 116 to 200, gem button
        // 208 to 272, cash badge 282 to 330. A change to one height means moving those above it.
        var cashBadge = ui.Panel(main, "CashPriceBadge", Anchor.BottomRight, new Vector2(-30f, 282f), new Vector2(300f, 48f), Card).Owner;
        Decor(ui, cashBadge, "CashIcon", Anchor.Left, new Vector2(12f, 0f), new Vector2(34f, 34f), UiColor.White, SpriteNames.Cash).PreserveAspect = true;
        store.gunPrice = Caption(ui, cashBadge, "GunPrice", Anchor.Left, new Vector2(56f, 0f), new Vector2(230f, 44f), "", 30f, CashGold, TextAlignment.MiddleLeft);

        // The store binds what the gem and main buttons do to the gun shown.
        var gems = Unbound(ui.Button(main, "GemBtn", Anchor.BottomRight, new Vector2(-30f, 208f), new Vector2(300f, 64f), "BUY"), Steel, SteelPressed);
        // The caption moves to the right edge because the gem icon and the price take the left of
        // the button.
        gems.Label!.Place(Anchor.Right, new Vector2(-16f, 0f), new Vector2(90f, 50f));
        gems.Label.FontSize = 30f;
        Decor(ui, gems.Owner, "GemIcon", Anchor.Left, new Vector2(12f, 0f), new Vector2(36f, 36f), UiColor.White, SpriteNames.Gems).PreserveAspect = true;
        store.gunPriceGold = Caption(ui, gems.Owner, "GunPriceGold", Anchor.Left, new Vector2(56f, 0f), new Vector2(140f, 50f), "", 30f, GemCyan, TextAlignment.MiddleLeft);
        store.GemBtn = gems;

        var play = Unbound(ui.Button(main, "GunPlayBtn", Anchor.BottomRight, new Vector2(-30f, 116f), new Vector2(300f, 84f), "BUY"), Accent, AccentPressed);
        play.Label!.FontSize = 40f;
        store.PlayBtn = play;

        // The three buttons form a row: 190 wide at x 250, 452 and 654, with 12 between them.
        var equip = Styled(ui.Button(main, "EquipBtn", Anchor.BottomLeft, new Vector2(250f, 30f), new Vector2(190f, 68f), GunStore_2_Manager.Equipped), Steel, SteelPressed, store.EquipWeapon);
        // Set after `Styled` has returned, so this darker shade is the one that stays.
        equip.DisabledColor = Unavailable;
        store.EquipBtn = equip;
        var upgrade = Secondary(ui, main, "UpgradeOpenBtn", Anchor.BottomLeft, new Vector2(452f, 30f), new Vector2(190f, 68f), "UPGRADE", store.upgradePanelfun);
        upgrade.DisabledColor = Unavailable;
        // Starts hidden, and the store receives the object itself, not the button, so it can
        // switch the whole thing on and off.
        upgrade.Owner.SetActive(false);
        store.upgradeBtn = upgrade.Owner;
        store.SkinSelevtionBtn = Secondary(ui, main, "SkinBtn", Anchor.BottomLeft, new Vector2(654f, 30f), new Vector2(190f, 68f), "SKINS", store.SkinPanelfun);
        store.SkinSelevtionBtn.DisabledColor = Unavailable;
        Back(ui, main, "GunSelectionBackBtn", store.CloseStorePanel);
        screen.AddBehaviour<GunStoreKeys>().store = store;
    }

    /// <summary>
    /// Gives a button the menu's colours without a click handler, for buttons whose action the
    /// store attaches itself. The label may be null, as on the skin entries, which are made from a
    /// bare `Button` behaviour; the colour is then simply not set.
    /// </summary>
    private static Button Unbound(Button button, UiColor normal, UiColor pressed)
    {
        button.NormalColor = normal;
        button.PressedColor = pressed;
        button.DisabledColor = Disabled;
        button.Label?.Color = TextMain;
        return button;
    }

    /// <summary>One of the three statistics sliders: a caption over a bar that shows, not takes, a value.</summary>
    private Slider SpecSlider(SceneObject specs, string name, int row, string label, float max)
    {
        // Rows are 52 apart: captions start at -14, -66 and -118, each with its bar 24 lower. The
        // last bar ends at -160, inside the 170-high panel, so a fourth row would need a taller
        // one.
        var y = -14f - (row * 52f);
        Caption(ui, specs, name + "Label", Anchor.TopLeft, new Vector2(16f, y), new Vector2(200f, 24f), label, 20f, TextMuted, TextAlignment.MiddleLeft);
        var slider = ui.Slider(specs, name, Anchor.TopLeft, new Vector2(16f, y - 24f), new Vector2(328f, 18f), 0f, max, 0f);
        slider.NormalColor = Steel;
        slider.PressedColor = Accent;
        // Without this the player could drag the bar and change the figure shown.
        slider.RaycastTarget = false;
        return slider;
    }

    /// <summary>
    /// Lays a dimmed screen over the gun selection with the level, its progress and the price. It
    /// starts hidden, and the store gets the screen itself to open and close it.
    /// </summary>
    private void BuildUpgradePanel(SceneObject panel)
    {
        var screen = Screen(ui, panel, "UpgradePanel", Dim).Owner;
        screen.SetActive(false);
        store.upgradePanel = screen;
        var card = ui.Panel(screen, "UpgradeCard", Anchor.Center, new Vector2(0f, 0f), new Vector2(720f, 400f), Card).Owner;
        Caption(ui, card, "UpgradeTitle", Anchor.Top, new Vector2(0f, -22f), new Vector2(600f, 54f), "UPGRADE", 44f, TextMain);
        Caption(ui, card, "UpgradeBlurb", Anchor.Top, new Vector2(0f, -80f), new Vector2(660f, 34f), "Each level adds damage and range and steadies the aim.", 22f, TextMuted);
        store.upgradeLevel = Caption(ui, card, "UpgradeLevelTxt", Anchor.Top, new Vector2(0f, -130f), new Vector2(600f, 50f), "", 40f, Accent);
        // Moves in whole steps and starts with a range of 0 to 1, so it can show more than one
        // level only once its maximum has been raised.
        var progress = ui.Slider(card, "UpgradeProgress", Anchor.Top, new Vector2(0f, -200f), new Vector2(560f, 26f), 0f, 1f, 0f, wholeNumbers: true);
        progress.NormalColor = Steel;
        progress.PressedColor = Accent;
        progress.RaycastTarget = false;
        store.upgradedSlider = progress;
        // Badge and buy button share the bottom line: measured from the card's centre the badge
        // spans -270 to -30 and the button 0 to 280.
        var badge = ui.Panel(card, "UpgradePriceBadge", Anchor.Bottom, new Vector2(-150f, 40f), new Vector2(240f, 72f), Backdrop).Owner;
        store.UpGradePrice = Caption(ui, badge, "UpGradePrice", Anchor.Left, new Vector2(60f, 0f), new Vector2(170f, 60f), "", 34f, CashGold, TextAlignment.MiddleLeft);
        Decor(ui, badge, "CashIcon", Anchor.Left, new Vector2(14f, 0f), new Vector2(38f, 38f), UiColor.White, SpriteNames.Cash).PreserveAspect = true;
        store.UpgradeBtn = Primary(ui, card, "UpgradeBuyBtn", Anchor.Bottom, new Vector2(140f, 40f), new Vector2(280f, 72f), "BUY LEVEL", store.upgradeBtnfun);
        Back(ui, screen, "UpgradeBackBtn", store.CloseupgradePanelfun);
    }

    /// <summary>
    /// A bare group instead of the dimmed screen used for upgrades, so the model behind it keeps
    /// its full brightness while skins are tried. It also starts hidden.
    /// </summary>
    private void BuildSkinPanel(SceneObject panel)
    {
        var screen = ui.Group(panel, "SkinPanel", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        screen.SetActive(false);
        store.skinPanel = screen;
        Caption(ui, screen, "SkinTitle", Anchor.Top, new Vector2(0f, -96f), new Vector2(600f, 64f), "SKINS", 52f, TextMain);
        var strip = ui.Panel(screen, "SkinStrip", Anchor.BottomLeft, new Vector2(30f, 120f), new Vector2(720f, 130f), Card with { A = 220 }).Owner;
        // The content starts as wide as the strip, 720, so there is nothing to scroll until it is
        // made wider.
        var scroll = ui.ScrollView(strip, "SkinScroll", Anchor.Stretch, Vector2.Zero, Vector2.Zero, ScrollAxis.Horizontal, 720f);
        store.skinScrollContent = scroll.Content!.Owner;
        store.skinScrollContent.AddBehaviour<RowLayout>();
        // Entries are not made here: the template keeps this function and runs it for an entry
        // when asked. It builds with the runtime passed in as `r`, and the store finds the parts
        // by child order, so a new child must go after the picture and the lock.
        store.skinPrefab = new Template("SkinEntry", r =>
        {
            // A button face the store wires to its skin; the picture is its first child, the lock of a skin not owned its second.
            var entry = r.CreateObject("SkinEntry");
            var face = Unbound(entry.AddBehaviour<Button>(), Steel, SteelPressed);
            // At 106 high in the 130-high strip, a face leaves 12 free above and below.
            face.Place(Anchor.Left, Vector2.Zero, new Vector2(160f, 106f));
            var picture = r.CreateObject("Picture", entry).AddBehaviour<Image>();
            picture.Place(Anchor.Stretch, Vector2.Zero, new Vector2(-12f, -12f));
            picture.PreserveAspect = true;
            // Picture and lock both let the pointer through, so a press anywhere on the entry
            // reaches the button face.
            picture.RaycastTarget = false;
            var locked = r.CreateObject("Lock", entry).AddBehaviour<Image>();
            locked.Place(Anchor.TopRight, new Vector2(-6f, -6f), new Vector2(28f, 28f));
            locked.Sprite = SpriteNames.Lock;
            locked.PreserveAspect = true;
            locked.RaycastTarget = false;
            return entry;
        });

        var badge = ui.Panel(screen, "SkinPriceBadge", Anchor.BottomRight, new Vector2(-30f, 200f), new Vector2(300f, 50f), Card).Owner;
        Decor(ui, badge, "CashIcon", Anchor.Left, new Vector2(12f, 0f), new Vector2(34f, 34f), UiColor.White, SpriteNames.Cash).PreserveAspect = true;
        store.skinPrice = Caption(ui, badge, "SkinPrice", Anchor.Left, new Vector2(56f, 0f), new Vector2(230f, 44f), "", 30f, CashGold, TextAlignment.MiddleLeft);
        var buy = Primary(ui, screen, "SkinBuyBtn", Anchor.BottomRight, new Vector2(-30f, 120f), new Vector2(300f, 72f), "BUY SKIN", store.skinBuyFun);
        // The store gets the button's object, so it can hide the whole button and not merely
        // disable it.
        store.skinBuyBtn = buy.Owner;
        Back(ui, screen, "SkinBackBtn", store.CloseSkinPanelfun);
    }
}
