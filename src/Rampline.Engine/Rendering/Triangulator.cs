/*
 * Cuts a polygon into triangles by repeatedly removing an ear, a convex corner whose triangle
 * holds no other remaining point, until three points are left. Triangulate takes the direction of
 * the outline from SignedArea and tests each corner with Cross and AnyInside.
 */
using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>Splits a simple polygon (convex or concave, either winding) into triangles by ear clipping.</summary>
public static class Triangulator
{
    /// <summary>Adds index triples into <paramref name="points"/> to <paramref name="triangles"/>; false when the outline is degenerate or self-crossing.</summary>
    public static bool Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        int n = points.Length;
        if (n < 3) return false;
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++) remaining.Add(i);
        float winding = SignedArea(points) >= 0f ? 1f : -1f;

        int guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count], ib = remaining[i], ic = remaining[(i + 1) % remaining.Count];
                var a = points[ia]; var b = points[ib]; var c = points[ic];
                // Multiplying by the winding sign makes convex corners positive for clockwise and
                // counter-clockwise outlines alike.
                if (Cross(b - a, c - b) * winding <= 0f) continue; // reflex or flat corner
                if (AnyInside(points, remaining, ia, ib, ic)) continue;
                triangles.Add(ia); triangles.Add(ib); triangles.Add(ic);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // No ear was found in a full round. Triples from earlier clips stay in the list, so
            // the caller has to clear them.
            if (!clipped) return false;
        }
        if (remaining.Count == 3) { triangles.Add(remaining[0]); triangles.Add(remaining[1]); triangles.Add(remaining[2]); }
        return true;
    }

    /// <summary>Positive for counter-clockwise outlines in a Y-up frame.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float area = 0f;
        // Index j trails i and starts at the last point, which closes the loop. The
        // counter-clockwise unit square sums to 2, giving area 1.
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) area += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return area / 2f;
    }

    static bool AnyInside(ReadOnlySpan<Vector2> p, List<int> remaining, int ia, int ib, int ic)
    {
        foreach (int k in remaining)
        {
            if (k == ia || k == ib || k == ic) continue;
            if (InTriangle(p[k], p[ia], p[ib], p[ic])) return true;
        }
        return false;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        // The point is outside only when the signs disagree, so points on an edge count as inside
        // and either winding works.
        return !(neg && pos);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
