using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Level;
using Rampline.Game.Rewards;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>Real seconds from opening the result screen to the stars, then to the interstitial, then to the buttons.</summary>
    const float StarsDelay = 1f, InterstitialDelay = 2f, ButtonsDelay = 1f;

    /// <summary>Value added per count-up step, and the real seconds a step waits at least.</summary>
    const int CountStep = 10;
    const float CountStepSeconds = 0.01f;

    /// <summary>The result's time in a level whose clock never ran.</summary>
    public const string UntimedText = "Untimed";

    /// <summary>
    /// Opens the result screen (the level controller calls it with the game already frozen): the final
    /// time, count-ups of flips and coins, then the stars, an interstitial and finally the buttons.
    /// Everything here waits in real time.
    /// </summary>
    public void OnLevelComplete()
    {
        var game = Game;
        if (game == null)
        {
            Log.Info("result screen: no level controller; nothing to show");
            return;
        }
        if (finalTimeText != null) finalTimeText.Content = game.IsUntimedLevel ? UntimedText : LevelTimeText.Format(game.gameplayTimer, 3);
        LerpScoreText(0, frontflipScore, 3f, frontFlipText, "", "", false);
        LerpScoreText(0, backflipScore, 3f, backFlipText, "", "", false);
        LerpScoreText(0, game.gameplayCoinsCollected, 3f, coinsCollectedText, "", "", true);
        LerpScoreText(0, game.timeCompleteCoins, 2f, scoreText, "", "", false);
        LerpScoreText(0, game.rewardedCoins, 2f, TotalCoinsText, "", "", true);
        newRecordBadge?.SetActive(game.showBestTimeNewRecord);
        inGameUIPanel?.SetActive(false);
        levelCompletePanel?.SetActive(true);
        AudioManager.instance?.Play(SoundNames.LevelComplete);
        LevelAds.ShowBigBanner();
        StartCoroutine(ShowRewardStars());
    }

    /// <summary>The star reveal; the revive count that decided the stars starts over once it is done.</summary>
    public IEnumerator ShowRewardStars()
    {
        yield return new WaitForSecondsRealtime(StarsDelay);
        int earned = Game?.rewardedStars ?? 0;
        for (int i = 0; i < Math.Min(earned, stars.Count); i++) stars[i]?.SetActive(true);
        StartsReward(earned);
        yield return new WaitForSecondsRealtime(InterstitialDelay);
        LevelAds.ShowInterstitial();
        yield return new WaitForSecondsRealtime(ButtonsDelay);
        buttonsBlock?.SetActive(false);
        GameManager.NumberOfRevivals = 0;
        // Offered once the figures are read, so the popup hides none of the count-ups, and only once no
        // ad card holds the screen, so its few seconds are not spent behind the card.
        yield return new WaitUntil(() => Loop.Input.MouseOwner == null);
        if (Game is { } game) rewardTimer?.EnableRewardPopup(game.rewardedCoins, game.currentLevel);
    }

    /// <summary>Makes the star effect for <paramref name="i"/> stars.</summary>
    public void StartsReward(int i)
    {
        if (starFx == null) return;
        var parent = starFxParent ?? Transform;
        var effect = starFx(parent);
        effect.ea = i;
    }

    /// <summary>
    /// Counts a text up from <paramref name="start"/> to <paramref name="end"/> in steps of 10, one step
    /// per frame at most every 0.01 s of real time, with the shared tick when <paramref name="soundplay"/>.
    /// <paramref name="totalTime"/> is accepted for the callers' sake; the steps set the pace.
    /// </summary>
    public void LerpScoreText(int start, int end, float totalTime, Text? textComponent, string textPrefix, string textSuffix, bool soundplay)
    {
        if (textComponent == null) return;
        StartCoroutine(LerpScoreTextCoroutine(start, end, totalTime, textComponent, textPrefix, textSuffix, soundplay));
    }

    public IEnumerator LerpScoreTextCoroutine(int start, int end, float totalTime, Text textComponent, string textPrefix, string textSuffix, bool soundplay)
    {
        yield return new WaitForSecondsRealtime(0f);
        string prefix = textPrefix ?? "", suffix = textSuffix ?? "";
        if (start >= end)
        {
            textComponent.Content = prefix + end.ToString(CultureInfo.InvariantCulture) + suffix;
            yield break;
        }
        int value = start;
        while (value < end)
        {
            yield return new WaitForSecondsRealtime(CountStepSeconds);
            value = (int)Math.Min((long)value + CountStep, end);
            textComponent.Content = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
            if (soundplay && audioSource != null && tickSound != null && !audioSource.IsPlaying)
            {
                audioSource.Clip = tickSound;
                audioSource.Play();
            }
        }
    }

    /// <summary>The doubled-coins offer: a rewarded video that credits the level's coins once more.</summary>
    public void ShowRewardedVideo_Coins2x()
    {
        RewardHandler.ShowDirect(this, () =>
        {
            if (RewardHandler.instance is { } handler)
            {
                handler.rewardedVideoType = RewardedVideoType.Coins2x;
                handler.RewardedAdCompletedCallback();
            }
            else Log.Info("doubled coins: no reward handler in this scene; nothing granted");
            coins2x?.SetActive(true);
        });
    }
}
