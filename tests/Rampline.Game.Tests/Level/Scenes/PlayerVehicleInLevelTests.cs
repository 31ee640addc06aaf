/*
 * Drives a real level under the autopilot and then steps in, once to wreck and revive the truck
 * and once to reset the level. Both tests keep the old object and compare it with the one found
 * afterwards, because a revive replaces the truck and a reset replaces the GameManager.
 * GameManager.instance therefore has to be read again after either event.
 */
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Rewards;

namespace Rampline.Game.Tests.Level.Scenes;

/// <summary>The player-vehicle calls answered by the truck in a real level, played headless.</summary>
public class PlayerVehicleInLevelTests
{
    const int Level = 3;

    static void Drive(HeadlessGame game) =>
        LevelRun.Start(game.Host.Loop, new LevelRunRequest(LevelRunMode.Career, Level), game.Host.Input);

    [Fact]
    public void A_revive_puts_the_wrecked_truck_back_at_the_checkpoint_and_the_run_goes_on()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        Drive(game);
        Assert.True(host.RunUntil(() => CarRotate.hasEnteredCheckpoint, maxSeconds: 120f), "the autopilot reached no checkpoint");
        // The checkpoint and the truck are noted before the crash, as the checks after the revive
        // need both.
        var checkpoint = Checkpoint.LastPoint!.Position;
        var wreck = GameManager.instance!.playerCar!;
        host.RunFor(1f); // drive on past it
        wreck.GetComponentInChildren<BodyTrigger>()!.DeadPlayer();
        Assert.True(host.RunUntil(() => GameManager.NumberOfRevivals > 0, maxSeconds: 10f), "no revive was offered");

        // The callback takes no argument, so the kind of reward has to be set before it is called.
        // Calling it directly takes the place of watching a video.
        RewardHandler.instance!.rewardedVideoType = RewardedVideoType.Revive;
        RewardHandler.instance.RewardedAdCompletedCallback();
        host.Step();

        var truck = GameManager.instance!.playerCar!;
        Assert.NotSame(wreck, truck);
        Assert.True(wreck.IsDestroyed);
        Assert.Equal(checkpoint.X, truck.Transform.Position.X, 1);
        Assert.True(GameManager.instance.timerEnabled);
        float from = truck.Transform.Position.X;
        host.RunFor(3f);
        // More than 5 m in 3 s shows that the autopilot has taken over the new truck and is not
        // still steering the wreck.
        Assert.True(truck.Transform.Position.X > from + 5f, $"the revived truck did not drive on (from {from} to {truck.Transform.Position.X})");
    }

    [Fact]
    public void The_trucks_level_reset_starts_the_level_again_from_the_beginning()
    {
        using var game = new HeadlessGame();
        var host = game.Host;
        Drive(game);
        host.RunFor(12f);
        var first = GameManager.instance!;
        Assert.True(first.gameplayTimer > 1f);
        // A score that is not zero beforehand makes the zero below meaningful. No frame runs
        // between the reset and that check, so the call itself must clear it.
        CarRotate.score = 400;

        IPlayerVehicle truck = first.playerCar!.GetComponent<CarRotate>()!;
        truck.ResetLevel();
        Assert.Equal(0, CarRotate.score);
        // The reload takes some frames, during which the instance may be null, so the wait is for
        // a manager that exists and is not the first one. It stops as soon as that appears, which
        // is why the timer can be compared with exactly zero.
        Assert.True(host.RunUntil(() => GameManager.instance is { } gm && gm != first, maxSeconds: 5f), "the level was not loaded again");

        var again = GameManager.instance!;
        Assert.Equal(Level, again.currentLevel);
        Assert.Equal(0f, again.gameplayTimer);
        Assert.False(CarRotate.hasEnteredCheckpoint);
        Assert.True(first.IsDestroyed);
    }
}
