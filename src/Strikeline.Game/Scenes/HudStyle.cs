using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;

namespace Strikeline.Game.Scenes;

/// <summary>The play scenes' look: dark translucent cards, amber accents, bold readable type.</summary>
internal static class HudStyle
{
    public static readonly UiColor CardColor = new(14, 16, 20, 175);
    public static readonly UiColor Backdrop = new(8, 10, 13, 215);
    public static readonly UiColor FailBackdrop = new(36, 8, 8, 215);
    public static readonly UiColor VictoryBackdrop = new(8, 24, 10, 190);
    public static readonly UiColor LoadingBackdrop = new(10, 12, 15);
    public static readonly UiColor Accent = new(255, 176, 46);
    public static readonly UiColor Victory = new(126, 214, 92);
    public static readonly UiColor Danger = new(228, 66, 54);
    public static readonly UiColor Gems = new(96, 206, 255);
    public static readonly UiColor Soft = new(204, 210, 216);
    public static readonly UiColor Ink = new(18, 18, 20);
    public static readonly UiColor ButtonFace = new(40, 44, 52, 235);
    public static readonly UiColor ButtonPressed = new(74, 80, 92, 235);
    public static readonly UiColor AccentPressed = new(214, 140, 24);
    public static readonly UiColor Rule = new(255, 255, 255, 60);

    public const float TitleSize = 60f;
    public const float BodySize = 28f;

    /// <summary>A panel button: amber with dark type for the main choice, dark with light type otherwise.</summary>
    public static Button Button(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string label, Action onClick, bool primary = false)
    {
        var button = ui.Button(parent, name, anchor, position, size, label);
        button.NormalColor = primary ? Accent : ButtonFace;
        button.PressedColor = primary ? AccentPressed : ButtonPressed;
        button.Label!.Color = primary ? Ink : UiColor.White;
        button.Label.FontSize = 30f;
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static Text Text(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string value, float fontSize, UiColor color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = ui.Text(parent, name, anchor, position, size, value, fontSize);
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A centred card on a full-screen backdrop, the usual result or pause panel.</summary>
    public static Panel Card(UiBuilder ui, SceneObject backdrop, string name, Vector2 size) =>
        ui.Panel(backdrop, name, Anchor.Center, Vector2.Zero, size, CardColor);

    /// <summary>A key cap and what it does ("ESC  PAUSE"), on a dark card so it reads over a pale sky; it takes no clicks.</summary>
    public static SceneObject KeyHint(UiBuilder ui, SceneObject parent, string name, Anchor anchor, Vector2 position, string key, string action)
    {
        var card = ui.Panel(parent, name, anchor, position, new(190f, 44f), CardColor);
        card.RaycastTarget = false;
        var cap = ui.Panel(card.Owner, "Key", Anchor.Left, new(6f, 0f), new(64f, 32f), ButtonFace);
        cap.RaycastTarget = false;
        Text(ui, cap.Owner, "KeyTxt", Anchor.Stretch, Vector2.Zero, Vector2.Zero, key, 20f, Accent);
        Text(ui, card.Owner, "ActionTxt", Anchor.Left, new(82f, 0f), new(104f, 32f), action, 22f, UiColor.White, TextAlignment.MiddleLeft);
        return card.Owner;
    }
}
