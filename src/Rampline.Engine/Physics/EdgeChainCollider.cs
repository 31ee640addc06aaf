using System.Numerics;

namespace Rampline.Engine.Physics;

/// <summary>
/// An open polyline of <see cref="Points"/> (metres, object frame, shifted by <see cref="Collider.Offset"/>),
/// for ground. Wheels roll smoothly across its joints. It has no area, so it takes no share of a body's mass.
/// </summary>
public sealed class EdgeChainCollider : Collider
{
    Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>At least two finite points; consecutive points closer than 5 mm are merged.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Count < 2) throw new ArgumentException($"an edge chain needs at least 2 points, got {value.Count}", nameof(Points));
            var copy = new Vector2[value.Count];
            for (int i = 0; i < copy.Length; i++)
            {
                PhysicsMath.RequireFinite(value[i], nameof(Points));
                copy[i] = value[i];
            }
            points = copy;
            ShapesChanged();
        }
    }

    private protected override void BuildShapes(ShapeSink sink)
    {
        var shifted = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) shifted[i] = points[i] + Offset;
        sink.AddChain(shifted);
    }
}
