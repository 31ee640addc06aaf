using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Rewards.Targets;
using Rampline.Game.Services;

namespace Rampline.Game.Rewards;

/// <summary>
/// The level-end coin multiplier offer: for a few seconds of real time the result screen offers the
/// level's coins multiplied (more for later levels) for a rewarded video; the extra coins are paid once,
/// when the video has been watched to its end, and a congratulation panel says so.
/// </summary>
/// <remarks>
/// The countdown runs in real time because the result screen freezes the game. A video finished after
/// the offer closed still pays the last offer, but each offer pays only once.
/// </remarks>
public sealed class RewardTimer : Component, IRewardCompleteTarget
{
    /// <summary>The multiplier of a level outside 1–30, which the level table does not cover.</summary>
    public const int DefaultMultiplier = 2;

    /// <summary>The most coins an offer is made on, so the multiplied total stays a whole number of coins a save can hold.</summary>
    public const float MaxOfferedCoins = 100_000_000f;

    /// <summary>Countdown length, seconds.</summary>
    public int startTimer = 5;

    public Text? coinsText, coinsMultiplyerText, timerText;

    /// <summary>Seconds left on the countdown.</summary>
    public float currCountdownValue;

    /// <summary>Designer value: the first level meant to show the offer (the offer itself does not read it).</summary>
    public int openAtLevel = 4;

    /// <summary>The offer popup.</summary>
    public GameObject? rewardPopup;

    /// <summary>Shown in the offer's place when no video is ready (optional).</summary>
    public GameObject? videoNotAvailablePanel;

    /// <summary>Multiplier of the current offer.</summary>
    public int coinsMultipliyer;

    /// <summary>Coins earned in the level.</summary>
    public float coinsGot;

    /// <summary>Coins the video adds beyond those already earned.</summary>
    public float coinsGive;

    /// <summary>Congratulation panel (optional) and its message.</summary>
    public GameObject? congrtasPanel;

    public Text? congratsText;

    static RewardTimer? first;
    Sequence? countdown;

    /// <summary>Whether the current offer has paid out: a second completion pays nothing.</summary>
    bool paid = true;

    /// <summary>The offer of the scene, set when it first starts.</summary>
    public static RewardTimer? instance => PersistentSingleton.Alive(first);

    protected internal override void Start()
    {
        if (PersistentSingleton.Alive(first) == null) first = this;
    }

    protected internal override void OnDestroy()
    {
        if (first == this) first = null;
    }

    /// <summary>The multiplier offered after <paramref name="level"/>: 2 for levels 1–10, 3 for 11–20, 4 for 21–30, else <see cref="DefaultMultiplier"/>.</summary>
    public static int MultiplierFor(int level) => level switch
    {
        >= 1 and <= 10 => 2,
        >= 11 and <= 20 => 3,
        >= 21 and <= 30 => 4,
        _ => DefaultMultiplier,
    };

    /// <summary>
    /// Opens the offer for <paramref name="totalcoins"/> coins earned in <paramref name="level"/>, with a new
    /// countdown. Nothing earned, nothing offered.
    /// </summary>
    public void EnableRewardPopup(float totalcoins, int level)
    {
        if (!(totalcoins > 0f) || !float.IsFinite(totalcoins) || totalcoins > MaxOfferedCoins)
        {
            if (totalcoins != 0f) Log.Info($"coin multiplier: {totalcoins} coins earned is not a number to offer on; no offer");
            return;
        }
        coinsGot = totalcoins;
        coinsMultipliyer = MultiplierFor(level);
        coinsGive = coinsMultipliyer * totalcoins - coinsGot;
        paid = false;
        rewardPopup?.SetActive(true);
        StopCoroutine(countdown);
        countdown = StartCoroutine(TimerDec());
        AdsWrapper.instance?.HideBanner();
        if (coinsMultiplyerText != null) coinsMultiplyerText.Content = "X" + coinsMultipliyer.ToString(CultureInfo.InvariantCulture);
        if (coinsText != null) coinsText.Content = OfferedTotal + "\nCOINS";
    }

    /// <summary>The coins of the current offer with the multiplier applied, as shown.</summary>
    string OfferedTotal => (coinsMultipliyer * coinsGot).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The offer's accept button: asks for the video that pays <see cref="GiveRewardOnComplete"/>, or, when
    /// none is ready, for a rewarded interstitial that pays the same.
    /// </summary>
    public void ShowReward()
    {
        GameAnalytics.LogEvent("LevelDesignEvents", "RewardOnComplete", "Clicked");
        var wrapper = AdsWrapper.instance;
        if (wrapper != null && !wrapper.IsRewardedVideoReady)
        {
            // A rewarded interstitial pays the same offer when no video is ready.
            if (RewardedInterstitalManager.instance is { IsAdAvailable: true } interstitial
                && interstitial.ShowRewardedInterstitialAd(GiveRewardOnComplete)) return;
            // The notice takes the offer's place: there is nothing to wait for.
            Log.Info("coin multiplier: no video is ready; the offer closes");
            StopCoroutine(countdown);
            countdown = null;
            rewardPopup?.SetActive(false);
            videoNotAvailablePanel?.SetActive(true);
            return;
        }
        RewardHandler.RequestThroughWrapper(RewardedVideoType.RewardComplete, this);
    }

    /// <summary>Pays the current offer once: the extra coins, then the congratulation.</summary>
    public void GiveRewardOnComplete()
    {
        if (paid)
        {
            Log.Info("coin multiplier: this offer has paid already; nothing more granted");
            return;
        }
        paid = true;
        if (congrtasPanel != null)
        {
            // The offered total without the line that captions it on the popup.
            if (congratsText != null) congratsText.Content = "You just got " + OfferedTotal + " Coins";
            congrtasPanel.SetActive(true);
        }
        rewardPopup?.SetActive(false);
        var economy = EconomyManager.instance?.Game_Eco;
        if (economy == null)
        {
            Log.Info($"coin multiplier: no economy records; {(int)coinsGive} coins not granted");
            return;
        }
        economy.userstats.User_Coins += (int)coinsGive;
    }

    /// <summary>Forwards a video's completion to the scene's reward handler.</summary>
    public void RewardedVideoComplete() => RewardHandler.instance?.RewardedAdCompletedCallback();

    /// <summary>The countdown, in real time: one step a second, then the offer closes.</summary>
    public IEnumerator TimerDec()
    {
        currCountdownValue = startTimer;
        while (currCountdownValue > 0f)
        {
            if (timerText != null) timerText.Content = currCountdownValue.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSecondsRealtime(1f);
            currCountdownValue -= 1f;
        }
        currCountdownValue = 0f;
        if (timerText != null) timerText.Content = "0";
        rewardPopup?.SetActive(false);
        countdown = null;
    }
}
