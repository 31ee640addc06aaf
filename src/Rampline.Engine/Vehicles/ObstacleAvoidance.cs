using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Vehicles;

/// <summary>
/// Steering round what stands between a car and where it is going: a wall, a prop or a wreck (anything
/// that is not a driven car) on the straight line there gives way to a point beside it, on the side away
/// from its middle, so the car goes round instead of pushing into it.
/// </summary>
public static class ObstacleAvoidance
{
    /// <summary>How far to the side of the obstacle's edge the detour aims (metres).</summary>
    public const float Clearance = 5f;

    /// <summary>Where to steer for <paramref name="to"/> from <paramref name="from"/>: the point itself when the way is clear.</summary>
    public static Vector2 Aim(PhysicsWorld world, Vector2 from, Vector2 to, GameObject self, GameObject? target)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(self);
        var line = to - from;
        float distance = line.Length();
        if (distance < 0.5f) return to;
        var direction = line / distance;
        RaycastHit? nearest = null;
        foreach (var hit in world.RaycastAll(from, direction, distance))
        {
            var owner = hit.Rigidbody?.GameObject ?? hit.Collider.GameObject;
            if (owner == self || owner == target || owner.GetComponent<TopDownCarController>() is { CanControl: true }) continue;
            if (nearest == null || hit.Distance < nearest.Value.Distance) nearest = hit;
        }
        if (nearest is not { } blocked) return to;
        var middle = blocked.Collider.Transform.Position - from;
        float side = direction.X * middle.Y - direction.Y * middle.X >= 0f ? -1f : 1f;
        var across = new Vector2(-direction.Y, direction.X) * side;
        return blocked.Point + across * Clearance + blocked.Normal * 1.5f;
    }
}
