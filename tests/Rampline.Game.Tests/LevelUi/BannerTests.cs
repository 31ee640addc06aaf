/*
 * Runs the level interface with house ads always on and compares the banner on screen with the
 * panel that is open. Racing brings a level to the driving state, a test then opens or closes a
 * panel, and host.Run gives the delayed banner changes time to finish before anything is read.
 * Banner and card rectangles are compared in canvas units, so an overlap there is one the player
 * would see.
 */
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Level;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>
/// The banners as the player sees them beside the level's panels: the house-ad client's banners are what is
/// on screen once the wrapper's staggered changes (0.11 s small, 0.2 s large, real time) have run.
/// </summary>
public class BannerTests
{
    /// <summary>Longer than any staggered banner change of the ad wrapper.</summary>
    const float BannerSettleSeconds = 0.5f;

    /// <summary>
    /// Returns a host in the driving state with its first banner change already done. The caller
    /// owns it and must dispose it.
    /// </summary>
    static LevelUiHost Racing(GameManager.LevelType mode = GameManager.LevelType.Simple)
    {
        bool challenge = mode == GameManager.LevelType.Challange;
        var host = new LevelUiHost(mode, modeType: challenge ? 1 : 0, houseAds: HouseAdMode.Always);
        // A challenge opens with its briefing; the race starts from its start button.
        if (challenge) host.Ui.Discleinfo();
        // Switched on by hand, so the fixture does not have to play the start countdown through.
        host.Ui.pauseButton_InGame!.SetActive(true);
        host.Run(BannerSettleSeconds);
        return host;
    }

    /// <summary>Where a panel's card is drawn, its coloured edge included.</summary>
    static RectF CardBounds(GameObject panel) =>
        panel.Transform.Find("Panel")!.Find("Edge")!.GameObject.GetComponent<RectTransform>()!.CanvasBounds;

    /// <summary>
    /// True only for a shared area. Rectangles that merely touch do not count: if one ends at x =
    /// 300 and the other starts there, the common width is 0.
    /// </summary>
    static bool Overlap(RectF a, RectF b)
    {
        var both = a.Intersect(b);
        return both.Width > 0f && both.Height > 0f;
    }

    /// <summary>
    /// Works out the rectangle from the banner's size and corner with the client's own placement
    /// rule, so the test holds no copy of the numbers.
    /// </summary>
    static RectF OnScreen(HouseAdBanner banner) => HouseAdClient.BannerRect(banner.Size, banner.Position);

    [Theory]
    [InlineData(GameManager.LevelType.Simple)]
    [InlineData(GameManager.LevelType.Challange)]
    [InlineData(GameManager.LevelType.Multiplayer)]
    public void Pause_shows_the_top_left_banner_clear_of_its_card_and_resume_brings_back_the_bottom_one(GameManager.LevelType mode)
    {
        using var host = Racing(mode);
        var ads = host.HouseAds!;
        // Establishes the starting state; without it the return to the bottom after resume would
        // prove little.
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (ads.Banner!.Size, ads.Banner.Position));

        host.Ui.PauseButton();
        host.Run(BannerSettleSeconds);
        // Read again after the wait, because pausing changes which banner is up.
        var banner = ads.Banner;
        Assert.NotNull(banner);
        Assert.Equal((AdSize.Banner, AdPosition.TopLeft), (banner.Size, banner.Position));
        Assert.False(Overlap(OnScreen(banner), CardBounds(host.Ui.pausePanel!)));

        host.Ui.ResumeButton();
        host.Run(BannerSettleSeconds);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (ads.Banner!.Size, ads.Banner.Position));
    }

    [Fact]
    public void The_challenge_briefing_has_no_banner_and_the_drive_after_it_has_the_bottom_one()
    {
        // Builds the host directly, because Racing would already have closed the briefing that
        // this test looks at.
        using var host = new LevelUiHost(GameManager.LevelType.Challange, modeType: 1, houseAds: HouseAdMode.Always);
        host.Run(BannerSettleSeconds);
        var ads = host.HouseAds!;
        Assert.True(host.Ui.challangeInfoPanel!.ActiveSelf);
        Assert.Null(ads.Banner);
        Assert.Null(ads.LargeBanner);

        host.Ui.Discleinfo();
        host.Run(BannerSettleSeconds);
        Assert.False(host.Ui.challangeInfoPanel.ActiveSelf);
        Assert.True(host.Ui.startCountdownPanel!.ActiveSelf);
        Assert.Equal((AdSize.Banner, AdPosition.Bottom), (ads.Banner!.Size, ads.Banner.Position));
    }

    [Theory]
    [InlineData("result")]
    [InlineData("failed finish")]
    public void A_panel_shown_with_the_large_banner_sits_beside_it(string opening)
    {
        using var host = Racing(GameManager.LevelType.Challange);
        GameObject panel;
        if (opening == "result")
        {
            // Game time is stopped before the result opens, so the panel and banner have to appear
            // without the scaled clock moving.
            host.Loop.Clock.TimeScale = 0f;
            host.Ui.OnLevelComplete();
            panel = host.Ui.levelCompletePanel!;
        }
        else
        {
            host.Ui.FailOnSuccesses(false);
            // Despite its name this field holds a whole panel with its own card, which CardBounds
            // can measure.
            panel = host.Ui.inGameUI_RestartLevelButton!;
        }
        // Longer than the usual settling time, to cover the panel's own opening as well as the
        // banner change.
        host.Run(2f);
        Assert.True(panel.ActiveSelf);
        var banner = host.HouseAds!.LargeBanner;
        Assert.NotNull(banner);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.TopLeft), (banner.Size, banner.Position));
        var card = CardBounds(panel);
        Assert.False(Overlap(OnScreen(banner), card), $"the banner {OnScreen(banner)} covers part of the card {card}");
        // The intersection equals the card only when the card lies wholly inside the screen;
        // moving the card clear of the banner must not push it over an edge.
        Assert.True(Canvas.ReferenceRect.Intersect(card) == card, $"the card {card} runs off the screen");
    }
}
