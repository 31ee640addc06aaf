namespace Rampline.Game.Ads;

/// <summary>The full-screen cards the house-ad client shows.</summary>
internal enum HouseAdCardKind
{
    /// <summary>Skippable: the close button appears after a short delay.</summary>
    Interstitial,

    /// <summary>Rewarded when watched to the end; closable at any time, without the reward.</summary>
    RewardedVideo,

    /// <summary>Like a rewarded video, loaded for a named ad unit.</summary>
    RewardedInterstitial,
}
