using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Menu.Daily;

/// <summary>
/// The rules of the daily-reward calendar over its preference keys: whether a gift is due, which day
/// is offered, and what a claim records. "M_time" holds the moment of the last claim, "M_Day" the
/// calendar day (1-based) last claimed, 0 once a cycle is complete, and "kachifir" the days claimed in
/// the cycle.
/// </summary>
/// <remarks>
/// Working out the offered day writes nothing, so looking at the calendar twice offers the same day;
/// only a claim moves it on, once. A clock set back before the last claim finds no gift due until it
/// passes a whole day after that claim again.
/// </remarks>
public sealed class DailyCalendar(PreferenceStore prefs, int dayCount, DailyRewardPattern pattern)
{
    /// <summary>The wait between two claims.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromDays(1);

    readonly PreferenceStore prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    /// <summary>Number of days in the calendar.</summary>
    public int DayCount { get; } = dayCount >= 0 ? dayCount : throw new ArgumentOutOfRangeException(nameof(dayCount));

    public DailyRewardPattern Pattern { get; } = Enum.IsDefined(pattern) ? pattern : DailyRewardPattern.DaysElapsed;

    /// <summary>Nothing was ever claimed: day 1 is offered at once.</summary>
    public bool NeverClaimed => !prefs.HasKey(PrefKeys.DailyRewardClaimTime);

    /// <summary>Time since the last claim; negative when the clock now reads earlier than that claim.</summary>
    public TimeSpan SinceClaim(DateTime now) => now - prefs.Get(PrefKeys.DailyRewardClaimTime);

    /// <summary>A gift can be claimed now.</summary>
    public bool IsDue(DateTime now) => DayCount > 0 && (NeverClaimed || SinceClaim(now) >= Wait);

    /// <summary>Time left until the next gift, from the full wait down to zero (never below, never above).</summary>
    public TimeSpan UntilNextGift(DateTime now)
    {
        if (IsDue(now)) return TimeSpan.Zero;
        var since = SinceClaim(now);
        // A clock set back: the full wait, not more; the gift comes a day after the claim as the clock reads it.
        return since < TimeSpan.Zero ? Wait : Wait - since;
    }

    /// <summary>0-based index of the day offered when a gift is due now.</summary>
    public int OfferedIndex(DateTime now)
    {
        if (DayCount == 0 || NeverClaimed) return 0;
        int lastDay = Math.Clamp(prefs.Get(PrefKeys.DailyRewardDay), 0, DayCount);
        int claimed = Math.Clamp(prefs.Get(PrefKeys.DailyRewardDaysClaimed), 0, DayCount - 1);
        int days = (int)Math.Clamp(Math.Floor(SinceClaim(now).TotalDays), 1, int.MaxValue / 2);
        int index = Pattern switch
        {
            DailyRewardPattern.NextDay => lastDay,
            // Wrapping with a modulo keeps the day inside the calendar for any number of days.
            DailyRewardPattern.DaysElapsed => (int)((lastDay - 1L + days) % DayCount),
            _ => claimed,
        };
        return ((index % DayCount) + DayCount) % DayCount;
    }

    /// <summary>
    /// Records the claim of day <paramref name="index"/> at <paramref name="now"/>: the claim time, the day
    /// claimed and one more day claimed in the cycle; a claim of the last day starts a new cycle.
    /// </summary>
    public void RecordClaim(int index, DateTime now)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, DayCount);
        prefs.Set(PrefKeys.DailyRewardClaimTime, now);
        bool lastDay = index + 1 == DayCount;
        prefs.Set(PrefKeys.DailyRewardDay, lastDay ? 0 : index + 1);
        int claimed = Math.Clamp(prefs.Get(PrefKeys.DailyRewardDaysClaimed), 0, DayCount) + 1;
        prefs.Set(PrefKeys.DailyRewardDaysClaimed, lastDay ? 0 : Math.Min(claimed, DayCount));
        Log.Info($"daily reward: day {(index + 1).ToString(CultureInfo.InvariantCulture)} claimed");
    }
}
