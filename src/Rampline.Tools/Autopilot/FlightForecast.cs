using System.Numerics;

namespace Rampline.Tools.Autopilot;

/// <summary>Where and when a truck flying free comes down, and the slope it lands on.</summary>
/// <param name="Seconds">Seconds until the wheels meet the surface.</param>
/// <param name="LandingX">Where, metres.</param>
/// <param name="LandingSlope">Slope of the surface there, degrees counter-clockwise.</param>
public readonly record struct FlightForecast(float Seconds, float LandingX, float LandingSlope)
{
    /// <summary>Metres from the truck's centre of mass down to its wheels' contact patch when level.</summary>
    public const float WheelDrop = 1.05f;

    const float Step = 0.02f;
    const float Horizon = 6f;
    const float Gravity = 9.81f;

    /// <summary>Metres the path must rise above the ground before a touch counts as the landing.</summary>
    const float ClearedBy = 0.15f;

    /// <summary>A path that never clears the ground is landing after this long.</summary>
    const float SkimSeconds = 0.3f;

    /// <summary>Follows a ballistic path from <paramref name="state"/> until it meets the survey's surface (null if it never does within six seconds).</summary>
    public static FlightForecast? From(in TruckState state, TrackSurvey survey)
    {
        var p = state.Position;
        var v = state.Velocity;
        // Just off a lip the wheels still skim the ramp; a landing counts only once the path has cleared the ground.
        bool cleared = false;
        for (float t = Step; t <= Horizon; t += Step)
        {
            var at = new Vector2(p.X + v.X * t, p.Y + v.Y * t - 0.5f * Gravity * t * t);
            if (survey.SurfaceAt(at.X) is not { } surface) continue;
            float clearance = at.Y - WheelDrop - surface.Height;
            if (clearance > ClearedBy) cleared = true;
            if (clearance <= 0f && (cleared || t >= SkimSeconds)) return new FlightForecast(t, at.X, surface.Slope);
        }
        return null;
    }
}
