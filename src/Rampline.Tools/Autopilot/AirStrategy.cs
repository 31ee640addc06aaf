using Rampline.Game.Level.Rules;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// In the air: keeps the truck landable by turning it to the slope it will land on; on a jump long
/// enough, and while flips are wanted, first throws full turns in the chosen direction.
/// </summary>
public sealed class AirStrategy : IDrivingStrategy
{
    /// <summary>Seconds kept in hand after a planned flip for levelling and landing.</summary>
    public const float LandingMargin = 0.25f;

    /// <summary>Degrees short of the landing angle the wheels still land well at: a flip is planned to have turned this far by touchdown.</summary>
    public const float LandingTolerance = 20f;

    /// <summary>At most this many turns in one jump.</summary>
    public const int MaxTurns = 2;

    /// <summary>Physics steps between two forecasts of the landing.</summary>
    const int ForecastEvery = 4;

    readonly AttitudeControl attitude;
    readonly FlipGoal goal;
    FlightForecast? forecast;
    int stepsSinceForecast;
    bool flying;
    float takeoffRotation;
    float baseRotation;
    int plannedTurns;
    float direction;
    bool planOpen;

    public AirStrategy(AttitudeControl attitude, FlipGoal goal)
    {
        this.attitude = attitude;
        this.goal = goal;
    }

    /// <summary>Seconds in the air a flip needs now (turning and landing), or null while no flip is wanted or possible.</summary>
    public float? SecondsForAFlip => goal.Wanted && attitude.CanSpin ? attitude.SecondsToTurn(360f - LandingTolerance) + LandingMargin : null;

    /// <summary>Raised on landing with the full turns made in the air (positive: back flips, counter-clockwise).</summary>
    public event Action<int>? Landed;

    public bool Applies(in TruckState state)
    {
        if (!state.Airborne && flying) Land(state);
        return state.Airborne;
    }

    public DriveCommand Decide(in TruckState state, TrackSurvey survey, float dt)
    {
        if (!flying) TakeOff(state, survey);
        if (++stepsSinceForecast >= ForecastEvery || forecast == null)
        {
            stepsSinceForecast = 0;
            forecast = FlightForecast.From(state, survey) ?? forecast;
        }
        TryPlan(state);
        float slope = forecast?.LandingSlope ?? 0f;
        float left = forecast?.Seconds ?? 0f;
        float target = baseRotation + slope + plannedTurns * 360f * direction;
        // Running out of time: settle for the nearest whole turn that can still be levelled.
        float error = target - state.Rotation;
        if (plannedTurns > 0 && attitude.SecondsToTurn(error - MathF.Sign(error) * MathF.Min(LandingTolerance, MathF.Abs(error)), state.AngularVelocity) > left)
        {
            float done = MathF.Round((state.Rotation - baseRotation - slope) / 360f);
            target = baseRotation + slope + done * 360f;
            plannedTurns = (int)MathF.Abs(done);
        }
        return new DriveCommand(0.3f, 0f, attitude.Steer(state.Rotation, state.AngularVelocity, target, dt));
    }

    void TakeOff(in TruckState state, TrackSurvey survey)
    {
        flying = true;
        attitude.Relax();
        takeoffRotation = state.Rotation;
        baseRotation = MathF.Round(state.Rotation / 360f) * 360f;
        forecast = FlightForecast.From(state, survey);
        stepsSinceForecast = 0;
        plannedTurns = 0;
        direction = 0f;
        planOpen = true;
    }

    /// <summary>
    /// Plans the flight's turns once: as many (up to <see cref="MaxTurns"/>) as can be made and levelled
    /// to the landing slope before touchdown. On the first flight of a truck it waits until the tilt's
    /// strength has been measured.
    /// </summary>
    void TryPlan(in TruckState state)
    {
        if (!planOpen || forecast is not { } f) return;
        if (!goal.Wanted)
        {
            planOpen = false;
            return;
        }
        if (!attitude.CanSpin) return;
        planOpen = false;
        float way = goal.Next == BackOrFront.backFlip ? 1f : -1f;
        for (int turns = MaxTurns; turns >= 1; turns--)
        {
            float error = baseRotation + f.LandingSlope + turns * 360f * way - state.Rotation;
            float needed = attitude.SecondsToTurn(error - MathF.Sign(error) * MathF.Min(LandingTolerance, MathF.Abs(error)), state.AngularVelocity);
            if (needed + LandingMargin > f.Seconds) continue;
            plannedTurns = turns;
            direction = way;
            return;
        }
    }

    void Land(in TruckState state)
    {
        flying = false;
        forecast = null;
        float turned = state.Rotation - takeoffRotation;
        int turns = (int)MathF.Round(turned / 360f);
        // A landing well off a whole turn is no clean flip.
        if (turns != 0 && MathF.Abs(turned - turns * 360f) < 90f)
        {
            for (int i = 0; i < Math.Abs(turns); i++) goal.Done(turns > 0 ? BackOrFront.backFlip : BackOrFront.frontFlip);
            Landed?.Invoke(turns);
        }
    }
}
