/*
 * Checks the countdown of a timed run: the time a track allows, the step on which it runs out, and
 * the refusal of NaN.
 */
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class ReverseTimerTests
{
    // trackDistance / 5 × multiplier × 0.5 = 0.1 s per metre per unit of the multiplier.
    [Theory]
    [InlineData(500f, 15, 750f)]
    [InlineData(320f, 2, 64f)]
    [InlineData(0f, 15, 0f)]
    public void Time_allowed_for_a_track(float distance, int multiplier, float seconds) =>
        Assert.Equal(seconds, ReverseTimer.ReverseTime(distance, multiplier), 3);

    [Fact]
    public void Time_is_up_only_once_strictly_below_a_hundredth()
    {
        // 0.98 s leaves 0.02 s, and 0.015 s more leaves about 0.005 s, below the limit. Advance
        // returns true only on the step that crosses it, so a caller reacts once, and the further
        // step returns false.
        var timer = new ReverseTimer(10f, 1); // 1 s
        Assert.False(timer.Advance(0.98f));
        Assert.False(timer.TimeUp);

        Assert.True(timer.Advance(0.015f));
        Assert.True(timer.TimeUp);
        Assert.False(timer.Advance(1f / 60f));
    }

    [Theory]
    [InlineData(0.01f, false)]
    [InlineData(0.0099f, true)]
    [InlineData(0f, true)]
    public void Exactly_a_hundredth_is_still_running(float left, bool up) =>
        Assert.Equal(up, ReverseTimer.IsTimeUp(left));

    [Fact]
    public void Bad_numbers_are_refused_where_they_enter()
    {
        // NaN is refused both as a track length and as a time step.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReverseTimer(float.NaN, 15));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReverseTimer(100f, 15).Advance(float.NaN));
    }
}
