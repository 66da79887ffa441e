/*
 * Tests the melee strike at three levels: through the control, through the "melee" message, and by
 * calling MeleeShot directly. The control brings out the melee object by itself, but tests that
 * send the message must activate it first. A strike lands about 0.2 seconds after it starts, so
 * the waits in these tests are chosen around that delay.
 */
using Strikeline.Game.Platform.TouchControls;
using Strikeline.Game.Scenes;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Player;

[Collection(ClassWideCollection.Name)]
public sealed class MeleeTests
{
    private static (TestGame Game, PlayerRig Rig) Armed()
    {
        var game = new TestGame();
        PlayerWorld.Ground(game);
        var rig = PlayerWorld.Rig(game);
        game.StepRealSeconds(0.6f);
        return (game, rig);
    }

    [Fact]
    public void A_strike_hits_once_with_the_drawn_guns_damage_a_fifth_of_a_second_after_it_starts()
    {
        var (game, rig) = Armed();
        using var _ = game;
        var board = PlayerWorld.Board(game, 2f);

        game.Tap(ControlNames.Melee);
        // One frame is taken off the clock to date the strike from the start of the tap's frame.
        var started = game.Clock.Time - TestGame.FrameSeconds;
        game.StepUntil(() => board.health < 1000f, maxRealSeconds: 1f);
        var hitAfter = game.Clock.Time - started;
        // The extra second would reveal a second hit, and gives the melee object time to be put
        // away.
        game.StepRealSeconds(1f);

        Assert.InRange(hitAfter, 0.2, 0.2 + (2 * TestGame.FrameSeconds));
        Assert.Equal(1000f - rig.Guns[0].damage, board.health);
        Assert.False(rig.Melee.Owner.ActiveSelf);
    }

    /// <summary>
    /// The second message comes one frame after the first, before its hit has landed, so the board
    /// loses the damage of one strike.
    /// </summary>
    [Fact]
    public void Two_melee_messages_in_quick_succession_give_one_attack()
    {
        var (game, rig) = Armed();
        using var _ = game;
        var board = PlayerWorld.Board(game, 2f);
        rig.Melee.Owner.SetActive(true);

        rig.Melee.Owner.BroadcastMessage("melee");
        game.Step();
        rig.Melee.Owner.BroadcastMessage("melee");
        game.StepRealSeconds(0.5f);

        Assert.Equal(1000f - rig.Strikes.damage, board.health);
    }

    [Fact]
    public void Putting_the_melee_object_away_before_the_hit_cancels_it()
    {
        var (game, rig) = Armed();
        using var _ = game;
        var board = PlayerWorld.Board(game, 2f);
        rig.Melee.Owner.SetActive(true);

        rig.Melee.Owner.BroadcastMessage("melee");
        // The object is switched off at 0.1 seconds, halfway to the hit, and the later wait runs
        // past the moment it would have landed.
        game.StepRealSeconds(0.1f);
        rig.Melee.Owner.SetActive(false);
        game.StepRealSeconds(0.3f);

        Assert.Equal(1000f, board.health);
    }

    /// <summary>
    /// The board's face is 0.1 in front of its centre: 3.05 puts it at 2.95, within reach, and 3.15
    /// puts it at 3.05, just out of reach.
    /// </summary>
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3.05f, true)]
    [InlineData(3.15f, false)]
    [InlineData(6f, false)]
    public void A_melee_ray_reaches_three_units(float distance, bool hits)
    {
        var (game, rig) = Armed();
        using var _ = game;
        var board = PlayerWorld.Board(game, distance);
        rig.Strikes.inaccuracy = 0f;
        rig.Strikes.damage = 40f;

        rig.Strikes.MeleeShot();

        Assert.Equal(hits ? 960f : 1000f, board.health);
    }
}
