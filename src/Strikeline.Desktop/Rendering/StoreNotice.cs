using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// Tells the player, once, at the start of the run, that the store is not saving and why. It fades
/// after a few seconds; the reason stays in the log.
/// </summary>
internal sealed class StoreNotice
{
    private const double ShownSeconds = 8;
    private const double FadeSeconds = 1;
    private const float TextSize = 22;

    private readonly string? text;

    public StoreNotice(string? problem) => text = problem is null ? null : $"Progress will not be saved: {problem}";

    public void Draw(Font font, double runSeconds, int width)
    {
        if (text is null || runSeconds >= ShownSeconds)
        {
            return;
        }
        var alpha = (float)Math.Clamp((ShownSeconds - runSeconds) / FadeSeconds, 0, 1);
        var size = Raylib.MeasureTextEx(font, text, TextSize, 1);
        var x = MathF.Max(8, (width - size.X) / 2);
        Raylib.DrawRectangle((int)x - 12, 10, (int)size.X + 24, (int)size.Y + 12, new Color(120, 20, 20, (int)(220 * alpha)));
        Raylib.DrawTextEx(font, text, new Vector2(x, 16), TextSize, 1, new Color(255, 255, 255, (int)(255 * alpha)));
    }
}
