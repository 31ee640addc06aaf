/*
 * Covers the race on level 3, with its finish line and the player's place on the HUD, and two
 * small pieces: the ordinal text and the spark. The race tests leave the player standing after
 * Play and let the computer cars drive themselves round, then read the outcome and the panel.
 * StopEnemies is not called here, since the field has to move.
 */
using Rampline.Engine.Physics;
using Rampline.Engine.Vehicles;
using Rampline.Game.Derby;
using Rampline.Game.Derby.Panels;
using Rampline.Game.Economy;

namespace Rampline.Game.Tests.Derby;

/// <summary>The race's finish line and the small pieces of the arena.</summary>
public class DerbyRaceTests
{
    [Fact]
    public void A_computer_car_across_the_line_first_loses_the_race_even_if_the_player_follows_at_once()
    {
        using var host = new DerbyHost(level: 3);
        int coins = host.Coins;
        host.Play();
        // The player never drives: a computer car comes round first.
        for (int i = 0; i < 60 * 60 && host.Ui.Outcome == DerbyOutcome.None; i++) host.Frame();
        // The wait is limited to 3600 frames, one minute of play. If no car came round in that
        // time, the outcome would still be None and fail here.
        Assert.Equal(DerbyOutcome.Failed, host.Ui.Outcome);
        var finish = Rampline.Engine.Scenes.GameObject.FindObjectOfType<FinishLineDerby>()!;
        Assert.True(finish.done);
        // The finish line takes control away from the car that wins, so the winner is the one car
        // whose driver is off. Single also proves that the others are still driving.
        var winner = host.Level.currentEnemies.Single(e => e.GetComponent<AiCarController>() is { ControlEnabled: false });
        Assert.Equal(FinishLineDerby.RollOutDrag, winner.GetComponent<Rigidbody>()!.LinearDamping);
        Assert.True(winner.GetComponent<RaceProgressDerby>()!.HasRunLap);
        // The player's car arriving now changes nothing.
        host.Ui.LevelCompleted();
        // The race is already lost, so the late call must leave the outcome, the coins and the
        // unlocked level as they were.
        Assert.Equal(DerbyOutcome.Failed, host.Ui.Outcome);
        Assert.Equal(coins, host.Coins);
        Assert.Equal(1, host.Prefs.Get(PrefKeys.DerbyUnlocked));
    }

    [Fact]
    public void The_hud_shows_the_place_in_the_field_instead_of_the_health_gauge_and_an_idle_player_falls_to_last()
    {
        using var host = new DerbyHost(level: 3);
        host.Play();
        var hud = host.Ui.InGamePanel!;
        // The field is the computer cars and the player, so a last place among four would read 4TH
        // / 4.
        int cars = host.Level.currentEnemies.Count + 1;
        // Still on the grid after the countdown: nobody has come further round than anyone else yet.
        host.Run(5f);
        Assert.False(hud.Health.ActiveSelf);
        Assert.True(hud.Place.ActiveSelf);

        // The player never drives while the field goes round.
        host.Run(8f);
        Assert.Equal($"{DerbyHudPanel.Ordinal(cars)} / {cars}", hud.PlaceText.Content);
    }

    /// <summary>
    /// The last digit picks the ending, except that 11, 12 and 13 take TH: 21 reads 21ST but 11
    /// reads 11TH.
    /// </summary>
    [Theory]
    [InlineData(1, "1ST")]
    [InlineData(2, "2ND")]
    [InlineData(3, "3RD")]
    [InlineData(4, "4TH")]
    [InlineData(11, "11TH")]
    [InlineData(12, "12TH")]
    [InlineData(13, "13TH")]
    [InlineData(21, "21ST")]
    [InlineData(22, "22ND")]
    public void Places_read_as_ordinals(int place, string shown) => Assert.Equal(shown, DerbyHudPanel.Ordinal(place));

    [Fact]
    public void A_spark_creeps_along_its_forward_for_two_real_seconds_then_goes()
    {
        using var host = new DerbyHost(level: 1);
        host.Play();
        var spark = new Rampline.Engine.Scenes.GameObject("Spark", host.Loop.Scenes.Active);
        // At 90 degrees forward is straight up, so the spark should gain height while its x stays
        // at 0.
        spark.Transform.Rotation = 90f;
        var bullet = spark.AddComponent<Bullet>();
        host.Frame();
        host.Run(1f);
        Assert.Equal(Bullet.Speed * 1f, spark.Transform.Position.Y, 1);
        Assert.Equal(0f, spark.Transform.Position.X, 2);
        // With the first second this makes about 2.1, just past the spark's two seconds of life.
        host.Run(1.1f);
        Assert.True(spark.IsDestroyed);
    }
}
