using Rampline.Game.Level.Data;
using Rampline.Game.Tests.Level.Scenes;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Validation;

namespace Rampline.Game.Tests.Tools.Validation;

/// <summary>Nobody falls out of the world: backing up from the start of every level, played headless.</summary>
public class FallGuardCheckTests
{
    // Every career and challenge level, and a few draws of the race and bonus tracks (each load draws one).
    [Theory]
    [InlineData(LevelRunMode.Career, TrackSet.LevelCount)]
    [InlineData(LevelRunMode.Challenge, TrackSet.LevelCount)]
    [InlineData(LevelRunMode.Race, 6)]
    [InlineData(LevelRunMode.Bonus, 6)]
    public void Backing_off_the_start_stops_at_the_barrier_and_without_it_crashes_within_seconds_scoring_no_flip(LevelRunMode mode, int levels)
    {
        using var game = new HeadlessGame();
        var problems = new List<string>();

        for (int level = 1; level <= levels; level++)
        {
            var result = FallGuardCheck.Run(game.Host, mode, level);
            if (!result.Passed) problems.Add($"{mode} {level}: {result.Problem}");
            else
            {
                Assert.InRange(result.SecondsToCrash, 0f, FallGuardCheck.MaxSecondsToCrash);
                Assert.Equal(0, result.StuntScore);
            }
        }

        Assert.Empty(problems);
    }
}
