using Raylib_cs;
using Strikeline.Engine.Core;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the world. The widget model lives in the engine and is not part of the
/// runtime yet; until it is, there is nothing to draw and this is the single place it will go.
/// </summary>
internal static class UiRenderer
{
    public static void Draw(Runtime runtime, Font font, int screenWidth, int screenHeight)
    {
        _ = runtime;
        _ = font;
        _ = screenWidth;
        _ = screenHeight;
    }
}
