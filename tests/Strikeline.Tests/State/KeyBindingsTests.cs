/*
 * Each test gets its own AuthoredPlay, a mission that advances only when stepped. Frame commits
 * one frame of input and steps once, Fires uses it to ask whether a key works the fire control,
 * and OpenControls walks through the pause menus to the screen. A rebinding is then checked from
 * several sides: the screen's Waiting index, the saved string, the button label and the input
 * itself. The tests of refused and damaged keys skip the screen and call KeyBindings directly.
 */
using Strikeline.Engine.Input;
using Strikeline.Engine.UI;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.State;

/// <summary>
/// The player's keys, through the real controls screen in the pause of a mission: a new key
/// fires, the old one no longer does, a key two controls share is reported, reset restores,
/// and the store keeps it all.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class KeyBindingsTests : IDisposable
{
    private static readonly BoundAction Fire = KeyBindings.Actions.First(a => a.Control == ControlNames.Fire1);
    private static readonly BoundAction Jump = KeyBindings.Actions.First(a => a.Control == ControlNames.Jump);

    private readonly AuthoredPlay play = new();
    private readonly TouchTracker touches = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The pressed key is the one-frame event that the controls screen takes as its answer, while
    /// the held keys decide whether a button is down. Input is committed before the step so that
    /// the step sees it.
    /// </summary>
    private void Frame(string? pressed, params string[] held)
    {
        var frame = new InputFrame { PressedKey = pressed };
        frame.HeldKeys.AddRange(held);
        frame.CommitTo(play.Runtime.Input, touches);
        play.Step(1);
    }

    private bool Fires(string key)
    {
        // The key is only held, not pressed, for one frame. The empty frame after it releases the
        // key, so the next question starts clean. It reads the button state and not a shot, which
        // lets it work while the mission is paused.
        Frame(null, key);
        var held = play.Runtime.Input.GetButton(ControlNames.Fire1);
        Frame(null);
        return held;
    }

    private ControlsScreen OpenControls()
    {
        play.Play.OnPause();
        play.Step(1);
        // Each screen's button leads to the next, so a step follows every press. Asserting the
        // press makes a failure point at the button that could not be pressed.
        Assert.True(play.Runtime.Ui.Press("PauseSettingsBtn"));
        play.Step(1);
        Assert.True(play.Runtime.Ui.Press("ControlsBtn"));
        play.Step(1);
        return play.Named("ControlsPanel").GetBehaviour<ControlsScreen>()!;
    }

    [Fact]
    public void Pressing_a_new_key_on_the_controls_screen_makes_it_fire_and_is_saved()
    {
        Assert.True(Fires(KeyBindings.MouseLeft));
        var screen = OpenControls();

        Assert.True(play.Runtime.Ui.Press("Key" + Fire.Id));
        play.Step(1);
        // Waiting holds the index in KeyBindings.Actions of the control that awaits a key, and -1
        // when none does.
        Assert.Equal(Array.IndexOf(KeyBindings.Actions, Fire), screen.Waiting);
        Frame("K", "K");

        Assert.Equal(-1, screen.Waiting);
        Assert.Equal("K", play.Store.GetString(SaveKeys.Binding(Fire.Id)));
        Assert.Equal("K", play.Named("Key" + Fire.Id).GetBehaviour<Button>()!.Label!.Value);
        Assert.True(Fires("K"));
        Assert.False(Fires(KeyBindings.MouseLeft));
    }

    [Fact]
    public void A_key_two_controls_share_is_reported_and_reset_restores_every_default()
    {
        OpenControls();
        play.Runtime.Ui.Press("Key" + Fire.Id);
        play.Step(1);
        // A key already in use is accepted, not refused: both controls then share it, and
        // ConflictOf names the other one. Jump's label changes colour too, although only Fire was
        // rebound.
        Frame(Jump.DefaultKey, Jump.DefaultKey);

        Assert.Same(Jump, KeyBindings.ConflictOf(play.Store, Fire));
        var status = play.Named("ControlsStatus").GetBehaviour<Text>()!.Value;
        Assert.Contains("FIRE", status, StringComparison.Ordinal);
        Assert.Contains("JUMP", status, StringComparison.Ordinal);
        Assert.Equal(ControlsScreen.ConflictColor, play.Named("Key" + Jump.Id).GetBehaviour<Button>()!.Label!.Color);

        Assert.True(play.Runtime.Ui.Press("ResetKeysBtn"));
        play.Step(1);

        Assert.All(KeyBindings.Actions, a => Assert.Null(KeyBindings.ConflictOf(play.Store, a)));
        Assert.Equal(KeyBindings.MouseLeft, KeyBindings.KeyOf(play.Store, Fire));
        Assert.True(Fires(KeyBindings.MouseLeft));
        Assert.Equal("CLICK A KEY TO CHANGE IT", play.Named("ControlsStatus").GetBehaviour<Text>()!.Value);
    }

    [Theory]
    [InlineData("Tab")]
    [InlineData("Up")]
    [InlineData("Escape")]
    [InlineData("NoSuchKey")]
    public void A_fixed_or_unknown_key_is_refused_and_the_old_one_stays(string key)
    {
        Assert.False(KeyBindings.Rebind(play.Runtime, Fire, key));
        Assert.Equal(KeyBindings.MouseLeft, KeyBindings.KeyOf(play.Store, Fire));
    }

    [Theory]
    [InlineData("Tab")]
    [InlineData("garbage")]
    [InlineData("")]
    public void A_damaged_saved_key_reads_as_the_default(string saved)
    {
        // The value is written straight to the store, past the checks in Rebind, so KeyOf itself
        // has to reject it. Tab shows that a fixed key is rejected on reading as well.
        play.Store.SetString(SaveKeys.Binding(Fire.Id), saved);
        Assert.Equal(Fire.DefaultKey, KeyBindings.KeyOf(play.Store, Fire));
    }

    [Fact]
    public void Esc_while_a_key_is_awaited_keeps_the_old_key()
    {
        var screen = OpenControls();
        play.Runtime.Ui.Press("Key" + Fire.Id);
        play.Step(1);
        // Esc arrives as Back and not as a pressed key, so the frame is built here instead of
        // through Frame. It ends the wait without storing anything new.
        var frame = new InputFrame { Back = true };
        frame.CommitTo(play.Runtime.Input, touches);
        play.Step(1);

        Assert.Equal(-1, screen.Waiting);
        Assert.Equal(KeyBindings.MouseLeft, KeyBindings.KeyOf(play.Store, Fire));
    }
}
