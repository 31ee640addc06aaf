using System.Numerics;
using Rampline.Game.Bike;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Rides the bike: a PD controller on the lean keeps the bike's pitch on the slope under it (on the
/// ground) or on the slope where it will land (in the air), and the throttle holds a cruising speed,
/// easing off when the front wheel rises too far.
/// </summary>
/// <remarks>
/// The lean is all or nothing, like the player's buttons: the controller leans whichever way its
/// output points once the output leaves a dead band, so the bike is not pumped back and forth.
/// </remarks>
public sealed class BikePilot : IBikeDriverInput
{
    /// <summary>Metres per second the pilot rides at on the level.</summary>
    public const float CruiseSpeed = 11f;

    /// <summary>Seconds of the current spin counted into the pitch error (the D of the PD).</summary>
    const float GroundDamping = 0.12f, AirDamping = 0.3f;

    /// <summary>Degrees of weighted pitch error before a lean (on the ground and in the air).</summary>
    const float GroundDeadBand = 5f, AirDeadBand = 3f;

    /// <summary>Nose-up degrees above the slope at which the throttle is let go (a wheelie going too far).</summary>
    const float WheelieLimit = 14f;

    /// <summary>Seconds of flight looked ahead for the landing, in steps of <see cref="ForecastStep"/>.</summary>
    const float ForecastSeconds = 4f, ForecastStep = 0.04f;

    readonly Func<TrackSurvey?> track;

    public BikePilot(Func<TrackSurvey?> track) => this.track = track;

    /// <summary>The pitch the pilot aimed for on the last step (degrees, counter-clockwise).</summary>
    public float TargetPitch { get; private set; }

    public BikeControls ReadControls(Motorcycle_Controller bike)
    {
        if (bike.body is not { } body || track() is not { } survey) return default;
        var position = body.Position;
        float pitch = Wrap(body.Rotation);
        float spin = body.AngularVelocity;
        var velocity = body.LinearVelocity;

        bool airborne = !bike.onGround;
        TargetPitch = airborne ? LandingSlope(survey, position, velocity) ?? 0f : SlopeUnder(survey, position.X) ?? 0f;
        float error = Wrap(pitch - TargetPitch) + spin * (airborne ? AirDamping : GroundDamping);
        float band = airborne ? AirDeadBand : GroundDeadBand;
        bool leanForward = error > band;
        bool leanBack = error < -band;

        float forward = Vector2.Dot(velocity, body.Transform.Right);
        bool gas = forward < CruiseSpeed && Wrap(pitch - TargetPitch) < WheelieLimit;
        return new BikeControls(Accelerate: gas, Brake: false, Reverse: false, LeanBack: leanBack, LeanForward: leanForward);
    }

    /// <summary>The mean slope (degrees) under the bike's length around <paramref name="x"/>.</summary>
    static float? SlopeUnder(TrackSurvey survey, float x)
    {
        var behind = survey.HeightAt(x - 0.8f);
        var ahead = survey.HeightAt(x + 0.8f);
        if (behind is not float b || ahead is not float a) return survey.SurfaceAt(x)?.Slope;
        return MathF.Atan2(a - b, 1.6f) * (180f / MathF.PI);
    }

    /// <summary>The slope where a body flying from <paramref name="position"/> at <paramref name="velocity"/> meets the ground.</summary>
    static float? LandingSlope(TrackSurvey survey, Vector2 position, Vector2 velocity)
    {
        var gravity = Game.Level.GameManager.LevelGravity;
        for (float t = 0f; t < ForecastSeconds; t += ForecastStep)
        {
            var at = position + velocity * t + gravity * (0.5f * t * t);
            if (survey.HeightAt(at.X) is float ground && at.Y - 0.6f <= ground) return SlopeUnder(survey, at.X);
        }
        return null;
    }

    static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
