namespace Rampline.Tools.Autopilot;

/// <summary>
/// On the wheels: holds a cruising speed that clears the tracks' jumps (they are laid out for
/// 16 to 22 m/s at the lip), slows before smooth crests that would throw the truck into the air for
/// nothing, brakes when far too fast, and eases off the gas when the nose rears up.
/// </summary>
public sealed class CruiseStrategy : IDrivingStrategy
{
    /// <summary>Metres per second the truck cruises at, and takes jumps at.</summary>
    public const float CruiseSpeed = 19f;

    /// <summary>Degrees above the slope at which the truck is rearing and the gas is lifted.</summary>
    public const float RearingAngle = 25f;

    /// <summary>Slowest the truck is ever asked to go over a crest.</summary>
    public const float SlowestCrest = 9f;

    /// <summary>How much faster than the speed at which the wheels just lift a crest may be taken (a little hop is fine).</summary>
    const float CrestAllowance = 1.2f;

    /// <summary>Braking assumed when slowing for a crest, m/s².</summary>
    const float Deceleration = 4f;

    /// <summary>Curvatures (1/m) that count as a smooth crest; sharper bends are ramp lips, meant to be jumped.</summary>
    const float GentlestCrest = 0.03f, SharpestCrest = 0.2f;

    /// <summary>Metres between two looks at the ground ahead, and the half-width of the bend measured.</summary>
    const float SampleStep = 0.75f, BendSpan = 1.5f;

    /// <summary>A crest followed by a jump within this many metres is the jump's lip: no slowing.</summary>
    const float JumpAfterCrest = 25f;

    /// <summary>Seconds of driving ahead in which a lip is planned for.</summary>
    const float LipLookSeconds = 3.5f;

    /// <summary>Metres per second over the wanted speed at which the truck brakes.</summary>
    const float BrakeAbove = 1.5f;

    /// <summary>Physics steps between two looks ahead.</summary>
    const int LookEvery = 6;

    const float Gravity = 9.81f;

    int sinceLook = LookEvery;
    float lookedSpeed = CruiseSpeed;

    public float TargetSpeed { get; set; } = CruiseSpeed;

    /// <summary>Seconds of air a wanted flip needs, or null: jumps long enough for it are then taken at the speed that gives it.</summary>
    public Func<float?>? FlipSeconds { get; set; }

    public bool Applies(in TruckState state) => !state.Airborne;

    public DriveCommand Decide(in TruckState state, TrackSurvey survey, float dt)
    {
        if (++sinceLook >= LookEvery)
        {
            sinceLook = 0;
            float reach = MathF.Max(30f, MathF.Max(0f, state.ForwardSpeed) * LipLookSeconds);
            lookedSpeed = MathF.Min(TargetSpeed, MathF.Min(SpeedForGroundAhead(state, survey), JumpPlanner.TargetSpeed(survey, state.Position.X, reach, TargetSpeed, FlipSeconds?.Invoke())));
        }
        float v = state.ForwardSpeed;
        float target = lookedSpeed;
        float throttle = v < target - 1f ? 1f : v < target ? 0.5f : 0f;
        float brake = v > target + BrakeAbove ? 1f : 0f;
        if (survey.SurfaceAt(state.Position.X) is { } ground && Wrap(state.Rotation - ground.Slope) > RearingAngle) throttle = 0f;
        return new DriveCommand(throttle, brake, 0f);
    }

    /// <summary>
    /// The fastest the truck may go now so that every smooth crest ahead is met no faster than it
    /// can be taken with the wheels (nearly) on the ground, braking in between.
    /// </summary>
    internal static float SpeedForGroundAhead(in TruckState state, TrackSurvey survey)
    {
        float v = MathF.Max(0f, state.ForwardSpeed);
        float reach = MathF.Max(20f, v * 2f);
        float best = float.PositiveInfinity;
        float x0 = state.Position.X;
        for (float d = 0f; d <= reach; d += SampleStep)
        {
            float x = x0 + d;
            if (Bend(survey, x) is not { } curvature || curvature < GentlestCrest || curvature > SharpestCrest) continue;
            if (JumpAhead(survey, x)) continue;
            float crest = MathF.Max(SlowestCrest, MathF.Sqrt(Gravity / curvature) * CrestAllowance);
            best = MathF.Min(best, MathF.Sqrt(crest * crest + 2f * Deceleration * d));
        }
        return best;
    }

    /// <summary>The convex bend of the ground at <paramref name="x"/> (1/m, positive over a crest), or null where the ground breaks off.</summary>
    static float? Bend(TrackSurvey survey, float x)
    {
        if (survey.HeightAt(x - BendSpan) is not float before || survey.HeightAt(x) is not float here || survey.HeightAt(x + BendSpan) is not float after) return null;
        float slope = (after - before) / (2f * BendSpan);
        float second = (after - 2f * here + before) / (BendSpan * BendSpan);
        return -second / MathF.Pow(1f + slope * slope, 1.5f);
    }

    /// <summary>Whether the ground ahead of <paramref name="x"/> breaks off or falls away steeply soon, or an explosive waits to be jumped: a jump.</summary>
    static bool JumpAhead(TrackSurvey survey, float x)
    {
        // Bumps before a barrel or a mine are there to hop over it.
        if (survey.ExplosiveBetween(x, x + JumpAfterCrest)) return true;
        float? previous = survey.HeightAt(x);
        for (float d = SampleStep; d <= JumpAfterCrest; d += SampleStep)
        {
            float? height = survey.HeightAt(x + d);
            if (height == null || previous == null) return true;
            if (previous.Value - height.Value > SampleStep * 1.2f) return true;
            previous = height;
        }
        return false;
    }

    /// <summary>An angle brought into -180..180.</summary>
    internal static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }
}
