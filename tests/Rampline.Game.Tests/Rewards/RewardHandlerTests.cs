/*
 * Follows a rewarded video from request to grant: a reward kind is recorded on the handler, a
 * completion arrives, and the handler passes the grant to a component implementing that kind's
 * target interface. Many tests build the nested scene, whose recording client completes within the
 * request call, and then read what the receiving component listed. Two use the ads harness
 * instead, because they need a video that takes time and can be interrupted. Tests that set the
 * record and call the completion by hand play the ad's part themselves. Granting resets the record
 * to None, so a test that wants a second grant has to record the kind again.
 */
using Rampline.Engine;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Ads;
using Rampline.Game.Rewards;
using Rampline.Game.Rewards.Targets;
using Rampline.Game.Services;
using Rampline.Game.Tests.Ads;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Rewards;

public class RewardHandlerTests
{
    /// <summary>A scene with a reward handler and a free-trial component, on a loop with a recording ad client.</summary>
    sealed class Scene
    {
        /// <summary>
        /// The loop comes first because the game objects are created without naming one, and the
        /// client is registered before the wrapper that shows its videos. The closing frame gives
        /// the new components their first update before a test makes a request.
        /// </summary>
        public Scene(int completionsPerShow = 1, bool withWrapper = true)
        {
            Loop = new GameLoop();
            Client = new RecordingAdClient(Loop) { CompletionsPerShow = completionsPerShow };
            Loop.SetService<IAdClient>(Client);
            if (withWrapper) new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
            Handler = new GameObject("RewardHandler").AddComponent<RewardHandler>();
            Trials = new GameObject("Trials").AddComponent<IngameTrials>();
            Loop.Frame(1f / 60f);
        }

        public GameLoop Loop { get; }
        public RecordingAdClient Client { get; }
        public RewardHandler Handler { get; }
        public IngameTrials Trials { get; }
    }

    [Fact]
    public void A_completion_grants_the_recorded_reward_once_and_clears_the_record()
    {
        // No wrapper is needed, since the test reports the completion itself. The first call
        // grants and resets the record to None; the second finds None, so the list still holds a
        // single entry.
        var scene = new Scene(withWrapper: false);
        scene.Handler.rewardedVideoType = RewardedVideoType.FreeRide;
        scene.Handler.RewardedAdCompletedCallback();
        scene.Handler.RewardedAdCompletedCallback();
        Assert.Equal(["VehicleTrial"], scene.Trials.Grants);
        Assert.Equal(RewardedVideoType.None, scene.Handler.rewardedVideoType);
    }

    [Fact]
    public void A_video_watched_through_the_ad_wrapper_grants_once_even_from_a_client_that_reports_twice()
    {
        // Both completions are reported inside the request call, which is why the grant is checked
        // without running a frame.
        var scene = new Scene(completionsPerShow: 2);
        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeCharacter);
        Assert.Equal(["CharacterTrail"], scene.Trials.Grants);
        Assert.Equal(RewardedVideoType.None, scene.Handler.rewardedVideoType);
    }

    [Fact]
    public void A_level_trial_grants_the_level_recorded_with_the_request()
    {
        // Making the video unavailable holds the request open: it is recorded but not completed,
        // so the state in between can be checked. Level 12 is passed only with the request, so its
        // appearance in the grant shows that the handler kept it until the completion.
        var scene = new Scene();
        scene.Client.IsRewardedVideoReady = false;
        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeLevel, levelNo: 12);
        Assert.Empty(scene.Trials.Grants);
        Assert.Equal(RewardedVideoType.FreeLevel, scene.Handler.rewardedVideoType);
        scene.Handler.RewardedVideoComplete();
        Assert.Equal(["LevelTrial 12"], scene.Trials.Grants);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_leaves_the_request_recorded()
    {
        var ads = new AdsHarness().Initialized();
        new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        var handler = new GameObject("RewardHandler").AddComponent<RewardHandler>();
        var trials = new GameObject("Trials").AddComponent<IngameTrials>();
        ads.Frame(1f / 60f);

        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeRide);
        Assert.True(ads.Client.IsCardShowing);
        ads.Frames(8); // 2 s of a 5 s video
        ads.ClickClose();
        // At the quarter second per frame implied above, 30 frames are 7.5 s. That outlasts what
        // was left of the video, so a completion that was merely delayed by the close would show
        // up here.
        ads.Frames(30);
        Assert.Empty(trials.Grants);
        Assert.Equal(RewardedVideoType.FreeRide, handler.rewardedVideoType);

        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeRide);
        // 24 frames are 6 s, enough for the whole 5 s video. The single grant also shows that the
        // abandoned request is not paid on top of this one.
        ads.Frames(24);
        Assert.Equal(["VehicleTrial"], trials.Grants);
    }

    [Fact]
    public void The_direct_style_runs_its_own_completion_and_does_not_reach_the_wrapper_style_grant()
    {
        // A wrapper-style reward is recorded beforehand as bait. The direct video runs only the
        // callback handed to ShowDirect, so the counter reaches 1 while the trial component
        // receives nothing.
        var scene = new Scene();
        scene.Handler.rewardedVideoType = RewardedVideoType.FreeRide;
        int completions = 0;
        Assert.True(RewardHandler.ShowDirect(scene.Handler, () => completions++));
        Assert.Equal(1, completions);
        Assert.Empty(scene.Trials.Grants);
    }

    [Fact]
    public void The_direct_style_shows_nothing_without_a_wrapper_or_a_ready_video()
    {
        // ShowDirect answers false for two separate reasons, tried in turn: first no wrapper
        // exists, then a wrapper exists but no video is ready. The frame after adding the wrapper
        // lets it start, so that the second refusal comes from readiness alone.
        var scene = new Scene(withWrapper: false);
        Assert.False(RewardHandler.ShowDirect(scene.Handler, () => { }));
        new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        scene.Loop.Frame(1f / 60f);
        scene.Client.IsRewardedVideoReady = false;
        Assert.False(RewardHandler.ShowDirect(scene.Handler, () => { }));
        Assert.DoesNotContain("ShowRewardedVideo", scene.Client.CallNames);
    }

    [Fact]
    public void A_direct_completion_after_its_owner_is_gone_is_dropped()
    {
        // The first argument of ShowDirect ties the callback to a component's lifetime; a handler
        // serves here simply as such a component. It is destroyed while the 5 s video is running,
        // and 24 frames (6 s) carry the video past its end, where the callback would otherwise
        // have run.
        var ads = new AdsHarness().Initialized();
        new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        var owner = new GameObject("Level").AddComponent<RewardHandler>();
        ads.Frame(1f / 60f);
        int completions = 0;
        Assert.True(RewardHandler.ShowDirect(owner, () => completions++));
        owner.GameObject.Destroy();
        ads.Frames(24);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// The expected text includes the argument of the call: a FreeCoins reward asks for store pack
    /// index 0, while AllCoins2x takes none.
    /// </summary>
    [Theory]
    [InlineData(RewardedVideoType.AllCoins2x, "AllCoins2x")]
    [InlineData(RewardedVideoType.FreeCoins, "StorePack 0")]
    public void Menu_rewards_go_to_the_scene_target_of_their_kind(RewardedVideoType kind, string grant)
    {
        var scene = new Scene(withWrapper: false);
        var grants = new GameObject("MainMenu").AddComponent<MenuGrants>();
        scene.Handler.rewardedVideoType = kind;
        scene.Handler.RewardedAdCompletedCallback();
        Assert.Equal([grant], grants.Grants);
    }

    [Fact]
    public void The_daily_reward_is_claimed_doubled()
    {
        var scene = new Scene(withWrapper: false);
        var daily = new GameObject("Daily").AddComponent<DailyRewared>();
        scene.Handler.rewardedVideoType = RewardedVideoType.DailyReward;
        scene.Handler.RewardedAdCompletedCallback();
        // The recorded value is the reward2x argument, so one true means one claim, and a doubled
        // one.
        Assert.Equal([true], daily.Claims);
    }

    [Fact]
    public void A_request_that_names_its_target_is_granted_by_that_target_and_not_by_another_in_the_scene()
    {
        // Two components in this scene could grant a level trial. The unavailable video keeps the
        // request pending so that the chosen target can be read before the completion, and the
        // target is released after the grant together with the record.
        var scene = new Scene();
        scene.Client.IsRewardedVideoReady = false;
        var garageTrials = new GameObject("GarageTrials").AddComponent<IngameTrials>();
        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeLevel, garageTrials, levelNo: 7);
        Assert.Same(garageTrials, scene.Handler.RewardTarget);
        scene.Handler.RewardedVideoComplete();
        Assert.Equal(["LevelTrial 7"], garageTrials.Grants);
        Assert.Empty(scene.Trials.Grants);
        Assert.Null(scene.Handler.RewardTarget);
    }

    [Fact]
    public void A_named_target_that_is_gone_when_the_video_ends_grants_nothing()
    {
        var scene = new Scene();
        scene.Client.IsRewardedVideoReady = false;
        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeRide, scene.Trials);
        scene.Trials.GameObject.Destroy();
        scene.Loop.Frame(1f / 60f);
        // Another receiver of the same kind is added only after the named one is gone. A handler
        // that fell back to searching the scene would grant the ride here; instead it logs the
        // loss and grants nothing.
        var otherTrials = new GameObject("OtherTrials").AddComponent<IngameTrials>();
        using var log = new LogCapture();
        scene.Handler.RewardedVideoComplete();
        Assert.Empty(otherTrials.Grants);
        Assert.Equal(1, log.Count("was gone before the video ended"));
    }

    [Fact]
    public void A_request_whose_target_does_not_grant_its_kind_is_refused()
    {
        // The trial component implements the three trial interfaces but not the daily one. The
        // mismatch is thrown at the request, before any video is shown, so a player never watches
        // one that cannot pay, and the message names the missing interface.
        var scene = new Scene();
        var e = Assert.Throws<ArgumentException>(() => RewardHandler.RequestThroughWrapper(RewardedVideoType.DailyReward, scene.Trials));
        Assert.Contains(nameof(IDailyRewardTarget), e.Message);
        Assert.DoesNotContain("ShowRewardedVideo", scene.Client.CallNames);
    }

    [Fact]
    public void A_reward_whose_feature_is_not_built_reaches_its_stand_in_which_says_so_once()
    {
        var scene = new Scene(withWrapper: false);
        scene.Handler.StandIns = new StandIns(new MissingReceiverLog());
        using var log = new LogCapture();
        // Two rounds separate what is logged per completion from what is logged once: "Reward
        // Given" counts 2, the not-built notice 1. The kind is set anew in each round because the
        // completion resets it to None.
        for (int i = 0; i < 2; i++)
        {
            scene.Handler.rewardedVideoType = RewardedVideoType.RewardComplete;
            scene.Handler.RewardedAdCompletedCallback();
            Assert.Equal(RewardedVideoType.None, scene.Handler.rewardedVideoType);
        }
        Assert.Equal(2, log.Count("Reward Given"));
        Assert.Equal(1, log.Count("the level-end coin multiplier (RewardTimer.GiveRewardOnComplete) is not built yet"));
    }

    [Fact]
    public void A_reward_whose_grant_belongs_to_a_level_is_logged_each_time_outside_one()
    {
        var scene = new Scene(withWrapper: false);
        using var log = new LogCapture();
        // Contrast with the unbuilt feature above: a kind that merely lacks a receiver in this
        // scene is reported for each completion, so two rounds give two messages.
        for (int i = 0; i < 2; i++)
        {
            scene.Handler.rewardedVideoType = RewardedVideoType.Coins2x;
            scene.Handler.RewardedAdCompletedCallback();
        }
        Assert.Equal(2, log.Count("reward Coins2x: nothing in this scene grants it (ICoins2xTarget)"));
    }

    [Fact]
    public void The_reward_note_appears_on_the_debug_text_when_the_scene_has_one()
    {
        // No kind is set before the completion, so the note does not depend on a reward being
        // granted.
        var scene = new Scene(withWrapper: false);
        var canvas = Engine.Ui.UiFactory.CreateCanvas();
        var debug = Engine.Ui.UiFactory.CreateText(canvas, "DebugText", "");
        scene.Handler.RewardedAdCompletedCallback();
        Assert.Equal("Reward Given", debug.Content);
    }
}
