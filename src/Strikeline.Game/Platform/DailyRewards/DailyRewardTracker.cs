using System.Globalization;
using Strikeline.Engine.Core;

namespace Strikeline.Game.Platform.DailyRewards;

/// <summary>
/// The day tracker of the seven-day reward calendar, on the runtime's wall clock (local time),
/// kept in the save store under keys of its own. A day can be claimed once per calendar day:
/// the next claim comes at the first midnight after the last one. Missing days keeps the
/// streak; after day 7 the calendar starts again at day 1. A clock set back before the last
/// claim's day claims nothing until that day has passed again.
/// </summary>
public sealed class DailyRewardTracker : Behaviour
{
    public const int Days = 7;

    /// <summary>Last claimed day, 1 to 7; 0 before the first claim.</summary>
    public const string LastDayKey = "dailyreward_lastday";

    /// <summary>The local calendar date of the last claim, as days since 1 January of year 1; 0 before the first claim.</summary>
    public const string LastDateKey = "dailyreward_lastdate";

    /// <summary>Each day's reward amount, day 1 first; authored.</summary>
    public List<int> rewards = [];

    private DateTime now;
    private long shownSecond = -1;
    private string shownText = "";

    /// <summary>Reports the day just claimed.</summary>
    public event Action<int>? OnClaimPrize;

    /// <summary>Reports that the tracker is ready; the flag says whether that failed.</summary>
    public event Action<bool>? OnInitialize;

    /// <summary>Whole days the tracker's clock runs ahead of the wall clock: the test control's lever.</summary>
    public int DayOffset { get; private set; }

    public DateTime Now => now;

    public override void Start()
    {
        TickTime();
        OnInitialize?.Invoke(rewards.Count != Days);
    }

    public void TickTime() => now = Runtime.WallClock.Now.AddDays(DayOffset);

    /// <summary>Moves the tracker's clock one day forward.</summary>
    public void AdvanceDay()
    {
        DayOffset++;
        TickTime();
    }

    public int Reward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : 0;

    /// <summary>
    /// The day that can be claimed now (0 when none) and the last claimed day. A finished
    /// calendar reads as a fresh one once its next day is claimable.
    /// </summary>
    public void UpdateClaimState(out int availableDay, out int lastClaimedDay)
    {
        var last = Math.Clamp(Runtime.Store.GetInt(LastDayKey), 0, Days);
        if (Claimable())
        {
            availableDay = (last % Days) + 1;
            lastClaimedDay = last == Days ? 0 : last;
        }
        else
        {
            availableDay = 0;
            lastClaimedDay = last;
        }
    }

    /// <summary>Time left until the next day can be claimed; zero or less when one can be now.</summary>
    public TimeSpan TimeToNextClaim()
    {
        var lastDate = Runtime.Store.GetInt(LastDateKey);
        if (lastDate <= 0)
        {
            return TimeSpan.Zero;
        }
        return NextClaimAt(lastDate) - now;
    }

    /// <summary>The time left as hours, minutes and seconds; the text is made once a second.</summary>
    public string TimeToNextClaimText()
    {
        var left = TimeToNextClaim();
        var seconds = Math.Max(0L, (long)Math.Ceiling(left.TotalSeconds));
        if (seconds != shownSecond)
        {
            shownSecond = seconds;
            shownText = string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}");
        }
        return shownText;
    }

    /// <summary>Claims the day that can be claimed, if any, and reports it.</summary>
    public void ClaimPrize()
    {
        UpdateClaimState(out var day, out _);
        if (day == 0)
        {
            return;
        }
        Runtime.Store.SetInt(LastDayKey, day);
        Runtime.Store.SetInt(LastDateKey, Today());
        OnClaimPrize?.Invoke(day);
    }

    private static DateTime NextClaimAt(int lastDate) => DateOnly.FromDayNumber(lastDate + 1).ToDateTime(TimeOnly.MinValue, DateTimeKind.Local);

    private int Today() => DateOnly.FromDateTime(now).DayNumber;

    private bool Claimable()
    {
        var lastDate = Runtime.Store.GetInt(LastDateKey);
        return lastDate <= 0 || Today() > lastDate;
    }
}
