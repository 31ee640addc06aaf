/*
 * Tests the menu's promotion banner with a fake browser and fake analytics in place of the real
 * services. Make builds the whole setup: it initialises the ads, registers both fakes on the loop,
 * creates the banner on a canvas and runs one frame. The tests then hide and show the banner or
 * invoke its button, and read the results from the banner and the fakes.
 */
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Ads;

/// <summary>The promotion banner: a house sponsor at random, and a click that opens only the configured page.</summary>
public class NativeBannerTests
{
    sealed class RecordingBrowser : IBrowser
    {
        /// <summary>
        /// Addresses are kept in call order, nulls included, so a test can tell no call from a call
        /// with a useless address.
        /// </summary>
        public List<string?> Opened { get; } = new();

        public bool OpenUrl(string? address)
        {
            Opened.Add(address);
            return true;
        }
    }

    static readonly HouseAdSponsor Only = new("Harbour Hop", "Ferry the whole town across the bay", Color.FromHex("#2E7BD6"), Color.FromHex("#123A6B"), Color.FromHex("#FFC53D"));

    static (AdsHarness Ads, NativeBanner Banner, RecordingBrowser Browser, RecordingAnalytics Analytics) Make(string page, IReadOnlyList<HouseAdSponsor>? sponsors = null)
    {
        var ads = new AdsHarness().Initialized();
        var browser = new RecordingBrowser();
        // Both fakes are registered before the banner exists, so it finds them whenever it looks
        // them up.
        ads.Loop.SetService<IBrowser>(browser);
        var analytics = new RecordingAnalytics();
        ads.Loop.SetService<IAnalytics>(analytics);
        var canvas = UiFactory.CreateCanvas("Menu", 10);
        var banner = Panel.Create(canvas, new NativeBanner(page, sponsors));
        // One frame lets the new banner start; its chosen sponsor and image are read only after
        // this.
        ads.Frame(1f / 60f);
        return (ads, banner, browser, analytics);
    }

    [Fact]
    public void With_one_sponsor_the_banner_always_shows_it()
    {
        var (_, banner, _, _) = Make("https://example.org/games", [Only]);
        for (int i = 0; i < 5; i++)
        {
            // Hiding and showing again gives the banner a new chance to pick, and with a single
            // sponsor index 0 is the only valid result.
            banner.HideBsanner();
            banner.Showbanner();
            Assert.Equal(0, banner.openlink);
            Assert.Equal(Only.Top, banner._img!.Color);
        }
    }

    [Fact]
    public void Without_sponsors_of_its_own_it_promotes_the_house_ads_sponsors()
    {
        var (ads, banner, _, _) = Make("https://example.org/games");
        // Make passed null for the sponsors here, so the list has to come from the ad client's
        // settings.
        Assert.Equal(ads.Client.Settings.Sponsors, banner.myBanner);
        Assert.InRange(banner.openlink, 0, banner.myBanner.Count - 1);
    }

    [Theory]
    [InlineData("https://example.org/games", 1)]
    [InlineData("", 0)] // not set: nothing opened
    public void A_click_opens_the_configured_games_page_and_is_counted(string page, int opened)
    {
        var (_, banner, browser, analytics) = Make(page, [Only]);
        banner.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(opened, browser.Opened.Count);
        if (opened > 0) Assert.Equal(page, browser.Opened[0]);
        // The click is counted in both cases, even when the page is empty and nothing opens.
        Assert.Contains(("MainMenuEvents", "ButtonClicked", "BannerAd"), analytics.Events);
    }
}
