/*
 * Pins down the plain calculations behind drawing quality, with no window opened. Size cases go to
 * RaylibRenderer.TargetSizeFor, with and without a render height; level cases go through
 * WindowGraphics in both directions. Driver names go to RenderQualities, and trace lines to
 * FrameCost.Parse, which answers null for a line it can't accept.
 */
using Rampline.Desktop.Backends;
using Rampline.Desktop.Hosting;

namespace Rampline.Game.Tests.Desktop;

/// <summary>What each quality draws at, how the automatic choice reads the driver, and the frame trace's lines.</summary>
public class RenderQualityTests
{
    /// <summary>
    /// Low and medium draw at the shown size. High draws 1280×720 at three times its width and
    /// height, and 1920×1080 and 2000×1125 at twice. For 3840×2160 twice would be 7680 wide, so the
    /// result stops at 4096×2304. A window of no size still gets a usable 16×9 target.
    /// </summary>
    [Theory]
    [InlineData(RenderQuality.Low, 1280, 720, 1280, 720)]
    [InlineData(RenderQuality.Medium, 1280, 720, 1280, 720)]
    [InlineData(RenderQuality.High, 1280, 720, 3840, 2160)]
    [InlineData(RenderQuality.High, 1920, 1080, 3840, 2160)]
    [InlineData(RenderQuality.High, 2000, 1125, 4000, 2250)]
    [InlineData(RenderQuality.Low, 641, 361, 641, 361)]
    // Kept below what drivers are sure to take, at the canvas's shape.
    [InlineData(RenderQuality.High, 3840, 2160, 4096, 2304)]
    [InlineData(RenderQuality.Low, 0, 0, 16, 9)]
    public void Each_quality_draws_at_its_size(RenderQuality quality, int shownWidth, int shownHeight, int width, int height) =>
        Assert.Equal((width, height), RaylibRenderer.TargetSizeFor(quality, shownWidth, shownHeight));

    // A graphics level's render height draws fewer lines than shown (then scaled up), never more; high
    // supersamples on top and keeps its floor of twice the canvas.
    [Theory]
    [InlineData(RenderQuality.Low, 1920, 1080, 576, 1024, 576)]
    [InlineData(RenderQuality.Medium, 1920, 1080, 720, 1280, 720)]
    [InlineData(RenderQuality.High, 1920, 1080, 900, 3840, 2160)]
    [InlineData(RenderQuality.High, 3840, 2160, 900, 3840, 2160)]
    [InlineData(RenderQuality.Low, 1280, 720, 576, 1024, 576)]
    [InlineData(RenderQuality.Medium, 1280, 720, 720, 1280, 720)]
    [InlineData(RenderQuality.Medium, 1024, 576, 720, 1024, 576)]  // a smaller window draws at its own size
    public void A_render_height_lowers_what_is_drawn(RenderQuality quality, int shownWidth, int shownHeight, int renderHeight, int width, int height) =>
        Assert.Equal((width, height), RaylibRenderer.TargetSizeFor(quality, shownWidth, shownHeight, renderHeight));

    [Fact]
    public void Each_graphics_level_has_its_quality_and_back()
    {
        Assert.Equal(RenderQuality.Low, WindowGraphics.QualityOf(Game.Services.Settings.GraphicsLevel.Low));
        Assert.Equal(RenderQuality.Medium, WindowGraphics.QualityOf(Game.Services.Settings.GraphicsLevel.Medium));
        Assert.Equal(RenderQuality.High, WindowGraphics.QualityOf(Game.Services.Settings.GraphicsLevel.High));
        // The round trip covers every value of the enum, so a quality added without a level of its
        // own fails here: two qualities sharing one level can't both come back.
        foreach (var quality in Enum.GetValues<RenderQuality>())
            Assert.Equal(quality, WindowGraphics.QualityOf(WindowGraphics.LevelOf(quality)));
    }

    /// <summary>
    /// The AMD row names LLVM just as the llvmpipe row does, so that word can't be used to spot
    /// software drawing. An empty or null name counts as a graphics card and so leads to high
    /// quality.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Tells_a_software_rasterizer_from_a_graphics_card(string? renderer, bool software)
    {
        Assert.Equal(software, RenderQualities.IsSoftwareRenderer(renderer));
        // The automatic choice takes one of the two ends and gives medium for none of these names.
        Assert.Equal(software ? RenderQuality.Low : RenderQuality.High, RenderQualities.Automatic(renderer));
    }

    /// <summary>
    /// A line holds four space-separated times in milliseconds, and the total is their sum: 0.25 +
    /// 1.5 + 3 + 0.125 = 4.875. Whole numbers and zero are valid figures.
    /// </summary>
    [Theory]
    [InlineData("0.250 1.500 3.000 0.125", 4.875)]
    [InlineData("12 0 7.5 2", 21.5)]
    public void Reads_a_frame_trace_line(string line, double total) =>
        Assert.Equal(total, FrameCost.Parse(line)!.Value.TotalMs, 6);

    /// <summary>
    /// The rows cover an empty line, one figure too few, one too many, a figure that is no number
    /// and a negative time.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1 2 3")]
    [InlineData("1 2 3 4 5")]
    [InlineData("1 2 x 4")]
    [InlineData("1 -2 3 4")]
    public void Refuses_a_line_that_is_no_frame(string line) => Assert.Null(FrameCost.Parse(line));
}
