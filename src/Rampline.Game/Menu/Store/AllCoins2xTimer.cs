using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The 24 hours between two takes of the main menu's coin bonus, kept as the moment it was last taken
/// ("DoubleAllCoinsTime", local time). Until the key is written the bonus is due (its default moment is
/// years ago).
/// </summary>
/// <remarks>
/// A stored moment later than now means the clock was set back: the bonus is then not due, and the moment
/// is taken as now, so the wait is at most one day whatever the clock did.
/// </remarks>
public sealed class AllCoins2xTimer(PreferenceStore prefs, TimeProvider time)
{
    /// <summary>Length of the wait, in seconds (24 hours).</summary>
    public const int _iDayDurationInSeconds = 86400;

    static readonly TimeSpan Day = TimeSpan.FromSeconds(_iDayDurationInSeconds);

    readonly PreferenceStore prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
    readonly TimeProvider time = time ?? throw new ArgumentNullException(nameof(time));

    DateTime Now => time.GetLocalNow().DateTime;

    /// <summary>Time since the bonus was last taken (0 or more).</summary>
    public TimeSpan travelTimeAllCoins2X
    {
        get
        {
            var elapsed = Now - prefs.Get(PrefKeys.DoubleAllCoinsTime);
            if (elapsed >= TimeSpan.Zero) return elapsed;
            Log.Info($"coin bonus: it was last taken {(-elapsed).TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s in the future (the clock went back); the day starts again now");
            Taken();
            return TimeSpan.Zero;
        }
    }

    /// <summary>Time left until the bonus is due again; zero when it is due.</summary>
    public TimeSpan Remaining
    {
        get
        {
            var left = Day - travelTimeAllCoins2X;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public bool IsDue => Remaining == TimeSpan.Zero;

    /// <summary>Marks the bonus taken now.</summary>
    public void Taken() => prefs.Set(PrefKeys.DoubleAllCoinsTime, Now);

    /// <summary>The wait as the countdown shows it: whole hours, minutes and seconds, two digits each ("23:59:58").</summary>
    public static string Format(TimeSpan remaining)
    {
        long seconds = Math.Max(0L, (long)Math.Floor(remaining.TotalSeconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }
}
