namespace Rampline.Desktop.Backends;

/// <summary>
/// How much the renderer spends on smooth edges. The canvas is drawn at the size it is shown (the
/// window's letterbox, or the picture a screenshot asks for), never at a fixed large size; in a window the
/// graphics setting's render height can draw it fewer lines tall and scale it up.
/// </summary>
public enum RenderQuality
{
    /// <summary>Drawn once per shown pixel, no smoothing: for software renderers on small machines.</summary>
    Low,

    /// <summary>Drawn once per shown pixel, then edges smoothed by one cheap filter pass (FXAA).</summary>
    Medium,

    /// <summary>Drawn at twice the shown size, and at least at 3840×2160, then filtered down (supersampling): the smoothest edges.</summary>
    High,
}

public static class RenderQualities
{
    /// <summary>The word the command line and the settings use for <paramref name="quality"/>.</summary>
    public static string Name(this RenderQuality quality) => quality.ToString().ToLowerInvariant();

    /// <summary>Reads "low", "medium" or "high" (any case); null for anything else.</summary>
    public static RenderQuality? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "low" => RenderQuality.Low,
        "medium" => RenderQuality.Medium,
        "high" => RenderQuality.High,
        _ => null,
    };

    /// <summary>Canvas pixels drawn per shown pixel along each axis.</summary>
    public static int Supersample(this RenderQuality quality) => quality == RenderQuality.High ? 2 : 1;

    /// <summary>
    /// The quality a renderer can afford: a software rasterizer (no graphics card) fills every pixel on
    /// the CPU, where even one extra full-screen pass costs as much as the scenery, so it draws straight
    /// into the window; a graphics card gets supersampling.
    /// </summary>
    public static RenderQuality Automatic(string? glRenderer) =>
        IsSoftwareRenderer(glRenderer) ? RenderQuality.Low : RenderQuality.High;

    /// <summary>Whether an OpenGL renderer string names a CPU rasterizer.</summary>
    public static bool IsSoftwareRenderer(string? glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer)) return false;
        string r = glRenderer.ToLowerInvariant();
        return softwareNames.Any(r.Contains);
    }

    static readonly string[] softwareNames =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe", "basic render driver", "gdi generic", "apple software renderer", "swiftshader"];
}
