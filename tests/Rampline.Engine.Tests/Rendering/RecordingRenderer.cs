/*
 * Stands in for a real renderer by appending a Call to one list for each drawing, clipping or
 * texture request, so tests can check order, place and colour without a window. The fields of a
 * Call carry different things for different kinds, and what a kind leaves out stays at its
 * default. Measuring text and reading the canvas size leave no record. Texture creation also keeps
 * the pixel array for closer checks.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tests.Rendering;

/// <summary>A renderer that writes down every call, for checking what a frame drew and in what order.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Point is a corner for FillRect and text, the centre for circles, quads and textures, the
    /// centroid for triangles and the start for lines. Size is a width, radius, thickness or text
    /// size, depending on Kind.
    /// </summary>
    public readonly record struct Call(string Kind, Vector2 Point, Color Color, string? Text = null, float Size = 0f, RectF Source = default);

    /// <summary>
    /// Goes up with each texture made, so handles from one recorder have different ids, starting at
    /// 1.
    /// </summary>
    int nextTexture = 1;

    public List<Call> Calls { get; } = new();
    public Vector2 CanvasSize { get; } = new(1920f, 1080f);

    /// <summary>
    /// Filters lazily and in call order; a result that is not copied with ToList also sees calls
    /// recorded later.
    /// </summary>
    public IEnumerable<Call> Of(string kind) => Calls.Where(c => c.Kind == kind);

    public void Clear(Color color) => Calls.Add(new("Clear", default, color));
    public void FillRect(RectF rect, Color color) => Calls.Add(new("FillRect", rect.Position, color, Size: rect.Width));
    /// <summary>
    /// Only the first colour is kept, here and in the other gradient calls, so a test cannot read
    /// the second one.
    /// </summary>
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Calls.Add(new("GradientV", rect.Position, top));
    public void FillRectGradientH(RectF rect, Color left, Color right) => Calls.Add(new("GradientH", rect.Position, left));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add(new("RoundedRect", rect.Center, color));
    public void StrokeRect(RectF rect, float thickness, Color color) => Calls.Add(new("StrokeRect", rect.Center, color));
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) => Calls.Add(new("Quad", center, color, Size: size.X));
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new("Circle", center, color, Size: radius));
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls.Add(new("StrokeCircle", center, color, Size: radius));
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) => Calls.Add(new("Sector", center, color));
    /// <summary>
    /// The centroid stands for the triangle: (0,0), (3,0), (0,3) is recorded at (1,1).
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(new("Triangle", (a + b + c) / 3f, color));

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) =>
        Calls.Add(new("TriangleGradient", (a + b + c) / 3f, colorA));

    /// <summary>
    /// Needs at least one point, since an empty span throws on this index.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add(new("Polygon", points[0], color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new("Line", from, color, Size: thickness));

    /// <summary>
    /// The texture id goes into Text, and the source rectangle is kept as passed, so negative sizes
    /// that mark a flip stay visible.
    /// </summary>
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Calls.Add(new("Texture", center, tint, texture.Id.ToString(), size.X, source));

    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add(new("Text", topLeft, color, text, size));
    /// <summary>
    /// A fixed half of the size per letter makes layouts predictable: 6 letters at size 100 measure
    /// 300 by 100.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public TextureHandle CreateTexture(int width, int height, Color[] pixels)
    {
        Calls.Add(new("CreateTexture", new Vector2(width, height), pixels.Length > 0 ? pixels[0] : default));
        // Holds the caller's array itself and not a copy, so later changes to that array show
        // here.
        LastPixels = pixels;
        return new TextureHandle(nextTexture++, width, height);
    }

    /// <summary>The pixels of the last texture made.</summary>
    public Color[]? LastPixels { get; private set; }

    /// <summary>
    /// Clips are recorded but not applied, so drawings outside the rectangle still appear in Calls.
    /// </summary>
    public void PushClip(RectF rect) => Calls.Add(new("PushClip", rect.Position, default));
    public void PopClip() => Calls.Add(new("PopClip", default, default));
}
