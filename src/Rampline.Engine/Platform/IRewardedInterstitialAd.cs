namespace Rampline.Engine.Platform;

/// <summary>A loaded rewarded interstitial; it can be shown once.</summary>
public interface IRewardedInterstitialAd
{
    string AdUnitId { get; }

    /// <summary>Raised when the ad appears on screen.</summary>
    event Action? Presented;

    /// <summary>Raised when the ad has gone from the screen, watched or not.</summary>
    event Action? Dismissed;

    /// <summary>Raised instead of <see cref="Presented"/> when the ad cannot be shown, with the reason.</summary>
    event Action<string>? FailedToPresent;

    /// <summary>Shows the ad; <paramref name="rewarded"/> runs once if it is watched to the end.</summary>
    void Show(Action rewarded);
}
