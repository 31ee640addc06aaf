using System.Text.Json;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Ads;

/// <summary>
/// Settings of the house-ad client, read from <c>content/ads.json</c>: the ad unit identifiers, how ads
/// load (delay, fill rate, retry), how long cards last, and the games the ads promote. A missing or
/// damaged file, or an odd value, is logged and replaced by the default.
/// </summary>
public sealed record HouseAdSettings
{
    // Before every other static: the default settings below are built from it.
    static readonly HouseAdSponsor[] DefaultSponsors =
    [
        new("Harbour Hop", "Ferry the whole town across the bay", Color.FromHex("#2E7BD6"), Color.FromHex("#123A6B"), Color.FromHex("#FFC53D")),
        new("Lantern Burrow", "Dig deep. Light the way home.", Color.FromHex("#6A3FB5"), Color.FromHex("#24124A"), Color.FromHex("#FF8F3D")),
    ];

    public HouseAdMode Mode { get; init; } = HouseAdMode.Normal;

    public string BannerUnit { get; init; } = "house-banner";
    public string LargeBannerUnit { get; init; } = "house-rectangle";
    public string InterstitialUnit { get; init; } = "house-interstitial";
    public string RewardedVideoUnit { get; init; } = "house-rewarded";

    /// <summary>The rewarded-interstitial units that can be filled; any other identifier never loads.</summary>
    public IReadOnlyList<string> RewardedInterstitialUnits { get; init; } = ["house-rewarded-interstitial"];

    /// <summary>Real seconds an ad takes to load (normal mode).</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Real seconds before a load that found no ad is tried again (normal mode).</summary>
    public float RetrySeconds { get; init; } = 10f;

    /// <summary>Chance from 0 to 1 that a load finds an ad (normal mode).</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseDelaySeconds { get; init; } = 1f;

    /// <summary>Real seconds a rewarded video must be watched.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>Seed of the client's own randomness (fill and sponsor choice), apart from the game's.</summary>
    public int Seed { get; init; } = 1;

    public IReadOnlyList<HouseAdSponsor> Sponsors { get; init; } = DefaultSponsors;

    public static HouseAdSettings Default { get; } = new();

    // Accepted ranges: beyond them a value is a typing error, not a design choice.
    const float MaxLoadSeconds = 600f, MinRetrySeconds = 0.1f, MaxRetrySeconds = 3600f;
    const float MaxCloseDelaySeconds = 30f, MinRewardedSeconds = 0.1f, MaxRewardedSeconds = 120f;

    /// <summary>"normal", "always" or "never" (any case); false for anything else.</summary>
    public static bool TryParseMode(string? text, out HouseAdMode mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "normal": mode = HouseAdMode.Normal; return true;
            case "always": mode = HouseAdMode.Always; return true;
            case "never": mode = HouseAdMode.Never; return true;
            default: mode = HouseAdMode.Normal; return false;
        }
    }

    /// <summary>
    /// These settings with the command line's <c>--ads</c> value applied: null keeps the file's mode; an
    /// unknown value is logged and keeps it too.
    /// </summary>
    public HouseAdSettings WithCommandLineMode(string? adsOption)
    {
        if (adsOption == null) return this;
        if (TryParseMode(adsOption, out var mode)) return this with { Mode = mode };
        Log.Info($"ads: --ads \"{adsOption}\" is not normal, always or never; keeping {Mode.ToString().ToLowerInvariant()}");
        return this;
    }

    /// <summary>Reads the settings file; a missing or unreadable file gives the defaults, with a log line.</summary>
    public static HouseAdSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Info($"ads: settings {path} cannot be read ({e.Message}); using the defaults");
            return Default;
        }
        return Parse(text, path);
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static HouseAdSettings Parse(string json, string source)
    {
        HouseAdSettingsFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, HouseAdsJsonContext.Default.HouseAdSettingsFile);
        }
        catch (JsonException e)
        {
            Log.Info($"ads: settings {source} are damaged ({e.Message}); using the defaults");
            return Default;
        }
        if (file == null)
        {
            Log.Info($"ads: settings {source} hold no object; using the defaults");
            return Default;
        }
        return FromFile(file, source);
    }

    static HouseAdSettings FromFile(HouseAdSettingsFile file, string source)
    {
        var d = Default;
        var mode = d.Mode;
        if (file.Mode != null && !TryParseMode(file.Mode, out mode))
            Log.Info($"ads: {source}: mode \"{file.Mode}\" is not normal, always or never; using normal");

        string Unit(string? value, string fallback, string name)
        {
            if (value == null) return fallback;
            if (!string.IsNullOrWhiteSpace(value)) return value.Trim();
            Log.Info($"ads: {source}: the {name} unit is empty; using \"{fallback}\"");
            return fallback;
        }

        float InRange(float? value, float fallback, string name, float min, float max)
        {
            if (value == null) return fallback;
            if (float.IsFinite(value.Value) && value.Value >= min && value.Value <= max) return value.Value;
            Log.Info($"ads: {source}: {name} {value.Value} is outside {min}..{max}; using {fallback}");
            return fallback;
        }

        var units = file.Units;
        var rewardedInterstitial = d.RewardedInterstitialUnits;
        if (units?.RewardedInterstitial != null)
        {
            var kept = units.RewardedInterstitial.Where(u => !string.IsNullOrWhiteSpace(u)).Select(u => u!.Trim()).ToArray();
            if (kept.Length != units.RewardedInterstitial.Count) Log.Info($"ads: {source}: empty rewarded-interstitial units were dropped");
            rewardedInterstitial = kept;
        }

        return new HouseAdSettings
        {
            Mode = mode,
            BannerUnit = Unit(units?.Banner, d.BannerUnit, "banner"),
            LargeBannerUnit = Unit(units?.LargeBanner, d.LargeBannerUnit, "large banner"),
            InterstitialUnit = Unit(units?.Interstitial, d.InterstitialUnit, "interstitial"),
            RewardedVideoUnit = Unit(units?.RewardedVideo, d.RewardedVideoUnit, "rewarded video"),
            RewardedInterstitialUnits = rewardedInterstitial,
            LoadSeconds = InRange(file.LoadSeconds, d.LoadSeconds, "loadSeconds", 0f, MaxLoadSeconds),
            RetrySeconds = InRange(file.RetrySeconds, d.RetrySeconds, "retrySeconds", MinRetrySeconds, MaxRetrySeconds),
            FillRate = InRange(file.FillRate, d.FillRate, "fillRate", 0f, 1f),
            InterstitialCloseDelaySeconds = InRange(file.InterstitialCloseDelaySeconds, d.InterstitialCloseDelaySeconds, "interstitialCloseDelaySeconds", 0f, MaxCloseDelaySeconds),
            RewardedVideoSeconds = InRange(file.RewardedVideoSeconds, d.RewardedVideoSeconds, "rewardedVideoSeconds", MinRewardedSeconds, MaxRewardedSeconds),
            Seed = file.Seed ?? d.Seed,
            Sponsors = ReadSponsors(file.Sponsors, source) ?? d.Sponsors,
        };
    }

    /// <summary>Fails loudly on settings built in code with impossible values (the file reader never makes them).</summary>
    internal void EnsureUsable()
    {
        static void Range(float value, float min, float max, string name)
        {
            if (!float.IsFinite(value) || value < min || value > max)
                throw new ArgumentOutOfRangeException(name, value, $"must be a number from {min} to {max}");
        }

        Range(LoadSeconds, 0f, MaxLoadSeconds, nameof(LoadSeconds));
        Range(RetrySeconds, MinRetrySeconds, MaxRetrySeconds, nameof(RetrySeconds));
        Range(FillRate, 0f, 1f, nameof(FillRate));
        Range(InterstitialCloseDelaySeconds, 0f, MaxCloseDelaySeconds, nameof(InterstitialCloseDelaySeconds));
        Range(RewardedVideoSeconds, MinRewardedSeconds, MaxRewardedSeconds, nameof(RewardedVideoSeconds));
        if (Sponsors == null || Sponsors.Count == 0) throw new ArgumentException("at least one sponsor is needed", nameof(Sponsors));
        if (RewardedInterstitialUnits == null) throw new ArgumentNullException(nameof(RewardedInterstitialUnits));
    }

    static HouseAdSponsor[]? ReadSponsors(List<HouseAdSettingsFile.SponsorEntry?>? entries, string source)
    {
        if (entries == null) return null;
        var list = new List<HouseAdSponsor>();
        foreach (var e in entries)
        {
            if (e == null || string.IsNullOrWhiteSpace(e.Title))
            {
                Log.Info($"ads: {source}: a sponsor without a title was dropped");
                continue;
            }
            var fallback = DefaultSponsors[list.Count % DefaultSponsors.Length];
            list.Add(new HouseAdSponsor(e.Title.Trim(), e.Tagline?.Trim() ?? "",
                ReadColour(e.Top, fallback.Top, source), ReadColour(e.Bottom, fallback.Bottom, source),
                ReadColour(e.Accent, fallback.Accent, source)));
        }
        if (list.Count == 0)
        {
            Log.Info($"ads: {source}: no usable sponsor; using the built-in ones");
            return null;
        }
        return list.ToArray();
    }

    static Color ReadColour(string? hex, Color fallback, string source)
    {
        if (hex == null) return fallback;
        try
        {
            return Color.FromHex(hex);
        }
        catch (FormatException e)
        {
            Log.Info($"ads: {source}: {e.Message}; using the default colour");
            return fallback;
        }
    }
}
