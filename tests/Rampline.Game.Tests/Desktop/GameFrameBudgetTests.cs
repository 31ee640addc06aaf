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
    // A 60 Hz display's frames jitter around the step: every one of them runs exactly one step.
    [InlineData(new[] { 0.97f * Step, 1.03f * Step, 0.9f * Step, 1.1f * Step, 0.95f * Step, 1.05f * Step }, new[] { 1, 1, 1, 1, 1, 1 })]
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

    /// <summary>A display a little slower or faster than the step still runs the game at real time, within a step.</summary>
    [Theory]
    [InlineData(59.5f)]
    [InlineData(60.4f)]
    [InlineData(75f)]
    [InlineData(144f)]
    public void Over_a_minute_the_game_keeps_real_time(float displayHz)
    {
        var budget = new GameFrameBudget();
        int displayFrames = (int)(60f * displayHz);

        int steps = Enumerable.Range(0, displayFrames).Sum(_ => budget.Take(1f / displayHz, Step));

        Assert.InRange(steps, 3599, 3601);
    }
}
