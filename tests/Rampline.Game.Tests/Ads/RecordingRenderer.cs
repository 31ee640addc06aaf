/*
 * Lets drawing code run without a graphics device and keeps what the tests look at. Filled
 * rectangles, plain, gradient or rounded, go to Rects and strings to Texts, both in drawing order;
 * other shapes, textures, outlines and clips are accepted and dropped. Clear does not empty the
 * lists, so a test that wants one frame alone uses a new instance.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Tests.Ads;

/// <summary>Records the texts and rectangles drawn; text is measured as half its size per character.</summary>
sealed class RecordingRenderer : IRenderer
{
    public List<string> Texts { get; } = new();
    public List<(RectF Rect, Color Color)> Rects { get; } = new();

    public Vector2 CanvasSize => new(1920f, 1080f);

    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color) => Rects.Add((rect, color));
    /// <summary>
    /// Only the first colour of a gradient is kept, so a test matching by colour must look for the
    /// top or left one.
    /// </summary>
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Rects.Add((rect, top));
    public void FillRectGradientH(RectF rect, Color left, Color right) => Rects.Add((rect, left));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Rects.Add((rect, color));
    public void StrokeRect(RectF rect, float thickness, Color color) { }
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add(text);
    /// <summary>
    /// Fixed arithmetic keeps layouts independent of fonts: 4 characters at size 30 measure 60 by
    /// 30.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);
    /// <summary>
    /// The pixels are ignored and the first argument is always 1, so textures of equal size cannot
    /// be told apart.
    /// </summary>
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => new(1, width, height);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
