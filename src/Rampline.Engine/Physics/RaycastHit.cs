using System.Numerics;

namespace Rampline.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Point">World point (metres).</param>
/// <param name="Normal">Surface normal at the point, facing the ray's origin side.</param>
/// <param name="Distance">Metres from the ray's origin.</param>
public readonly record struct RaycastHit(Vector2 Point, Vector2 Normal, float Distance, Collider Collider)
{
    /// <summary>The collider's body, or null for a collider without one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
