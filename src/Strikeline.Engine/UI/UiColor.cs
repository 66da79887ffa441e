namespace Strikeline.Engine.UI;

/// <summary>An 8-bit RGBA colour, as the renderer hands it to the GPU.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);
}
