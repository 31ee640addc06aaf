using System.Numerics;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Rampline.Engine.Physics;

/// <summary>
/// A solid polygon from <see cref="Points"/> (metres, object frame, shifted by <see cref="Collider.Offset"/>).
/// Concave outlines and outlines of more than eight points are split into convex pieces.
/// </summary>
public sealed class PolygonCollider : Collider
{
    Vector2[] points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>The outline, either winding. Rejects fewer than three points, non-finite points and self-crossing outlines.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count < 3) throw new ArgumentException($"a polygon needs at least 3 points, got {value.Count}", nameof(Points));
            var copy = new Vector2[value.Count];
            var check = new Vertices(value.Count);
            for (int i = 0; i < copy.Length; i++)
            {
                PhysicsMath.RequireFinite(value[i], nameof(Points));
                copy[i] = value[i];
                check.Add(value[i].ToSolver());
            }
            if (!check.IsSimple()) throw new ArgumentException("the polygon outline crosses itself; give a simple outline", nameof(Points));
            if (MathF.Abs(check.GetSignedArea()) < 1e-6f) throw new ArgumentException("the polygon outline has no area", nameof(Points));
            points = copy;
            ShapesChanged();
        }
    }

    private protected override void BuildShapes(ShapeSink sink)
    {
        var shifted = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + Offset;
        sink.AddPolygon(shifted);
    }
}
