using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Daily;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Daily;

public class DailyCalendarTests
{
    static readonly DateTime Claimed = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    static (DailyCalendar Calendar, PreferenceStore Prefs, TempFolder Folder) Calendar(DailyRewardPattern pattern, int lastDay, int daysClaimed)
    {
        var folder = new TempFolder();
        var prefs = new PreferenceStore(Path.Combine(folder.Path, "prefs.json"));
        prefs.Set(PrefKeys.DailyRewardClaimTime, Claimed);
        prefs.Set(PrefKeys.DailyRewardDay, lastDay);
        prefs.Set(PrefKeys.DailyRewardDaysClaimed, daysClaimed);
        return (new DailyCalendar(prefs, 7, pattern), prefs, folder);
    }

    // The offered day (0-based) of a 7-day calendar, from the day last claimed ("M_Day", 0 after a full
    // cycle), the days claimed in the cycle and the whole days since that claim.
    [Theory]
    [InlineData(DailyRewardPattern.DaysElapsed, 1, 1, 1, 1)]
    [InlineData(DailyRewardPattern.DaysElapsed, 2, 2, 3, 4)]
    [InlineData(DailyRewardPattern.DaysElapsed, 6, 6, 1, 6)]
    [InlineData(DailyRewardPattern.DaysElapsed, 0, 0, 1, 0)]     // a full cycle claimed: day 1 again
    [InlineData(DailyRewardPattern.DaysElapsed, 5, 5, 2, 6)]
    [InlineData(DailyRewardPattern.DaysElapsed, 6, 6, 8, 6)]     // wraps to a multiple of 7: day 7, never index −1
    [InlineData(DailyRewardPattern.DaysElapsed, 3, 3, 400, 3)]
    [InlineData(DailyRewardPattern.NextDay, 3, 3, 5, 3)]
    [InlineData(DailyRewardPattern.NextDay, 0, 0, 1, 0)]
    [InlineData(DailyRewardPattern.DaysClaimed, 5, 2, 9, 2)]
    [InlineData(DailyRewardPattern.DaysClaimed, 2, 40, 1, 6)]    // a damaged count stays inside the calendar
    public void The_offered_day_follows_the_pattern_and_stays_inside_the_calendar(DailyRewardPattern pattern, int lastDay, int daysClaimed, int daysSince, int offered)
    {
        var (calendar, _, folder) = Calendar(pattern, lastDay, daysClaimed);
        using (folder)
        {
            var now = Claimed.AddDays(daysSince).AddHours(3);
            Assert.True(calendar.IsDue(now));
            Assert.Equal(offered, calendar.OfferedIndex(now));
            // Looking again offers the same day: only a claim moves the calendar on.
            Assert.Equal(offered, calendar.OfferedIndex(now));
        }
    }

    [Theory]
    [InlineData(-24 * 60, false)]          // the clock set back a day
    [InlineData(-1, false)]
    [InlineData(23 * 60 + 59, false)]
    [InlineData(24 * 60, true)]
    public void A_gift_is_due_a_whole_day_after_the_claim_and_never_before_it(int minutesSince, bool due)
    {
        var (calendar, _, folder) = Calendar(DailyRewardPattern.DaysElapsed, 1, 1);
        using (folder) Assert.Equal(due, calendar.IsDue(Claimed.AddMinutes(minutesSince)));
    }

    [Theory]
    [InlineData(120, "22:00:00")]
    [InlineData(-24 * 60, "24:00:00")]     // a clock set back never shows more than the full wait
    [InlineData(24 * 60 + 5, "00:00:00")]  // nor less than nothing
    public void The_countdown_reads_the_time_left_within_the_day(int minutesSince, string text)
    {
        var (calendar, _, folder) = Calendar(DailyRewardPattern.DaysElapsed, 1, 1);
        using (folder) Assert.Equal(text, DailyRewared.CountdownText(calendar.UntilNextGift(Claimed.AddMinutes(minutesSince))));
    }

    [Fact]
    public void Claiming_the_last_day_starts_a_new_cycle_at_day_one()
    {
        var (calendar, prefs, folder) = Calendar(DailyRewardPattern.DaysElapsed, 6, 6);
        using (folder)
        {
            var now = Claimed.AddDays(1);
            calendar.RecordClaim(calendar.OfferedIndex(now), now);
            Assert.Equal(0, prefs.Get(PrefKeys.DailyRewardDay));
            Assert.Equal(0, prefs.Get(PrefKeys.DailyRewardDaysClaimed));
            Assert.Equal(0, calendar.OfferedIndex(now.AddDays(1)));
        }
    }
}
