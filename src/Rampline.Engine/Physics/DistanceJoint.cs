using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using SolverDistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;

namespace Rampline.Engine.Physics;

/// <summary>A rod (or a spring) that keeps the two anchors <see cref="Distance"/> metres apart.</summary>
public sealed class DistanceJoint : PhysicsJoint
{
    float distance = -1f;
    float frequency;
    float dampingRatio;

    /// <summary>Metres between the anchors; until set it is the distance they have when the joint is made.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            PhysicsMath.RequirePositive(value, nameof(Distance));
            distance = value;
            if (SolverJoint is SolverDistanceJoint j) j.Length = value;
        }
    }

    /// <summary>0 = rigid rod; above 0 a spring of that frequency (Hz).</summary>
    public float Frequency
    {
        get => frequency;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(Frequency));
            frequency = value;
            if (SolverJoint is SolverDistanceJoint j) j.Frequency = value;
        }
    }

    public float DampingRatio
    {
        get => dampingRatio;
        set
        {
            PhysicsMath.RequireNonNegative(value, nameof(DampingRatio));
            dampingRatio = value;
            if (SolverJoint is SolverDistanceJoint j) j.DampingRatio = value;
        }
    }

    private protected override Joint CreateSolverJoint(Body own, Body other, Vector2 ownAnchor, Vector2 otherAnchor)
    {
        var j = new SolverDistanceJoint(own, other, ownAnchor.ToSolver(), otherAnchor.ToSolver(), useWorldCoordinates: false)
        {
            Frequency = frequency,
            DampingRatio = dampingRatio,
        };
        if (distance > 0f) j.Length = distance;
        else distance = j.Length;
        return j;
    }
}
