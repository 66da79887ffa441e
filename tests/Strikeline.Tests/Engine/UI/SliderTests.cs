/*
 * Checks how a slider maps a pointer position along its track to a value, and how it clamps,
 * rounds and reports that value. Most tests use Track, whose 400 units stand for 0 to 10, so 40
 * units make 1. Values change through pointer drags and clicks, through the UI system's SetSlider,
 * or by setting the properties directly. Listeners on OnValueChanged record the changes that are
 * announced.
 */
using System.Numerics;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Engine.UI;

public sealed class SliderTests
{
    // Track from x 440 to 840 at y 360 in a 1280×720 window.
    private static Slider Track(UiTestScene scene, float min = 0f, float max = 10f, float value = 0f) =>
        scene.Build.Slider(scene.Root, "Sensitivity", Anchor.Center, Vector2.Zero, new Vector2(400, 40), min, max, value);

    /// <summary>
    /// Releasing at x 540 is 100 of 400 units along the track, a quarter of the range, hence 2.5.
    /// </summary>
    [Theory]
    [InlineData(540f, 2.5f)]
    [InlineData(840f, 10f)]
    [InlineData(1200f, 10f)] // dragged past the end
    [InlineData(0f, 0f)] // and past the start
    public void Dragging_follows_the_pointer_and_clamps_at_the_ends(float releaseX, float expected)
    {
        using var scene = new UiTestScene();
        // The drag starts at the track's middle, which already stands for 5, so the result comes
        // from the release point.
        var slider = Track(scene, value: 5f);

        scene.Ui.Drag(new Vector2(640, 360), new Vector2(releaseX, 360));

        Assert.Equal(expected, slider.Value, 0.001f);
    }

    [Fact]
    public void Drag_through_real_input_keeps_going_outside_the_track()
    {
        using var scene = new UiTestScene();
        var slider = Track(scene);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        scene.Mouse(new Vector2(640, 360), held: true);
        Assert.Equal(5f, slider.Value, 0.001f); // jumps to the press
        // Here y 500 is well below the track, yet x still counts because the slider was pressed
        // first: 300 / 400 gives 7.5.
        scene.Mouse(new Vector2(740, 500), held: true);
        scene.Mouse(new Vector2(2000, 500), held: true);
        scene.Mouse(new Vector2(2000, 500), held: false);

        // The release adds no entry, since it leaves the value at 10.
        Assert.Equal([5f, 7.5f, 10f], heard.Select(v => MathF.Round(v, 3)));
    }

    /// <summary>
    /// Each point lies a quarter of the way from the left or top end. Where that end is the maximum
    /// the result is 7.5, otherwise 2.5.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.RightToLeft, 540f, 360f, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 640f, 350f, 7.5f)]
    [InlineData(SliderDirection.TopToBottom, 640f, 350f, 2.5f)]
    public void Direction_decides_which_end_is_the_maximum(SliderDirection direction, float x, float y, float expected)
    {
        using var scene = new UiTestScene();
        var slider = scene.Build.Slider(scene.Root, "S", Anchor.Center, Vector2.Zero, new Vector2(400, 40), 0, 10, 0);
        slider.Direction = direction;
        // The vertical directions need a track with height to measure along; the new one is 40
        // units high, so y 350 is a quarter down.
        if (direction != SliderDirection.RightToLeft)
        {
            slider.Place(Anchor.Center, Vector2.Zero, new Vector2(40, 40)); // track from y 340 to 380
        }

        scene.Ui.Click(new Vector2(x, y));

        Assert.Equal(expected, slider.Value, 0.001f);
    }

    /// <summary>
    /// A value outside the range is clamped as well: 12 becomes 5, the maximum.
    /// </summary>
    [Theory]
    [InlineData(3.4f, 3f)]
    [InlineData(3.6f, 4f)]
    [InlineData(12f, 5f)]
    public void Whole_numbers_round_every_value_set(float set, float expected)
    {
        using var scene = new UiTestScene();
        var slider = scene.Build.Slider(scene.Root, "upgradedSlider", Anchor.Center, Vector2.Zero, new Vector2(400, 40), 0, 5, 0, wholeNumbers: true);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Scripted_set_goes_through_the_track_and_a_covered_slider_refuses_it()
    {
        using var scene = new UiTestScene();
        var slider = scene.Build.Slider(scene.Root, "upgradedSlider", Anchor.Center, Vector2.Zero, new Vector2(400, 40), 0, 5, 0, wholeNumbers: true);

        // The result tells whether the slider could be reached, so a script can notice a refusal.
        Assert.True(scene.Ui.SetSlider("upgradedSlider", 3));
        Assert.Equal(3f, slider.Value);
        Assert.True(scene.Ui.SetSlider("upgradedSlider", 5));
        Assert.Equal(5f, slider.Value);

        // Built after the slider, the full screen lies on top of it and blocks the scripted set,
        // which leaves the value at 5.
        scene.Build.Screen(scene.Root, "Popup", UiColor.Black);
        Assert.False(scene.Ui.SetSlider("upgradedSlider", 1));
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_clamps_the_value_and_listeners_hear_only_real_changes()
    {
        using var scene = new UiTestScene();
        var slider = Track(scene, value: 8f);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // Setting the same value is silent. Max 6 pulls 8 down to 6 and is heard; Max 7 leaves 6
        // alone; Min 6.5 lifts it to 6.5 and is heard.
        slider.Value = 8f;
        slider.Max = 6f;
        slider.Max = 7f;
        slider.Min = 6.5f;
        // Still clamped, from 20 to 7, but not announced.
        slider.SetValueWithoutNotify(20f);

        Assert.Equal([6f, 6.5f], heard);
        Assert.Equal(7f, slider.Value);
    }

    [Fact]
    public void Non_interactable_slider_does_not_move()
    {
        using var scene = new UiTestScene();
        var slider = Track(scene, value: 5f);
        slider.Interactable = false;

        // On an interactable slider this drag would end at 10.
        scene.Ui.Drag(new Vector2(640, 360), new Vector2(840, 360));

        Assert.Equal(5f, slider.Value);
    }
}
