namespace Rampline.Game.Level.Rules;

/// <summary>What crossing the finish line of a challenge level means.</summary>
public enum ChallengeOutcome
{
    /// <summary>Enough flips in time: complete the level.</summary>
    Completed,

    /// <summary>Too few flips: the challenge-failed sequence, nothing credited.</summary>
    ChallengeFailed,

    /// <summary>The clock had already run out; the time-up failure stands and nothing is credited.</summary>
    TimeUp,
}
