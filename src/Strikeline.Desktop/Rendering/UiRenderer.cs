/*
 * Each frame Draw asks the runtime's UI for its draw list, has the builder turn it into commands,
 * and gives those to the painter. The constructor shares one set of font metrics between builder
 * and text layout, so both measure alike.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering.Sprites;
using Strikeline.Desktop.Rendering.UI;
using Strikeline.Engine.Core;
using Strikeline.Engine.Diagnostics;

namespace Strikeline.Desktop.Rendering;

/// <summary>Draws the runtime's canvases over the world: the engine's draw list, turned into drawing steps, painted.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiCommandBuilder builder;
    private readonly SpriteAtlas sprites;
    private readonly UiPainter painter;

    public UiRenderer(GameFont font, DebugLog log)
    {
        builder = new UiCommandBuilder(font.Metrics);
        sprites = new SpriteAtlas(log);
        painter = new UiPainter(font.Font, new TextLayoutCache(font.Metrics), sprites);
    }

    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        var ui = runtime.Ui;
        var window = new Vector2(screenWidth, screenHeight);
        // Set before the draw list is requested, so the list, builder and painter work from one
        // size.
        ui.WindowSize = window;
        builder.Build(ui.BuildDrawList(), window, ui.Focused, runtime.Clock.UnscaledTime);
        painter.Draw(builder.Commands, window);
    }

    /// <summary>
    /// The atlas is created here; the font came from the caller.
    /// </summary>
    public void Dispose() => sprites.Dispose();
}
