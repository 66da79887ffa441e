namespace Strikeline.Engine.UI;

/// <summary>
/// A single-line text entry. A click focuses it; while focused it takes the frame's typed text
/// (a line break ends the edit) and backspace, at the end of the text. Pressing anywhere else
/// ends the edit and tells <see cref="OnEndEdit"/>. The text never holds control or format
/// characters and never exceeds <see cref="CharacterLimit"/>, however it is set.
/// </summary>
public sealed class InputField : Control
{
    private string text = "";
    private int characterLimit;

    public InputField()
    {
        OnValueChanged = new ValueChangedEvent<string>(this);
        OnEndEdit = new ValueChangedEvent<string>(this);
        NormalColor = UiColor.White;
    }

    public ValueChangedEvent<string> OnValueChanged { get; }

    public ValueChangedEvent<string> OnEndEdit { get; }

    public string Text
    {
        get => text;
        set => Replace(TextFilter.Append("", value ?? "", characterLimit), notify: true);
    }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Replace(TextFilter.Append("", text, characterLimit), notify: true);
        }
    }

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 28f;

    public UiColor TextColor { get; set; } = UiColor.Black;

    public bool IsFocused => Runtime.Ui.Focused == this;

    /// <summary>Refuse what the game's face cannot draw (<see cref="TextCoverage"/>), rather than show placeholder marks.</summary>
    public bool DrawableOnly { get; set; }

    /// <summary>Typed characters refused under <see cref="DrawableOnly"/>, counted since the field was made.</summary>
    public int RefusedCharacters { get; private set; }

    public void SetTextWithoutNotify(string value) => Replace(TextFilter.Append("", value ?? "", characterLimit), notify: false);

    public void Focus()
    {
        if (IsLive)
        {
            Runtime.Ui.Focus(this);
        }
    }

    public void EndEdit()
    {
        if (IsFocused)
        {
            Runtime.Ui.EndEdit();
        }
    }

    /// <summary>Losing the object drops the focus quietly; the edit did not end by the player's choice.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        Runtime.Ui.DropFocus(this);
    }

    internal void Receive(string typed)
    {
        var lineBreak = typed.AsSpan().IndexOfAny('\r', '\n');
        var part = lineBreak >= 0 ? typed[..lineBreak] : typed;
        Replace(TextFilter.Append(text, part, characterLimit, DrawableOnly, out var undrawable), notify: true);
        RefusedCharacters += undrawable;
        if (lineBreak >= 0)
        {
            EndEdit();
        }
    }

    internal void Backspace() => Replace(TextFilter.RemoveLast(text), notify: true);

    protected internal override void Clicked(in PointerEvent e) => Focus();

    private void Replace(string value, bool notify)
    {
        if (value == text)
        {
            return;
        }
        text = value;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
