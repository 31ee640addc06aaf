using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Services;

namespace Rampline.Game.Ads;

/// <summary>
/// Keeps one rewarded interstitial loaded from the ad client, trying the configured ad units in order until
/// one fills, and shows it for a reward its caller grants. Persistent: the first instance is the one.
/// </summary>
/// <remarks>
/// An ad is only offered for a reward: a show without one is refused, so nobody watches an ad for
/// nothing. After the last unit fails, the next load (on a show or a dismissal) starts again from the first.
/// </remarks>
public sealed class RewardedInterstitalManager : Component
{
    /// <summary>Real seconds after an ad closes before the app-open ad may show again.</summary>
    public const float AppOpenPauseSeconds = 3f;

    public const string NotAvailableStatus = "Rewarded Interstitial : SHOW UI(POPUP) OF VIDEO NOT AVAILABLE";
    public const string RewardedStatus = "Rewarded Interstitial : reward granted";

    /// <summary>The ad units, tried in order; when empty at start, the rewarded-interstitial units of the house ads' settings.</summary>
    public IReadOnlyList<string> RewardedInterstitialID = [];

    /// <summary>True while the ad is on screen.</summary>
    public bool isShowingAd;

    /// <summary>Position in <see cref="RewardedInterstitialID"/> of the unit loading or loaded.</summary>
    public int RewardedIndex;

    /// <summary>Status line.</summary>
    public string _txtStatus = "";

    static RewardedInterstitalManager? current;
    IRewardedInterstitialAd? _ad;
    bool loading;

    public static RewardedInterstitalManager? instance => PersistentSingleton.Alive(current);

    public static RewardedInterstitalManager? Instance => instance;

    /// <summary>Whether an ad is loaded and ready to show.</summary>
    public bool IsAdAvailable => _ad != null;

    protected internal override void Start()
    {
        var existing = instance;
        if (existing != null && existing != this)
        {
            GameObject.Destroy();
            return;
        }
        current = this;
        Loop.Scenes.DontDestroyOnLoad(GameObject);
        if (RewardedInterstitialID.Count == 0 && Loop.GetService<IAdClient>() is HouseAdClient house)
            RewardedInterstitialID = house.Settings.RewardedInterstitialUnits;
        LoadRewardedInterstitial();
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void CheckIFAdISAVAILABLE() => Log.Info("Ads Availablility : " + (IsAdAvailable ? "True" : "False"));

    /// <summary>Loads an ad for the unit at <see cref="RewardedIndex"/>, unless one is loaded or loading.</summary>
    public void LoadRewardedInterstitial()
    {
        if (_ad != null || loading) return;
        var client = Loop.GetService<IAdClient>();
        if (client == null)
        {
            Log.Info("rewarded interstitial: there is no ad client; nothing loaded");
            return;
        }
        if (RewardedInterstitialID.Count == 0)
        {
            Log.Info("rewarded interstitial: no ad units are configured; nothing loaded");
            return;
        }
        if (RewardedIndex < 0 || RewardedIndex >= RewardedInterstitialID.Count) RewardedIndex = 0;
        Log.Info("Runnign LoadRewardedInterstitial");
        loading = true;
        client.LoadRewardedInterstitial(RewardedInterstitialID[RewardedIndex], Loaded);
    }

    void Loaded(IRewardedInterstitialAd? ad, string? error)
    {
        loading = false;
        if (IsDestroyed) return;
        if (ad == null)
        {
            Log.Info("Failed to load the ad. (reason: " + (error ?? "unknown") + ")");
            if (RewardedIndex < RewardedInterstitialID.Count - 1)
            {
                RewardedIndex++;
                LoadRewardedInterstitial();
            }
            // Every unit failed: the next load, on a show or a dismissal, starts from the first again.
            else RewardedIndex = 0;
            return;
        }
        Log.Info("AdLoaded Successfully");
        _ad = ad;
    }

    /// <summary>
    /// Shows the loaded ad; <paramref name="rewarded"/> runs once if it is watched to its end. Returns
    /// whether the ad went on screen: not without a reward, without a loaded ad (the status line says so
    /// and a load starts) or while an ad is already showing.
    /// </summary>
    public bool ShowRewardedInterstitialAd(Action? rewarded)
    {
        if (rewarded == null)
        {
            Log.Info("rewarded interstitial: asked for without a reward; not shown");
            return false;
        }
        if (isShowingAd)
        {
            Log.Info("IsAdAvailable: True");
            return false;
        }
        if (_ad is not { } ad)
        {
            Log.Info("SHOW UI(POPUP) OF VIDEO NOT AVAILABLE");
            _txtStatus = NotAvailableStatus;
            LoadRewardedInterstitial();
            return false;
        }
        var client = Loop.GetService<IAdClient>();
        if (client != null) client.AppOpenAdAllowed = false;
        Log.Info("Functions Registered");
        ad.Presented += Presented;
        ad.Dismissed += Dismissed;
        ad.FailedToPresent += FailedToPresent;
        Log.Info("Show Ad Successfully Called");
        // The ad can be shown once: it is spent now, and the next one loads while this one plays.
        _ad = null;
        bool granted = false;
        ad.Show(() =>
        {
            if (granted) return;
            granted = true;
            _txtStatus = RewardedStatus;
            Log.Info("rewarded interstitial watched to its end; reward granted");
            rewarded();
        });
        LoadRewardedInterstitial();
        Log.Info("Showing Rewarded Interstital ad");
        return isShowingAd;
    }

    void Presented()
    {
        Log.Info("Displayed Rewarded Interstitial ad");
        isShowingAd = true;
    }

    void Dismissed()
    {
        Log.Info("Closed rewarded ad");
        isShowingAd = false;
        if (IsDestroyed) return;
        LoadRewardedInterstitial();
        StartCoroutine(AllowAppOpenLater());
    }

    void FailedToPresent(string reason)
    {
        Log.Info("Rewarded interstitial ad has failed to present. (" + reason + ")");
        isShowingAd = false;
        if (!IsDestroyed) LoadRewardedInterstitial();
    }

    IEnumerator AllowAppOpenLater()
    {
        yield return new WaitForSecondsRealtime(AppOpenPauseSeconds);
        Lateee();
    }

    /// <summary>Lets the ad client show an app-open ad again.</summary>
    public void Lateee()
    {
        if (Loop.GetService<IAdClient>() is { } client) client.AppOpenAdAllowed = true;
    }
}
