namespace Rampline.Game.Level.Rules;

/// <summary>The check a challenge level makes when the truck crosses the finish line.</summary>
public static class ChallengeRules
{
    /// <summary>
    /// Decides the finish of a challenge from the flips done and the time left on the reverse timer.
    /// </summary>
    /// <remarks>
    /// The requirements are numbers of flips, so they are compared with numbers of flips. The flip
    /// counters of the interface hold stunt coins (200 per flip); comparing those with the requirement
    /// would let a single flip satisfy any requirement up to 200. Callers holding coin counters convert
    /// them with <see cref="FlipsFromScore"/>.
    /// A truck can still coast or fly over the line after the clock ran out and the time-up failure
    /// was shown; that finish must not complete the level as well, so it is <see cref="ChallengeOutcome.TimeUp"/>.
    /// </remarks>
    public static ChallengeOutcome CheckAtFinish(ChallengeRequirements required, int frontFlips, int backFlips, float reverseTimeLeft)
    {
        if (ReverseTimer.IsTimeUp(reverseTimeLeft))
            return ChallengeOutcome.TimeUp;
        bool enough = frontFlips >= required.RequiredStuntsFront
            && backFlips >= required.RequiredStuntsBack
            && frontFlips + backFlips >= required.RequiredStunts;
        return enough ? ChallengeOutcome.Completed : ChallengeOutcome.ChallengeFailed;
    }

    /// <summary>Number of flips in a stunt-coin counter.</summary>
    public static int FlipsFromScore(int stuntCoins) => Math.Max(0, stuntCoins) / FlipStateMachine.StuntCoinsPerFlip;
}
