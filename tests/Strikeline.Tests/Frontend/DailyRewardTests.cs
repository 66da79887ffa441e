/*
 * Exercises the seven-day reward from claim to claim: what a day pays, when the next can be
 * claimed, and how tiles, marker and countdowns follow. The constructor opens the menu as a
 * returning player and then the reward window, with day one ready to claim. Tests then move the
 * wall clock by hand and step a frame, so that the window catches up before it is read. Progress
 * lives in two store keys, the last claimed day and the date of that claim as a day number, which
 * some tests write directly to start in mid-week.
 */
using Strikeline.Engine.Core;
using Strikeline.Game.Frontend;
using Strikeline.Game.Platform.DailyRewards;
using Strikeline.Game.State;
using Strikeline.Tests.Harness;

namespace Strikeline.Tests.Frontend;

/// <summary>The daily-reward calendar of the authored menu on the test's wall clock (1 January 2026, noon, local time).</summary>
[Collection(ClassWideCollection.Name)]
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Must equal the moment the game's wall clock starts at, because clock settings and stored
    /// dates are worked out from it.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly TestGame game = TestGame.Authored();

    public DailyRewardTests()
    {
        game.Returning().Open(SceneNames.MainMenu);
        game.Press("DailyRewardBtn");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, since loading the menu scene again can replace the instance.
    /// </summary>
    private static DailyRewardWindow Window => DailyRewardWindow.instance!;

    private bool ClaimShown => Window.buttonClaim.Owner.ActiveInHierarchy;

    [Fact]
    public void The_first_day_can_be_claimed_at_once_and_pays_the_authored_cash_with_no_space_before_the_amount()
    {
        Assert.True(ClaimShown);
        Assert.True(Window.ClaimBtn2.ActiveSelf);
        Claim();

        Assert.Equal(1000, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal("You have reveived1000 cash.", Window.winTxt.Value);
        Assert.Equal(Window.imgs[0], Window.winImg.Sprite);
        Assert.False(ClaimShown);
        Assert.False(Window.ClaimBtn2.ActiveSelf);
        Assert.True(Window.textTimeDue.Owner.Transform.Parent!.Owner.ActiveSelf);
        // Noon is twelve hours before midnight, so both countdowns run to the next calendar day
        // and not to 24 hours after the claim.
        Assert.Equal("12:00:00", Window.textTimeDue.Value);
        Assert.Equal("12:00:00", Window.MainPanelTxt.Value);
    }

    /// <summary>
    /// Counted from noon, 11 * 3600 + 3599 seconds is 23:59:59 on the same day, and 12 * 3600 is
    /// exactly midnight, the first moment that allows a claim.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(11 * 3600 + 3599, false)]
    [InlineData(12 * 3600, true)]
    [InlineData(5 * 24 * 3600, true)]
    public void After_a_claim_the_next_one_comes_with_the_next_calendar_day(int secondsLater, bool claimable)
    {
        Claim();
        game.WallClock.Advance(TimeSpan.FromSeconds(secondsLater));
        game.Step();

        Assert.Equal(claimable, ClaimShown);
        // Called directly, past the hidden button, so the refusal has to come from the claim
        // itself. Day two adds 3 grenades, and the integer division turns that into one claim or
        // none.
        Window.dailyRewards.ClaimPrize();
        Assert.Equal(claimable ? 1 : 0, game.Store.GetInt(SaveKeys.Grenade) / DailyRewardWindow.GrenadeDay);
    }

    [Fact]
    public void Missed_days_keep_the_streak()
    {
        Claim();
        game.WallClock.Advance(TimeSpan.FromDays(4));
        game.Step();
        Claim();

        // Three calendar days went by unclaimed, yet this is day two's reward: the streak neither
        // starts again nor skips ahead.
        Assert.Equal("You have reveived 3 Grenades.", Window.winTxt.Value);
        Assert.Equal(2, game.Store.GetInt(DailyRewardTracker.LastDayKey));
    }

    [Fact]
    public void A_clock_set_back_never_grants_a_second_claim()
    {
        Claim();
        game.WallClock.Advance(TimeSpan.FromDays(1));
        game.Step();
        Claim();
        var cash = game.Store.GetInt(SaveKeys.Cash);
        var grenades = game.Store.GetInt(SaveKeys.Grenade);

        // The last claim is dated one day after Noon, so these clocks stand 1, 3 and 400 days
        // before it. A check for merely a different date would pay here; only a later one may.
        foreach (var back in new[] { -1, -3, -400 })
        {
            game.WallClock.Now = Noon.AddDays(1 + back);
            game.Step();
            Assert.False(ClaimShown);
            Window.dailyRewards.ClaimPrize();
        }
        // This is 23:00 on the date of the last claim. Had the trips back moved the stored date,
        // it would count as a new day and pay.
        game.WallClock.Now = Noon.AddDays(1).AddHours(11);
        game.Step();
        Window.dailyRewards.ClaimPrize();

        Assert.Equal(cash, game.Store.GetInt(SaveKeys.Cash));
        Assert.Equal(grenades, game.Store.GetInt(SaveKeys.Grenade));
        Assert.Equal(2, game.Store.GetInt(DailyRewardTracker.LastDayKey));
    }

    [Fact]
    public void A_week_of_claims_pays_each_day_then_starts_again_at_day_one()
    {
        var expected = new (string Key, int Amount, string Words)[]
        {
            (SaveKeys.Cash, 1000, "You have reveived1000 cash."),
            (SaveKeys.Grenade, 3, "You have reveived 3 Grenades."),
            (SaveKeys.Health, 1, "You have reveived 1 Health kit."),
            (SaveKeys.Gems, 5, "You have reveived 5 Gems."),
            (SaveKeys.Cash, 5000, "You have reveived 5000 cash."),
            (SaveKeys.Cash, 10000, "You have reveived 10000 cash."),
            (SaveKeys.Gun7, 1, "You have Unlocked new Gun."),
        };
        for (var day = 1; day <= 7; day++)
        {
            var (key, amount, words) = expected[day - 1];
            // Cash is paid on three of the days, so only the difference across one claim shows
            // that day's amount.
            var before = game.Store.GetInt(key);
            Assert.Equal(day - 1, MarkerShown());
            Claim();
            Assert.Equal(before + amount, game.Store.GetInt(key));
            Assert.Equal(words, Window.winTxt.Value);
            Assert.Equal(Window.imgs[day - 1], Window.winImg.Sprite);
            game.WallClock.Advance(TimeSpan.FromDays(1));
            // No frame runs after day seven, so the finished week can be checked below before the
            // next step turns it into a new one.
            if (day < 7)
            {
                game.Step();
            }
        }

        Assert.Equal(7, game.Store.GetInt(DailyRewardTracker.LastDayKey));
        Assert.Equal(0, MarkerShown());
        Assert.All(Window.dailyRewardsUI, tile => Assert.Equal(DailyRewardTile.Claimed, tile.state));

        game.Step();
        Assert.Equal(0, MarkerShown());
        Assert.Equal([DailyRewardTile.Claimable, .. Enumerable.Repeat(DailyRewardTile.Coming, 6)], Window.dailyRewardsUI.Select(t => t.state));
        Claim();
        Assert.Equal(1, game.Store.GetInt(DailyRewardTracker.LastDayKey));
    }

    /// <summary>
    /// Gun 7 is the first choice, then the lowest number not owned: with 7, 1 and 2 owned it is gun
    /// 3. With 1 to 10 owned nothing is left, and -1 matches no gun in the loop.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 7)]
    [InlineData(new[] { 7 }, 1)]
    [InlineData(new[] { 7, 1, 2 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, -1)]
    public void Day_seven_also_hands_over_a_gun_the_player_does_not_own_yet(int[] owned, int unlocked)
    {
        foreach (var gun in owned)
        {
            game.Store.SetInt(SaveKeys.IsOwned(gun), 1);
        }
        // Six days claimed, the last of them yesterday, makes the next claim day seven. The step
        // below lets the open window take up the changed keys.
        game.Store.SetInt(DailyRewardTracker.LastDayKey, 6);
        game.Store.SetInt(DailyRewardTracker.LastDateKey, DateOnly.FromDateTime(Noon).DayNumber - 1);
        game.Step();
        Claim();

        Assert.Equal(1, game.Store.GetInt(SaveKeys.Gun7));
        for (var gun = 1; gun < 11; gun++)
        {
            Assert.Equal(owned.Contains(gun) || gun == unlocked ? 1 : 0, game.Store.GetInt(SaveKeys.IsOwned(gun)));
        }
    }

    [Fact]
    public void Claiming_day_four_with_three_gems_leaves_eight()
    {
        game.Store.SetInt(SaveKeys.Gems, 3);
        game.Store.SetInt(DailyRewardTracker.LastDayKey, 3);
        game.Store.SetInt(DailyRewardTracker.LastDateKey, DateOnly.FromDateTime(Noon).DayNumber - 2);
        game.Step();
        Claim();

        Assert.Equal(8, game.Store.GetInt(SaveKeys.Gems));
        Assert.Equal(
            [DailyRewardTile.Claimed, DailyRewardTile.Claimed, DailyRewardTile.Claimed, DailyRewardTile.Claimed, DailyRewardTile.Coming, DailyRewardTile.Coming, DailyRewardTile.Coming],
            Window.dailyRewardsUI.Select(t => t.state));
        // The marker is already on day five (index 4), although its tile is still only coming.
        Assert.Equal(4, MarkerShown());
    }

    [Fact]
    public void While_a_day_can_be_claimed_neither_countdown_is_rewritten()
    {
        Claim();
        game.WallClock.Advance(TimeSpan.FromDays(1));
        game.Step();
        // No countdown would write these texts, so they survive only if neither label is touched.
        Window.textTimeDue.Value = "kept";
        Window.MainPanelTxt.Value = "kept too";
        game.WallClock.Advance(TimeSpan.FromMinutes(5));
        game.Step(10);

        Assert.Equal("kept", Window.textTimeDue.Value);
        Assert.Equal("kept too", Window.MainPanelTxt.Value);
    }

    [Fact]
    public void The_countdown_reaching_zero_brings_the_claim_controls_back()
    {
        Claim();
        // Noon.Date drops the time of day, so this is two seconds before the next midnight.
        game.WallClock.Now = Noon.Date.AddDays(1).AddSeconds(-2);
        game.Step();
        Assert.Equal("00:00:02", Window.MainPanelTxt.Value);
        Assert.False(ClaimShown);

        game.WallClock.Advance(TimeSpan.FromSeconds(2));
        game.Step();
        Assert.True(ClaimShown);
        Assert.True(Window.readyToClaim);
    }

    /// <summary>
    /// 0 and 8 lie just outside days 1 to 7: the panel opens, but no text is written and nothing is
    /// paid.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void A_day_outside_the_week_only_shows_the_reward_panel(int day)
    {
        Window.winTxt.Value = "";
        Window.OnClaimPrize(day);

        Assert.True(Window.winPanel.ActiveSelf);
        Assert.Equal("", Window.winTxt.Value);
        Assert.All([SaveKeys.Cash, SaveKeys.Gems, SaveKeys.Grenade, SaveKeys.Health, SaveKeys.Gun7], key => Assert.Equal(0, game.Store.GetInt(key)));
    }

    [Fact]
    public void The_claimed_day_is_kept_in_the_store_across_a_relaunch()
    {
        Claim();
        game.Runtime.Scenes.LoadImmediately(SceneNames.MainMenu);
        game.Step();

        Assert.False(DailyRewardWindow.instance!.readyToClaim);
        // Index 1 is day two, so the newly loaded window has taken up the claim of day one.
        Assert.Equal(1, MarkerShown());
    }

    /// <summary>
    /// Gives the index of the first active marker, so day n is n - 1, or -1 when none is active.
    /// </summary>
    private int MarkerShown() => Window.DailyBtns.FindIndex(m => m.ActiveSelf);

    /// <summary>
    /// Goes through the buttons as a player would, opening the window first only if it is closed.
    /// </summary>
    private void Claim()
    {
        if (!Window.canvas.ActiveSelf)
        {
            game.Press("DailyRewardBtn");
        }
        game.Press("DailyClaimBtn", "DailyWinOkBtn");
    }
}
