using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing but keeps the box around everything it was asked to draw, so a
/// painter's reach can be measured (how far its shapes stand out) before its picture is cached.
/// Text counts by its measured size; clips are ignored.
/// </summary>
public sealed class BoundsRecorder : IRenderer
{
    readonly NullRenderer measure = new();
    Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);

    public Vector2 CanvasSize => measure.CanvasSize;

    /// <summary>The box around everything drawn since the last <see cref="Reset"/>; null when nothing was.</summary>
    public RectF? Bounds => min.X <= max.X ? new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;

    public void Reset()
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
    }

    void Add(Vector2 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return;
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    void Add(RectF r)
    {
        Add(new Vector2(r.X, r.Y));
        Add(new Vector2(r.X + r.Width, r.Y + r.Height));
    }

    void AddCircle(Vector2 c, float radius) => Add(new RectF(c.X - radius, c.Y - radius, 2f * radius, 2f * radius));

    /// <summary>A rectangle of <paramref name="size"/> about <paramref name="center"/>, turned: its circumscribed box is enough.</summary>
    void AddTurned(Vector2 center, Vector2 size) => AddCircle(center, size.Length() / 2f);

    public void Clear(Color color) { }
    public void FillRect(RectF rect, Color color) => Add(rect);
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Add(rect);
    public void FillRectGradientH(RectF rect, Color left, Color right) => Add(rect);
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(rect);

    public void StrokeRect(RectF rect, float thickness, Color color) =>
        Add(new RectF(rect.X - thickness, rect.Y - thickness, rect.Width + 2f * thickness, rect.Height + 2f * thickness));

    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) => AddTurned(center, size);
    public void FillCircle(Vector2 center, float radius, Color color) => AddCircle(center, radius);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => AddCircle(center, radius + thickness / 2f);
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) => AddCircle(center, radius);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Add(a);
        Add(b);
        Add(c);
    }

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) => FillTriangle(a, b, c, colorA);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        foreach (var p in points) Add(p);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        AddCircle(from, thickness / 2f);
        AddCircle(to, thickness / 2f);
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) => AddTurned(center, size);

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        var measured = MeasureText(text, size);
        Add(new RectF(topLeft.X, topLeft.Y, measured.X, measured.Y));
    }

    public Vector2 MeasureText(string text, float size) => measure.MeasureText(text, size);

    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => measure.CreateTexture(width, height, pixels);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
