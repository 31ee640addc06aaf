/*
 * Checks the daily-reward panel as the menu drives it, on a fresh save and a clock that each test
 * moves by hand. A test builds a RewardsHost, opens the panel, runs frames, claims through the
 * button, the method or the keyboard, and then compares coins, preferences and tile states. The
 * host records changed preference keys and rewarded videos, so a test can also show what a claim
 * left alone. Balances are read after the panel opens and compared as differences, which keeps the
 * checks independent of the starting coins.
 */
using Rampline.Engine.Input;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Daily;

namespace Rampline.Game.Tests.Menu.Daily;

public class DailyRewaredTests
{
    // Day 1 of the game's calendar: 100 coins, no gems; day 3: 300 coins and 1 gem (content/economy.json).
    const int Day1Coins = 100;

    [Fact]
    public void The_panel_opens_by_itself_on_the_first_visit_only_and_offers_day_one()
    {
        using var host = new RewardsHost();
        host.Daily.MenuShown();
        host.Run(RewardsHost.Frame);
        Assert.True(host.Daily.IsShown);
        Assert.Equal(1, host.Economy.Prefs.Get(PrefKeys.FirstDailyReward));
        Assert.Equal(0, host.Daily.currentRewardID);
        Assert.Equal(DailyRewardTile.State.Offered, host.Daily.RewardButtons[0].Current);
        Assert.True(host.Daily.claimButton.GameObject.ActiveSelf);

        host.Daily.Hide();
        // The first visit has set FirstDailyReward to 1, so the second MenuShown must leave the
        // panel shut.
        host.Daily.MenuShown();
        Assert.False(host.Daily.IsShown);
    }

    [Fact]
    public void A_double_click_on_claim_claims_once()
    {
        using var host = new RewardsHost();
        host.Daily.OpenDailyRewardPanel();
        host.Run(RewardsHost.Frame);
        int coins = host.Coins;
        // Cleared after the opening, so that the list checked below holds just what the claims
        // write.
        host.ChangedKeys.Clear();

        host.Daily.claimButton.Click();
        host.Daily.claimButton.Click();
        host.Daily.ClaimDailyReward(false);
        // Three seconds of frames give a second grant time to turn up if one of the extra claims
        // had started it.
        host.Run(3f);

        Assert.Equal(coins + Day1Coins, host.Coins);
        // Distinct drops repeats but keeps the order of first appearance, so this also fixes the
        // order in which the keys are first written.
        Assert.Equal(["M_time", "M_Day", "kachifir"], host.ChangedKeys.Distinct());
        Assert.Equal(1, host.Economy.Prefs.Get(PrefKeys.DailyRewardDaysClaimed));
        Assert.False(host.Daily.claimButton.GameObject.ActiveSelf);
        Assert.True(host.Daily.claim2xButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_doubled_claim_takes_one_video_and_moves_the_calendar_once()
    {
        using var host = new RewardsHost();
        host.Daily.OpenDailyRewardPanel();
        host.Run(RewardsHost.Frame);
        int coins = host.Coins;
        host.Daily.ClaimDailyReward(false);
        var claimedAt = host.Economy.Prefs.Get(PrefKeys.DailyRewardClaimTime);
        host.ChangedKeys.Clear();

        // The clock moves on 20 seconds so that a doubled claim which stored the claim time again
        // would leave a value different from claimedAt.
        host.Time.Advance(TimeSpan.FromSeconds(20));
        host.Run(1f);
        host.Daily.claim2xButton.Click();
        host.Daily.claim2xButton.Click();
        host.Run(RewardsHost.Frame);

        Assert.Equal(1, host.VideosShown);
        // The plain claim paid 100 and the video adds another 100, so the total gain is 200, not
        // 300.
        Assert.Equal(coins + 2 * Day1Coins, host.Coins);
        Assert.Empty(host.ChangedKeys);
        Assert.Equal(claimedAt, host.Economy.Prefs.Get(PrefKeys.DailyRewardClaimTime));
        Assert.Equal(1, host.Economy.Prefs.Get(PrefKeys.DailyRewardDaysClaimed));
        Assert.False(host.Daily.claim2xButton.GameObject.ActiveSelf);

        // A stray second completion finds nothing to double.
        host.Daily.ClaimDailyReward(true);
        Assert.Equal(coins + 2 * Day1Coins, host.Coins);
    }

    [Fact]
    public void A_clock_moved_back_a_day_grants_nothing()
    {
        using var host = new RewardsHost();
        host.Daily.OpenDailyRewardPanel();
        host.Run(RewardsHost.Frame);
        host.Daily.ClaimDailyReward(false);
        host.Daily.Hide();
        int coins = host.Coins;
        host.ChangedKeys.Clear();

        // The claim now lies a day in the future. Counted plainly the wait would be 48 hours, yet
        // the text below must read 24:00:00, a full wait and no more.
        host.Time.Advance(TimeSpan.FromDays(-1));
        host.Daily.OpenDailyRewardPanel();
        host.Run(RewardsHost.Frame);
        host.Daily.ClaimDailyReward(false);

        Assert.Equal(coins, host.Coins);
        Assert.Empty(host.ChangedKeys);
        Assert.False(host.Daily.IsGiftReady);
        Assert.False(host.Daily.claimButton.GameObject.ActiveSelf);
        Assert.Equal("24:00:00", host.Daily.ButtonTimerText);
    }

    [Fact]
    public void The_next_day_is_offered_once_the_wait_is_over_while_the_panel_stays_open()
    {
        using var host = new RewardsHost();
        host.Daily.OpenDailyRewardPanel();
        host.Run(RewardsHost.Frame);
        host.Daily.ClaimDailyReward(false);
        host.Time.Advance(TimeSpan.FromHours(2));
        host.Run(1.1f);
        // Two of the 24 hours have passed on the hand-set clock, which leaves 22.
        Assert.Equal("Next gift in 22:00:00", host.Daily.DailyReward_Timer.Content);

        // 2 + 22 hours completes the wait, and the open panel has to notice it from its frames
        // without being opened again.
        host.Time.Advance(TimeSpan.FromHours(22));
        host.Run(1.1f);
        Assert.True(host.Daily.claimButton.GameObject.ActiveSelf);
        Assert.Equal(1, host.Daily.currentRewardID);
        Assert.Equal(DailyRewardTile.State.Claimed, host.Daily.RewardButtons[0].Current);
        Assert.Equal(DailyRewardTile.State.Offered, host.Daily.RewardButtons[1].Current);
    }

    [Fact]
    public void Enter_claims_the_offered_day_once_the_double_wants_a_deliberate_press_and_Escape_closes_the_panel()
    {
        using var host = new RewardsHost();
        int closed = 0;
        host.Daily.BackPressed.AddListener(() => closed++);
        host.Daily.OpenDailyRewardPanel();
        host.Run(0.5f);
        int coins = host.Coins;

        host.Tap(Key.Enter);
        // The second Enter follows at once and must not start the video, although the first has
        // already claimed the day.
        host.Tap(Key.Enter);
        Assert.Equal(coins + Day1Coins, host.Coins);
        Assert.Equal(0, host.VideosShown);

        // The focus moved to the double button, which takes a press once it has been seen.
        host.Run(1f);
        host.Tap(Key.Enter);
        Assert.Equal(1, host.VideosShown);
        Assert.Equal(coins + 2 * Day1Coins, host.Coins);

        host.Tap(Key.Escape);
        Assert.False(host.Daily.IsShown);
        Assert.Equal(1, closed);
    }
}
