namespace Rampline.Engine.Vehicles;

/// <summary>
/// How a car seen from above drives: plain numbers a content file can hold. Accelerations are in m/s²
/// so the same tuning drives a light and a heavy body alike; the body's mass only matters in collisions.
/// </summary>
public sealed record TopDownCarTuning
{
    /// <summary>Top speed forward (m/s).</summary>
    public float MaxSpeed { get; init; } = 18f;

    /// <summary>Top speed backwards (m/s).</summary>
    public float MaxReverseSpeed { get; init; } = 6f;

    /// <summary>Push of the engine at full throttle (m/s²); it fades over the last quarter below top speed.</summary>
    public float Acceleration { get; init; } = 13f;

    /// <summary>Slowing of the brakes while rolling forward (m/s²).</summary>
    public float BrakeDeceleration { get; init; } = 26f;

    /// <summary>Push backwards once stopped (m/s²).</summary>
    public float ReverseAcceleration { get; init; } = 8f;

    /// <summary>
    /// Sideways correction the tyres give (m/s²): sideways speed is taken away up to this much each
    /// second, so a hard turn at speed slides a little and a hit shoves the car before the tyres catch it.
    /// </summary>
    public float Grip { get; init; } = 30f;

    /// <summary>Slowing by the road and the air, as a share of the forward speed per second (1/s).</summary>
    public float RollingDrag { get; init; } = 0.35f;

    /// <summary>Turn rate at full lock once the car rolls at <see cref="FullTurnSpeed"/> (degrees per second).</summary>
    public float TurnRate { get; init; } = 170f;

    /// <summary>Speed (m/s) from which full lock turns at the full rate; slower, the turn rate shrinks with the speed.</summary>
    public float FullTurnSpeed { get; init; } = 5f;

    /// <summary>How quickly the tyres bring the spin to what the wheel asks (degrees per second, per second).</summary>
    public float YawGrip { get; init; } = 1100f;

    /// <summary>Throws at the first bad value, naming it.</summary>
    public void Validate()
    {
        Check(MaxSpeed, nameof(MaxSpeed));
        Check(MaxReverseSpeed, nameof(MaxReverseSpeed));
        Check(Acceleration, nameof(Acceleration));
        Check(BrakeDeceleration, nameof(BrakeDeceleration));
        Check(ReverseAcceleration, nameof(ReverseAcceleration));
        Check(Grip, nameof(Grip));
        if (!float.IsFinite(RollingDrag) || RollingDrag < 0f) throw new ArgumentOutOfRangeException(nameof(RollingDrag), RollingDrag, "must be 0 or more");
        Check(TurnRate, nameof(TurnRate));
        Check(FullTurnSpeed, nameof(FullTurnSpeed));
        Check(YawGrip, nameof(YawGrip));
    }

    static void Check(float value, string name)
    {
        if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(name, value, "must be a number above 0");
    }
}
