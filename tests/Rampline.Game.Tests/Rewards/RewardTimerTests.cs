/*
 * Checks the offer that follows a finished level: watch a video and the coins earned are
 * multiplied. The result screen opens the offer through the reward timer, which shows the
 * multiplied total, counts down five real seconds and, once a video completes, credits the
 * difference between that total and what was earned. Some tests go through OnLevelComplete to
 * cover the delay before the offer; others call EnableRewardPopup with coins and a level to start
 * at the offer itself. Balances come from the shared economy manager, so payments are measured
 * against a value read beforehand.
 */
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Rewards;
using Rampline.Game.Tests.LevelUi;

namespace Rampline.Game.Tests.Rewards;

public class RewardTimerTests
{
    /// <summary>A finished level with <paramref name="coins"/> credited, the game frozen as the finish leaves it.</summary>
    static LevelUiHost Finished(int level, int coins, bool withAds = true, bool videoReady = true)
    {
        var host = new LevelUiHost(level: level, economy: Support.EconomyHost.GameCatalogue());
        if (withAds) host.AddAds(videoReady);
        host.Game.rewardedCoins = coins;
        // With the time scale at zero, a countdown or delay based on game time would never
        // advance, so the timing tests pass only if the offer runs on real time.
        host.Loop.Clock.TimeScale = 0f;
        return host;
    }

    /// <summary>
    /// Goes through the static manager, so it can be read only once a host has set up the economy.
    /// </summary>
    static int Coins => EconomyManager.instance!.Game_Eco.userstats.User_Coins;

    // The table: 1–10 → 2, 11–20 → 3, 21–30 → 4; a level outside it (0, 31, a negative one) gets the
    // default 2, never the 0 that would take coins away.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(20, 3)]
    [InlineData(21, 4)]
    [InlineData(30, 4)]
    [InlineData(0, RewardTimer.DefaultMultiplier)]
    [InlineData(31, RewardTimer.DefaultMultiplier)]
    [InlineData(-3, RewardTimer.DefaultMultiplier)]
    public void The_multiplier_grows_with_the_level_and_falls_back_to_the_default(int level, int multiplier) =>
        Assert.Equal(multiplier, RewardTimer.MultiplierFor(level));

    /// <summary>
    /// The offer shows earned times multiplier, and the video adds that total minus the earned
    /// part. Level 25 has multiplier 4: 100 coins show as 400 and add 300. Levels 0 and 31 lie
    /// outside the table and use the default 2, so 100 show as 200 and add 100.
    /// </summary>
    [Theory]
    [InlineData(10, 150, "X2", "300\nCOINS", 150)]
    [InlineData(25, 100, "X4", "400\nCOINS", 300)]
    [InlineData(0, 100, "X2", "200\nCOINS", 100)]
    [InlineData(31, 100, "X2", "200\nCOINS", 100)]
    public void The_result_screen_offers_the_multiplied_coins_and_a_watched_video_adds_the_difference_once(
        int level, int earned, string badge, string offered, int added)
    {
        using var host = Finished(level, earned);
        var timer = host.Ui.rewardTimer!;
        int before = Coins;

        host.Ui.OnLevelComplete();
        // The checks at 3.9 s and 4.1 s pin the opening of the offer to about four seconds after
        // the result screen.
        host.Run(3.9f);
        Assert.False(host.Ui.rewardOfferPanel!.ActiveSelf); // not over the figures while they count up
        host.Run(0.2f);
        Assert.True(host.Ui.rewardOfferPanel!.ActiveSelf);
        Assert.Equal(badge, timer.coinsMultiplyerText!.Content);
        Assert.Equal(offered, timer.coinsText!.Content);

        // The panel's default button starts the video, and the ready client completes it within
        // the click, so the coins and panels are checked without another frame.
        host.Ui.rewardOfferPanel.GetComponent<RewardOfferPanel>()!.DefaultButton!.OnClick.Invoke();
        Assert.Equal(before + added, Coins);
        Assert.True(host.Ui.rewardCongratsPanel!.ActiveSelf);
        Assert.False(host.Ui.rewardOfferPanel.ActiveSelf);
        Assert.Contains(("LevelDesignEvents", "RewardOnComplete", "Clicked"), host.Analytics.Events);

        // A second completion of the same offer (a doubled callback, a late one) pays nothing.
        timer.GiveRewardOnComplete();
        Assert.Equal(before + added, Coins);
    }

    [Fact]
    public void The_offer_closes_by_itself_after_five_real_seconds_while_the_game_is_frozen()
    {
        using var host = Finished(7, 120);
        var timer = host.Ui.rewardTimer!;
        timer.EnableRewardPopup(120, 7);
        // The text shows the remaining seconds rounded up: 5 after the first frame, 3 with about
        // 2.95 s left. The later steps reach about 4.85 s, still open, and 5.1 s, closed.
        host.Frame();
        Assert.Equal("5", timer.timerText!.Content);
        host.Run(2.05f);
        Assert.Equal("3", timer.timerText.Content);
        host.Run(2.8f);
        Assert.True(host.Ui.rewardOfferPanel!.ActiveSelf);
        host.Run(0.25f);
        Assert.False(host.Ui.rewardOfferPanel.ActiveSelf);
        Assert.Equal("0", timer.timerText.Content);
    }

    [Fact]
    public void A_new_offer_restarts_the_countdown_instead_of_running_two()
    {
        using var host = Finished(7, 120);
        var timer = host.Ui.rewardTimer!;
        timer.EnableRewardPopup(120, 7);
        host.Run(3f);
        timer.EnableRewardPopup(120, 7);
        host.Run(3.2f); // the first countdown would have closed the offer by now
        Assert.True(host.Ui.rewardOfferPanel!.ActiveSelf);
        // Of the second offer's five seconds 3.2 are spent; the remaining 1.8 s show as 2.
        Assert.Equal("2", timer.timerText!.Content);
    }

    [Fact]
    public void A_video_finished_after_the_offer_closed_still_pays_the_last_offer_once()
    {
        // Level 12 has multiplier 3, so 100 coins make an offer of 300 and the video adds 200.
        // Closing the panel does not cancel what is owed; paying does, which is why the second
        // call adds nothing.
        using var host = Finished(12, 100);
        var timer = host.Ui.rewardTimer!;
        int before = Coins;
        timer.EnableRewardPopup(100, 12);
        host.Run(6f);
        Assert.False(host.Ui.rewardOfferPanel!.ActiveSelf);
        timer.GiveRewardOnComplete();
        timer.GiveRewardOnComplete();
        Assert.Equal(before + 200, Coins);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e12f)]
    public void Nothing_earned_or_an_impossible_figure_opens_no_offer_and_pays_nothing(float earned)
    {
        // The value 1e12 is finite but far beyond the largest int, about 2.1 billion, so it cannot
        // become a coin count. A refused offer must also leave nothing to pay, hence the
        // completion call after the panel check.
        using var host = Finished(7, 0);
        var timer = host.Ui.rewardTimer!;
        int before = Coins;
        timer.EnableRewardPopup(earned, 7);
        Assert.False(host.Ui.rewardOfferPanel!.ActiveSelf);
        timer.GiveRewardOnComplete();
        Assert.Equal(before, Coins);
    }

    [Fact]
    public void Without_a_ready_video_the_offer_gives_way_to_the_notice_and_pays_nothing()
    {
        // The ad client is present but has nothing to play. ShowReward swaps the offer for the
        // notice in the same call, so no frame is needed.
        using var host = Finished(7, 100, videoReady: false);
        int before = Coins;
        host.Ui.rewardTimer!.EnableRewardPopup(100, 7);
        host.Ui.rewardTimer.ShowReward();
        Assert.False(host.Ui.rewardOfferPanel!.ActiveSelf);
        Assert.True(host.Ui.rewardedVideoNotAvailablePanel!.ActiveSelf);
        Assert.Equal(before, Coins);
    }

    [Fact]
    public void Escape_declines_the_offer_and_the_result_screen_keeps_the_focus()
    {
        // At 4.2 s the offer lies over the result screen. One Escape must close only the upper
        // panel; if it reached both, the player would lose the results too.
        using var host = Finished(7, 100);
        host.Ui.OnLevelComplete();
        host.Run(4.2f);
        Assert.True(host.Ui.rewardOfferPanel!.ActiveSelf);
        host.Tap(Engine.Input.Key.Escape);
        Assert.False(host.Ui.rewardOfferPanel.ActiveSelf);
        Assert.True(host.Ui.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void The_offer_waits_for_the_interstitial_to_be_closed_so_its_seconds_are_not_spent_behind_it()
    {
        using var host = new LevelUiHost(level: 7, economy: Support.EconomyHost.GameCatalogue(), houseAds: HouseAdMode.Always);
        host.Game.rewardedCoins = 100;
        host.Loop.Clock.TimeScale = 0f;
        host.Ui.OnLevelComplete();
        // Eight seconds are well past the usual four-second delay, so the missing offer is due to
        // the open card. The full 5 on the timer afterwards shows that the countdown began only
        // when the card closed.
        host.Run(8f);
        Assert.True(host.HouseAds!.IsCardShowing);
        Assert.False(host.Ui.rewardOfferPanel!.ActiveSelf);

        host.QuickTap(Engine.Input.Key.Escape); // the card's close control, as a player would
        host.Run(0.1f);
        Assert.True(host.Ui.rewardOfferPanel.ActiveSelf);
        Assert.Equal("5", host.Ui.rewardTimer!.timerText!.Content);
    }
}
