using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Building blocks over <see cref="IRenderer"/>: local shapes turned into canvas polygons through a
/// <see cref="PoseFrame"/>, outlines, clipping and stars. Everything works in caller-provided spans,
/// so drawing allocates nothing.
/// </summary>
internal static class Shapes
{
    /// <summary>Largest polygon any painter builds; spans of this size live on the stack.</summary>
    public const int MaxPoints = 48;

    /// <summary>Maps local points through the frame.</summary>
    public static void ToCanvas(in PoseFrame f, ReadOnlySpan<Vector2> local, Span<Vector2> canvas)
    {
        for (int i = 0; i < local.Length; i++) canvas[i] = f.P(local[i]);
    }

    /// <summary>Fills a local convex polygon.</summary>
    public static void Fill(IRenderer r, in PoseFrame f, ReadOnlySpan<Vector2> local, Color color)
    {
        Span<Vector2> c = stackalloc Vector2[MaxPoints];
        int n = Math.Min(local.Length, MaxPoints);
        ToCanvas(f, local[..n], c);
        r.FillPolygon(c[..n], color);
    }

    /// <summary>Fills a local convex polygon grown outward by <paramref name="pixels"/> (the outline pass).</summary>
    public static void FillGrown(IRenderer r, in PoseFrame f, ReadOnlySpan<Vector2> local, float pixels, Color color)
    {
        Span<Vector2> c = stackalloc Vector2[MaxPoints];
        Span<Vector2> g = stackalloc Vector2[MaxPoints];
        int n = Math.Min(local.Length, MaxPoints);
        ToCanvas(f, local[..n], c);
        Grow(c[..n], pixels, g);
        r.FillPolygon(g[..n], color);
    }

    /// <summary>Fills a convex polygon with an outline of <paramref name="pixels"/> around it.</summary>
    public static void FillOutlined(IRenderer r, in PoseFrame f, ReadOnlySpan<Vector2> local, Color fill, float pixels)
    {
        FillGrown(r, f, local, pixels, Ink.Outline);
        Fill(r, f, local, fill);
    }

    /// <summary>Signed area (positive for counter-clockwise in the coordinates given).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a * 0.5f;
    }

    /// <summary>
    /// Offsets every edge of a convex polygon outward by <paramref name="by"/> (inward when negative),
    /// joining them with mitres capped at three times the offset so sharp tips stay tidy.
    /// </summary>
    public static void Grow(ReadOnlySpan<Vector2> p, float by, Span<Vector2> dst)
    {
        int n = p.Length;
        if (n < 3 || by == 0f)
        {
            p.CopyTo(dst);
            return;
        }
        float sign = SignedArea(p) >= 0f ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = p[(i + n - 1) % n];
            var next = p[(i + 1) % n];
            var n1 = EdgeNormal(prev, p[i], sign);
            var n2 = EdgeNormal(p[i], next, sign);
            if (n1 == Vector2.Zero) n1 = n2;
            if (n2 == Vector2.Zero) n2 = n1;
            var m = n1 + n2;
            float denom = 1f + Vector2.Dot(n1, n2);
            Vector2 offset = denom > 1e-3f ? m / denom : n1;
            float len = offset.Length();
            if (len > 3f) offset *= 3f / len;
            dst[i] = p[i] + offset * by;
        }
    }

    static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-4f) return Vector2.Zero;
        return new Vector2(e.Y, -e.X) * (sign / len);
    }

    /// <summary>
    /// Clips <paramref name="subject"/> to the convex polygon <paramref name="clip"/> (both canvas points);
    /// writes the result into <paramref name="dst"/> and returns its point count (0 when they do not meet).
    /// </summary>
    public static int Clip(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, Span<Vector2> dst)
    {
        Span<Vector2> a = stackalloc Vector2[MaxPoints];
        Span<Vector2> b = stackalloc Vector2[MaxPoints];
        int count = Math.Min(subject.Length, MaxPoints);
        subject[..count].CopyTo(a);
        float sign = SignedArea(clip) >= 0f ? 1f : -1f;
        for (int e = 0; e < clip.Length && count > 0; e++)
        {
            var c0 = clip[e];
            var c1 = clip[(e + 1) % clip.Length];
            int outCount = 0;
            for (int i = 0; i < count; i++)
            {
                var p = a[i];
                var q = a[(i + 1) % count];
                float dp = Side(c0, c1, p) * sign, dq = Side(c0, c1, q) * sign;
                if (dp >= 0f && outCount < MaxPoints) b[outCount++] = p;
                if ((dp >= 0f) != (dq >= 0f) && outCount < MaxPoints)
                    b[outCount++] = Vector2.Lerp(p, q, dp / (dp - dq));
            }
            b[..outCount].CopyTo(a);
            count = outCount;
        }
        a[..count].CopyTo(dst);
        return count;
    }

    static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>Fills the part of a canvas polygon that lies inside a convex canvas polygon.</summary>
    public static void FillClipped(IRenderer r, ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, Color color)
    {
        Span<Vector2> o = stackalloc Vector2[MaxPoints];
        int n = Clip(subject, clip, o);
        if (n >= 3) r.FillPolygon(o[..n], color);
    }

    /// <summary>
    /// Writes a rounded box (centre, size, corner radius, local units) as a convex polygon; returns the
    /// point count (4 corners × <paramref name="segments"/> + 1 points, at most 4 × 6).
    /// </summary>
    public static int RoundedBox(float cx, float cy, float width, float height, float radius, Span<Vector2> dst, int segments = 3)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(hw, hh));
        segments = Math.Clamp(segments, 1, 5);
        if (radius <= 1e-5f)
        {
            dst[0] = new(cx - hw, cy - hh);
            dst[1] = new(cx + hw, cy - hh);
            dst[2] = new(cx + hw, cy + hh);
            dst[3] = new(cx - hw, cy + hh);
            return 4;
        }
        int k = 0;
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new(cx + hw - radius, cy - hh + radius); // bottom right (local y up)
        centres[1] = new(cx + hw - radius, cy + hh - radius); // top right
        centres[2] = new(cx - hw + radius, cy + hh - radius); // top left
        centres[3] = new(cx - hw + radius, cy - hh + radius); // bottom left
        for (int corner = 0; corner < 4; corner++)
        {
            float start = -90f + corner * 90f;
            for (int s = 0; s <= segments; s++)
            {
                float a = (start + 90f * s / segments) * (MathF.PI / 180f);
                dst[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        }
        return k;
    }

    /// <summary>Writes an ellipse (local units) as <paramref name="count"/> points.</summary>
    public static int Ellipse(float cx, float cy, float rx, float ry, Span<Vector2> dst, int count = 24)
    {
        count = Math.Clamp(count, 3, MaxPoints);
        for (int i = 0; i < count; i++)
        {
            var (s, c) = MathF.SinCos(i * (MathF.Tau / count));
            dst[i] = new Vector2(cx + c * rx, cy + s * ry);
        }
        return count;
    }

    /// <summary>Writes the arc of an ellipse from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (counter-clockwise, local).</summary>
    public static int Arc(float cx, float cy, float rx, float ry, float fromDegrees, float toDegrees, Span<Vector2> dst, int count)
    {
        count = Math.Clamp(count, 2, MaxPoints);
        for (int i = 0; i < count; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / (count - 1)) * (MathF.PI / 180f);
            dst[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return count;
    }

    /// <summary>A rounded box in local units, filled.</summary>
    public static void Box(IRenderer r, in PoseFrame f, float cx, float cy, float width, float height, float radius, Color color)
    {
        Span<Vector2> p = stackalloc Vector2[24];
        int n = RoundedBox(cx, cy, width, height, radius, p);
        Fill(r, f, p[..n], color);
    }

    /// <summary>A rounded box in local units, grown by <paramref name="pixels"/> (outline pass).</summary>
    public static void BoxGrown(IRenderer r, in PoseFrame f, float cx, float cy, float width, float height, float radius, float pixels, Color color)
    {
        float by = pixels / f.Scale;
        Box(r, f, cx, cy, width + 2 * by, height + 2 * by, radius + by, color);
    }

    /// <summary>A plain rectangle in local units (cheapest: one quad).</summary>
    public static void Rect(IRenderer r, in PoseFrame f, float cx, float cy, float width, float height, Color color)
    {
        float s = f.Scale;
        r.FillQuad(f.P(cx, cy), new Vector2(width * s, height * s), f.CanvasRotation, color);
    }

    /// <summary>A local ellipse, filled.</summary>
    public static void Oval(IRenderer r, in PoseFrame f, float cx, float cy, float rx, float ry, Color color, int count = 20)
    {
        Span<Vector2> p = stackalloc Vector2[MaxPoints];
        int n = Ellipse(cx, cy, rx, ry, p, count);
        Fill(r, f, p[..n], color);
    }

    /// <summary>A local circle, filled.</summary>
    public static void Disc(IRenderer r, in PoseFrame f, float cx, float cy, float radius, Color color) =>
        r.FillCircle(f.P(cx, cy), f.L(radius), color);

    /// <summary>A thick line with round ends between two canvas points.</summary>
    public static void Capsule(IRenderer r, Vector2 a, Vector2 b, float radius, Color color)
    {
        r.DrawLine(a, b, radius * 2f, color);
        r.FillCircle(a, radius, color);
        r.FillCircle(b, radius, color);
    }

    /// <summary>A local thick line with round ends.</summary>
    public static void Capsule(IRenderer r, in PoseFrame f, float ax, float ay, float bx, float by, float radius, Color color) =>
        Capsule(r, f.P(ax, ay), f.P(bx, by), f.L(radius), color);

    /// <summary>
    /// A star on the canvas, built from a convex core and one triangle per point (a star is not convex).
    /// <paramref name="rotation"/> is degrees clockwise; 0 puts a point straight up.
    /// </summary>
    public static void Star(IRenderer r, Vector2 center, float outer, float inner, int points, float rotation, Color color)
    {
        points = Math.Clamp(points, 3, 16);
        Span<Vector2> core = stackalloc Vector2[16];
        float step = MathF.Tau / points;
        float start = (rotation - 90f) * (MathF.PI / 180f);
        for (int i = 0; i < points; i++)
        {
            float a = start + step * (i + 0.5f);
            core[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * inner;
        }
        r.FillPolygon(core[..points], color);
        for (int i = 0; i < points; i++)
        {
            float a = start + step * i;
            var tip = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            r.FillTriangle(core[(i + points - 1) % points], tip, core[i], color);
        }
    }

    /// <summary>A four-point sparkle (thin cross of diamonds) with a soft core: the twinkle on coins, gems and stars.</summary>
    public static void Sparkle(IRenderer r, Vector2 center, float size, float rotation, Color color)
    {
        if (size < 0.5f) return;
        r.FillCircle(center, size * 0.45f, color.Fade(0.25f));
        Star(r, center, size, size * 0.16f, 4, rotation, color);
        r.FillCircle(center, size * 0.14f, Color.White.WithAlpha(color.Alpha));
    }

    /// <summary>A soft glow: a few stacked translucent circles, brightest in the middle.</summary>
    public static void Glow(IRenderer r, Vector2 center, float radius, Color color, int rings = 4)
    {
        // Each ring adds a little, so the total stays near the same brightness whatever the ring count.
        float step = 0.9f / rings;
        for (int i = rings; i >= 1; i--)
        {
            float t = i / (float)rings;
            r.FillCircle(center, radius * t, color.Fade(step * (1.2f - t)));
        }
    }

    /// <summary>
    /// Fills a local convex polygon with the house shading: the whole shape in <paramref name="dark"/>
    /// (the underside), its upper part in <paramref name="main"/>, and a light rim band just under its
    /// top edge in <paramref name="light"/>. <paramref name="bottom"/> and <paramref name="top"/> are the
    /// shape's local vertical extent.
    /// </summary>
    public static void Shaded(IRenderer r, in PoseFrame f, ReadOnlySpan<Vector2> local, float bottom, float top,
        Color main, Color dark, Color light, float underside = 0.32f)
    {
        Span<Vector2> c = stackalloc Vector2[MaxPoints];
        int n = Math.Min(local.Length, MaxPoints);
        ToCanvas(f, local[..n], c);
        var shape = c[..n];
        r.FillPolygon(shape, dark);
        float h = top - bottom;
        Span<Vector2> band = stackalloc Vector2[4];
        LocalBand(f, bottom + h * underside, top + h, band);
        FillClipped(r, shape, band, main);
        Span<Vector2> inner = stackalloc Vector2[MaxPoints];
        Grow(shape, -MathF.Max(1.5f, f.L(h) * 0.06f), inner);
        LocalBand(f, top - h * 0.2f, top + h, band);
        FillClipped(r, inner[..n], band, light);
    }

    /// <summary>A horizontal local band from <paramref name="y0"/> to <paramref name="y1"/>, wide enough to cover any painter's shape.</summary>
    public static void LocalBand(in PoseFrame f, float y0, float y1, Span<Vector2> dst)
    {
        const float wide = 1e4f;
        dst[0] = f.P(-wide, y0);
        dst[1] = f.P(wide, y0);
        dst[2] = f.P(wide, y1);
        dst[3] = f.P(-wide, y1);
    }

    /// <summary>A star in local units (so it follows the frame's rotation and squeeze); 0 rotation puts a point up.</summary>
    public static void StarLocal(IRenderer r, in PoseFrame f, float cx, float cy, float outer, float inner, int points, float rotation, Color color)
    {
        points = Math.Clamp(points, 3, 16);
        Span<Vector2> core = stackalloc Vector2[16];
        float step = MathF.Tau / points;
        float start = (90f + rotation) * (MathF.PI / 180f);
        for (int i = 0; i < points; i++)
        {
            float a = start + step * (i + 0.5f);
            core[i] = f.P(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner);
        }
        r.FillPolygon(core[..points], color);
        for (int i = 0; i < points; i++)
        {
            float a = start + step * i;
            r.FillTriangle(core[(i + points - 1) % points], f.P(cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer), core[i], color);
        }
    }
}
