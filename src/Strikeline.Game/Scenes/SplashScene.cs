/*
 * Builds the opening scene: shared service objects, camera, drifting sparks, and a canvas with the
 * title and three panels. Build creates the splash controller first and passes it to the panel
 * builders that need it, which bind its handlers to their buttons and store widgets in its fields.
 * The consent, start-up and loading panels are all returned hidden, so which one appears is
 * decided after the build, through the references the controller holds.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Frontend;
using static Strikeline.Game.Scenes.MainMenuLook;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The first scene: title, the consent card (first launch), the start-up card (later launches),
/// the loading bar, the version line and a little drifting dust; and, once per run, the objects
/// that live through every scene.
/// </summary>
public static class SplashScene
{
    /// <summary>
    /// The scene's build as a list of steps, here a single one that does everything in one call.
    /// </summary>
    public static IReadOnlyList<Action<Runtime>> Steps { get; } = [Build];

    public static void Build(Runtime runtime)
    {
        DeviceServiceObjects.EnsureBuilt(runtime);
        var ui = new UiBuilder(runtime);
        WorldCamera(runtime);
        var sparks = DriftRow(runtime, "Particles", -7.5f, -90f, Rgba.FromBytes(255, 176, 80), Rgba.FromBytes(230, 96, 30, 0), RisingSparks);

        var canvas = ui.Canvas("SplashCanvas").Owner;
        Caption(ui, canvas, "Logo", Anchor.Top, new Vector2(0f, -70f), new Vector2(1000f, 110f), "STRIKELINE", 96f, Accent);
        Caption(ui, canvas, "Tagline", Anchor.Top, new Vector2(0f, -184f), new Vector2(1000f, 40f), "TACTICAL OPERATIONS", 28f, TextMuted);

        // The controller has to exist before the panels that bind to it. Its fields are filled
        // only by the lines below, so code of its that runs while it is being added cannot count
        // on them.
        var controller = runtime.CreateObject("Splash").AddBehaviour<splash>();
        controller.privacyPanel = BuildConsent(ui, canvas, controller);
        controller.startUpPanel = BuildStartUp(ui, canvas);
        controller.loadingPanel = BuildLoading(ui, canvas, controller);
        controller.VersionTxt = Caption(ui, canvas, "VersionTxt", Anchor.BottomRight, new Vector2(-24f, 14f), new Vector2(360f, 30f), "", 20f, TextMuted, TextAlignment.MiddleRight);
        controller.Particles = sparks;
    }

    private static SceneObject BuildConsent(UiBuilder ui, SceneObject canvas, splash controller)
    {
        // Content is stacked from both edges: the policy button ends 214 below the top and the
        // tick box starts at 380 - 152 = 228, so a card more than 14 shorter would make them
        // overlap.
        var card = ui.Panel(canvas, "PrivacyPanel", Anchor.Center, new Vector2(0f, -90f), new Vector2(780f, 380f), Card).Owner;
        Caption(ui, card, "Heading", Anchor.Top, new Vector2(0f, -24f), new Vector2(700f, 50f), "BEFORE YOU PLAY", 38f, TextMain);
        var body = Caption(
            ui, card, "Body", Anchor.Top, new Vector2(0f, -80f), new Vector2(700f, 80f),
            "Your progress stays on this device. Please read how we treat your data, then confirm below to continue.",
            24f, TextMuted);
        // The sentence is too long for one line of 700 at size 24, and the 80 high box leaves room
        // for a second.
        body.Wrap = true;
        Secondary(ui, card, "PrivacyPolicyBtn", Anchor.Top, new Vector2(0f, -170f), new Vector2(300f, 44f), "PRIVACY POLICY", controller.privacyPolicy);

        // The agreement starts off, so Accept starts greyed out and the hint starts showing.
        var toggle = ui.Toggle(card, "AgreeToggle", Anchor.BottomLeft, new Vector2(70f, 104f), new Vector2(48f, 48f));
        toggle.NormalColor = Steel;
        toggle.PressedColor = SteelPressed;
        Caption(ui, card, "AgreeLabel", Anchor.BottomLeft, new Vector2(134f, 104f), new Vector2(560f, 48f), "I have read and agree to the Privacy Policy", 24f, TextMain, TextAlignment.MiddleLeft);
        // OnToggle receives no value, so the toggle is also handed to the controller, where its
        // state can be read.
        toggle.OnValueChanged.AddListener(_ => controller.OnToggle());
        controller.toggle = toggle;

        var accept = Primary(ui, card, "AcceptBtn", Anchor.Bottom, new Vector2(0f, 26f), new Vector2(320f, 64f), "ACCEPT", controller.accept);
        // Set by hand to match the unticked box, since the listener is attached after the toggle
        // is made and creation cannot trigger it.
        accept.Interactable = false;
        controller.AcceptBtn = accept;

        // Sits left of the tick box and level with it: the arrow spans 14 to 58 and the box starts
        // at 70, while both are centred at height 128.
        var hint = Decor(ui, card, "AnimatorImg", Anchor.BottomLeft, new Vector2(14f, 110f), new Vector2(44f, 36f), Accent, SpriteNames.Arrow);
        var pulse = hint.Owner.AddBehaviour<GuidePulse>();
        pulse.Direction = new Vector2(1f, 0f);
        pulse.Distance = 10f;
        // Keeps the whole object, not just the picture, so switching it off takes the pulse with
        // it.
        controller.AnimatorImg = hint.Owner;
        card.SetActive(false);
        return card;
    }

    private static SceneObject BuildStartUp(UiBuilder ui, SceneObject canvas)
    {
        // Stretched with zero offsets to fill the canvas, so the captions inside are placed as if
        // directly on it.
        var panel = ui.Group(canvas, "StartUpPanel", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        Caption(ui, panel, "Studio", Anchor.Center, new Vector2(0f, -110f), new Vector2(900f, 44f), "STRIKELINE STUDIO PRESENTS", 26f, TextMuted);
        Caption(ui, panel, "Motto", Anchor.Center, new Vector2(0f, -170f), new Vector2(900f, 40f), "Gear up, soldier.", 30f, TextMain);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject BuildLoading(UiBuilder ui, SceneObject canvas, splash controller)
    {
        var panel = ui.Group(canvas, "LoadingPanel", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        Caption(ui, panel, "LoadingLabel", Anchor.Bottom, new Vector2(0f, 120f), new Vector2(600f, 40f), "LOADING", 30f, TextMain);
        var track = ui.Panel(panel, "BarTrack", Anchor.Bottom, new Vector2(0f, 78f), new Vector2(820f, 22f), Steel).Owner;
        // The bar fills its 820 by 22 track exactly, and the controller gets the bar itself, not
        // the track.
        controller.loadingImg = ui.Bar(track, "LoadingBar", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Accent);
        panel.SetActive(false);
        return panel;
    }
}
