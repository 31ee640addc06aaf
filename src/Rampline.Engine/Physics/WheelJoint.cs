using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using SolverWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Rampline.Engine.Physics;

/// <summary>
/// A wheel on a spring: the connected body (the wheel) slides along <see cref="SuspensionAxis"/> of
/// this body (the chassis) on a damped spring and turns freely, or by a motor.
/// </summary>
/// <remarks>
/// The spring's frequency and damping ratio are those of the pair's reduced mass (about the wheel's
/// mass when the chassis is much heavier); the vehicle controller converts from the chassis's view.
/// </remarks>
public sealed class WheelJoint : PhysicsJoint
{
    Vector2 axis = Vector2.UnitY;
    float frequency = 4f;
    float dampingRatio = 0.7f;
    bool useMotor;
    float motorSpeed;
    float maxMotorTorque;

    /// <summary>Direction of the suspension travel in this object's frame (normalised).</summary>
    public Vector2 SuspensionAxis
    {
        get => axis;
        set
        {
            PhysicsMath.RequireFinite(value, nameof(SuspensionAxis));
            if (value.LengthSquared() < 1e-8f) throw new ArgumentException("the axis must have a direction", nameof(SuspensionAxis));
            axis = Vector2.Normalize(value);
            Remake();
        }
    }

    /// <summary>Spring frequency in Hz (0 = no spring: the wheel slides freely along the axis).</summary>
    public float SuspensionFrequency
    {
        get => frequency;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(SuspensionFrequency));
            frequency = value;
            if (Solver is { } j) j.Frequency = value;
        }
    }

    /// <summary>Spring damping ratio (1 = critical).</summary>
    public float SuspensionDampingRatio
    {
        get => dampingRatio;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(SuspensionDampingRatio));
            dampingRatio = value;
            if (Solver is { } j) j.DampingRatio = value;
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

    /// <summary>Target spin of the wheel relative to the chassis (deg/s, positive counter-clockwise).</summary>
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

    /// <summary>Most torque (N·m) the motor may use to reach <see cref="MotorSpeed"/>.</summary>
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

    /// <summary>Suspension travel along the axis (metres, 0 = at the anchor).</summary>
    public float JointTranslation => Solver is { World: not null } j ? j.JointTranslation : 0f;

    /// <summary>Spin of the wheel relative to the chassis (deg/s).</summary>
    public float JointSpeed => Solver is { World: not null } j ? j.JointSpeed * PhysicsMath.RadToDeg : 0f;

    SolverWheelJoint? Solver => SolverJoint as SolverWheelJoint;

    private protected override Joint CreateSolverJoint(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        var worldAxis = own.GetWorldVector(axis.ToSolver());
        var j = new SolverWheelJoint(own, other, otherAnchor.ToSolver(), worldAxis, useWorldCoordinates: false)
        {
            Frequency = frequency,
            DampingRatio = dampingRatio,
            MotorEnabled = useMotor,
            MotorSpeed = motorSpeed * PhysicsMath.DegToRad,
            MaxMotorTorque = maxMotorTorque,
        };
        j.LocalAnchorA = ownAnchor.ToSolver();
        return j;
    }
}
