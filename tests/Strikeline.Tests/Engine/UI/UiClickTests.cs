/*
 * Checks when presses by mouse, finger or script count as a button click, and when a button reads
 * as pressed. A click belongs to the button on which the press began and needs a release on that
 * same button while it can still be used. The scene's Mouse and Touch helpers feed one pointer
 * state and run a frame, whereas SetPointer and SetTouches take effect at the next Step.
 * CountingButton hands back a function that reads the clicks so far.
 */
using System.Numerics;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;

namespace Strikeline.Tests.Engine.UI;

public sealed class UiClickTests
{
    /// <summary>
    /// With the buttons 200 wide and centred 200 either side of x 640, A covers x 340 to 540 and B
    /// 740 to 940. These points are their centres, and the third lies above both.
    /// </summary>
    private static readonly Vector2 OnA = new(440, 360);
    private static readonly Vector2 OnB = new(840, 360);
    private static readonly Vector2 OnNothing = new(640, 100);

    /// <summary>
    /// The caller owns the scene and must dispose of it, which the tests do with a using block
    /// around their steps.
    /// </summary>
    private static (UiTestScene Scene, Func<int> AClicks, Func<int> BClicks) TwoButtons()
    {
        var scene = new UiTestScene();
        var (_, a) = scene.CountingButton(scene.Root, "A", Anchor.Center, new Vector2(-200, 0), new Vector2(200, 100));
        var (_, b) = scene.CountingButton(scene.Root, "B", Anchor.Center, new Vector2(200, 0), new Vector2(200, 100));
        return (scene, a, b);
    }

    /// <summary>
    /// Any name other than "A" or "B", such as "none", gives the empty spot.
    /// </summary>
    private static Vector2 Point(string where) => where switch
    {
        "A" => OnA,
        "B" => OnB,
        _ => OnNothing,
    };

    [Theory]
    [InlineData("A", "A", 1, 0)]
    [InlineData("A", "B", 0, 0)]
    [InlineData("A", "none", 0, 0)]
    [InlineData("none", "A", 0, 0)]
    [InlineData("B", "B", 0, 1)]
    public void Mouse_click_needs_press_and_release_on_the_same_button(string pressOn, string releaseOn, int aClicks, int bClicks)
    {
        var (scene, a, b) = TwoButtons();
        using (scene)
        {
            scene.Mouse(Point(pressOn), held: true);
            // Moves while still held, so that the pointer has arrived at the release point one
            // frame before it lifts.
            scene.Mouse(Point(releaseOn), held: true);
            scene.Mouse(Point(releaseOn), held: false);

            Assert.Equal(aClicks, a());
            Assert.Equal(bClicks, b());
        }
    }

    [Fact]
    public void Leaving_the_button_while_held_and_coming_back_still_clicks()
    {
        var (scene, a, _) = TwoButtons();
        using (scene)
        {
            scene.Mouse(OnA, held: true);
            // Leaving does not cancel the press; what counts is where the pointer is at the
            // release.
            scene.Mouse(OnNothing, held: true);
            scene.Mouse(OnA, held: true);
            scene.Mouse(OnA, held: false);

            Assert.Equal(1, a());
        }
    }

    [Fact]
    public void Press_and_release_between_two_frames_is_one_click()
    {
        var (scene, a, _) = TwoButtons();
        using (scene)
        {
            // Both changes come before a frame runs, so the input must remember the press and not
            // just the last state. The second step shows that the click is not repeated.
            scene.Input.SetPointer(OnA, true);
            scene.Input.SetPointer(OnA, false);
            scene.Game.Step();
            scene.Game.Step();

            Assert.Equal(1, a());
        }
    }

    [Fact]
    public void Non_interactable_button_ignores_clicks_yet_still_covers_what_is_behind_it()
    {
        using var scene = new UiTestScene();
        var (_, behindClicks) = scene.CountingButton(scene.Root, "Behind", Anchor.Center, Vector2.Zero, new Vector2(400, 200));
        var (equip, equipClicks) = scene.CountingButton(scene.Root, "EquipBtn", Anchor.Center, Vector2.Zero, new Vector2(200, 100));
        // Built later and in the same place, this button is on top. Disabled, it gives no click
        // itself but still keeps the press from the one behind.
        equip.Interactable = false;

        Assert.False(scene.Ui.Press("EquipBtn"));
        scene.Mouse(new Vector2(640, 360), held: true);
        Assert.False(equip.IsPressed);
        Assert.Equal(equip.DisabledColor, equip.CurrentColor);
        scene.Mouse(new Vector2(640, 360), held: false);

        Assert.Equal(0, equipClicks());
        Assert.Equal(0, behindClicks());

        equip.Interactable = true;
        Assert.True(scene.Ui.Press("EquipBtn"));
        Assert.Equal(1, equipClicks());
    }

    [Fact]
    public void Button_made_non_interactable_while_held_gives_no_click()
    {
        var (scene, a, _) = TwoButtons();
        using (scene)
        {
            scene.Mouse(OnA, held: true);
            // Changed between press and release, so usability has to be checked again at the
            // release.
            scene.Game.Runtime.Find("A")!.GetBehaviour<Button>()!.Interactable = false;
            scene.Mouse(OnA, held: false);

            Assert.Equal(0, a());
        }
    }

    [Fact]
    public void Listeners_changed_during_a_click_apply_from_the_next_click()
    {
        using var scene = new UiTestScene();
        var play = scene.Build.Button(scene.Root, "PlayBtn", Anchor.Center, Vector2.Zero, new Vector2(320, 90), "PLAY");
        var calls = new List<string>();
        // The listener replaces itself while the event is being raised. The first press must
        // finish with the old list, so "second" is first heard on the second press.
        play.OnClick.AddListener(() =>
        {
            calls.Add("first");
            play.OnClick.RemoveAllListeners();
            play.OnClick.AddListener(() => calls.Add("second"));
        });

        scene.Ui.Press("PlayBtn");
        scene.Ui.Press("PlayBtn");

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void Hold_button_reads_pressed_while_its_finger_stays_down_even_as_another_finger_taps()
    {
        using var scene = new UiTestScene();
        var fire = scene.Build.Button(scene.Root, "Fire", Anchor.BottomRight, new Vector2(-50, 50), new Vector2(150, 150), "");
        var (_, jumpClicks) = scene.CountingButton(scene.Root, "Jump", Anchor.BottomRight, new Vector2(-250, 50), new Vector2(150, 150));
        // Fire ends 50 units from the right and bottom edges and is 150 wide and high, so it
        // covers x 1080 to 1230 and y 520 to 670, with this point at its centre. Jump lies 200 to
        // the left.
        var onFire = new Vector2(1155, 595);
        var onJump = new Vector2(955, 595);

        scene.Input.SetTouches([new Touch(0, onFire, Vector2.Zero, TouchPhase.Began)]);
        scene.Game.Step();
        Assert.True(fire.IsPressed);
        Assert.Equal(fire.PressedColor, fire.CurrentColor);

        // SetTouches takes the full set of fingers for the frame, so the resting finger is listed
        // again; left out, it would count as gone.
        scene.Input.SetTouches([new Touch(0, onFire, Vector2.Zero, TouchPhase.Stationary), new Touch(1, onJump, Vector2.Zero, TouchPhase.Began)]);
        scene.Game.Step();
        scene.Input.SetTouches([new Touch(0, onFire, Vector2.Zero, TouchPhase.Stationary), new Touch(1, onJump, Vector2.Zero, TouchPhase.Ended)]);
        scene.Game.Step();
        Assert.True(fire.IsPressed);
        Assert.Equal(1, jumpClicks());

        scene.Touch(0, onFire, TouchPhase.Ended);
        Assert.False(fire.IsPressed);
    }

    [Fact]
    public void Hidden_hold_button_stops_reading_pressed()
    {
        using var scene = new UiTestScene();
        scene.Build.Button(scene.Root, "Fire", Anchor.Center, Vector2.Zero, new Vector2(150, 150), "");

        Assert.True(scene.Ui.Hold("Fire"));
        var fire = scene.Game.Runtime.Find("Fire")!.GetBehaviour<Button>()!;
        // Hiding the button drops the hold at once. Showing it again does not restore the hold,
        // and ReleaseHold then finds nothing to release.
        fire.Owner.SetActive(false);
        fire.Owner.SetActive(true);

        Assert.False(fire.IsPressed);
        Assert.Null(scene.Ui.ReleaseHold());
    }

    [Fact]
    public void Finger_that_vanishes_without_lifting_gives_no_click()
    {
        var (scene, a, _) = TwoButtons();
        using (scene)
        {
            scene.Touch(0, OnA, TouchPhase.Began);
            // The finger is gone without an Ended phase, which drops the press. The second empty
            // frame would reveal a click that came late.
            scene.NoTouches();
            scene.NoTouches();

            Assert.Equal(0, a());
            Assert.False(scene.Game.Runtime.Find("A")!.GetBehaviour<Button>()!.IsPressed);
        }
    }

    [Fact]
    public void Mouse_is_left_alone_while_a_finger_is_on_the_screen()
    {
        var (scene, a, b) = TwoButtons();
        using (scene)
        {
            // A host reporting the mouse as a touch too must not click twice.
            scene.Input.SetPointer(OnA, true);
            scene.Touch(0, OnA, TouchPhase.Began);
            scene.Input.SetPointer(OnA, false);
            scene.Touch(0, OnA, TouchPhase.Ended);
            scene.NoTouches();

            scene.Input.SetPointer(OnB, true);
            // The mouse press on B is passed over while a finger is present, and it must not turn
            // into a click once the finger is gone. The finger did not begin on B either, so B
            // stays at 0.
            scene.Touch(0, OnB, TouchPhase.Moved); // mouse pressed while the finger still counts
            scene.Input.SetPointer(OnB, false);
            scene.NoTouches();

            Assert.Equal(1, a());
            Assert.Equal(0, b());
        }
    }

    [Fact]
    public void Click_runs_in_the_frame_with_that_frames_clock()
    {
        using var scene = new UiTestScene();
        var play = scene.Build.Button(scene.Root, "PlayBtn", Anchor.Center, Vector2.Zero, new Vector2(320, 90), "PLAY");
        // Starts at -1, a frame number that no step gives, so a listener that did not run would
        // show.
        long clickedFrame = -1;
        play.OnClick.AddListener(() => clickedFrame = scene.Game.Clock.FrameCount);
        scene.Game.Step(3);

        scene.Input.SetPointer(new Vector2(640, 360), true);
        scene.Input.SetPointer(new Vector2(640, 360), false);
        // Three frames have run, so this is frame 4. The listener must see that number, which
        // means that the click is handled inside the step, after the clock has moved on.
        scene.Game.Step();

        Assert.Equal(4, clickedFrame);
    }
}
