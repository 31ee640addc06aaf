namespace Rampline.Game.Menu.Daily;

/// <summary>How the calendar picks the day offered once a gift is due (the designer's choice, stored as 0, 1 or 2).</summary>
public enum DailyRewardPattern
{
    /// <summary>The day after the one last claimed, however many days went by.</summary>
    NextDay = 0,

    /// <summary>The day last claimed moved on by the whole days elapsed, wrapping round the calendar.</summary>
    DaysElapsed = 1,

    /// <summary>The day after the number of days claimed in this cycle (missed days are not skipped).</summary>
    DaysClaimed = 2,
}
