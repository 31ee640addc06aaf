/*
 * Checks the driving HUD: clock, coin counter, info line, parachute gauge, pedals, tilt buttons
 * and progress bars. Most tests write game, interface or truck state on a LevelUiHost, run frames
 * so that the HUD picks it up, and read the widgets back. Input goes the other way: a button press
 * reaches the control map when the next frame reads the controls, while the tilt call sets the
 * truck's angle at once. Tests over time use short runs and ranges, because tweens and gauges
 * advance frame by frame.
 */
using Rampline.Game.Level;
using Rampline.Game.LevelUi;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Tests.LevelUi;

public class HudTests
{
    [Theory]
    [InlineData(GameManager.LevelType.Simple, "01:15:46")]
    [InlineData(GameManager.LevelType.Multiplayer, "01:15:46")]
    [InlineData(GameManager.LevelType.Challange, "00:42:50")]
    public void The_clock_shows_the_gameplay_time_or_the_challenge_count_down(GameManager.LevelType mode, string expected)
    {
        using var host = new LevelUiHost(mode);
        // Both times are set in every case, so a clock reading the wrong one shows up. 75.456 s is
        // 1 min 15 s and .456, which rounds to 46; the challenge's 42.5 s gives 00:42:50.
        host.Game.gameplayTimer = 75.456f;
        host.Game.Reverse_Time = 42.5f;
        host.Frame();
        Assert.Equal(expected, host.Ui.gameplayTimerText!.Content);
    }

    [Fact]
    public void A_bonus_level_leaves_the_clock_alone()
    {
        using var host = new LevelUiHost(GameManager.LevelType.BonusLevel);
        // A text the clock would not write itself, so any update would overwrite it visibly.
        host.Ui.gameplayTimerText!.Content = "BONUS";
        host.Game.gameplayTimer = 12f;
        host.Frame();
        Assert.Equal("BONUS", host.Ui.gameplayTimerText.Content);
    }

    /// <summary>
    /// The game's own career list: levels 1 and 2 are tutorials whose clock never runs (in every mode),
    /// level 3 is the first timed one; a bonus track has no clock.
    /// </summary>
    [Theory]
    [InlineData(GameManager.LevelType.Simple, 1, false)]
    [InlineData(GameManager.LevelType.Simple, 2, false)]
    [InlineData(GameManager.LevelType.Simple, 3, true)]
    [InlineData(GameManager.LevelType.Challange, 1, false)]
    [InlineData(GameManager.LevelType.Challange, 3, true)]
    [InlineData(GameManager.LevelType.BonusLevel, 3, false)]
    public void Only_a_level_whose_clock_runs_shows_a_clock(GameManager.LevelType mode, int level, bool shown)
    {
        using var host = new LevelUiHost(mode, level: level, economy: Support.EconomyHost.GameCatalogue());
        var clock = host.Ui.gameplayClock!;
        // Through the countdown and well into the drive.
        for (int second = 0; second < 10; second++)
        {
            host.Run(1f);
            // Checked at every second, so a clock that shows or hides for only part of the run is
            // likely to be caught, not just a wrong final state.
            Assert.Equal(shown, clock.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_coin_counter_shows_coins_plus_both_flip_scores()
    {
        using var host = new LevelUiHost();
        host.Ui.frontflipScore = 400;
        host.Frame();
        // No coins are collected yet, so this is the front flip score alone; below, 35 + 400 + 200
        // gives 635.
        Assert.Equal("400", host.Ui.gameplayCoinsText!.Content);
        host.Game.gameplayCoinsCollected = 35;
        host.Ui.backflipScore = 200;
        host.Frame();
        Assert.Equal("635", host.Ui.gameplayCoinsText.Content);
    }

    [Fact]
    public void A_message_shows_on_the_info_line_and_a_new_one_gets_its_full_time()
    {
        using var host = new LevelUiHost();
        var info = host.Ui.infoText!;
        host.Ui.EnableInfo("Checkpoint!");
        Assert.True(info.GameObject.ActiveSelf);
        Assert.Equal("Checkpoint!", info.Content);
        // The first message is 1.5 s old when the second replaces it. At 3 s the second must still
        // show, which fails if the first one's hiding is still pending; at 3.6 s, 2.1 s after it
        // appeared, it must be gone.
        host.Run(1.5f);
        host.Ui.FuelFill();
        Assert.Equal("Tank Refill", info.Content);
        host.Run(1.5f);
        Assert.True(info.GameObject.ActiveSelf);
        host.Run(0.6f);
        Assert.False(info.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_parachute_gauge_fills_only_while_it_is_open_and_then_drains()
    {
        using var host = new LevelUiHost();
        var gauge = host.Ui.UmbrellaSlider!;
        // The rate is a share of the gauge per second, so one open second fills about half.
        host.Ui.SliderSpeed = 0.5f;
        host.Run(1f);
        Assert.Equal(0f, gauge.FillAmount);

        host.Truck!.enableParachute = true;
        host.Run(1f);
        Assert.InRange(gauge.FillAmount, 0.45f, 0.55f);
        // Full after two seconds: the gauge closes the parachute itself, then drains at the same rate.
        host.Run(1.1f);
        Assert.False(host.Truck.enableParachute);
        // About 0.1 s of draining has already passed, so another second leaves near 1 - 1.1 * 0.5
        // = 0.45.
        host.Run(1f);
        Assert.InRange(gauge.FillAmount, 0.35f, 0.55f);
    }

    /// <summary>The on-screen parachute button acts as the parachute key does: through the control map, which a replay records.</summary>
    [Fact]
    public void The_parachute_button_taps_the_parachute_control_for_one_frame()
    {
        using var host = new LevelUiHost();
        host.Run(1f);
        var button = host.Ui.parachuteControl!.GetComponentInChildren<Rampline.Engine.Ui.Button>()!;
        var parachute = Rampline.Game.Services.Controls.PlayerControls.Parachute;

        button.Click();
        host.Frame();
        Assert.True(host.Loop.Controls.WentDown(parachute));
        // The tap lasts one read of the controls: down on the first frame, released by the second
        // without any further call.
        host.Frame();
        Assert.False(host.Loop.Controls.IsHeld(parachute));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_tilt_button_gives_the_truck_its_air_control_and_letting_go_stops_it(float direction)
    {
        using var host = new LevelUiHost();
        host.Ui.RotateCar(direction);
        Assert.Equal(direction, host.Truck!.rotateangle);
        host.Ui.RotateCar(0f);
        Assert.Equal(0f, host.Truck.rotateangle);
        // A value that is not a number counts as no tilt, so it never reaches the truck's angle.
        host.Ui.RotateCar(float.NaN);
        Assert.Equal(0f, host.Truck.rotateangle);
    }

    [Fact]
    public void A_pedal_holds_its_named_control_and_lets_go_when_the_hud_is_hidden()
    {
        using var host = new LevelUiHost();
        var gas = host.Ui.accelerate!.GetComponent<ButtonHandler>()!;
        Assert.Equal(PlayerControls.Accelerate, gas.ButtonName);
        // Hiding the HUD (a pause) releases what its pedals held, from the next read of the controls on.
        gas.GameObject.GetComponent<Engine.Ui.Button>()!.PointerDown(null!);
        // The press only marks the pedal; the control map sees it when the frame reads the
        // controls.
        host.Frame();
        Assert.True(host.Loop.Controls.IsHeld(PlayerControls.Accelerate));
        host.Ui.inGameUIPanel!.SetActive(false);
        // The pedal lets go as soon as it is hidden, before any frame runs; the control map
        // follows on the next one.
        Assert.False(gas.IsPressed);
        host.Frame();
        Assert.False(host.Loop.Controls.IsHeld(PlayerControls.Accelerate));
    }

    [Fact]
    public void The_computer_cars_bar_shows_only_in_a_race()
    {
        using var host = new LevelUiHost(GameManager.LevelType.Multiplayer);
        host.Frame();
        Assert.False(host.Ui.playerProgressSlider_AI!.GameObject.ActiveSelf);
        // The mode is a race from the start, yet the bar stays hidden until the game has a
        // computer car to follow.
        host.Game.AICar = new Engine.Scenes.GameObject("AI").AddComponent<Engine.Vehicles.VehicleController>();
        host.Frame();
        Assert.True(host.Ui.playerProgressSlider_AI!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_broken_gauge_rate_from_the_truck_leaves_the_gauge_still_instead_of_failing()
    {
        using var host = new LevelUiHost();
        host.Ui.SliderSpeed = float.NaN;
        host.Truck!.enableParachute = true;
        host.Run(0.5f);
        // An exact zero also rules out a stored NaN, which would not compare equal and would spoil
        // every later sum.
        Assert.Equal(0f, host.Ui.UmbrellaSlider!.FillAmount);
    }

    /// <summary>
    /// The bar's value is the distance remaining, so it runs from 1 at the start to 0 at the
    /// finish, and the place along the bar is 1 minus it: 0.25 remaining sits at 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.75f)]
    public void A_checkpoint_marker_sits_where_the_bar_will_be_when_the_truck_gets_there(float remaining, float along)
    {
        using var host = new LevelUiHost();
        var group = host.Ui.checkpointsProgressSliderVal!;
        var marker = HudPanel.CreateCheckpointMarker(group.Transform);
        marker.Value = remaining;
        var bar = group.GetComponent<Engine.Ui.RectTransform>()!.Rect;
        float x = marker.HandleRect!.Rect.Center.X;
        // The last argument compares to one decimal place, which absorbs float rounding in the
        // layout.
        Assert.Equal(bar.Left + along * bar.Width, x, 1);

        host.Ui.playerProgressSlider!.Value = remaining;
        // The truck's own handle, given the same value, has to land on the marker; this ties the
        // two layouts together even if both move.
        Assert.Equal(x, host.Ui.playerProgressSlider.HandleRect!.Rect.Center.X, 1);
    }
}
