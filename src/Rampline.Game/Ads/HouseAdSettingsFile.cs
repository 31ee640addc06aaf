/*
 * Gives the JSON reader nullable slots to fill, so that HouseAdSettings.FromFile can tell a
 * missing value, which takes the default, from a written zero, which is range-checked like any
 * other number.
 */
namespace Rampline.Game.Ads;

/// <summary>The raw contents of <c>ads.json</c>; every field may be missing or odd until validated.</summary>
internal sealed class HouseAdSettingsFile
{
    public string? Mode { get; set; }
    public UnitsEntry? Units { get; set; }
    public float? LoadSeconds { get; set; }
    public float? RetrySeconds { get; set; }
    public float? FillRate { get; set; }
    public float? InterstitialCloseDelaySeconds { get; set; }
    public float? RewardedVideoSeconds { get; set; }
    public int? Seed { get; set; }
    public List<SponsorEntry?>? Sponsors { get; set; }

    internal sealed class UnitsEntry
    {
        public string? Banner { get; set; }
        public string? LargeBanner { get; set; }
        public string? Interstitial { get; set; }
        public string? RewardedVideo { get; set; }
        /// <summary>
        /// An absent list keeps the default units, while an empty one replaces them with none;
        /// blank entries are dropped and the rest trimmed.
        /// </summary>
        public List<string?>? RewardedInterstitial { get; set; }
    }

    internal sealed class SponsorEntry
    {
        public string? Title { get; set; }
        public string? Tagline { get; set; }
        public string? Top { get; set; }
        public string? Bottom { get; set; }
        public string? Accent { get; set; }
    }
}
