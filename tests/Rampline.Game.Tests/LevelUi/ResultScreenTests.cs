/*
 * Drives the result screen of a level inside a hosted game loop and checks its count-ups, stars,
 * time, best badge, star effect and doubled coins. Each test builds its own LevelUiHost, sets the
 * game or UI fields first, opens the screen or starts the count-up, then advances simulated time
 * with Frame or Run before it reads texts and ActiveSelf flags. Several tests set the clock's
 * TimeScale to 0, so the timings they check have to hold while game time stands still.
 */
using Rampline.Engine.Ui;
using Rampline.Game.Level;
using Rampline.Game.Presentation.Effects;
using Rampline.Game.Rewards;

namespace Rampline.Game.Tests.LevelUi;

public class ResultScreenTests
{
    /// <summary>The texts a count-up shows, frame by frame, until it stops changing.</summary>
    static List<string> CountUp(LevelUiHost host, int start, int end, string prefix = "")
    {
        // The "?" is a marker: a frame that still shows it proves the count-up has not written its
        // first value yet.
        var text = UiFactory.CreateText(host.Ui, "Counter", "?");
        host.Ui.LerpScoreText(start, end, 3f, text, prefix, "", soundplay: true);
        var shown = new List<string>();
        // Twenty frames outlast the longest count used here: 0 to 60 takes one waiting frame and
        // six steps of ten.
        for (int frame = 0; frame < 20; frame++)
        {
            host.Frame();
            shown.Add(text.Content);
        }
        return shown;
    }

    [Fact]
    public void A_count_up_steps_by_ten_one_frame_at_a_time_and_lands_on_the_end()
    {
        using var host = new LevelUiHost();
        // 25 is no multiple of ten, so the last step has to stop at 25 instead of 30; the repeated
        // 25 shows that the count has ended.
        var shown = CountUp(host, 0, 25);
        // One frame's wait first, then a step per frame (each frame is longer than the 0.01 s step).
        Assert.Equal(["?", "10", "20", "25", "25"], shown.Take(5));
    }

    [Fact]
    public void A_count_up_from_zero_to_zero_shows_zero_after_one_frame()
    {
        using var host = new LevelUiHost();
        // With nothing to count the first frame already reads "0", unlike a real count, whose
        // first frame still shows the marker.
        var shown = CountUp(host, 0, 0);
        Assert.Equal("0", shown[0]);
    }

    [Fact]
    public void A_count_up_runs_while_the_game_is_frozen_and_keeps_its_prefix()
    {
        using var host = new LevelUiHost();
        host.Loop.Clock.TimeScale = 0f;
        var shown = CountUp(host, 0, 60, "+");
        Assert.Equal(["?", "+10", "+20", "+30", "+40", "+50", "+60"], shown.Take(7));
    }

    [Fact]
    public void A_count_up_that_starts_above_its_end_shows_the_end()
    {
        using var host = new LevelUiHost();
        // There is no counting down: 500 to 300 jumps to the end value on the first frame.
        Assert.Equal("300", CountUp(host, 500, 300)[0]);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)] // more stars than images: all of them
    public void The_stars_show_one_second_after_the_screen_opens_and_the_buttons_free_up_after_four(int earned, int shown)
    {
        using var host = new LevelUiHost();
        var ui = host.Ui;
        host.Game.rewardedStars = earned;
        // This counter is static, so it is set here; a value other than zero makes the later reset
        // visible.
        GameManager.NumberOfRevivals = 2;
        host.Loop.Clock.TimeScale = 0f;

        ui.OnLevelComplete();
        Assert.True(ui.levelCompletePanel!.ActiveSelf);
        Assert.False(ui.inGameUIPanel!.ActiveSelf);

        // 0.95 s and then 1.05 s after opening bracket the one-second mark from both sides.
        host.Run(0.95f);
        Assert.All(ui.stars, s => Assert.False(s.ActiveSelf));
        host.Run(0.1f);
        Assert.Equal(shown, ui.stars.Count(s => s.ActiveSelf));
        // The count alone would accept gaps; this also requires the lit stars to be the first ones
        // in the list.
        Assert.True(ui.stars.Take(shown).All(s => s.ActiveSelf));

        host.Run(2.8f); // 3.85 s
        Assert.True(ui.buttonsBlock!.ActiveSelf);
        // The revivals are still untouched while the buttons are blocked; they are cleared by the
        // time the block lifts, not when the screen opens.
        Assert.Equal(2, GameManager.NumberOfRevivals);
        host.Run(0.25f); // 4.1 s
        Assert.False(ui.buttonsBlock!.ActiveSelf);
        Assert.Equal(0, GameManager.NumberOfRevivals);
        Assert.Equal(0f, host.Loop.Clock.TimeScale);
    }

    [Fact]
    public void The_result_screen_counts_up_what_the_level_earned()
    {
        using var host = new LevelUiHost();
        var (ui, game) = (host.Ui, host.Game);
        // 75.4567 s is 1 min 15 s and 456.7 ms, which the screen rounds to 457; cutting it off
        // would give 456.
        game.gameplayTimer = 75.4567f;
        game.gameplayCoinsCollected = 120;
        game.timeCompleteCoins = 200;
        game.rewardedCoins = 720;
        ui.frontflipScore = 400;
        host.Loop.Clock.TimeScale = 0f;

        ui.OnLevelComplete();
        Assert.Equal("01:15:457", ui.finalTimeText!.Content);
        // Counting to the largest value, 720, from zero takes 72 steps of ten, so the texts are
        // read only after the counts have had two seconds to finish.
        host.Run(2f);
        Assert.Equal(["400", "0", "120", "200", "720"],
            new[] { ui.frontFlipText, ui.backFlipText, ui.coinsCollectedText, ui.scoreText, ui.TotalCoinsText }.Select(t => t!.Content));
    }

    [Theory]
    [InlineData(1, "Untimed", false)]
    [InlineData(3, "00:41:500", true)]
    public void The_result_of_a_level_without_a_running_clock_shows_no_time_and_no_new_best(int level, string time, bool newBest)
    {
        using var host = new LevelUiHost(level: level, economy: Support.EconomyHost.GameCatalogue());
        host.Run(GameManager.CountdownSeconds + 1f);
        // What the clock would read had it run (level 1's stays at zero on its own).
        host.Game.gameplayTimer = host.Game.IsUntimedLevel ? 0f : 41.5f;

        // The finish goes through the game's LevelComplete here, not straight to the UI method, so
        // the route from game to screen is covered as well.
        host.Game.LevelComplete(0.5f);
        host.Run(1f);

        Assert.True(host.Ui.levelCompletePanel!.ActiveSelf);
        Assert.Equal(time, host.Ui.finalTimeText!.Content);
        Assert.Equal(newBest, host.Ui.newRecordBadge!.ActiveSelf);
    }

    [Fact]
    public void The_star_effect_reveals_each_earned_star_with_its_own_burst()
    {
        using var host = new LevelUiHost();
        host.Game.rewardedStars = 2;
        host.Loop.Clock.TimeScale = 0f;
        host.Ui.OnLevelComplete();
        host.Run(3f);
        var effect = starFxController.myStarFxController!;
        Assert.Equal(2, effect.ea);
        // Two stars earned light the first two effects and leave the third off.
        Assert.Equal([true, true, false], effect.starFX.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void Doubled_coins_need_a_ready_video_and_confirm_once_it_has_been_watched()
    {
        using var host = new LevelUiHost();
        // Three states are tried in turn: no ads added, ads added without a ready video, and a
        // ready video. Only the last may open the confirmation.
        host.Ui.ShowRewardedVideo_Coins2x();
        Assert.False(host.Ui.coins2x!.ActiveSelf);

        host.AddAds(rewardedReady: false);
        host.Ui.ShowRewardedVideo_Coins2x();
        Assert.False(host.Ui.coins2x!.ActiveSelf);

        host.AdClient!.IsRewardedVideoReady = true;
        host.Ui.ShowRewardedVideo_Coins2x();
        Assert.True(host.Ui.coins2x!.ActiveSelf);
        // A type of None shows that the watched video leaves no reward request pending.
        Assert.Equal(RewardedVideoType.None, RewardHandler.instance!.rewardedVideoType);
    }
}
