using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop.Rendering;

/// <summary>Frame rate and scene name in a corner, toggled with F3. The text is rebuilt only when the figures change.</summary>
internal sealed class DebugOverlay
{
    private string text = "";
    private int shownFps = -1;
    private string shownScene = "";

    public bool Visible { get; set; }

    public void Draw(Font font, string scene)
    {
        if (!Visible)
        {
            return;
        }
        var fps = Raylib.GetFPS();
        if (fps != shownFps || !ReferenceEquals(scene, shownScene))
        {
            shownFps = fps;
            shownScene = scene;
            text = $"{scene}  {fps} fps";
        }
        var size = Raylib.MeasureTextEx(font, text, 20, 1);
        Raylib.DrawRectangle(8, 8, (int)size.X + 16, (int)size.Y + 8, new Color(0, 0, 0, 140));
        Raylib.DrawTextEx(font, text, new Vector2(16, 12), 20, 1, Color.RayWhite);
    }
}
