using Raylib_cs;

namespace Strikeline.Desktop.Rendering;

/// <summary>The one text face of the game, loaded once: DejaVu Sans where the system has it, raylib's built-in font otherwise.</summary>
internal sealed class GameFont : IDisposable
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // Rendered large once and scaled down, so small text stays sharp.
    private const int AtlasSize = 48;

    private readonly bool owned;

    public GameFont()
    {
        if (File.Exists(DejaVuSans))
        {
            // Latin-1 covers the names and prices players type and read.
            var codepoints = new int[224];
            for (var i = 0; i < codepoints.Length; i++)
            {
                codepoints[i] = 32 + i;
            }
            Font = Raylib.LoadFontEx(DejaVuSans, AtlasSize, codepoints, codepoints.Length);
            owned = Font.Texture.Id != 0;
        }
        if (!owned)
        {
            Font = Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
