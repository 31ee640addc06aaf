using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Timing;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Services;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>Seconds of game time from a failed finish to the restart panel.</summary>
    const float FailPanelDelay = 1f;

    /// <summary>Steps of the cut scene of a fatal crash, seconds of game time.</summary>
    const float FuneralStartDelay = 2f, FuneralFadeSeconds = 0.5f, FuneralShotSeconds = 2f, FuneralFailWait = 2f;

    /// <summary>
    /// The revive button: asks for a rewarded video and, once it has been watched, returns the player to
    /// the last checkpoint. Without an ad wrapper it says no video is available; without a ready video
    /// nothing happens and the offer stays open.
    /// </summary>
    public void ReviveClicked()
    {
        Click();
        if (RewardHandler.instance is { } handler) handler.rewardedVideoType = RewardedVideoType.Revive;
        if (!LevelAds.HasWrapper) rewardedVideoNotAvailablePanel?.SetActive(true);
        else
        {
            RewardHandler.ShowDirect(this, () =>
            {
                RewardHandler.instance?.RewardedAdCompletedCallback();
                goToCheckpoint_RewardedVideoPanel?.SetActive(false);
            });
        }
        LevelAnalytics.SendForMode(Mode, LevelNumber, "ReviveClicked", "ReviveClickedChallange");
    }

    /// <summary>Declines the revive: the restart panel, and an interstitial.</summary>
    public void ReviveNoThanks()
    {
        reviveTimerActive = false;
        goToCheckpoint_RewardedVideoPanel?.SetActive(false);
        inGameUI_RestartLevelButton?.SetActive(true);
        LevelFailAdcAll();
        LevelAnalytics.SendLevel(AnalyticsEvents.LevelDesignEvents, "ReviveNoThanks", LevelNumber);
    }

    /// <summary>Asks the ad wrapper for a revive video.</summary>
    public void GoToCheckpoint_ShowRewardedVideo() => RewardHandler.RequestThroughWrapper(RewardedVideoType.Revive, Game);

    /// <summary>Asks the ad wrapper for a refuel video.</summary>
    public void Refuel_Showrewarded() => RewardHandler.RequestThroughWrapper(RewardedVideoType.Refuel, fuelSlider?.GetComponent<FuelSystem>());

    public void RewardedVideoComplete() => RewardHandler.instance?.RewardedAdCompletedCallback();

    public void LevelFailAdcAll() => LevelAds.ShowInterstitial();

    /// <summary>
    /// A finish that does not count: too few flips in a challenge, or the computer car first in a race.
    /// One second later the restart panel opens.
    /// </summary>
    public void FailOnSuccesses(bool isMultiplayer) => StartCoroutine(FailOnSuccessesCoroutine(isMultiplayer));

    IEnumerator FailOnSuccessesCoroutine(bool isMultiplayer)
    {
        yield return new WaitForSeconds(FailPanelDelay);
        // The large banner comes with this failure: the card moves over so that it covers none of it.
        if (LevelAds.HasWrapper) inGameUI_RestartLevelButton?.GetComponent<LevelFailedPanel>()?.SitBesideLargeBanner();
        inGameUI_RestartLevelButton?.SetActive(true);
        LevelAds.HideBanner();
        LevelAds.ShowBigBanner();
        LevelAnalytics.SendLevel(isMultiplayer ? AnalyticsEvents.LevelProgressionMultiplayer : AnalyticsEvents.LevelProgressionChallenge,
            "Failed", LevelNumber);
    }

    public void EnableFreeTrialPopup() => freeTrialPopup?.SetActive(true);

    /// <summary>The cut scene of a fatal crash: fade, the wreck shot, then the player's failure sequence.</summary>
    public void StartFuneralScene() => StartCoroutine(FuneralScene());

    IEnumerator FuneralScene()
    {
        yield return new WaitForSeconds(FuneralStartDelay);
        var fade = FadePanel?.GetComponent<OpenCloseTween>();
        fade?.OpenCloseObjectAnimation();
        inGameUIPanel?.SetActive(false);
        yield return new WaitForSeconds(FuneralFadeSeconds);
        cutSceneObject?.SetActive(true);
        fade?.OpenCloseObjectAnimation();
        yield return new WaitForSeconds(FuneralShotSeconds);
        var game = Game;
        game?.playerCar?.GetComponent<PlayerScript>()?.FailedCall(FuneralFailWait);
        if (game?.AmbianceAudioSource is { } ambience) ambience.Enabled = false;
    }

    /// <summary>The rate panel's yes: opens the store page and remembers the player rated.</summary>
    public void AcceptToRate()
    {
        var browser = Loop.GetService<IBrowser>();
        if (string.IsNullOrEmpty(RateUsAddress)) Log.Info("rate panel: no store page is set; nothing to open");
        else if (browser == null || !browser.OpenUrl(RateUsAddress)) Log.Info($"rate panel: could not open {RateUsAddress}");
        Prefs?.Set(PrefKeys.RateUsClicked, 1);
        RateUsPanel?.SetActive(false);
        LevelAnalytics.Send(AnalyticsEvents.LevelDesignEvents, "RateUsPanel", "RateUsClicked");
    }

    public void DenyRating()
    {
        RateUsPanel?.SetActive(false);
        LevelAnalytics.Send(AnalyticsEvents.LevelDesignEvents, "RateUsPanel", "NotNowClicked");
    }
}
