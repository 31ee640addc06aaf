/*
 * Turns a size, an angle and the inherited offset into four corner points whenever the base class
 * rebuilds the collider, which a new size or angle triggers only while it is attached.
 */
using System.Numerics;

namespace Rampline.Engine.Physics;

/// <summary>A rectangle: <see cref="Size"/> (metres) centred on <see cref="Collider.Offset"/>, turned by <see cref="Angle"/> degrees.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 size = Vector2.One;
    float angle;

    public Vector2 Size
    {
        get => size;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Size));
            // NaN compares false with 0, so this test alone would let a NaN side through.
            if (value.X <= 0f || value.Y <= 0f) throw new ArgumentOutOfRangeException(nameof(Size), value, "both sides must be above 0");
            size = value;
            ShapesChanged();
        }
    }

    /// <summary>Turn of the box in its object's frame (degrees, counter-clockwise).</summary>
    public float Angle
    {
        get => angle;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Angle));
            angle = value;
            ShapesChanged();
        }
    }

    private protected override void BuildShapes(ShapeSink sink)
    {
        var h = size / 2f;
        // The offset is added after the turn, so the box turns about its own centre: with size (2,
        // 1) at 90 degrees, corner (-1, -0.5) becomes (0.5, -1) before the offset.
        Span<Vector2> corners =
        [
            Offset + Scenes.Transform.Rotate(new Vector2(-h.X, -h.Y), angle),
            Offset + Scenes.Transform.Rotate(new Vector2(h.X, -h.Y), angle),
            Offset + Scenes.Transform.Rotate(new Vector2(h.X, h.Y), angle),
            Offset + Scenes.Transform.Rotate(new Vector2(-h.X, h.Y), angle),
        ];
        sink.AddConvexPolygon(corners);
    }
}
