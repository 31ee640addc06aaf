/*
 * Tests how the ad wrapper times, replaces, hides and restores banners, starts the client and
 * passes on rewarded videos. Most tests begin with Frozen, which runs the real house-ad client
 * while game time stands still, or with Recorded, whose client only lists the calls it gets. They
 * then send requests to the wrapper and step the loop by hand until the delayed work has come due.
 * The wrapper's own record, _currentBanner and _txtStatus, is checked alongside what the client
 * shows, since the two change at different moments.
 */
using Rampline.Engine;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Ads;
using Rampline.Game.Tests.Services;
using static Rampline.Game.Ads.AdsWrapper;

namespace Rampline.Game.Tests.Ads;

public class AdsWrapperTests
{
    /// <summary>
    /// One ordinary frame, about 0.017 s. It is shorter than the 0.05 s after which a banner
    /// request makes its first delayed call, so a start-up frame cannot stand in for a wait.
    /// </summary>
    const float Tick = 1f / 60f;

    /// <summary>
    /// Gives the second-wrapper test a scene to load that creates no objects, so the only wrappers
    /// around are the ones the test adds.
    /// </summary>
    sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "Level";
        public IEnumerable<float> Build(Scene scene) { yield break; }
    }

    /// <summary>A started wrapper over the house-ad client, with game time frozen as on a result screen.</summary>
    static (AdsHarness Ads, AdsWrapper Wrapper) Frozen(HouseAdMode mode = HouseAdMode.Always)
    {
        var ads = new AdsHarness(mode);
        var wrapper = ads.AddWrapper();
        // The wrapper does its start-up work, including initialising the client, during a frame
        // and not when it is added, so this frame has to come before any request.
        ads.Frame(Tick);
        // Stops scaled game time only. The seconds passed to later frames still count as real
        // time, which is what banner delays and videos run on.
        ads.Loop.Clock.TimeScale = 0f;
        return (ads, wrapper);
    }

    /// <summary>A started wrapper over a client that records each call with its real time.</summary>
    static (GameLoop Loop, RecordingAdClient Client, AdsWrapper Wrapper) Recorded()
    {
        var loop = new GameLoop();
        var client = new RecordingAdClient(loop);
        loop.SetService<IAdClient>(client);
        var wrapper = new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        loop.Frame(Tick);
        // Start-up makes client calls of its own. Clearing them lets a test compare the whole list
        // with its own requests.
        client.Calls.Clear();
        return (loop, client, wrapper);
    }

    /// <summary>
    /// Each kind is tried just before its delay and exactly on it. The whole wait is a single
    /// frame, so a banner due at 0.11 s must be up by the end of the frame that reaches 0.11 s.
    /// </summary>
    [Theory]
    // The small banner comes 0.11 s and the large one 0.2 s of real time after the request.
    [InlineData(false, 0.10f, CurrentBanner.Nothing)]
    [InlineData(false, 0.11f, CurrentBanner.Smart)]
    [InlineData(true, 0.19f, CurrentBanner.Nothing)]
    [InlineData(true, 0.20f, CurrentBanner.Big)]
    public void A_banner_appears_after_its_real_time_delay_while_game_time_is_frozen(bool big, float seconds, CurrentBanner expected)
    {
        var (ads, wrapper) = Frozen();
        if (big) wrapper.ShowBigBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
        else wrapper.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        // The request alone must not change the record; _currentBanner moves only when the delay
        // has run out.
        Assert.Equal(CurrentBanner.Nothing, wrapper._currentBanner);

        ads.Frame(seconds);
        Assert.Equal(expected, wrapper._currentBanner);
        var onScreen = big ? ads.Client.LargeBanner : ads.Client.Banner;
        Assert.Equal(expected != CurrentBanner.Nothing, onScreen != null);
        if (onScreen != null)
            Assert.Equal(big ? (AdSize.MediumRectangle, AdPosition.TopLeft) : (AdSize.Banner, AdPosition.Bottom), (onScreen.Size, onScreen.Position));
    }

    /// <summary>
    /// The frames add up to 0.04, 0.06 and 0.12 s after the request, so the steps fall on either
    /// side of the 0.05 s hide and then past the 0.11 s show. Comparing the full call list each
    /// time also proves the order and that no call is repeated.
    /// </summary>
    [Fact]
    public void A_request_hides_the_small_banner_at_once_and_the_large_one_after_0_05_s_then_shows()
    {
        var (loop, client, wrapper) = Recorded();
        loop.Clock.TimeScale = 0f;
        wrapper.ShowBanner(AdSize.SmartBanner, AdPosition.Top);
        Assert.Equal(["HideBanner"], client.CallNames);
        loop.Frame(0.04f);
        Assert.Equal(["HideBanner"], client.CallNames);
        loop.Frame(0.02f);
        Assert.Equal(["HideBanner", "HideLargeBanner"], client.CallNames);
        loop.Frame(0.06f);
        Assert.Equal(["HideBanner", "HideLargeBanner", "ShowBanner SmartBanner Top"], client.CallNames);
    }

    [Theory]
    [InlineData(false, AdSize.Banner, AdPosition.TopLeft)]
    [InlineData(true, AdSize.MediumRectangle, AdPosition.Top)]
    public void Hiding_the_current_banner_and_showing_the_previous_brings_back_the_same_kind_size_and_place(bool big, AdSize size, AdPosition position)
    {
        var (ads, wrapper) = Frozen();
        // Without this flag ShowPreviousCurrentBanner brings nothing back, as the next test shows.
        wrapper.RespawnPreviousBanner = true;
        if (big) wrapper.ShowBigBanner(size, position); else wrapper.ShowBanner(size, position);
        // 0.25 s is past both the 0.11 s and the 0.20 s delay, so one frame is enough for either
        // kind.
        ads.Frame(0.25f);
        var kind = wrapper._currentBanner;

        wrapper.HideCurrentBanner();
        ads.Frame(0.25f);
        Assert.Equal(CurrentBanner.Nothing, wrapper._currentBanner);
        Assert.False(ads.Client.IsBannerVisible || ads.Client.IsLargeBannerVisible);

        wrapper.ShowPreviousCurrentBanner();
        ads.Frame(0.25f);
        Assert.Equal(kind, wrapper._currentBanner);
        var onScreen = big ? ads.Client.LargeBanner : ads.Client.Banner;
        Assert.Equal((size, position), (onScreen!.Size, onScreen.Position));
    }

    [Fact]
    public void With_respawn_off_showing_the_previous_banner_only_logs()
    {
        // RespawnPreviousBanner is left untouched here, so the test also relies on it being off by
        // default.
        var (ads, wrapper) = Frozen();
        wrapper.ShowBanner(AdSize.Banner, AdPosition.Top);
        ads.Frame(0.25f);
        wrapper.HideCurrentBanner();
        // Opened after the hide, so that only the lines written from here on are compared.
        using var log = new LogCapture();
        wrapper.ShowPreviousCurrentBanner();
        ads.Frame(0.25f);
        Assert.Equal(["we will show their ads again"], log.Lines);
        Assert.Equal(CurrentBanner.Nothing, wrapper._currentBanner);
        Assert.False(ads.Client.IsBannerVisible);
    }

    [Fact]
    public void With_nothing_hidden_showing_the_previous_banner_says_there_is_none()
    {
        var (_, wrapper) = Frozen();
        wrapper.RespawnPreviousBanner = true;
        wrapper.HideCurrentBanner();
        using var log = new LogCapture();
        wrapper.ShowPreviousCurrentBanner();
        // Lines with the plugin prefix are dropped; the remaining two must appear in exactly this
        // order.
        Assert.Equal(["No Ad to show", "we will show their ads again"], log.Lines.Where(l => !l.StartsWith("Ads Plugin")));
    }

    [Fact]
    public void A_banner_hidden_right_after_it_was_asked_for_does_not_appear_later()
    {
        var (ads, wrapper) = Frozen();
        wrapper.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        // 0.05 s is inside the 0.11 s delay, so the banner is still pending when it is hidden. The
        // full second stepped afterwards would reveal a pending show that had not been cancelled.
        ads.Frame(0.05f);
        wrapper.HideAllBanner();
        ads.Frames(4);
        Assert.Equal(CurrentBanner.Nothing, wrapper._currentBanner);
        Assert.False(ads.Client.IsBannerVisible);
    }

    [Fact]
    public void Of_two_quick_requests_only_the_newer_banner_ends_on_screen()
    {
        var (ads, wrapper) = Frozen();
        wrapper.ShowBigBanner(AdSize.MediumRectangle, AdPosition.Top);
        // The large banner needs 0.2 s and is still pending at 0.1 s. If the newer request did not
        // cancel it, it would arrive during the second that follows.
        ads.Frame(0.1f);
        wrapper.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        ads.Frames(4);
        Assert.Equal(CurrentBanner.Smart, wrapper._currentBanner);
        Assert.True(ads.Client.IsBannerVisible);
        Assert.False(ads.Client.IsLargeBannerVisible);
    }

    /// <summary>
    /// At the moment of hiding, _currentBanner is still Nothing, so the banner that returns has to
    /// be remembered from the pending request, with its size and position.
    /// </summary>
    [Fact]
    public void A_banner_hidden_during_its_delay_comes_back_with_the_previous_banner()
    {
        var (ads, wrapper) = Frozen();
        wrapper.RespawnPreviousBanner = true;
        wrapper.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        wrapper.HideCurrentBanner(); // a panel opens before the banner arrived
        ads.Frames(2);
        Assert.False(ads.Client.IsBannerVisible);
        wrapper.ShowPreviousCurrentBanner();
        ads.Frames(2);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (ads.Client.Banner!.Size, ads.Client.Banner.Position));
    }

    [Fact]
    public void A_second_wrapper_in_a_later_scene_destroys_itself_and_the_first_keeps_its_state()
    {
        var (ads, first) = Frozen();
        ads.Loop.Scenes.Register(1, new EmptyScene());
        // Puts a banner on screen first, so that the surviving wrapper has a state that could be
        // lost.
        first.ShowBanner(AdSize.Banner, AdPosition.Top);
        ads.Frame(0.25f);
        ads.Loop.Scenes.LoadScene(1);

        var second = ads.AddWrapper();
        // The newcomer finds the existing instance only when a frame runs it, so its destruction
        // is checked after this frame.
        ads.Frame(Tick);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, AdsWrapper.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(CurrentBanner.Smart, first._currentBanner);
    }

    /// <summary>
    /// Only a stored 1 counts as consent; 0 and any other number, such as 2, mean no consent.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Starting_initialises_the_ad_client_with_the_stored_consent(int stored, bool consent)
    {
        var ads = new AdsHarness();
        ads.AddWrapper(stored);
        using var log = new LogCapture();
        ads.Frame(Tick);
        Assert.True(ads.Client.IsInitialized);
        Assert.Equal(consent, ads.Client.Consent);
        Assert.Equal(consent, AdsBridge.m_consent);
        Assert.True(AdsBridge.IsInitialized);
        Assert.Equal(1, log.Count("Initialized with consent : " + stored));
    }

    [Fact]
    public void A_rewarded_video_asked_for_while_none_is_ready_sets_the_status_line_and_grants_nothing()
    {
        var (ads, wrapper) = Frozen(HouseAdMode.Never);
        int completions = 0;
        wrapper.RewardedAdCompleted += () => completions++;
        wrapper.ShowRewardedAd();
        // 7.5 s, longer than the 5 s a video lasts by default, so a late completion would be
        // counted.
        ads.Frames(30);
        Assert.Equal("Show rewarded video not available popup", wrapper._txtStatus);
        Assert.False(ads.Client.IsCardShowing);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// A component rather than a lambda, so that the handler belongs to a game object that can be
    /// destroyed while its subscription remains.
    /// </summary>
    sealed class RewardListener : Component
    {
        public int Grants;
        public void RewardedAdCompletedCallback() => Grants++;
    }

    [Fact]
    public void A_watched_video_reaches_the_live_reward_handler_once_and_skips_one_from_a_scene_that_is_gone()
    {
        var (ads, wrapper) = Frozen();
        var gone = new GameObject("old handler").AddComponent<RewardListener>();
        wrapper.RewardedAdCompleted += gone.RewardedAdCompletedCallback;
        // The handler is never unsubscribed. The wrapper must notice by itself that its owner is
        // gone and still go on to the live one.
        gone.GameObject.Destroy();
        ads.Frame(Tick);
        var live = new GameObject("handler").AddComponent<RewardListener>();
        wrapper.RewardedAdCompleted += live.RewardedAdCompletedCallback;

        wrapper.ShowRewardedAd();
        ads.Frames(30);
        Assert.Equal((0, 1), (gone.Grants, live.Grants));
        Assert.Equal("Implement your reward here OR call from here", wrapper._txtStatus);
    }

    [Fact]
    public void A_video_closed_early_through_the_wrapper_grants_nothing()
    {
        var (ads, wrapper) = Frozen();
        int completions = 0;
        wrapper.RewardedAdCompleted += () => completions++;
        wrapper.ShowRewardedAd();
        // One second of the five-second video, long enough for the close button to take the click
        // but far too short to earn the reward.
        ads.Frames(4);
        ads.ClickClose();
        ads.Frames(30);
        Assert.Equal(0, completions);
        Assert.Equal("", wrapper._txtStatus);
    }

    [Fact]
    public void Without_a_wrapper_the_presence_helper_does_nothing_and_without_a_client_requests_are_only_logged()
    {
        var loop = new GameLoop();
        bool ran = false;
        AdsWrapper.IfPresent(_ => ran = true);
        Assert.False(ran);

        var wrapper = new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        loop.Frame(Tick);
        // Opened after the start-up frame, so that the counts below cover only the three requests.
        using var log = new LogCapture();
        wrapper.ShowBanner(AdSize.Banner, AdPosition.Top);
        wrapper.ShowInterstitial();
        wrapper.ShowRewardedAd();
        // Carries real time past the 0.11 s banner delay, so the wrapper's record has changed by
        // the time it is read.
        loop.RunFor(0.5f);
        Assert.Equal(CurrentBanner.Smart, wrapper._currentBanner); // bookkeeping goes on; nothing is drawn
        Assert.Equal(1, log.Count("Ads Plugin:: AdsBridge:: ShowBanner Called"));
        Assert.Equal(1, log.Count("Ads Plugin:: AdsBridge:: InterstitialAd Called"));
        Assert.Equal("Show rewarded video not available popup", wrapper._txtStatus);
    }
}
