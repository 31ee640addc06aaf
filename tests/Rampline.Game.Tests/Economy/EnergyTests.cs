/*
 * Checks the energy rules of EconomyManager: spending, regeneration over time, refilling and the
 * first start. The state is static, so each test sets the fields it needs, calls one operation and
 * reads the fields back. RestoreEnergy takes the current time as an argument, which lets the tests
 * choose the elapsed time without waiting.
 */
using Rampline.Game.Economy;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

public class EnergyTests : IDisposable
{
    static readonly DateTime Reference = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit builds a new instance for each test and each data row, so this and Dispose reset the
    /// statics around every case. Without them one row's bar or carried time would leak into the
    /// next.
    /// </summary>
    public EnergyTests() => EconomyManager.ResetStatics();

    public void Dispose() => EconomyManager.ResetStatics();

    [Theory]
    // bar, unlimited, carried seconds → bar, carried seconds after one use
    [InlineData(8, false, 500.0, 7, 0.0)]     // a full bar drops the carried regeneration time
    [InlineData(5, false, 500.0, 4, 500.0)]
    [InlineData(1, false, 10.0, 0, 10.0)]
    [InlineData(0, false, 500.0, 0, 500.0)]   // empty: nothing changes
    [InlineData(8, true, 500.0, 8, 500.0)]    // unlimited: nothing changes
    [InlineData(9, false, 500.0, 8, 500.0)]   // only exactly 8 counts as full
    public void Using_energy(int bar, bool unlimited, double carry, int expectedBar, double expectedCarry)
    {
        EconomyManager.energyBar = bar;
        EconomyManager.hasUnlimitedEnergy = unlimited;
        EconomyManager.previousEnergyRefillTime = carry;
        EconomyManager.UseEnergyBar();
        Assert.Equal(expectedBar, EconomyManager.energyBar);
        Assert.Equal(expectedCarry, EconomyManager.previousEnergyRefillTime);
    }

    /// <summary>
    /// Carried and elapsed seconds are added before dividing: 100 + 3700 = 3800 = 3 × 1200 + 200,
    /// so a bar of 3 becomes 6 with 200 s carried. The cap does not clear the remainder: 1e10 =
    /// 8333333 × 1200 + 400 ends at 8 with 400 s carried.
    /// </summary>
    [Theory]
    // bar, carried seconds, seconds since the reference → bar, carried seconds
    // One unit per 1200 s, the remainder carried, never above 8.
    [InlineData(0, 0.0, 1199.0, 0, 1199.0)]
    [InlineData(0, 0.0, 1200.0, 1, 0.0)]
    [InlineData(0, 300.0, 2100.0, 2, 0.0)]
    [InlineData(3, 100.0, 3700.0, 6, 200.0)]
    [InlineData(6, 0.0, 3600.0, 8, 0.0)]          // 6 + 3 capped at 8
    [InlineData(7, 0.0, 0.0, 7, 0.0)]
    [InlineData(7, 0.0, 1200.0, 8, 0.0)]
    [InlineData(12, 0.0, 0.0, 8, 0.0)]            // an incremented bar above 8 is brought back to 8
    [InlineData(0, 0.0, 1e10, 8, 400.0)]          // a huge span neither overflows nor goes negative
    [InlineData(2, 600.0, -5000.0, 2, 600.0)]     // the clock went back: nothing earned, nothing lost
    public void Restoring_energy(int bar, double carry, double elapsed, int expectedBar, double expectedCarry)
    {
        EconomyManager.energyBar = bar;
        EconomyManager.previousEnergyRefillTime = carry;
        EconomyManager.lastSaved = Reference;
        EconomyManager.RestoreEnergy(Reference.AddSeconds(elapsed));
        Assert.Equal(expectedBar, EconomyManager.energyBar);
        Assert.Equal(expectedCarry, EconomyManager.previousEnergyRefillTime, 6);
        // The time since the last run is never negative: the row with -5000 s expects 0.
        Assert.Equal(Math.Max(elapsed, 0), EconomyManager.timeAfterLastRun, 3);
    }

    [Fact]
    public void Restoring_twice_does_not_count_the_same_time_twice()
    {
        EconomyManager.lastSaved = Reference;
        EconomyManager.RestoreEnergy(Reference.AddSeconds(1800));
        Assert.Equal((1, 600.0), (EconomyManager.energyBar, EconomyManager.previousEnergyRefillTime));
        // Only the 600 s since the previous call count, and with the 600 carried they make one
        // unit. This needs RestoreEnergy to move lastSaved forward; otherwise 600 + 2400 = 3000 s
        // would earn two units.
        EconomyManager.RestoreEnergy(Reference.AddSeconds(2400));
        Assert.Equal((2, 0.0), (EconomyManager.energyBar, EconomyManager.previousEnergyRefillTime));
        EconomyManager.RestoreEnergy(Reference.AddSeconds(2400));
        Assert.Equal((2, 0.0), (EconomyManager.energyBar, EconomyManager.previousEnergyRefillTime));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void Enough_energy_for_a_mission(int bar, bool unlimited, bool enough)
    {
        EconomyManager.energyBar = bar;
        EconomyManager.SetHasUnlimitedEnergy(unlimited);
        Assert.Equal(enough, EconomyManager.EnoughEnergyForMission());
    }

    [Fact]
    public void Refill_increment_and_full()
    {
        EconomyManager.energyBar = 3;
        Assert.False(EconomyManager.IsEnergyFull());
        EconomyManager.RefillEnergy();
        Assert.True(EconomyManager.IsEnergyFull());
        EconomyManager.IncrementEnergyBar();
        // Regeneration caps the bar at 8 but incrementing does not, which is how the bars of 9 and
        // 12 in the rows above can arise.
        Assert.Equal(9, EconomyManager.energyBar); // no cap
    }

    [Fact]
    public void First_start_fills_the_bar_and_forgets_carried_time()
    {
        // Set before the host is built, because building it runs the first start that must clear
        // them.
        EconomyManager.previousEnergyRefillTime = 300;
        EconomyManager.hasUnlimitedEnergy = true;
        using var host = new EconomyHost(TestCatalogue.Small);
        Assert.Equal(8, EconomyManager.energyBar);
        Assert.Equal(0, EconomyManager.previousEnergyRefillTime);
        Assert.False(EconomyManager.hasUnlimitedEnergy);
        Assert.NotEqual(default, EconomyManager.lastSaved);
    }
}
