/*
 * Passes a single loaded ad to the client for display and reports the outcome through events
 * raised from Show or on closing, so handlers must be subscribed before Show is called.
 */
using Rampline.Engine.Platform;

namespace Rampline.Game.Ads;

/// <summary>A rewarded interstitial loaded from the house-ad client; it can be shown once.</summary>
internal sealed class HouseRewardedInterstitialAd(HouseAdClient client, string adUnitId) : IRewardedInterstitialAd
{
    bool used;

    public string AdUnitId { get; } = adUnitId;

    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<string>? FailedToPresent;

    public void Show(Action rewarded)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        if (used)
        {
            FailedToPresent?.Invoke("this ad was already shown; load another");
            return;
        }
        if (!client.TryShowRewardedInterstitial(rewarded, () => Dismissed?.Invoke(), out var reason))
        {
            FailedToPresent?.Invoke(reason);
            return;
        }
        // Set only once the client accepts, so a refused show leaves this ad free to be tried
        // again.
        used = true;
        Presented?.Invoke();
    }
}
