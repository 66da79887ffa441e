/*
 * Builds the demo's display in code and wires it to a DemoHud. Build makes the main canvas, puts
 * the DemoHud and its click sound on the canvas object, then adds panels, labels and buttons,
 * handing the hud the text and bar it must update. BuildPauseMenu puts the menu on a second
 * canvas, which starts hidden and is shown and hidden by the hud's Pause and Resume. The small
 * helpers at the end create or restyle one control, so that colours and font sizes are set the
 * same way throughout.
 */
using System.Numerics;
using Strikeline.Engine.Audio;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Demo;

/// <summary>
/// The demo's display, laid out as a mobile shooter's: health top left, objective and timer top
/// centre, pause top right, the weapon and its ammunition bottom centre, the action buttons
/// bottom right, and a pause menu with one of each control.
/// </summary>
internal static class DemoHudBuilder
{
    /// <summary>
    /// The fourth value is alpha: 170 of 255 lets the scene show through the panel.
    /// </summary>
    private static readonly UiColor Glass = new(12, 16, 24, 170);
    private static readonly UiColor GlassLight = new(255, 255, 255, 28);
    private static readonly UiColor Accent = new(255, 178, 36);
    private static readonly UiColor Health = new(92, 214, 110);
    private static readonly UiColor Soft = new(210, 218, 230);
    private static readonly UiColor Danger = new(232, 70, 60, 215);
    private static readonly UiColor Action = new(30, 36, 48, 190);

    /// <summary>
    /// Returns the hud so that the caller can hand it to whatever fires the weapon and must report
    /// shots.
    /// </summary>
    public static DemoHud Build(Runtime runtime)
    {
        var ui = new UiBuilder(runtime);
        var canvas = ui.Canvas("HUD", sortOrder: 0);
        var root = canvas.Owner;
        // Created before the controls, because their listeners are bound to this object's methods.
        var hud = root.AddBehaviour<DemoHud>();
        hud.Clicks = root.AddBehaviour<AudioSource>();

        // Health.
        var health = ui.Panel(root, "HealthPanel", Anchor.TopLeft, new(24f, -24f), new(330f, 70f), Glass);
        ui.Image(health.Owner, "HealthIcon", Anchor.Left, new(12f, 0f), new(46f, 46f), UiColor.White, SpriteNames.HealthKit).PreserveAspect = true;
        ui.Image(health.Owner, "HealthTrack", Anchor.Left, new(70f, -8f), new(190f, 14f), new UiColor(0, 0, 0, 140));
        // Shares position and size with the track, so the dark track shows where the bar isn't
        // filled. The 0.72 goes with the "72" written beside it.
        ui.Bar(health.Owner, "HealthBar", Anchor.Left, new(70f, -8f), new(190f, 14f), Health, 0.72f);
        Label(ui, health.Owner, "HealthLabel", Anchor.TopLeft, new(70f, -8f), new(190f, 26f), "HEALTH", 17f, Soft, TextAlignment.MiddleLeft);
        Label(ui, health.Owner, "HealthValue", Anchor.Right, new(-14f, 0f), new(60f, 50f), "72", 34f, UiColor.White, TextAlignment.MiddleRight);

        // Objective and timer.
        var objective = ui.Panel(root, "ObjectivePanel", Anchor.Top, new(0f, -24f), new(420f, 70f), Glass);
        Label(ui, objective.Owner, "ObjectiveText", Anchor.Top, new(0f, -8f), new(400f, 30f), "ELIMINATE ALL HOSTILES", 22f, UiColor.White, TextAlignment.MiddleCenter);
        Label(ui, objective.Owner, "KillCount", Anchor.Bottom, new(-60f, 8f), new(140f, 26f), "KILLS 2 / 5", 19f, Accent, TextAlignment.MiddleCenter);
        Label(ui, objective.Owner, "Timer", Anchor.Bottom, new(80f, 8f), new(120f, 26f), "04:12", 19f, Soft, TextAlignment.MiddleCenter);

        // Pause.
        var pause = ui.Button(root, "PauseBtn", Anchor.TopRight, new(-24f, -24f), new(70f, 70f), "");
        Style(pause, Glass);
        // The icon ignores touches so that a press on it reaches the button below. Under
        // Anchor.Stretch the size is relative to the parent: 70 - 30 leaves an icon 40 units wide.
        ui.Image(pause.Owner, "PauseIcon", Anchor.Stretch, Vector2.Zero, new(-30f, -30f), UiColor.White, SpriteNames.Pause).RaycastTarget = false;
        pause.OnClick.AddListener(hud.Pause);

        // Weapon and ammunition.
        var weapon = ui.Panel(root, "WeaponPanel", Anchor.Bottom, new(0f, 24f), new(380f, 96f), Glass);
        var gun = ui.Image(weapon.Owner, "WeaponImg", Anchor.Left, new(12f, 4f), new(190f, 72f), UiColor.White, SpriteNames.Gun(0));
        gun.PreserveAspect = true;
        // The "30" stands until the hud starts; from then on its Show method writes the round
        // count here, at the start and after each shot.
        hud.Ammo = Label(ui, weapon.Owner, "AmmoText", Anchor.Right, new(-110f, 8f), new(90f, 50f), "30", 44f, UiColor.White, TextAlignment.MiddleRight);
        Label(ui, weapon.Owner, "ReserveText", Anchor.Right, new(-16f, 2f), new(86f, 40f), $"/ {DemoHud.Reserve}", 24f, Soft, TextAlignment.MiddleLeft);
        ui.Image(weapon.Owner, "AmmoTrack", Anchor.BottomRight, new(-16f, 14f), new(164f, 6f), new UiColor(0, 0, 0, 140));
        // Starts full, then follows rounds / 30: with 15 rounds left, FillAmount is 0.5.
        hud.AmmoBar = ui.Bar(weapon.Owner, "AmmoBar", Anchor.BottomRight, new(-16f, 14f), new(164f, 6f), Accent, 1f);
        hud.AmmoBar.Fill = FillDirection.RightToLeft;

        // Action buttons.
        ActionButton(ui, root, "FireBtn", new(-60f, 60f), 150f, Danger, SpriteNames.Crosshair);
        TextButton(ui, root, "AimBtn", new(-230f, 70f), 92f, "AIM");
        TextButton(ui, root, "JumpBtn", new(-80f, 235f), 92f, "JUMP");
        var grenade = ActionButton(ui, root, "GrenadeBtn", new(-210f, 190f), 80f, Action, SpriteNames.Grenade);
        // The throw recharging: a shade sweeping off the button.
        var cooldown = ui.Image(grenade.Owner, "GrenadeCooldown", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new UiColor(0, 0, 0, 130));
        cooldown.Fill = FillDirection.Radial;
        cooldown.FillAmount = 0.35f;
        // The shade covers the whole button, so it has to let presses through to it.
        cooldown.RaycastTarget = false;
        Label(ui, grenade.Owner, "GrenadeCount", Anchor.BottomRight, new(4f, -4f), new(30f, 30f), "3", 20f, Accent, TextAlignment.MiddleCenter);
        ui.Image(root, "Crosshair", Anchor.Center, Vector2.Zero, new(56f, 56f), UiColor.White, SpriteNames.Crosshair).RaycastTarget = false;

        hud.PauseMenu = BuildPauseMenu(ui, runtime, hud);
        // This is the menu's canvas object, so one switch hides the dimmed background, the card
        // and all the controls on it.
        hud.PauseMenu.SetActive(false);
        return hud;
    }

    private static SceneObject BuildPauseMenu(UiBuilder ui, Runtime runtime, DemoHud hud)
    {
        // A higher sort order than the main canvas's 0 puts the menu above the rest of the
        // display.
        var canvas = ui.Canvas("PauseCanvas", sortOrder: 10);
        var dim = ui.Screen(canvas.Owner, "PausePanel", new UiColor(0, 0, 0, 150));
        var card = ui.Panel(dim.Owner, "PauseCard", Anchor.Center, Vector2.Zero, new(560f, 600f), new UiColor(18, 22, 32, 235));
        var c = card.Owner;
        Label(ui, c, "PauseTitle", Anchor.Top, new(0f, -22f), new(500f, 50f), "PAUSED", 40f, UiColor.White, TextAlignment.MiddleCenter);
        ui.Image(c, "TitleRule", Anchor.Top, new(0f, -78f), new(480f, 3f), Accent);

        Label(ui, c, "SoundLabel", Anchor.Top, new(-170f, -100f), new(140f, 44f), "SOUND", 22f, Soft, TextAlignment.MiddleLeft);
        // Takes the current volume as its starting value, so the handle agrees with what is heard
        // before it is first moved.
        var volume = ui.Slider(c, "SoundSlider", Anchor.Top, new(70f, -102f), new(320f, 40f), 0f, 1f, runtime.Audio.Volume);
        volume.OnValueChanged.AddListener(hud.SetVolume);

        var autoFire = ui.Toggle(c, "AutoFireToggle", Anchor.Top, new(0f, -160f), new(480f, 56f), true, "AUTO FIRE");
        autoFire.NormalColor = GlassLight;
        autoFire.PressedColor = new UiColor(255, 255, 255, 50);
        PlaceLabel(autoFire.Label, UiColor.White, 22f);

        var name = ui.InputField(c, "NameField", Anchor.Top, new(0f, -230f), new(480f, 56f), "Enter your name", 14);
        name.FontSize = 24f;
        name.TextColor = new UiColor(24, 28, 36);

        Label(ui, c, "LoadoutLabel", Anchor.Top, new(0f, -296f), new(480f, 30f), "LOADOUT", 18f, Soft, TextAlignment.MiddleLeft);
        // Content width for eleven slots: 11 × 150 + 10 = 1660. The 11 is written separately from
        // SpriteNames.GunCount, so the two have to be kept equal, or the list would scroll too far
        // or not far enough.
        var list = ui.ScrollView(c, "LoadoutList", Anchor.Top, new(0f, -328f), new(480f, 150f), ScrollAxis.Horizontal, 11 * 150f + 10f);
        list.NormalColor = new UiColor(0, 0, 0, 90);
        for (var i = 0; i < SpriteNames.GunCount; i++)
        {
            // Slots are 140 wide at steps of 150, which leaves gaps of 10: slot 3 starts at 460
            // and ends at 600. Slot 0 gets the accent tint, as the chosen weapon.
            var slot = ui.Panel(list.Content!.Owner, "Gun" + i, Anchor.Left, new(10f + (i * 150f), 0f), new(140f, 130f), i == 0 ? new UiColor(255, 178, 36, 60) : GlassLight);
            ui.Image(slot.Owner, "Picture", Anchor.Top, new(0f, -12f), new(128f, 72f), UiColor.White, SpriteNames.Gun(i)).PreserveAspect = true;
            Label(ui, slot.Owner, "Name", Anchor.Bottom, new(0f, 8f), new(130f, 30f), "GUN " + i, 18f, i == 0 ? Accent : Soft, TextAlignment.MiddleCenter);
            // The first four guns, 0 to 3, are shown as open; the lock goes on from gun 4.
            if (i > 3)
            {
                ui.Image(slot.Owner, "Lock", Anchor.TopRight, new(-6f, -6f), new(30f, 30f), UiColor.White, SpriteNames.Lock).PreserveAspect = true;
            }
        }

        var resume = ui.Button(c, "ResumeBtn", Anchor.Bottom, new(-125f, 26f), new(230f, 70f), "RESUME");
        Style(resume, Accent);
        resume.Label!.Color = new UiColor(28, 22, 10);
        resume.OnClick.AddListener(hud.Resume);
        var home = ui.Button(c, "HomeBtn", Anchor.Bottom, new(125f, 26f), new(230f, 70f), "HOME");
        Style(home, new UiColor(70, 78, 94));
        home.Label!.Color = UiColor.White;
        // HOME plays the click and leaves the menu open.
        home.OnClick.AddListener(hud.Click);
        return canvas.Owner;
    }

    /// <summary>
    /// Makes a square button with an icon inset in proportion to it: at size 150 the inset is 67.5,
    /// leaving an icon of 82.5. The button is returned so that the caller can hang more on it, as
    /// the grenade does with its cooldown and count.
    /// </summary>
    private static Button ActionButton(UiBuilder ui, SceneObject root, string name, Vector2 position, float size, UiColor color, string icon)
    {
        var button = ui.Button(root, name, Anchor.BottomRight, position, new(size, size), "");
        Style(button, color);
        ui.Image(button.Owner, "Icon", Anchor.Stretch, Vector2.Zero, new(-size * 0.45f, -size * 0.45f), UiColor.White, icon).RaycastTarget = false;
        return button;
    }

    private static void TextButton(UiBuilder ui, SceneObject root, string name, Vector2 position, float size, string label)
    {
        var button = ui.Button(root, name, Anchor.BottomRight, position, new(size, size), label);
        Style(button, Action);
        button.Label!.Color = UiColor.White;
        // Has to follow Style, which sets the font size to 28.
        button.Label.FontSize = 22f;
    }

    /// <summary>
    /// Derives the pressed colour by scaling red, green and blue to 70 percent, fractions cut off,
    /// and keeping alpha: 255, 178, 36 becomes 178, 124, 25. The button must have a label, since
    /// its font size is set too.
    /// </summary>
    private static void Style(Button button, UiColor color)
    {
        button.NormalColor = color;
        button.PressedColor = new UiColor((byte)(color.R * 0.7f), (byte)(color.G * 0.7f), (byte)(color.B * 0.7f), color.A);
        button.Label!.FontSize = 28f;
    }

    /// <summary>
    /// Restyles a label that the control made for itself; a control without one is left alone. The
    /// negative width pulls the text in by 40 units against its parent, so a 480-wide toggle leaves
    /// 440.
    /// </summary>
    private static void PlaceLabel(Text? label, UiColor color, float size)
    {
        if (label is null)
        {
            return;
        }
        label.Color = color;
        label.FontSize = size;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Rect.SizeDelta = new Vector2(-40f, 0f);
    }

    private static Text Label(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string value, float fontSize, UiColor color, TextAlignment alignment)
    {
        var text = ui.Text(parent, name, anchor, position, size, value, fontSize);
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
