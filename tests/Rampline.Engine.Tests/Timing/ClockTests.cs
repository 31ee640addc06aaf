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
        Assert.Equal(1, clock.BeginFrame(Clock.DefaultFixedDelta));
    }
}
