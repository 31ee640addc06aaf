using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>Shape outlines and convex clipping used to draw UI shapes that are turned, scaled or partly filled.</summary>
internal static class UiGeometry
{
    /// <summary>The axis-aligned box around <paramref name="rect"/> mapped through <paramref name="m"/>.</summary>
    public static RectF Bounds(RectF rect, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(rect, c);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in c)
        {
            var q = Vector2.Transform(p, m);
            minX = MathF.Min(minX, q.X); minY = MathF.Min(minY, q.Y);
            maxX = MathF.Max(maxX, q.X); maxY = MathF.Max(maxY, q.Y);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    public static void Corners(RectF r, Span<Vector2> into)
    {
        into[0] = new Vector2(r.Left, r.Top);
        into[1] = new Vector2(r.Right, r.Top);
        into[2] = new Vector2(r.Right, r.Bottom);
        into[3] = new Vector2(r.Left, r.Bottom);
    }

    public static List<Vector2> RectPolygon(RectF r)
    {
        var list = new List<Vector2>(4);
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(r, c);
        foreach (var p in c) list.Add(p);
        return list;
    }

    /// <summary>Outline of a rounded rectangle, clockwise on screen.</summary>
    public static List<Vector2> RoundedRectPolygon(RectF r, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2f);
        if (radius <= 0.01f) return RectPolygon(r);
        const int perCorner = 8;
        var list = new List<Vector2>(perCorner * 4 + 4);
        // Corner centres, each with the angle (clockwise from +X, Y down) its arc starts at.
        (Vector2 c, float start)[] corners =
        [
            (new Vector2(r.Right - radius, r.Top + radius), -90f),
            (new Vector2(r.Right - radius, r.Bottom - radius), 0f),
            (new Vector2(r.Left + radius, r.Bottom - radius), 90f),
            (new Vector2(r.Left + radius, r.Top + radius), 180f),
        ];
        foreach (var (c, start) in corners)
            for (int i = 0; i <= perCorner; i++)
                list.Add(c + Polar(start + 90f * i / perCorner) * radius);
        return list;
    }

    /// <summary>Outline of the ellipse inscribed in <paramref name="r"/>.</summary>
    public static List<Vector2> EllipsePolygon(RectF r, int segments = 0)
    {
        if (segments <= 0) segments = Math.Clamp((int)(MathF.Max(r.Width, r.Height) / 6f), 16, 96);
        var list = new List<Vector2>(segments);
        var c = r.Center;
        for (int i = 0; i < segments; i++)
        {
            var d = Polar(360f * i / segments);
            list.Add(new Vector2(c.X + d.X * r.Width / 2f, c.Y + d.Y * r.Height / 2f));
        }
        return list;
    }

    /// <summary>Unit vector at <paramref name="degrees"/> clockwise from +X on a Y-down screen.</summary>
    public static Vector2 Polar(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Keeps the part of a convex polygon that lies inside a rectangle.</summary>
    public static List<Vector2> ClipToRect(List<Vector2> polygon, RectF r)
    {
        var p = ClipHalfPlane(polygon, new Vector2(r.Left, 0), new Vector2(1, 0));
        p = ClipHalfPlane(p, new Vector2(r.Right, 0), new Vector2(-1, 0));
        p = ClipHalfPlane(p, new Vector2(0, r.Top), new Vector2(0, 1));
        return ClipHalfPlane(p, new Vector2(0, r.Bottom), new Vector2(0, -1));
    }

    /// <summary>Keeps the part of a convex polygon inside another convex polygon.</summary>
    public static List<Vector2> ClipToConvex(List<Vector2> polygon, List<Vector2> clip)
    {
        if (clip.Count < 3) return new List<Vector2>();
        // The inside normal depends on the clip polygon's winding.
        float area = 0;
        for (int i = 0; i < clip.Count; i++)
        {
            var a = clip[i]; var b = clip[(i + 1) % clip.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        float sign = area >= 0 ? 1f : -1f;
        var result = polygon;
        for (int i = 0; i < clip.Count && result.Count > 0; i++)
        {
            var a = clip[i]; var b = clip[(i + 1) % clip.Count];
            var edge = b - a;
            var inward = new Vector2(-edge.Y, edge.X) * sign;
            result = ClipHalfPlane(result, a, inward);
        }
        return result;
    }

    /// <summary>Sutherland–Hodgman step: keeps points p with dot(p - origin, normal) ≥ 0.</summary>
    public static List<Vector2> ClipHalfPlane(List<Vector2> polygon, Vector2 origin, Vector2 normal)
    {
        var output = new List<Vector2>(polygon.Count + 2);
        for (int i = 0; i < polygon.Count; i++)
        {
            var cur = polygon[i];
            var next = polygon[(i + 1) % polygon.Count];
            float dc = Vector2.Dot(cur - origin, normal);
            float dn = Vector2.Dot(next - origin, normal);
            if (dc >= 0) output.Add(cur);
            if ((dc >= 0) != (dn >= 0))
            {
                float t = dc / (dc - dn);
                output.Add(cur + (next - cur) * t);
            }
        }
        return output;
    }

    /// <summary>
    /// Convex wedges (each at most 90°) that together cover the pie from <paramref name="startDegrees"/>
    /// sweeping <paramref name="sweepDegrees"/> (positive = clockwise on screen) around <paramref name="center"/>,
    /// reaching at least <paramref name="reach"/> from it.
    /// </summary>
    public static IEnumerable<List<Vector2>> PieWedges(Vector2 center, float startDegrees, float sweepDegrees, float reach)
    {
        float total = MathF.Abs(sweepDegrees);
        if (total <= 0f) yield break;
        int pieces = (int)MathF.Ceiling(total / 90f);
        float step = sweepDegrees / pieces;
        // The far edge of a wedge of at most 90° stays beyond `reach` when its corners sit √2·reach out.
        float far = reach * 1.5f;
        for (int i = 0; i < pieces; i++)
        {
            float a0 = startDegrees + step * i, a1 = a0 + step;
            yield return
            [
                center,
                center + Polar(a0) * far,
                center + Polar((a0 + a1) / 2f) * far * 1.5f,
                center + Polar(a1) * far,
            ];
        }
    }

    public static bool HasRotation(Matrix3x2 m) => MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f;

    /// <summary>Clockwise on-screen rotation of the matrix's X axis, degrees.</summary>
    public static float RotationDegrees(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    /// <summary>Lengths of the matrix's axes (its scale, ignoring shear).</summary>
    public static Vector2 AxisScale(Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
