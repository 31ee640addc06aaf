using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Tests.LevelUi.Panels;

/// <summary>
/// A renderer that keeps where each text was drawn and how big it is; text is measured as the headless
/// renderer measures it (a typical bold sans face), so line breaking sees the same widths.
/// </summary>
sealed class TextRecorder : IRenderer
{
    readonly NullRenderer measure = new();

    /// <summary>Each text drawn (outline and shadow passes included), with the rectangle its letters take.</summary>
    public List<(string Text, RectF Rect)> Texts { get; } = new();

    public Vector2 CanvasSize => measure.CanvasSize;

    public void DrawText(string text, Vector2 topLeft, float size, Color color) =>
        Texts.Add((text, new RectF(topLeft.X, topLeft.Y, MeasureText(text, size).X, size)));

    public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);

    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRectGradientV(RectF rect, Color top, Color bottom) { }
    public void FillRectGradientH(RectF rect, Color left, Color right) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void StrokeRect(RectF rect, float thickness, Color color) { }
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) { }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) { }
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => measure.CreateTexture(width, height, pixels);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
