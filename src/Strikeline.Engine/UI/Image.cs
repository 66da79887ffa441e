namespace Strikeline.Engine.UI;

/// <summary>A colour or a named sprite tinted by the colour, optionally shown only in part (bars, timers).</summary>
public sealed class Image : Widget
{
    private float fillAmount = 1f;

    public Image() => RaycastTarget = true;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Name of a sprite the renderer knows; null draws the colour alone.</summary>
    public string? Sprite { get; set; }

    public FillDirection Fill { get; set; }

    /// <summary>Share shown, 0 to 1; only counts when <see cref="Fill"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite keeps its proportions inside the rect instead of stretching.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of <paramref name="screenRect"/> a linear fill shows; the whole rect otherwise.</summary>
    public UiRect FilledRect(UiRect screenRect)
    {
        var r = screenRect;
        return Fill switch
        {
            FillDirection.LeftToRight => r with { Width = r.Width * fillAmount },
            FillDirection.RightToLeft => new UiRect(r.XMax - (r.Width * fillAmount), r.Y, r.Width * fillAmount, r.Height),
            FillDirection.TopToBottom => r with { Height = r.Height * fillAmount },
            FillDirection.BottomToTop => new UiRect(r.X, r.YMax - (r.Height * fillAmount), r.Width, r.Height * fillAmount),
            _ => r,
        };
    }
}
