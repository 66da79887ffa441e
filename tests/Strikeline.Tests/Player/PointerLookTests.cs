/*
 * Runs a rig for one frame, then changes the time scale or switches off the look control's object,
 * and reads the pointer flag after one more frame. Both tests first require the flag to be true,
 * so a later false is a real change.
 */
using Strikeline.Game.Player;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

/// <summary>The game tells the program when the pointer is for looking: while the look control plays, not behind a panel.</summary>
[Collection(ClassWideCollection.Name)]
public sealed class PointerLookTests
{
    /// <summary>
    /// Slow motion down to 0.09 keeps the pointer, yet 0.000001 already counts as stopped, so a
    /// comparison with exactly zero would not do.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.75f, true)]
    [InlineData(0.09f, true)]
    [InlineData(0.000001f, false)]
    [InlineData(0f, false)]
    public void The_look_control_wants_the_pointer_unless_a_panel_all_but_stops_the_game(float timeScale, bool wanted)
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        PlayerWorld.Rig(game);
        game.Step();
        Assert.True(game.Runtime.Input.PointerLookWanted);

        game.Clock.TimeScale = timeScale;
        game.Step();

        Assert.Equal(wanted, game.Runtime.Input.PointerLookWanted);
    }

    [Fact]
    public void Without_a_look_control_in_play_the_pointer_is_the_interfaces()
    {
        using var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.Step();
        Assert.True(game.Runtime.Input.PointerLookWanted);

        rig.Look.Owner.SetActive(false);
        game.Step();

        Assert.False(game.Runtime.Input.PointerLookWanted);
        // The instance outlives its deactivation, so being non-null does not mean that the control
        // is in play.
        Assert.False(LookControl.instance!.IsActiveAndEnabled);
    }
}
