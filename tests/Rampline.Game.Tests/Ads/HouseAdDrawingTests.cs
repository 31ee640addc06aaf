/*
 * Checks where house ads are placed and what they draw, without a real screen. The layout cases
 * compare computed rectangles directly, while the drawing cases initialise a harness, show an ad,
 * let the client draw into a RecordingRenderer and then inspect the recorded texts and rectangles.
 * Time moves only when the harness runs frames, so the countdown case can compare two exact
 * moments.
 */
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Game.Ads;

namespace Rampline.Game.Tests.Ads;

public class HouseAdDrawingTests
{
    /// <summary>
    /// The size matches RecordingRenderer.CanvasSize, so the drawn coordinates and the expected
    /// rectangles share one 1920 by 1080 canvas.
    /// </summary>
    static readonly WorldView view = new(default, 100f, new System.Numerics.Vector2(1920f, 1080f));

    [Theory]
    // Strips span the top or bottom edge; the medium rectangle is a box in its corner or at the top.
    [InlineData(AdSize.Banner, AdPosition.Top, 480f, 0f, 960f, 120f)]
    [InlineData(AdSize.Banner, AdPosition.Bottom, 480f, 960f, 960f, 120f)]
    [InlineData(AdSize.Banner, AdPosition.TopLeft, 0f, 0f, 960f, 120f)]
    [InlineData(AdSize.SmartBanner, AdPosition.Top, 0f, 0f, 1920f, 120f)]
    [InlineData(AdSize.MediumRectangle, AdPosition.TopLeft, 0f, 0f, 600f, 500f)]
    [InlineData(AdSize.MediumRectangle, AdPosition.Top, 660f, 0f, 600f, 500f)]
    public void Banners_sit_on_the_canvas_edges(AdSize size, AdPosition position, float x, float y, float w, float h)
    {
        // A centred strip starts at (1920 - 960) / 2 = 480, and a bottom one at 1080 - 120 = 960.
        Assert.Equal(new RectF(x, y, w, h), HouseAdClient.BannerRect(size, position));
    }

    [Fact]
    public void A_banner_draws_inside_its_strip_and_names_its_game()
    {
        var ads = new AdsHarness().Initialized();
        ads.Client.ShowBanner(AdSize.Banner, AdPosition.Bottom);
        var r = new RecordingRenderer();
        ads.Client.Draw(r, view);
        var strip = HouseAdClient.BannerRect(AdSize.Banner, AdPosition.Bottom);
        // Both the top-left and the bottom-right corner must lie in the strip; the half-unit
        // margin absorbs rounding at the edges.
        Assert.All(r.Rects, d => Assert.True(strip.Inflate(0.5f).Contains(d.Rect.Position) && strip.Inflate(0.5f).Contains(d.Rect.Position + d.Rect.Size)));
        Assert.Contains(ads.Client.Banner!.Sponsor.Title, r.Texts);
    }

    [Fact]
    public void A_rewarded_card_shows_its_game_a_countdown_and_a_progress_bar_that_fills_in_real_time()
    {
        var ads = new AdsHarness().Initialized();
        // With game time stopped, the countdown can advance only on unscaled time.
        ads.Loop.Clock.TimeScale = 0f;
        ads.Client.ShowRewardedVideo(() => { });
        var title = ads.Client.Card!.Sponsor.Title;
        var accent = ads.Client.Card.Sponsor.Accent;

        float BarFill()
        {
            var r = new RecordingRenderer();
            ads.Client.Draw(r, view);
            Assert.Contains(title, r.Texts);
            // Colour and height together single out the bar. Max throws when nothing matches, so a
            // missing bar fails the test too.
            return r.Rects.Where(d => d.Color == accent && d.Rect.Height == 30f).Max(d => d.Rect.Width);
        }

        ads.Frames(4); // 1 s of 5
        float early = BarFill();
        var texts = new RecordingRenderer();
        ads.Client.Draw(texts, view);
        Assert.Contains("Reward in 4 s", texts.Texts);
        ads.Frames(8); // 3 s of 5
        float later = BarFill();
        // One second of five fills 0.2 and three fill 0.6, a ratio of 3, so 2.5 leaves some
        // tolerance.
        Assert.True(later > early * 2.5f, $"bar grew from {early} to {later}");
    }

    [Fact]
    public void Nothing_is_drawn_when_no_ad_is_up()
    {
        var ads = new AdsHarness().Initialized();
        var r = new RecordingRenderer();
        ads.Client.Draw(r, view);
        Assert.Empty(r.Rects);
        Assert.Empty(r.Texts);
        Assert.True(ads.Client.SortOrder > 1000);
    }
}
