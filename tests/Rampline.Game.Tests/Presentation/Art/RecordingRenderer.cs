/*
 * Lets painter tests run without a graphics device: each shape, text or clip call becomes a
 * DrawCall appended to Calls in the order it arrived, and a test then searches that list. Most
 * calls go through Add, while DrawText builds its own entry because it also stores the string.
 * BeginPicture and EndPicture flip one shared flag that is stamped on the entries recorded between
 * them. Making, releasing and reading back pictures leaves Calls untouched and goes through
 * Pictures, Released and the PicturePixels hook instead.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>
/// A renderer that keeps every call, for checking what a painter drew. Text is 0.6 × size wide per
/// character. It makes off-screen pictures when <see cref="FillIsCostly"/> is set; calls drawn into a
/// picture are kept with <see cref="DrawCall.InPicture"/> set.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// Starts well above the fixed id 1 that CreateTexture returns, so picture ids stay distinct
    /// from texture ids.
    /// </summary>
    int nextPicture = 100;
    /// <summary>
    /// A flag and not a depth count: after two BeginPicture calls, a single EndPicture already
    /// marks later calls as outside.
    /// </summary>
    bool inPicture;

    public List<DrawCall> Calls { get; } = new();
    public Vector2 CanvasSize { get; init; } = new(1920f, 1080f);
    public float PixelScale { get; set; } = 1f;
    public bool FillIsCostly { get; set; }

    /// <summary>Pictures made, and released, by number.</summary>
    public List<int> Pictures { get; } = new();
    public List<int> Released { get; } = new();

    public TextureHandle? CreatePicture(int width, int height)
    {
        Pictures.Add(nextPicture);
        // The increment comes after the value is used, so the handle carries the number just
        // recorded: 100 for the first picture, 101 for the second.
        return new TextureHandle(nextPicture++, width, height);
    }

    /// <summary>
    /// Neither the picture nor the scale is kept, so an entry tells that it went into a picture but
    /// not into which one.
    /// </summary>
    public void BeginPicture(TextureHandle picture, float scale) => inPicture = true;
    public void EndPicture() => inPicture = false;
    public void ReleaseTexture(TextureHandle texture) => Released.Add(texture.Id);

    /// <summary>
    /// The meaning of the numbers depends on the kind, in the order the methods below pass them:
    /// for a Quad, index 2 is the rotation.
    /// </summary>
    void Add(string kind, Color color, Vector2[] points, params float[] numbers) => Calls.Add(new DrawCall(kind, points, color, numbers) { InPicture = inPicture });
    /// <summary>
    /// Two opposite corners, not four: a rectangle at (100, 10) sized 40 by 20 gives (100, 10) and
    /// (140, 30).
    /// </summary>
    static Vector2[] Corners(RectF r) => [r.Position, new(r.Right, r.Bottom)];

    public void Clear(Color color) => Add("Clear", color, [Vector2.Zero, CanvasSize]);
    public void FillRect(RectF rect, Color color) => Add("Rect", color, Corners(rect));
    /// <summary>
    /// Only the first colour of a gradient is recorded, here the top one and in the horizontal form
    /// the left one.
    /// </summary>
    public void FillRectGradientV(RectF rect, Color top, Color bottom) => Add("GradientV", top, Corners(rect));
    public void FillRectGradientH(RectF rect, Color left, Color right) => Add("GradientH", left, Corners(rect));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Add("RoundedRect", color, Corners(rect), radius);
    public void StrokeRect(RectF rect, float thickness, Color color) => Add("StrokeRect", color, Corners(rect), thickness);
    public void FillQuad(Vector2 center, Vector2 size, float rotation, Color color) => Add("Quad", color, [center], size.X, size.Y, rotation);
    public void FillCircle(Vector2 center, float radius, Color color) => Add("Circle", color, [center], radius);
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Add("StrokeCircle", color, [center], radius, thickness);
    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color) => Add("Sector", color, [center], radius, startAngle, endAngle);
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Add("Triangle", color, [a, b, c]);
    /// <summary>
    /// A span cannot be stored in the list, so the points are copied into an array that outlives
    /// the call.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Add("Polygon", color, points.ToArray());
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Add("Line", color, [from, to], thickness);
    /// <summary>Numbers: width, height, rotation, texture id, then the source rectangle's x, y, width and height.</summary>
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Add("Texture", tint, [center], size.X, size.Y, rotation, texture.Id, source.X, source.Y, source.Width, source.Height);

    /// <summary>What <see cref="ReadPicture"/> lends for a picture, with the size it claims (null: pictures cannot be read back).</summary>
    public Func<TextureHandle, (Color[] Pixels, int Width, int Height)?>? PicturePixels { get; set; }

    public bool ReadPicture(TextureHandle picture, PictureReader read)
    {
        // The pattern fails on null, which arises both when no hook is set and when the hook
        // returns null; the reader is then not called.
        if (PicturePixels?.Invoke(picture) is not var (pixels, width, height)) return false;
        read(pixels, width, height);
        return true;
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        // "LEVEL 12" at size 20 measures 8 × 20 × 0.6 = 96 by 20, so the second point lies that
        // far right of and below the first.
        var extent = MeasureText(text, size);
        Calls.Add(new DrawCall("Text", [topLeft, topLeft + extent], color, [size], text) { InPicture = inPicture });
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.6f, size);
    public TextureHandle CreateTexture(int width, int height, Color[] pixels) => new(1, width, height);
    public void PushClip(RectF rect) => Add("PushClip", Color.Clear, Corners(rect));
    public void PopClip() => Add("PopClip", Color.Clear, [Vector2.Zero]);
}
