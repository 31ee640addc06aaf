using Rampline.Desktop.Hosting;

namespace Rampline.Game.Tests.Desktop;

public class GameFrameBudgetTests
{
    const float Step = 1f / 60f;

    /// <summary>
    /// Display frames (seconds) and the game frames they pay for: one a step's worth, none while a step's
    /// worth has not yet passed (a faster display), two or more after a slow frame, at most five after a
    /// stall, whose rest is dropped rather than owed.
    /// </summary>
    [Theory]
    [InlineData(new[] { Step, Step, Step }, new[] { 1, 1, 1 })]
    [InlineData(new[] { Step / 2f, Step / 2f, Step / 2f, Step / 2f }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 2f * Step, Step }, new[] { 2, 1 })]
    [InlineData(new[] { 1.5f * Step, 1.5f * Step }, new[] { 1, 2 })]
    [InlineData(new[] { 10f * Step, Step }, new[] { 5, 1 })]
    [InlineData(new[] { 0f, float.NaN, -1f, Step }, new[] { 0, 0, 0, 1 })]
    public void Real_time_is_paid_out_in_whole_steps(float[] frames, int[] expected)
    {
        var budget = new GameFrameBudget();

        Assert.Equal(expected, frames.Select(f => budget.Take(f, Step)).ToArray());
    }

    [Fact]
    public void A_minute_of_frames_at_the_step_runs_a_minute_of_steps()
    {
        var budget = new GameFrameBudget();

        Assert.Equal(3600, Enumerable.Range(0, 3600).Sum(_ => budget.Take(Step, Step)));
    }
}
