/*
 * Checks the verdict at a challenge's finish and the conversion of coin counters into flip counts.
 * The verdict weighs three minimums (total, front, back) and the time left.
 */
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class ChallengeRulesTests
{
    /// <summary>
    /// A total of 4 with 2 front and 1 back fails at 3 flips, though both single minimums are met.
    /// The clock outranks the flips: 0.009 s gives TimeUp even with 3 of each, while exactly 0.01 s
    /// still counts.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 2, 1, 5f, ChallengeOutcome.Completed)]
    // One front and one back flip are 200 coins each: enough against 2 and 1 if coins were compared, not as counts.
    [InlineData(0, 2, 1, 1, 1, 5f, ChallengeOutcome.ChallengeFailed)]
    [InlineData(0, 1, 0, 0, 3, 5f, ChallengeOutcome.ChallengeFailed)]
    [InlineData(0, 0, 2, 4, 1, 5f, ChallengeOutcome.ChallengeFailed)]
    [InlineData(4, 1, 1, 2, 1, 5f, ChallengeOutcome.ChallengeFailed)]
    [InlineData(4, 1, 1, 2, 2, 5f, ChallengeOutcome.Completed)]
    [InlineData(0, 0, 0, 0, 0, 5f, ChallengeOutcome.Completed)]
    [InlineData(0, 0, 0, 3, 3, 0.009f, ChallengeOutcome.TimeUp)]
    [InlineData(0, 0, 0, 3, 3, 0.01f, ChallengeOutcome.Completed)]
    [InlineData(1, 1, 1, 0, 0, -2f, ChallengeOutcome.TimeUp)]
    public void The_finish_compares_flip_counts_and_the_clock(
        int total, int front, int back, int frontDone, int backDone, float timeLeft, ChallengeOutcome outcome) =>
        Assert.Equal(outcome, ChallengeRules.CheckAtFinish(new ChallengeRequirements(total, front, back), frontDone, backDone, timeLeft));

    /// <summary>
    /// Whole flips at 200 coins each: 399 gives 1, and a negative counter gives 0, not -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(200, 1)]
    [InlineData(399, 1)]
    [InlineData(1400, 7)]
    [InlineData(-200, 0)]
    public void Coin_counters_convert_to_flips(int coins, int flips) =>
        Assert.Equal(flips, ChallengeRules.FlipsFromScore(coins));
}
