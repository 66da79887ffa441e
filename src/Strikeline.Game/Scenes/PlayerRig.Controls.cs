using System.Numerics;
using Strikeline.Engine.Animation;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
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

    private void BuildControls(UiBuilder ui, SceneObject canvas)
    {
        var stick = ui.Panel(canvas, "MoveStick", Anchor.BottomLeft, new(40f, 40f), new(280f, 280f), Face);
        stick.Owner.AddBehaviour<TouchStickArea>();

        HoldButton(ui, canvas, "FireBtn", Anchor.BottomRight, new(-40f, 60f), new(150f, 150f), "FIRE", ControlNames.Fire1);
        HoldButton(ui, canvas, "AimBtn", Anchor.BottomRight, new(-210f, 40f), new(100f, 100f), "AIM", ControlNames.Aim);
        HoldButton(ui, canvas, "JumpBtn", Anchor.BottomRight, new(-40f, 230f), new(100f, 100f), "JUMP", ControlNames.Jump);
        HoldButton(ui, canvas, "CrouchBtn", Anchor.BottomRight, new(-160f, 215f), new(100f, 100f), "DUCK", ControlNames.Crouch);
        HoldButton(ui, canvas, "GrenadeBtn", Anchor.BottomRight, new(-280f, 190f), new(90f, 90f), "GREN", ControlNames.ThrowGrenade);
        HoldButton(ui, canvas, "MeleeBtn", Anchor.BottomRight, new(-330f, 40f), new(90f, 90f), "HIT", ControlNames.Melee);

        var run = TapButton(ui, canvas, "RunBtn", Anchor.BottomLeft, new(330f, 60f), new(110f, 80f), "RUN", Controls.Run);
        run.Owner.SetActive(false);
        Player.RunButton = run.Owner;
        TapButton(ui, canvas, "SwitchBtn", Anchor.TopRight, new(-130f, -24f), new(120f, 84f), "SWAP", Selector.changeWeapon);

        var slider = ui.Slider(canvas, "ZoomSlider", Anchor.Right, new(-170f, 120f), new(44f, 260f), 0f, sliderZoom.FullZoomValue, 0f);
        slider.Direction = SliderDirection.BottomToTop;
        Zoom.mySlider = slider;
        Zoom.zoomSlider = slider.Owner;
        var zoomButton = TapButton(ui, canvas, "ZoomBtn", Anchor.Right, new(-170f, 120f), new(90f, 90f), "ZOOM", Controls.canZoom);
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

        var health = ui.Bar(display, "HealthImg", Anchor.Top, new(0f, -30f), new(360f, 22f), new UiColor(196, 38, 38), 1f);
        health.RaycastTarget = false;
        Player.HealthImg = health;

        Selector.ammotext = Label(ui, display, "AmmoTxt", new(-24f, -120f), 40f);
        Selector.PistolAmmoText = Label(ui, display, "PistolAmmoTxt", new(-24f, -170f), 26f);
        Selector.grenadetext = Label(ui, display, "GrenadeTxt", new(-24f, -210f), 26f);
    }

    private static Text Label(UiBuilder ui, SceneObject parent, string name, Vector2 position, float size)
    {
        var text = ui.Text(parent, name, Anchor.TopRight, position, new(220f, 44f), "", size);
        text.Alignment = TextAlignment.MiddleRight;
        return text;
    }

    private static void HoldButton(UiBuilder ui, SceneObject canvas, string name, Anchor anchor, Vector2 position, Vector2 size, string label, string control)
    {
        var button = ui.Button(canvas, name, anchor, position, size, label);
        button.NormalColor = Face;
        button.PressedColor = FacePressed;
        button.Owner.AddBehaviour<TouchHoldButton>().buttonName = control;
    }

    private static Button TapButton(UiBuilder ui, SceneObject canvas, string name, Anchor anchor, Vector2 position, Vector2 size, string label, Action onClick)
    {
        var button = ui.Button(canvas, name, anchor, position, size, label);
        button.NormalColor = Face;
        button.PressedColor = FacePressed;
        button.OnClick.AddListener(onClick);
        return button;
    }
}
