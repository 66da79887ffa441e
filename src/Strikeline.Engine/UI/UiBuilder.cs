using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>
/// Authoring shorthand for scene builders: each call creates one named object under
/// <c>parent</c>, places its widget and returns it, e.g.
/// <c>ui.Button(menu, "PlayBtn", Anchor.Center, new(0, -120), new(320, 90), "PLAY")</c>.
/// Positions and sizes are reference units (1280×720 frame), Y up.
/// </summary>
public sealed class UiBuilder(Runtime runtime)
{
    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = runtime.CreateObject(name).AddBehaviour<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An invisible rect that only groups and places its children.</summary>
    public Widget Group(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size) =>
        Place<Widget>(parent, name, anchor, position, size);

    public Panel Panel(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, UiColor color)
    {
        var panel = Place<Panel>(parent, name, anchor, position, size);
        panel.Color = color;
        return panel;
    }

    /// <summary>A full-size panel over its parent, the usual pop-up or screen background.</summary>
    public Panel Screen(SceneObject parent, string name, UiColor color) =>
        Panel(parent, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, color);

    public Image Image(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, UiColor color, string? sprite = null)
    {
        var image = Place<Image>(parent, name, anchor, position, size);
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>An image that fills from one side, such as a progress or score bar, starting at <paramref name="fillAmount"/>.</summary>
    public Image Bar(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, UiColor color, float fillAmount = 0f)
    {
        var bar = Image(parent, name, anchor, position, size, color);
        bar.Fill = FillDirection.LeftToRight;
        bar.FillAmount = fillAmount;
        return bar;
    }

    public Text Text(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string value, float fontSize = 28f)
    {
        var text = Place<Text>(parent, name, anchor, position, size);
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    public Button Button(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string label)
    {
        var button = Place<Button>(parent, name, anchor, position, size);
        button.Label = Label(button.Owner, label, size.Y * 0.45f);
        return button;
    }

    public Toggle Toggle(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, bool isOn = false, string label = "")
    {
        var toggle = Place<Toggle>(parent, name, anchor, position, size);
        toggle.SetIsOnWithoutNotify(isOn);
        if (label.Length > 0)
        {
            toggle.Label = Label(toggle.Owner, label, size.Y * 0.45f);
        }
        return toggle;
    }

    public Slider Slider(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, float min, float max, float value, bool wholeNumbers = false)
    {
        var slider = Place<Slider>(parent, name, anchor, position, size);
        slider.Max = max;
        slider.Min = min;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public InputField InputField(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, string placeholder = "", int characterLimit = 0)
    {
        var field = Place<InputField>(parent, name, anchor, position, size);
        field.Placeholder = placeholder;
        field.CharacterLimit = characterLimit;
        field.FontSize = size.Y * 0.5f;
        return field;
    }

    /// <summary>
    /// A scroll view with a "Content" child that spans the viewport across the axis and is
    /// <paramref name="contentLength"/> units long along it, starting at the top (or left) edge.
    /// </summary>
    public ScrollView ScrollView(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size, ScrollAxis axis, float contentLength)
    {
        var scroll = Place<ScrollView>(parent, name, anchor, position, size);
        scroll.Axis = axis;
        scroll.Content = axis == ScrollAxis.Vertical
            ? Group(scroll.Owner, "Content", Anchor.StretchTop, Vector2.Zero, new Vector2(0f, contentLength))
            : Group(scroll.Owner, "Content", Anchor.StretchLeft, Vector2.Zero, new Vector2(contentLength, 0f));
        return scroll;
    }

    private Text Label(SceneObject owner, string value, float fontSize)
    {
        var label = Text(owner, "Label", Anchor.Stretch, Vector2.Zero, Vector2.Zero, value, fontSize);
        label.Color = UiColor.Black;
        return label;
    }

    private T Place<T>(SceneObject parent, string name, Anchor anchor, Vector2 position, Vector2 size)
        where T : Widget, new()
    {
        var widget = runtime.CreateObject(name, parent).AddBehaviour<T>();
        widget.Place(anchor, position, size);
        return widget;
    }
}
