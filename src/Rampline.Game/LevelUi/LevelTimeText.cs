using System.Globalization;
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.LevelUi;

/// <summary>
/// The level clock's text: minutes, seconds within the minute and the fraction digits, each part
/// separated by a colon ("01:15:46"). The HUD and the briefing show two fraction digits, the result
/// screen three. The decimal point never depends on the player's locale.
/// </summary>
public static class LevelTimeText
{
    /// <param name="seconds">Time in seconds; below zero (a count-down that ran past its end) reads as zero.</param>
    /// <param name="fractionDigits">Digits after the seconds: 2 on the HUD, 3 on the result screen.</param>
    public static string Format(float seconds, int fractionDigits)
    {
        if (fractionDigits < 1 || fractionDigits > 6)
            throw new ArgumentOutOfRangeException(nameof(fractionDigits), fractionDigits, "show 1 to 6 fraction digits");
        if (!float.IsFinite(seconds))
        {
            Log.Info($"level clock given {seconds}; it reads zero");
            seconds = 0f;
        }
        seconds = MathF.Max(0f, seconds);
        int minutes = (int)(seconds / 60f);
        int wholeSeconds = (int)(seconds % 60f);
        // The fraction is the digits after the point of the time printed with that many decimals, as the
        // clock has always shown it (so 59.999 reads 00:59:00 rather than rounding the seconds up).
        string printed = seconds.ToString("F" + fractionDigits.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        string fraction = printed[(printed.IndexOf('.') + 1)..];
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + wholeSeconds.ToString("00", CultureInfo.InvariantCulture) + ":" + fraction;
    }
}
