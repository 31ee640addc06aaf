/*
 * Turns shape settings into renderer calls in two stages. Rebuild makes an outline, triangle
 * indices and bounds in the object's frame, and does so only after a setter has raised the dirty
 * flag; GetBounds and Draw both call it first. Draw then projects the outline to the canvas each
 * time and branches on the kind: ground strips fill segment by segment, open lines are only
 * stroked, plain circles use the renderer's own circle calls, and the rest fill the stored
 * triangles and stroke a closed loop. Moving the object or the camera needs no rebuild, because
 * the outline stays local.
 */
using System.Numerics;
using Rampline.Engine.Diagnostics;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// Draws a shape in the world with a solid or top-to-bottom gradient fill and an optional stroke:
/// rectangles, rounded rectangles, circles, polygons (concave allowed), open lines and ground strips
/// (a line filled down by <see cref="GroundDepth"/>, e.g. the track's earth under its grass edge).
/// Sizes and points are metres in the object's own frame; they turn and scale with it.
/// </summary>
public sealed class ShapeRenderer : WorldRenderer
{
    const int CircleSegments = 48;
    const int CornerSegments = 8;

    readonly List<Vector2> outline = new();
    readonly List<int> triangles = new();
    Vector2[] points = [];
    /// <summary>
    /// Outline points in canvas coordinates, index for index with outline. The array only grows, so
    /// entries past outline.Count are left over from a longer shape.
    /// </summary>
    Vector2[] canvas = [];
    ShapeKind kind;
    Vector2 size = Vector2.One;
    float radius = 0.5f;
    float cornerRadius = 0.15f;
    float groundDepth = 6f;
    float strokeWidth;
    /// <summary>
    /// Starts true so that the first GetBounds or Draw builds the default shape.
    /// </summary>
    bool dirty = true;
    WorldRect localBounds;

    public ShapeKind Kind
    {
        get => kind;
        set { kind = value; dirty = true; }
    }

    /// <summary>Width and height of a rectangle, metres.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = NotNegative(value, nameof(Size)); dirty = true; }
    }

    /// <summary>Radius of a circle, metres.</summary>
    public float Radius
    {
        get => radius;
        set { radius = NotNegative(value, nameof(Radius)); dirty = true; }
    }

    /// <summary>Corner radius of a rounded rectangle, metres (at most half the shorter side).</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set { cornerRadius = NotNegative(value, nameof(CornerRadius)); dirty = true; }
    }

    /// <summary>How far a ground strip's fill reaches below its line, metres.</summary>
    public float GroundDepth
    {
        get => groundDepth;
        set { groundDepth = NotNegative(value, nameof(GroundDepth)); dirty = true; }
    }

    /// <summary>Stroke thickness, metres; 0 draws no stroke.</summary>
    public float StrokeWidth
    {
        get => strokeWidth;
        set { strokeWidth = NotNegative(value, nameof(StrokeWidth)); dirty = true; }
    }

    /// <summary>The fill, or the top colour of a gradient.</summary>
    public Color FillColor { get; set; } = Color.White;

    /// <summary>When set, the fill fades from <see cref="FillColor"/> at the top to this at the bottom.</summary>
    public Color? GradientColor { get; set; }

    /// <summary>
    /// Colours are read while drawing and are not part of the built geometry, so setting one does
    /// not raise dirty.
    /// </summary>
    public Color StrokeColor { get; set; } = Color.Black;

    /// <summary>The points of a polygon, line or ground strip, metres in the object's frame.</summary>
    public IReadOnlyList<Vector2> Points => points;

    public void SetPoints(ReadOnlySpan<Vector2> value)
    {
        // Every point is checked before the old array is replaced. The span is then copied, so the
        // caller may reuse its buffer.
        for (int i = 0; i < value.Length; i++) Finite(value[i], nameof(Points));
        points = value.ToArray();
        dirty = true;
    }

    public override WorldRect GetBounds()
    {
        Rebuild();
        // With no points there is no box to transform, so the bounds shrink to the object's
        // position.
        if (outline.Count == 0) return new WorldRect(Transform.RenderPosition, Transform.RenderPosition);
        var b = localBounds;
        // All four corners are transformed because a turned object can have any of them outermost.
        // The stroke straddles the outline, hence the extra half width at the end.
        var w = new WorldRect(Transform.RenderTransformPoint(b.Min), Transform.RenderTransformPoint(b.Min))
            .Encapsulate(Transform.RenderTransformPoint(b.Max))
            .Encapsulate(Transform.RenderTransformPoint(new Vector2(b.Min.X, b.Max.Y)))
            .Encapsulate(Transform.RenderTransformPoint(new Vector2(b.Max.X, b.Min.Y)));
        return w.Inflate(strokeWidth * MaxScale / 2f);
    }

    /// <summary>
    /// One factor for lengths that have no direction, such as stroke width and circle radius: the
    /// larger axis scale, ignoring mirroring. A scale of (2, -3) gives 3.
    /// </summary>
    float MaxScale
    {
        get
        {
            var s = Transform.LossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        Rebuild();
        int n = outline.Count;
        if (n == 0) return;
        if (canvas.Length < n) canvas = new Vector2[n];
        for (int i = 0; i < n; i++) canvas[i] = view.ToCanvas(Transform.RenderTransformPoint(outline[i]));
        float stroke = strokeWidth * MaxScale * view.PixelsPerMetre;

        switch (kind)
        {
            case ShapeKind.GroundStrip:
                DrawGround(renderer, view);
                if (stroke > 0f && StrokeColor.A > 0) DrawStroke(renderer, view, stroke, closed: false);
                return;
            case ShapeKind.Polyline:
                if (stroke > 0f && StrokeColor.A > 0) DrawStroke(renderer, view, stroke, closed: false);
                return;
            // Only an evenly scaled circle with a single colour can use the circle calls. Under
            // uneven scale it becomes an ellipse, and a gradient needs colours per vertex, so
            // those cases leave the switch and draw the 48-sided outline.
            case ShapeKind.Circle when GradientColor == null && IsUniformScale:
                var c = view.ToCanvas(Transform.RenderPosition);
                float r = radius * MaxScale * view.PixelsPerMetre;
                if (FillColor.A > 0) renderer.FillCircle(c, r, FillColor);
                if (stroke > 0f && StrokeColor.A > 0) renderer.StrokeCircle(c, r, stroke, StrokeColor);
                return;
        }
        DrawFill(renderer);
        if (stroke > 0f && StrokeColor.A > 0) DrawStroke(renderer, view, stroke, closed: true);
    }

    bool IsUniformScale
    {
        get
        {
            var s = Transform.LossyScale;
            // Compares magnitudes, so a mirrored scale such as (-2, 2) is still uniform.
            return MathF.Abs(MathF.Abs(s.X) - MathF.Abs(s.Y)) < 1e-4f;
        }
    }

    void DrawFill(IRenderer renderer)
    {
        // A transparent FillColor alone is not enough to skip the fill, since a gradient may still
        // fade into a visible colour.
        if (FillColor.A == 0 && GradientColor is not { A: > 0 }) return;
        for (int t = 0; t + 2 < triangles.Count; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (GradientColor == null) renderer.FillTriangle(canvas[a], canvas[b], canvas[c], FillColor);
            else renderer.FillTriangleGradient(canvas[a], canvas[b], canvas[c],
                ColorAt(outline[a].Y), ColorAt(outline[b].Y), ColorAt(outline[c].Y));
        }
    }

    Color ColorAt(float localY)
    {
        float h = localBounds.Max.Y - localBounds.Min.Y;
        // The object's frame is Y up, so t runs from 0 at Max.Y to 1 at Min.Y: with bounds from
        // -0.5 to 0.5, localY 0.25 gives 0.25. A flat shape has no height to divide by and keeps
        // FillColor.
        float t = h <= 0f ? 0f : (localBounds.Max.Y - localY) / h;
        return Color.Lerp(FillColor, GradientColor ?? FillColor, t);
    }

    void DrawGround(IRenderer renderer, WorldView view)
    {
        var bottom = GradientColor ?? FillColor;
        if (FillColor.A == 0 && bottom.A == 0) return;
        // The depth is subtracted in the object's frame before transforming, so the fill turns and
        // scales with the object. Each segment becomes a quad of two triangles, with FillColor
        // along the line and the bottom colour along the lower edge.
        var down = new Vector2(0f, groundDepth);
        float width = view.CanvasSize.X;
        for (int i = 0; i + 1 < outline.Count; i++)
        {
            var a = canvas[i]; var b = canvas[i + 1];
            if ((a.X < 0f && b.X < 0f) || (a.X > width && b.X > width)) continue; // off to the side
            var ab = view.ToCanvas(Transform.RenderTransformPoint(outline[i] - down));
            var bb = view.ToCanvas(Transform.RenderTransformPoint(outline[i + 1] - down));
            renderer.FillTriangleGradient(a, b, bb, FillColor, FillColor, bottom);
            renderer.FillTriangleGradient(a, bb, ab, FillColor, bottom, bottom);
        }
    }

    void DrawStroke(IRenderer renderer, WorldView view, float thickness, bool closed)
    {
        int n = outline.Count;
        float width = view.CanvasSize.X, pad = thickness;
        // A closed outline has one more segment than an open one, from the last point back to the
        // first; the modulo below wraps the index for it.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = canvas[i]; var b = canvas[(i + 1) % n];
            // Widening the canvas by the stroke thickness keeps segments that lie just outside but
            // whose thick edge still reaches in.
            if ((a.X < -pad && b.X < -pad) || (a.X > width + pad && b.X > width + pad)) continue;
            renderer.DrawLine(a, b, thickness, StrokeColor);
            // Round joints hide the notches where thick segments meet at a visible angle.
            if (thickness > 2f && (closed || i > 0) && IsCorner(canvas[(i + n - 1) % n], a, b))
                renderer.FillCircle(a, thickness / 2f, StrokeColor);
        }
    }

    /// <summary>Whether the line turns by more than about two degrees at <paramref name="at"/> (less leaves no visible notch).</summary>
    static bool IsCorner(Vector2 before, Vector2 at, Vector2 after)
    {
        var d1 = at - before;
        var d2 = after - at;
        float l = d1.Length() * d2.Length();
        // A zero-length neighbour has no direction; it counts as a corner, which also avoids
        // dividing by zero.
        return l <= 0f || Vector2.Dot(d1, d2) / l < 0.9994f;
    }

    void Rebuild()
    {
        if (!dirty) return;
        dirty = false;
        outline.Clear();
        triangles.Clear();
        switch (kind)
        {
            case ShapeKind.Rect:
                AddRoundedRect(0f);
                break;
            case ShapeKind.RoundedRect:
                // The limit is applied here and not in the setter, so the stored radius survives a
                // change of Size. A 2 by 0.2 rectangle with radius 0.15 uses 0.1.
                AddRoundedRect(MathF.Min(cornerRadius, MathF.Min(size.X, size.Y) / 2f));
                break;
            case ShapeKind.Circle:
                for (int i = 0; i < CircleSegments; i++)
                {
                    float a = i * MathF.Tau / CircleSegments;
                    outline.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
                }
                Fan();
                break;
            case ShapeKind.Polygon:
                outline.AddRange(points);
                // Fewer than three points leave triangles empty, so nothing is filled, but the
                // outline can still be stroked.
                if (outline.Count >= 3 && !Triangulator.Triangulate(points, triangles))
                {
                    Log.Info($"shape on {Name}: polygon outline crosses itself; drawn as a fan");
                    // A failed triangulation may already have added some triples, which would
                    // otherwise be drawn together with the fan.
                    triangles.Clear();
                    Fan();
                }
                break;
            // Lines and ground strips need no triangles: DrawGround and DrawStroke work from the
            // outline points.
            default:
                outline.AddRange(points);
                break;
        }

        if (outline.Count == 0) { localBounds = default; return; }
        var b = new WorldRect(outline[0], outline[0]);
        foreach (var p in outline) b = b.Encapsulate(p);
        // Only the lower edge has to move: a line between y 0 and 2 with depth 6 gets bounds from
        // -6 to 2.
        if (kind == ShapeKind.GroundStrip) b = b.Encapsulate(new Vector2(b.Min.X, b.Min.Y - groundDepth));
        localBounds = b;
    }

    void AddRoundedRect(float r)
    {
        var half = size / 2f;
        // A square corner needs one point; an arc of radius 0 would add nine identical ones.
        if (r <= 0f)
        {
            outline.Add(new Vector2(-half.X, -half.Y));
            outline.Add(new Vector2(half.X, -half.Y));
            outline.Add(new Vector2(half.X, half.Y));
            outline.Add(new Vector2(-half.X, half.Y));
        }
        else
        {
            // Centres run lower right, upper right, upper left, lower left, matching start angles
            // of -90, 0, 90 and 180 degrees. This order keeps the 36 points in one
            // counter-clockwise convex loop, which Fan relies on.
            Span<Vector2> centres = [new(half.X - r, -half.Y + r), new(half.X - r, half.Y - r), new(-half.X + r, half.Y - r), new(-half.X + r, -half.Y + r)];
            for (int corner = 0; corner < 4; corner++)
            {
                float start = -MathF.PI / 2f + corner * MathF.PI / 2f;
                for (int s = 0; s <= CornerSegments; s++)
                {
                    float a = start + s * (MathF.PI / 2f) / CornerSegments;
                    outline.Add(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                }
            }
        }
        Fan();
    }

    /// <summary>Triangles of a convex outline, fanned from its first point.</summary>
    void Fan()
    {
        for (int i = 1; i + 1 < outline.Count; i++) { triangles.Add(0); triangles.Add(i); triangles.Add(i + 1); }
    }
}
