namespace Rampline.Game.Level.Rules;

/// <summary>
/// The fuel gauge is a timer: it drops one unit per step of <see cref="SecondsPerUnit"/> seconds of
/// running gameplay, and the empty tank is noticed one step after the last unit is gone.
/// </summary>
public static class FuelRules
{
    /// <summary>Seconds one fuel unit lasts normally.</summary>
    public const float BaseSecondsPerUnit = 1f;

    /// <summary>Factor on the seconds per unit for a vehicle from its level limit on.</summary>
    public const float LateLevelFactor = 0.75f;

    /// <summary>
    /// Seconds per unit for a vehicle with <paramref name="levelNumberLimit"/> (0 = none) on career
    /// level <paramref name="currentLevel"/>: the tank runs down faster from the limit on.
    /// </summary>
    public static float SecondsPerUnit(int levelNumberLimit, int currentLevel) =>
        levelNumberLimit != 0 && currentLevel >= levelNumberLimit
            ? BaseSecondsPerUnit * LateLevelFactor
            : BaseSecondsPerUnit;

    /// <summary>
    /// Running seconds from a full tank of <paramref name="fuelUnits"/> until the empty tank is noticed:
    /// (F + 1) × seconds per unit. A tank of 0 or less is noticed at the first step, after one step's time.
    /// </summary>
    public static float TimeToEmpty(int fuelUnits, float secondsPerUnit)
    {
        if (!float.IsFinite(secondsPerUnit) || secondsPerUnit <= 0f)
            throw new ArgumentOutOfRangeException(nameof(secondsPerUnit), secondsPerUnit, "Seconds per fuel unit must be a positive number.");
        return (Math.Max(0, fuelUnits) + 1) * secondsPerUnit;
    }
}
