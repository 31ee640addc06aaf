using Rampline.Engine.Platform;
using Rampline.Game.Ads;

namespace Rampline.Game.Derby;

/// <summary>The derby's ad requests; each is skipped when there is no ad wrapper.</summary>
internal static class DerbyAds
{
    /// <summary>The standard banner at the bottom, shown while driving.</summary>
    public static void ShowDrivingBanner()
    {
        if (AdsWrapper.instance is not { } ads) return;
        ads.HideBanner();
        ads.ShowBanner(AdSize.Banner, AdPosition.Bottom);
    }

    /// <summary>A level's end: every banner down, an interstitial, then the medium rectangle at the top left.</summary>
    public static void ShowEndOfLevel()
    {
        if (AdsWrapper.instance is not { } ads) return;
        ads.HideAllBanner();
        ads.ShowInterstitial();
        ads.ShowBigBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
    }

    /// <summary>The pause panel: the medium rectangle at the top left and an interstitial.</summary>
    public static void ShowPaused()
    {
        if (AdsWrapper.instance is not { } ads) return;
        ads.HideBanner();
        ads.ShowBigBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
        ads.ShowInterstitial();
    }

    public static void HideAll() => AdsWrapper.instance?.HideAllBanner();
}
