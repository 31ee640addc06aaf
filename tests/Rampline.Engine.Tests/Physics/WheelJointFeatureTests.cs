/*
 * These tests cover the joint and spin features a driven vehicle relies on: a cap on angular
 * speed, a hinge that can lock, and joints removed while the world runs. Most build on
 * FrameWithWheel, which hinges a round wheel to a heavier frame and steps once before handing back
 * the parts. They then change properties between steps and read back speeds, rotations and joint
 * counts. PushEveryStep supplies the repeated drive for the cap test.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

/// <summary>What a driven two-wheeler needs of the physics: a spin cap, a wheel lock and joints let go at run time.</summary>
public class WheelJointFeatureTests
{
    /// <summary>
    /// Sets the wheel's centre 1 unit to the right of the frame and puts the hinge on the wheel,
    /// with the frame as the connected body. One step has already run on return, so under gravity
    /// the bodies may have moved slightly from the given point.
    /// </summary>
    static (Rigidbody Frame, Rigidbody Wheel, HingeJoint Axle) FrameWithWheel(GameLoop loop, Vector2 at)
    {
        var frame = Box("frame", at, size: 0.4f, mass: 5f);
        var go = new GameObject("wheel");
        go.Transform.Position = at + new Vector2(1f, 0f);
        var wheel = go.AddComponent<Rigidbody>();
        wheel.Mass = 1f;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        var axle = go.AddComponent<HingeJoint>();
        axle.ConnectedBody = frame;
        loop.Steps(1);
        return (frame, wheel, axle);
    }

    [Theory]
    // Impulses far beyond the cap every step, either way; the cap is 3437.7 deg/s (60 rad/s).
    [InlineData(5f)]
    [InlineData(-5f)]
    public void A_driven_wheel_never_spins_past_its_cap(float impulsePerStep)
    {
        var loop = NewLoop();
        // Without gravity or ground, nothing but the drive and the hinge acts on the wheel's spin.
        loop.Scenes.Active.Physics.Gravity = Vector2.Zero;
        var (_, wheel, _) = FrameWithWheel(loop, Vector2.Zero);
        float cap = 60f * 180f / MathF.PI;
        wheel.MaxAngularVelocity = cap;
        var driver = wheel.GameObject.AddComponent(new PushEveryStep { body = wheel, torque = impulsePerStep });
        float fastest = 0f;
        for (int i = 0; i < 120; i++)
        {
            loop.Steps(1);
            fastest = MathF.Max(fastest, MathF.Abs(wheel.AngularVelocity));
            Assert.True(MathF.Abs(wheel.AngularVelocity) <= cap * 1.0001f, $"step {i}: {wheel.AngularVelocity} deg/s");
        }
        // Keeps the loop above from passing on a wheel that hardly turns: the fastest spin must
        // exceed about 3403 deg/s, 99 % of the cap.
        Assert.True(fastest > cap * 0.99f, "the drive reaches the cap");
        // The drive stops first, so the single impulse below, added to a wheel already near its
        // cap, is what carries it past.
        driver.Enabled = false;
        wheel.MaxAngularVelocity = float.PositiveInfinity;
        wheel.AddTorque(impulsePerStep, ForceMode.Impulse);
        loop.Steps(1);
        Assert.True(MathF.Abs(wheel.AngularVelocity) > cap, "without a cap it spins faster");
    }

    [Fact]
    public void A_cap_set_below_the_spin_slows_the_body_at_once()
    {
        var loop = NewLoop();
        var body = Box("spinner", Vector2.Zero);
        body.GravityScale = 0f;
        body.AngularVelocity = 900f;
        body.MaxAngularVelocity = 360f;
        // No step has run since the cap was set, so the setter itself must bring 900 down to 360.
        Assert.Equal(360f, body.AngularVelocity, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.MaxAngularVelocity = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.MaxAngularVelocity = -1f);
    }

    [Fact]
    public void A_locked_wheel_skids_instead_of_rolling_and_turns_again_when_freed()
    {
        var loop = NewLoop();
        Ground(0f);
        var (frame, wheel, axle) = FrameWithWheel(loop, new Vector2(0f, 0.3f));
        // A second wheel under the frame so it rolls level.
        var back = new GameObject("back");
        back.Transform.Position = new Vector2(-1f, 0.3f);
        var backBody = back.AddComponent<Rigidbody>();
        back.AddComponent<CircleCollider>().Radius = 0.3f;
        back.AddComponent<HingeJoint>().ConnectedBody = frame;
        loop.Steps(30);
        frame.LinearVelocity = wheel.LinearVelocity = backBody.LinearVelocity = new Vector2(4f, 0f);
        // Rolling without slip means spin = -v / r: -4 / 0.3 is -13.3 rad/s, about -764 deg/s. It
        // is negative because moving towards +X turns a wheel clockwise. Matching it to the speed
        // set above avoids a skid at the start.
        wheel.AngularVelocity = backBody.AngularVelocity = -4f / 0.3f * 180f / MathF.PI;
        loop.Steps(5);
        Assert.True(wheel.AngularVelocity < -300f, "it rolls");

        axle.IsLocked = true;
        float frameTurn = frame.Rotation;
        float wheelTurn = wheel.Rotation;
        loop.Steps(30);
        // A lock ties the wheel to the frame, not to the world, so the frame's own turn is
        // subtracted before allowing 1 degree of slack.
        Assert.InRange(wheel.Rotation - wheelTurn - (frame.Rotation - frameTurn), -1f, 1f);
        Assert.True(frame.LinearVelocity.X < 4f, "the locked wheel brakes the frame");

        axle.IsLocked = false;
        // Restores the speed lost to braking, on the frame alone; the ground has to spin the freed
        // wheel up again.
        frame.LinearVelocity = new Vector2(4f, 0f);
        loop.Steps(30);
        Assert.True(wheel.AngularVelocity < -300f, "freed, it rolls again");
    }

    [Fact]
    public void Joints_removed_at_run_time_leave_the_world_consistent()
    {
        var loop = NewLoop();
        var physics = loop.Scenes.Active.Physics;
        var (frame, wheel, axle) = FrameWithWheel(loop, new Vector2(0f, 5f));
        var rider = Box("rider", new Vector2(0f, 6f), size: 0.3f);
        var seat = rider.GameObject.AddComponent<FixedJoint>();
        seat.ConnectedBody = frame;
        var hands = rider.GameObject.AddComponent<DistanceJoint>();
        hands.ConnectedBody = frame;
        hands.Anchor = new Vector2(0.1f, 0f);
        loop.Steps(2);
        // Counted while both rider joints exist, so the later checks can expect exactly two fewer
        // joints and the same number of bodies.
        int before = physics.JointCount;
        int bodies = physics.BodyCount;
        rider.LinearVelocity = new Vector2(0f, 1f);
        float fallingFrame = frame.LinearVelocity.Y;

        seat.Remove();
        hands.Remove();
        // Read before any step: the joints leave the physics count at once, while their components
        // are destroyed only when the frame ends.
        Assert.Equal(before - 2, physics.JointCount);
        loop.Steps(1);
        Assert.True(seat.IsDestroyed && hands.IsDestroyed, "the components go at the end of the frame");
        loop.Steps(29);
        Assert.Equal(bodies, physics.BodyCount);
        Assert.Equal(before - 2, physics.JointCount);
        Assert.True(axle.IsActive, "the other joint still holds");
        Assert.Equal(1f, Vector2.Distance(frame.Position, wheel.Position), 1);
        // The gap starts near 1, and both bodies fall under gravity. It passes 1.2 because the
        // rider was given an upward speed and nothing ties it to the frame.
        Assert.True(rider.Position.Y - frame.Position.Y > 1.2f, "the rider, let go while rising, leaves the frame");
        Assert.True(float.IsFinite(fallingFrame) && float.IsFinite(frame.Position.Y) && float.IsFinite(rider.Position.Y));
    }

    /// <summary>
    /// Applies the same angular impulse on each fixed step while enabled. The body must be assigned
    /// before the first step, since it is used without a null check.
    /// </summary>
    sealed class PushEveryStep : Component
    {
        public Rigidbody? body;
        public float torque;

        protected internal override void FixedUpdate() => body!.AddTorque(torque, ForceMode.Impulse);
    }
}
