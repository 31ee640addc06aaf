using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>
/// The physics side of one scene object: its body (if any), its colliders, and the static body that
/// carries colliders which have no body above them. Hears when game code moves the object.
/// </summary>
internal sealed class PhysicsObjectHook : ITransformDriver
{
    readonly GameObject owner;
    readonly PhysicsWorld world;
    readonly List<Collider> colliders = new();
    Rigidbody? rigidbody;
    Body? staticBody;
    int staticUsers;

    PhysicsObjectHook(GameObject owner, PhysicsWorld world)
    {
        this.owner = owner;
        this.world = world;
    }

    public static PhysicsObjectHook For(GameObject go, PhysicsWorld world)
    {
        if (go.Transform.Driver is PhysicsObjectHook existing && existing.world == world) return existing;
        var hook = new PhysicsObjectHook(go, world);
        go.Transform.Driver = hook;
        return hook;
    }

    public void SetRigidbody(Rigidbody? rb)
    {
        rigidbody = rb;
        ReleaseIfUnused();
    }

    public void AddCollider(Collider c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    public void RemoveCollider(Collider c)
    {
        colliders.Remove(c);
        ReleaseIfUnused();
    }

    /// <summary>The static body at this object's pose, shared by its colliders that have no body.</summary>
    public Body AcquireStaticBody()
    {
        if (staticBody == null)
        {
            var t = owner.Transform;
            staticBody = world.CreateBody(BodyType.Static, t.Position, t.Rotation);
        }
        staticUsers++;
        return staticBody;
    }

    public void ReleaseStaticBody()
    {
        if (staticBody == null || --staticUsers > 0) return;
        if (!world.IsDisposed) world.Solver.Remove(staticBody);
        staticBody = null;
        staticUsers = 0;
        ReleaseIfUnused();
    }

    public void OnTransformMoved(Transform transform)
    {
        if (world.IsDisposed) return;
        rigidbody?.OnTransformMovedByGame();
        if (staticBody != null)
        {
            var t = owner.Transform;
            staticBody.SetTransform(t.Position.ToSolver(), t.Rotation * PhysicsMath.DegToRad);
        }
        // A collider may now sit elsewhere on its body, or under another body.
        for (int i = colliders.Count - 1; i >= 0; i--)
            if (i < colliders.Count) colliders[i].OnTransformMoved();
    }

    /// <summary>The object's layer changed: its colliders filter by the new one from now on.</summary>
    public void OnLayerChanged()
    {
        if (world.IsDisposed) return;
        foreach (var c in colliders) c.RefreshFilter();
    }

    public bool TryGetRenderPose(out Vector2 position, out float rotation)
    {
        if (rigidbody != null) return rigidbody.TryGetRenderPose(out position, out rotation);
        position = default;
        rotation = 0f;
        return false;
    }

    void ReleaseIfUnused()
    {
        if (rigidbody != null || colliders.Count > 0 || staticBody != null) return;
        if (owner.Transform.Driver == this) owner.Transform.Driver = null;
    }
}
