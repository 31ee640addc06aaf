/*
 * Stands in for a real renderer and turns drawing into data that tests can compare. Drawing
 * methods append a DrawCall named after themselves to Calls, so the list keeps the exact order of
 * the draws. Tests filter it with Of or read it directly. Measuring text and creating textures
 * return fixed, predictable answers and record nothing.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tests.Ui;

/// <summary>One renderer call as the tests see it; only the fields the call has are set.</summary>
public sealed record DrawCall(string Method, RectF Rect = default, Color Color = default, Vector2 Point = default,
    Vector2 Size = default, float A = 0f, float B = 0f, string? Text = null, Vector2[]? Points = null);

/// <summary>A renderer that draws nothing and keeps a list of what it was asked to draw.</summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Grows until a test clears it; nothing here resets it between draws.
    /// </summary>
    public List<DrawCall> Calls { get; } = new();

    /// <summary>
    /// Matches the 1920×1080 space in which the tests work out their expected positions.
    /// </summary>
    public Vector2 CanvasSize => new(1920, 1080);

    /// <summary>Text is half as wide per character as it is tall.</summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    /// <summary>
    /// Evaluated lazily, so the result reflects Calls when it is read; take a list before clearing.
    /// A name that matches no method gives an empty sequence, not an error.
    /// </summary>
    public IEnumerable<DrawCall> Of(string method) => Calls.Where(c => c.Method == method);

    public void Clear(Color color) => Calls.Add(new("Clear", Color: color));
    public void FillRect(RectF rect, Color color) => Calls.Add(new("FillRect", rect, color));
    /// <summary>
    /// Only the first colour of a gradient is kept: the top one here, the left one below.
    /// </summary>
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Calls.Add(new("FillRectGradientV", rect, top));
    public void FillRectGradientH(RectF rect, Color left, Color right) => Calls.Add(new("FillRectGradientH", rect, left));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add(new("FillRoundedRect", rect, color, A: radius));
    public void StrokeRect(RectF rect, float thickness, Color color) => Calls.Add(new("StrokeRect", rect, color, A: thickness));
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) => Calls.Add(new("FillQuad", Color: color, Point: center, Size: size, A: rotation));
    public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add(new("FillCircle", Color: color, Point: center, A: radius));
    /// <summary>
    /// The radius goes into A and the thickness is not recorded.
    /// </summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls.Add(new("StrokeCircle", Color: color, Point: center, A: radius));
    /// <summary>
    /// A and B are taken by the angles, so the radius is stored in both parts of Size.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        Calls.Add(new("FillSector", Color: color, Point: center, Size: new Vector2(radius), A: startAngle, B: endAngle));
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add(new("FillTriangle", Color: color, Points: [a, b, c]));
    /// <summary>
    /// A span cannot be stored in a record, so the points are copied into an array.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add(new("FillPolygon", Color: color, Points: points.ToArray()));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add(new("DrawLine", Color: color, Points: [from, to]));
    /// <summary>
    /// The source area goes into Rect and the target into Point and Size; the handle itself is not
    /// recorded.
    /// </summary>
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Calls.Add(new("DrawTexture", source, tint, center, size, rotation));
    public void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add(new("DrawText", Color: color, Point: topLeft, A: size, Text: text));
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => new(1, width, height);
    /// <summary>
    /// Clips are only logged. Fills outside them stay in the list at full size.
    /// </summary>
    public void PushClip(RectF rect) => Calls.Add(new("PushClip", rect));
    public void PopClip() => Calls.Add(new("PopClip"));
}
