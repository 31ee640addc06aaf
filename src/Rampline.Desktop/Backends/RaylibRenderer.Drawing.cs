using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Rampline.Engine.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Rampline.Desktop.Backends;

public sealed partial class RaylibRenderer
{
    /// <summary>Letter spacing as a share of the text size.</summary>
    const float LetterSpacing = 0.02f;

    public void Clear(EngineColor color)
    {
        if (!direct || frameBeforePicture != null)
        {
            Raylib.ClearBackground(C(color));
            return;
        }
        // Straight into the window: black bars around the letterbox, the colour inside it.
        bool bars = box.X >= 0.5f || box.Y >= 0.5f;
        if (bars)
        {
            Raylib.ClearBackground(RaylibColor.Black);
            Raylib.BeginScissorMode((int)MathF.Round(box.X), (int)MathF.Round(box.Y), (int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
        }
        Raylib.ClearBackground(C(color));
        if (bars) RestoreClip();
    }

    public void FillRect(RectF rect, EngineColor color)
    {
        Shape(IsLargeOpaque(rect.Width * rect.Height, color));
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), C(color));
    }

    public void FillRectGradientV(RectF rect, EngineColor top, EngineColor bottom)
    {
        Shape(IsLargeOpaque(rect.Width * rect.Height, top, bottom));
        Raylib.DrawRectangleGradientEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), C(top), C(bottom), C(bottom), C(top));
    }

    public void FillRectGradientH(RectF rect, EngineColor left, EngineColor right)
    {
        Shape(IsLargeOpaque(rect.Width * rect.Height, left, right));
        Raylib.DrawRectangleGradientEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), C(left), C(left), C(right), C(right));
    }

    public void FillRoundedRect(RectF rect, float radius, EngineColor color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Shape(IsLargeOpaque(rect.Width * rect.Height, color));
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, Segments(radius) / 4, C(color));
    }

    public void StrokeRect(RectF rect, float thickness, EngineColor color)
    {
        Shape(opaque: false);
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, C(color));
    }

    public void FillQuad(Vector2 center, Vector2 size, float rotation, EngineColor color)
    {
        Shape(IsLargeOpaque(size.X * size.Y, color));
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, rotation, C(color));
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius <= 0f) return;
        Shape(IsLargeOpaque(3f * radius * radius, color));
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius), C(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, EngineColor color)
    {
        if (radius <= 0f || thickness <= 0f) return;
        float inner = MathF.Max(0f, radius - thickness / 2f);
        Shape(opaque: false);
        Raylib.DrawRing(center, inner, radius + thickness / 2f, 0f, 360f, Segments(radius), C(color));
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, EngineColor color)
    {
        if (radius <= 0f) return;
        int segments = Math.Max(4, (int)(Segments(radius) * MathF.Abs(endAngle - startAngle) / 360f));
        Shape(opaque: false);
        Raylib.DrawCircleSector(center, radius, startAngle, endAngle, segments, C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color) => FillTriangleGradient(a, b, c, color, color, color);

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, EngineColor colorA, EngineColor colorB, EngineColor colorC)
    {
        float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        Shape(IsLargeOpaque(area, colorA, colorB, colorC));
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
        Rlgl.End();
    }

    static void Vertex(Vector2 p, EngineColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3) return;
        Shape(IsLargeOpaque(BoundsArea(points) / 2f, color));
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], color);
            Vertex(points[i], color);
            Vertex(points[i + 1], color);
        }
        Rlgl.End();
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        if (thickness <= 0f) return;
        Shape(opaque: false);
        Raylib.DrawLineEx(from, to, thickness, C(color));
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, EngineColor tint)
    {
        if (!textures.TryGetValue(texture.Id, out var tex))
        {
            if (reportedTextures.Add(texture.Id)) Log.Info($"renderer: texture {texture.Id} was not made by this renderer; not drawn");
            return;
        }
        bool picture = IsPicture(texture.Id);
        Picture(premultiplied: picture);
        // Pictures are stored bottom row first, as render textures are: their rows are counted from the other end.
        var from = picture
            ? new Rectangle(source.X, tex.Height - source.Y - source.Height, source.Width, -source.Height)
            : new Rectangle(source.X, source.Y, source.Width, source.Height);
        Raylib.DrawTexturePro(tex, from,
            new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, rotation, C(tint));
    }

    public void DrawText(string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        Picture(premultiplied: false);
        Raylib.DrawTextEx(font.Font, text, topLeft, size, Spacing(size), C(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return new Vector2(0f, MathF.Max(0f, size));
        return Raylib.MeasureTextEx(font.Font, text, size, Spacing(size));
    }

    public void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException($"{nameof(PopClip)} without a matching {nameof(PushClip)}");
        clips.Pop();
        RestoreClip();
    }

    /// <summary>Puts back the innermost clip, or none.</summary>
    void RestoreClip()
    {
        if (clips.Count > 0) ApplyClip(clips.Peek());
        else Raylib.EndScissorMode();
    }

    void ApplyClip(RectF clip)
    {
        // The scissor works in drawn pixels (the window's or the render texture's), not canvas pixels.
        Raylib.BeginScissorMode((int)MathF.Floor(origin.X + clip.X * zoom), (int)MathF.Floor(origin.Y + clip.Y * zoom),
            (int)MathF.Ceiling(clip.Width * zoom), (int)MathF.Ceiling(clip.Height * zoom));
    }

    /// <summary>
    /// Shapes of at least this many canvas pixels that are fully opaque are drawn with blending off: the
    /// picture is the same, and a software rasterizer skips reading what lies under them. Small shapes
    /// stay blended, so they share one batch with their neighbours.
    /// </summary>
    const float LargeShapePixels = 128f * 128f;

    bool blendOff;

    /// <summary>The shader shapes are drawn with now (null: raylib's own, which samples a texture).</summary>
    bool flatShading;

    static bool IsLargeOpaque(float area, EngineColor a) => a.A == 255 && area >= LargeShapePixels;

    static bool IsLargeOpaque(float area, EngineColor a, EngineColor b) => a.A == 255 && b.A == 255 && area >= LargeShapePixels;

    static bool IsLargeOpaque(float area, EngineColor a, EngineColor b, EngineColor c) => a.A == 255 && b.A == 255 && c.A == 255 && area >= LargeShapePixels;

    static float BoundsArea(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (max.X - min.X) * (max.Y - min.Y);
    }

    /// <summary>The next draws are untextured shapes: the flat shader, blended unless <paramref name="opaque"/>.</summary>
    void Shape(bool opaque)
    {
        Shading(flat: flatShader != null);
        Blend(!opaque);
        Premultiplied(false);
    }

    /// <summary>The next draws sample a texture (text, textures, pictures): raylib's shader, blended.</summary>
    void Picture(bool premultiplied)
    {
        Shading(flat: false);
        Blend(true);
        Premultiplied(premultiplied);
    }

    /// <summary>Restores what raylib expects outside the canvas: its own shader, blending on.</summary>
    void ResetDrawState() => Picture(premultiplied: false);

    bool premultipliedBlend;

    /// <summary>Blends colours that are already premultiplied by their coverage (pictures), or plain ones.</summary>
    void Premultiplied(bool on)
    {
        if (premultipliedBlend == on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        // Raylib applies custom factors as the blend mode is set.
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        premultipliedBlend = on;
    }

    void Shading(bool flat)
    {
        if (flatShading == flat) return;
        // Switching shaders draws what is batched first (raylib does that itself).
        if (flat) Raylib.BeginShaderMode(flatShader!.Value);
        else Raylib.EndShaderMode();
        flatShading = flat;
    }

    /// <summary>Turns blending on or off for the next shapes; a change first draws what is batched.</summary>
    void Blend(bool on)
    {
        if (blendOff != on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blendOff = !on;
    }

    /// <summary>Enough segments that a circle's edge looks round at its drawn size.</summary>
    int Segments(float radius) => Math.Clamp((int)(radius * zoom / 2f), 12, 160);

    float Spacing(float size) => font.IsBuiltIn ? size / 10f : size * LetterSpacing;
}
