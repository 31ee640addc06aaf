/*
 * Checks that a Clock throws on an unusable physics step or time scale at the moment it is set,
 * and keeps running on the value it had before.
 */
using Rampline.Engine.Timing;

namespace Rampline.Engine.Tests.Timing;

public class ClockTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.01f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_physics_step_that_is_not_a_positive_number_is_refused_where_it_is_set(float seconds)
    {
        var clock = new Clock();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => clock.FixedDeltaTime = seconds);
        Assert.Contains("physics step", e.Message);
        // The step in use stays as it was, so the game goes on stepping normally.
        Assert.Equal(Clock.DefaultFixedDelta, clock.FixedDeltaTime);
        // A frame as long as one default step yields exactly one physics step, so the refused
        // value left nothing behind.
        Assert.Equal(1, clock.BeginFrame(Clock.DefaultFixedDelta));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_time_scale_that_is_not_a_finite_number_of_at_least_zero_is_refused(float scale)
    {
        var clock = new Clock();
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = scale);
        clock.BeginFrame(0.1f);
        // 0.1 s in gives 0.1 s of game time, so the scale is still 1.
        Assert.Equal(0.1, clock.Time, 5);
    }
}
