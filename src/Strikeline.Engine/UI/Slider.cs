using System.Numerics;

namespace Strikeline.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the
/// slider; the whole rect is the track. Every way of setting it clamps (and rounds, with
/// <see cref="WholeNumbers"/>), and listeners hear only real changes.
/// </summary>
public sealed class Slider : Control
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;

    public Slider() => OnValueChanged = new ValueChangedEvent<float>(this);

    public ValueChangedEvent<float> OnValueChanged { get; }

    public SliderDirection Direction { get; set; }

    public float Min
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>A maximum below the minimum counts as the minimum.</summary>
    public float Max
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value sits between the ends, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Top > min ? (value - min) / (Top - min) : 0f;
        set => Value = float.Lerp(min, Top, Math.Clamp(value, 0f, 1f));
    }

    protected internal override bool HandlesDrag => true;

    protected internal override bool DragsOnPress => true;

    private float Top => Math.Max(min, max);

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    /// <summary>Share of the track, 0 to 1, at a screen point.</summary>
    public float NormalizedAt(Vector2 point, UiRect rect)
    {
        var n = Direction switch
        {
            SliderDirection.LeftToRight => (point.X - rect.X) / rect.Width,
            SliderDirection.RightToLeft => (rect.XMax - point.X) / rect.Width,
            SliderDirection.BottomToTop => (rect.YMax - point.Y) / rect.Height,
            _ => (point.Y - rect.Y) / rect.Height,
        };
        return float.IsFinite(n) ? Math.Clamp(n, 0f, 1f) : 0f;
    }

    /// <summary>The screen point on the track's centre line at share <paramref name="normalized"/>.</summary>
    public Vector2 PointAt(float normalized, UiRect rect)
    {
        var n = Math.Clamp(normalized, 0f, 1f);
        var c = rect.Center;
        return Direction switch
        {
            SliderDirection.LeftToRight => new Vector2(rect.X + (n * rect.Width), c.Y),
            SliderDirection.RightToLeft => new Vector2(rect.XMax - (n * rect.Width), c.Y),
            SliderDirection.BottomToTop => new Vector2(c.X, rect.YMax - (n * rect.Height)),
            _ => new Vector2(c.X, rect.Y + (n * rect.Height)),
        };
    }

    protected internal override void BeginDrag(in PointerEvent e) => NormalizedValue = NormalizedAt(e.Position, e.Rect);

    protected internal override void Drag(in PointerEvent e) => NormalizedValue = NormalizedAt(e.Position, e.Rect);

    private void Set(float newValue, bool notify)
    {
        if (float.IsNaN(newValue))
        {
            return;
        }
        var v = Math.Clamp(newValue, min, Top);
        if (wholeNumbers)
        {
            v = Math.Clamp(MathF.Round(v), min, Top);
        }
        if (v == value)
        {
            return;
        }
        value = v;
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
