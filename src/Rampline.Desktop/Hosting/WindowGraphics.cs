using Rampline.Desktop.Backends;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Services.Settings;
using Raylib_cs;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// The window's side of the graphics setting: a level picks the renderer's smoothing (low draws straight,
/// medium adds the edge filter, high supersamples) and the height the canvas is rendered at. A quality
/// given on the command line (<c>--quality</c>) holds instead, so pictures and measurements draw as asked.
/// </summary>
public sealed class WindowGraphics : IGraphicsOutput
{
    readonly RaylibRenderer renderer;
    readonly RenderQuality automatic;
    readonly bool fixedByCommandLine;

    /// <param name="automatic">The quality the window chose for this graphics driver by itself.</param>
    /// <param name="fixedByCommandLine">Whether <c>--quality</c> chose the quality (the setting then changes nothing).</param>
    public WindowGraphics(RaylibRenderer renderer, RenderQuality automatic, bool fixedByCommandLine)
    {
        this.renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        this.automatic = automatic;
        this.fixedByCommandLine = fixedByCommandLine;
    }

    /// <summary>The renderer's smoothing for <paramref name="level"/>.</summary>
    public static RenderQuality QualityOf(GraphicsLevel level) => level.Index switch
    {
        0 => RenderQuality.Low,
        1 => RenderQuality.Medium,
        _ => RenderQuality.High,
    };

    /// <summary>The level that draws as <paramref name="quality"/> does.</summary>
    public static GraphicsLevel LevelOf(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => GraphicsLevel.Low,
        RenderQuality.Medium => GraphicsLevel.Medium,
        _ => GraphicsLevel.High,
    };

    public (int Width, int Height) ScreenSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>The level of the quality the window chooses for its graphics driver (a CPU rasterizer: low).</summary>
    public GraphicsLevel? RecommendedLevel => LevelOf(automatic);

    public void ApplyGraphicsLevel(GraphicsLevel level)
    {
        if (fixedByCommandLine)
        {
            Log.Info($"window: graphics level {level} not applied; --quality {renderer.Quality.Name()} holds");
            return;
        }
        renderer.Quality = QualityOf(level);
        renderer.RenderHeight = level.RenderHeight;
        Log.Info($"window: {renderer.Quality.Name()} quality, canvas rendered at most {level.RenderHeight} lines tall (graphics level {level})");
    }
}
