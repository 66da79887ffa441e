using System.Runtime.InteropServices;
using Raylib_cs;
using Strikeline.Engine.Diagnostics;
using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.Sprites;

/// <summary>
/// The sprites as textures, uploaded the first time a name is drawn. Every known sprite is painted
/// on a worker thread from start-up, so the first showing of a screen full of pictures does not
/// stall a frame; one asked for before its turn is painted there and then. A name the art does not
/// know shows the placeholder, with one log line per name.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private readonly Task<Dictionary<string, SpritePicture>> painting;
    private Entry? placeholder;

    public SpriteAtlas(DebugLog log)
    {
        this.log = log;
        painting = Task.Run(PaintAll);
    }

    public Entry Get(string name)
    {
        if (entries.TryGetValue(name, out var entry))
        {
            return entry;
        }
        if ((painting.IsCompletedSuccessfully && painting.Result.TryGetValue(name, out var picture)) || SpriteArt.TryPaint(name, out picture))
        {
            entry = Upload(picture);
        }
        else
        {
            log.Write($"UI: there is no sprite called '{name}'; showing a placeholder");
            entry = placeholder ??= Upload(SpriteArt.Placeholder());
        }
        entries[name] = entry;
        return entry;
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint>();
        foreach (var entry in entries.Values)
        {
            if (unloaded.Add(entry.Texture.Id))
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }
        if (placeholder is { } p && unloaded.Add(p.Texture.Id))
        {
            Raylib.UnloadTexture(p.Texture);
        }
    }

    private static Dictionary<string, SpritePicture> PaintAll()
    {
        var pictures = new Dictionary<string, SpritePicture>(StringComparer.Ordinal);
        foreach (var name in SpriteArt.KnownNames)
        {
            if (SpriteArt.TryPaint(name, out var picture))
            {
                pictures[name] = picture;
            }
        }
        return pictures;
    }

    private static Entry Upload(SpritePicture picture)
    {
        var image = Raylib.GenImageColor(picture.Width, picture.Height, Color.Blank);
        Marshal.Copy(picture.Rgba, 0, (nint)image.Data, picture.Rgba.Length);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new Entry(texture, picture.EdgeColor);
    }

    /// <summary>A sprite's texture and, for overlays, the colour that carries it to the rect's edges.</summary>
    internal sealed record Entry(Texture2D Texture, UiColor? EdgeColor);
}
