/*
 * Checks the list of drawing steps made from a laid-out user interface. Each test adds widgets to
 * a HUD canvas in a real game runtime, then Build sets the window size, lets the runtime lay out
 * its draw list and has the command builder turn that into steps. The tests read the kind, order,
 * rectangle, colour and text of those steps. Later steps are drawn over earlier ones, so the order
 * is part of what is checked. Fixed-width metrics keep text widths easy to work out by hand.
 */
using System.Numerics;
using Strikeline.Desktop.Rendering.UI;
using Strikeline.Engine.UI;
using Strikeline.Game.Assets;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Desktop;

/// <summary>Real canvases laid out by the engine, turned into drawing steps.</summary>
public sealed class UiCommandBuilderTests : IDisposable
{
    /// <summary>
    /// At this window size the scale is 1, so widget sizes equal pixels in the steps; 1920 by 1080
    /// gives 1.5.
    /// </summary>
    private static readonly Vector2 Hd = new(1280f, 720f);

    private readonly TestGame game = new();
    private readonly UiBuilder ui;
    private readonly Canvas canvas;
    private readonly UiCommandBuilder builder = new(FixedWidth());

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts with its own runtime and an empty
    /// HUD canvas. The UI builder is made here because it needs the runtime from the game field.
    /// </summary>
    public UiCommandBuilderTests()
    {
        ui = new UiBuilder(game.Runtime);
        canvas = ui.Canvas("HUD");
    }

    public void Dispose() => game.Dispose();

    /// <summary>Every character as wide as the text is tall, so widths are easy to work out.</summary>
    internal static GlyphMetrics FixedWidth()
    {
        // First and Last are both included in the range, hence the + 1.
        var advances = new float[GlyphMetrics.Last - GlyphMetrics.First + 1];
        Array.Fill(advances, 10f);
        // An advance of 10 at a base size of 10 makes a character's width equal to the font size:
        // 3 characters at 20 px take 60 px.
        return new GlyphMetrics(10f, advances);
    }

    /// <summary>A copy of the steps: the builder reuses its list.</summary>
    private List<UiCommand> Build(Vector2? window = null, double time = 0.1)
    {
        BuildInPlace(window ?? Hd, time);
        return [.. builder.Commands];
    }

    /// <summary>
    /// Leaves the steps in the builder's own list, so the allocation test can call it without
    /// paying for a copy. The window size must be set before the draw list is built, since the
    /// layout depends on it, and the builder must be given the same size.
    /// </summary>
    private void BuildInPlace(Vector2 window, double time)
    {
        game.Runtime.Ui.WindowSize = window;
        builder.Build(game.Runtime.Ui.BuildDrawList(), window, game.Runtime.Ui.Focused, time);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_whatever_order_they_were_made_in()
    {
        // The popup is made and filled after the HUD canvas but its panel is added first, so
        // neither the order of adding panels nor chance can give the expected result; the sort
        // order has to.
        var top = ui.Canvas("Popup", sortOrder: 5);
        ui.Panel(top.Owner, "PopupPanel", Anchor.Center, Vector2.Zero, new(100f, 100f), new UiColor(1, 0, 0));
        ui.Panel(canvas.Owner, "HudPanel", Anchor.Center, Vector2.Zero, new(100f, 100f), new UiColor(0, 1, 0));

        var boxes = Build().Where(c => c.Kind == UiCommandKind.Box).ToList();

        Assert.Equal([new UiColor(0, 1, 0), new UiColor(1, 0, 0)], boxes.Select(b => b.Color));
    }

    [Fact]
    public void A_panel_rounds_only_the_corners_away_from_the_windows_edges()
    {
        ui.Panel(canvas.Owner, "TopBar", Anchor.StretchTop, Vector2.Zero, new(0f, 80f), new UiColor(0, 0, 0, 160));
        ui.Panel(canvas.Owner, "Card", Anchor.Center, Vector2.Zero, new(300f, 200f), new UiColor(0, 0, 0, 160));

        var boxes = Build().Where(c => c.Kind == UiCommandKind.Box).ToList();

        // The bar touches the top, left and right edges. Its bottom corners lie on the side edges,
        // so they are square as well.
        Assert.Equal(new CornerRadii(0f, 0f, 0f, 0f), boxes[0].Radii);
        Assert.Equal(CornerRadii.All(UiStyle.PanelRadius), boxes[1].Radii);
    }

    [Fact]
    public void A_dock_on_the_left_keeps_its_right_corners_round()
    {
        ui.Panel(canvas.Owner, "Side", Anchor.StretchLeft, Vector2.Zero, new(200f, -100f), new UiColor(0, 0, 0, 160));

        var radii = Assert.Single(Build()).Radii;

        // The right-hand corners are the second and third values. Touching the left edge is enough
        // to square both corners on that side.
        Assert.Equal(new CornerRadii(0f, UiStyle.PanelRadius, UiStyle.PanelRadius, 0f), radii);
    }

    [Fact]
    public void A_button_shows_its_state_colour_raised_when_idle_and_flat_when_pressed_or_disabled()
    {
        var button = ui.Button(canvas.Owner, "PlayBtn", Anchor.Center, Vector2.Zero, new(200f, 80f), "PLAY");
        button.NormalColor = new UiColor(200, 100, 0);
        button.PressedColor = new UiColor(100, 50, 0);
        button.DisabledColor = new UiColor(90, 90, 90, 128);

        var idle = Build();
        // The order matters: the shadow lies under the face, and the outline and label go on top
        // of it.
        Assert.Equal([UiCommandKind.Shadow, UiCommandKind.Box, UiCommandKind.Outline, UiCommandKind.Text], idle.Select(c => c.Kind));
        var face = idle[1];
        // The set red of 200 lies between the two ends of the shading: the top is lighter and the
        // bottom darker.
        Assert.True(face.Color.R > 200 && face.BottomColor.R < 200, "lit from above");
        Assert.Equal(CornerRadii.All(UiStyle.ButtonRadius), face.Radii);

        Assert.True(game.Runtime.Ui.Hold("PlayBtn"));
        var pressed = Build();
        Assert.DoesNotContain(pressed, c => c.Kind == UiCommandKind.Shadow);
        Assert.Equal(button.PressedColor, pressed.First(c => c.Kind == UiCommandKind.Box).Color);
        // The hold is let go before the button is disabled, so the last check does not start from
        // a pressed button.
        game.Runtime.Ui.ReleaseHold();

        button.Interactable = false;
        // On a raised face the bottom colour is darker than the set colour, so an exact match here
        // shows the face is flat.
        Assert.Equal(button.DisabledColor, Build().First(c => c.Kind == UiCommandKind.Box).BottomColor);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.5f)]
    public void A_label_too_wide_for_its_button_shrinks_inside_the_edges_and_a_free_text_does_not(float width, float height, float scale)
    {
        // Six characters at 20 px are 120 px; the button leaves 100 - 2 × inset of room.
        var button = ui.Button(canvas.Owner, "GrenadeBtn", Anchor.Center, new(-200f, 0f), new(100f, 80f), "GRENADE");
        button.Label!.Value = "THROWS";
        button.Label.FontSize = 20f;
        ui.Text(canvas.Owner, "Caption", Anchor.Center, new(200f, 0f), new(100f, 40f), "ROCKETS", 20f);

        var texts = Build(new Vector2(width, height)).Where(c => c.Kind == UiCommandKind.Text).ToList();

        // The inset grows with the window like the button does. With six characters each as wide
        // as the font size, the fitted size is the room divided by 6.
        var room = (100f - 2f * UiStyle.LabelInset) * scale;
        var label = texts.Single(c => c.Text == "THROWS");
        Assert.Equal(room / 6f, label.FontSize, 3);
        // ROCKETS needs 140 px in a 100 px rectangle and still keeps its size, because shrinking
        // applies to button labels and not to free text.
        Assert.Equal(20f * scale, texts.Single(c => c.Text == "ROCKETS").FontSize, 3);

        button.Label.Value = "GO";
        // The shorter label returns to its full size, which shows that fitting is worked out at
        // each build and is not written back to FontSize.
        Assert.Equal(20f * scale, Build(new Vector2(width, height)).Single(c => c.Text == "GO").FontSize, 3);
    }

    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(1920f, 1080f, 1.5f)]
    [InlineData(640f, 360f, 0.5f)]
    public void Text_is_sized_to_the_window_and_light_text_gets_a_shadow(float width, float height, float scale)
    {
        var text = ui.Text(canvas.Owner, "Ammo", Anchor.Center, Vector2.Zero, new(200f, 60f), "30 / 90", 40f);
        text.Alignment = TextAlignment.MiddleRight;
        text.Wrap = true;

        // The text stays one step, although 7 characters at 40 px are wider than its 200 px.
        // Wrapping and the shadow travel as flags on that step rather than as extra steps.
        var command = Assert.Single(Build(new Vector2(width, height)));

        Assert.Equal(40f * scale, command.FontSize, 3);
        Assert.Equal(200f * scale, command.Rect.Width, 3);
        Assert.Equal(TextAlignment.MiddleRight, command.Alignment);
        Assert.True(command.Wrap);
        Assert.True(command.Shadowed);
        text.Color = new UiColor(20, 20, 20);
        Assert.False(Assert.Single(Build()).Shadowed);
    }

    [Fact]
    public void Empty_and_see_through_widgets_draw_nothing()
    {
        ui.Text(canvas.Owner, "Blank", Anchor.Center, Vector2.Zero, new(100f, 40f), "");
        ui.Panel(canvas.Owner, "Clear", Anchor.Center, Vector2.Zero, new(100f, 40f), UiColor.Clear);
        ui.Group(canvas.Owner, "Group", Anchor.Center, Vector2.Zero, new(100f, 40f));
        // With a clear face and an empty label, the button must drop its shadow and outline too,
        // or the list would not be empty.
        ui.Button(canvas.Owner, "Invisible", Anchor.Center, Vector2.Zero, new(100f, 40f), "").NormalColor = UiColor.Clear;

        Assert.Empty(Build());
    }

    /// <summary>
    /// A quarter of 200 px is 50. Filling from the right starts at 200 - 50 = 150, and with no fill
    /// direction the amount is ignored and the full width is drawn.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.LeftToRight, 0.25f, 0f, 50f)]
    [InlineData(FillDirection.RightToLeft, 0.25f, 150f, 50f)]
    [InlineData(FillDirection.None, 0.25f, 0f, 200f)]
    public void A_colour_bar_shows_only_its_filled_part(FillDirection fill, float amount, float x, float width)
    {
        var bar = ui.Bar(canvas.Owner, "Health", Anchor.BottomLeft, new(100f, 100f), new(200f, 20f), new UiColor(0, 200, 0), amount);
        bar.Fill = fill;

        var box = Assert.Single(Build());

        Assert.Equal(UiCommandKind.Box, box.Kind);
        Assert.Equal(100f + x, box.Rect.X, 3);
        Assert.Equal(width, box.Rect.Width, 3);
        // The shortened bar has its corners rounded as a whole box, so the cut end is round as
        // well.
        Assert.Equal(CornerRadii.All(UiStyle.ImageRadius), box.Radii);
    }

    [Fact]
    public void Sprites_and_radial_fills_become_image_steps_with_their_fill()
    {
        var gun = ui.Image(canvas.Owner, "Gun", Anchor.Center, Vector2.Zero, new(200f, 80f), UiColor.White, SpriteNames.Gun(3));
        gun.PreserveAspect = true;
        var timer = ui.Image(canvas.Owner, "Timer", Anchor.Center, Vector2.Zero, new(80f, 80f), new UiColor(255, 0, 0));
        timer.Fill = FillDirection.Radial;
        timer.FillAmount = 0.3f;

        var images = Build();

        // The timer has no sprite but is still an image step, since a radial fill cannot be shown
        // by shortening a box. Its amount is passed on for the drawing code to apply.
        Assert.All(images, c => Assert.Equal(UiCommandKind.Image, c.Kind));
        Assert.Equal("gun3", images[0].Sprite);
        Assert.True(images[0].PreserveAspect);
        Assert.Equal(1f, images[0].FillAmount);
        Assert.Null(images[1].Sprite);
        Assert.Equal((FillDirection.Radial, 0.3f), (images[1].Fill, images[1].FillAmount));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_slider_fills_up_to_its_handle(float value, float share)
    {
        ui.Slider(canvas.Owner, "Volume", Anchor.BottomLeft, new(100f, 100f), new(400f, 40f), 0f, 1f, value);

        var steps = Build();
        var boxes = steps.Where(c => c.Kind == UiCommandKind.Box).ToList();
        // The handle is the last box, so it covers the end of the fill. Its centre runs from 100
        // to 500, the slider's two edges.
        var handle = boxes[^1];
        var left = 100f;

        Assert.Equal(left + (400f * share), handle.Rect.Center.X, 2);
        if (share > 0f)
        {
            var fill = boxes[1];
            Assert.Equal(UiStyle.Accent, fill.Color);
            // The fill reaches half its own height past the handle's centre, which puts its
            // rounded end beyond that point.
            Assert.Equal(handle.Rect.Center.X, fill.Rect.XMax - (fill.Rect.Height * 0.5f), 2);
        }
        else
        {
            // At zero the fill is left out, leaving the track and the handle.
            Assert.Equal(2, boxes.Count);
        }
    }

    [Fact]
    public void A_wide_toggle_shows_a_switch_that_moves_over_when_on()
    {
        var toggle = ui.Toggle(canvas.Owner, "Sound", Anchor.Center, Vector2.Zero, new(400f, 60f), isOn: false, "SOUND");

        var off = Build().Where(c => c.Kind == UiCommandKind.Box).ToList();
        toggle.IsOn = true;
        var on = Build().Where(c => c.Kind == UiCommandKind.Box).ToList();

        // The track is the second box from the end and the knob the last, so counting from the end
        // finds them whatever boxes come before.
        Assert.Equal(UiStyle.SwitchOff, off[^2].Color);
        Assert.Equal(UiStyle.Accent, on[^2].Color);
        Assert.True(on[^1].Rect.X > off[^1].Rect.X + 20f, "the knob slides right");
    }

    [Fact]
    public void A_square_toggle_is_a_check_box_ticked_only_when_on()
    {
        // The shape decides the look: 50 by 50 gives a check box, where the 400 by 60 toggle gives
        // a switch.
        var toggle = ui.Toggle(canvas.Owner, "Agree", Anchor.Center, Vector2.Zero, new(50f, 50f));

        Assert.DoesNotContain(Build(), c => c.Sprite == SpriteNames.Check);
        toggle.IsOn = true;

        Assert.Contains(Build(), c => c.Sprite == SpriteNames.Check);
    }

    [Fact]
    public void An_empty_field_shows_its_placeholder_faded_and_a_focused_one_a_blinking_caret_after_the_text()
    {
        var field = ui.InputField(canvas.Owner, "NameField", Anchor.BottomLeft, new(100f, 100f), new(400f, 60f), "Your name");
        field.FontSize = 20f;

        var empty = Build();
        var placeholder = empty.Single(c => c.Kind == UiCommandKind.Text);
        Assert.Equal("Your name", placeholder.Text);
        Assert.True(placeholder.Color.A < field.TextColor.A);

        // Typing also gives the field focus, which the caret and the accent outline depend on.
        Assert.True(game.Runtime.Ui.TypeInto("NameField", "Ace"));
        var blinkOn = Build(time: 0.1);
        // Time is passed in rather than read from a clock, so one build falls in the visible phase
        // of the blink and the other in the hidden one.
        var blinkOff = Build(time: UiStyle.CaretBlinkSeconds + 0.1);

        var text = blinkOn.Single(c => c.Kind == UiCommandKind.Text);
        Assert.Equal("Ace", text.Text);
        var caret = blinkOn.Where(c => c.Kind == UiCommandKind.Box).Last();
        // Three characters at 20 px put the caret 60 px after the start of the text, and it is the
        // last box so it draws above the field.
        Assert.Equal(text.Rect.X + (3 * 20f), caret.Rect.X, 2);
        Assert.Equal(blinkOn.Count - 1, blinkOff.Count);
        Assert.Equal(UiStyle.Accent, blinkOn.Single(c => c.Kind == UiCommandKind.Outline).Color);
    }

    [Fact]
    public void A_long_entry_slides_left_while_editing_so_its_end_stays_in_view()
    {
        var field = ui.InputField(canvas.Owner, "NameField", Anchor.BottomLeft, new(100f, 100f), new(200f, 60f));
        field.FontSize = 20f;
        game.Runtime.Ui.TypeInto("NameField", "ABCDEFGHIJKLMNOP");

        var text = Build().Single(c => c.Kind == UiCommandKind.Text);

        Assert.True(text.ScrollX > 0f);
        // The 16 characters take 320 px in a 200 px field. The scroll brings the end of the text
        // to 2 px short of the right edge.
        Assert.Equal(text.Rect.XMax, text.Rect.X + (16 * 20f) - text.ScrollX + 2f, 1);
        // The rectangle and the clip stay in place while the text slides; the shift is carried by
        // ScrollX alone.
        var shown = text.Clip.Intersect(text.Rect);
        Assert.Equal(text.Rect.X, shown.X, 3);
        Assert.Equal(text.Rect.Width, shown.Width, 3);
    }

    [Fact]
    public void A_scroll_views_children_are_clipped_to_it_and_its_bar_comes_after_them()
    {
        var list = ui.ScrollView(canvas.Owner, "List", Anchor.Center, Vector2.Zero, new(300f, 200f), ScrollAxis.Vertical, 600f);
        for (var i = 0; i < 6; i++)
        {
            // The colours act as tags: they are how the rows, and later the panel after the list,
            // are found among the steps.
            ui.Panel(list.Content!.Owner, "Row" + i, Anchor.Top, new(0f, -i * 100f), new(280f, 90f), new UiColor(50, 50, 50));
        }
        ui.Panel(canvas.Owner, "After", Anchor.Center, new(0f, 300f), new(50f, 50f), new UiColor(9, 9, 9));

        var steps = Build();
        // A 300 by 200 view centred in 1280 by 720 starts at (1280 - 300) / 2 = 490 and (720 -
        // 200) / 2 = 260.
        var view = new UiRect(490f, 260f, 300f, 200f);

        var rows = steps.Where(c => c.Color == new UiColor(50, 50, 50)).ToList();
        Assert.Equal(6, rows.Count);
        // Rows scrolled out of view are still in the list; the clip is what hides them.
        Assert.All(rows, r => Assert.Equal(view, r.Clip));
        var bar = steps.Single(c => c.Color == UiStyle.ScrollThumb);
        // The bar must come after the rows to stay visible over them, and before the next sibling
        // so that later widgets can still cover the list.
        Assert.True(steps.IndexOf(bar) > steps.IndexOf(rows[^1]) && steps.IndexOf(bar) < steps.FindIndex(c => c.Color == new UiColor(9, 9, 9)));
        // The thumb's height is the view's share of the content: 200 × 200 / 600, about 66.7 px.
        Assert.Equal(200f / 3f, bar.Rect.Height, 1);
        Assert.Equal(view.Y, bar.Rect.Y, 1);

        list.ScrollTo(1f);
        Assert.Equal(view.YMax, Build().Single(c => c.Color == UiStyle.ScrollThumb).Rect.YMax, 1);
    }

    /// <summary>
    /// Content of 150 fits the 200 px view, and content of 600 does not but the list is not
    /// interactable, so either reason alone hides the bar.
    /// </summary>
    [Theory]
    [InlineData(150f, true)]
    [InlineData(600f, false)]
    public void A_list_that_fits_or_cannot_be_scrolled_shows_no_scroll_bar(float contentLength, bool scrollable)
    {
        var list = ui.ScrollView(canvas.Owner, "List", Anchor.Center, Vector2.Zero, new(300f, 200f), ScrollAxis.Vertical, contentLength);
        list.Interactable = scrollable;

        Assert.DoesNotContain(Build(), c => c.Color == UiStyle.ScrollThumb);
    }

    [Fact]
    public void A_steady_screen_rebuilds_without_allocating()
    {
        ui.Button(canvas.Owner, "PlayBtn", Anchor.Center, Vector2.Zero, new(200f, 80f), "PLAY");
        ui.Slider(canvas.Owner, "Volume", Anchor.Center, new(0f, 100f), new(300f, 40f), 0f, 1f, 0.5f);
        ui.ScrollView(canvas.Owner, "List", Anchor.Center, new(0f, -150f), new(300f, 100f), ScrollAxis.Vertical, 400f);
        // Two builds warm up first, so that lists and caches that grow on first use do so before
        // the count starts.
        BuildInPlace(Hd, 0.1);
        BuildInPlace(Hd, 0.1);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The window and time stay fixed, which lets cached text layouts be used again.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            BuildInPlace(Hd, 0.1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
