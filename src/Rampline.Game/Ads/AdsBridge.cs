using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;

namespace Rampline.Game.Ads;

/// <summary>
/// Static facade over the ad client (the running loop's <see cref="IAdClient"/> service): every request
/// is logged and passed on. With no ad client every request is logged and does nothing.
/// </summary>
public static class AdsBridge
{
    const string LogPrefix = "Ads Plugin:: AdsBridge:: ";

    /// <summary>The consent passed at initialisation.</summary>
    public static bool m_consent;

    static bool isInitialized;
    static bool missingClientLogged;

    /// <summary>True once the ad client has reported that it is initialised.</summary>
    public static bool IsInitialized => isInitialized && Client?.IsInitialized == true;

    /// <summary>The ad client of the running loop, or null.</summary>
    public static IAdClient? Client
    {
        get
        {
            var client = GameLoop.Current?.GetService<IAdClient>();
            if (client == null && !missingClientLogged)
            {
                missingClientLogged = true;
                log("no ad client is installed; ads are off");
            }
            return client;
        }
    }

    public static void log(string message) => Log.Info(LogPrefix + message);

    /// <summary>Starts the ad client with the consent flag; <paramref name="callBack"/> runs once it is initialised.</summary>
    public static void InitializeAds(bool consent, Action? callBack)
    {
        m_consent = consent;
        isInitialized = false;
        Client?.Initialize(consent, () =>
        {
            isInitialized = true;
            callBack?.Invoke();
        });
    }

    public static void ShowBannerAd(AdSize adSize, AdPosition bannerPosition)
    {
        log("ShowBanner Called");
        Client?.ShowBanner(adSize, bannerPosition);
    }

    public static void HideBannerAd()
    {
        log("HideBanner Called");
        Client?.HideBanner();
    }

    public static void ShowRectBanner(AdSize adSize, AdPosition bannerPosition)
    {
        log("ShowLargeBanner Called");
        Client?.ShowLargeBanner(adSize, bannerPosition);
    }

    public static void HideLargeBanner()
    {
        log("HideLargeBanner Called");
        Client?.HideLargeBanner();
    }

    /// <summary>Shows an interstitial when one is ready; otherwise nothing.</summary>
    public static void ShowInterstitialAd()
    {
        log("InterstitialAd Called");
        var client = Client;
        if (client != null && client.IsInterstitialReady) client.ShowInterstitial();
    }

    /// <summary>
    /// Shows a rewarded video when one is ready and returns true; <paramref name="callback"/> then runs
    /// exactly once, after the video was watched to its end, never when it is closed early. The app-open
    /// ad is switched off so that coming back from the video does not bring one up.
    /// </summary>
    public static bool ShowRewardedAd(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        log("RewardedAd Called");
        var client = Client;
        if (client == null || !client.IsRewardedVideoReady) return false;
        bool done = false;
        // The client promises one call; the guard keeps that promise even for a client that breaks it.
        bool shown = client.ShowRewardedVideo(() =>
        {
            if (done) return;
            done = true;
            callback();
        });
        if (shown) client.AppOpenAdAllowed = false;
        return shown;
    }

    /// <summary>Whether a rewarded video can be shown now (the direct request style checks this first).</summary>
    public static bool IsRewardedAdReady() => Client?.IsRewardedVideoReady == true;

    public static bool IsInterstitialAdReady() => Client?.IsInterstitialReady == true;

    /// <summary>Asks the client for a fresh rewarded video (it also reloads by itself after each show).</summary>
    public static void LoadRewardedAd() => Client?.LoadRewardedVideo();

    public static void LoadInterstitialAd() => Client?.LoadInterstitial();

    /// <summary>Lets the client show an app-open ad again, or stops it.</summary>
    public static void SetAppOpenAdAllowed(bool allowed)
    {
        var client = Client;
        if (client != null) client.AppOpenAdAllowed = allowed;
    }
}
