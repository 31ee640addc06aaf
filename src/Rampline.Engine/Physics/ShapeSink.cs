/*
 * Turns one collider's outline into solver shapes. The public Add methods take points in the
 * collider object's frame, pass them through ToBody and append the result to Shapes; both polygon
 * methods finish in AddBodyPolygon, which checks size and winding. Input with too little size is
 * logged and adds nothing, so Shapes may stay empty. Scale is baked in during the call, so later
 * transform changes do not reach shapes already made.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Rampline.Engine.Diagnostics;
using Transform = Rampline.Engine.Scenes.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rampline.Engine.Physics;

/// <summary>
/// Collects a collider's shapes, turning points from the collider object's frame (scale included)
/// into the frame of the body that carries them.
/// </summary>
internal sealed class ShapeSink
{
    const float MinArea = 1e-6f;
    const int MaxVertices = 8;
    const float MinGap = 0.005f;

    readonly Transform own;
    readonly Transform anchor;
    readonly float density;

    public ShapeSink(Transform own, Transform anchor, float density)
    {
        this.own = own;
        this.anchor = anchor;
        this.density = density;
    }

    public List<Shape> Shapes { get; } = new();

    public string Owner => own.GameObject.Name;

    /// <summary>
    /// On the body's own object only scale is applied, since the body itself carries position and
    /// rotation. Otherwise the point goes through world space: with an unrotated anchor at (10, 0),
    /// world point (12, 1) becomes (2, 1).
    /// </summary>
    public Vector2 ToBody(Vector2 local) =>
        own == anchor ? local * own.LossyScale : Transform.Rotate(own.TransformPoint(local) - anchor.Position, -anchor.Rotation);

    public void AddCircle(Vector2 localCenter, float radius)
    {
        var scale = own.LossyScale;
        // A circle cannot stretch into an ellipse, so the larger axis wins, and Abs keeps mirrored
        // objects positive: radius 0.5 at scale (-2, 1) gives 1.
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (r <= 0f) { Log.Info($"circle collider on {Owner} has no size; skipped"); return; }
        Shapes.Add(new CircleShape(r, density) { Position = ToBody(localCenter).ToSolver() });
    }

    /// <summary>A convex polygon of 3 to 8 points (any winding), in the collider object's frame.</summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector2> localPoints)
    {
        var vertices = new Vertices(localPoints.Length);
        foreach (var p in localPoints) vertices.Add(ToBody(p).ToSolver());
        AddBodyPolygon(vertices);
    }

    /// <summary>Any simple polygon: split into convex pieces first when it is concave or has many points.</summary>
    public void AddPolygon(IReadOnlyList<Vector2> localPoints)
    {
        var vertices = new Vertices(localPoints.Count);
        foreach (var p in localPoints) vertices.Add(ToBody(p).ToSolver());
        // A mirroring scale reverses the winding, and the Bayazit partition below expects
        // counter-clockwise input.
        if (!vertices.IsCounterClockWise()) vertices.ForceCounterClockWise();
        if (vertices.Count <= MaxVertices && vertices.IsConvex())
        {
            AddBodyPolygon(vertices);
            return;
        }
        foreach (var piece in nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(
                     vertices, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Bayazit,
                     discardAndFixInvalid: true, tolerance: 0.001f, skipSanityChecks: false))
            AddBodyPolygon(piece);
    }

    /// <summary>An open polyline (ground); consecutive points closer than 5 mm are merged.</summary>
    public void AddChain(IReadOnlyList<Vector2> localPoints)
    {
        var vertices = new Vertices(localPoints.Count);
        foreach (var p in localPoints)
        {
            var q = ToBody(p).ToSolver();
            // Measured after scaling and against the last point kept, so short steps add up:
            // points at 0, 3 and 6 mm keep 0 and 6.
            if (vertices.Count > 0 && (vertices[^1] - q).LengthSquared() < MinGap * MinGap) continue;
            vertices.Add(q);
        }
        if (vertices.Count < 2) { Log.Info($"edge chain on {Owner} needs at least two distinct points; skipped"); return; }
        Shapes.Add(new ChainShape(vertices, createLoop: false) { Density = 0f });
    }

    void AddBodyPolygon(Vertices vertices)
    {
        // Signed area is negative for clockwise points, hence Abs, as winding is only corrected
        // further down.
        if (vertices.Count < 3 || vertices.Count > MaxVertices || MathF.Abs(vertices.GetSignedArea()) < MinArea)
        {
            Log.Info($"polygon piece of {vertices.Count} points on {Owner} is degenerate or too large; skipped");
            return;
        }
        if (!vertices.IsCounterClockWise()) vertices.ForceCounterClockWise();
        Shapes.Add(new PolygonShape(vertices, density));
    }
}
