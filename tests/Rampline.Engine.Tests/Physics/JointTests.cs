/*
 * Checks hinge, fixed and wheel joints by letting gravity or a motor load them and comparing the
 * resulting positions, angles and speeds. A joint is added to an object that normally has a
 * Rigidbody, then given an anchor and perhaps a ConnectedBody; without one, the hinge here holds
 * on to the world. Kinematic bodies serve as mounts that gravity cannot move, so what is measured
 * comes from the joint and the part hanging on it.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

public class JointTests
{
    [Fact]
    public void Hinge_to_the_world_swings_a_pendulum_at_fixed_length_until_destroyed()
    {
        var loop = NewLoop();
        var bob = Box("bob", new Vector2(2, 0), size: 0.2f);
        var hinge = bob.GameObject.AddComponent<HingeJoint>();
        // The anchor is in the bob's own space: (2, 0) plus (-2, 0) puts the pivot at the world
        // origin, so the distance from the origin is the pendulum's length.
        hinge.Anchor = new Vector2(-2, 0);
        for (int i = 0; i < 120; i++)
        {
            loop.Frame(Step);
            // Compared to one decimal on every frame, so a brief stretch of the joint fails too,
            // not just a wrong end position.
            Assert.Equal(2f, bob.Position.Length(), 1);
        }
        Assert.True(bob.Position.Y < -0.5f, "it swung down");

        hinge.DestroyComponent();
        loop.Steps(1);
        var v = bob.LinearVelocity;
        // One second of free flight must carry the bob beyond its old radius of 2 and leave it
        // moving downward faster than at release.
        loop.RunFor(1f);
        Assert.True(bob.Position.Length() > 3f, "released, it flies off");
        Assert.True(bob.LinearVelocity.Y < v.Y);
    }

    [Fact]
    public void Hinge_limits_hold_the_angle_between_bodies()
    {
        var loop = NewLoop();
        var post = Box("post", Vector2.Zero);
        post.IsKinematic = true;
        var arm = Box("arm", new Vector2(1, 0), size: 0.2f);
        var hinge = arm.GameObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = post;
        // Puts the pivot at the centre of the post, one unit from the arm's centre.
        hinge.Anchor = new Vector2(-1, 0);
        hinge.UseLimits = true;
        hinge.LowerAngle = -20f;
        hinge.UpperAngle = 20f;
        loop.RunFor(2f);
        // The hinge's angle is the post's turn relative to the arm: the arm hangs 20 degrees down at most.
        Assert.InRange(hinge.JointAngle, 18f, 21f);
        // At 20 degrees the arm's centre sits at -sin(20°) ≈ -0.34.
        Assert.InRange(arm.Position.Y, -0.4f, -0.3f);
    }

    [Fact]
    public void Fixed_joint_carries_a_part_and_breaking_it_drops_the_part()
    {
        var loop = NewLoop();
        var truck = Box("truck", new Vector2(0, 10), mass: 10f);
        truck.IsKinematic = true;
        var door = Box("door", new Vector2(1, 10), size: 0.5f);
        var weld = door.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = truck;
        loop.RunFor(1f);
        Assert.Equal(10f, door.Position.Y, 1);
        Assert.True(weld.IsActive);

        var broken = 0;
        weld.Broken += _ => broken++;
        // The door's 1 kg weighs about 9.8 N, so holding it up already exceeds this limit and the
        // weld gives way.
        weld.BreakForce = 5f;
        loop.RunFor(1f);
        Assert.Equal(1, broken);
        Assert.True(weld.IsDestroyed);
        // A second of free fall is about 4.9 m, so the door ends well below 9 even if the break
        // comes a little late.
        Assert.True(door.Position.Y < 9f, "the door fell off");
    }

    /// <summary>
    /// Keeps each reported force, so a test can check both the number of calls and the value.
    /// </summary>
    sealed class BreakListener : Component, IJointBreakListener
    {
        public List<float> Forces { get; } = new();
        public void OnJointBreak(float breakForce) => Forces.Add(breakForce);
    }

    [Fact]
    public void A_breaking_joint_tells_the_listeners_on_its_object_once_and_skips_disabled_ones()
    {
        var loop = NewLoop();
        var post = Box("post", new Vector2(0, 10), mass: 10f);
        post.IsKinematic = true;
        var sign = Box("sign", new Vector2(1, 10), size: 0.5f);
        var weld = sign.GameObject.AddComponent<FixedJoint>();
        weld.ConnectedBody = post;
        var listener = sign.GameObject.AddComponent<BreakListener>();
        var switchedOff = sign.GameObject.AddComponent<BreakListener>();
        switchedOff.Enabled = false;
        loop.RunFor(0.5f);
        // Nothing may be reported while the weld still holds, before the limit is lowered.
        Assert.Empty(listener.Forces);

        weld.BreakForce = 1f; // the sign weighs about 10 N
        loop.RunFor(1f);
        Assert.Single(listener.Forces);
        Assert.True(listener.Forces[0] > 1f, $"reported {listener.Forces[0]} N");
        Assert.Empty(switchedOff.Forces);
    }

    [Fact]
    public void Wheel_joint_spring_holds_the_wheel_below_the_chassis_and_the_motor_spins_it()
    {
        var loop = NewLoop();
        var chassis = Box("chassis", new Vector2(0, 5), mass: 20f);
        chassis.IsKinematic = true;
        var wheel = new GameObject("wheel");
        wheel.Transform.Position = new Vector2(0, 4);
        var wheelBody = wheel.AddComponent<Rigidbody>();
        wheel.AddComponent<CircleCollider>().Radius = 0.3f;
        var joint = chassis.GameObject.AddComponent<WheelJoint>();
        joint.ConnectedBody = wheelBody;
        // From the chassis at y = 5 this puts the anchor at y = 4, where the wheel starts, so the
        // spring begins at rest length.
        joint.Anchor = new Vector2(0, -1);
        joint.SuspensionFrequency = 5f;
        // Critical damping lets the spring settle without swinging, so the height is steady after
        // 2 s.
        joint.SuspensionDampingRatio = 1f;
        joint.UseMotor = true;
        joint.MaxMotorTorque = 50f;
        joint.MotorSpeed = -360f;
        loop.RunFor(2f);

        // Spring sag of a 1 kg wheel on a held chassis at 5 Hz: g / (2π·5)² ≈ 1 cm below the anchor, no sideways travel.
        Assert.Equal(0f, wheel.Transform.Position.X, 3);
        Assert.InRange(wheel.Transform.Position.Y, 3.98f, 4f);
        Assert.Equal(-360f, wheelBody.AngularVelocity, 0);
        // The chassis does not turn, so the joint's speed equals the wheel's own.
        Assert.Equal(-360f, joint.JointSpeed, 0);
    }

    [Fact]
    public void Joint_without_a_body_on_its_object_is_inert_and_logged()
    {
        var loop = NewLoop();
        var lines = new List<string>();
        // Attached before the hinge is added, so the message is caught whether it is logged on
        // adding or during the step.
        using var sink = Diagnostics.Log.AddSink(lines.Add);
        var go = new GameObject("loose");
        var hinge = go.AddComponent<HingeJoint>();
        loop.Steps(1);
        Assert.False(hinge.IsActive);
        Assert.Contains(lines, l => l.Contains("HingeJoint on loose has no Rigidbody"));
    }
}
