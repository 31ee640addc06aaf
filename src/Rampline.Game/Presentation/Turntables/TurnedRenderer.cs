using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Turntables;

/// <summary>
/// Draws through another renderer with every shape narrowed about a vertical line, by the cosine of
/// a turn about the vertical axis: a side-on drawing looks turned on a turntable, and mirrored once it
/// has turned past a quarter. Circles and rounded shapes become the ellipses they would be.
/// </summary>
/// <remarks>One is kept per drawing and pointed at the frame's renderer (<see cref="Aim"/>), so drawing allocates nothing.</remarks>
public sealed class TurnedRenderer : IRenderer
{
    IRenderer inner = new NullRenderer();
    float pivotX;
    float factor = 1f;

    /// <summary>Draws into <paramref name="renderer"/>, narrowed by <paramref name="narrowing"/> (negative: mirrored) about the line x = <paramref name="pivot"/>.</summary>
    public TurnedRenderer Aim(IRenderer renderer, float pivot, float narrowing)
    {
        inner = renderer ?? throw new ArgumentNullException(nameof(renderer));
        pivotX = pivot;
        factor = float.IsFinite(narrowing) && narrowing != 0f ? narrowing : 1f;
        return this;
    }

    /// <summary>
    /// The narrowing of a turn of <paramref name="yawDegrees"/>: the cosine, kept at least
    /// <paramref name="thinnest"/> across, so the picture flips over rather than vanishing edge-on.
    /// </summary>
    public static float FactorOf(float yawDegrees, float thinnest = 0.12f)
    {
        float c = MathF.Cos(yawDegrees * (MathF.PI / 180f));
        if (!float.IsFinite(c)) return 1f;
        return c >= 0f ? MathF.Max(c, thinnest) : MathF.Min(c, -thinnest);
    }

    const int CircleSegments = 28;
    Vector2[] buffer = new Vector2[64];

    public Vector2 CanvasSize => inner.CanvasSize;
    public float PixelScale => inner.PixelScale;
    public bool FillIsCostly => inner.FillIsCostly;

    Vector2 P(Vector2 p) => new(pivotX + (p.X - pivotX) * factor, p.Y);

    RectF R(RectF r)
    {
        float a = pivotX + (r.Left - pivotX) * factor, b = pivotX + (r.Right - pivotX) * factor;
        return new RectF(MathF.Min(a, b), r.Y, MathF.Abs(b - a), r.Height);
    }

    Span<Vector2> Buffer(int count)
    {
        if (buffer.Length < count) buffer = new Vector2[count];
        return buffer.AsSpan(0, count);
    }

    public void Clear(Color color) => inner.Clear(color);
    public void FillRect(RectF rect, Color color) => inner.FillRect(R(rect), color);
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => inner.FillRectGradientV(R(rect), top, bottom);

    public void FillRectGradientH(RectF rect, Color left, Color right)
    {
        if (factor < 0f) (left, right) = (right, left);
        inner.FillRectGradientH(R(rect), left, right);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color) =>
        inner.FillRoundedRect(R(rect), radius * MathF.Min(1f, MathF.Abs(factor)), color);

    public void StrokeRect(RectF rect, float thickness, Color color) => inner.StrokeRect(R(rect), thickness, color);

    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var ax = new Vector2(cos, sin) * (size.X / 2f);
        var ay = new Vector2(-sin, cos) * (size.Y / 2f);
        var q = Buffer(4);
        q[0] = P(center - ax - ay);
        q[1] = P(center + ax - ay);
        q[2] = P(center + ax + ay);
        q[3] = P(center - ax + ay);
        inner.FillPolygon(q, color);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        var points = Buffer(CircleSegments);
        for (int i = 0; i < CircleSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (MathF.Tau / CircleSegments));
            points[i] = P(center + new Vector2(cos, sin) * radius);
        }
        inner.FillPolygon(points, color);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        var previous = P(center + new Vector2(radius, 0f));
        for (int i = 1; i <= CircleSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (MathF.Tau / CircleSegments));
            var next = P(center + new Vector2(cos, sin) * radius);
            inner.DrawLine(previous, next, thickness, color);
            previous = next;
        }
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        float sweep = endAngle - startAngle;
        // A pie slice is convex up to half a turn; a wider one is drawn as two.
        if (MathF.Abs(sweep) > 180f)
        {
            float middle = startAngle + sweep / 2f;
            FillSector(center, radius, startAngle, middle, color);
            FillSector(center, radius, middle, endAngle, color);
            return;
        }
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 12f), 1, 60);
        var points = Buffer(steps + 2);
        points[0] = P(center);
        for (int i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos((startAngle + sweep * i / steps) * (MathF.PI / 180f));
            points[i + 1] = P(center + new Vector2(cos, sin) * radius);
        }
        inner.FillPolygon(points, color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(P(a), P(b), P(c), color);

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) =>
        inner.FillTriangleGradient(P(a), P(b), P(c), colorA, colorB, colorC);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var mapped = Buffer(points.Length);
        for (int i = 0; i < points.Length; i++) mapped[i] = P(points[i]);
        inner.FillPolygon(mapped, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(P(from), P(to), thickness, color);

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        if (factor < 0f) source = source with { X = source.X + source.Width, Width = -source.Width };
        inner.DrawTexture(texture, source, P(center), size with { X = size.X * MathF.Abs(factor) }, rotation, tint);
    }

    // Text stays readable: it moves with the picture but is not narrowed.
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => inner.DrawText(text, P(topLeft), size, color);
    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => inner.CreateTexture(width, height, pixels);
    public TextureHandle? CreatePicture(int width, int height) => inner.CreatePicture(width, height);
    public void BeginPicture(TextureHandle picture, float scale) => inner.BeginPicture(picture, scale);
    public void EndPicture() => inner.EndPicture();
    public bool ReadPicture(TextureHandle picture, PictureReader read) => inner.ReadPicture(picture, read);
    public void ReleaseTexture(TextureHandle texture) => inner.ReleaseTexture(texture);
    public void PushClip(RectF rect) => inner.PushClip(R(rect));
    public void PopClip() => inner.PopClip();
}
