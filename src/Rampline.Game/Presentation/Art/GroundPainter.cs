using System.Numerics;
using System.Runtime.CompilerServices;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Fills the ground under a track surface: crust on top (grass, sand, rock or snow), dirt darkening with
/// depth, wavy strata and pebbles, an outline and a lit line along the surface. Every detail is placed
/// from its world x, so it stays put as the camera moves.
/// </summary>
public static partial class GroundPainter
{
    /// <summary>Dirt bands between the crust and the deep colour.</summary>
    const int DirtBands = 5;

    /// <summary>Canvas pixels drawn beyond every edge, so shapes never end right at the border.</summary>
    const float Margin = 64f;

    const float PebbleCell = 1.3f;
    static readonly ConditionalWeakTable<GroundStyle, StrongBox<(float Crust, float Gradient)>> checkedStyles = new();
    static bool reportedBadPoint;

    /// <summary>
    /// Draws the ground under <paramref name="worldPolyline"/> (surface points in metres, left to right)
    /// down to below the bottom of the screen. Segments outside the view are skipped.
    /// </summary>
    public static void DrawStrip(IRenderer renderer, in WorldView view, ReadOnlySpan<Vector2> worldPolyline, GroundStyle style)
    {
        if (worldPolyline.Length < 2) return;
        var (crust, gradient) = Measure(style);
        float ppm = view.PixelsPerMetre;
        float width = view.CanvasSize.X, bottom = view.CanvasSize.Y + Margin;
        float ow = Ink.Width(ppm);
        for (int i = 0; i + 1 < worldPolyline.Length; i++)
        {
            var a = worldPolyline[i];
            var b = worldPolyline[i + 1];
            if (!Finite(a) || !Finite(b))
            {
                if (!reportedBadPoint) Log.Info("Art: a ground polyline has a non-finite point; the segments touching it are not drawn");
                reportedBadPoint = true;
                continue;
            }
            var ca = view.ToCanvas(a);
            var cb = view.ToCanvas(b);
            if (MathF.Max(ca.X, cb.X) < -Margin || MathF.Min(ca.X, cb.X) > width + Margin) continue;
            if (MathF.Min(ca.Y, cb.Y) > bottom) continue;
            // Half a pixel of overlap with the neighbours hides seams; extending along the segment keeps its top on the surface.
            float dx = MathF.Abs(cb.X - ca.X);
            var along = dx > 1e-3f ? (cb - ca) * (0.5f / dx) : Vector2.Zero;
            var left = ca - along;
            var right = cb + along;
            DrawBody(renderer, style, left, right, a.X, b.X, crust, gradient, ppm, bottom);
            if (MathF.Max(ca.Y, cb.Y) + crust * ppm >= -Margin) DrawCrust(renderer, style, left, right, a, b, crust, ppm);
        }
        DrawSurfaceLines(renderer, view, worldPolyline, style, ow, width);
        DrawEnd(renderer, view, worldPolyline[0], style, crust, ow, bottom, -1f);
        DrawEnd(renderer, view, worldPolyline[^1], style, crust, ow, bottom, 1f);
    }

    static bool Finite(Vector2 p) => float.IsFinite(p.X) && float.IsFinite(p.Y);

    /// <summary>The style's depths, checked once per style: bad values are logged and replaced.</summary>
    static (float Crust, float Gradient) Measure(GroundStyle style) =>
        checkedStyles.GetValue(style, static s => new StrongBox<(float, float)>((
            ArtColor.Number(s.CrustThickness, 0.05f, 3f, 0.38f, $"ground \"{s.Name}\" crust thickness"),
            ArtColor.Number(s.GradientDepth, 0.5f, 100f, 6f, $"ground \"{s.Name}\" gradient depth")))).Value;

    static void Band(IRenderer r, Vector2 a, Vector2 b, float top, float bottom, Color color)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = new(a.X, a.Y + top);
        q[1] = new(b.X, b.Y + top);
        q[2] = new(b.X, b.Y + bottom);
        q[3] = new(a.X, a.Y + bottom);
        r.FillPolygon(q, color);
    }

    /// <summary>The dirt: bands that darken with depth down to the screen bottom, strata and pebbles.</summary>
    static void DrawBody(IRenderer r, GroundStyle style, Vector2 a, Vector2 b, float ax, float bx,
        float crust, float gradient, float ppm, float screenBottom)
    {
        float step = gradient / DirtBands;
        float depth = crust * 0.6f;
        for (int k = 0; k < DirtBands; k++)
        {
            float next = crust + step * (k + 1);
            if (MathF.Min(a.Y, b.Y) + depth * ppm > screenBottom) break;
            // Bands wholly above the top of the screen (a surface high overhead) are skipped.
            if (MathF.Max(a.Y, b.Y) + next * ppm >= -Margin)
                Band(r, a, b, depth * ppm, next * ppm, Color.Lerp(style.DirtTop, style.DirtBottom, (k + 0.5f) / DirtBands));
            depth = next;
        }
        Span<Vector2> q = stackalloc Vector2[4];
        if (MathF.Min(a.Y, b.Y) + depth * ppm <= screenBottom)
        {
            float floor = MathF.Max(screenBottom, MathF.Max(a.Y, b.Y) + depth * ppm + 1f);
            // Start the deep fill at the top of the screen at the highest, so a long way down stays cheap.
            q[0] = new(a.X, MathF.Max(a.Y + depth * ppm, -Margin));
            q[1] = new(b.X, MathF.Max(b.Y + depth * ppm, -Margin));
            q[2] = new(b.X, floor);
            q[3] = new(a.X, floor);
            r.FillPolygon(q, style.DirtBottom);
        }
        // Two wavy strata that follow the surface.
        for (int k = 0; k < 2; k++)
        {
            float baseDepth = crust + (k == 0 ? 1.2f : 3.1f);
            float da = baseDepth + Wave(ax, k), db = baseDepth + Wave(bx, k);
            var tone = k == 0 ? style.StrataColor : Color.Lerp(style.StrataColor, style.DirtBottom, 0.45f);
            q[0] = new(a.X, a.Y + da * ppm);
            q[1] = new(b.X, b.Y + db * ppm);
            q[2] = new(b.X, b.Y + (db + 0.16f) * ppm);
            q[3] = new(a.X, a.Y + (da + 0.16f) * ppm);
            if (MathF.Max(q[2].Y, q[3].Y) >= -Margin && MathF.Min(q[0].Y, q[1].Y) <= screenBottom) r.FillPolygon(q, tone);
        }
        DrawPebbles(r, style, a, b, ax, bx, crust, ppm, screenBottom);
    }

    static float Wave(float x, int layer) =>
        0.3f * MathF.Sin(x * 0.37f + layer * 2.1f) + 0.12f * MathF.Sin(x * 1.13f + layer);

    static void DrawPebbles(IRenderer r, GroundStyle style, Vector2 a, Vector2 b, float ax, float bx, float crust, float ppm, float screenBottom)
    {
        float lo = MathF.Min(ax, bx), hi = MathF.Max(ax, bx);
        if (hi - lo < 1e-4f) return;
        int first = (int)MathF.Floor(lo / PebbleCell), last = (int)MathF.Floor(hi / PebbleCell);
        for (int k = first; k <= last; k++)
        {
            if (ArtHash.Unit(17, k, 0) > 0.62f) continue;
            float x = (k + 0.1f + 0.8f * ArtHash.Unit(17, k, 1)) * PebbleCell;
            // Each pebble belongs to the one segment whose span holds its x.
            if (x < lo || x >= hi) continue;
            float t = (x - ax) / (bx - ax);
            var surface = Vector2.Lerp(a, b, t);
            float depth = crust + 0.35f + ArtHash.Unit(17, k, 2) * 2.6f;
            float size = (0.07f + ArtHash.Unit(17, k, 3) * 0.16f) * ppm;
            var c = new Vector2(surface.X, surface.Y + depth * ppm);
            if (c.Y < -Margin || c.Y > screenBottom) continue;
            var f = PoseFrame.Canvas(c, size, ArtHash.Range(17, k, 4, -20f, 20f));
            Shapes.Oval(r, f, 0f, 0f, 1.35f, 1f, style.PebbleColor, 12);
            Shapes.Oval(r, f, -0.3f, 0.35f, 0.6f, 0.4f, style.PebbleLight, 10);
        }
    }
}
