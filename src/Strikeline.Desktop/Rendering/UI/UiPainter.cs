/*
 * Takes a frame's list of UI commands and issues them to raylib in list order, so later commands
 * cover earlier ones. Draw sets up the render state, passes each command through Clip, and hands
 * the ones that can show to the method for their kind. Box, Outline and Shadow have Path write
 * corner points into the shared arrays, then emit triangles from them, so those points must be
 * used before the next Path call overwrites them. Radial fills use the fan array in the same way,
 * while text goes line by line to Glyphs.
 */
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Rendering.Sprites;
using Strikeline.Engine.UI;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// Carries out the drawing steps with raylib: rounded boxes as triangle fans with a vertical
/// gradient, soft shadows as fading rings, sprites (cut for linear fills, fanned for radial ones),
/// and text glyph by glyph with the font's own advances. Clipping is the scissor test.
/// </summary>
internal sealed class UiPainter(Font font, TextLayoutCache layouts, SpriteAtlas sprites)
{
    /// <summary>
    /// Four corners of at most 17 points each: Path caps a corner at 16 steps, and both ends of the
    /// arc are written. Raising that cap means raising this too, or Path runs off the arrays.
    /// </summary>
    private const int MaxPathPoints = 4 * 17;

    private readonly Vector2[] outer = new Vector2[MaxPathPoints];
    private readonly Vector2[] inner = new Vector2[MaxPathPoints];
    private readonly Vector2[] fan = new Vector2[RadialFill.MaxPoints];
    /// <summary>
    /// The clip last handed to raylib; it means something only while scissored is true.
    /// </summary>
    private UiRect scissor;
    private bool scissored;
    private Vector2 window;

    /// <summary>
    /// Paints the whole list. An empty list returns before any render state is touched.
    /// </summary>
    public void Draw(List<UiCommand> commands, Vector2 windowSize)
    {
        if (commands.Count == 0)
        {
            return;
        }
        window = windowSize;
        scissored = false;
        // Culling applies when a batch is drawn, not when its vertices are queued, so geometry
        // queued earlier is flushed before the switch, and the interface's own is flushed below
        // before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        // The fans and strips are wound either way; the interface is flat, so nothing needs culling.
        Rlgl.DisableBackfaceCulling();
        foreach (var command in commands)
        {
            if (!Clip(command.Clip))
            {
                continue;
            }
            switch (command.Kind)
            {
                case UiCommandKind.Box:
                    Box(command.Rect, command.Radii, command.Color, command.BottomColor);
                    break;
                case UiCommandKind.Shadow:
                    Shadow(command.Rect, command.Radii, command.Color, command.Thickness);
                    break;
                case UiCommandKind.Outline:
                    Outline(command.Rect, command.Radii, command.Color, command.Thickness);
                    break;
                case UiCommandKind.Image:
                    Image(command);
                    break;
                case UiCommandKind.Text:
                    Text(command);
                    break;
            }
        }
        // A scissor left by the last command would also cut whatever is drawn after the interface.
        if (scissored)
        {
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static Color ToColor(UiColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Blends each channel separately and drops the fraction: 200 to 100 at t = 0.25 gives 175.
    /// Expects t from 0 to 1, which the callers ensure by clamping or by passing a constant.
    /// </summary>
    private static Color Lerp(UiColor a, UiColor b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), (byte)(a.A + ((b.A - a.A) * t)));

    /// <summary>
    /// Starts triangles drawn with <paramref name="texture"/> (the plain white one for flat
    /// colour). rlgl gives a new mode the default texture, so the texture is set after the mode.
    /// </summary>
    private static void Begin(uint texture)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
    }

    /// <summary>
    /// The colour goes first because rlgl stamps the current colour on a vertex as its position
    /// arrives.
    /// </summary>
    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Sets the scissor for a step; false when nothing of it can show.</summary>
    private bool Clip(UiRect clip)
    {
        if (clip.IsEmpty)
        {
            return false;
        }
        // A clip that covers the window cuts nothing, so the scissor is switched off instead of
        // being set to the full window.
        var whole = clip.X <= 0 && clip.Y <= 0 && clip.XMax >= window.X && clip.YMax >= window.Y;
        if (whole)
        {
            if (scissored)
            {
                Raylib.EndScissorMode();
                scissored = false;
            }
            return true;
        }
        // Consecutive commands often share a clip; changing the scissor flushes raylib's batch, so
        // it is set again only when the clip differs.
        if (!scissored || scissor != clip)
        {
            // Rounds outwards so partly covered edge pixels stay visible: X 10.4 to XMax 20.2
            // becomes start 10 and width 11.
            var x = (int)MathF.Floor(clip.X);
            var y = (int)MathF.Floor(clip.Y);
            Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(clip.YMax) - y);
            scissor = clip;
            scissored = true;
        }
        return true;
    }

    /// <summary>
    /// Writes the outline of a rounded rect, clockwise from the top-left corner, into
    /// <paramref name="points"/>. Each corner gets as many points as <paramref name="shape"/>'s
    /// corner asks for, so an inset outline built from the same shape lines up point for point.
    /// </summary>
    private static int Path(UiRect r, CornerRadii radii, CornerRadii shape, Vector2[] points)
    {
        var n = 0;
        // Y grows downwards, so an arc starting at pi runs from the left edge up to the top edge,
        // and each following corner starts a quarter turn further on.
        Corner(new Vector2(r.X + radii.TopLeft, r.Y + radii.TopLeft), radii.TopLeft, shape.TopLeft, MathF.PI);
        Corner(new Vector2(r.XMax - radii.TopRight, r.Y + radii.TopRight), radii.TopRight, shape.TopRight, MathF.PI * 1.5f);
        Corner(new Vector2(r.XMax - radii.BottomRight, r.YMax - radii.BottomRight), radii.BottomRight, shape.BottomRight, 0f);
        Corner(new Vector2(r.X + radii.BottomLeft, r.YMax - radii.BottomLeft), radii.BottomLeft, shape.BottomLeft, MathF.PI * 0.5f);
        return n;

        void Corner(Vector2 centre, float radius, float shapeRadius, float start)
        {
            // The step count comes from the shape's radius, not the drawn one: 12 gives 6 steps
            // and 7 points, 1 is raised to 3 steps, and 32 or more gives 16. At 0.5 or less the
            // corner is a single point.
            var steps = shapeRadius <= 0.5f ? 0 : Math.Clamp((int)(shapeRadius / 2f), 3, 16);
            if (steps == 0)
            {
                // At 45 degrees and radius times the root of 2, the offset is exactly one radius
                // along each axis, which lands on the rectangle's true corner.
                points[n++] = centre + new Vector2(MathF.Cos(start + (MathF.PI * 0.25f)), MathF.Sin(start + (MathF.PI * 0.25f))) * radius * MathF.Sqrt(2f);
                return;
            }
            for (var i = 0; i <= steps; i++)
            {
                var a = start + (MathF.PI * 0.5f * i / steps);
                // With a drawn radius of 0 but a rounded shape, these points all fall on the
                // corner itself, which keeps the count equal to that of the matching outline.
                points[n++] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    /// <summary>
    /// Fans triangles from the centre to each pair of neighbouring outline points, the modulo
    /// joining the last point to the first. Each outline vertex takes its colour from its height in
    /// the rectangle, and the centre takes the halfway blend, so the gradient runs straight down.
    /// </summary>
    private void Box(UiRect r, CornerRadii radii, UiColor top, UiColor bottom)
    {
        var count = Path(r, radii, radii, outer);
        var centre = r.Center;
        var middle = Lerp(top, bottom, 0.5f);
        Begin(Rlgl.GetTextureIdDefault());
        for (var i = 0; i < count; i++)
        {
            var a = outer[i];
            var b = outer[(i + 1) % count];
            Vertex(centre, middle);
            Vertex(a, Lerp(top, bottom, Math.Clamp((a.Y - r.Y) / r.Height, 0f, 1f)));
            Vertex(b, Lerp(top, bottom, Math.Clamp((b.Y - r.Y) / r.Height, 0f, 1f)));
        }
        Rlgl.End();
    }

    /// <summary>The edge band between the rect's outline and the same outline inset by <paramref name="width"/>.</summary>
    private void Outline(UiRect r, CornerRadii radii, UiColor color, float width)
    {
        // Capped at half the shorter side so the inset cannot turn inside out: a 20 by 6 rectangle
        // with width 5 gets 3, leaving an inset 14 by 0.
        var w = Math.Min(width, Math.Min(r.Width, r.Height) * 0.5f);
        var inset = new UiRect(r.X + w, r.Y + w, r.Width - (2 * w), r.Height - (2 * w));
        var count = Path(r, radii, radii, outer);
        Path(inset, radii.Grow(-w), radii, inner);
        var c = ToColor(color);
        Strip(count, c, c);
    }

    /// <summary>The rect filled in the shadow colour, and a band around it fading out over <paramref name="spread"/>.</summary>
    private void Shadow(UiRect r, CornerRadii radii, UiColor color, float spread)
    {
        // Box writes its own points into the outer array, so it has to finish before the grown
        // outline is stored there.
        Box(r, radii, color, color);
        var grown = new UiRect(r.X - spread, r.Y - spread, r.Width + (2 * spread), r.Height + (2 * spread));
        var count = Path(grown, radii.Grow(spread), radii.Grow(spread), outer);
        // Uses the grown radii as the shape, as the line above does, so both outlines have the
        // same number of points even where the inner corner is square.
        Path(r, radii, radii.Grow(spread), inner);
        Strip(count, ToColor(color with { A = 0 }), ToColor(color));
    }

    /// <summary>
    /// Joins the outer and inner points of equal index with two triangles per step, closing the
    /// ring at the end. Both arrays must hold count points from the same shape, or the band twists.
    /// </summary>
    private void Strip(int count, Color outside, Color inside)
    {
        Begin(Rlgl.GetTextureIdDefault());
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Vertex(outer[i], outside);
            Vertex(outer[j], outside);
            Vertex(inner[j], inside);
            Vertex(outer[i], outside);
            Vertex(inner[j], inside);
            Vertex(inner[i], inside);
        }
        Rlgl.End();
    }

    private void Image(in UiCommand c)
    {
        var tint = ToColor(c.Color);
        if (c.Sprite is null)
        {
            // Only a radial fill of a plain colour comes here; linear ones are boxes.
            var n = RadialFill.Outline(c.Rect, c.FillAmount, fan);
            Begin(Rlgl.GetTextureIdDefault());
            // The first point is shared by all triangles, so 5 points make 3 triangles and fewer
            // than 3 points draw nothing.
            for (var i = 1; i + 1 < n; i++)
            {
                Vertex(fan[0], tint);
                Vertex(fan[i], tint);
                Vertex(fan[i + 1], tint);
            }
            Rlgl.End();
            return;
        }
        var entry = sprites.Get(c.Sprite);
        var texture = entry.Texture;
        // A sprite with an edge colour is fitted even when the command does not ask for its aspect
        // to be kept, since Surround then fills the space left over.
        var dest = c.PreserveAspect || entry.EdgeColor is not null ? ImageGeometry.Fit(c.Rect, texture.Width, texture.Height) : c.Rect;
        if (entry.EdgeColor is { } edge)
        {
            // Multiplies the edge colour by the command's tint channel by channel, in whole
            // numbers: 200 under a tint of 128 gives 100.
            Surround(c.Rect, dest, ToColor(new UiColor((byte)(edge.R * c.Color.R / 255), (byte)(edge.G * c.Color.G / 255), (byte)(edge.B * c.Color.B / 255), (byte)(edge.A * c.Color.A / 255))));
        }
        var source = new UiRect(0, 0, texture.Width, texture.Height);
        if (c.Fill == FillDirection.Radial)
        {
            RadialSprite(texture, dest, c.FillAmount, tint);
            return;
        }
        var (shownDest, shownSource) = ImageGeometry.Part(dest, source, c.Fill, c.FillAmount);
        if (shownDest.IsEmpty)
        {
            return;
        }
        Raylib.DrawTexturePro(texture, new Rectangle(shownSource.X, shownSource.Y, shownSource.Width, shownSource.Height),
            new Rectangle(shownDest.X, shownDest.Y, shownDest.Width, shownDest.Height), Vector2.Zero, 0f, tint);
    }

    /// <summary>Fills <paramref name="rect"/> around <paramref name="hole"/>: an overlay's colour carried to the edges.</summary>
    private static void Surround(UiRect rect, UiRect hole, Color color)
    {
        // The top and bottom strips span the full width and the side strips only the hole's
        // height, so no two overlap and a translucent colour is not blended twice.
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, hole.Y - rect.Y), color);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, hole.YMax, rect.Width, rect.YMax - hole.YMax), color);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, hole.Y, hole.X - rect.X, hole.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(hole.XMax, hole.Y, rect.XMax - hole.XMax, hole.Height), color);
    }

    /// <summary>
    /// Draws the fan with the sprite's texture, since DrawTexturePro can only draw rectangles.
    /// </summary>
    private void RadialSprite(Texture2D texture, UiRect dest, float amount, Color tint)
    {
        var n = RadialFill.Outline(dest, amount, fan);
        Begin(texture.Id);
        for (var i = 1; i + 1 < n; i++)
        {
            TexturedVertex(fan[0], dest, tint);
            TexturedVertex(fan[i], dest, tint);
            TexturedVertex(fan[i + 1], dest, tint);
        }
        Rlgl.End();
    }

    private static void TexturedVertex(Vector2 p, UiRect dest, Color tint)
    {
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Texture coordinates follow from the position within the destination, a quarter of the
        // way across giving 0.25, so a changing fill uncovers the sprite without stretching it.
        Rlgl.TexCoord2f((p.X - dest.X) / dest.Width, (p.Y - dest.Y) / dest.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Places the text as a block by its vertical alignment, then each line by its own width. Only
    /// wrapped text or text with line breaks goes through the layout cache; anything else is
    /// measured as one line.
    /// </summary>
    private void Text(in UiCommand c)
    {
        var text = c.Text!;
        var size = c.FontSize;
        if (size < 1f)
        {
            return;
        }
        var r = c.Rect;
        var lineHeight = size * GlyphMetrics.LineSpacing;
        TextLine single = default;
        TextLine[]? lines = null;
        var count = 1;
        if (c.Wrap || text.Contains('\n', StringComparison.Ordinal))
        {
            lines = layouts.Lines(text, size, r.Width, c.Wrap);
            count = lines.Length;
        }
        else
        {
            single = new TextLine(0, text.Length, layouts.Metrics.Width(text, size));
        }
        // The last line counts as its font size alone, without line spacing, so a single line is
        // centred by its glyph height.
        var block = ((count - 1) * lineHeight) + size;
        var y = Vertical(c.Alignment) switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - block) * 0.5f),
            _ => r.YMax - block,
        };
        // The drop is a twentieth of the font size in whole pixels and at least 1: size 40 gives
        // 2, size 10 gives 1.
        var shadow = Math.Max(1f, MathF.Round(size / 20f));
        for (var i = 0; i < count; i++)
        {
            var line = lines is null ? single : lines[i];
            var x = Horizontal(c.Alignment) switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - line.Width) * 0.5f),
                _ => r.XMax - line.Width,
            } - c.ScrollX;
            // Line origins are rounded to whole pixels after scrolling, which keeps glyphs from
            // starting between pixels.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineHeight)));
            if (c.Shadowed)
            {
                // Drawn before the text so that the text lies on top, and given the text's own
                // opacity so both fade together.
                Glyphs(text, line, at + new Vector2(0f, shadow), size, ToColor(UiCommandBuilder.Fade(UiStyle.TextShadow, c.Color.A / 255f)));
            }
            Glyphs(text, line, at, size, ToColor(c.Color));
        }
    }

    /// <summary>
    /// Draws one line's range of the text, advancing by the metrics that also measured single
    /// lines, so drawn and aligned widths agree. Spaces only move the position.
    /// </summary>
    private void Glyphs(string text, TextLine line, Vector2 at, float size, Color color)
    {
        var metrics = layouts.Metrics;
        var x = at.X;
        for (var i = line.Start; i < line.Start + line.Length; i++)
        {
            var ch = GlyphMetrics.Drawn(text[i]);
            if (ch != ' ')
            {
                Raylib.DrawTextCodepoint(font, ch, new Vector2(x, at.Y), size, color);
            }
            x += metrics.Advance(ch, size);
        }
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Vertical(TextAlignment a) => (int)a / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlignment a) => (int)a % 3;
}
