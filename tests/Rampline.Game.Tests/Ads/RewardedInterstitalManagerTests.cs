/*
 * Follows the rewarded interstitial manager through loading, showing, rewarding and closing
 * against the harness's house ad client. Start creates the manager with a list of units and runs
 * the two frames its first load needs, collecting the log meanwhile. Tests then show an ad and run
 * frames to let it play. A harness frame without a given length lasts a quarter of a second, which
 * the frame counts below depend on.
 */
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Ads;

namespace Rampline.Game.Tests.Ads;

/// <summary>The rewarded interstitial: units tried in order, shown only for a reward, paid once.</summary>
public class RewardedInterstitalManagerTests
{
    const int FramesToWatch = 20; // 5 s of watching at the harness's long frames, with room to spare

    /// <summary>
    /// Taken from the default settings so that the client recognises it; the made-up names used
    /// below are refused.
    /// </summary>
    static readonly string Unit = HouseAdSettings.Default.RewardedInterstitialUnits[0];

    static (AdsHarness Ads, RewardedInterstitalManager Manager, List<string> Log) Start(string[] units, HouseAdMode mode = HouseAdMode.Always)
    {
        var ads = new AdsHarness(mode).Initialized();
        var log = new List<string>();
        var manager = new GameObject("RewardedInterstitalManager").AddComponent(new RewardedInterstitalManager { RewardedInterstitialID = units });
        // The sink is attached only for these frames, so the returned log holds the first load and
        // nothing later.
        using (Log.AddSink(log.Add))
        {
            ads.Frame(1f / 60f); // the manager starts and asks for its first ad
            ads.Frame(1f / 60f); // the client answers
        }
        return (ads, manager, log);
    }

    [Fact]
    public void A_unit_that_cannot_fill_gives_way_to_the_next_and_the_first_that_fills_is_kept()
    {
        var (_, manager, log) = Start(["someone-elses-unit", Unit]);
        Assert.True(manager.IsAdAvailable);
        // The index stays on the unit that filled, here the second of two.
        Assert.Equal(1, manager.RewardedIndex);
        Assert.Single(log, l => l.StartsWith("Failed to load the ad. (reason: "));
        Assert.Contains("AdLoaded Successfully", log);
    }

    [Fact]
    public void When_every_unit_fails_the_index_wraps_and_a_show_starts_over_from_the_first()
    {
        var (ads, manager, log) = Start(["x", "y"]);
        Assert.False(manager.IsAdAvailable);
        // After failing at 0 and 1 the index returns to 0 instead of running past the end of the
        // array.
        Assert.Equal(0, manager.RewardedIndex);
        Assert.Equal(2, log.Count(l => l.StartsWith("Failed to load the ad.")));

        log.Clear();
        using (Log.AddSink(log.Add))
        {
            Assert.False(manager.ShowRewardedInterstitialAd(() => { }));
            // The show returns false at once, but the retries need frames to be answered, so the
            // sink stays attached while they run.
            ads.Frames(3, 1f / 60f);
        }
        Assert.Equal(RewardedInterstitalManager.NotAvailableStatus, manager._txtStatus);
        Assert.Equal(2, log.Count(l => l.StartsWith("Failed to load the ad."))); // tried again, both units, from the first
    }

    [Fact]
    public void Watched_to_its_end_the_ad_grants_its_reward_once_and_the_next_ad_loads()
    {
        var (ads, manager, _) = Start([Unit]);
        int rewards = 0;
        Assert.True(manager.ShowRewardedInterstitialAd(() => rewards++));
        Assert.True(manager.isShowingAd);
        // App-open ads are held back while this ad is up, and for a while after it closes.
        Assert.False(ads.Client.AppOpenAdAllowed);

        // A second show while the first is on screen only logs.
        Assert.False(manager.ShowRewardedInterstitialAd(() => rewards += 10));

        // 22 frames make 5.5 s, enough to finish the 5 s ad and have the next one loaded. Had the
        // refused second show replaced the callback, the count would be 10 instead of 1.
        ads.Frames(FramesToWatch + 2);
        Assert.Equal(1, rewards);
        Assert.False(manager.isShowingAd);
        Assert.True(manager.IsAdAvailable);
        Assert.Equal(RewardedInterstitalManager.RewardedStatus, manager._txtStatus);
        // 13 frames make 3.25 s, just past the three-second wait.
        ads.Frames(13); // three seconds after it closed
        Assert.True(ads.Client.AppOpenAdAllowed);
    }

    [Fact]
    public void Closed_early_the_ad_grants_nothing()
    {
        var (ads, manager, _) = Start([Unit]);
        int rewards = 0;
        manager.ShowRewardedInterstitialAd(() => rewards++);
        // 8 frames are 2 s, well short of the full 5.
        ads.Frames(8);
        ads.ClickClose();
        // Running on for another 5 s would expose a reward that was only delayed by the close.
        ads.Frames(FramesToWatch);
        Assert.Equal(0, rewards);
        Assert.False(manager.isShowingAd);
    }

    [Fact]
    public void An_ad_is_never_shown_for_no_reward()
    {
        var (ads, manager, _) = Start([Unit]);
        Assert.False(manager.ShowRewardedInterstitialAd(null));
        // The refusal must come before anything is shown, and the loaded ad must remain available
        // for a later call.
        Assert.False(ads.Client.IsCardShowing);
        Assert.True(manager.IsAdAvailable);
    }
}
