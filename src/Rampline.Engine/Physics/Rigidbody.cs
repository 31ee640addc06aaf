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
    float maxAngularVelocity = float.PositiveInfinity;
    Vector2 heldPosition;
    Vector2? moveTarget;
    float? moveRotationTarget;
    bool kinematicMoving;
    Transform? knownParent;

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
            w.Contacts.BeginKeepingOverlaps();
            try
            {
                body.BodyType = ToSolver(value);
                ApplyMassProperties();
                // Finds the pairs at once, so they are touching again after the next step.
                body.SetTransform(body.Position, body.Rotation);
            }
            finally { w.Contacts.EndKeepingOverlaps(); }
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

    /// <summary>
    /// Fastest spin (degrees per second, either way) the body may have; infinity (the default) sets no
    /// limit. The spin is held to it before each step (after the forces and impulses of the step's
    /// controllers) and after it, so it is never read above the limit (a driven wheel's spin cap).
    /// </summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(MaxAngularVelocity), value, "must be at least 0 degrees per second");
            maxAngularVelocity = value;
            ClampSpin(SolverBody);
            world!.UpdateStepWork(this);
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
}
