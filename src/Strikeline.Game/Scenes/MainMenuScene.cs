/*
 * Sets up what the main menu's panels share and builds the first of them. The private constructor
 * makes the camera, the `MainMenu` controller, the drifting particles, the light and the canvas,
 * and later steps read these from fields. `Steps` returns the build as a list of actions to be run
 * in order by the loader: the first creates the builder, the others call its panel methods. Panels
 * are joined to the controller by storing their parts in its fields and by passing its methods as
 * click handlers.
 */
using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The "MainMenu" scene: the controller and every panel it moves between, laid out in the
/// 1280×720 reference frame. Built in several steps so the splash's bar follows a real load;
/// the steps of one load share one instance of this builder.
/// </summary>
public sealed partial class MainMenuScene
{
    /// <summary>Avatar pictures by "ProfileImg" index; the menu and the profile show the same list.</summary>
    public static readonly IReadOnlyList<string> AvatarSprites = [.. Enumerable.Range(0, SpriteNames.AvatarCount).Select(SpriteNames.Avatar)];

    /// <summary>Story missions in the level list; the play scene supports indices 0 to 10.</summary>
    public const int MissionCount = 11;

    private static readonly AudioClip ClickClip = new("ui-click", 0.08f);

    /// <summary>
    /// These five are set once in the constructor and then shared by the build steps, which add to
    /// the same canvas and controller.
    /// </summary>
    private readonly Runtime runtime;
    private readonly UiBuilder ui;
    private readonly MainMenu menu;
    private readonly SceneObject canvas;
    private readonly Camera menuCamera;

    /// <summary>
    /// Private, so a builder comes only from the first action of `Steps`. Nothing here makes a
    /// panel; it prepares what panels hang on or talk to.
    /// </summary>
    private MainMenuScene(Runtime runtime)
    {
        this.runtime = runtime;
        ui = new UiBuilder(runtime);
        // The store's gun stand sits in front of this camera; the decoration drifts past it.
        menuCamera = WorldCamera(runtime);
        // The menu uses the store's position and field of view from the start, so `GunStand` is
        // already in view when the store opens and the camera need not move.
        menuCamera.Transform.Position = GunStore_2_Manager.StoreCameraPosition;
        menuCamera.FieldOfView = GunStore_2_Manager.StoreFieldOfView;
        var controller = runtime.CreateObject("MainMenu");
        menu = controller.AddBehaviour<MainMenu>();
        var click = controller.AddBehaviour<AudioSource>();
        menu.ClickBtnSource = click;
        menu.clip = ClickClip;
        // The spread makes a new collection, so changing the controller's avatars leaves the
        // shared `AvatarSprites` as it is.
        menu.avatars = [.. AvatarSprites];

        // Leaves and embers mirror each other: 7.5 and 90 for the row that falls, -7.5 and -90 for
        // the one that rises. Both end in a colour with zero alpha, so the flecks fade out.
        menu.LeafsParticles = DriftRow(runtime, "LeafsParticles", 7.5f, 90f, Rgba.FromBytes(222, 172, 84), Rgba.FromBytes(150, 100, 40, 0), FallingLeaves);
        menu.Particles = [DriftRow(runtime, "Embers", -7.5f, -90f, Rgba.FromBytes(255, 176, 80), Rgba.FromBytes(230, 96, 30, 0), RisingSparks)];
        // Must come after the camera has been placed, since the position is read here once and not
        // followed later.
        menu.LeafsParticles.Transform.Position = menuCamera.Transform.Position;
        menu.Particles[0].Transform.Position = menuCamera.Transform.Position;
        var sun = runtime.CreateObject("StoreLight");
        // From above the viewer's left shoulder, so the turning gun's near side is lit.
        sun.Transform.Rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.6f, 0.65f)), Vector3.UnitY);
        sun.AddBehaviour<Light>().Intensity = 1.2f;
        var look = sun.AddBehaviour<RenderSettings>();
        look.AmbientColor = Rgba.FromBytes(150, 156, 170);
        look.FogEnabled = false;

        canvas = ui.Canvas("MenuCanvas").Owner;
    }

    /// <summary>The build steps of one load of the scene, in order.</summary>
    public static Action<Runtime>[] Steps()
    {
        // The actions below capture this one variable, so each call to `Steps` gives its own load
        // with its own builder. The first action must run before the rest: until then it is null
        // and any other step would throw.
        MainMenuScene? scene = null;
        return
        [
            r => scene = new MainMenuScene(r),
            _ => scene!.BuildMainPanel(),
            _ => scene!.BuildModeAndLevels(),
            _ => scene!.BuildStoreSettingsAndProfile(),
            _ => scene!.BuildOverlays(),
        ];
    }

    /// <summary>Slow amber flecks that fall from above the screen, like leaves in the wind.</summary>
    private static void FallingLeaves(ParticleSystem leaves)
    {
        leaves.Rate = 0.6f;
        leaves.Lifetime = 9f;
        leaves.Speed = 0.5f;
        leaves.Spread = 50f;
        leaves.StartSize = 0.2f;
        leaves.EndSize = 0.16f;
        leaves.Gravity = 0.15f;
        leaves.Drag = 0.3f;
    }

    /// <summary>
    /// Builds the landing panel: profile card, balances, side buttons, play button with its guide,
    /// and the bottom row. Texts that depend on the player, such as name and level, start empty and
    /// are handed to the controller.
    /// </summary>
    private void BuildMainPanel()
    {
        var panel = ui.Group(canvas, "MainPanel", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        panel.AddBehaviour<AnimationController>();
        menu.mainPanel = panel;

        // The whole card is one button with an empty caption, and the picture and texts are its
        // children. The picture ignores the pointer so that a press on it still opens the profile.
        var card = Styled(ui.Button(panel, "ProfileBtn", Anchor.TopLeft, new Vector2(24f, -20f), new Vector2(420f, 104f), ""), Card, SteelPressed, menu.OnProfileButtonClick);
        menu.PlayerImg = ui.Image(card.Owner, "PlayerImg", Anchor.Left, new Vector2(12f, 0f), new Vector2(80f, 80f), UiColor.White, AvatarSprites[0]);
        menu.PlayerImg.RaycastTarget = false;
        menu.PlayerName = Caption(ui, card.Owner, "PlayerName", Anchor.TopLeft, new Vector2(108f, -12f), new Vector2(300f, 42f), "", 30f, TextMain, TextAlignment.MiddleLeft);
        menu.lvlTxt = Caption(ui, card.Owner, "LevelTxt", Anchor.BottomLeft, new Vector2(108f, 12f), new Vector2(300f, 34f), "", 24f, Accent, TextAlignment.MiddleLeft);

        // The controller keeps lists, not single texts, because the gun-selection screen adds a
        // second pair of chips to them.
        menu.cashTxt.Add(BalanceChip(ui, panel, "CashChip", new Vector2(-244f, -30f), SpriteNames.Cash, CashGold, () => menu.OnShopBtnClick(1)));
        menu.GemTxt.Add(BalanceChip(ui, panel, "GemChip", new Vector2(-24f, -30f), SpriteNames.Gems, GemCyan, () => menu.OnShopBtnClick(2)));

        Caption(ui, panel, "GameTitle", Anchor.Top, new Vector2(0f, -150f), new Vector2(800f, 90f), "STRIKELINE", 80f, Accent);

        // The side buttons are 76 high and set 90 apart, which leaves 14 between them.
        var side = new Vector2(300f, 76f);
        Secondary(ui, panel, "WeaponBtn", Anchor.Left, new Vector2(70f, 40f), side, "WEAPONS", menu.OnWeaponBtnClick);
        Secondary(ui, panel, "ShopBtn", Anchor.Left, new Vector2(70f, -50f), side, "SHOP", () => menu.OnShopBtnClick(0));
        Secondary(ui, panel, "SettingsBtn", Anchor.Left, new Vector2(70f, -140f), side, "SETTINGS", menu.OnSettingBtnClick);

        // The glow frames the play button evenly: it is 28 wider and 28 higher, and its right edge
        // lies 14 further out (-76 against -90), so 14 units show on every side. Moving or
        // resizing the button means changing both.
        var guide = Glow(ui, panel, "PlayGuide", Anchor.Right, new Vector2(-76f, -60f), new Vector2(408f, 178f));
        var guideText = Caption(ui, guide.Owner, "GuideText", Anchor.Top, new Vector2(0f, 40f), new Vector2(408f, 34f), "START HERE", 26f, Accent);
        guideText.Owner.AddBehaviour<GuidePulse>().Distance = 8f;
        // The guide text is a child of the glow, so switching this one object hides both.
        menu.TutorialBgs.Add(guide.Owner);
        var play = Primary(ui, panel, "PlayBtn", Anchor.Right, new Vector2(-90f, -60f), new Vector2(380f, 150f), "PLAY", menu.PlayBtnClick);
        play.Label!.FontSize = 64f;
        BuildMainPanelOffers(panel);

        // Buttons 190 wide start at 24, 230 and 436, a step of 206 that leaves 16 between them.
        var small = new Vector2(190f, 56f);
        Secondary(ui, panel, "MoreGamesBtn", Anchor.BottomLeft, new Vector2(24f, 20f), small, "MORE GAMES", menu.MoreGames);
        Secondary(ui, panel, "RateUsBtn", Anchor.BottomLeft, new Vector2(230f, 20f), small, "RATE US", menu.RateUs);
        Secondary(ui, panel, "PrivacyBtn", Anchor.BottomLeft, new Vector2(436f, 20f), small, "PRIVACY", menu.privacyPolicy);
        var quit = Secondary(ui, panel, "QuitBtn", Anchor.BottomRight, new Vector2(-24f, 20f), small, "QUIT", menu.OnQuitBtnClick);
        // Replaces the resting colour set by `Secondary`, so it has to follow that call.
        quit.NormalColor = Danger;

        var notice = ui.Panel(panel, "MainPanelNotification", Anchor.Bottom, new Vector2(120f, 96f), new Vector2(560f, 44f), Card);
        // The notice only informs, so it lets presses through to whatever lies beneath.
        notice.RaycastTarget = false;
        Caption(ui, notice.Owner, "NoticeTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, "Finish missions to earn cash and gems.", 22f, TextMuted);
        menu.MainPanelNotification = notice.Owner;
    }
}
