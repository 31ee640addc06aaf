using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// What a host draws with. Every call is in canvas pixels: a 1920×1080 screen, origin top-left, Y down;
/// the host scales the canvas into its letterboxed viewport. World drawing turns world coordinates
/// (metres, Y up) into canvas pixels before calling these (see <see cref="WorldView"/>).
/// Rotations are degrees clockwise on screen.
/// </summary>
public interface IRenderer
{
    /// <summary>Canvas size in pixels (1920×1080).</summary>
    Vector2 CanvasSize { get; }

    void Clear(Color color);
    void FillRect(RectF rect, Color color);
    void FillRectGradientV(RectF rect, Color top, Color bottom);
    void FillRectGradientH(RectF rect, Color left, Color right);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void StrokeRect(RectF rect, float thickness, Color color);

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    void FillQuad(Vector2 center, Vector2 size, float rotation, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);

    /// <summary>A pie slice from <paramref name="startAngle"/> to <paramref name="endAngle"/> (degrees clockwise from +X).</summary>
    void FillSector(Vector2 center, float radius, float startAngle, float endAngle, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>
    /// A triangle whose colour blends between its corners: gradients on any shape (ground strips,
    /// soft glows fading to transparent). A backend without vertex colours may use the average.
    /// </summary>
    void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC) =>
        FillTriangle(a, b, c, new Color(
            (byte)((colorA.R + colorB.R + colorC.R) / 3), (byte)((colorA.G + colorB.G + colorC.G) / 3),
            (byte)((colorA.B + colorB.B + colorC.B) / 3), (byte)((colorA.A + colorB.A + colorC.A) / 3)));

    /// <summary>A convex polygon (any winding).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// Part <paramref name="source"/> of a texture (texture pixels), drawn centred on <paramref name="center"/> at
    /// <paramref name="size"/>. A negative source width or height mirrors the picture on that axis.
    /// </summary>
    void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint);
    void DrawText(string text, Vector2 topLeft, float size, Color color);
    Vector2 MeasureText(string text, float size);

    TextureHandle CreateTexture(int width, int height, Color[] pixels);

    /// <summary>Drawn pixels per canvas pixel this frame (below 1 in a small window, 2 when supersampled).</summary>
    float PixelScale => 1f;

    /// <summary>
    /// Whether every covered pixel costs real time (a software rasterizer): then a picture that stays
    /// the same for many frames is worth drawing once into an off-screen picture and reusing.
    /// </summary>
    bool FillIsCostly => false;

    /// <summary>
    /// An off-screen picture of <paramref name="width"/> × <paramref name="height"/> drawn pixels, blank,
    /// that draw calls can go into (<see cref="BeginPicture"/>) and that <see cref="DrawTexture"/> then
    /// shows as drawn; null where the renderer has none. Its owner releases it (<see cref="ReleaseTexture"/>).
    /// </summary>
    TextureHandle? CreatePicture(int width, int height) => null;

    /// <summary>
    /// Draw calls go into <paramref name="picture"/> (cleared first), in its own pixels scaled by
    /// <paramref name="scale"/> per canvas pixel, until <see cref="EndPicture"/>. Clips do not apply.
    /// </summary>
    void BeginPicture(TextureHandle picture, float scale) { }

    /// <summary>Draw calls go to the frame again.</summary>
    void EndPicture() { }

    /// <summary>
    /// Hands the pixels of a picture this renderer made (<see cref="CreatePicture"/>) to
    /// <paramref name="read"/>, top row first, as they were drawn (coverage premultiplied); false, without
    /// calling it, where the renderer cannot read them back. The pixels are lent for the call only. Slow:
    /// for looking at a picture once after drawing it, never every frame.
    /// </summary>
    bool ReadPicture(TextureHandle picture, PictureReader read) => false;

    /// <summary>Frees a texture or picture this renderer made.</summary>
    void ReleaseTexture(TextureHandle texture) { }

    /// <summary>Only what falls inside <paramref name="rect"/> is drawn until <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>Looks at a picture's pixels, <paramref name="width"/> × <paramref name="height"/>, top row first.</summary>
public delegate void PictureReader(ReadOnlySpan<Color> pixels, int width, int height);
