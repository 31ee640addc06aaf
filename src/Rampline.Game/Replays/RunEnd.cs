using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Replays;

/// <summary>
/// How far a run has come. A run that crosses the line or that the level ends (a challenge's clock, a
/// race lost) is over at that step: recording and replaying both stop there and read the outcome there. A
/// crash or an empty tank may still be followed by a revive or a refill, so those runs go on until the
/// level is left.
/// </summary>
public static class RunEnd
{
    /// <summary>The result name of a run that is over at this step, or null while it may go on.</summary>
    public static string? Final(GameManager? gm)
    {
        if (BodyTrigger.finish) return ReplayOutcome.Finished;
        if (gm is { ended: true }) return ReplayOutcome.Ended;
        return null;
    }

    /// <summary>The result name the run has now: over, or crashed or dry and waiting, or still under way.</summary>
    public static string Current(GameManager? gm, FuelSystem? fuel) =>
        Final(gm)
        ?? (CarRotate.crash || Motorcycle_Controller.crash ? ReplayOutcome.Crashed
            : fuel is { _fuel_finished: true } ? ReplayOutcome.OutOfFuel
            : ReplayOutcome.Unfinished);

    /// <summary>The level's count of the run now.</summary>
    public static ReplayOutcome Outcome(GameManager? gm, FuelSystem? fuel) => Outcome(Current(gm, fuel), gm);

    /// <summary>The level's count of the run now, under the result name <paramref name="result"/>.</summary>
    public static ReplayOutcome Outcome(string result, GameManager? gm)
    {
        var ui = UIController.instance;
        bool bike = gm?.playerBike != null;
        return new ReplayOutcome(
            result,
            gm?.gameplayTimer ?? 0f,
            gm?.gameplayCoinsCollected ?? 0,
            ChallengeRules.FlipsFromScore(ui?.frontflipScore ?? 0),
            ChallengeRules.FlipsFromScore(ui?.backflipScore ?? 0),
            bike ? Motorcycle_Controller.score : CarRotate.score);
    }
}
