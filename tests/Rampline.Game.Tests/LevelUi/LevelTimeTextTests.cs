using Rampline.Game.LevelUi;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.LevelUi;

public class LevelTimeTextTests
{
    // The HUD shows two fraction digits, the result screen three; the fraction is the decimals of the
    // time as printed with that many digits, the seconds run 00 to 59.
    [Theory]
    [InlineData(75.456f, 2, "01:15:46")]
    [InlineData(59.7f, 2, "00:59:70")]
    [InlineData(75.4567f, 3, "01:15:457")]
    [InlineData(0f, 2, "00:00:00")]
    [InlineData(600.25f, 2, "10:00:25")]
    [InlineData(59.999f, 2, "00:59:00")]
    [InlineData(6000f, 3, "100:00:000")]
    public void Times_read_minutes_seconds_and_fraction(float seconds, int digits, string expected)
    {
        Assert.Equal(expected, LevelTimeText.Format(seconds, digits));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void The_clock_reads_the_same_in_every_locale(string culture)
    {
        using var scope = new CultureScope(culture);
        Assert.Equal("01:15:46", LevelTimeText.Format(75.456f, 2));
    }

    [Theory]
    [InlineData(-0.004f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_count_down_past_its_end_or_a_broken_time_reads_zero(float seconds)
    {
        Assert.Equal("00:00:00", LevelTimeText.Format(seconds, 2));
    }
}
