using System.Numerics;
using Strikeline.Engine.Core;

namespace Strikeline.Engine.UI;

/// <summary>
/// Root of a widget tree. Its widgets are authored in a reference frame (1280×720) that is scaled
/// to the window by matching width and height half each: the scale is the geometric mean of the
/// width and height ratios, so neither a wide nor a tall window crops the layout badly. The canvas
/// then spans window ÷ scale reference units. Higher <see cref="SortOrder"/> draws on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceSize = new(1280f, 720f);

    private int sortOrder;

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            Runtime.Ui.CanvasOrderChanged();
        }
    }

    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>0 scales by width alone, 1 by height alone.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per reference unit.</summary>
    public float ScaleFor(Vector2 window)
    {
        var w = Math.Max(1f, window.X) / Math.Max(1f, ReferenceSize.X);
        var h = Math.Max(1f, window.Y) / Math.Max(1f, ReferenceSize.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Exp(float.Lerp(MathF.Log(w), MathF.Log(h), match));
    }

    /// <summary>The whole canvas in reference units, origin at the bottom left.</summary>
    public UiRect UnitRectFor(Vector2 window)
    {
        var scale = ScaleFor(window);
        return new UiRect(0f, 0f, Math.Max(1f, window.X) / scale, Math.Max(1f, window.Y) / scale);
    }

    public override void OnEnable() => Runtime.Ui.AddCanvas(this);

    public override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
