using Rampline.Engine.Platform;
using Rampline.Game.Ads;

namespace Rampline.Game.LevelUi;

/// <summary>The interface's ad requests; each is skipped when there is no ad wrapper.</summary>
internal static class LevelAds
{
    public static bool HasWrapper => AdsWrapper.instance != null;

    public static void HideBanner() => AdsWrapper.instance?.HideBanner();

    /// <summary>The standard banner at the bottom: the one shown while driving.</summary>
    public static void ShowBottomBanner() => AdsWrapper.instance?.ShowBanner(AdSize.Banner, AdPosition.Bottom);

    public static void ShowTopLeftBanner() => AdsWrapper.instance?.ShowBanner(AdSize.Banner, AdPosition.TopLeft);

    /// <summary>The medium rectangle at the top left, beside a result or failure panel.</summary>
    public static void ShowBigBanner() => AdsWrapper.instance?.ShowBigBanner(AdSize.MediumRectangle, AdPosition.TopLeft);

    public static void ShowInterstitial() => AdsWrapper.instance?.ShowInterstitial();
}
