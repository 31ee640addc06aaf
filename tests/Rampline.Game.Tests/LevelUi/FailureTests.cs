/*
 * Checks what follows a failed run: the revive offer, the restart panel, the wreck cut scene and
 * the rating prompt. The revive tests put the offer up with OfferRevive, then call the interface's
 * handlers as its buttons would. Their outcome depends on the ads set on the host: none, a ready
 * video or one that is not ready. Results are read from panel states, the pending reward type on
 * the shared RewardHandler instance, the ad client's calls and the analytics events. Timed steps
 * are checked by running the host to just before and just after the moment they are due.
 */
using Rampline.Game.Level;
using Rampline.Game.Rewards;

namespace Rampline.Game.Tests.LevelUi;

public class FailureTests
{
    /// <summary>The crash logic opens the revive offer (it shows the panel and its timer image).</summary>
    static void OfferRevive(LevelUiHost host)
    {
        host.Ui.goToCheckpoint_RewardedVideoPanel!.SetActive(true);
        host.Ui.reviveTimerImage!.SetActive(true);
        host.Frame();
    }

    [Fact]
    public void Revive_without_an_ad_wrapper_says_no_video_is_available()
    {
        using var host = new LevelUiHost();
        OfferRevive(host);
        host.Ui.ReviveClicked();
        Assert.True(host.Ui.rewardedVideoNotAvailablePanel!.ActiveSelf);
        Assert.True(host.Ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf);
        // No reward was granted, so the request stays pending; a granted one goes back to None.
        Assert.Equal(RewardedVideoType.Revive, RewardHandler.instance!.rewardedVideoType);
        Assert.Equal(["ReviveClicked"], host.Events("LevelDesignEvents"));
    }

    [Fact]
    public void Revive_with_a_ready_video_grants_the_revive_and_closes_the_offer()
    {
        using var host = new LevelUiHost(GameManager.LevelType.Challange);
        host.AddAds();
        OfferRevive(host);
        host.Ui.ReviveClicked();
        Assert.False(host.Ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf);
        Assert.False(host.Ui.rewardedVideoNotAvailablePanel!.ActiveSelf);
        // No frame runs between the click and these checks, so the video, the reward and the
        // closing of the offer all have to complete inside the click.
        Assert.Equal(RewardedVideoType.None, RewardHandler.instance!.rewardedVideoType);
        Assert.Contains("ShowRewardedVideo", host.AdClient!.CallNames);
        // The event name carries the mode as a suffix: a challenge reports
        // "ReviveClickedChallange", while the default host above reports plain "ReviveClicked".
        Assert.Equal(["ReviveClickedChallange"], host.Events("LevelDesignEvents"));
    }

    [Fact]
    public void Revive_without_a_ready_video_leaves_the_offer_open_and_changes_nothing_else()
    {
        using var host = new LevelUiHost(GameManager.LevelType.Multiplayer);
        host.AddAds(rewardedReady: false);
        OfferRevive(host);
        host.Ui.ReviveClicked();
        Assert.True(host.Ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf);
        Assert.False(host.Ui.rewardedVideoNotAvailablePanel!.ActiveSelf);
        Assert.DoesNotContain("ShowRewardedVideo", host.AdClient!.CallNames);
        Assert.Equal(RewardedVideoType.Revive, RewardHandler.instance!.rewardedVideoType);
        // The click event is missing here too, unlike in the case without an ad wrapper, where it
        // is reported although no video plays.
        Assert.Empty(host.Events("LevelDesignEvents"));
    }

    [Fact]
    public void Declining_the_revive_opens_the_restart_panel_with_an_interstitial()
    {
        using var host = new LevelUiHost();
        host.AddAds();
        OfferRevive(host);
        // Set by hand so that the check below proves declining stops the timer, and not that it
        // was never started.
        host.Ui.reviveTimerActive = true;
        host.Ui.ReviveNoThanks();
        Assert.False(host.Ui.reviveTimerActive);
        Assert.False(host.Ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf);
        Assert.True(host.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
        Assert.Contains("ShowInterstitial", host.AdClient!.CallNames);
        Assert.Equal(["ReviveNoThanks"], host.Events("LevelDesignEvents"));
    }

    [Fact]
    public void The_decline_button_waits_before_it_takes_input()
    {
        using var host = new LevelUiHost();
        OfferRevive(host);
        var noThanks = host.Ui.noThanksButton!.GetComponent<Engine.Ui.Button>()!;
        Assert.False(noThanks.Interactable);
        // Just over the 1.5 s delay of the decline button.
        host.Run(1.6f);
        Assert.True(noThanks.Interactable);
    }

    [Fact]
    public void A_second_revive_offer_brings_back_the_decline_button_the_first_revive_hid()
    {
        using var host = new LevelUiHost();
        OfferRevive(host);
        // The revive reward closes the offer and hides its decline button.
        host.Ui.goToCheckpoint_RewardedVideoPanel!.SetActive(false);
        // The button is switched off itself, so showing its panel again is not enough to bring it
        // back; the offer has to switch it on.
        host.Ui.noThanksButton!.SetActive(false);
        host.Frame();

        OfferRevive(host);
        Assert.True(host.Ui.noThanksButton!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, "LevelProgression_Challenge")]
    [InlineData(true, "LevelProgression_Multiplayer")]
    public void A_finish_that_does_not_count_opens_the_restart_panel_a_second_later(bool race, string expectedEvent)
    {
        using var host = new LevelUiHost();
        host.Ui.FailOnSuccesses(race);
        // The two runs stand on either side of the one-second mark: 0.95 s is too early, 1.05 s is
        // past it.
        host.Run(0.95f);
        Assert.False(host.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
        host.Run(0.1f);
        Assert.True(host.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
        // The whole list is compared, so a second report would fail. The race argument alone picks
        // the event name, as the host is the same in both cases.
        Assert.Equal([(expectedEvent, "Failed", "Level7")], host.Analytics.Events);
    }

    [Fact]
    public void The_wreck_cut_scene_fades_shows_the_shot_and_hides_the_hud()
    {
        using var host = new LevelUiHost();
        host.Ui.StartFuneralScene();
        host.Run(2.1f);
        Assert.False(host.Ui.inGameUIPanel!.ActiveSelf);
        Assert.True(host.Ui.FadePanel!.ActiveSelf);
        // At 2.1 s the fade is up and the HUD is gone; the shot is checked at 2.6 s.
        host.Run(0.5f);
        Assert.True(host.Ui.cutSceneObject!.ActiveSelf);
    }

    [Fact]
    public void Rating_remembers_the_choice_and_reports_it()
    {
        using var host = new LevelUiHost();
        host.Ui.RateUsPanel!.SetActive(true);
        host.Ui.AcceptToRate();
        Assert.False(host.Ui.RateUsPanel!.ActiveSelf);
        // The default is 0, so a 1 can only have been stored by accepting.
        Assert.Equal(1, host.Prefs.GetInt("RateUsClicked", 0));
        // Accepting closed the panel, so it is opened again before the refusal.
        host.Ui.RateUsPanel!.SetActive(true);
        host.Ui.DenyRating();
        Assert.Equal([("LevelDesignEvents", "RateUsPanel", "RateUsClicked"), ("LevelDesignEvents", "RateUsPanel", "NotNowClicked")], host.Analytics.Events);
    }
}
