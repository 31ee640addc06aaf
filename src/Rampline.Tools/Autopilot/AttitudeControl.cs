using Rampline.Game.Level;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Turns the truck in the air to a wanted angle with the tilt buttons, which act as full on or off:
/// it spins up towards the angle and brakes early enough to stop there (the fastest way a push of
/// fixed strength allows, never beyond the fastest spin the tilt builds, <see cref="CarRotate.MaxAirSpin"/>).
/// The strength of the push is learnt from how the truck answers.
/// </summary>
public sealed class AttitudeControl
{
    /// <summary>Angular acceleration (degrees per second squared) assumed before any is measured.</summary>
    public const float PriorAcceleration = 250f;

    /// <summary>Below this the truck is taken not to answer the tilt at all.</summary>
    public const float NoAnswer = 20f;

    /// <summary>Share of the learnt strength planned with, so the truck never overshoots.</summary>
    const float Caution = 0.85f;

    /// <summary>Degrees and degrees per second within which the truck counts as on target.</summary>
    const float AngleBand = 2.5f, SpinBand = 15f;

    /// <summary>Fastest spin (degrees per second) the tilt builds up; pushing along it at that speed adds nothing.</summary>
    public const float MaxSpin = CarRotate.MaxAirSpin;

    /// <summary>Degrees per second short of <see cref="MaxSpin"/> within which a push along the spin tells nothing of its strength.</summary>
    const float AtMaxSpin = 5f;

    float lastTilt;
    float lastSpin;
    bool lastAirborne;

    /// <summary>The measured strength of the tilt, or null while none has been measured.</summary>
    public float? MeasuredAcceleration { get; private set; }

    /// <summary>The strength planned with.</summary>
    public float Acceleration => MeasuredAcceleration ?? PriorAcceleration;

    /// <summary>Whether a full turn can be planned: the truck has been seen to answer the tilt.</summary>
    public bool CanSpin => MeasuredAcceleration is > NoAnswer;

    /// <summary>Learns from the step just taken: the change of spin while tilting in the air.</summary>
    public void Observe(in TruckState state, float dt)
    {
        bool pushedAtMaxSpin = lastTilt * lastSpin > 0f && MathF.Abs(state.AngularVelocity) > MaxSpin - AtMaxSpin;
        if (lastTilt != 0f && lastAirborne && state.Airborne && dt > 0f && !pushedAtMaxSpin)
        {
            float sample = (state.AngularVelocity - lastSpin) / dt / lastTilt;
            MeasuredAcceleration = MeasuredAcceleration is float known ? known + (sample - known) * 0.2f : sample;
        }
        lastSpin = state.AngularVelocity;
        lastAirborne = state.Airborne;
    }

    /// <summary>The tilt (+1 nose up, -1 nose down, 0) that brings <paramref name="rotation"/> to <paramref name="target"/> degrees.</summary>
    public float Steer(float rotation, float spin, float target, float dt)
    {
        float error = target - rotation;
        float plan = MathF.Max(NoAnswer, Acceleration) * Caution;
        if (MathF.Abs(error) < AngleBand && MathF.Abs(spin) < SpinBand) return Remember(0f);
        float wantedSpin = MathF.Sign(error) * MathF.Min(MaxSpin, MathF.Sqrt(2f * plan * MathF.Abs(error)));
        float gap = wantedSpin - spin;
        float band = plan * dt * 0.5f;
        return Remember(gap > band ? 1f : gap < -band ? -1f : 0f);
    }

    /// <summary>
    /// Seconds to turn <paramref name="degrees"/> and stop there, starting at <paramref name="spin"/>
    /// degrees per second (counter-clockwise; zero: from still).
    /// </summary>
    public float SecondsToTurn(float degrees, float spin = 0f)
    {
        float a = Acceleration * Caution;
        if (degrees < 0f)
        {
            degrees = -degrees;
            spin = -spin;
        }
        float stopping = spin > 0f ? spin * spin / (2f * a) : 0f;
        // Too fast to stop in time: braking now stops a little past the angle (callers allow for that).
        if (stopping > degrees) return spin / a;
        // Full push up to the peak spin, then full brake; a spin the wrong way is first braked away.
        float peak = MathF.Sqrt(a * degrees + 0.5f * spin * spin);
        if (peak <= MaxSpin) return (2f * peak - spin) / a;
        // Too far to reach that peak under the limit: push (or brake) to the fastest spin, turn at it, then brake.
        float toMax = MathF.Abs(MaxSpin - spin) / a;
        float turnedToMax = MathF.Sign(MaxSpin - spin) * (MaxSpin * MaxSpin - spin * spin) / (2f * a);
        float braking = MaxSpin * MaxSpin / (2f * a);
        return toMax + MaxSpin / a + (degrees - turnedToMax - braking) / MaxSpin;
    }

    /// <summary>Starts a new flight with nothing held.</summary>
    public void Relax() => lastTilt = 0f;

    float Remember(float tilt)
    {
        lastTilt = tilt;
        return tilt;
    }
}
