/*
 * Checks how fast fuel burns, given a vehicle's level limit and the level played, and how long a
 * tank lasts at that rate.
 */
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class FuelRulesTests
{
    /// <summary>
    /// The limit itself already counts: level 10 with limit 10 burns at 0.75 s per unit. A limit of
    /// 0 means none, so level 30 stays at 1 s.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 0.75f)]
    [InlineData(10, 10, 0.75f)]
    [InlineData(10, 9, 1f)]
    [InlineData(0, 30, 1f)]
    public void Vehicles_burn_faster_from_their_level_limit_on(int limit, int level, float secondsPerUnit) =>
        Assert.Equal(secondsPerUnit, FuelRules.SecondsPerUnit(limit, level));

    // (F + 1) × seconds per unit: the empty tank is noticed one step after the last unit.
    [Theory]
    [InlineData(60, 10, 12, 45.75f)]
    [InlineData(60, 0, 12, 61f)]
    [InlineData(0, 0, 1, 1f)]
    [InlineData(-5, 0, 1, 1f)]
    public void Time_to_empty(int fuel, int limit, int level, float seconds) =>
        Assert.Equal(seconds, FuelRules.TimeToEmpty(fuel, FuelRules.SecondsPerUnit(limit, level)));

    /// <summary>
    /// NaN needs its own case because it compares false with zero either way.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_step_that_is_not_a_positive_time_is_refused(float secondsPerUnit) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FuelRules.TimeToEmpty(60, secondsPerUnit));
}
