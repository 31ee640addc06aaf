using System.Numerics;
using Rampline.Game.Bike;
using Rampline.Engine.Timing;
using Rampline.Game.Level;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Watches a level being played and tells when its attempt is over, and how: completed, crashed,
/// out of fuel, out of time, a failed challenge, a lost race; or given up (stuck, or the run's time limit).
/// </summary>
public sealed class LevelOutcomeWatcher
{
    public const string Completed = "completed";
    public const string Crashed = "crashed";
    public const string FuelOut = "fuel-out";
    public const string TimeUp = "time-up";
    public const string ChallengeFailed = "challenge-failed";
    public const string RaceLost = "race-lost";
    public const string Unfinished = "unfinished";

    /// <summary>Real seconds after a crash without a revive (or with one refused) before the attempt counts as crashed.</summary>
    public const float CrashSettleSeconds = 8f;

    /// <summary>Real seconds without a metre of progress after which the truck counts as stuck.</summary>
    public const float StuckSeconds = 40f;

    /// <summary>Metres below the track's lowest ground at which a truck has fallen off the world.</summary>
    const float FallDepth = 60f;

    readonly int maxRefuels;
    readonly FuelGaugeLookup fuelGauge = new();
    float sinceFinish = -1f;
    float sinceCrash = -1f;
    float sinceResult = -1f;
    float bestX = float.NegativeInfinity;
    float sinceProgress;
    bool timerRan;
    float lowestGround = float.PositiveInfinity;
    int revivalsSeen = GameManager.NumberOfRevivals;
    float crashSettle = CrashSettleSeconds;

    readonly bool idle;

    /// <param name="idle">The player never drives: standing still is what it does, not being stuck.</param>
    public LevelOutcomeWatcher(int maxRefuels, bool idle = false)
    {
        this.maxRefuels = maxRefuels;
        this.idle = idle;
    }

    /// <summary>Why the last outcome came about, when the level itself did not say.</summary>
    public string? Reason { get; private set; }

    /// <summary>Looks at the level after a frame of <paramref name="realSeconds"/>; returns the outcome once the attempt is over.</summary>
    public string? Observe(GameManager? gm, AutopilotReport report, float realSeconds)
    {
        if (gm == null) return null;
        if (gm.timerEnabled) timerRan = true;

        switch (gm.lastFinishOutcome)
        {
            case FinishOutcome.ChallengeFailed: return ChallengeFailed;
            case FinishOutcome.ChallengeTimeUp: return TimeUp;
            case FinishOutcome.RaceLost: return RaceLost;
        }
        if (gm.ended)
        {
            // Completed once the result screen is up (the game freezes on it).
            if (sinceResult < 0f) sinceResult = 0f;
            sinceResult += realSeconds;
            return GameTime.TimeScale == 0f || sinceResult > FinishDecision.ResultDelay + 2f ? Completed : null;
        }
        if (BodyTrigger.finish)
        {
            // A finish the level did not complete: the challenge failed or the trial popup came up.
            if (sinceFinish < 0f) sinceFinish = 0f;
            sinceFinish += realSeconds;
            if (sinceFinish > 2f) return gm.levelModes == GameManager.LevelType.Challange ? ChallengeFailed : Unfinished;
        }
        if (gm.levelModes == GameManager.LevelType.Challange && timerRan && !gm.timerEnabled && ReverseTimer.IsTimeUp(gm.Reverse_Time))
            return TimeUp;
        if (fuelGauge.Find() is { _fuel_finished: true } && report.RefuelsTaken >= maxRefuels && GameTime.TimeScale == 0f)
            return FuelOut;
        // After the line the restart panel means a failed finish, told apart above once it has settled.
        if (!BodyTrigger.finish && UIController.instance?.inGameUI_RestartLevelButton is { ActiveSelf: true } && !(UIController.instance.FailedTimesUp?.ActiveSelf ?? false))
            return Crashed;

        var car = gm.playerCar;
        var bike = gm.playerBike is { IsDestroyed: false } b ? b : null;
        bool crashing = bike != null
            ? Motorcycle_Controller.crash
            : CarRotate.crash || car == null || !car.IsActiveAndEnabled;
        if (GameManager.NumberOfRevivals != revivalsSeen)
        {
            // A revive offer restarts the wait: its video and the fresh truck take a while.
            revivalsSeen = GameManager.NumberOfRevivals;
            sinceCrash = 0f;
            crashSettle = AutopilotFlow.RewardPatience + 4f;
        }
        // A level without a clock (a bonus track) is under way whenever nothing has crashed.
        if ((gm.timerEnabled || gm.IsUntimedLevel) && !crashing)
        {
            sinceCrash = -1f;
            crashSettle = CrashSettleSeconds;
        }
        else if (crashing && sinceCrash < 0f)
        {
            sinceCrash = 0f;
        }
        if (sinceCrash >= 0f)
        {
            sinceCrash += realSeconds;
            if (sinceCrash > crashSettle && !gm.timerEnabled) return Crashed;
        }

        Vector2? at = bike?.body?.Position ?? car?.Chassis.Position;
        if (at is not { } position) return null;
        if (position.Y < LowestGround(gm) - FallDepth)
        {
            Reason = bike != null ? "the bike fell off the track" : "the truck fell off the track";
            return Crashed;
        }
        if (position.X > bestX + 1f)
        {
            bestX = position.X;
            sinceProgress = 0f;
        }
        else if (GameTime.TimeScale > 0f && !crashing && !idle)
        {
            sinceProgress += realSeconds;
            if (sinceProgress > StuckSeconds)
            {
                Reason = "stuck";
                return Unfinished;
            }
        }
        return null;
    }

    /// <summary>The lowest segment origin of the track (every segment's ground lies within a few tens of metres of it).</summary>
    float LowestGround(GameManager gm)
    {
        if (lowestGround < float.PositiveInfinity || gm.trackGenerator == null) return lowestGround;
        foreach (var segment in gm.trackGenerator.generatedTrackObjects.Concat(gm.trackGenerator.generatedbonusTrackObjects))
            lowestGround = MathF.Min(lowestGround, segment.Transform.Position.Y - 30f);
        return lowestGround;
    }
}
