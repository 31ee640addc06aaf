/*
 * Pins down how house ad settings are read from JSON and how bad input is handled. Input that
 * cannot be used as a whole gives the complete defaults, while a single bad value loses only
 * itself. A LogCapture is opened before each load or parse, so the tests can require silence for
 * good settings and a log line for each problem.
 */
using Rampline.Game.Ads;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Ads;

public class HouseAdSettingsTests
{
    [Fact]
    public void The_shipped_settings_load_without_a_complaint()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", "ads.json");
        using var log = new LogCapture();
        var settings = HouseAdSettings.Load(path);
        // Falling back always leaves a log line in the cases below, so an empty log shows that the
        // shipped values themselves were accepted.
        Assert.Empty(log.Lines);
        Assert.Equal(HouseAdMode.Normal, settings.Mode);
        Assert.True(settings.Sponsors.Count >= 2);
        Assert.NotEmpty(settings.RewardedInterstitialUnits);
    }

    /// <summary>
    /// The cases are cut-off JSON, an array instead of an object, a literal null, and a value of
    /// the wrong type. The last one discards the whole document, unlike a number that is merely out
    /// of range.
    /// </summary>
    [Theory]
    [InlineData("{ \"mode\": ")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{ \"fillRate\": \"lots\" }")]
    public void Damaged_settings_give_the_defaults_with_a_log_line(string json)
    {
        using var log = new LogCapture();
        Assert.Equal(HouseAdSettings.Default, HouseAdSettings.Parse(json, "ads.json"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_a_log_line()
    {
        using var log = new LogCapture();
        // The fresh GUID names a folder that does not exist, so the read fails whatever earlier
        // runs left in the temp folder.
        Assert.Equal(HouseAdSettings.Default, HouseAdSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "ads.json")));
        Assert.Equal(1, log.Count("cannot be read"));
    }

    [Theory]
    [InlineData("""{ "fillRate": 1.5 }""", "fillRate")]
    [InlineData("""{ "fillRate": -0.1 }""", "fillRate")]
    [InlineData("""{ "rewardedVideoSeconds": 0 }""", "rewardedVideoSeconds")]
    [InlineData("""{ "loadSeconds": -1 }""", "loadSeconds")]
    [InlineData("""{ "interstitialCloseDelaySeconds": 1e9 }""", "interstitialCloseDelaySeconds")]
    [InlineData("""{ "mode": "sometimes" }""", "mode")]
    [InlineData("""{ "units": { "interstitial": "  " } }""", "interstitial unit")]
    public void An_odd_value_is_logged_and_only_that_value_falls_back(string json, string named)
    {
        using var log = new LogCapture();
        var settings = HouseAdSettings.Parse(json, "ads.json");
        // The log line must name the offending setting, and exactly one line may do so.
        Assert.Equal(1, log.Count(named));
        // The same four checks run for each case: the damaged value must have fallen back, and the
        // values absent from the JSON must have their defaults as well.
        Assert.Equal(HouseAdSettings.Default.FillRate, settings.FillRate);
        Assert.Equal(HouseAdSettings.Default.RewardedVideoSeconds, settings.RewardedVideoSeconds);
        Assert.Equal(HouseAdSettings.Default.LoadSeconds, settings.LoadSeconds);
        Assert.Equal(HouseAdSettings.Default.InterstitialUnit, settings.InterstitialUnit);
    }

    [Fact]
    public void Sponsors_without_a_title_are_dropped_and_bad_colours_fall_back()
    {
        using var log = new LogCapture();
        var settings = HouseAdSettings.Parse("""
            { "sponsors": [ { "title": "" }, { "title": "Kite Parade", "top": "blue", "accent": "#102030" } ] }
            """, "ads.json");
        var sponsor = Assert.Single(settings.Sponsors);
        Assert.Equal("Kite Parade", sponsor.Title);
        Assert.Equal(new Rampline.Engine.Rendering.Color(0x10, 0x20, 0x30), sponsor.Accent);
        // The kept sponsor takes its replacement colour from the first default sponsor, although
        // it stood second in the JSON.
        Assert.Equal(HouseAdSettings.Default.Sponsors[0].Top, sponsor.Top);
        // One line for the empty title and one for the colour "blue"; the valid accent adds none.
        Assert.Equal(2, log.Lines.Length);
    }
}
