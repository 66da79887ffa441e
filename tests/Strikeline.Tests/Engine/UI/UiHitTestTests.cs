/*
 * Checks which widget a point on the screen belongs to, given sibling order, canvas order, hidden
 * or disabled parents, clipping and widgets that let the pointer through. Click aims at a point
 * and returns the button it reached, or null. Press looks a button up by name and returns false
 * when that button cannot be reached. The last test follows the mouse and single fingers over the
 * UI across several frames.
 */
using System.Numerics;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Engine.UI;

public sealed class UiHitTestTests
{
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void Later_sibling_is_on_top_and_takes_the_click()
    {
        using var scene = new UiTestScene();
        var (under, underClicks) = scene.CountingButton(scene.Root, "Under", Anchor.Center, Vector2.Zero, new Vector2(200, 100));
        // Under covers x 540 to 740 and Over x 590 to 790. Both contain the middle, while x 560
        // lies on Under alone.
        var (over, overClicks) = scene.CountingButton(scene.Root, "Over", Anchor.Center, new Vector2(50, 0), new Vector2(200, 100));

        Assert.Same(over, scene.Ui.Click(Middle));
        Assert.Same(under, scene.Ui.Click(new Vector2(560, 360))); // only the lower one reaches here

        Assert.Equal(1, overClicks());
        Assert.Equal(1, underClicks());
    }

    [Fact]
    public void Higher_sort_order_canvas_wins_over_creation_order_and_a_new_order_applies_at_once()
    {
        using var scene = new UiTestScene();
        // The first canvas gets the higher order, so it must win although the other canvas is
        // created after it.
        scene.Canvas.SortOrder = 3;
        var (front, _) = scene.CountingButton(scene.Root, "Front", Anchor.Center, Vector2.Zero, new Vector2(200, 100));
        var later = scene.Build.Canvas("Later", sortOrder: 0);
        var (back, _) = scene.CountingButton(later.Owner, "Back", Anchor.Center, Vector2.Zero, new Vector2(200, 100));

        Assert.Same(front, scene.Ui.Click(Middle));
        // No frame runs before the next click, so the order has to be read afresh by the hit test.
        later.SortOrder = 10;
        Assert.Same(back, scene.Ui.Click(Middle));
    }

    [Fact]
    public void Blocking_panel_stops_clicks_to_what_lies_behind_until_it_is_hidden_or_lets_the_pointer_through()
    {
        using var scene = new UiTestScene();
        var (_, clicks) = scene.CountingButton(scene.Root, "PlayBtn", Anchor.Center, Vector2.Zero, new Vector2(320, 90));
        // The panel is see-through, but it blocks by its RaycastTarget flag and not by how it
        // looks.
        var modal = scene.Build.Screen(scene.Root, "Modal", new UiColor(0, 0, 0, 160));

        Assert.False(scene.Ui.Press("PlayBtn"));
        Assert.Null(scene.Ui.Click(Middle));
        Assert.Equal(0, clicks());

        modal.RaycastTarget = false;
        Assert.True(scene.Ui.Press("PlayBtn"));

        modal.RaycastTarget = true;
        modal.Owner.SetActive(false);
        Assert.True(scene.Ui.Press("PlayBtn"));
        // One click came with the flag off and one with the panel hidden; the blocked attempts
        // added none.
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Widgets_under_an_inactive_panel_cannot_be_pressed_and_come_back_with_it()
    {
        using var scene = new UiTestScene();
        var menu = scene.Build.Panel(scene.Root, "Menu", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiColor.White);
        var (_, clicks) = scene.CountingButton(menu.Owner, "PlayBtn", Anchor.Center, Vector2.Zero, new Vector2(320, 90));

        // The button itself is not touched: it becomes unreachable through its parent and works
        // again once the parent is back.
        menu.Owner.SetActive(false);
        Assert.False(scene.Ui.Press("PlayBtn"));
        Assert.Null(scene.Ui.Click(Middle));

        menu.Owner.SetActive(true);
        Assert.True(scene.Ui.Press("PlayBtn"));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Disabled_canvas_takes_no_clicks()
    {
        using var scene = new UiTestScene();
        var (_, clicks) = scene.CountingButton(scene.Root, "PlayBtn", Anchor.Center, Vector2.Zero, new Vector2(320, 90));

        // The canvas object stays active; disabling the canvas behaviour is enough to take its
        // widgets out of reach.
        scene.Canvas.Enabled = false;

        Assert.False(scene.Ui.Press("PlayBtn"));
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Icon_and_label_inside_a_button_pass_the_press_to_the_button()
    {
        using var scene = new UiTestScene();
        var (button, clicks) = scene.CountingButton(scene.Root, "Buy", Anchor.Center, Vector2.Zero, new Vector2(300, 100));
        // The button covers x 490 to 790. Placed 10 units in from its left edge, the icon covers x
        // 500 to 580, so x 540 is its centre. The click must return the button that holds the
        // icon.
        scene.Build.Image(button.Owner, "Icon", Anchor.Left, new Vector2(10, 0), new Vector2(80, 80), UiColor.White, "coin");

        Assert.Same(button, scene.Ui.Click(new Vector2(540, 360))); // on the icon
        Assert.Same(button, scene.Ui.Click(Middle)); // on the label, which lets the pointer through

        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Parts_of_a_list_scrolled_out_of_its_viewport_cannot_be_hit()
    {
        using var scene = new UiTestScene();
        var list = scene.Build.ScrollView(scene.Root, "List", Anchor.TopLeft, Vector2.Zero, new Vector2(400, 300), ScrollAxis.Vertical, 1000);
        var (_, clicks) = scene.CountingButton(list.Content!.Owner, "Row5", Anchor.Top, new Vector2(0, -500), new Vector2(400, 100));

        // Row 5 lies at 500..600 below the list's top, outside the 300-unit viewport.
        Assert.False(scene.Ui.Press("Row5"));
        // This is where the row would lie if the viewport did not clip it.
        Assert.Null(scene.Ui.Click(new Vector2(200, 550)));

        // The row moves up to 100..200 below the list's top, inside the viewport.
        list.ScrollBy(400);
        Assert.True(scene.Ui.Press("Row5"));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Pointer_over_ui_is_reported_for_the_mouse_and_for_each_finger()
    {
        using var scene = new UiTestScene();
        scene.Build.Panel(scene.Root, "Hud", Anchor.BottomRight, Vector2.Zero, new Vector2(300, 300), UiColor.White);
        scene.Build.Text(scene.Root, "Caption", Anchor.TopLeft, Vector2.Zero, new Vector2(300, 100), "SCORE");
        // The panel fills the bottom right corner from x 980 and y 420, so this point is on it.
        // The other point lies within the caption's area.
        var onHud = new Vector2(1200, 650);
        var onCaption = new Vector2(50, 50);

        // Nothing is pressed: merely hovering counts as being over the UI.
        scene.Mouse(onHud, held: false);
        Assert.Equal("Hud", scene.Ui.HitTest(onHud)?.Name);
        Assert.Null(scene.Ui.HitTest(onCaption));
        Assert.True(scene.Ui.IsPointerOverUi);
        Assert.True(scene.Ui.IsOverUi(UiSystem.MousePointerId));
        scene.Mouse(onCaption, held: false);
        Assert.False(scene.Ui.IsPointerOverUi); // text lets the pointer through

        scene.Touch(0, onHud, TouchPhase.Began);
        Assert.True(scene.Ui.PressBeganOverUi(0));
        // Two answers part here: IsOverUi follows the finger's present position, while
        // PressBeganOverUi keeps what was true when the finger came down.
        scene.Touch(0, onCaption, TouchPhase.Moved);
        Assert.False(scene.Ui.IsOverUi(0));
        Assert.True(scene.Ui.PressBeganOverUi(0)); // the look drag stays off this finger
        scene.Touch(0, onCaption, TouchPhase.Ended);
        // A frame without the finger clears the remembered start, so a later finger with the same
        // id does not inherit it.
        scene.NoTouches();
        Assert.False(scene.Ui.PressBeganOverUi(0));

        // A press that starts on the caption counts as outside the UI, since text lets the pointer
        // through.
        scene.Touch(1, onCaption, TouchPhase.Began);
        Assert.False(scene.Ui.PressBeganOverUi(1));
    }
}
