using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>
/// A joint between the body on this object and <see cref="ConnectedBody"/> (or a fixed point in the
/// world when that is null). Made before the next physics step once the component is live and
/// remade when a setting that shapes it changes; disabling or destroying the component removes it.
/// </summary>
public abstract class PhysicsJoint : Component
{
    Joint? joint;
    PhysicsWorld? world;
    Rigidbody? connectedBody;
    Vector2 anchor;
    Vector2 connectedAnchor;
    bool autoConfigure = true;
    bool enableCollision;
    float breakForce = float.PositiveInfinity;
    float breakTorque = float.PositiveInfinity;

    private protected PhysicsJoint() { }

    /// <summary>The other body; null holds this one to the world at <see cref="ConnectedAnchor"/>.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Remake();
        }
    }

    /// <summary>Where the joint sits on this body, in this object's frame (metres).</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Anchor));
            anchor = value;
            Remake();
        }
    }

    /// <summary>
    /// Where it sits on the connected body (its frame), or the world point when there is none. With
    /// <see cref="AutoConfigureConnectedAnchor"/> it is worked out when the joint is made, so both anchors meet.
    /// </summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(ConnectedAnchor));
            connectedAnchor = value;
            autoConfigure = false;
            Remake();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigure;
        set
        {
            autoConfigure = value;
            Remake();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (joint != null) joint.CollideConnected = value;
        }
    }

    /// <summary>Newtons of reaction above which the joint breaks (infinity = never).</summary>
    public float BreakForce
    {
        get => breakForce;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(BreakForce), value, "must be at least 0");
            breakForce = value;
            UpdateBreakable();
        }
    }

    /// <summary>Newton-metres of reaction torque above which the joint breaks (infinity = never).</summary>
    public float BreakTorque
    {
        get => breakTorque;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(BreakTorque), value, "must be at least 0");
            breakTorque = value;
            UpdateBreakable();
        }
    }

    /// <summary>
    /// Raised once when the joint breaks (after the step), before the <see cref="IJointBreakListener"/>s
    /// of its object hear it; the component is then destroyed.
    /// </summary>
    public event Action<PhysicsJoint>? Broken;

    public bool IsBroken { get; private set; }

    /// <summary>True while the joint acts (made, and both bodies in the world).</summary>
    public bool IsActive => joint?.World != null && joint.BodyA.Enabled && joint.BodyB.Enabled;

    /// <summary>Force (N) the joint applied on the connected body during the last step.</summary>
    public Vector2 ReactionForce => joint?.World != null && LastInvDt > 0f ? joint.GetReactionForce(LastInvDt).ToVector2() : default;

    /// <summary>Torque (N·m) the joint applied during the last step.</summary>
    public float ReactionTorque => joint?.World != null && LastInvDt > 0f ? joint.GetReactionTorque(LastInvDt) : 0f;

    float LastInvDt => GameObject.Scene.Loop?.Clock.FixedDeltaTime is float dt && dt > 0f ? 1f / dt : 0f;

    /// <summary>The solver joint, made now if it is due (tests and subclasses read it).</summary>
    private protected Joint? SolverJoint
    {
        get
        {
            if (joint == null && world != null && IsActiveAndEnabled) CreateNow();
            return joint;
        }
    }

    /// <summary>
    /// Takes the joint out of the world at once and destroys the component: the two bodies go their own
    /// ways from the next step on, keeping their motion (a rider let go of the bike at a crash). Not
    /// allowed while the world steps; call it from a controller or after the step.
    /// </summary>
    public void Remove()
    {
        if (world is { IsDisposed: false } w && w.Solver.IsLocked)
            throw new InvalidOperationException($"{GetType().Name}.{nameof(Remove)} cannot run while the world steps; call it from FixedUpdate or Update");
        RemoveSolverJoint();
        // Both bodies wake, so a resting pair falls apart on the next step instead of sleeping joined.
        GetComponent<Rigidbody>()?.WakeUp();
        if (connectedBody is { IsDestroyed: false } other) other.WakeUp();
        DestroyComponent();
    }

    private protected abstract Joint CreateSolverJoint(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor);

    protected internal override void OnEnable()
    {
        world = GameObject.Scene.Physics;
        world.QueueJoint(this);
    }

    protected internal override void OnDisable() => RemoveSolverJoint();

    protected internal override void OnDestroy() => RemoveSolverJoint();

    /// <summary>Remakes the joint before the next step (a setting that shapes it changed).</summary>
    private protected void Remake()
    {
        if (world == null || !IsActiveAndEnabled) return;
        RemoveSolverJoint();
        world.QueueJoint(this);
    }

    internal void CreateNow()
    {
        if (joint != null || world == null || world.IsDisposed || !IsActiveAndEnabled) return;
        world.UnqueueJoint(this);
        var own = GetComponent<Rigidbody>();
        if (own == null)
        {
            Log.Info($"{GetType().Name} on {Name} has no {nameof(Rigidbody)} on its object; it does nothing");
            return;
        }
        if (connectedBody != null && (connectedBody.IsDestroyed || connectedBody.World != own.World))
        {
            Log.Info($"{GetType().Name} on {Name}: the connected body is gone or in another scene; it does nothing");
            return;
        }
        var ownBody = own.SolverBody;
        var otherBody = connectedBody?.SolverBody ?? world.GroundBody;
        if (autoConfigure)
        {
            var worldAnchor = ownBody.GetWorldPoint(anchor.ToSolver());
            connectedAnchor = connectedBody == null ? worldAnchor.ToVector2() : otherBody.GetLocalPoint(worldAnchor).ToVector2();
        }
        var otherAnchor = connectedBody == null ? otherBody.GetLocalPoint(connectedAnchor.ToSolver()).ToVector2() : connectedAnchor;
        joint = CreateSolverJoint(ownBody, otherBody, anchor, otherAnchor);
        joint.CollideConnected = enableCollision;
        joint.Tag = this;
        world.Solver.Add(joint);
        UpdateBreakable();
    }

    void RemoveSolverJoint()
    {
        world?.UnqueueJoint(this);
        world?.RemoveBreakable(this);
        if (joint == null) return;
        if (joint.World != null && world != null && !world.IsDisposed) world.Solver.Remove(joint);
        joint = null;
    }

    void UpdateBreakable()
    {
        if (world == null || joint == null) return;
        if (float.IsFinite(breakForce) || float.IsFinite(breakTorque)) world.AddBreakable(this);
        else world.RemoveBreakable(this);
    }

    internal void CheckBreak(float invDt)
    {
        if (joint?.World == null || IsBroken) return;
        float force = joint.GetReactionForce(invDt).Length();
        float torque = MathF.Abs(joint.GetReactionTorque(invDt));
        if (force <= breakForce && torque <= breakTorque) return;
        IsBroken = true;
        RemoveSolverJoint();
        Broken?.Invoke(this);
        foreach (var listener in GameObject.GetComponents<IJointBreakListener>())
            if (listener is Component { IsDestroyed: false, Enabled: true }) listener.OnJointBreak(force);
        DestroyComponent();
    }
}
