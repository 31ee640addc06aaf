using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Replays;

/// <summary>
/// Where a recorded run ends: the first step at which the level has crossed the line, crashed, run dry
/// or ended. What follows (a revive, a refill, the result screen) goes through videos and panels that a
/// replay does not hold, so recording and replaying both stop there, and both read the outcome there.
/// </summary>
public static class RunEnd
{
    /// <summary>The result name of the run's end at this step, or null while the run goes on.</summary>
    public static string? Check(GameManager? gm, FuelSystem? fuel)
    {
        if (BodyTrigger.finish) return ReplayOutcome.Finished;
        if (CarRotate.crash || Motorcycle_Controller.crash) return ReplayOutcome.Crashed;
        if (fuel is { _fuel_finished: true }) return ReplayOutcome.OutOfFuel;
        if (gm is { ended: true }) return ReplayOutcome.Ended;
        return null;
    }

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
