/*
 * Lets painters written against IRenderer draw into a PixelCanvas in memory. Most calls pass
 * straight to the canvas, while rotated quads, sectors and triangles are first turned into corner
 * points and filled as polygons. Texture, text and clip calls do nothing, so a painter that makes
 * them still runs but leaves no mark for them. The canvas is the only state, and shapes land on it
 * in call order.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Tools.Packaging;

/// <summary>
/// Draws the game's painters into a <see cref="PixelCanvas"/> on the CPU, one canvas pixel per picture
/// pixel, with no window: the shapes and lines the art is made of. Text and textures are left out (the
/// pictures made this way have none); clips are not kept.
/// </summary>
public sealed class CanvasRenderer(PixelCanvas canvas) : IRenderer
{
    /// <summary>Points of a circle's arc per full turn, for pie slices.</summary>
    const int ArcSegments = 64;

    public PixelCanvas Canvas { get; } = canvas ?? throw new ArgumentNullException(nameof(canvas));

    public Vector2 CanvasSize => Canvas.Size;

    public void Clear(Color color) => Canvas.Clear(color);
    public void FillRect(RectF rect, Color color) => Canvas.FillRect(rect, color);
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Canvas.FillRect(rect, Paint.Vertical(rect.Top, rect.Bottom, top, bottom));
    /// <summary>
    /// Both gradient points share one Y, so the colour changes along X only, from the left edge to
    /// the right.
    /// </summary>
    public void FillRectGradientH(RectF rect, Color left, Color right) =>
        Canvas.FillRect(rect, Paint.Linear(new Vector2(rect.Left, rect.Y), new Vector2(rect.Right, rect.Y), left, right));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Canvas.FillRoundedRect(rect, radius, color);
    /// <summary>
    /// A corner radius of 0 makes the rounded outline a plain rectangle.
    /// </summary>
    public void StrokeRect(RectF rect, float thickness, Color color) => Canvas.StrokeRoundedRect(rect, 0f, thickness, color);

    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color)
    {
        // Rotation comes in degrees, while SinCos takes radians.
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var along = new Vector2(cos, sin) * (size.X / 2f);
        var across = new Vector2(-sin, cos) * (size.Y / 2f);
        // Corners are listed in order around the edge, as another order would cross the outline.
        // With size (4, 2) and no rotation, along is (2, 0) and across is (0, 1), giving offsets
        // (-2, -1), (2, -1), (2, 1) and (-2, 1).
        Canvas.FillPolygon([center - along - across, center + along - across, center + along + across, center - along + across], color);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => Canvas.FillCircle(center, radius, color);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Canvas.StrokeCircle(center, radius, thickness, color);

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        // Steps follow the size of the sweep: 90 degrees gives 90 / 360 * 64 = 16, and 5 degrees
        // would give 1 but is raised to 2. The absolute value lets the end angle lie below the
        // start.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(endAngle - startAngle) / 360f * ArcSegments));
        // Room for the centre plus both ends of the arc: 16 steps need 17 arc points, 18 in all.
        var points = new Vector2[steps + 2];
        points[0] = center;
        for (int i = 0; i <= steps; i++)
        {
            // The product is a float before the division, so nothing is truncated, and i equal to
            // steps lands on the end angle.
            float degrees = startAngle + (endAngle - startAngle) * i / steps;
            var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
            points[i + 1] = center + new Vector2(cos, sin) * radius;
        }
        Canvas.FillPolygon(points, color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Canvas.FillPolygon([a, b, c], color);
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Canvas.FillPolygon(points, color);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Canvas.DrawLine(from, to, thickness, color);

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    /// <summary>
    /// Width is estimated from the character count, so layout code gets a usable size although no
    /// text is drawn; null measures as empty, with width 0 and the full height.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new((text?.Length ?? 0) * size * NullRenderer.CharWidth, size);

    /// <summary>
    /// The pixels are dropped and the handle carries only the dimensions, which is enough because
    /// DrawTexture ignores it.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => new(0, width, height);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
