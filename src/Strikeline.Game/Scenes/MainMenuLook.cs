using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Rendering;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The front end's look, shared by the splash and the menu: colours, and the few widget
/// shapes every panel uses (action buttons, captions, balance chips, marked choice buttons).
/// </summary>
internal static class MainMenuLook
{
    public static readonly UiColor Backdrop = new(14, 19, 27);
    public static readonly UiColor Card = new(27, 36, 50);
    public static readonly UiColor HeaderBar = new(10, 14, 20, 235);
    public static readonly UiColor Dim = new(0, 0, 0, 180);
    public static readonly UiColor Accent = new(242, 142, 38);
    public static readonly UiColor AccentPressed = new(196, 108, 24);
    public static readonly UiColor AccentGlow = new(242, 142, 38, 90);
    public static readonly UiColor Steel = new(54, 70, 92);
    public static readonly UiColor SteelPressed = new(38, 50, 68);
    public static readonly UiColor Disabled = new(64, 70, 80, 200);
    public static readonly UiColor TextMain = UiColor.White;
    public static readonly UiColor TextMuted = new(158, 172, 190);
    public static readonly UiColor CashGold = new(250, 204, 70);
    public static readonly UiColor GemCyan = new(90, 220, 240);
    public static readonly UiColor Danger = new(210, 64, 56);

    private const int RowEmitters = 9;
    private const float RowHalfWidth = 14f;
    private const float DecorDepth = 12f;

    /// <summary>
    /// The scene's camera. It clears to the backdrop colour and the canvases have no full-screen
    /// background, so the decorative particles in front of it show between the widgets.
    /// </summary>
    public static Camera WorldCamera(Runtime runtime)
    {
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        var camera = eye.AddBehaviour<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.ClearColor = Rgba.FromBytes(Backdrop.R, Backdrop.G, Backdrop.B);
        return camera;
    }

    /// <summary>
    /// A row of looping decorative dust emitters across the whole view at height <paramref name="y"/>
    /// (the view spans about ±7 up and down, and ±12 across a 16:9 window, at this depth), so the
    /// decoration drifts over the screen instead of rising from one point. <paramref name="pitch"/>
    /// -90 throws upwards, 90 downwards; <paramref name="tune"/> sets each emitter's flow.
    /// </summary>
    public static SceneObject DriftRow(Runtime runtime, string name, float y, float pitch, Rgba start, Rgba end, Action<ParticleSystem> tune)
    {
        var row = runtime.CreateObject(name);
        for (var i = 0; i < RowEmitters; i++)
        {
            var o = runtime.CreateObject(name + "Emitter", row);
            o.Transform.LocalPosition = new Vector3(-RowHalfWidth + (i * 2f * RowHalfWidth / (RowEmitters - 1)), y, DecorDepth);
            o.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
            var system = o.AddBehaviour<ParticleSystem>();
            system.UsePreset(ParticleKinds.Dust);
            system.Loop = true;
            system.StartColor = start;
            system.EndColor = end;
            tune(system);
            // Emitters a little out of step, so the row does not pulse together.
            system.Rate *= 0.8f + (0.15f * (i % 3));
        }
        return row;
    }

    /// <summary>Small sparks that rise from below the screen and fade out in its lower part.</summary>
    public static void RisingSparks(ParticleSystem sparks)
    {
        sparks.Rate = 1.6f;
        sparks.Lifetime = 6f;
        sparks.Speed = 0.9f;
        sparks.Spread = 25f;
        sparks.StartSize = 0.14f;
        sparks.EndSize = 0.05f;
        sparks.Gravity = 0f;
        sparks.Drag = 0.05f;
    }

    public static Button Primary(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string label, Action onClick) =>
        Styled(ui.Button(parent, name, anchor, position, size, label), Accent, AccentPressed, onClick);

    public static Button Secondary(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string label, Action onClick) =>
        Styled(ui.Button(parent, name, anchor, position, size, label), Steel, SteelPressed, onClick);

    /// <summary>The back button every panel carries in its bottom-left corner.</summary>
    public static Button Back(UiBuilder ui, SceneObject parent, string name, Action onClick) =>
        Secondary(ui, parent, name, Anchor.BottomLeft, new Vector2(30f, 30f), new Vector2(200f, 68f), "BACK", onClick);

    public static Text Caption(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string value, float fontSize, UiColor color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = ui.Text(parent, name, anchor, position, size, value, fontSize);
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A panel's title, in the band under the header bar.</summary>
    public static Text Title(UiBuilder ui, SceneObject parent, string value) =>
        Caption(ui, parent, "Title", Anchor.Top, new Vector2(0f, -100f), new Vector2(900f, 54f), value, 46f, TextMain);

    /// <summary>An image that only decorates: the pointer goes through it to what lies behind.</summary>
    public static Image Decor(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, UiColor color, string? sprite = null)
    {
        var image = ui.Image(parent, name, anchor, position, size, color, sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A soft rounded halo round a widget, for highlights, selection marks and guidance: a
    /// panel, so its corners round like the cards it frames, and it never takes the pointer.
    /// </summary>
    public static Panel Glow(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var glow = ui.Panel(parent, name, anchor, position, size, AccentGlow);
        glow.RaycastTarget = false;
        return glow;
    }

    /// <summary>A full-screen panel that takes every press, for backgrounds and dialogs.</summary>
    public static Panel Screen(UiBuilder ui, SceneObject parent, string name, UiColor color) => ui.Screen(parent, name, color);

    /// <summary>
    /// A balance chip that opens the item shop: icon on the left, the amount on the right. Returns
    /// the amount's text so the menu can keep it up to date.
    /// </summary>
    public static Text BalanceChip(UiBuilder ui, SceneObject parent, string name, Vector2 position, string icon, UiColor tint, Action onClick)
    {
        var chip = Styled(ui.Button(parent, name, Anchor.TopRight, position, new Vector2(200f, 56f), "+"), Card, SteelPressed, onClick);
        chip.Label!.Place(Anchor.Right, new Vector2(-10f, 0f), new Vector2(36f, 40f));
        chip.Label.Color = Accent;
        chip.Label.FontSize = 34f;
        Decor(ui, chip.Owner, "Icon", Anchor.Left, new Vector2(10f, 0f), new Vector2(40f, 40f), UiColor.White, icon).PreserveAspect = true;
        return Caption(ui, chip.Owner, "Amount", Anchor.Left, new Vector2(56f, 0f), new Vector2(100f, 44f), "0", 28f, tint, TextAlignment.MiddleLeft);
    }

    /// <summary>
    /// A choice button whose first child is its selected mark (an underline glow), the way the
    /// settings read which choice is shown as picked.
    /// </summary>
    public static SceneObject MarkedChoice(UiBuilder ui, Runtime runtime, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string label, Action onClick)
    {
        var holder = runtime.CreateObject(name, parent);
        Decor(ui, holder, "Selected", Anchor.Stretch, Vector2.Zero, new Vector2(10f, 10f), AccentGlow);
        var button = holder.AddBehaviour<Button>();
        button.Place(anchor, position, size);
        Styled(button, Steel, SteelPressed, onClick);
        button.Label = Caption(ui, holder, "Label", Anchor.Stretch, Vector2.Zero, Vector2.Zero, label, size.Y * 0.42f, TextMain);
        return holder;
    }

    public static Button Styled(Button button, UiColor normal, UiColor pressed, Action onClick)
    {
        button.NormalColor = normal;
        button.PressedColor = pressed;
        button.DisabledColor = Disabled;
        if (button.Label is not null)
        {
            button.Label.Color = TextMain;
        }
        button.OnClick.AddListener(onClick);
        return button;
    }
}
