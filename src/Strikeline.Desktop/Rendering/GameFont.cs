using System.Text;
using Raylib_cs;
using Strikeline.Engine.UI;
using Strikeline.Desktop.Rendering.UI;

namespace Strikeline.Desktop.Rendering;

/// <summary>
/// The one text face of the game, loaded once: a bold sans from the system (DejaVu on Linux,
/// Arial elsewhere), raylib's built-in font when none is found. Rendered large once, with
/// mipmaps, so both small and large text stay sharp.
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    private const int AtlasSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSansCondensed-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSansCondensed-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSansCondensed-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private readonly bool owned;

    public GameFont()
    {
        var path = Array.Find(Candidates, File.Exists);
        if (path is not null)
        {
            // Latin with its extensions, Greek and Cyrillic: what the name field accepts.
            var codepoints = new int[GlyphMetrics.Last - GlyphMetrics.First + 1];
            for (var i = 0; i < codepoints.Length; i++)
            {
                // What the game never draws takes a space's place, so the atlas keeps one slot per character.
                var codepoint = GlyphMetrics.First + i;
                codepoints[i] = TextCoverage.CanDraw(new Rune(codepoint)) ? codepoint : ' ';
            }
            Font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            owned = Font.Texture.Id != 0 && Font.GlyphCount == codepoints.Length;
            if (!owned && Font.Texture.Id != 0)
            {
                Raylib.UnloadFont(Font);
            }
        }
        if (!owned)
        {
            Font = Raylib.GetFontDefault();
        }
        var texture = Font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Metrics = new GlyphMetrics(Font.BaseSize, Advances(Font, owned ? 0f : 1f));
    }

    public Font Font { get; }

    public GlyphMetrics Metrics { get; }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    /// <param name="spacing">Added to every advance: the built-in font's glyphs carry none of their own.</param>
    private static float[] Advances(Font font, float spacing)
    {
        var advances = new float[GlyphMetrics.Last - GlyphMetrics.First + 1];
        for (var i = 0; i < advances.Length; i++)
        {
            var index = Raylib.GetGlyphIndex(font, GlyphMetrics.First + i);
            var advance = font.Glyphs[index].AdvanceX;
            advances[i] = (advance != 0 ? advance : font.Recs[index].Width) + spacing;
        }
        return advances;
    }
}
