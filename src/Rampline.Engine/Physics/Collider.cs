using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>
/// A shape on a scene object. It belongs to the nearest <see cref="Rigidbody"/> on its object or a
/// parent (placed by its pose relative to that body's object); without one it is static where its
/// object is. It takes part while the component is enabled on an active object. Its object's
/// <see cref="GameObject.Layer"/> and the layer table decide what it meets.
/// </summary>
public abstract class Collider : Component
{
    readonly List<Fixture> fixtures = new();
    bool isTrigger;
    float friction = 0.6f;
    float restitution;
    float density = 1f;
    Vector2 offset;
    PhysicsWorld? world;
    Rigidbody? attachedRigidbody;
    PhysicsObjectHook? hook;
    bool usesStaticBody;
    Body? anchorBody;
    int appliedLayer = -1;
    int appliedLayerVersion;

    // Pose of this object relative to the body's object when the shapes were built.
    Vector2 builtPosition;
    float builtRotation;
    Vector2 builtScale;

    private protected Collider() { }

    /// <summary>Place in the world's collider list, -1 when not in it.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>Unique within its world; orders the two sides of a contact.</summary>
    internal int Id { get; private set; }

    /// <summary>
    /// A trigger reports overlaps and never pushes. Two triggers overlapping each other report too.
    /// </summary>
    /// <remarks>
    /// Contacts (solid or trigger) happen only when at least one side is on a dynamic body: a static
    /// trigger sees dynamic bodies, not kinematic or static ones.
    /// </remarks>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            // Remade so that an overlap under way ends and starts again as the new kind.
            if (IsAttached) Rebuild();
        }
    }

    /// <summary>Friction coefficient (at least 0; two colliders mix as the square root of the product).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(Friction));
            friction = value;
            foreach (var f in fixtures) f.Friction = value;
            RefreshContactMaterials();
        }
    }

    /// <summary>Bounciness, 0 (none) to 1 (elastic); two colliders mix as the larger.</summary>
    public float Restitution
    {
        get => restitution;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(Restitution));
            restitution = value;
            foreach (var f in fixtures) f.Restitution = value;
            RefreshContactMaterials();
        }
    }

    /// <summary>Kilograms per square metre; shares the body's mass among its colliders (0 = takes no share).</summary>
    public float Density
    {
        get => density;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(Density));
            density = value;
            foreach (var f in fixtures) f.Shape.Density = value;
            attachedRigidbody?.ApplyMassProperties();
        }
    }

    /// <summary>Shift of the shape in the object's frame (metres).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Offset));
            offset = value;
            ShapesChanged();
        }
    }

    /// <summary>The body this collider belongs to; null while it is static or not in a world.</summary>
    public Rigidbody? AttachedRigidbody => attachedRigidbody;

    /// <summary>The world it is in, or null while it is not.</summary>
    public PhysicsWorld? World => IsAttached ? world : null;

    internal bool IsAttached => anchorBody != null;

    internal Body? AnchorBody => anchorBody;

    /// <summary>The layer used for filtering (the object's layer; an out-of-range number counts as 0).</summary>
    internal int EffectiveLayer => appliedLayer >= 0 ? appliedLayer : SafeLayer(GameObject.Layer);

    /// <summary>True when the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsMath.RequireFinite(point, nameof(point));
        var p = point.ToSolver();
        foreach (var f in fixtures)
            if (f.Body != null && f.Shape.ShapeType != ShapeType.Chain && f.TestPoint(ref p)) return true;
        return false;
    }

    // ---- lifecycle -----------------------------------------------------------------------

    protected internal override void OnEnable() => Rebuild();

    protected internal override void OnDisable() => DetachFixtures();

    protected internal override void OnDestroy()
    {
        DetachFixtures();
        hook?.RemoveCollider(this);
        hook = null;
    }

    /// <summary>Subclasses call this when their geometry changes; an overlap that goes on across the change is not broken.</summary>
    private protected void ShapesChanged()
    {
        if (IsAttached) Rebuild(keepOverlaps: true);
    }

    /// <summary>Adds the collider's shapes, in its object's frame, to <paramref name="sink"/>.</summary>
    private protected abstract void BuildShapes(ShapeSink sink);

    /// <summary>
    /// Removes the old fixtures and, when live, makes new ones on the right body. With
    /// <paramref name="keepOverlaps"/> (same collider, new shape or place) an overlap the new shape still
    /// has is not reported as ended and begun again.
    /// </summary>
    internal void Rebuild(bool keepOverlaps = false)
    {
        if (!keepOverlaps || world == null || world.IsDisposed)
        {
            RebuildNow();
            return;
        }
        world.Contacts.BeginKeepingOverlaps();
        try { RebuildNow(); }
        finally { world.Contacts.EndKeepingOverlaps(); }
    }

    void RebuildNow()
    {
        DetachFixtures();
        if (IsDestroyed || !IsActiveAndEnabled) return;
        world ??= GameObject.Scene.Physics;
        if (world.IsDisposed) return;
        if (Id == 0) Id = world.NextColliderId();
        hook ??= PhysicsObjectHook.For(GameObject, world);
        hook.AddCollider(this);

        var rb = GameObject.GetComponentInParent<Rigidbody>();
        Transform anchor;
        if (rb != null)
        {
            anchorBody = rb.SolverBody;
            anchor = rb.Transform;
            attachedRigidbody = rb;
        }
        else
        {
            anchorBody = hook.AcquireStaticBody();
            usesStaticBody = true;
            anchor = Transform;
        }
        RememberPose(anchor);

        var sink = new ShapeSink(Transform, anchor, density);
        BuildShapes(sink);
        appliedLayer = SafeLayer(GameObject.Layer);
        appliedLayerVersion = PhysicsLayers.Version;
        foreach (var shape in sink.Shapes)
        {
            var f = new Fixture(shape)
            {
                Tag = this,
                IsSensor = isTrigger,
                Friction = friction,
                Restitution = restitution,
            };
            anchorBody.Add(f);
            ApplyFilter(f);
            fixtures.Add(f);
        }
        world.AddCollider(this);
        rb?.OnColliderAttached(this);
        // A sleeping body is not tested against new shapes until it wakes: a trigger switched on around it must see it.
        foreach (var f in fixtures) world.WakeBodiesNear(f);
    }

    internal void DetachFixtures()
    {
        var body = anchorBody;
        if (body == null) return;
        anchorBody = null;
        var w = world!;
        if (!w.IsDisposed && body.World != null)
            foreach (var f in fixtures) body.Remove(f);
        fixtures.Clear();
        w.RemoveCollider(this);
        if (usesStaticBody)
        {
            usesStaticBody = false;
            hook?.ReleaseStaticBody();
        }
        var rb = attachedRigidbody;
        attachedRigidbody = null;
        if (rb != null && !w.IsDisposed) rb.OnColliderDetached(this);
    }

    /// <summary>The object (or a parent) moved: rebuild if the collider sits differently on its body or belongs to another body now.</summary>
    internal void OnTransformMoved()
    {
        if (!IsAttached) return;
        var rb = GameObject.GetComponentInParent<Rigidbody>();
        if (rb != attachedRigidbody) { Rebuild(); return; }
        var anchor = rb != null ? rb.Transform : Transform;
        if (anchor == Transform) return;
        RelativePose(anchor, out var pos, out var rot, out var scale);
        if (Vector2.DistanceSquared(pos, builtPosition) > 1e-10f || MathF.Abs(rot - builtRotation) > 1e-4f || scale != builtScale)
            Rebuild(keepOverlaps: true);
    }

    /// <summary>Applies a changed object layer or layer table; called by the world before each step.</summary>
    internal void RefreshFilter()
    {
        if (GameObject.Layer == appliedLayer && PhysicsLayers.Version == appliedLayerVersion) return;
        appliedLayer = SafeLayer(GameObject.Layer);
        appliedLayerVersion = PhysicsLayers.Version;
        foreach (var f in fixtures) ApplyFilter(f);
    }

    void ApplyFilter(Fixture f)
    {
        f.CollisionCategories = (Category)(1 << appliedLayer);
        f.CollidesWith = (Category)PhysicsLayers.GetCollisionMask(appliedLayer);
    }

    int SafeLayer(int layer)
    {
        if (PhysicsLayers.IsValid(layer)) return layer;
        Log.Info($"object {GameObject.Name} has layer {layer}, outside 0..31; its collider uses layer 0");
        return 0;
    }

    void RefreshContactMaterials()
    {
        var body = anchorBody;
        if (body == null) return;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.FixtureA.Tag != this && c.FixtureB.Tag != this) continue;
            c.ResetFriction();
            c.ResetRestitution();
        }
    }

    void RememberPose(Transform anchor)
    {
        RelativePose(anchor, out builtPosition, out builtRotation, out builtScale);
    }

    void RelativePose(Transform anchor, out Vector2 position, out float rotation, out Vector2 scale)
    {
        var t = Transform;
        position = Transform.Rotate(t.Position - anchor.Position, -anchor.Rotation);
        rotation = t.Rotation - anchor.Rotation;
        scale = t.LossyScale;
    }
}
