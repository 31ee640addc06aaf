using System.Numerics;
using Rampline.Engine.Physics;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// A push on every body near a point, as explosions and scattering crates make it: each body is
/// pushed once (however many colliders it has in range) with an impulse that falls off with distance.
/// </summary>
public static class Blast
{
    /// <summary>
    /// Pushes the bodies of the colliders within <paramref name="radius"/> of <paramref name="center"/>
    /// that <paramref name="accept"/> lets through, with <paramref name="force"/> (N·s, scaled per body by
    /// <paramref name="factor"/>) leaning up by <paramref name="upwards"/> metres. <paramref name="before"/>
    /// runs on each body and collider first (releasing kinematic ones). Returns the bodies pushed.
    /// </summary>
    public static List<Rigidbody> Push(
        PhysicsWorld world,
        Vector2 center,
        float radius,
        float force,
        float upwards,
        Func<Collider, bool> accept,
        Func<Rigidbody, float> factor,
        Action<Rigidbody, Collider>? before = null)
    {
        var pushed = new List<Rigidbody>();
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(force)) return pushed;
        foreach (var collider in world.OverlapCircleAll(center, radius))
        {
            if (collider.AttachedRigidbody is not { } body || pushed.Contains(body) || !accept(collider)) continue;
            before?.Invoke(body, collider);
            body.AddExplosionForce(force * factor(body), center, radius, upwards, ForceMode.Impulse);
            pushed.Add(body);
        }
        return pushed;
    }
}
