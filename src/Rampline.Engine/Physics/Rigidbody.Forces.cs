using System.Numerics;

namespace Rampline.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Pushes at the centre of mass (no turn). See <see cref="ForceMode"/> for the units.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        PhysicsMath.RequireFinite(force, nameof(force));
        if (!AcceptsForces()) return;
        var b = SolverBody;
        switch (mode)
        {
            case ForceMode.Force:
                b.ApplyForce(force.ToSolver(), b.WorldCenter);
                break;
            case ForceMode.Acceleration:
                b.ApplyForce((force * b.Mass).ToSolver(), b.WorldCenter);
                break;
            case ForceMode.Impulse:
                b.ApplyLinearImpulse(force.ToSolver());
                break;
            default:
                b.LinearVelocity += force.ToSolver();
                b.Awake = true;
                break;
        }
    }

    /// <summary>Pushes at a world point, which also turns the body unless the point is its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode mode = ForceMode.Force)
    {
        PhysicsMath.RequireFinite(force, nameof(force));
        PhysicsMath.RequireFinite(position, nameof(position));
        if (!AcceptsForces()) return;
        var b = SolverBody;
        var p = position.ToSolver();
        switch (mode)
        {
            case ForceMode.Force:
                b.ApplyForce(force.ToSolver(), p);
                break;
            case ForceMode.Acceleration:
                b.ApplyForce((force * b.Mass).ToSolver(), p);
                break;
            case ForceMode.Impulse:
                b.ApplyLinearImpulse(force.ToSolver(), p);
                break;
            default:
                b.ApplyLinearImpulse((force * b.Mass).ToSolver(), p);
                break;
        }
    }

    /// <summary>Like <see cref="AddForce"/> with the force given in the body's own frame (+X = its forward).</summary>
    public void AddRelativeForce(Vector2 localForce, ForceMode mode = ForceMode.Force)
    {
        PhysicsMath.RequireFinite(localForce, nameof(localForce));
        AddForce(SolverBody.GetWorldVector(localForce.ToSolver()).ToVector2(), mode);
    }

    /// <summary>Turns the body; positive is counter-clockwise. See <see cref="ForceMode"/> for the units.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        PhysicsMath.RequireFinite(torque, nameof(torque));
        if (!AcceptsForces() || (constraints & RigidbodyConstraints.FreezeRotation) != 0) return;
        var b = SolverBody;
        switch (mode)
        {
            case ForceMode.Force:
                b.ApplyTorque(torque);
                break;
            case ForceMode.Impulse:
                b.ApplyAngularImpulse(torque);
                break;
            case ForceMode.Acceleration:
                // Angular acceleration in deg/s² for one step: the torque that gives it whatever the inertia.
                b.ApplyTorque(torque * PhysicsMath.DegToRad * Inertia);
                break;
            default:
                b.AngularVelocity += torque * PhysicsMath.DegToRad;
                b.Awake = true;
                break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes the centre of mass away from the point lowered
    /// by <paramref name="upwardsModifier"/> metres (so the push leans upwards), with
    /// <paramref name="force"/> scaled by 1 − distance / <paramref name="radius"/>. Nothing happens
    /// when the centre of mass is farther than the radius; a radius of 0 means full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector2 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        PhysicsMath.RequireFinite(force, nameof(force));
        PhysicsMath.RequireFinite(position, nameof(position));
        PhysicsMath.RequireNonNegative(radius, nameof(radius));
        PhysicsMath.RequireFinite(upwardsModifier, nameof(upwardsModifier));
        if (!AcceptsForces()) return;
        var center = WorldCenterOfMass;
        float distance = Vector2.Distance(center, position);
        float falloff = 1f;
        if (radius > 0f)
        {
            if (distance > radius) return;
            falloff = 1f - distance / radius;
        }
        var source = new Vector2(position.X, position.Y - upwardsModifier);
        var away = center - source;
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector2.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    bool AcceptsForces() => bodyType == RigidbodyType.Dynamic;
}
