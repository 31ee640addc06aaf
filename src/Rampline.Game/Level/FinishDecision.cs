using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level;

/// <summary>
/// The finish of an attempt, as the player's vehicle reports it when its driver reaches the line:
/// a free trial shows the trial popup, a challenge checks its flips, a race checks who was first,
/// and otherwise the level is completed.
/// </summary>
/// <remarks>
/// The challenge compares numbers of flips with its requirements. The interface's flip counters
/// hold stunt coins (200 per flip), so they are turned into flip counts first; comparing the coins
/// with the requirement would let one flip satisfy a requirement of up to 200 flips.
/// </remarks>
public static class FinishDecision
{
    /// <summary>Seconds from the finish to the result screen.</summary>
    public const float ResultDelay = 3f;

    /// <summary>Decides the outcome without acting on it.</summary>
    public static FinishOutcome Decide(GameManager gm)
    {
        if (IsTrialRun()) return FinishOutcome.TrialPopup;
        var ui = UIController.instance;
        switch (gm.levelModes)
        {
            case GameManager.LevelType.Challange:
                int front = ChallengeRules.FlipsFromScore(ui?.frontflipScore ?? 0);
                int back = ChallengeRules.FlipsFromScore(ui?.backflipScore ?? 0);
                return ChallengeRules.CheckAtFinish(gm.ChallengeRequirements(), front, back, gm.Reverse_Time) switch
                {
                    ChallengeOutcome.ChallengeFailed => FinishOutcome.ChallengeFailed,
                    ChallengeOutcome.TimeUp => FinishOutcome.ChallengeTimeUp,
                    _ => FinishOutcome.Completed,
                };
            case GameManager.LevelType.Multiplayer when ui is { AiReachedFirst: true }:
                return FinishOutcome.RaceLost;
            default:
                return FinishOutcome.Completed;
        }
    }

    /// <summary>
    /// Everything the finish does: the finish camera, then the outcome's screen or the level's
    /// completion (which runs once however often the finish is reported).
    /// </summary>
    public static FinishOutcome Apply(GameManager gm)
    {
        Log.Info("OnFinishLineReached");
        // A race already lost to the opponent stays lost, and its failure screen is up once.
        if (gm.lastFinishOutcome == FinishOutcome.RaceLost) return FinishOutcome.RaceLost;
        gm.bikeVirtualCamAnimator?.SetBool("Finish", true);
        gm.completeCamera?.SetActive(true);
        var outcome = Decide(gm);
        var ui = UIController.instance;
        switch (outcome)
        {
            case FinishOutcome.TrialPopup:
                ui?.EnableFreeTrialPopup();
                break;
            case FinishOutcome.ChallengeFailed:
                ui?.FailOnSuccesses(false);
                break;
            case FinishOutcome.ChallengeTimeUp:
                Log.Info("the challenge clock had run out before the finish; nothing is completed");
                break;
            case FinishOutcome.RaceLost:
                ui?.FailOnSuccesses(true);
                break;
            default:
                gm.LevelComplete(ResultDelay);
                break;
        }
        gm.lastFinishOutcome = outcome;
        return outcome;
    }

    /// <summary>Whether any free-trial key is set: a trial run never completes a level.</summary>
    public static bool IsTrialRun()
    {
        var prefs = GameLoop.Current?.GetService<PreferenceStore>();
        return prefs != null && (prefs.HasKey(PrefKeys.TrialCharacter) || prefs.HasKey(PrefKeys.TrialVehicle) || prefs.HasKey(PrefKeys.TrialLevel));
    }
}
