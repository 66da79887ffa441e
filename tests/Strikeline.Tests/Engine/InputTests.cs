/*
 * Feeds scripted buttons and axes into a simulated game and checks what Runtime.Input reports,
 * frame by frame for buttons and after several steps for axes.
 */
using Strikeline.Engine.Core;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Engine;

public sealed class InputTests
{
    private sealed class FireWatcher : Behaviour
    {
        public List<string> Seen { get; } = [];

        public override void Update()
        {
            var input = Runtime.Input;
            // Each entry reads down/held/up for one frame. Held is already true on the frame the
            // button goes down and already false on the frame it goes up, so one press gives
            // True/True/False first and False/False/True last.
            Seen.Add($"{input.GetButtonDown("Fire1")}/{input.GetButton("Fire1")}/{input.GetButtonUp("Fire1")}");
        }
    }

    [Fact]
    public void A_button_goes_down_for_one_frame_stays_held_then_goes_up_for_one_frame()
    {
        using var game = new TestGame();
        var watcher = game.Create("w").AddBehaviour<FireWatcher>();
        game.Step();
        game.Hold("Fire1");
        game.Step(2);
        game.Release("Fire1");
        game.Step(2);

        Assert.Equal(
            ["False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False"],
            watcher.Seen);
    }

    [Fact]
    public void Axes_keep_their_value_until_changed_and_unknown_names_read_zero()
    {
        using var game = new TestGame();
        game.SetAxis("Horizontal", -1f);
        game.Step(3);
        Assert.Equal(-1f, game.Runtime.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, game.Runtime.Input.GetAxis("Mouse X"));
    }
}
