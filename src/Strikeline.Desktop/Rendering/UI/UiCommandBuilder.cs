/*
 * Translates laid-out widgets into a flat list of boxes, outlines, shadows, images and texts,
 * where later steps are meant to lie over earlier ones. Build walks the draw list once and sends
 * each widget to the Add method for its type, which appends its steps through helpers such as Box,
 * Outline and Shadow. Scroll bars are the exception to list order: a scroll view is put on a stack
 * and its bar is added only when the walk leaves its children. The window size set by Build is
 * used to decide which corners are square.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;

namespace Strikeline.Desktop.Rendering.UI;

/// <summary>
/// Turns the engine's draw list (canvases by sort order, parents before children) into drawing
/// steps: what each kind of widget looks like in its current state. Holds no raylib state, and
/// reuses its list, so a steady screen builds without allocating.
/// </summary>
internal sealed class UiCommandBuilder(GlyphMetrics metrics)
{
    private readonly List<UiCommand> commands = [];
    /// <summary>
    /// A stack of the scroll views around the current widget, outermost first; each still owes its
    /// bar.
    /// </summary>
    private readonly List<OpenScroll> openScrolls = [];
    private Vector2 window;

    /// <summary>
    /// The same list is cleared and refilled by each Build, so its contents hold only until the
    /// next one.
    /// </summary>
    public List<UiCommand> Commands => commands;

    /// <param name="focused">The input field taking typed text, which shows the caret.</param>
    /// <param name="realSeconds">Real time, for the caret's blink.</param>
    public void Build(IReadOnlyList<LaidOutWidget> drawList, Vector2 windowSize, InputField? focused, double realSeconds)
    {
        commands.Clear();
        openScrolls.Clear();
        window = windowSize;
        // The caret shows for the first half of each cycle and hides for the second: with a blink
        // of 0.5 seconds, it is on at 1.2 and off at 1.7.
        var caretOn = realSeconds % (2 * UiStyle.CaretBlinkSeconds) < UiStyle.CaretBlinkSeconds;
        for (var i = 0; i < drawList.Count; i++)
        {
            var laid = drawList[i];
            // Must come before the widget's own steps, so that the bar of a view just left lies
            // under whatever follows that view.
            CloseScrollsNotAbove(laid.Widget.Owner);
            switch (laid.Widget)
            {
                case Panel panel:
                    AddPanel(laid, panel);
                    break;
                case Image image:
                    AddImage(laid, image);
                    break;
                case Text text:
                    AddText(laid, text);
                    break;
                case Button button:
                    AddButton(laid, button.CurrentColor, flat: button.IsPressed || !button.Interactable);
                    break;
                case Toggle toggle:
                    AddToggle(laid, toggle);
                    break;
                case Slider slider:
                    AddSlider(laid, slider);
                    break;
                case InputField field:
                    AddField(laid, field, field == focused && caretOn);
                    break;
                case ScrollView scroll:
                    AddScroll(laid, scroll);
                    break;
                // Has to stay last: it catches the controls that no case above names and draws
                // them as buttons. A widget that matches no case adds nothing.
                case Control control:
                    AddButton(laid, control.CurrentColor, flat: control.IsPressed || !control.Interactable);
                    break;
            }
        }
        // Views still open when the list ends get their bars here.
        CloseScrollsNotAbove(null);
    }

    /// <summary>A colour moved towards white (positive) or black (negative) by <paramref name="amount"/>.</summary>
    public static UiColor Shade(UiColor c, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        return new UiColor(Mix(c.R, target, t), Mix(c.G, target, t), Mix(c.B, target, t), c.A);
    }

    public static UiColor Fade(UiColor c, float share) => c with { A = (byte)Math.Clamp((int)MathF.Round(c.A * share), 0, 255) };

    /// <summary>Perceived brightness, 0 to 255.</summary>
    public static float Luma(UiColor c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    private static byte Mix(byte from, float to, float t) => (byte)Math.Clamp((int)MathF.Round(from + ((to - from) * t)), 0, 255);

    /// <summary>Rounded corners, except those on a side that lies along the window's edge.</summary>
    private CornerRadii EdgeAware(UiRect r, float radius)
    {
        var left = r.X <= UiStyle.EdgeSnap;
        var top = r.Y <= UiStyle.EdgeSnap;
        var right = r.XMax >= window.X - UiStyle.EdgeSnap;
        var bottom = r.YMax >= window.Y - UiStyle.EdgeSnap;
        return new CornerRadii(
            left || top ? 0f : radius,
            right || top ? 0f : radius,
            right || bottom ? 0f : radius,
            left || bottom ? 0f : radius).FitTo(r.Width, r.Height);
    }

    private void Box(UiRect rect, UiRect clip, UiColor top, UiColor bottom, CornerRadii radii)
    {
        // Skipped only if both ends are invisible, so a gradient that fades out to nothing is
        // still drawn.
        if ((top.A == 0 && bottom.A == 0) || rect.IsEmpty)
        {
            return;
        }
        commands.Add(new UiCommand { Kind = UiCommandKind.Box, Rect = rect, Clip = clip, Color = top, BottomColor = bottom, Radii = radii });
    }

    private void Box(UiRect rect, UiRect clip, UiColor color, CornerRadii radii) => Box(rect, clip, color, color, radii);

    private void Outline(UiRect rect, UiRect clip, UiColor color, CornerRadii radii, float thickness)
    {
        if (color.A == 0 || rect.IsEmpty)
        {
            return;
        }
        commands.Add(new UiCommand { Kind = UiCommandKind.Outline, Rect = rect, Clip = clip, Color = color, Radii = radii, Thickness = thickness });
    }

    /// <summary>
    /// Has to be added before the shape that casts it. The shadow weakens with the caster's own
    /// alpha, so a half-transparent button gets a shadow of about half strength.
    /// </summary>
    private void Shadow(UiRect rect, UiRect clip, CornerRadii radii, float scale, byte ownAlpha)
    {
        var drop = UiStyle.ShadowDrop * scale;
        commands.Add(new UiCommand
        {
            Kind = UiCommandKind.Shadow,
            Rect = rect with { Y = rect.Y + drop },
            Clip = clip,
            Color = Fade(UiStyle.ShadowColor, ownAlpha / 255f),
            Radii = radii,
            Thickness = UiStyle.ShadowSpread * scale,
        });
    }

    private void AddPanel(in LaidOutWidget laid, Panel panel) =>
        Box(laid.Rect, laid.Clip, panel.Color, EdgeAware(laid.Rect, UiStyle.PanelRadius * laid.Scale));

    private void AddImage(in LaidOutWidget laid, Image image)
    {
        if (image.Color.A == 0)
        {
            return;
        }
        // A plain colour can be drawn as a box cut to its filled part. A radial sweep is no
        // rectangle, so it goes on as an image step even without a sprite.
        if (image.Sprite is null && image.Fill != FillDirection.Radial)
        {
            var shown = image.FilledRect(laid.Rect);
            // Square corners are chosen from the full rect, so they don't change as a bar fills;
            // the second fit then limits the radii to the part shown, which may be very narrow.
            Box(shown, laid.Clip, image.Color, EdgeAware(laid.Rect, UiStyle.ImageRadius * laid.Scale).FitTo(shown.Width, shown.Height));
            return;
        }
        commands.Add(new UiCommand
        {
            Kind = UiCommandKind.Image,
            Rect = laid.Rect,
            Clip = laid.Clip,
            Color = image.Color,
            Sprite = image.Sprite,
            Fill = image.Fill,
            FillAmount = image.Fill == FillDirection.None ? 1f : image.FillAmount,
            PreserveAspect = image.PreserveAspect,
        });
    }

    private void AddText(in LaidOutWidget laid, Text text)
    {
        if (text.Value.Length == 0 || text.Color.A == 0)
        {
            return;
        }
        commands.Add(new UiCommand
        {
            Kind = UiCommandKind.Text,
            Rect = laid.Rect,
            Clip = laid.Clip,
            Color = text.Color,
            Text = text.Value,
            FontSize = LabelSize(laid, text),
            Alignment = text.Alignment,
            Wrap = text.Wrap,
            Shadowed = Luma(text.Color) > 150f,
        });
    }

    /// <summary>A control's one-line label shrinks to stay inside its control, clear of the rounded edge; other texts keep their size.</summary>
    private float LabelSize(in LaidOutWidget laid, Text text)
    {
        var size = text.FontSize * laid.Scale;
        // Only the direct parent is checked, so a text nested deeper inside a control keeps its
        // size, as does one with no parent.
        if (text.Wrap || text.Owner.Transform.Parent?.Owner.GetBehaviour<Control>() is null)
        {
            return size;
        }
        // The inset is taken off both sides. A label 120 pixels wide at size 20 with room for 90
        // shrinks to 15; with no room left the size is 0.
        return TextLayout.FittedSize(text.Value, metrics, size, laid.Rect.Width - 2f * UiStyle.LabelInset * laid.Scale);
    }

    /// <summary>A raised card: shadow, a top-lit face and a thin darker rim; pressed or disabled, it lies flat.</summary>
    private void AddButton(in LaidOutWidget laid, UiColor color, bool flat)
    {
        if (color.A == 0)
        {
            return;
        }
        var radii = CornerRadii.All(UiStyle.ButtonRadius * laid.Scale).FitTo(laid.Rect.Width, laid.Rect.Height);
        if (!flat)
        {
            Shadow(laid.Rect, laid.Clip, radii, laid.Scale, color.A);
            Box(laid.Rect, laid.Clip, Shade(color, UiStyle.ButtonShade), Shade(color, -UiStyle.ButtonShade), radii);
        }
        else
        {
            Box(laid.Rect, laid.Clip, color, radii);
        }
        // The rim goes on last, over the face, and is at least one pixel wide so that it survives
        // small scales.
        Outline(laid.Rect, laid.Clip, Fade(Shade(color, -0.45f), 0.6f), radii, Math.Max(1f, laid.Scale));
    }

    private void AddToggle(in LaidOutWidget laid, Toggle toggle)
    {
        var r = laid.Rect;
        var color = toggle.CurrentColor;
        // The shape decides the look: 60 by 40 is drawn as a check box, 200 by 40 as a row with a
        // switch.
        if (r.Width <= r.Height * 1.6f)
        {
            // A check box.
            var radii = CornerRadii.All(6f * laid.Scale).FitTo(r.Width, r.Height);
            // When on, the accent replaces the control's current colour, at half strength if
            // disabled; when off, the current colour shows.
            var face = toggle.IsOn ? (toggle.Interactable ? UiStyle.Accent : Fade(UiStyle.Accent, 0.5f)) : color;
            Box(r, laid.Clip, face, radii);
            Outline(r, laid.Clip, Fade(Shade(face, -0.45f), 0.6f), radii, Math.Max(1f, laid.Scale));
            if (toggle.IsOn)
            {
                var inset = Math.Min(r.Width, r.Height) * 0.15f;
                commands.Add(new UiCommand
                {
                    Kind = UiCommandKind.Image,
                    Rect = new UiRect(r.X + inset, r.Y + inset, r.Width - (2 * inset), r.Height - (2 * inset)),
                    Clip = laid.Clip,
                    Color = UiStyle.Check,
                    Sprite = SpriteNames.Check,
                    FillAmount = 1f,
                    PreserveAspect = true,
                });
            }
            return;
        }
        // A row with a switch at its right end.
        AddButton(laid, color, flat: true);
        var trackHeight = r.Height * 0.5f;
        var trackWidth = trackHeight * 1.9f;
        // In a row 40 pixels high the track is 38 by 20 and ends 10 short of the right side. The
        // knob is 16.8 across, which leaves a gap of 1.6 around it at either end.
        var track = new UiRect(r.XMax - (r.Height * 0.25f) - trackWidth, r.Y + ((r.Height - trackHeight) * 0.5f), trackWidth, trackHeight);
        var on = toggle.IsOn ? UiStyle.Accent : UiStyle.SwitchOff;
        Box(track, laid.Clip, toggle.Interactable ? on : Fade(on, 0.5f), CornerRadii.All(trackHeight * 0.5f));
        var knob = trackHeight * 0.84f;
        var gap = (trackHeight - knob) * 0.5f;
        var knobRect = new UiRect(toggle.IsOn ? track.XMax - gap - knob : track.X + gap, track.Y + gap, knob, knob);
        Box(knobRect, laid.Clip, UiStyle.Knob, CornerRadii.All(knob * 0.5f));
    }

    private void AddSlider(in LaidOutWidget laid, Slider slider)
    {
        var r = laid.Rect;
        var across = slider.Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var shortSide = across ? r.Height : r.Width;
        var thickness = Math.Max(3f, shortSide * 0.25f);
        var start = slider.PointAt(0f, r);
        var end = slider.PointAt(1f, r);
        // PointAt turns a value into a position for the slider's direction, so the code below
        // needs no case for reversed or vertical sliders.
        var at = slider.PointAt(slider.NormalizedValue, r);
        var pill = CornerRadii.All(thickness * 0.5f);
        Box(Bar(start, end, thickness), laid.Clip, UiStyle.Track, pill);
        // Bar adds half a thickness beyond each end, so at zero it would still leave a dot of
        // accent colour.
        if (slider.NormalizedValue > 0f)
        {
            Box(Bar(start, at, thickness), laid.Clip, slider.Interactable ? UiStyle.Accent : Fade(UiStyle.Accent, 0.5f), pill);
        }
        var knob = shortSide * 0.9f;
        var handle = new UiRect(at.X - (knob * 0.5f), at.Y - (knob * 0.5f), knob, knob);
        var round = CornerRadii.All(knob * 0.5f);
        // A pressed handle loses its shadow, so it looks pushed down.
        if (!slider.IsPressed)
        {
            Shadow(handle, laid.Clip, round, laid.Scale, 255);
        }
        Box(handle, laid.Clip, slider.CurrentColor, round);
        Outline(handle, laid.Clip, Fade(Shade(slider.CurrentColor, -0.45f), 0.6f), round, Math.Max(1f, laid.Scale));
    }

    /// <summary>The rect of a bar of <paramref name="thickness"/> from one point to another along an axis.</summary>
    private static UiRect Bar(Vector2 from, Vector2 to, float thickness)
    {
        var min = Vector2.Min(from, to);
        var max = Vector2.Max(from, to);
        var half = thickness * 0.5f;
        return max.X - min.X >= max.Y - min.Y
            ? new UiRect(min.X - half, min.Y - half, max.X - min.X + thickness, thickness)
            : new UiRect(min.X - half, min.Y - half, thickness, max.Y - min.Y + thickness);
    }

    private void AddField(in LaidOutWidget laid, InputField field, bool caret)
    {
        var r = laid.Rect;
        var radii = CornerRadii.All(UiStyle.FieldRadius * laid.Scale).FitTo(r.Width, r.Height);
        Box(r, laid.Clip, field.CurrentColor, radii);
        var focused = field.IsFocused;
        Outline(r, laid.Clip, focused ? UiStyle.Accent : UiStyle.FieldBorder, radii, Math.Max(1f, (focused ? 2f : 1f) * laid.Scale));

        var pad = Math.Max(6f * laid.Scale, r.Height * 0.18f);
        // Width stops at zero, since the padding can exceed a very narrow field.
        var inner = new UiRect(r.X + pad, r.Y, Math.Max(0f, r.Width - (2 * pad)), r.Height);
        var size = field.FontSize * laid.Scale;
        var empty = field.Text.Length == 0;
        var width = empty ? 0f : metrics.Width(field.Text, size);
        var caretWidth = Math.Max(1.5f, 2f * laid.Scale);
        // While editing, a long entry slides left so its end, where typing goes on, stays in view.
        var scroll = focused ? Math.Max(0f, width + caretWidth - inner.Width) : 0f;
        // Scrolled text would otherwise run into the padding and past the border.
        var clip = laid.Clip.Intersect(inner);
        var shown = empty ? field.Placeholder : field.Text;
        if (shown.Length > 0)
        {
            commands.Add(new UiCommand
            {
                Kind = UiCommandKind.Text,
                Rect = inner,
                Clip = clip,
                Color = empty ? Fade(field.TextColor, 0.45f) : field.TextColor,
                Text = shown,
                FontSize = size,
                Alignment = TextAlignment.MiddleLeft,
                Shadowed = Luma(field.TextColor) > 150f,
                ScrollX = scroll,
            });
        }
        if (caret)
        {
            var height = size * 0.95f;
            // An empty field has width 0, so the caret stands at the start of the placeholder.
            // Default radii mean square corners.
            Box(new UiRect(inner.X + width - scroll, r.Y + ((r.Height - height) * 0.5f), caretWidth, height), clip, field.TextColor, default);
        }
    }

    /// <summary>
    /// Only the background is added now; the layout is kept with the view because the bar is placed
    /// later.
    /// </summary>
    private void AddScroll(in LaidOutWidget laid, ScrollView scroll)
    {
        Box(laid.Rect, laid.Clip, scroll.CurrentColor, EdgeAware(laid.Rect, UiStyle.PanelRadius * laid.Scale));
        openScrolls.Add(new OpenScroll(scroll, laid));
    }

    /// <summary>Scroll bars go over the content, so each is added once the draw list has left its view's children.</summary>
    private void CloseScrollsNotAbove(SceneObject? next)
    {
        // Works from the innermost view outwards. Each open view lies inside the one before it, so
        // the first that contains the next widget ends the search. Going from a child of an inner
        // list to a child of the outer one adds the inner bar and leaves the outer view open.
        for (var i = openScrolls.Count - 1; i >= 0; i--)
        {
            var open = openScrolls[i];
            if (next is not null && IsAbove(open.View.Owner, next))
            {
                return;
            }
            openScrolls.RemoveAt(i);
            AddScrollBar(open.View, open.Laid);
        }
    }

    private static bool IsAbove(SceneObject ancestor, SceneObject target)
    {
        // Starts at the parent, so an object does not count as above itself.
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Owner == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private void AddScrollBar(ScrollView view, in LaidOutWidget laid)
    {
        var max = view.MaxOffset * laid.Scale;
        // A list switched off stands still, so it shows no bar that promises otherwise.
        if (max <= 0.5f || !view.Interactable)
        {
            return;
        }
        var r = laid.Rect;
        var width = 4f * laid.Scale;
        var margin = 4f * laid.Scale;
        var vertical = view.Axis == ScrollAxis.Vertical;
        var viewport = vertical ? r.Height : r.Width;
        // The thumb's share of the view equals the view's share of the content: a view of 200 with
        // 200 more to scroll gets a thumb of 100. The minimum of three widths keeps it visible in
        // very long lists.
        var length = Math.Max(width * 3f, viewport * viewport / (viewport + max));
        // Position 0 to 1 covers only the space the thumb leaves free, so at 1 it ends flush with
        // the view: in that example, halfway is 50.
        var along = (viewport - length) * view.NormalizedPosition;
        var bar = vertical
            ? new UiRect(r.XMax - margin - width, r.Y + along, width, length)
            : new UiRect(r.X + along, r.YMax - margin - width, length, width);
        Box(bar, laid.Clip.Intersect(r), UiStyle.ScrollThumb, CornerRadii.All(width * 0.5f));
    }

    private readonly record struct OpenScroll(ScrollView View, LaidOutWidget Laid);
}
