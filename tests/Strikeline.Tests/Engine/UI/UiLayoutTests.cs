/*
 * Checks how the UI turns anchors, offsets and sizes into screen rectangles, and in what order
 * widgets are drawn. A test makes its own UiTestScene, which boots a runtime with one canvas, adds
 * widgets through the builder and disposes the scene at the end. Expected numbers rest on a 1280
 * by 720 reference: the window gives the canvas a scale, and offsets and sizes are multiplied by
 * it. Offsets are authored with Y up, while the rectangles count Y down from the top left corner.
 */
using System.Numerics;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Engine.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the rows name their anchor by string.
    /// A name without an arm throws, so a new row may need an arm here first.
    /// </summary>
    private static Anchor Named(string name) => name switch
    {
        "TopLeft" => Anchor.TopLeft,
        "TopRight" => Anchor.TopRight,
        "Center" => Anchor.Center,
        "BottomLeft" => Anchor.BottomLeft,
        "Stretch" => Anchor.Stretch,
        "StretchTop" => Anchor.StretchTop,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// The tolerance is a hundredth of a pixel, because expected values at scales such as 1.41421
    /// are rounded to four decimals.
    /// </summary>
    private static void AssertRect(UiRect actual, float x, float y, float w, float h)
    {
        Assert.Equal(x, actual.X, 0.01f);
        Assert.Equal(y, actual.Y, 0.01f);
        Assert.Equal(w, actual.Width, 0.01f);
        Assert.Equal(h, actual.Height, 0.01f);
    }

    /// <summary>
    /// The mean is geometric: 2560 by 720 has the ratios 2 and 1, giving sqrt(2 * 1) = 1.41421,
    /// where an arithmetic mean would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421f)] // twice as wide: the mean of 2 and 1
    [InlineData(640, 720, 0.70711f)]
    public void Canvas_scales_by_the_mean_of_the_width_and_height_ratios(int width, int height, float expected)
    {
        using var scene = new UiTestScene();

        Assert.Equal(expected, scene.Canvas.ScaleFor(new Vector2(width, height)), 0.0001f);
    }

    /// <summary>
    /// Both rows use the same window, so only the weight can change the result: 0 takes 2560 / 1280
    /// = 2, and 1 takes 720 / 720 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2560, 720, 2f)]
    [InlineData(1f, 2560, 720, 1f)]
    public void Match_weight_picks_width_or_height_alone(float match, int width, int height, float expected)
    {
        using var scene = new UiTestScene();
        scene.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expected, scene.Canvas.ScaleFor(new Vector2(width, height)), 0.0001f);
    }

    /// <summary>
    /// In the first row the panel's centre is at x 640 and y 360 + 120 = 480, so its corner is 640
    /// - 160 = 480 and 480 - 45 = 435. A corner anchor places the panel's own matching corner. On a
    /// stretched axis the size is added to the parent's: 1280 - 40 = 1240, leaving 20 on each side.
    /// </summary>
    [Theory]
    // Reference frame: Y up in units, screen rects come out Y down.
    [InlineData("Center", 0, -120, 320, 90, 1280, 720, 480, 435, 320, 90)]
    [InlineData("Center", 0, -120, 320, 90, 1920, 1080, 720, 652.5f, 480, 135)]
    [InlineData("TopLeft", 20, -20, 100, 50, 1280, 720, 20, 20, 100, 50)]
    [InlineData("TopRight", -10, -10, 100, 50, 1000, 1000, 885.4167f, 10.4167f, 104.1667f, 52.0833f)]
    [InlineData("BottomLeft", 20, 20, 100, 100, 2560, 720, 28.2843f, 550.2944f, 141.4214f, 141.4214f)]
    [InlineData("Stretch", 0, 0, -40, -40, 1280, 720, 20, 20, 1240, 680)]
    [InlineData("Stretch", 0, 0, 0, 0, 2560, 720, 0, 0, 2560, 720)]
    [InlineData("StretchTop", 0, 0, 0, 80, 1280, 720, 0, 0, 1280, 80)]
    public void Widget_lands_where_its_anchor_position_and_size_put_it(
        string anchor, float px, float py, float sw, float sh, int windowW, int windowH, float x, float y, float w, float h)
    {
        using var scene = new UiTestScene(windowW, windowH);
        var panel = scene.Build.Panel(scene.Root, "P", Named(anchor), new Vector2(px, py), new Vector2(sw, sh), UiColor.White);

        AssertRect(panel.ScreenRect, x, y, w, h);
        // The canvas itself adds no entry, and the entry must carry the same rectangle that
        // ScreenRect reports.
        var laid = Assert.Single(scene.Ui.BuildDrawList());
        AssertRect(laid.Rect, x, y, w, h);
    }

    /// <summary>
    /// At scale 1 the dialog spans x 440 to 840 and y 210 to 510. The button's bottom right corner
    /// sits 10 inside that, at 830 and 500, so its top left is 780 and 450.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 780, 450, 50, 50)]
    [InlineData(1920, 1080, 1170, 675, 75, 75)]
    public void Child_is_placed_inside_its_parents_rect(int windowW, int windowH, float x, float y, float w, float h)
    {
        using var scene = new UiTestScene(windowW, windowH);
        var dialog = scene.Build.Panel(scene.Root, "Dialog", Anchor.Center, Vector2.Zero, new Vector2(400, 300), UiColor.White);
        // An object without a widget passes its parent's rect through.
        var group = scene.Game.Create("Group", dialog.Owner);
        var close = scene.Build.Panel(group, "Close", Anchor.BottomRight, new Vector2(-10, 10), new Vector2(50, 50), UiColor.Black);

        AssertRect(close.ScreenRect, x, y, w, h);
    }

    [Fact]
    public void Draw_list_orders_canvases_by_sort_order_then_parents_before_children_and_siblings_in_order()
    {
        using var scene = new UiTestScene();
        var overlay = scene.Build.Canvas("Overlay", sortOrder: 5);
        scene.Build.Panel(overlay.Owner, "Top", Anchor.Center, Vector2.Zero, new Vector2(10, 10), UiColor.White);
        var a = scene.Build.Panel(scene.Root, "A", Anchor.Center, Vector2.Zero, new Vector2(10, 10), UiColor.White);
        scene.Build.Panel(a.Owner, "A1", Anchor.Center, Vector2.Zero, new Vector2(10, 10), UiColor.White);
        scene.Build.Panel(scene.Root, "B", Anchor.Center, Vector2.Zero, new Vector2(10, 10), UiColor.White);
        var hidden = scene.Build.Panel(scene.Root, "Hidden", Anchor.Center, Vector2.Zero, new Vector2(10, 10), UiColor.White);
        hidden.Owner.SetActive(false);

        var names = scene.Ui.BuildDrawList().Select(e => e.Widget.Name).ToArray();
        Assert.Equal(["A", "A1", "B", "Top"], names);

        // Changed after a list was already built, so the order has to be worked out again for the
        // next one.
        overlay.SortOrder = -1;
        names = scene.Ui.BuildDrawList().Select(e => e.Widget.Name).ToArray();
        Assert.Equal(["Top", "A", "A1", "B"], names);
    }

    /// <summary>
    /// A quarter of 200 by 20 is 50 wide or 5 high. Fills from the far side start at 200 - 50 = 150
    /// or 20 - 5 = 15, and None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillDirection.LeftToRight, 0, 0, 50, 20)]
    [InlineData(FillDirection.RightToLeft, 150, 0, 50, 20)]
    [InlineData(FillDirection.TopToBottom, 0, 0, 200, 5)]
    [InlineData(FillDirection.BottomToTop, 0, 15, 200, 5)]
    [InlineData(FillDirection.None, 0, 0, 200, 20)]
    public void Image_fill_shows_the_share_from_its_starting_side(FillDirection fill, float x, float y, float w, float h)
    {
        using var scene = new UiTestScene();
        var bar = scene.Build.Image(scene.Root, "Bar", Anchor.TopLeft, Vector2.Zero, new Vector2(200, 20), UiColor.White);
        bar.Fill = fill;
        bar.FillAmount = 0.25f;

        AssertRect(bar.FilledRect(bar.ScreenRect), x, y, w, h);
    }

    /// <summary>
    /// NaN compares false with both bounds, so a clamp made only of comparisons could let it
    /// through; it must end as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_between_0_and_1(float set, float expected)
    {
        using var scene = new UiTestScene();
        var bar = scene.Build.Bar(scene.Root, "Bar", Anchor.Center, Vector2.Zero, new Vector2(100, 10), UiColor.White);

        bar.FillAmount = set;

        Assert.Equal(expected, bar.FillAmount);
    }
}
