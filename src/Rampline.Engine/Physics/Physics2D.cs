/*
 * Forwards static calls to two places: gravity, ray and circle queries go to the physics world of
 * the active scene, while the layer-pair calls go to the program-wide table in PhysicsLayers. No
 * world is kept here; it is looked up again on each call, so the same call can reach another world
 * once the active scene changes.
 */
using System.Numerics;

namespace Rampline.Engine.Physics;

/// <summary>Shorthand for the physics world of the running loop's active scene, and for the layer table.</summary>
public static class Physics2D
{
    /// <summary>The active scene's world.</summary>
    public static PhysicsWorld World => GameLoop.RequireCurrent().Scenes.Active.Physics;

    /// <summary>
    /// Acts on the world that is active at the moment of the call, not on every scene's world.
    /// </summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit, bool hitTriggers = false) =>
        World.Raycast(origin, direction, distance, layerMask, out hit, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.RaycastAll"/>
    public static List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = false) =>
        World.RaycastAll(origin, direction, distance, layerMask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapCircle"/>
    public static Collider? OverlapCircle(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        World.OverlapCircle(center, radius, layerMask, hitTriggers);

    /// <inheritdoc cref="PhysicsWorld.OverlapCircleAll"/>
    public static List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true) =>
        World.OverlapCircleAll(center, radius, layerMask, hitTriggers);

    /// <inheritdoc cref="PhysicsLayers.IgnoreLayerCollision"/>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => PhysicsLayers.IgnoreLayerCollision(a, b, ignore);

    /// <summary>
    /// True when the two layers pass through each other. The order of the arguments does not
    /// matter, as the table is kept symmetric; a number outside 0..31 throws.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => PhysicsLayers.GetIgnoreLayerCollision(a, b);
}
