using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>
/// Draws one UI element: takes shapes in the element's layout space (the space of its
/// <see cref="RectTransform.Rect"/>), applies the element's scale, rotation and group alpha, and picks the
/// renderer call that fits (plain calls when upright, polygons when turned).
/// </summary>
/// <remarks>Text cannot be turned by the renderer: it follows the element's position and scale and stays upright.</remarks>
public sealed class UiPainter
{
    internal UiPainter(IRenderer renderer) => Renderer = renderer;

    public IRenderer Renderer { get; }

    /// <summary>Layout space to canvas pixels for the element being drawn.</summary>
    public Matrix3x2 ToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>Alpha of the element's canvas groups; every colour drawn is faded by it.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>Real seconds since the loop started, for animated highlights.</summary>
    public double UnscaledTime { get; internal set; }

    internal void Prepare(Matrix3x2 toCanvas, float alpha)
    {
        ToCanvas = toCanvas;
        Alpha = alpha;
    }

    bool Upright => !UiGeometry.HasRotation(ToCanvas);

    Color Faded(Color c) => Alpha >= 1f ? c : c.Fade(Alpha);

    public Vector2 Map(Vector2 local) => Vector2.Transform(local, ToCanvas);

    public RectF MapRect(RectF local) => UiGeometry.Bounds(local, ToCanvas);

    public void FillRect(RectF rect, Color color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (Upright) Renderer.FillRect(MapRect(rect), Faded(color));
        else
        {
            var scale = UiGeometry.AxisScale(ToCanvas);
            Renderer.FillQuad(Map(rect.Center), rect.Size * scale, UiGeometry.RotationDegrees(ToCanvas), Faded(color));
        }
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (radius <= 0f) { FillRect(rect, color); return; }
        if (Upright)
        {
            var scale = UiGeometry.AxisScale(ToCanvas);
            Renderer.FillRoundedRect(MapRect(rect), radius * MathF.Min(scale.X, scale.Y), Faded(color));
        }
        else FillConvex(UiGeometry.RoundedRectPolygon(rect, radius), color);
    }

    /// <summary>The ellipse inscribed in <paramref name="rect"/> (a circle when it is square).</summary>
    public void FillEllipse(RectF rect, Color color)
    {
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return;
        var scale = UiGeometry.AxisScale(ToCanvas);
        float w = rect.Width * scale.X, h = rect.Height * scale.Y;
        if (MathF.Abs(w - h) < 0.5f) Renderer.FillCircle(Map(rect.Center), w / 2f, Faded(color));
        else FillConvex(UiGeometry.EllipsePolygon(rect), color);
    }

    /// <summary>A convex polygon given in layout space.</summary>
    public void FillConvex(IReadOnlyList<Vector2> points, Color color)
    {
        if (color.A == 0 || points.Count < 3) return;
        Span<Vector2> mapped = points.Count <= 128 ? stackalloc Vector2[points.Count] : new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++) mapped[i] = Map(points[i]);
        Renderer.FillPolygon(mapped, Faded(color));
    }

    /// <summary>A pie slice of the circle inscribed in <paramref name="rect"/>; angles clockwise on screen from +X.</summary>
    public void FillSector(RectF rect, float startDegrees, float sweepDegrees, Color color)
    {
        if (color.A == 0 || sweepDegrees == 0f) return;
        var scale = UiGeometry.AxisScale(ToCanvas);
        float radius = MathF.Min(rect.Width * scale.X, rect.Height * scale.Y) / 2f;
        float turn = UiGeometry.RotationDegrees(ToCanvas);
        float a0 = startDegrees + turn, a1 = a0 + sweepDegrees;
        Renderer.FillSector(Map(rect.Center), radius, MathF.Min(a0, a1), MathF.Max(a0, a1), Faded(color));
    }

    public void StrokeRect(RectF rect, float thickness, Color color)
    {
        if (color.A == 0) return;
        if (Upright) Renderer.StrokeRect(MapRect(rect), thickness, Faded(color));
        else
        {
            Span<Vector2> c = stackalloc Vector2[4];
            UiGeometry.Corners(rect, c);
            for (int i = 0; i < 4; i++) Renderer.DrawLine(Map(c[i]), Map(c[(i + 1) % 4]), thickness, Faded(color));
        }
    }

    /// <summary>Part <paramref name="source"/> of a texture stretched over <paramref name="dest"/>.</summary>
    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Color tint)
    {
        if (tint.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        var scale = UiGeometry.AxisScale(ToCanvas);
        Renderer.DrawTexture(texture, source, Map(dest.Center), dest.Size * scale, UiGeometry.RotationDegrees(ToCanvas), Faded(tint));
    }

    /// <summary>Text with its top-left corner at a layout point; size in layout pixels.</summary>
    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        float drawn = size * TextScale;
        // Text scaled to (almost) nothing, as at the start of a pop-in, is skipped rather than handed to the font.
        if (color.A == 0 || text.Length == 0 || drawn < 0.5f) return;
        Renderer.DrawText(text, Map(topLeft), drawn, Faded(color));
    }

    /// <summary>Width and height of a line of text in layout pixels.</summary>
    public Vector2 MeasureText(string text, float size) => Renderer.MeasureText(text, size);

    float TextScale => UiGeometry.AxisScale(ToCanvas).Y;
}
