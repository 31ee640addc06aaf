namespace Rampline.Game.Level.Autopilot;

/// <summary>
/// On the wheels: holds a cruising speed that clears the tracks' jumps (they are laid out for
/// 16 to 22 m/s at the lip), brakes when far too fast, and eases off the gas when the nose rears up.
/// </summary>
public sealed class CruiseStrategy : IDrivingStrategy
{
    /// <summary>Metres per second the truck cruises at.</summary>
    public const float CruiseSpeed = 19f;

    /// <summary>Degrees above the slope at which the truck is rearing and the gas is lifted.</summary>
    public const float RearingAngle = 25f;

    public float TargetSpeed { get; set; } = CruiseSpeed;

    public bool Applies(in TruckState state) => !state.Airborne;

    public DriveCommand Decide(in TruckState state, TrackSurvey survey, float dt)
    {
        float v = state.ForwardSpeed;
        float throttle = v < TargetSpeed - 1f ? 1f : v < TargetSpeed ? 0.5f : 0f;
        float brake = v > TargetSpeed + 3f ? 0.6f : 0f;
        if (survey.SurfaceAt(state.Position.X) is { } ground && Wrap(state.Rotation - ground.Slope) > RearingAngle) throttle = 0f;
        return new DriveCommand(throttle, brake, 0f);
    }

    /// <summary>An angle brought into -180..180.</summary>
    internal static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }
}
