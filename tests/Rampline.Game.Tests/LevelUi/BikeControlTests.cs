/*
 * Presses the interface's bike buttons and checks which calls reach the vehicle, using a recording
 * bike whose Calls list keeps them in order. The checkpoint button has two meanings: released
 * before a second it returns to the checkpoint, held for a second it restarts the level. The last
 * test uses a real Motorcycle_Controller with no parts attached instead.
 */
using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Services;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.LevelUi;

public class BikeControlTests
{
    [Fact]
    public void A_short_press_of_the_checkpoint_button_returns_to_the_checkpoint()
    {
        using var host = new LevelUiHost(withBike: true);
        host.Ui.CheckpointButtonDown();
        host.Run(0.9f);
        host.Ui.CheckpointButtonUp();
        // Runs on to 1.9 s after the press, so a hold timer that survived the release would show
        // up as a restart.
        host.Run(1f);
        Assert.Equal(["ResetToCheckpoint"], host.Bike!.Calls);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Holding_the_checkpoint_button_a_second_restarts_the_level_also_while_paused(float timeScale)
    {
        using var host = new LevelUiHost(withBike: true);
        // With a scale of 0 the game clock stands still, so the hold has to be timed independently
        // of it.
        host.Loop.Clock.TimeScale = timeScale;
        host.Ui.CheckpointButtonDown();
        host.Run(1.05f);
        host.Ui.CheckpointButtonUp();
        // Exactly one call: the release after a completed hold must not add a return to the
        // checkpoint.
        Assert.Equal(["ResetLevel"], host.Bike!.Calls);
    }

    [Fact]
    public void A_quick_second_press_is_timed_from_its_own_start()
    {
        using var host = new LevelUiHost(withBike: true);
        host.Ui.CheckpointButtonDown();
        host.Run(0.5f);
        host.Ui.CheckpointButtonUp();
        host.Run(0.2f);
        host.Ui.CheckpointButtonDown();
        host.Run(0.5f); // 1.2 s after the first press, 0.5 s into the second
        // Still only the first release's call. A timer left over from the first press would have
        // restarted the level at 1.0 s.
        Assert.Equal(["ResetToCheckpoint"], host.Bike!.Calls);
        host.Ui.CheckpointButtonUp();
        Assert.Equal(["ResetToCheckpoint", "ResetToCheckpoint"], host.Bike.Calls);
    }

    [Fact]
    public void Bike_buttons_do_nothing_and_stay_hidden_in_a_truck_level()
    {
        using var host = new LevelUiHost();
        host.Ui.CheckpointButtonDown();
        // Longer than the one-second hold, so both the short and the long action would have had
        // their chance.
        host.Run(1.2f);
        host.Ui.CheckpointButtonUp();
        Assert.False(host.Ui.checkpointDown);
        Assert.False(host.Ui.bikeControls!.ActiveSelf);
    }

    [Fact]
    public void A_lean_lockout_starts_after_a_moment_and_lasts_three_seconds()
    {
        using var host = new LevelUiHost(withBike: true);
        host.Ui.limitTimer();
        host.Run(0.1f);
        // The checks fall at 0.1, 0.3 and 3.3 s. The lockout must begin between the first two, and
        // one that lasts three seconds is then over by the third.
        Assert.False(host.Ui.leftfalse);
        host.Run(0.2f);
        Assert.True(host.Ui.leftfalse);
        host.Run(3f);
        Assert.False(host.Ui.leftfalse);
        Assert.False(host.Ui.limitStart);
    }

    [Fact]
    public void The_bike_buttons_and_the_hop_reach_the_bike()
    {
        using var host = new LevelUiHost(withBike: true);
        host.Ui.PlayerEject();
        host.Ui.BikeBunnyHop(-1f);
        // The -1 arrives with its sign, so the hop's direction is passed on unchanged.
        Assert.Equal(["PlayerEject", "Hop -1"], host.Bike!.Calls);
    }

    /// <summary>Every player-vehicle call, as the level, its interface and its hazards make it.</summary>
    public static TheoryData<string, Action<IPlayerVehicle>> VehicleCalls => new()
    {
        { "ResetToCheckpoint", v => v.ResetToCheckpoint() },
        { "ResetLevel", v => v.ResetLevel() },
        { "PlayerEject", v => v.PlayerEject() },
        { "SpeedDecerese", v => v.SpeedDecerese() },
        { "Hop", v => v.Hop(1f) },
        { "BridgeHop", v => v.BridgeHop(0.2f) },
    };

    [Theory]
    [MemberData(nameof(VehicleCalls))]
    public void A_bike_without_its_parts_takes_every_call_without_failing(string operation, Action<IPlayerVehicle> call)
    {
        // Made for its effect only: the object below is created without being handed a loop, so
        // one has to exist first.
        _ = new Engine.GameLoop();
        var bike = new GameObject("Bike").AddComponent<Motorcycle_Controller>();
        // A static flag, switched on so that calls are not turned away for lack of control.
        Motorcycle_Controller.isControllable = true;
        var exception = Record.Exception(() =>
        {
            call(bike);
            // The second call meets whatever state the first one left, so repeating an operation
            // must not fail either.
            call(bike);
        });
        Assert.True(exception == null, $"{operation}: {exception}");
    }
}
