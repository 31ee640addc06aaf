using Rampline.Desktop.Backends;

namespace Rampline.Desktop.Hosting;

/// <summary>How the window opens.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = WindowHost.DefaultWidth;
    public int Height { get; init; } = WindowHost.DefaultHeight;

    /// <summary>The smoothing; null chooses by what the graphics driver can afford.</summary>
    public RenderQuality? Quality { get; init; }

    /// <summary>A window that never shows (pictures only).</summary>
    public bool Hidden { get; init; }

    /// <summary>Wait for the display's refresh (off to measure frames uncapped).</summary>
    public bool VSync { get; init; } = true;
}
