/*
 * Checks a kill counter that looks at its count once a second and switches objects on when
 * thresholds are reached. The nested Level builds a counter with one object per threshold and a
 * cover to hide, and wakes it once the test has set its options. Tests then write the kill count
 * directly and step to just before or just after a check, so the timings are counted from the
 * counter's waking. The current counter is held in a static instance, which the last test follows.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Content;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Content;

[Collection(ClassWideCollection.Name)]
public sealed class KillCounterTests
{
    private sealed class Level
    {
        /// <summary>
        /// The counter stays off until its lists and the author's settings are assigned, because
        /// its check loop starts on waking. The three targets start hidden, so an active one means
        /// its threshold fired.
        /// </summary>
        public Level(TestGame game, Action<Active_After_kill> author)
        {
            Main = Hidden(game, "main");
            Second = Hidden(game, "second");
            Third = Hidden(game, "third");
            Cover = game.Create("cover");
            var holder = game.Create("counter");
            holder.SetActive(false);
            Counter = holder.AddBehaviour<Active_After_kill>();
            Counter.objs = [Main];
            Counter.objsToHide = [Cover];
            Counter.otherObj = [Second];
            Counter.anOtherObj = Third;
            author(Counter);
            holder.SetActive(true);
        }

        public Active_After_kill Counter { get; }

        public SceneObject Main { get; }

        public SceneObject Second { get; }

        public SceneObject Third { get; }

        public SceneObject Cover { get; }

        private static SceneObject Hidden(TestGame game, string name)
        {
            var o = game.Create(name);
            o.SetActive(false);
            return o;
        }
    }

    /// <summary>
    /// No threshold is set, so a count of zero already satisfies it at the first check, one second
    /// in. The delay adds five seconds, which puts the firing at 6.
    /// </summary>
    [Theory]
    [InlineData(false, 0.95f, false)]
    [InlineData(false, 1.05f, true)]
    [InlineData(true, 5.9f, false)]
    [InlineData(true, 6.05f, true)]
    public void A_threshold_of_zero_fires_at_the_first_check(bool hasDelay, float seconds, bool fired)
    {
        using var game = new TestGame();
        var level = new Level(game, c => c.hasDelay = hasDelay);

        game.StepRealSeconds(seconds);

        Assert.Equal(fired, level.Main.ActiveSelf);
        // The once flag is still false while the delay runs; it turns true together with the
        // objects.
        Assert.Equal(fired, level.Counter.once);
    }

    [Fact]
    public void A_kill_between_checks_is_seen_at_the_next_check_and_the_threshold_fires_once()
    {
        using var game = new TestGame();
        var level = new Level(game, c => { c.Total_kills = 2; c.HideObj = true; });
        // Passes the check at 1 second with no kills. The count is set at 1.2, nothing has
        // happened at 1.7, and the check at 2 seconds sees it before the clock reaches 2.2.
        game.StepRealSeconds(1.2f);
        level.Counter.kills = 2;
        game.StepRealSeconds(0.5f);
        Assert.False(level.Main.ActiveSelf);

        game.StepRealSeconds(0.5f);
        Assert.True(level.Main.ActiveSelf);
        Assert.False(level.Cover.ActiveSelf);

        // Nothing fires twice: a later check leaves objects switched back by the level alone.
        level.Main.SetActive(false);
        level.Counter.kills = 3;
        // Three more checks fall in this time, with the count above the threshold, and none of
        // them may switch the object on again.
        game.StepRealSeconds(3f);
        Assert.False(level.Main.ActiveSelf);
    }

    /// <summary>
    /// A threshold compares with "reached or passed", not "equal", since several kills can fall
    /// between two checks. The thresholds are also independent of each other: with 3, 2 and 7, a
    /// count of 3 fires the first two.
    /// </summary>
    [Theory]
    // total, other, another, kills reached between two checks, which of main/second/third fired
    [InlineData(3, 5, 7, 4, true, false, false)] // two deaths jump past the main threshold
    [InlineData(3, 5, 7, 6, true, true, false)]
    [InlineData(3, 2, 7, 3, true, true, false)] // a second threshold below the main one
    [InlineData(3, 5, 7, 9, true, true, true)]
    [InlineData(3, 5, 7, 2, false, false, false)]
    public void Each_threshold_fires_once_the_count_has_reached_or_passed_it(
        int total, int other, int another, int kills, bool main, bool second, bool third)
    {
        using var game = new TestGame();
        var level = new Level(game, c =>
        {
            c.Total_kills = total;
            c.HasOthers = true;
            c.other_Num = other;
            c.hasAnOther = true;
            c.anOtherNum = another;
        });
        level.Counter.kills = kills;
        // Long enough for one check only, so a count of 9 has to fire all three thresholds in that
        // same check.
        game.StepRealSeconds(1.1f);

        Assert.Equal((main, second, third), (level.Main.ActiveSelf, level.Second.ActiveSelf, level.Third.ActiveSelf));
        Assert.Equal((main, second, third), (level.Counter.once, level.Counter.once2, level.Counter.once3));
    }

    [Fact]
    public void Switched_off_thresholds_stay_quiet_whatever_the_count()
    {
        // HasOthers and hasAnOther are left unset, so a count of 10 must not fire the thresholds
        // of 1. The main threshold of 50 is out of reach.
        using var game = new TestGame();
        var level = new Level(game, c => { c.Total_kills = 50; c.other_Num = 1; c.anOtherNum = 1; });
        level.Counter.kills = 10;
        game.StepRealSeconds(2.1f);

        Assert.False(level.Second.ActiveSelf);
        Assert.False(level.Third.ActiveSelf);
        Assert.False(level.Counter.once2 || level.Counter.once3);
    }

    [Fact]
    public void The_counter_that_woke_last_is_current_and_a_switched_off_one_stops_checking()
    {
        using var game = new TestGame();
        // The first counter stays switched on throughout, which shows that waking the second is
        // enough to replace the instance.
        var first = new Level(game, c => c.Total_kills = 1);
        Assert.Same(first.Counter, Active_After_kill.instance);
        var second = new Level(game, c => c.Total_kills = 1);
        Assert.Same(second.Counter, Active_After_kill.instance);

        // The count reaches the threshold of 1 while the counter is off. Switching it on again
        // restarts nothing, so three further seconds leave the target hidden.
        second.Counter.Owner.SetActive(false);
        second.Counter.kills = 1;
        second.Counter.Owner.SetActive(true);
        game.StepRealSeconds(3f);

        // Its loop ended with the deactivation and does not come back.
        Assert.False(second.Main.ActiveSelf);
        Assert.Same(second.Counter, Active_After_kill.instance);
    }
}
