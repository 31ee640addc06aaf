/*
 * Runs the fuel gauge through simulated time and checks when the tank counts as empty, when the
 * refill offer opens and what a refill restores. Tank builds a level whose first vehicle has the
 * fuel values under test, adds the gauge with a hidden offer panel, and switches the level clock
 * on by hand. The tests advance time with Run, then read the gauge, the empty flag, the panel and
 * the loop's time scale. Fuel is used only while the manager's timerEnabled is on and its ended
 * flag is off.
 */
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>
/// The fuel gauge as a timer. A tank of F units at m seconds a unit is noticed empty after
/// (F + 1) × m seconds of running gameplay; the refill offer follows 2 s of real time later.
/// </summary>
public class FuelTests
{
    /// <summary>
    /// The unit of the margin allowed around the calculated moment at which the tank is found
    /// empty.
    /// </summary>
    const float Frame = 1f / 60f;

    sealed class Tank : IDisposable
    {
        public Tank(int fuelTime, int levelNumberLimit, int level)
        {
            Level = new BareLevel(e => e.Prefs.SetInt("CurrentLevel", level), catalogue: () =>
            {
                // The catalogue is altered inside the factory, before the manager exists, so the
                // level starts with these values. Vehicle 0 is the one driven when no other is
                // chosen.
                var economy = EconomyHost.GameCatalogue();
                economy.vehicles[0].fuelTime = fuelTime;
                economy.vehicles[0].levelNumberLimit = levelNumberLimit;
                return economy;
            });
            // The countdown is not what is measured here: the clock runs from now.
            Level.Manager.StopAllCoroutines();
            Panel = new GameObject("RefillOffer");
            Panel.SetActive(false);
            Fuel = new GameObject("FuelGauge").AddComponent(new FuelSystem { PanelForRefillFuel = Panel });
            // A frame of zero length lets the new gauge start without using any time, before the
            // clock is switched on.
            Level.Economy.Loop.Frame(0f);
            Level.Manager.timerEnabled = true;
        }

        public BareLevel Level { get; }
        public FuelSystem Fuel { get; }
        public GameObject Panel { get; }
        public void Run(float seconds) => Level.Economy.Loop.RunFor(seconds);
        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// The limit itself counts: level 5 with limit 5 already burns at 0.75 s a unit, level 9 with
    /// limit 10 still at 1 s. A limit of 0 means no faster burning, even at level 25.
    /// </summary>
    [Theory]
    [InlineData(60, 10, 12, 0.75f)]
    [InlineData(60, 10, 9, 1f)]
    [InlineData(60, 0, 25, 1f)]
    [InlineData(20, 5, 5, 0.75f)]
    public void A_unit_lasts_three_quarters_of_a_second_from_the_vehicles_level_limit_on(int fuelTime, int limit, int level, float secondsPerUnit)
    {
        using var tank = new Tank(fuelTime, limit, level);
        float empty = (fuelTime + 1) * secondsPerUnit;

        Assert.Equal(secondsPerUnit, tank.Fuel.corutine_Multiplier, 5);
        // Stops two frames early, then runs three, so the flag must rise within one frame or so of
        // the calculated time.
        tank.Run(empty - 2 * Frame);
        Assert.False(tank.Fuel._fuel_finished);
        tank.Run(3 * Frame);
        Assert.True(tank.Fuel._fuel_finished);
    }

    [Fact]
    public void The_refill_offer_pauses_the_game_two_seconds_after_the_tank_runs_dry()
    {
        // 60 units at 0.75 s: empty after 45.75 s of running time.
        using var tank = new Tank(60, 10, 12);
        tank.Run(45.75f + 1.9f);
        Assert.True(tank.Fuel._fuel_finished);
        Assert.False(tank.Panel.ActiveSelf);
        Assert.Equal(1f, tank.Level.Economy.Loop.Clock.TimeScale);

        tank.Run(0.2f);
        Assert.True(tank.Panel.ActiveSelf);
        Assert.Equal(0f, tank.Level.Economy.Loop.Clock.TimeScale);
    }

    [Fact]
    public void The_gauge_does_not_move_while_the_clock_is_stopped_or_the_level_has_ended()
    {
        using var tank = new Tank(60, 0, 3);
        tank.Run(5f);
        float running = tank.Fuel.GaugeValue;
        // Five seconds take 60 down to 56, one unit fewer than the seconds run, in step with the
        // extra unit of time before the tank is found empty.
        Assert.Equal(56f, running, 1);

        tank.Level.Manager.timerEnabled = false;
        tank.Run(10f);
        Assert.Equal(running, tank.Fuel.GaugeValue, 1);

        tank.Level.Manager.timerEnabled = true;
        tank.Level.Manager.ended = true;
        tank.Run(10f);
        Assert.Equal(running, tank.Fuel.GaugeValue, 1);
        Assert.False(tank.Fuel._fuel_finished);
    }

    [Fact]
    public void A_refill_starts_a_full_tank_again_and_two_refills_leave_one_consumption()
    {
        using var tank = new Tank(10, 0, 3);
        // Empty after 11 s and offered at 13 s, so at 13.5 s the game is already paused when the
        // refill comes.
        tank.Run(13.5f);
        Assert.Equal(0f, tank.Level.Economy.Loop.Clock.TimeScale);

        tank.Fuel.SuccessRefill();
        // The second call comes at once, to show that it replaces the running consumption and does
        // not add another beside it.
        tank.Fuel.SuccessRefill();
        Assert.Equal(1f, tank.Level.Economy.Loop.Clock.TimeScale);
        Assert.False(tank.Panel.ActiveSelf);
        Assert.Equal(10f, tank.Fuel.GaugeValue);

        // One consumption: one unit a second, not two.
        tank.Run(4f);
        Assert.Equal(7f, tank.Fuel.GaugeValue, 1);
        // (10 + 1) × 1 s after the refill the tank is empty again.
        tank.Run(6.9f);
        Assert.False(tank.Fuel._fuel_finished);
        tank.Run(0.2f);
        Assert.True(tank.Fuel._fuel_finished);
    }

    [Fact]
    public void The_refill_offer_is_not_shown_when_the_level_ends_during_the_wait()
    {
        using var tank = new Tank(5, 0, 3);
        // Five units are gone after 6 s, which puts 6.2 s inside the two-second wait. The 3 s that
        // follow would outlast it.
        tank.Run(6.2f);
        Assert.True(tank.Fuel._fuel_finished);
        tank.Level.Manager.ended = true;
        tank.Run(3f);
        Assert.False(tank.Panel.ActiveSelf);
        Assert.Equal(1f, tank.Level.Economy.Loop.Clock.TimeScale);
    }
}
