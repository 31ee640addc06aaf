using nkast.Aether.Physics2D.Dynamics;
using SolverWheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Rampline.Engine.Physics;

/// <summary>
/// The bodies, shapes, masses and wheel joints of a <see cref="PhysicsWorld"/> copied into a solver
/// world with nothing of the engine around it: no components, no contact tracking, no layer refresh.
/// Stepping it beside the original tells what the engine layer adds to a step (the physics benchmark).
/// </summary>
public sealed class BareSolverCopy
{
    readonly World world;
    SolverIterations iterations;

    BareSolverCopy(World world, SolverIterations iterations)
    {
        this.world = world;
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
        {
            if (joint is not SolverWheelJoint w) continue;
            var a = copies[w.BodyA];
            var b = copies[w.BodyB];
            var copy = new SolverWheelJoint(a, b, w.LocalAnchorB, a.GetWorldVector(w.LocalXAxis), useWorldCoordinates: false)
            {
                LocalAnchorA = w.LocalAnchorA,
                Frequency = w.Frequency,
                DampingRatio = w.DampingRatio,
                MotorEnabled = w.MotorEnabled,
                MotorSpeed = w.MotorSpeed,
                MaxMotorTorque = w.MaxMotorTorque,
                CollideConnected = w.CollideConnected,
            };
            bare.Add(copy);
        }
        var iterations = new SolverIterations
        {
            VelocityIterations = source.VelocityIterations,
            PositionIterations = source.PositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        return new BareSolverCopy(bare, iterations);
    }

    /// <summary>One solver step of <paramref name="seconds"/>.</summary>
    public void Step(float seconds) => world.Step(seconds, ref iterations);
}
