/*
 * Ties the component's life to a solver body. EnsureBody creates that body once, on Awake or on
 * first use through SolverBody or World, and registers it with the scene's PhysicsWorld; OnEnable
 * and OnDisable only switch it on and off, and OnDestroy gives it up. Colliders report in as they
 * attach and detach, and each report recomputes mass, centre and inertia.
 */
using nkast.Aether.Physics2D.Dynamics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

public sealed partial class Rigidbody
{
    // ---- lifecycle -----------------------------------------------------------------------

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        var b = EnsureBody().body!;
        PlaceAtTransform();
        b.Enabled = true;
        b.Awake = bodyType != RigidbodyType.Static;
        // The re-sort rebuilds the pose list with Settled cleared, so this pose is written again
        // even if the body soon sleeps.
        world!.MarkBodyOrderDirty();
    }

    protected internal override void OnDisable()
    {
        if (body == null || world!.IsDisposed) return;
        body.Enabled = false;
        // A move not yet started is dropped, so it can't resume when the component is enabled
        // again.
        moveTarget = null;
        moveRotationTarget = null;
    }

    protected internal override void OnDestroy()
    {
        if (body == null) return;
        var w = world!;
        // OnColliderDetached edits attachedColliders, so both loops walk a copy.
        var colliders = attachedColliders.ToArray();
        foreach (var c in colliders) c.DetachFixtures();
        hook?.SetRigidbody(null);
        // Must run before body is cleared: RemoveRigidbody reads SolverBody, which would create a
        // new body once the field is null. The null then lets the next step drop this entry from
        // the world's list.
        if (!w.IsDisposed) w.RemoveRigidbody(this);
        moveTarget = null;
        moveRotationTarget = null;
        kinematicMoving = false;
        body = null;
        // Colliders that stay (the object lives on without this body) join a parent body or become static.
        foreach (var c in colliders)
            if (!c.IsDestroyed && !c.GameObject.IsDestroyed) c.Rebuild();
    }

    Rigidbody EnsureBody()
    {
        if (body != null) return this;
        if (GameObject == null) throw new InvalidOperationException($"add the {nameof(Rigidbody)} to an object with {nameof(GameObject.AddComponent)} before using it");
        world = GameObject.Scene.Physics;
        var t = Transform;
        body = world.CreateBody(ToSolver(bodyType), t.Position, t.Rotation);
        body.Tag = this;
        // At any scale but 1 the solver's gravity is off, and BeforeStep applies the scaled force
        // instead.
        body.IgnoreGravity = gravityScale != 1f;
        body.FixedRotation = (constraints & RigidbodyConstraints.FreezeRotation) != 0;
        heldPosition = t.Position;
        SnapRenderPose(t.Position, t.Rotation);
        hook = PhysicsObjectHook.For(GameObject, world);
        hook.SetRigidbody(this);
        world.AddRigidbody(this);
        world.UpdateStepWork(this);
        knownParent = t.Parent;
        IsRootObject = knownParent == null;
        ApplyMassProperties();
        // Colliders already on this object or its children move onto this body.
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.IsAttached && c.GameObject.GetComponentInParent<Rigidbody>() == this) c.Rebuild();
        return this;
    }

    /// <summary>Mass from <see cref="Mass"/>, centre and inertia from the colliders (scaled to that mass) unless set.</summary>
    internal void ApplyMassProperties()
    {
        var b = body;
        if (b == null || bodyType != RigidbodyType.Dynamic || world!.Solver.IsLocked) return;
        b.ResetMassData();
        float shapeMass = 0f;
        foreach (var f in b.FixtureList)
            if (f.Shape.Density > 0f) shapeMass += f.Shape.MassData.Mass;
        var shapeCenter = b.LocalCenter.ToVector2();
        // Moves the inertia from the body origin to the centre of mass, by the parallel axis rule.
        float shapeInertia = shapeMass > 0f ? b.Inertia - b.Mass * shapeCenter.LengthSquared() : 0f;

        b.Mass = mass;
        var center = centerOfMass ?? shapeCenter;
        b.LocalCenter = center.ToSolver();
        // A body without shapes still turns: inertia of a 0.5 m disc of its mass.
        float aboutCenter = inertia ?? (shapeInertia > 0f ? shapeInertia * mass / shapeMass : mass * 0.125f);
        // Shifts back to the origin, as the solver expects: 2 kg without shapes, centred at (0.5,
        // 0), gives 0.25 + 2 × 0.25 = 0.75.
        b.Inertia = aboutCenter + mass * center.LengthSquared();
    }

    internal void RefreshHierarchyDepth()
    {
        // A root gets 0, its child 1; SortBodies orders by this.
        int depth = 0;
        for (var t = Transform.Parent; t != null; t = t.Parent) depth++;
        HierarchyDepth = depth;
    }

    internal void OnColliderAttached(Collider c)
    {
        if (!attachedColliders.Contains(c)) attachedColliders.Add(c);
        ApplyMassProperties();
    }

    internal void OnColliderDetached(Collider c)
    {
        attachedColliders.Remove(c);
        ApplyMassProperties();
    }

    static nkast.Aether.Physics2D.Dynamics.BodyType ToSolver(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
