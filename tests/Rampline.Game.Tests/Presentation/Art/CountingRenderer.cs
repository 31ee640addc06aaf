/*
 * Implements `IRenderer` with a single counter that the drawing, clearing and clipping calls raise
 * by one, ignoring their arguments. The allocation tests pass it to painters and read `Calls` to
 * confirm that something was drawn.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>A renderer that only counts calls and allocates nothing, for checking that drawing itself allocates nothing.</summary>
public sealed class CountingRenderer : IRenderer
{
    public int Calls { get; private set; }
    /// <summary>
    /// Matches the 1920 × 1080 canvas of `ArtFixtures.View`, so painters that ask the renderer and
    /// painters that ask the view get the same size.
    /// </summary>
    public Vector2 CanvasSize => new(1920f, 1080f);
    public void Clear(Color color) => Calls++;
    public void FillRect(RectF rect, Color color) => Calls++;
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Calls++;
    public void FillRectGradientH(RectF rect, Color left, Color right) => Calls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls++;
    public void StrokeRect(RectF rect, float thickness, Color color) => Calls++;
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls++;
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) => Calls++;
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls++;
    /// <summary>
    /// Leaves the counter alone, since measuring draws nothing. The width is estimated at 0.6 of
    /// the size per character: 5 characters at size 20 give 60 × 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.6f, size);
    /// <summary>
    /// Keeps the requested dimensions but ignores the pixels, and is not counted either.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => new(1, width, height);
    public void PushClip(RectF rect) => Calls++;
    public void PopClip() => Calls++;
}
