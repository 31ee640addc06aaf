namespace Rampline.Game.Level;

/// <summary>What reaching the finish line meant for the attempt.</summary>
public enum FinishOutcome
{
    /// <summary>The level is completed (or already was).</summary>
    Completed,

    /// <summary>A free-trial run: the trial popup instead of any result.</summary>
    TrialPopup,

    /// <summary>A challenge finished with too few front or back flips.</summary>
    ChallengeFailed,

    /// <summary>A challenge whose clock had already run out; the time-up failure stands.</summary>
    ChallengeTimeUp,

    /// <summary>A race the computer opponent won.</summary>
    RaceLost,
}
