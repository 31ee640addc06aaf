using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using SolverDistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using SolverWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Rampline.Engine.Physics;

/// <summary>
/// The bodies, shapes, masses and joints (wheels, hinges, welds, rods) of a <see cref="PhysicsWorld"/> copied into a solver
/// world with nothing of the engine around it: no components, no contact tracking, no layer refresh.
/// Stepping it beside the original tells what the engine layer adds to a step (the physics benchmark).
/// </summary>
public sealed class BareSolverCopy
{
    readonly World world;
    readonly Dictionary<Body, Body> copies;
    SolverIterations iterations;

    BareSolverCopy(World world, Dictionary<Body, Body> copies, SolverIterations iterations)
    {
        this.world = world;
        this.copies = copies;
        this.iterations = iterations;
    }

    /// <summary>Copies <paramref name="source"/> as it is now, with the same solver passes per step.</summary>
    public static BareSolverCopy Of(PhysicsWorld source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var bare = new World(source.Solver.Gravity);
        var copies = new Dictionary<Body, Body>();
        foreach (var body in source.Solver.BodyList)
        {
            var copy = body.DeepClone(bare);
            if (body.BodyType == BodyType.Dynamic)
            {
                copy.Mass = body.Mass;
                copy.LocalCenter = body.LocalCenter;
                copy.Inertia = body.Inertia;
            }
            copy.Tag = null;
            foreach (var f in copy.FixtureList) f.Tag = null;
            copies[body] = copy;
        }
        foreach (var joint in source.Solver.JointList)
            if (CopyOf(joint, copies) is { } copy) bare.Add(copy);
        var iterations = new SolverIterations
        {
            VelocityIterations = source.VelocityIterations,
            PositionIterations = source.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        return new BareSolverCopy(bare, copies, iterations);
    }

    /// <summary>The same joint between the copies of its bodies (wheels, hinges, welds and rods), or null for other kinds.</summary>
    static Joint? CopyOf(Joint joint, Dictionary<Body, Body> copies)
    {
        var a = copies[joint.BodyA];
        var b = copies[joint.BodyB];
        Joint? copy = joint switch
        {
            SolverWheelJoint w => new SolverWheelJoint(a, b, w.LocalAnchorB, a.GetWorldVector(w.LocalXAxis), useWorldCoordinates: false)
            {
                LocalAnchorA = w.LocalAnchorA,
                Frequency = w.Frequency,
                DampingRatio = w.DampingRatio,
                MotorEnabled = w.MotorEnabled,
                MotorSpeed = w.MotorSpeed,
                MaxMotorTorque = w.MaxMotorTorque,
            },
            RevoluteJoint r => CopyHinge(r, a, b),
            WeldJoint w => new WeldJoint(a, b, w.LocalAnchorA, w.LocalAnchorB, useWorldCoordinates: false)
            {
                ReferenceAngle = w.ReferenceAngle,
                FrequencyHz = w.FrequencyHz,
                DampingRatio = w.DampingRatio,
            },
            SolverDistanceJoint d => new SolverDistanceJoint(a, b, d.LocalAnchorA, d.LocalAnchorB, useWorldCoordinates: false)
            {
                Length = d.Length,
                Frequency = d.Frequency,
                DampingRatio = d.DampingRatio,
            },
            _ => null,
        };
        if (copy != null) copy.CollideConnected = joint.CollideConnected;
        return copy;
    }

    static RevoluteJoint CopyHinge(RevoluteJoint r, Body a, Body b)
    {
        var copy = new RevoluteJoint(a, b, r.LocalAnchorA, r.LocalAnchorB, useWorldCoordinates: false)
        {
            ReferenceAngle = r.ReferenceAngle,
            MotorEnabled = r.MotorEnabled,
            MotorSpeed = r.MotorSpeed,
            MaxMotorTorque = r.MaxMotorTorque,
        };
        copy.SetLimits(r.LowerLimit, r.UpperLimit);
        copy.LimitEnabled = r.LimitEnabled;
        return copy;
    }

    /// <summary>
    /// Spins the copy of <paramref name="source"/> by an angular impulse (N·m·s) and holds its spin
    /// within <paramref name="maxDegreesPerSecond"/>, as a controller of the original does before its
    /// step: so a driven wheel of the copy turns as the original's does.
    /// </summary>
    public void Spin(Rigidbody source, float impulse, float maxDegreesPerSecond)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!copies.TryGetValue(source.SolverBody, out var body)) return;
        body.ApplyAngularImpulse(impulse);
        float limit = maxDegreesPerSecond * PhysicsMath.DegToRad;
        body.AngularVelocity = Math.Clamp(body.AngularVelocity, -limit, limit);
    }

    /// <summary>One solver step of <paramref name="seconds"/>.</summary>
    public void Step(float seconds) => world.Step(seconds, ref iterations);
}
