using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Desktop.Backends;

/// <summary>Fits the canvas into a window at the largest size that keeps its shape, centred, with bars on the sides or top and bottom.</summary>
public static class Letterbox
{
    /// <summary>Where the canvas lands in a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels.</summary>
    public static RectF Fit(Vector2 canvas, int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new RectF(0, 0, 0, 0);
        float scale = MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y);
        float w = canvas.X * scale, h = canvas.Y * scale;
        return new RectF((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>A window point in canvas pixels (points in the bars map outside 0..canvas).</summary>
    public static Vector2 WindowToCanvas(Vector2 window, Vector2 canvas, int windowWidth, int windowHeight)
    {
        var box = Fit(canvas, windowWidth, windowHeight);
        if (box.Width <= 0f || box.Height <= 0f) return Vector2.Zero;
        return new Vector2((window.X - box.X) / box.Width * canvas.X, (window.Y - box.Y) / box.Height * canvas.Y);
    }
}
