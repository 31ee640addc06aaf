using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Raylib_cs;
using EngineColor = Rampline.Engine.Rendering.Color;

namespace Rampline.Desktop.Backends;

public sealed partial class RaylibRenderer
{
    /// <summary>Letter spacing as a share of the text size.</summary>
    const float LetterSpacing = 0.02f;

    public void Clear(EngineColor color) => Raylib.ClearBackground(C(color));

    public void FillRect(RectF rect, EngineColor color) =>
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), C(color));

    public void FillRectGradientV(RectF rect, EngineColor top, EngineColor bottom) =>
        Raylib.DrawRectangleGradientEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), C(top), C(bottom), C(bottom), C(top));

    public void FillRectGradientH(RectF rect, EngineColor left, EngineColor right) =>
        Raylib.DrawRectangleGradientEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), C(left), C(left), C(right), C(right));

    public void FillRoundedRect(RectF rect, float radius, EngineColor color)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (shorter <= 0f) return;
        float roundness = Math.Clamp(2f * radius / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, Segments(radius) / 4, C(color));
    }

    public void StrokeRect(RectF rect, float thickness, EngineColor color) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, C(color));

    public void FillQuad(Vector2 center, Vector2 size, float rotation, EngineColor color) =>
        Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, rotation, C(color));

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius <= 0f) return;
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius), C(color));
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, EngineColor color)
    {
        if (radius <= 0f || thickness <= 0f) return;
        float inner = MathF.Max(0f, radius - thickness / 2f);
        Raylib.DrawRing(center, inner, radius + thickness / 2f, 0f, 360f, Segments(radius), C(color));
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float endAngle, EngineColor color)
    {
        if (radius <= 0f) return;
        int segments = Math.Max(4, (int)(Segments(radius) * MathF.Abs(endAngle - startAngle) / 360f));
        Raylib.DrawCircleSector(center, radius, startAngle, endAngle, segments, C(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color) => FillTriangleGradient(a, b, c, color, color, color);

    public void FillTriangleGradient(Vector2 a, Vector2 b, Vector2 c, EngineColor colorA, EngineColor colorB, EngineColor colorC)
    {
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
        Raylib.DrawLineEx(from, to, thickness, C(color));
    }

    public void DrawTexture(TextureHandle texture, RectF source, Vector2 center, Vector2 size, float rotation, EngineColor tint)
    {
        if (!textures.TryGetValue(texture.Id, out var tex))
        {
            if (reportedTextures.Add(texture.Id)) Log.Info($"renderer: texture {texture.Id} was not made by this renderer; not drawn");
            return;
        }
        Raylib.DrawTexturePro(tex, new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(center.X, center.Y, size.X, size.Y), size / 2f, rotation, C(tint));
    }

    public void DrawText(string text, Vector2 topLeft, float size, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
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
        if (clips.Count > 0) ApplyClip(clips.Peek());
        else Raylib.EndScissorMode();
    }

    void ApplyClip(RectF clip)
    {
        // The scissor works in render-texture pixels, not canvas pixels.
        float z = Zoom;
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X * z), (int)MathF.Floor(clip.Y * z),
            (int)MathF.Ceiling(clip.Width * z), (int)MathF.Ceiling(clip.Height * z));
    }

    /// <summary>Enough segments that a circle's edge looks round at its drawn size.</summary>
    int Segments(float radius) => Math.Clamp((int)(radius * Zoom / 2f), 12, 160);

    float Spacing(float size) => font.IsBuiltIn ? size / 10f : size * LetterSpacing;
}
