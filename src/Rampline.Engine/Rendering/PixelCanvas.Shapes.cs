/*
 * Draws filled and stroked shapes into the canvas's pixels through one shared routine. A shape
 * method checks its numbers, then hands FillDistance a box to visit and a function giving the
 * signed distance from a point to the shape's edge. FillDistance turns that distance into coverage
 * and blends the paint with Over. Blending happens at once, so later calls land on top of earlier
 * ones. Each box must reach a pixel past the shape, or the soft rim would be cut off.
 */
using System.Numerics;

namespace Rampline.Engine.Rendering;

public sealed partial class PixelCanvas
{
    /// <summary>Fills a rectangle; edges on fractional pixels are blended by coverage.</summary>
    public void FillRect(RectF rect, Paint paint) => FillRoundedRect(rect, 0f, paint);

    public void FillRoundedRect(RectF rect, float radius, Paint paint)
    {
        CheckRect(rect);
        NumberChecks.NotNegative(radius, nameof(radius));
        var half = rect.Size / 2f;
        var center = rect.Center;
        // A corner radius cannot exceed half the shorter side: a 40×10 rectangle asked for radius
        // 20 gets 5 and becomes a pill.
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        FillDistance(rect.Inflate(1f), paint, p => RoundedBoxDistance(p - center, half, r));
    }

    public void FillCircle(Vector2 center, float radius, Paint paint)
    {
        NumberChecks.Finite(center, nameof(center));
        NumberChecks.NotNegative(radius, nameof(radius));
        FillDistance(RectF.FromCenter(center, new Vector2(radius * 2f + 2f)), paint, p => Vector2.Distance(p, center) - radius);
    }

    /// <summary>An ellipse with half-axes <paramref name="radii"/>.</summary>
    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint)
    {
        NumberChecks.Finite(center, nameof(center));
        NumberChecks.NotNegative(radii, nameof(radii));
        // A zero half-axis would make the distance function divide by zero, so a flat ellipse
        // draws nothing.
        if (radii.X <= 0f || radii.Y <= 0f) return;
        float k = MathF.Min(radii.X, radii.Y);
        FillDistance(RectF.FromCenter(center, radii * 2f + new Vector2(2f)), paint, p =>
        {
            // Distance in the unit circle's space, scaled back by the shorter radius: close enough at the edge.
            var q = (p - center) / radii;
            // With radii (10, 5), a point 6 below the centre gives (1.2 - 1) * 5 = 1, which is
            // exact; a point 12 to the right also gives 1 though it is 2 away, so the rim is
            // softer along the longer axis.
            return (q.Length() - 1f) * k;
        });
    }

    /// <summary>A filled polygon (convex or concave; overlaps by the even-odd rule).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint)
    {
        if (points.Length < 3) return;
        // The lambda below cannot capture a span, so it works on the checked array copy.
        var pts = CheckPoints(points);
        FillDistance(Bounds(pts, 1f), paint, p => PolygonDistance(pts, p));
    }

    /// <summary>A line with round ends.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Paint paint)
    {
        NumberChecks.Finite(from, nameof(from));
        NumberChecks.Finite(to, nameof(to));
        NumberChecks.NotNegative(thickness, nameof(thickness));
        float half = thickness / 2f;
        // Min and Abs give a box of non-negative size whichever way the line runs.
        var box = new RectF(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y)).Inflate(half + 1f);
        FillDistance(box, paint, p => SegmentDistance(p, from, to) - half);
    }

    /// <summary>A ring of <paramref name="thickness"/> centred on the circle's edge.</summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Paint paint)
    {
        NumberChecks.Finite(center, nameof(center));
        NumberChecks.NotNegative(radius, nameof(radius));
        NumberChecks.NotNegative(thickness, nameof(thickness));
        float half = thickness / 2f;
        // Abs measures from the circle's edge on both sides: for radius 10 and thickness 4, a
        // point 11 from the centre gives 1 - 2 = -1 (inside the ring) and one at 13 gives 1
        // (outside).
        FillDistance(RectF.FromCenter(center, new Vector2((radius + half) * 2f + 2f)), paint,
            p => MathF.Abs(Vector2.Distance(p, center) - radius) - half);
    }

    /// <summary>
    /// The stroke straddles the rectangle's edge, half its thickness on either side, so it reaches
    /// outside the rectangle.
    /// </summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Paint paint)
    {
        CheckRect(rect);
        NumberChecks.NotNegative(radius, nameof(radius));
        NumberChecks.NotNegative(thickness, nameof(thickness));
        var half = rect.Size / 2f;
        var center = rect.Center;
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        float t = thickness / 2f;
        FillDistance(rect.Inflate(t + 1f), paint, p => MathF.Abs(RoundedBoxDistance(p - center, half, r)) - t);
    }

    /// <summary>The outline of a polygon (closed) or a polyline (open), with round joints.</summary>
    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Paint paint, bool closed = true)
    {
        if (points.Length < 2) return;
        NumberChecks.NotNegative(thickness, nameof(thickness));
        var pts = CheckPoints(points);
        float half = thickness / 2f;
        FillDistance(Bounds(pts, half + 1f), paint, p =>
        {
            float best = float.MaxValue;
            int segments = closed ? pts.Length : pts.Length - 1;
            // Taking the nearest segment before blending covers each pixel once, so translucent
            // paint does not darken at the joints. The modulo leads the closing segment back to
            // the first point.
            for (int i = 0; i < segments; i++) best = MathF.Min(best, SegmentDistance(p, pts[i], pts[(i + 1) % pts.Length]));
            return best - half;
        });
    }

    /// <summary>
    /// Blends <paramref name="paint"/> into every pixel of <paramref name="area"/> by the coverage of the
    /// shape whose signed distance (pixels, negative inside) <paramref name="distance"/> gives at the
    /// pixel centre: a pixel half inside is half covered.
    /// </summary>
    void FillDistance(RectF area, Paint paint, Func<Vector2, float> distance)
    {
        // Clipping to the canvas keeps the index below valid; a shape wholly outside leaves an
        // empty range.
        int x0 = Math.Max(0, (int)MathF.Floor(area.Left)), y0 = Math.Max(0, (int)MathF.Floor(area.Top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(area.Right)), y1 = Math.Min(Height, (int)MathF.Ceiling(area.Bottom));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The edge ramp is one pixel wide: distance -0.5 or less gives 1, 0 gives 0.5, and
                // 0.5 or more gives 0.
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f) continue;
                ref var dst = ref Pixels[y * Width + x];
                dst = Over(dst, paint.At(p), coverage);
            }
    }

    static float RoundedBoxDistance(Vector2 p, Vector2 half, float r)
    {
        // Abs folds the four corners into one. For half (10, 5) and r 2, the point (12, 0) gives q
        // = (4, -3) and distance 4 - 2 = 2; the centre gives q = (-8, -3) and -3 - 2 = -5.
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping t keeps the nearest point on the segment, which makes line ends round;
        // coinciding ends use a alone and avoid dividing by zero.
        float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    static float PolygonDistance(Vector2[] pts, Vector2 p)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            best = MathF.Min(best, SegmentDistance(p, pts[j], pts[i]));
            // Counts edges crossed by a ray towards +X; an odd count means inside. The strict test
            // on both ends counts a shared vertex consistently and skips horizontal edges, so the
            // divisor is never zero.
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) &&
                p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
                inside = !inside;
        }
        return inside ? -best : best;
    }

    static RectF Bounds(Vector2[] pts, float pad)
    {
        // Needs at least one point; callers return early on shorter input.
        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y).Inflate(pad);
    }

    static Vector2[] CheckPoints(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points) NumberChecks.Finite(p, nameof(points));
        return points.ToArray();
    }

    static void CheckRect(RectF rect)
    {
        // NaN passes the comparisons with 0, so finiteness has to be tested separately.
        if (!float.IsFinite(rect.X) || !float.IsFinite(rect.Y) || !float.IsFinite(rect.Width) || !float.IsFinite(rect.Height)
            || rect.Width < 0f || rect.Height < 0f)
            throw new ArgumentOutOfRangeException(nameof(rect), rect, "rectangle must be finite with a size of at least 0");
    }
}
