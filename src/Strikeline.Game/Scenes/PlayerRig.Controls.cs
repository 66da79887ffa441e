using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Play;
using Strikeline.Game.Player;

namespace Strikeline.Game.Scenes;

/// <summary>The rig as a play scene plugs it in, with its touch controls and its part of the player's display.</summary>
public sealed partial class PlayerRig
{
    /// <summary>Translucent faces, so the world shows through the controls.</summary>
    private static readonly UiColor Face = new(40, 44, 52, 170);

    private static readonly UiColor FacePressed = new(90, 96, 110, 210);

    /// <summary>
    /// Builds the rig for a play scene (its <see cref="GamePlaySceneParts.PlayerRig"/>): the
    /// player at the origin (the scene places him), the stick and hold buttons on the controls
    /// canvas, and the health bar, crosshair, ammunition and grenade counts, scope and zoom
    /// controls on the player's display. Returns the root.
    /// </summary>
    public static SceneObject ForPlayScene(GamePlaySceneContext context)
    {
        var rig = Build(context.Runtime, Vector3.Zero, Quaternion.Identity);
        rig.Player.isTDM = context.Parts.TeamDeathmatch;
        rig.BuildControls(context.Ui, context.ControlCanvas);
        rig.BuildDisplay(context.Ui, context.PlayerDisplay);
        return rig.Root;
    }

    private void BuildControls(UiBuilder ui, SceneObject controlCanvas)
    {
        // Everything a finger needs sits in one group, hidden while the player uses keys, mouse look or a pad.
        var canvas = ui.Group(controlCanvas, "TouchControls", Anchor.Stretch, Vector2.Zero, Vector2.Zero).Owner;
        controlCanvas.AddBehaviour<OnScreenControlsSwitch>().touchObjects.Add(canvas);
        var stick = ui.Panel(canvas, "MoveStick", Anchor.BottomLeft, new(40f, 40f), new(280f, 280f), Face);
        stick.Owner.AddBehaviour<TouchStickArea>();

        // The right thumb's cluster: fire biggest in the corner, aim and melee along the bottom,
        // jump, crouch and grenade in an arc above; zoom and the kit sit higher, clear of the arc.
        HoldButton(ui, canvas, "FireBtn", Anchor.BottomRight, new(-40f, 50f), new(160f, 160f), "FIRE", 36f, ControlNames.Fire1);
        HoldButton(ui, canvas, "AimBtn", Anchor.BottomRight, new(-212f, 50f), new(96f, 96f), "AIM", 24f, ControlNames.Aim);
        HoldButton(ui, canvas, "MeleeBtn", Anchor.BottomRight, new(-324f, 44f), new(84f, 84f), "HIT", 22f, ControlNames.Melee);
        HoldButton(ui, canvas, "JumpBtn", Anchor.BottomRight, new(-40f, 232f), new(96f, 96f), "JUMP", 21f, ControlNames.Jump);
        HoldButton(ui, canvas, "CrouchBtn", Anchor.BottomRight, new(-172f, 222f), new(96f, 96f), "DUCK", 21f, ControlNames.Crouch);
        HoldButton(ui, canvas, "GrenadeBtn", Anchor.BottomRight, new(-300f, 180f), new(84f, 84f), "GREN", 18f, ControlNames.ThrowGrenade);

        var run = TapButton(ui, canvas, "RunBtn", Anchor.BottomLeft, new(330f, 60f), new(110f, 80f), "RUN", 28f, Controls.Run);
        ButtonShortcut.Bind(run, ControlNames.Run);
        run.Owner.SetActive(false);
        Player.RunButton = run.Owner;
        var swap = TapButton(ui, canvas, "SwitchBtn", Anchor.TopRight, new(-130f, -24f), new(120f, 84f), "SWAP", 26f, Selector.changeWeapon);
        ButtonShortcut.Bind(swap, ControlNames.SwitchWeapon);

        // The scope's zoom stays on screen for every device: nothing else sets the scoped guns' magnification.
        var slider = ui.Slider(controlCanvas, "ZoomSlider", Anchor.Right, new(-172f, 60f), new(44f, 190f), 0f, sliderZoom.FullZoomValue, 0f);
        slider.Direction = SliderDirection.BottomToTop;
        Zoom.mySlider = slider;
        Zoom.zoomSlider = slider.Owner;
        var zoomButton = TapButton(ui, canvas, "ZoomBtn", Anchor.Right, new(-172f, 60f), new(84f, 84f), "ZOOM", 18f, Controls.canZoom);
        Zoom.zoomBtn = zoomButton.Owner;
        slider.Owner.SetActive(false);
    }

    private void BuildDisplay(UiBuilder ui, SceneObject display)
    {
        var scope = ui.Image(display, "ScopeImg", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiColor.White, SpriteNames.Scope);
        scope.RaycastTarget = false;
        scope.Owner.SetActive(false);
        Controls.ScopeImg = scope.Owner;

        var crossHair = ui.Image(display, "CrossHair", Anchor.Center, Vector2.Zero, new(48f, 48f), UiColor.White, SpriteNames.Crosshair);
        crossHair.RaycastTarget = false;
        var crossHairAnimation = crossHair.Owner.AddBehaviour<AnimationController>();
        Player.CrossHair = crossHairAnimation;
        AimAssist.CrossHair = crossHairAnimation;
        Selector.AIM = crossHair.Owner;

        var flash = ui.Group(display, "PainFlash", Anchor.Stretch, Vector2.Zero, Vector2.Zero);
        Player.painflashtexture = flash.Owner.AddBehaviour<AnimationController>();

        // Under the gun card, clear of the match clock that team deathmatch puts at the top.
        Caption(ui, display, "HealthCaption", Anchor.TopLeft, new(22f, -132f), new(120f, 20f), "HEALTH", TextAlignment.MiddleLeft);
        var health = ui.Bar(display, "HealthImg", Anchor.TopLeft, new(20f, -156f), new(250f, 18f), new UiColor(196, 38, 38), 1f);
        health.RaycastTarget = false;
        Player.HealthImg = health;
        var readout = display.AddBehaviour<HealthReadout>();
        readout.player = Player;
        readout.bar = health;
        readout.number = HudStyle.Text(ui, display, "HealthTxt", Anchor.TopLeft, new(150f, -128f), new(120f, 26f), "", 24f, HealthReadout.Healthy, TextAlignment.MiddleRight);

        Caption(ui, display, "AmmoCaption", Anchor.TopRight, new(-196f, -116f), new(64f, 48f), "AMMO", TextAlignment.MiddleRight);
        Selector.ammotext = Label(ui, display, "AmmoTxt", new(-24f, -116f), new(170f, 48f), 38f);
        Caption(ui, display, "RocketCaption", Anchor.TopRight, new(-150f, -170f), new(90f, 30f), "ROCKET", TextAlignment.MiddleRight);
        Selector.PistolAmmoText = Label(ui, display, "PistolAmmoTxt", new(-24f, -170f), new(120f, 30f), 24f);
        var grenadeIcon = ui.Image(display, "GrenadeIcon", Anchor.TopRight, new(-90f, -206f), new(30f, 30f), UiColor.White, SpriteNames.Grenade);
        grenadeIcon.PreserveAspect = true;
        grenadeIcon.RaycastTarget = false;
        Selector.grenadetext = Label(ui, display, "GrenadeTxt", new(-24f, -206f), new(60f, 30f), 24f);
    }

    /// <summary>A small grey caption naming the value beside it.</summary>
    private static void Caption(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string value, TextAlignment alignment)
    {
        var text = ui.Text(parent, name, anchor, position, size, value, 16f);
        text.Color = HudStyle.Soft;
        text.Alignment = alignment;
    }

    private static Text Label(UiBuilder ui, SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize)
    {
        var text = ui.Text(parent, name, Anchor.TopRight, position, size, "", fontSize);
        text.Alignment = TextAlignment.MiddleRight;
        return text;
    }

    private static void HoldButton(UiBuilder ui, SceneObject canvas, string name, Anchor anchor, Vector2 position, Vector2 size, string label, float fontSize, string control)
    {
        var button = ui.Button(canvas, name, anchor, position, size, label);
        button.Label!.FontSize = fontSize;
        button.NormalColor = Face;
        button.PressedColor = FacePressed;
        button.Owner.AddBehaviour<TouchHoldButton>().buttonName = control;
    }

    private static Button TapButton(UiBuilder ui, SceneObject canvas, string name, Anchor anchor, Vector2 position, Vector2 size, string label, float fontSize, Action onClick)
    {
        var button = ui.Button(canvas, name, anchor, position, size, label);
        button.Label!.FontSize = fontSize;
        button.NormalColor = Face;
        button.PressedColor = FacePressed;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
