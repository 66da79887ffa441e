using System.Numerics;
using Strikeline.Engine.Core;
using Strikeline.Engine.Input;
using Strikeline.Engine.Storage;
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Scenes;

/// <summary>
/// The real mission's touch controls follow the last device: a finger brings them (and the pause
/// button) up, keys, mouse look and a pad put them away for the "ESC PAUSE" hint, and the saved
/// setting can pin them either way.
/// </summary>
[Collection(ClassWideCollection.Name)]
public sealed class OnScreenControlsTests : IDisposable
{
    private readonly AuthoredPlay play = new();

    public void Dispose() => play.Dispose();

    private SceneObject Named(string name) => play.Named(name);

    private bool ControlsShown => Named("TouchControls").ActiveInHierarchy;

    private void Use(InputDevice device)
    {
        var frame = new InputFrame();
        if (device == InputDevice.Touch)
        {
            frame.Touches.Add(new TouchPoint(3, new Vector2(640f, 300f)));
        }
        else
        {
            frame.Device = device;
        }
        frame.CommitTo(play.Runtime.Input, new TouchTracker());
        play.Step(1);
    }

    [Theory]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Touch, true)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Keyboard, false)]
    [InlineData(OnScreenControlsMode.Auto, InputDevice.Gamepad, false)]
    [InlineData(OnScreenControlsMode.Always, InputDevice.Keyboard, true)]
    [InlineData(OnScreenControlsMode.Always, InputDevice.Gamepad, true)]
    [InlineData(OnScreenControlsMode.Never, InputDevice.Touch, false)]
    public void The_last_device_and_the_setting_decide_whether_the_controls_show(OnScreenControlsMode mode, InputDevice last, bool shown)
    {
        play.Store.SetInt(SaveKeys.OnScreenControls, (int)mode);
        Use(last);

        Assert.Equal(shown, ControlsShown);
        Assert.Equal(shown, Named("PauseBtn").ActiveInHierarchy);
        Assert.Equal(!shown, Named("PauseHint").ActiveInHierarchy);
        // The display a desktop player needs stays whatever the controls do.
        Assert.True(Named("CrossHair").ActiveInHierarchy);
        Assert.True(Named("AmmoTxt").ActiveInHierarchy);
    }

    [Fact]
    public void The_scope_zoom_stays_on_screen_for_keys_and_mouse()
    {
        // A scoped gun shows the slider; it is the only way to set its magnification.
        Named("ZoomSlider").SetActive(true);

        Use(InputDevice.Keyboard);

        Assert.False(ControlsShown);
        Assert.True(Named("ZoomSlider").ActiveInHierarchy);
    }

    [Fact]
    public void Keys_hide_the_controls_and_a_tap_brings_them_back_with_their_own_state()
    {
        Assert.True(ControlsShown);
        var zoomWas = Named("ZoomBtn").ActiveSelf;

        Use(InputDevice.Keyboard);
        Assert.False(ControlsShown);
        // A hidden stick takes no fingers, so a drag over its corner turns the view instead.
        Assert.False(Named("MoveStick").ActiveInHierarchy);

        Use(InputDevice.Touch);
        Assert.True(ControlsShown);
        Assert.Equal(zoomWas, Named("ZoomBtn").ActiveSelf);
    }

    [Fact]
    public void Held_keys_through_the_key_table_count_as_the_keyboard()
    {
        play.Runtime.Input.Keys.BindButton("F", ControlNames.Fire1);
        var frame = new InputFrame();
        frame.HeldKeys.Add("F");
        frame.CommitTo(play.Runtime.Input, new TouchTracker());
        play.Step(1);

        Assert.Equal(InputDevice.Keyboard, play.Runtime.Input.LastDevice);
        Assert.False(ControlsShown);
    }

    [Theory]
    [InlineData(7, OnScreenControlsMode.Auto)]
    [InlineData(-1, OnScreenControlsMode.Auto)]
    [InlineData(2, OnScreenControlsMode.Never)]
    public void A_damaged_setting_reads_as_auto(int saved, OnScreenControlsMode expected)
    {
        play.Store.SetInt(SaveKeys.OnScreenControls, saved);
        Assert.Equal(expected, SavedNumbers.OnScreenControls(play.Store));
    }
}
