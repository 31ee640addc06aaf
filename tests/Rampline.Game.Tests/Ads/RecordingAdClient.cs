/*
 * Stands in for the real ad client where a test needs to see which ad calls were made, in what
 * order and when. Load, show and hide calls for interstitials, rewarded videos and banners go
 * through Record into Calls, and callbacks run before the method returns, so no frames are needed
 * to finish an ad. The readiness flags are plain settable values that the show methods do not
 * consult.
 */
using Rampline.Engine;
using Rampline.Engine.Platform;

namespace Rampline.Game.Tests.Ads;

/// <summary>
/// An ad client that records each call with the real time it came at. Its rewarded video "completes"
/// as soon as it is shown, <see cref="CompletionsPerShow"/> times (a broken client calls back more than once).
/// </summary>
sealed class RecordingAdClient(GameLoop loop) : IAdClient
{
    public List<(double Time, string Call)> Calls { get; } = new();
    public int CompletionsPerShow { get; set; } = 1;
    public bool? InitializedWithConsent { get; private set; }

    public bool IsInitialized { get; private set; }
    public bool IsInterstitialReady { get; set; } = true;
    public bool IsRewardedVideoReady { get; set; } = true;
    public bool AppOpenAdAllowed { get; set; } = true;

    public IEnumerable<string> CallNames => Calls.Select(c => c.Call);

    /// <summary>
    /// Unscaled time keeps advancing while the game is paused, so gaps between calls can be
    /// measured even then.
    /// </summary>
    void Record(string call) => Calls.Add((loop.Clock.UnscaledTime, call));

    public void Initialize(bool consent, Action? initialized)
    {
        InitializedWithConsent = consent;
        // Set before the callback runs, so code inside it already sees an initialised client.
        IsInitialized = true;
        initialized?.Invoke();
    }

    public void LoadInterstitial() => Record("LoadInterstitial");

    public bool ShowInterstitial(Action? closed = null)
    {
        Record("ShowInterstitial");
        closed?.Invoke();
        return true;
    }

    public void LoadRewardedVideo() => Record("LoadRewardedVideo");

    public bool ShowRewardedVideo(Action rewarded, Action<bool>? closed = null)
    {
        Record("ShowRewardedVideo");
        // Rewards come before the close callback. With CompletionsPerShow at 2 the caller is
        // rewarded twice for one show, and at 0 it is closed without a reward.
        for (int i = 0; i < CompletionsPerShow; i++) rewarded();
        closed?.Invoke(true);
        return true;
    }

    public void ShowBanner(AdSize size, AdPosition position) => Record($"ShowBanner {size} {position}");
    public void HideBanner() => Record("HideBanner");
    public void ShowLargeBanner(AdSize size, AdPosition position) => Record($"ShowLargeBanner {size} {position}");
    public void HideLargeBanner() => Record("HideLargeBanner");

    /// <summary>
    /// Fails at once with a null ad and a reason, and leaves no entry in Calls.
    /// </summary>
    public void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, string?> loaded) =>
        loaded(null, "not offered by this fake");
}
