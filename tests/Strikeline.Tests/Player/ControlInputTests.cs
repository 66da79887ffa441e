/*
 * Feeds axes, fingers and widgets into a test game and checks what the controls report to the
 * player's code. Controls adds a behaviour that reads them each frame and returns the object under
 * test; Touches sets the fingers for the next step. A drag therefore takes two rounds, one frame
 * where the finger lands and another where it has moved. The cases cover merging host and screen
 * input, the stick, hold buttons and which fingers may turn the view.
 */
using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

public sealed class ControlInputTests
{
    /// <summary>Reads the controls every frame, as the player's behaviours do.</summary>
    private sealed class Reader : Behaviour
    {
        /// <summary>
        /// The value is dropped; what counts is that the controls are read in every frame,
        /// including the one where a finger lands, and not only when the test asks at the end.
        /// </summary>
        public override void Update() => ControlInput.Of(Runtime).GetAxis(ControlNames.Horizontal);
    }

    private static ControlInput Controls(TestGame game)
    {
        game.Create("reader").AddBehaviour<Reader>();
        return ControlInput.Of(game.Runtime);
    }

    private static void Touches(TestGame game, params Touch[] touches) => game.Runtime.Input.SetTouches(touches);

    private static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>
    /// Size decides, not sign, and the two are not added: 0.3 from the host and -0.9 from the
    /// screen read -0.9, not -0.6.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, -0.8f, -0.8f)]
    [InlineData(0.3f, -0.9f, -0.9f)]
    [InlineData(1f, 0.2f, 1f)]
    public void An_axis_reads_whichever_of_host_and_screen_is_pushed_further(float host, float screen, float read)
    {
        using var game = new TestGame();
        var controls = Controls(game);
        controls.AddZone(new TouchZone(TouchZoneKind.Stick, new UiRect(0, 0, 400, 400)) { Radius = 100f });
        game.SetAxis(ControlNames.Horizontal, host);
        Touches(game, Finger(1, 200, 200, TouchPhase.Began));
        game.Step();
        // The stick measures from where the finger landed. With a radius of 100, a screen value of
        // -0.8 moves the finger 80 to the left, from 200 to 120.
        Touches(game, Finger(1, 200 + (screen * 100f), 200, TouchPhase.Moved));
        game.Step();

        Assert.Equal(read, controls.GetAxis(ControlNames.Horizontal), 4);
    }

    /// <summary>
    /// The limit itself does not count: 0.1 is not held, 0.11 is.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.11f, true)]
    [InlineData(1f, true)]
    public void An_axis_above_a_tenth_counts_as_the_button_held(float axis, bool held)
    {
        using var game = new TestGame();
        game.SetAxis(ControlNames.Fire1, axis);
        game.Step();

        Assert.Equal(held, ControlInput.Of(game.Runtime).IsHeld(ControlNames.Fire1));
    }

    [Fact]
    public void A_stick_finger_drives_the_walk_axes_up_positive_capped_at_full_and_lets_go_to_zero()
    {
        using var game = new TestGame();
        var controls = Controls(game);
        controls.AddZone(new TouchZone(TouchZoneKind.Stick, new UiRect(0, 300, 400, 420)) { Radius = 80f });
        Touches(game, Finger(3, 100, 500, TouchPhase.Began));
        game.Step();
        // The finger goes from y 500 to 300, which is up, as screen y grows downwards. That is 200
        // on a radius of 80, or 2.5, and must be capped at 1.
        Touches(game, Finger(3, 100, 300, TouchPhase.Moved));
        game.Step();

        Assert.Equal(1f, controls.GetAxis(ControlNames.Vertical), 4);
        Assert.Equal(0f, controls.GetAxis(ControlNames.Horizontal), 4);

        Touches(game, Finger(3, 100, 300, TouchPhase.Ended));
        game.Step();
        Assert.Equal(0f, controls.GetAxis(ControlNames.Vertical));
    }

    [Fact]
    public void A_hold_button_holds_its_name_while_pressed_and_goes_down_once()
    {
        using var game = new TestGame();
        var controls = Controls(game);
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Controls");
        var jump = ui.Button(canvas.Owner, "JumpBtn", Anchor.Center, Vector2.Zero, new Vector2(120, 120), "");
        jump.Owner.AddBehaviour<TouchHoldButton>().buttonName = ControlNames.Jump;
        // A frame runs before the press, so the button is in place when it is looked up by name.
        game.Step();

        Assert.True(game.Runtime.Ui.Hold("JumpBtn"));
        game.Step();
        Assert.True(controls.GetButtonDown(ControlNames.Jump));
        Assert.True(controls.GetButton(ControlNames.Jump));

        // Still pressed, but a frame later: the down signal lasts for one frame only, while the
        // held state stays until release.
        game.Step();
        Assert.False(controls.GetButtonDown(ControlNames.Jump));
        Assert.True(controls.GetButton(ControlNames.Jump));

        game.Runtime.Ui.ReleaseHold();
        game.Step();
        Assert.False(controls.GetButton(ControlNames.Jump));
    }

    [Fact]
    public void Fingers_on_a_stick_or_a_widget_are_not_look_fingers()
    {
        using var game = new TestGame();
        var controls = Controls(game);
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Controls");
        var fire = ui.Button(canvas.Owner, "FireBtn", Anchor.BottomRight, new Vector2(-100, 100), new Vector2(150, 150), "Fire");
        controls.AddZone(new TouchZone(TouchZoneKind.Stick, new UiRect(0, 0, 300, 720)));
        game.Step();
        // The position is taken from the button's own rectangle after a frame has run, so the
        // finger hits it wherever its anchor puts it.
        var onButton = fire.ScreenRect.Center;
        Touches(
            game,
            Finger(1, 100, 400, TouchPhase.Began),
            new Touch(2, onButton, Vector2.Zero, TouchPhase.Began),
            Finger(3, 800, 300, TouchPhase.Began));
        game.Step();

        // Finger 1 lands in the stick zone, which ends at x 300, and finger 2 on the button. Only
        // finger 3 touches neither.
        Assert.Equal([3], controls.LookTouches.Select(t => t.FingerId));
    }

    [Fact]
    public void With_a_look_area_only_its_own_fingers_turn_the_view()
    {
        using var game = new TestGame();
        var controls = Controls(game);
        controls.AddZone(new TouchZone(TouchZoneKind.Look, new UiRect(640, 0, 640, 720)));
        Touches(game, Finger(1, 100, 400, TouchPhase.Began), Finger(2, 900, 300, TouchPhase.Began));
        game.Step();
        // Finger 1 slides from x 100 to 700, into the look area that begins at 640, and still does
        // not count: where a finger landed decides, not where it is now.
        Touches(game, Finger(1, 700, 400, TouchPhase.Moved), Finger(2, 950, 300, TouchPhase.Moved));
        game.Step();

        Assert.Equal([2], controls.LookTouches.Select(t => t.FingerId));
    }

    [Fact]
    public void A_stick_area_on_a_widget_follows_the_widget_on_screen()
    {
        using var game = new TestGame();
        var controls = Controls(game);
        var ui = new UiBuilder(game.Runtime);
        var canvas = ui.Canvas("Controls");
        var pad = ui.Panel(canvas.Owner, "Stick", Anchor.BottomLeft, new Vector2(200, 200), new Vector2(300, 300), UiColor.White);
        pad.Owner.AddBehaviour<TouchStickArea>();
        game.Step();
        var centre = pad.ScreenRect.Center;

        Touches(game, new Touch(5, centre, Vector2.Zero, TouchPhase.Began));
        game.Step();
        // Moving 35 to the right must read as half deflection, which puts full deflection at 70
        // from the landing point for this 300-wide widget.
        Touches(game, new Touch(5, centre + new Vector2(35, 0), Vector2.Zero, TouchPhase.Moved));
        game.Step();

        Assert.Equal(0.5f, controls.GetAxis(ControlNames.Horizontal), 2);
    }
}
