namespace Rampline.Engine.Physics;

/// <summary>How an added force or torque is read.</summary>
/// <remarks>
/// Linear: Force in newtons over the next step, Acceleration in m/s² over the next step (mass ignored),
/// Impulse in N·s now, VelocityChange in m/s now (mass ignored).
/// Angular: Force in N·m over the next step, Impulse in N·m·s now, Acceleration in deg/s² over the
/// next step and VelocityChange in deg/s now (both ignore inertia). Positive torque turns counter-clockwise.
/// </remarks>
public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
    Acceleration,
}
