/*
 * Tests the house-ad client's full-screen cards and their loading, together with the settings
 * behind them. Most tests take an initialised AdsHarness, start a card, step quarter-second frames
 * and count callbacks, because a reward given twice is as wrong as one never given. Some go
 * through AdsBridge or the settings record instead. The frame counts depend on the default
 * durations, so changing those defaults moves the points at which the tests look.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Ads;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Ads;

public class HouseAdClientTests
{
    // Default settings: a 5 s rewarded video, 20 frames of 0.25 s; the interstitial closes after 1 s.
    const int FramesToWatch = 20;

    [Fact]
    public void A_rewarded_video_watched_to_the_end_rewards_exactly_once_while_the_game_is_frozen()
    {
        var ads = new AdsHarness().Initialized();
        // The video must run on real time; with game time at zero it would otherwise never end.
        ads.Loop.Clock.TimeScale = 0f;
        int rewards = 0;
        var closes = new List<bool>();
        Assert.True(ads.Client.ShowRewardedVideo(() => rewards++, closes.Add));

        // 19 frames make 4.75 s, one step short of the end. The next frame reaches exactly 5 s,
        // with no rounding, as 0.25 is exact in binary.
        ads.Frames(FramesToWatch - 1);
        Assert.Equal(0, rewards);
        Assert.True(ads.Client.IsCardShowing);

        ads.Frame(AdsHarness.LongFrame);
        Assert.Equal(1, rewards);
        // The close callback receives true when the video was watched to the end and false when it
        // was cut short.
        Assert.Equal([true], closes);
        Assert.False(ads.Client.IsCardShowing);

        // Ten more seconds, to catch a reward or a close that is reported again after the card has
        // gone.
        ads.Frames(40);
        Assert.Equal(1, rewards);
        Assert.Equal([true], closes);
    }

    [Fact]
    public void A_rewarded_video_closed_early_never_rewards_and_the_next_one_is_ready_again()
    {
        var ads = new AdsHarness().Initialized();
        int rewards = 0;
        var closes = new List<bool>();
        ads.Client.ShowRewardedVideo(() => rewards++, closes.Add);
        ads.Frames(8); // 2 s of 5
        ads.ClickClose();
        Assert.False(ads.Client.IsCardShowing);
        // Runs well past the moment the video would have ended, so a timer left running after the
        // close would show up as a reward.
        ads.Frames(40);
        Assert.Equal(0, rewards);
        Assert.Equal([false], closes);
        Assert.True(ads.Client.IsRewardedVideoReady);
    }

    [Fact]
    public void While_a_card_is_up_no_second_video_can_start_so_no_second_completion_can_come()
    {
        var ads = new AdsHarness().Initialized();
        int first = 0, second = 0;
        ads.Client.ShowRewardedVideo(() => first++);
        // Even in the mode that always fills, readiness drops while a card is up. Both kinds of
        // card share this lock, so the interstitial below is refused too.
        Assert.False(ads.Client.IsRewardedVideoReady);
        Assert.False(ads.Client.ShowRewardedVideo(() => second++));
        Assert.False(ads.Client.ShowInterstitial());
        ads.Frames(FramesToWatch + 5);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void The_bridge_passes_on_one_completion_even_from_a_client_that_calls_back_twice()
    {
        var loop = new Rampline.Engine.GameLoop();
        // This client calls the completion callback twice for one show; the bridge has to let just
        // one through.
        var client = new RecordingAdClient(loop) { CompletionsPerShow = 2 };
        loop.SetService<IAdClient>(client);
        int rewards = 0;
        Assert.True(AdsBridge.ShowRewardedAd(() => rewards++));
        // No frame has been stepped, so the completion arrived inside the ShowRewardedAd call.
        Assert.Equal(1, rewards);
        Assert.False(client.AppOpenAdAllowed); // coming back from the video brings no app-open ad
    }

    [Fact]
    public void With_ads_set_to_never_a_rewarded_video_reports_not_ready_and_shows_nothing()
    {
        var ads = new AdsHarness(HouseAdMode.Never).Initialized();
        // Ten seconds give a load every chance to finish, so not being ready is a lasting state
        // and not merely an early one.
        ads.Frames(40);
        Assert.False(ads.Client.IsRewardedVideoReady);
        Assert.False(AdsBridge.IsRewardedAdReady());
        int rewards = 0;
        Assert.False(ads.Client.ShowRewardedVideo(() => rewards++));
        Assert.False(AdsBridge.ShowRewardedAd(() => rewards++));
        Assert.False(ads.Client.IsCardShowing);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void An_interstitial_closes_only_once_its_close_button_has_appeared()
    {
        var ads = new AdsHarness().Initialized();
        int closed = 0;
        Assert.True(ads.Client.ShowInterstitial(() => closed++));

        ads.Frames(2); // frames count at most 0.25 s each
        ads.ClickClose();
        Assert.True(ads.Client.IsCardShowing); // too early: about 0.52 s

        // The card has now been up for about 1.03 s: 0.5 s, a click of two short frames, and 0.5 s
        // again. The close button is therefore out, and the next click fails only because of where
        // it lands.
        ads.Frames(2);
        ads.Click(new Vector2(960f, 540f)); // the middle of the card is not the close button
        Assert.True(ads.Client.IsCardShowing);

        ads.ClickClose();
        Assert.False(ads.Client.IsCardShowing);
        Assert.Equal(1, closed);
        ads.Frames(10);
        Assert.Equal(1, closed);
        Assert.True(ads.Client.IsInterstitialReady);
    }

    /// <summary>
    /// Reads the mouse in Update as a game component would, so it counts the clicks that get past
    /// the card.
    /// </summary>
    sealed class ClickCounter : Component
    {
        public int Downs, Ups;

        protected internal override void Update()
        {
            if (Loop.Input.GetMouseButtonDown(MouseButton.Left)) Downs++;
            if (Loop.Input.GetMouseButtonUp(MouseButton.Left)) Ups++;
        }
    }

    [Fact]
    public void A_card_takes_the_mouse_and_the_click_that_closes_it_never_reaches_the_game()
    {
        var ads = new AdsHarness().Initialized();
        var game = new GameObject("button").AddComponent<ClickCounter>();
        ads.Client.ShowInterstitial();
        ads.Click(new Vector2(100f, 100f));
        // One second, the time an interstitial needs before its close button works.
        ads.Frames(4);
        ads.ClickClose();
        Assert.False(ads.Client.IsCardShowing);
        // One more frame after the close, in case the release of the closing click reaches the
        // game late.
        ads.Frame(1f / 60f);
        Assert.Equal((0, 0), (game.Downs, game.Ups));

        // The same click as before now counts once down and once up, which shows that the counter
        // works and that the mouse was given back.
        ads.Click(new Vector2(100f, 100f));
        Assert.Equal((1, 1), (game.Downs, game.Ups));
    }

    [Fact]
    public void A_card_does_not_pause_the_game()
    {
        var ads = new AdsHarness().Initialized();
        ads.Client.ShowRewardedVideo(() => { });
        double before = ads.Loop.Clock.Time;
        // Four frames of 0.25 s must move game time by 1.0 s, compared to three decimals because
        // the clock started from a rounded 1/60 s frame.
        ads.Frames(4);
        Assert.Equal(1f, ads.Loop.Clock.TimeScale);
        Assert.Equal(1.0, ads.Loop.Clock.Time - before, 3);
    }

    [Fact]
    public void A_card_on_a_disabled_client_ends_unwatched_and_gives_the_mouse_back()
    {
        var ads = new AdsHarness().Initialized();
        var closes = new List<bool>();
        int rewards = 0;
        ads.Client.ShowRewardedVideo(() => rewards++, closes.Add);
        // Disabling ends the card within this assignment: no frame is stepped before the close,
        // the missing reward and the released mouse are checked.
        ads.Client.Enabled = false;
        Assert.Equal([false], closes);
        Assert.Equal(0, rewards);
        Assert.Null(ads.Loop.Input.MouseOwner);
    }

    [Fact]
    public void In_normal_mode_an_ad_is_ready_once_its_load_time_has_passed()
    {
        // A fill rate of 1 makes every load succeed, so time alone decides: not ready at about
        // 1.25 s, ready at about 1.75 s, with the load due at 1.5 s.
        var ads = new AdsHarness(HouseAdMode.Normal, HouseAdSettings.Default with { LoadSeconds = 1.5f, FillRate = 1f }).Initialized();
        ads.Frames(5); // 1.25 s
        Assert.False(ads.Client.IsRewardedVideoReady);
        ads.Frames(2);
        Assert.True(ads.Client.IsRewardedVideoReady);
        Assert.True(ads.Client.IsInterstitialReady);
    }

    [Fact]
    public void In_normal_mode_with_no_fill_nothing_gets_ready_and_loads_are_retried()
    {
        using var log = new LogCapture();
        var settings = HouseAdSettings.Default with { LoadSeconds = 1f, FillRate = 0f, RetrySeconds = 2f };
        var ads = new AdsHarness(HouseAdMode.Normal, settings).Initialized();
        // A failed load is followed by a 2 s wait and another 1 s load, hence one failure every 3
        // s after the first.
        ads.Frames(4 * 7); // 7 s: loads end at 1, 4 and 7 s
        Assert.False(ads.Client.IsRewardedVideoReady);
        Assert.Equal(3, log.Count("no rewarded video for"));
    }

    [Fact]
    public void Nothing_is_ready_before_the_client_has_reported_that_it_is_initialised()
    {
        // Initialized is left out on purpose, as it would already have stepped the frame in which
        // the client reports back.
        var ads = new AdsHarness(HouseAdMode.Always);
        Assert.False(ads.Client.IsRewardedVideoReady);
        bool reported = false;
        ads.Client.Initialize(true, () => reported = true);
        Assert.False(reported); // never inside the call
        ads.Frame(1f / 60f);
        Assert.True(reported);
        Assert.True(ads.Client.IsRewardedVideoReady);
    }

    [Fact]
    public void Initialising_again_reports_back_again()
    {
        var ads = new AdsHarness().Initialized();
        int reports = 0;
        // The harness initialised with consent given, so this call must also replace the stored
        // answer. Two frames show that the report comes once and not on every frame.
        ads.Client.Initialize(false, () => reports++);
        ads.Frames(2);
        Assert.Equal(1, reports);
        Assert.False(ads.Client.Consent);
    }

    [Theory]
    [InlineData("always", HouseAdMode.Always)]
    [InlineData("NEVER", HouseAdMode.Never)]
    [InlineData("normal", HouseAdMode.Normal)]
    [InlineData(null, HouseAdMode.Never)]       // no option: the settings' own mode stays
    [InlineData("sometimes", HouseAdMode.Never)] // unknown: logged, the settings' mode stays
    public void The_ads_option_sets_the_mode(string? option, HouseAdMode expected)
    {
        // Starting from Never makes a kept mode visible: had a missing or unknown option fallen
        // back to another mode, the result would differ.
        var fromFile = HouseAdSettings.Default with { Mode = HouseAdMode.Never };
        Assert.Equal(expected, fromFile.WithCommandLineMode(option).Mode);
    }

    [Theory]
    [InlineData(HouseAdMode.Always, true)]
    [InlineData(HouseAdMode.Never, false)]
    [InlineData(HouseAdMode.Normal, false)] // still loading after the first frame
    public void Each_mode_decides_readiness_right_after_initialisation(HouseAdMode mode, bool ready)
    {
        var ads = new AdsHarness(mode).Initialized();
        Assert.Equal(ready, ads.Client.IsRewardedVideoReady);
        Assert.Equal(ready, ads.Client.IsInterstitialReady);
    }

    [Fact]
    public void A_rewarded_interstitial_loads_only_for_a_configured_unit_and_shows_once()
    {
        var ads = new AdsHarness().Initialized();
        string? failure = null;
        ads.Client.LoadRewardedInterstitial("someone-elses-unit", (_, why) => failure = why);
        IRewardedInterstitialAd? ad = null;
        ads.Client.LoadRewardedInterstitial(HouseAdSettings.Default.RewardedInterstitialUnits[0], (a, _) => ad = a);
        // Both answers, the refusal and the loaded ad, are in after one short frame, since this
        // mode has no load time to wait for.
        ads.Frame(1f / 60f);
        Assert.Contains("someone-elses-unit", failure);
        Assert.NotNull(ad);

        var events = new List<string>();
        // Handlers are attached before Show, so an event raised during the call is recorded too.
        ad.Presented += () => events.Add("presented");
        ad.Dismissed += () => events.Add("dismissed");
        ad.FailedToPresent += why => events.Add("failed");
        int rewards = 0;
        ad.Show(() => rewards++);
        ads.Frames(FramesToWatch + 2);
        // The ad is used up by its first showing. A second Show must raise FailedToPresent and
        // give no further reward.
        ad.Show(() => rewards++);
        Assert.Equal(["presented", "dismissed", "failed"], events);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void Settings_built_in_code_with_impossible_numbers_fail_where_they_enter()
    {
        // NaN makes every ordering comparison false, so a plain check for too small or too large
        // would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new HouseAdClient(HouseAdSettings.Default with { RewardedVideoSeconds = float.NaN }));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HouseAdClient(HouseAdSettings.Default with { FillRate = 2f }));
        // Assert.Throws wants this exact type; a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => new HouseAdClient(HouseAdSettings.Default with { Sponsors = [] }));
    }
}
