/*
 * Checks how a scroll view turns drags, wheel turns and scripted calls into an offset, and how
 * that offset moves and clips its content. The offset runs from 0 to the content length less the
 * viewport length, or stays 0 when the content is shorter. Each test builds its list at the
 * window's top left, acts on it through the scene, then reads Offset or the rows' state.
 */
using System.Numerics;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Engine.UI;

public sealed class ScrollViewTests
{
    // Viewport 400×300 at the window's top left; content 1000 units long: 700 units of travel.
    private static ScrollView List(UiTestScene scene, ScrollAxis axis = ScrollAxis.Vertical, float contentLength = 1000f) =>
        scene.Build.ScrollView(scene.Root, "Scroller", Anchor.TopLeft, Vector2.Zero, new Vector2(400, 300), axis, contentLength);

    /// <summary>
    /// Vertical travel is 1000 - 300 = 700, so a drag of -2000 stops at 700. Dragging the other way
    /// from the start leaves the offset at 0.
    /// </summary>
    [Theory]
    [InlineData(ScrollAxis.Vertical, 0f, -200f, 200f)] // finger up reveals what lies below
    [InlineData(ScrollAxis.Vertical, 0f, -2000f, 700f)]
    [InlineData(ScrollAxis.Vertical, 0f, 200f, 0f)]
    [InlineData(ScrollAxis.Horizontal, -150f, 0f, 150f)] // finger left reveals what lies right
    [InlineData(ScrollAxis.Horizontal, 150f, 0f, 0f)]
    public void Drag_moves_the_content_with_the_finger_within_its_range(ScrollAxis axis, float dx, float dy, float expected)
    {
        using var scene = new UiTestScene();
        // A horizontal list is 400 wide, so a length of 550 leaves 150 units of travel.
        var list = List(scene, axis, contentLength: axis == ScrollAxis.Vertical ? 1000f : 550f);
        var from = new Vector2(200, 280);

        scene.Ui.Drag(from, from + new Vector2(dx, dy));

        Assert.Equal(expected, list.Offset, 0.01f);
    }

    [Fact]
    public void Content_follows_the_offset_so_its_rows_move_into_view()
    {
        using var scene = new UiTestScene();
        var list = List(scene);
        // A negative y in the placement puts the row below the content's top, while ScreenRect.Y
        // grows downwards: the row starts at 300.
        var row = scene.Build.Panel(list.Content!.Owner, "Row3", Anchor.Top, new Vector2(0, -300), new Vector2(400, 100), UiColor.White);

        list.ScrollTo(0.5f);

        Assert.Equal(350f, list.Offset, 0.01f);
        Assert.Equal(0.5f, list.NormalizedPosition, 0.001f);
        Assert.Equal(300f - 350f, row.ScreenRect.Y, 0.01f);
    }

    [Fact]
    public void Drag_on_the_window_scale_counts_reference_units()
    {
        // This window is 1.5 times the 1280×720 reference size, so the 150-pixel drag below counts
        // as 150 / 1.5 = 100 units.
        using var scene = new UiTestScene(1920, 1080);
        var list = List(scene);

        scene.Ui.Drag(new Vector2(300, 400), new Vector2(300, 250));

        Assert.Equal(100f, list.Offset, 0.01f);
    }

    [Fact]
    public void Mouse_wheel_scrolls_the_list_under_the_pointer()
    {
        using var scene = new UiTestScene();
        var list = List(scene);
        scene.Input.SetAxis(UiSystem.WheelAxis, -2f);

        // Two steps of the wheel move the list 120 units, 60 for each. The later turn of +5 would
        // lead to 120 - 300 = -180 and is clamped to 0.
        scene.Mouse(new Vector2(200, 150), held: false);
        Assert.Equal(120f, list.Offset, 0.01f);

        scene.Input.SetAxis(UiSystem.WheelAxis, 5f);
        scene.Mouse(new Vector2(200, 150), held: false);
        Assert.Equal(0f, list.Offset);

        scene.Input.SetAxis(UiSystem.WheelAxis, -1f);
        // The pointer is right of the 400-wide list, so a turn that would otherwise scroll it by
        // 60 has no effect.
        scene.Mouse(new Vector2(900, 150), held: false);
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void Short_content_cannot_scroll_and_shrinking_content_pulls_the_offset_back()
    {
        using var scene = new UiTestScene();
        var list = List(scene);
        list.ScrollTo(1f);
        Assert.Equal(700f, list.Offset, 0.01f);

        // The travel shrinks to 500 - 300 = 200, and the next frame pulls the offset back from
        // 700.
        list.Content!.Rect.SizeDelta = new Vector2(0, 500);
        scene.Game.Step();
        Assert.Equal(200f, list.Offset, 0.01f);

        list.Content.Rect.SizeDelta = new Vector2(0, 100);
        // No step is needed here: ScrollBy itself clamps against the new length, which is shorter
        // than the viewport.
        list.ScrollBy(50);
        Assert.Equal(0f, list.Offset);
        Assert.Equal(0f, list.MaxOffset);
    }

    [Fact]
    public void Dragging_a_row_button_scrolls_instead_of_clicking_it_while_a_tap_still_clicks()
    {
        using var scene = new UiTestScene();
        var list = List(scene);
        var (row, clicks) = scene.CountingButton(list.Content!.Owner, "Level1", Anchor.Top, Vector2.Zero, new Vector2(400, 100));

        scene.Ui.Drag(new Vector2(200, 80), new Vector2(200, 20));
        Assert.Equal(60f, list.Offset, 0.01f);
        Assert.Equal(0, clicks());
        Assert.False(row.IsPressed);

        // A wobble under the drag threshold is still a tap.
        scene.Ui.Drag(new Vector2(200, 20), new Vector2(204, 16));
        // After the 60-unit scroll the row covers y -60 to 40, so both ends of the wobble are
        // still on it.
        Assert.Equal(1, clicks());
        Assert.Equal(60f, list.Offset, 0.01f);
    }

    [Fact]
    public void Non_interactable_list_does_not_scroll()
    {
        using var scene = new UiTestScene();
        var list = List(scene);
        list.Interactable = false;

        scene.Ui.Drag(new Vector2(200, 280), new Vector2(200, 80));

        Assert.Equal(0f, list.Offset);
    }
}
