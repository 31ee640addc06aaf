namespace Rampline.Engine.Physics;

/// <summary>A disc of <see cref="Radius"/> metres centred on <see cref="Collider.Offset"/>.</summary>
public sealed class CircleCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            PhysicsMath.RequirePositive(value, nameof(Radius));
            radius = value;
            ShapesChanged();
        }
    }

    private protected override void BuildShapes(ShapeSink sink) => sink.AddCircle(Offset, radius);
}
