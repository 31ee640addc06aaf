namespace Rampline.Game.Level.Rules;

/// <summary>
/// The computer opponent's top speed: redrawn every few seconds between a floor and the upper bound it
/// was given, so it surges and eases off like a driver and can be caught.
/// </summary>
public static class OpponentSpeed
{
    /// <summary>Lowest top speed the opponent draws (km/h).</summary>
    public const int LowerBound = 50;

    /// <summary>Fewest and most whole seconds between two draws (both may come up).</summary>
    public const int MinSecondsBetweenDraws = 2, MaxSecondsBetweenDraws = 5;

    /// <summary>
    /// A top speed from <see cref="LowerBound"/> up to but excluding <paramref name="maxSpeed"/>. An upper
    /// bound at or below the floor (a slow truck, a designer's typo) gives the floor instead of failing:
    /// a draw from an empty range would throw inside the race and leave the opponent parked.
    /// </summary>
    public static int Draw(Random random, int maxSpeed)
    {
        ArgumentNullException.ThrowIfNull(random);
        return maxSpeed <= LowerBound + 1 ? LowerBound : random.Next(LowerBound, maxSpeed);
    }

    /// <summary>Whole seconds to the next draw, from 2 to 5.</summary>
    public static int SecondsToNextDraw(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(MinSecondsBetweenDraws, MaxSecondsBetweenDraws + 1);
    }

    /// <summary>
    /// The upper bound for an opponent whose truck tops out at <paramref name="truckTopSpeedKmh"/>: short of
    /// it, so a player who keeps the gas down and lands cleanly can win, while one who hesitates is beaten.
    /// </summary>
    public static int MaxSpeedFor(float truckTopSpeedKmh) =>
        float.IsFinite(truckTopSpeedKmh) && truckTopSpeedKmh > 0f ? (int)MathF.Ceiling(truckTopSpeedKmh * TopSpeedReach) : LowerBound + 1;

    /// <summary>
    /// Share of its truck's top speed the opponent's draws reach up to (exclusive). Tuned with
    /// <c>sim --validate --mode race</c>: at this share the autopilot, which takes its jumps at a careful
    /// 19 m/s, wins about three races in four, most by a few lengths, and loses the rest; a player who
    /// sits still always loses. At 0.85 the computer won three in four and some tracks never went to the autopilot.
    /// </summary>
    public const float TopSpeedReach = 0.75f;

    /// <summary>Most impulse (N·s) a boost may give in one physics step, whatever the designer set.</summary>
    public const float MaxBoostImpulsePerStep = 60f;

    /// <summary>Boost is allowed only while the player is further than this from the end of the track (metres).</summary>
    public const float BoostOnlyBeyond = 450f;

    /// <summary>The impulse one step of boost gives: <paramref name="boostSpeedLimit"/> held to a sane bound.</summary>
    public static float BoostImpulse(float boostSpeedLimit) =>
        float.IsFinite(boostSpeedLimit) ? Math.Clamp(boostSpeedLimit, 0f, MaxBoostImpulsePerStep) : 0f;
}
