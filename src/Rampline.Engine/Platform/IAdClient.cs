namespace Rampline.Engine.Platform;

/// <summary>
/// The ad client under the game's ad layer: banners, interstitials, rewarded videos and rewarded
/// interstitials. Every call and every callback happens on the main thread.
/// </summary>
public interface IAdClient
{
    /// <summary>Starts the client; <paramref name="initialized"/> runs once when it is ready.</summary>
    /// <param name="consent">Whether the player agreed to personalised ads.</param>
    void Initialize(bool consent, Action? initialized);

    bool IsInitialized { get; }

    bool IsInterstitialReady { get; }

    /// <summary>Asks for an interstitial; nothing happens when one is already loading or ready.</summary>
    void LoadInterstitial();

    /// <summary>
    /// Shows the ready interstitial and returns true; returns false and shows nothing when none is ready.
    /// <paramref name="closed"/> runs once when it goes away. The next one loads by itself.
    /// </summary>
    bool ShowInterstitial(Action? closed = null);

    bool IsRewardedVideoReady { get; }

    /// <summary>Asks for a rewarded video; nothing happens when one is already loading or ready.</summary>
    void LoadRewardedVideo();

    /// <summary>
    /// Shows the ready rewarded video and returns true; returns false when none is ready.
    /// <paramref name="rewarded"/> runs exactly once, after the video was watched to its end, and never
    /// when it is closed early. <paramref name="closed"/> runs once when it goes away, told whether the
    /// reward was earned. The next video loads by itself.
    /// </summary>
    bool ShowRewardedVideo(Action rewarded, Action<bool>? closed = null);

    /// <summary>Shows the small banner (replacing one on screen).</summary>
    void ShowBanner(AdSize size, AdPosition position);

    void HideBanner();

    /// <summary>Shows the large banner (replacing one on screen).</summary>
    void ShowLargeBanner(AdSize size, AdPosition position);

    void HideLargeBanner();

    /// <summary>Whether an app-open ad may appear when the app comes back to the foreground.</summary>
    bool AppOpenAdAllowed { get; set; }

    /// <summary>
    /// Loads a rewarded interstitial for one ad unit. <paramref name="loaded"/> runs once, later, with the
    /// ad, or with null and the reason it failed.
    /// </summary>
    void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, string?> loaded);
}
