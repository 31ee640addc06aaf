/*
 * Accepts the renderer calls without producing pixels, yet keeps the parts callers depend on: a
 * canvas size, text measurements, texture handles and clip pairing. Wrong pixel counts and
 * unmatched PopClip calls still throw, so such mistakes surface without a display. Off-screen
 * pictures keep the interface default, so CreatePicture returns null and callers must draw
 * directly.
 */
using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A renderer that draws nothing, for the headless host: textures get numbers, text is measured by a
/// rough per-character width so layout code still runs.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    /// <summary>Width of a character relative to the text size, as a typical bold sans face.</summary>
    public const float CharWidth = 0.55f;

    /// <summary>
    /// Numbers start at 1 and rise by one per texture, so this value less one is the count made.
    /// </summary>
    int nextTexture = 1;
    int clipDepth;

    public Vector2 CanvasSize { get; } = new(1920f, 1080f);

    /// <summary>Textures made so far.</summary>
    public int TexturesCreated => nextTexture - 1;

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
    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }

    /// <summary>
    /// Four characters at size 20 measure 4 * 20 * 0.55 = 44 wide and 20 high; null text has no
    /// width but keeps the line height.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new((text?.Length ?? 0) * size * CharWidth, size);

    public TextureHandle CreateTexture(int width, int height, Color[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        // Checked before a number is taken, so a refused call leaves the texture count unchanged.
        if (width < 1 || height < 1 || pixels.Length != width * height)
            throw new ArgumentException($"a {width}×{height} texture needs {width * height} pixels, got {pixels.Length}", nameof(pixels));
        return new TextureHandle(nextTexture++, width, height);
    }

    /// <summary>
    /// The rectangle is ignored; only the nesting depth matters, for the check in PopClip.
    /// </summary>
    public void PushClip(RectF rect) => clipDepth++;

    public void PopClip()
    {
        if (clipDepth == 0) throw new InvalidOperationException($"{nameof(PopClip)} without a matching {nameof(PushClip)}");
        clipDepth--;
    }
}
