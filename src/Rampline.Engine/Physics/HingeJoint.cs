using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Rampline.Engine.Physics;

/// <summary>A pin: the two bodies turn about the shared anchor, optionally within limits and driven by a motor (ragdoll limbs, bridge planks).</summary>
public sealed class HingeJoint : PhysicsJoint
{
    bool useLimits;
    bool locked;
    float lowerAngle;
    float upperAngle;
    bool useMotor;
    float motorSpeed;
    float maxMotorTorque;

    public bool UseLimits
    {
        get => useLimits;
        set
        {
            useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Lowest turn of the connected body relative to this one, from where they were when joined (degrees).</summary>
    public float LowerAngle
    {
        get => lowerAngle;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(LowerAngle));
            lowerAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>Highest turn (degrees); see <see cref="LowerAngle"/>.</summary>
    public float UpperAngle
    {
        get => upperAngle;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(UpperAngle));
            upperAngle = value;
            ApplyLimits();
        }
    }

    /// <summary>
    /// Holds the two bodies at the angle they have now, as if welded (a locked wheel that skids); false
    /// lets them turn again, within <see cref="UseLimits"/> when set. Locking again takes the new angle.
    /// </summary>
    public bool IsLocked
    {
        get => locked;
        set
        {
            if (locked == value) return;
            locked = value;
            ApplyLimits();
            // A body at rest must feel the change at once.
            if (Solver is { } j)
            {
                j.BodyA.Awake = true;
                j.BodyB.Awake = true;
            }
        }
    }

    public bool UseMotor
    {
        get => useMotor;
        set
        {
            useMotor = value;
            if (Solver is { } j) j.MotorEnabled = value;
        }
    }

    /// <summary>Target relative spin (deg/s).</summary>
    public float MotorSpeed
    {
        get => motorSpeed;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(MotorSpeed));
            motorSpeed = value;
            if (Solver is { } j) j.MotorSpeed = value * PhysicsMath.DegToRad;
        }
    }

    /// <summary>Most torque (N·m) the motor may use.</summary>
    public float MaxMotorTorque
    {
        get => maxMotorTorque;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(MaxMotorTorque));
            maxMotorTorque = value;
            if (Solver is { } j) j.MaxMotorTorque = value;
        }
    }

    /// <summary>Turn of the connected body relative to this one since they were joined (degrees).</summary>
    public float JointAngle => Solver is { World: not null } j ? j.JointAngle * PhysicsMath.RadToDeg : 0f;

    RevoluteJoint? Solver => SolverJoint as RevoluteJoint;

    void ApplyLimits()
    {
        if (Solver is not { } j) return;
        if (locked)
        {
            float now = j.JointAngle;
            j.SetLimits(now, now);
            j.LimitEnabled = true;
            return;
        }
        j.SetLimits(MathF.Min(lowerAngle, upperAngle) * PhysicsMath.DegToRad, MathF.Max(lowerAngle, upperAngle) * PhysicsMath.DegToRad);
        j.LimitEnabled = useLimits;
    }

    private protected override Joint CreateSolverJoint(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        var j = new RevoluteJoint(own, other, ownAnchor.ToSolver(), otherAnchor.ToSolver(), useWorldCoordinates: false)
        {
            ReferenceAngle = other.Rotation - own.Rotation,
            MotorEnabled = useMotor,
            MotorSpeed = motorSpeed * PhysicsMath.DegToRad,
            MaxMotorTorque = maxMotorTorque,
        };
        j.SetLimits(MathF.Min(lowerAngle, upperAngle) * PhysicsMath.DegToRad, MathF.Max(lowerAngle, upperAngle) * PhysicsMath.DegToRad);
        j.LimitEnabled = useLimits;
        if (locked)
        {
            // Made while locked: held where the bodies are now.
            j.SetLimits(0f, 0f);
            j.LimitEnabled = true;
        }
        return j;
    }
}
