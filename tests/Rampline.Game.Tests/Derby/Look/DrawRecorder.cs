/*
 * Stands in for a real renderer by appending selected draw calls to lists that tests read back.
 * Each list keeps call order, but the order between lists is not kept. Texture creation, text
 * measuring and the canvas size are passed to an inner NullRenderer, and the remaining calls do
 * nothing.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Tests.Derby.Look;

/// <summary>A renderer that keeps the rounded boxes, ring strokes and textures drawn, and makes textures as the headless renderer does.</summary>
sealed class DrawRecorder : IRenderer
{
    readonly NullRenderer inner = new();

    /// <summary>
    /// Filled by FillRoundedRect only; the corner radius is dropped. Plain rectangles go to Fills,
    /// so indexes here count rounded boxes alone.
    /// </summary>
    public List<(RectF Rect, Color Color)> Boxes { get; } = new();
    public List<(Vector2 Center, float Radius)> Rings { get; } = new();
    public List<RectF> Fills { get; } = new();
    public List<(TextureHandle Texture, Vector2 Center, Vector2 Size, float Rotation, Color Tint)> Textures { get; } = new();

    /// <summary>
    /// Releases are only noted here and not passed to the inner renderer.
    /// </summary>
    public List<TextureHandle> Released { get; } = new();

    /// <summary>
    /// Counts creations over the recorder's whole life, so a test compares two readings to see
    /// whether a draw made new textures.
    /// </summary>
    public int TexturesCreated => inner.TexturesCreated;

    public void ReleaseTexture(TextureHandle texture) => Released.Add(texture);

    public Vector2 CanvasSize => inner.CanvasSize;

    public void FillRoundedRect(RectF rect, float radius, Color color) => Boxes.Add((rect, color));
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Rings.Add((center, radius));
    /// <summary>
    /// The source rectangle is not kept, so draws of different regions of one texture look alike
    /// apart from their placement and tint.
    /// </summary>
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Textures.Add((texture, center, size, rotation, tint));
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => inner.CreateTexture(width, height, pixels);

    /// <summary>
    /// The calls with empty bodies leave no trace, so a test cannot tell from this recorder that
    /// they were made.
    /// </summary>
    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color) => Fills.Add(rect);
    public void FillRectGradientV(RectF rect, Color top, Color bottom) { }
    public void FillRectGradientH(RectF rect, Color left, Color right) { }
    public void StrokeRect(RectF rect, float thickness, Color color) { }
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
