/*
 * Tests the daily coin bonus and the free pack, from the rewarded video to the coins. Menu
 * registers the clock, the ad client and the analytics as services on the loop before adding
 * AdsWrapper, RewardHandler and MenuCoinRewards. Two times matter here: the manual wall clock
 * decides whether a day has passed, and the loop's frames make the countdown tick. Advancing Time
 * alone moves only the first, while Wait moves both. Videos complete within the call that shows
 * them, so coins can be checked without running a frame.
 */
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Store;
using Rampline.Game.Rewards;
using Rampline.Game.Tests.Ads;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Store;

/// <summary>The menu's coin bonus (once a day, with its countdown) and the free pack, reached through rewarded videos as in the menu.</summary>
public class MenuCoinRewardsTests
{
    /// <summary>Real-time frames of a quarter second add up exactly.</summary>
    const float Frame = 0.25f;

    sealed class Menu : IDisposable
    {
        public Menu(bool videoReady = true)
        {
            Economy = new EconomyHost();
            Loop.SetService<TimeProvider>(Time);
            Client = new RecordingAdClient(Loop) { IsRewardedVideoReady = videoReady };
            Loop.SetService<IAdClient>(Client);
            Loop.SetService<IAnalytics>(Analytics);
            new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
            Handler = new GameObject("RewardHandler").AddComponent<RewardHandler>();
            Rewards = new GameObject("MenuRewards").AddComponent(MenuCoinRewards.For(Loop, Economy.Economy, statusBar: null));
            // Gives the new components one frame before a test uses them.
            Loop.Frame(Frame);
        }

        public EconomyHost Economy { get; }
        public Engine.GameLoop Loop => Economy.Loop;
        public ManualTime Time { get; } = new(new DateTimeOffset(2026, 3, 14, 12, 0, 0, TimeSpan.Zero));
        public RecordingAdClient Client { get; }
        public RecordingAnalytics Analytics { get; } = new();
        public RewardHandler Handler { get; }
        public MenuCoinRewards Rewards { get; }
        public int Coins => Economy.Economy.userstats.User_Coins;

        /// <summary>Moves the wall clock and the game's real time on together.</summary>
        public void Wait(float seconds)
        {
            // With quarter-second steps Wait(1f) is exactly four frames, so a one-second tick
            // falls at the same point in each run.
            for (float t = 0f; t < seconds; t += Frame)
            {
                // The wall clock moves before the frame runs, so a tick in that frame already sees
                // the new time.
                Time.Advance(TimeSpan.FromSeconds(Frame));
                Loop.Frame(Frame);
            }
        }

        public void Dispose() => Economy.Dispose();
    }

    /// <summary>
    /// The time moves without frames here, so the refusals and the second grant depend on the wall
    /// clock and not on the countdown having run.
    /// </summary>
    [Fact]
    public void The_bonus_is_granted_once_and_refused_until_its_day_is_over()
    {
        using var menu = new Menu();
        int confirmations = 0;
        menu.Rewards.AllCoins2xGranted += () => confirmations++;

        Assert.True(menu.Rewards.ShowRewardedVideo_AllCoins2x());
        Assert.Equal(MenuCoinRewards.AllCoins2xCoins, menu.Coins);
        // The handler must forget the pending reward after paying it, otherwise the next
        // completion could pay it again.
        Assert.Equal(RewardedVideoType.None, menu.Handler.rewardedVideoType);

        // The same day: neither a second video nor a grant straight from a late completion adds coins.
        Assert.False(menu.Rewards.ShowRewardedVideo_AllCoins2x());
        menu.Rewards.GiveReward_AllCoins2x();
        // 0.01 hours, or 36 seconds, short of a full day; the later step of 0.02 hours goes 36
        // seconds past it.
        menu.Time.Advance(TimeSpan.FromHours(23.99));
        Assert.False(menu.Rewards.ShowRewardedVideo_AllCoins2x());
        Assert.Equal(MenuCoinRewards.AllCoins2xCoins, menu.Coins);
        // A refused grant raises no event either, so the menu shows no confirmation for coins that
        // were not added.
        Assert.Equal(1, confirmations);

        menu.Time.Advance(TimeSpan.FromHours(0.02));
        Assert.True(menu.Rewards.ShowRewardedVideo_AllCoins2x());
        Assert.Equal(2 * MenuCoinRewards.AllCoins2xCoins, menu.Coins);
    }

    [Fact]
    public void The_countdown_shows_the_wait_a_second_after_the_bonus_and_stops_at_zero()
    {
        using var menu = new Menu();
        Assert.Null(menu.Rewards.TimerCR2X);
        menu.Rewards.ShowRewardedVideo_AllCoins2x();
        // Held in a variable because the property becomes null at the end, when the test still
        // needs the object to see that it finished.
        var countdown = menu.Rewards.TimerCR2X;
        Assert.NotNull(countdown);

        // 1.02 s later by the wall clock, at the first tick: 24 h less the elapsed time, the fraction dropped.
        menu.Time.Advance(TimeSpan.FromSeconds(0.02));
        menu.Wait(1f);
        Assert.Equal("23:59:58", menu.Rewards._txtTimeRemainAllCoin2x);

        // It counts on while the game is frozen, and looking again does not start a second one.
        menu.Loop.Clock.TimeScale = 0f;
        menu.Rewards.DoubleAllCoinsButtonSetting();
        Assert.Same(countdown, menu.Rewards.TimerCR2X);
        menu.Wait(2f);
        // 3.02 seconds have now passed, which leaves 23:59:56.98, shown without the fraction. The
        // frames went on counting although the time scale is 0.
        Assert.Equal("23:59:56", menu.Rewards._txtTimeRemainAllCoin2x);

        // Goes well past the due time, so the text must stop at zero and not show a negative wait.
        menu.Time.Advance(TimeSpan.FromHours(24));
        menu.Wait(1f);
        Assert.Equal("00:00:00", menu.Rewards._txtTimeRemainAllCoin2x);
        Assert.Null(menu.Rewards.TimerCR2X);
        Assert.True(countdown!.IsFinished);
        Assert.True(menu.Rewards.IsAllCoins2xDue);
    }

    [Fact]
    public void A_clock_set_back_before_the_last_bonus_grants_nothing_and_waits_one_day_at_most()
    {
        using var menu = new Menu();
        menu.Rewards.ShowRewardedVideo_AllCoins2x();
        menu.Time.Advance(TimeSpan.FromDays(-3));

        // The last bonus now lies three days ahead of the clock, and a negative elapsed time must
        // not count as a day gone by.
        Assert.False(menu.Rewards.ShowRewardedVideo_AllCoins2x());
        Assert.Equal(MenuCoinRewards.AllCoins2xCoins, menu.Coins);
        Assert.True(menu.Rewards.Timer.Remaining <= TimeSpan.FromDays(1));
        menu.Time.Advance(TimeSpan.FromDays(1));
        // The clock is still two days before the first bonus, yet the next is due: the wait was
        // limited to one day from the set-back time, not the four days the stored time would give.
        Assert.True(menu.Rewards.ShowRewardedVideo_AllCoins2x());
    }

    [Fact]
    public void With_no_video_ready_nothing_is_granted_and_no_shown_ad_is_logged()
    {
        using var menu = new Menu(videoReady: false);
        Assert.False(menu.Rewards.ShowRewardedVideo_AllCoins2x());
        Assert.Equal(0, menu.Coins);
        Assert.Equal([("MainMenuEvents", "AllCoins2xClicked", "AdNotReady")], menu.Analytics.Events);
        // No time is stored for a video that was not shown, so the bonus stays due and the next
        // try can succeed.
        Assert.False(menu.Economy.Prefs.HasKey(PrefKeys.DoubleAllCoinsTime));

        menu.Client.IsRewardedVideoReady = true;
        menu.Rewards.ShowRewardedVideo_AllCoins2x();
        // Contains is used because the list still holds the AdNotReady entry from the first try.
        Assert.Contains(("MainMenuEvents", "AllCoins2xClicked", "AdShown"), menu.Analytics.Events);
    }

    [Fact]
    public void The_free_pack_video_grants_pack_1_once_through_the_reward_handler()
    {
        // The inner braces set a property on the client the constructor already made; they do not
        // replace it. The client then reports two completions for one show.
        using var menu = new Menu { Client = { CompletionsPerShow = 2 } };
        var granted = new List<int>();
        menu.Rewards.PackGranted += granted.Add;

        Assert.True(menu.Rewards.ShowRewardedVideo_FreePack());

        Assert.Equal(500, menu.Coins);
        // One entry despite the two completions, and the 500 coins above were likewise added once.
        Assert.Equal([StoreShop.FreePackIndex], granted);
        Assert.Equal(1, menu.Economy.Prefs.Get(PrefKeys.PackBought("Free Coins")));
        Assert.Equal(RewardedVideoType.None, menu.Handler.rewardedVideoType);
        Assert.Contains(("PurchaseEvents", "PurchaseSuccessful", "StoreItem1"), menu.Analytics.Events);
    }
}
