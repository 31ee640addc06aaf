using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Rampline.Engine.Physics;

/// <summary>A weld: the connected body keeps its pose relative to this one (wreck parts, a driver held in the seat).</summary>
public sealed class FixedJoint : PhysicsJoint
{
    float frequency;
    float dampingRatio;

    /// <summary>0 = rigid; above 0 the weld gives like a spring of that frequency (Hz).</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(Frequency));
            frequency = value;
            if (SolverJoint is WeldJoint j) j.FrequencyHz = value;
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(DampingRatio));
            dampingRatio = value;
            if (SolverJoint is WeldJoint j) j.DampingRatio = value;
        }
    }

    private protected override Joint CreateSolverJoint(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor) =>
        new WeldJoint(own, other, ownAnchor.ToSolver(), otherAnchor.ToSolver(), useWorldCoordinates: false)
        {
            ReferenceAngle = other.Rotation - own.Rotation,
            FrequencyHz = frequency,
            DampingRatio = dampingRatio,
        };
}
