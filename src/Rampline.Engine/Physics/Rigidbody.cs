using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>
/// A physics body on a scene object: after every physics step it writes its pose (metres, degrees
/// counter-clockwise) into the object's transform, and when game code moves the transform (or a
/// parent's), the body is placed there. Colliders on the object and on children without their own
/// body belong to it. The body takes part in the simulation while the component is enabled on an
/// active object.
/// </summary>
/// <remarks>
/// Mass is set directly (default 1 kg); the colliders' densities only share it out, giving the
/// centre of mass and the rotational inertia unless those are set. Angles and angular speeds are
/// degrees and degrees per second; <see cref="Rotation"/> is not wrapped (two back flips read 720).
/// </remarks>
public sealed partial class Rigidbody : Component
{
    Body? body;
    PhysicsWorld? world;
    PhysicsObjectHook? hook;
    RigidbodyType bodyType = RigidbodyType.Dynamic;
    RigidbodyConstraints constraints;
    float mass = 1f;
    Vector2? centerOfMass;
    float? inertia;
    float gravityScale = 1f;
    Vector2 heldPosition;
    Vector2? moveTarget;
    float? moveRotationTarget;
    bool kinematicMoving;

    // Poses of the last two steps for drawing between them.
    Vector2 previousPosition, currentPosition;
    float previousRotation, currentRotation;

    internal readonly List<Collider> attachedColliders = new();

    /// <summary>The world this body lives in (its scene's world).</summary>
    public PhysicsWorld World => world ?? EnsureBody().world!;

    internal Body SolverBody => body ?? EnsureBody().body!;

    internal bool HasSolverBody => body != null;

    /// <summary>Order key for writing poses: parents before children.</summary>
    internal int HierarchyDepth { get; private set; }

    public IReadOnlyList<Collider> AttachedColliders => attachedColliders;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body == null) return;
            var w = world!;
            // Contacts the switch breaks and the next step remakes are one overlap, not an exit and an enter.
            w.Contacts.BeginBodySwitch();
            try
            {
                body.BodyType = ToSolver(value);
                ApplyMassProperties();
                // Finds the pairs at once, so they are touching again after the next step.
                body.SetTransform(body.Position, body.Rotation);
            }
            finally { w.Contacts.EndBodySwitch(); }
            w.UpdateStepWork(this);
            w.MarkBodyOrderDirty();
        }
    }

    /// <summary>The kinematic switch: true stops the body following forces and gravity; false releases it as a dynamic body.</summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType.Kinematic;
        set => BodyType = value ? RigidbodyType.Kinematic : RigidbodyType.Dynamic;
    }

    /// <summary>Kilograms, above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            PhysicsMath.RequirePositive(value, nameof(Mass));
            mass = value;
            if (body != null) ApplyMassProperties();
        }
    }

    /// <summary>Centre of mass in the object's frame (metres, unscaled); from the colliders unless set.</summary>
    public Vector2 CenterOfMass
    {
        get => SolverBody.LocalCenter.ToVector2();
        set
        {
            PhysicsMath.RequireFinite(value, nameof(CenterOfMass));
            centerOfMass = value;
            if (body != null) ApplyMassProperties();
        }
    }

    /// <summary>Goes back to the centre of mass the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        if (body != null) ApplyMassProperties();
    }

    /// <summary>Rotational inertia about the centre of mass (kg·m²); from the colliders unless set.</summary>
    public float Inertia
    {
        get
        {
            var b = SolverBody;
            if (bodyType != RigidbodyType.Dynamic) return 0f;
            var c = b.LocalCenter.ToVector2();
            return b.Inertia - b.Mass * c.LengthSquared();
        }
        set
        {
            PhysicsMath.RequirePositive(value, nameof(Inertia));
            inertia = value;
            if (body != null) ApplyMassProperties();
        }
    }

    /// <summary>Goes back to the inertia the colliders give.</summary>
    public void ResetInertia()
    {
        inertia = null;
        if (body != null) ApplyMassProperties();
    }

    /// <summary>Velocity of the centre of mass (m/s).</summary>
    public Vector2 LinearVelocity
    {
        get => SolverBody.LinearVelocity.ToVector2();
        set
        {
            PhysicsMath.RequireFinite(value, nameof(LinearVelocity));
            SolverBody.LinearVelocity = value.ToSolver();
        }
    }

    /// <summary>Degrees per second, positive counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => SolverBody.AngularVelocity * PhysicsMath.RadToDeg;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(AngularVelocity));
            SolverBody.AngularVelocity = value * PhysicsMath.DegToRad;
        }
    }

    /// <summary>Linear drag (1/s, at least 0).</summary>
    public float LinearDamping
    {
        get => SolverBody.LinearDamping;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(LinearDamping));
            SolverBody.LinearDamping = value;
        }
    }

    /// <summary>Angular drag (1/s, at least 0).</summary>
    public float AngularDamping
    {
        get => SolverBody.AngularDamping;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(AngularDamping));
            SolverBody.AngularDamping = value;
        }
    }

    /// <summary>Multiplies the world's gravity for this body (0 = floats, negative = falls up).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(GravityScale));
            gravityScale = value;
            SolverBody.IgnoreGravity = value != 1f;
            world!.UpdateStepWork(this);
        }
    }

    /// <summary>Frozen axes. A frozen position is held at the coordinate the body has when the flag is set.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            var b = SolverBody;
            constraints = value;
            heldPosition = b.Position.ToVector2();
            b.FixedRotation = (value & RigidbodyConstraints.FreezeRotation) != 0;
            ApplyMassProperties();
            if (bodyType != RigidbodyType.Static) b.Awake = true;
            world!.UpdateStepWork(this);
        }
    }

    /// <summary>World position of the body's origin (the object's position).</summary>
    public Vector2 Position
    {
        get => SolverBody.Position.ToVector2();
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Position));
            Teleport(value, Rotation, writeTransform: true);
        }
    }

    /// <summary>World rotation in degrees, counter-clockwise, not wrapped.</summary>
    public float Rotation
    {
        get => SolverBody.Rotation * PhysicsMath.RadToDeg;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Rotation));
            Teleport(Position, value, writeTransform: true);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass => SolverBody.WorldCenter.ToVector2();

    /// <summary>Asleep: at rest, skipped by the solver until something touches or pushes it.</summary>
    public bool IsSleeping => bodyType != RigidbodyType.Static && !SolverBody.Awake;

    public void WakeUp() => SolverBody.Awake = true;

    public void Sleep() => SolverBody.Awake = false;

    /// <summary>Whether the body may fall asleep at rest (default true).</summary>
    public bool SleepingAllowed
    {
        get => SolverBody.SleepingAllowed;
        set => SolverBody.SleepingAllowed = value;
    }

    /// <summary>Continuous collision against other moving bodies too (fast small bodies); against still ones it is always on.</summary>
    public bool IsBullet
    {
        get => SolverBody.IsBullet;
        set => SolverBody.IsBullet = value;
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next step. A kinematic body travels
    /// there (pushing what it meets) and stops; any other body is placed there at once.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        PhysicsMath.RequireFinite(position, nameof(position));
        if (bodyType == RigidbodyType.Kinematic && IsActiveAndEnabled)
        {
            moveTarget = position;
            World.UpdateStepWork(this);
        }
        else Teleport(position, Rotation, writeTransform: true);
    }

    /// <summary>Turns the body to <paramref name="degrees"/> over the next step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(float degrees)
    {
        PhysicsMath.RequireFinite(degrees, nameof(degrees));
        if (bodyType == RigidbodyType.Kinematic && IsActiveAndEnabled)
        {
            moveRotationTarget = degrees;
            World.UpdateStepWork(this);
        }
        else Teleport(Position, degrees, writeTransform: true);
    }

    /// <summary>Velocity (m/s) of the body's material at a world point.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
    {
        PhysicsMath.RequireFinite(worldPoint, nameof(worldPoint));
        return SolverBody.GetLinearVelocityFromWorldPoint(worldPoint.ToSolver()).ToVector2();
    }

    /// <summary>Velocity (m/s) of the body's material at a point in the object's frame.</summary>
    public Vector2 GetRelativePointVelocity(Vector2 localPoint)
    {
        PhysicsMath.RequireFinite(localPoint, nameof(localPoint));
        return SolverBody.GetLinearVelocityFromLocalPoint(localPoint.ToSolver()).ToVector2();
    }

    /// <summary>True while a solid (non-trigger) collider of this body touches a collider on a layer of <paramref name="layerMask"/>.</summary>
    public bool IsTouching(int layerMask = PhysicsLayers.AllLayers)
    {
        if (body == null || !body.Enabled) return false;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            var other = c.FixtureA.Body == body ? c.FixtureB : c.FixtureA;
            if (other.Tag is Collider oc && (layerMask & (1 << oc.EffectiveLayer)) != 0) return true;
        }
        return false;
    }

    // ---- lifecycle -----------------------------------------------------------------------

    protected internal override void Awake() => EnsureBody();

    protected internal override void OnEnable()
    {
        var b = EnsureBody().body!;
        PlaceAtTransform();
        b.Enabled = true;
        b.Awake = bodyType != RigidbodyType.Static;
        world!.MarkBodyOrderDirty();
    }

    protected internal override void OnDisable()
    {
        if (body == null || world!.IsDisposed) return;
        body.Enabled = false;
        moveTarget = null;
        moveRotationTarget = null;
    }

    protected internal override void OnDestroy()
    {
        if (body == null) return;
        var w = world!;
        var colliders = attachedColliders.ToArray();
        foreach (var c in colliders) c.DetachFixtures();
        hook?.SetRigidbody(null);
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
        body.IgnoreGravity = gravityScale != 1f;
        body.FixedRotation = (constraints & RigidbodyConstraints.FreezeRotation) != 0;
        heldPosition = t.Position;
        SnapRenderPose(t.Position, t.Rotation);
        hook = PhysicsObjectHook.For(GameObject, world);
        hook.SetRigidbody(this);
        world.AddRigidbody(this);
        world.UpdateStepWork(this);
        IsRootObject = t.Parent == null;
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
        float shapeInertia = shapeMass > 0f ? b.Inertia - b.Mass * shapeCenter.LengthSquared() : 0f;

        b.Mass = mass;
        var center = centerOfMass ?? shapeCenter;
        b.LocalCenter = center.ToSolver();
        // A body without shapes still turns: inertia of a 0.5 m disc of its mass.
        float aboutCenter = inertia ?? (shapeInertia > 0f ? shapeInertia * mass / shapeMass : mass * 0.125f);
        b.Inertia = aboutCenter + mass * center.LengthSquared();
    }

    // ---- placement and drawing -----------------------------------------------------------

    internal void OnTransformMovedByGame() => PlaceAtTransform();

    void PlaceAtTransform()
    {
        var t = Transform;
        Teleport(t.Position, t.Rotation, writeTransform: false);
    }

    void Teleport(Vector2 position, float degrees, bool writeTransform)
    {
        var b = SolverBody;
        if (world!.Solver.IsLocked) throw new InvalidOperationException("a body cannot be moved while the world steps");
        b.SetTransform(position.ToSolver(), degrees * PhysicsMath.DegToRad);
        heldPosition = position;
        moveTarget = null;
        moveRotationTarget = null;
        SnapRenderPose(position, degrees);
        IsRootObject = Transform.Parent == null;
        // A placed body wakes, like any body that is moved.
        if (bodyType != RigidbodyType.Static) b.Awake = true;
        if (writeTransform)
        {
            Transform.SetWorldPoseFromPhysics(position, degrees);
            Transform.NotifyDescendantDrivers();
        }
    }

    void SnapRenderPose(Vector2 position, float degrees)
    {
        previousPosition = currentPosition = position;
        previousRotation = currentRotation = degrees;
    }

    internal bool TryGetRenderPose(out Vector2 position, out float rotation)
    {
        if (body == null || bodyType == RigidbodyType.Static || !body.Enabled)
        {
            position = default;
            rotation = 0f;
            return false;
        }
        float alpha = GameObject.Scene.Loop?.Clock.InterpolationAlpha ?? 1f;
        position = Vector2.Lerp(previousPosition, currentPosition, alpha);
        rotation = previousRotation + (currentRotation - previousRotation) * alpha;
        return true;
    }

    // ---- step ----------------------------------------------------------------------------

    /// <summary>Place in the world's list of bodies with work around the step, -1 when not in it.</summary>
    internal int StepWorkIndex { get; set; } = -1;

    /// <summary>The object has no parent: asleep, its pose cannot change, so it is skipped.</summary>
    internal bool IsRootObject { get; private set; } = true;

    /// <summary>Gravity of its own, a frozen axis or a kinematic move: work before and after each step.</summary>
    internal bool NeedsStepWork =>
        body != null && ((bodyType == RigidbodyType.Kinematic && (moveTarget != null || moveRotationTarget != null || kinematicMoving))
            || (bodyType == RigidbodyType.Dynamic && gravityScale != 1f && gravityScale != 0f)
            || (constraints & RigidbodyConstraints.FreezePosition) != 0);

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var b = body!;
        if (!b.Enabled) return;
        if (bodyType == RigidbodyType.Kinematic)
        {
            if (moveTarget is Vector2 target)
            {
                b.LinearVelocity = ((target - b.Position.ToVector2()) / dt).ToSolver();
                kinematicMoving = true;
                moveTarget = null;
            }
            if (moveRotationTarget is float degrees)
            {
                b.AngularVelocity = (degrees * PhysicsMath.DegToRad - b.Rotation) / dt;
                kinematicMoving = true;
                moveRotationTarget = null;
            }
        }
        else if (gravityScale != 1f && gravityScale != 0f && b.Awake && bodyType == RigidbodyType.Dynamic)
        {
            b.ApplyForce((gravity * (gravityScale * b.Mass)).ToSolver(), b.WorldCenter);
        }
        if ((constraints & RigidbodyConstraints.FreezePosition) != 0)
        {
            var v = b.LinearVelocity;
            if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
            if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
            b.LinearVelocity = v;
        }
    }

    /// <summary>Runs before the pose is written: frozen axes back in place, a finished kinematic move stops.</summary>
    internal void AfterStepWork()
    {
        var b = body!;
        if (!b.Enabled) return;
        if ((constraints & RigidbodyConstraints.FreezePosition) != 0) HoldFrozenAxes(b);
        if (kinematicMoving)
        {
            b.LinearVelocity = default;
            b.AngularVelocity = 0f;
            kinematicMoving = false;
        }
    }

    /// <summary>Writes the step's pose into the transform, keeping the previous one for drawing.</summary>
    internal void SyncPose()
    {
        var b = body!;
        previousPosition = currentPosition;
        previousRotation = currentRotation;
        currentPosition = b.Position.ToVector2();
        currentRotation = b.Rotation * PhysicsMath.RadToDeg;
        Transform.SetWorldPoseFromPhysics(currentPosition, currentRotation);
    }

    void HoldFrozenAxes(Body b)
    {
        // Contacts and joints may have nudged the frozen coordinate during the step; put it back exactly.
        var p = b.Position;
        var v = b.LinearVelocity;
        bool moved = false;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0 && (p.X != heldPosition.X || v.X != 0f))
        {
            p.X = heldPosition.X;
            v.X = 0f;
            moved = true;
        }
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0 && (p.Y != heldPosition.Y || v.Y != 0f))
        {
            p.Y = heldPosition.Y;
            v.Y = 0f;
            moved = true;
        }
        if (!moved) return;
        b.SetTransformIgnoreContacts(ref p, b.Rotation);
        b.LinearVelocity = v;
    }

    internal void RefreshHierarchyDepth()
    {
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
