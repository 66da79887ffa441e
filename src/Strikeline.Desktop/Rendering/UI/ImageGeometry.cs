using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>Where a sprite lands in its rect and which part of it shows.</summary>
internal static class ImageGeometry
{
    /// <summary>The largest rect of the picture's proportions centred in <paramref name="rect"/>.</summary>
    public static UiRect Fit(UiRect rect, float pictureWidth, float pictureHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0 || rect.IsEmpty)
        {
            return rect;
        }
        var scale = Math.Min(rect.Width / pictureWidth, rect.Height / pictureHeight);
        var w = pictureWidth * scale;
        var h = pictureHeight * scale;
        return new UiRect(rect.X + ((rect.Width - w) * 0.5f), rect.Y + ((rect.Height - h) * 0.5f), w, h);
    }

    /// <summary>
    /// For a linear fill: the shown part of <paramref name="dest"/> and the matching part of
    /// <paramref name="source"/> (texture pixels, Y down), so the picture is cut, not squeezed.
    /// </summary>
    public static (UiRect Dest, UiRect Source) Part(UiRect dest, UiRect source, FillDirection fill, float amount)
    {
        var a = Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        return fill switch
        {
            FillDirection.LeftToRight => (dest with { Width = dest.Width * a }, source with { Width = source.Width * a }),
            FillDirection.RightToLeft => (
                new UiRect(dest.XMax - (dest.Width * a), dest.Y, dest.Width * a, dest.Height),
                new UiRect(source.XMax - (source.Width * a), source.Y, source.Width * a, source.Height)),
            FillDirection.TopToBottom => (dest with { Height = dest.Height * a }, source with { Height = source.Height * a }),
            FillDirection.BottomToTop => (
                new UiRect(dest.X, dest.YMax - (dest.Height * a), dest.Width, dest.Height * a),
                new UiRect(source.X, source.YMax - (source.Height * a), source.Width, source.Height * a)),
            _ => (dest, source),
        };
    }
}
