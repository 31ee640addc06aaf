/*
 * Checks rigid bodies and colliders by running real physics steps and comparing the outcome with
 * numbers worked out by hand. NewLoop comes first in each test, then bodies are made with Box or
 * GameObject, then the loop is advanced by Steps, RunFor or Frame. Expected values rest on the
 * fixed step of 1/60 s and on the default box of 1 kg and 1 m. Several tests read results without
 * a step in between, because those changes must take effect at once.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void Body_falls_under_gravity_and_writes_its_pose_into_the_transform()
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(1, 10));
        loop.RunFor(1f);
        // 60 semi-implicit Euler steps of g: y = 10 - g dt² n(n+1)/2.
        float expected = 10f - 9.81f * Step * Step * 60 * 61 / 2f;
        // One second is 60 steps: 9.81 / 3600 * 1830 = 4.987 m, so y = 5.013. Exact free fall
        // would give 5.095, too far off for two decimals, so this also pins down the way steps are
        // summed.
        Assert.Equal(expected, box.Transform.Position.Y, 2);
        Assert.Equal(1f, box.Transform.Position.X, 4);
        Assert.Equal(-9.81f, box.LinearVelocity.Y, 2);
    }

    /// <summary>
    /// A scale of 0 leaves the body floating and a negative one makes it rise, here to +9.81 m/s
    /// after a second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, -1f)]
    public void Gravity_scale_multiplies_gravity(float scale, float expectedFactor)
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(0, 10));
        box.GravityScale = scale;
        loop.RunFor(1f);
        Assert.Equal(-9.81f * expectedFactor, box.LinearVelocity.Y, 1);
    }

    [Fact]
    public void Kinematic_switch_stops_a_falling_body_and_releases_it()
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(0, 50));
        loop.RunFor(0.5f);
        box.IsKinematic = true;
        // A kinematic body ignores gravity and forces but can still travel at its own velocity, so
        // the speed gained in the fall is cleared before its height is noted.
        box.LinearVelocity = Vector2.Zero;
        float held = box.Position.Y;
        loop.RunFor(1f);
        Assert.Equal(held, box.Position.Y, 5);
        box.AddForce(new Vector2(0, -1000), ForceMode.Impulse);
        loop.RunFor(0.1f);
        Assert.Equal(held, box.Position.Y, 5);

        box.IsKinematic = false;
        loop.RunFor(0.5f);
        // From rest, 30 steps of gravity take it about 1.27 m down, past the 1 m asked for.
        Assert.True(box.Position.Y < held - 1f, "released, it falls again");
        // Switching to kinematic and back must leave the mass as it was.
        Assert.Equal(1f, box.Mass);
    }

    [Fact]
    public void Kinematic_move_position_travels_pushing_dynamic_bodies_and_stops()
    {
        var loop = NewLoop();
        Ground();
        var pusher = Box("pusher", new Vector2(0, 0.5f));
        pusher.IsKinematic = true;
        var crate = Box("crate", new Vector2(1.5f, 0.5f));
        for (int i = 1; i <= 60; i++)
        {
            // A new target for each step, 0.05 m further on, moves the pusher at 3 m/s and ends at
            // 60 * 0.05 = 3 m. Jumping there in one go would not push the crate ahead properly.
            pusher.MovePosition(new Vector2(i * 0.05f, 0.5f));
            loop.Frame(Step);
        }
        Assert.Equal(3f, pusher.Position.X, 3);
        Assert.True(crate.Position.X > 3.4f, $"pushed ahead, at {crate.Position.X}");
        // With no new target the pusher must stay where it is; the velocity that carried it to the
        // last one may not linger.
        loop.Steps(5);
        Assert.Equal(3f, pusher.Position.X, 3);
        Assert.Equal(Vector2.Zero, pusher.LinearVelocity);
    }

    [Fact]
    public void Hold_x_keeps_x_exactly_while_the_body_falls_and_slides_on_a_slope()
    {
        var loop = NewLoop();
        var slope = new GameObject("slope");
        slope.AddComponent<EdgeChainCollider>().Points = [new(-10, 10), new(10, -10)];
        var box = Box("box", new Vector2(2, 3), size: 0.5f);
        box.Constraints = RigidbodyConstraints.FreezePositionX;
        // A sideways impulse that the frozen axis has to swallow.
        box.AddForce(new Vector2(40, 0), ForceMode.Impulse);
        for (int i = 0; i < 600; i++)
        {
            loop.Frame(Step);
            // Compared exactly and after each of the 600 steps, because contact with the slope
            // pushes sideways again and again and a small drift would add up.
            Assert.Equal(2f, box.Position.X);
        }
        Assert.Equal(0f, box.LinearVelocity.X);
        // Held on the 45-degree slope at x = 2 (the surface is at y = -2 there).
        Assert.InRange(box.Position.Y, -2f, -1f);

        box.Constraints = RigidbodyConstraints.None;
        loop.RunFor(1f);
        Assert.True(box.Position.X > 2.5f, "free again, it slides down the slope");
    }

    [Fact]
    public void Freeze_rotation_ignores_torque_and_off_centre_hits()
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(0, 10));
        box.Constraints = RigidbodyConstraints.FreezeRotation;
        box.AddTorque(500f, ForceMode.Impulse);
        // Applied 0.5 m above the centre, this would normally spin the box. Only the turning part
        // may be lost: 100 N·s on 1 kg still gives about 100 m/s sideways.
        box.AddForceAtPosition(new Vector2(100, 0), new Vector2(0, 10.5f), ForceMode.Impulse);
        loop.Steps(10);
        Assert.Equal(0f, box.AngularVelocity);
        Assert.Equal(0f, box.Rotation);
        Assert.True(box.LinearVelocity.X > 90f);
    }

    /// <summary>
    /// Mass divides the amount in Force and Impulse, and the step's time multiplies it in Force and
    /// Acceleration: 120 / 2 / 60 = 1, 60 / 60 = 1, 4 / 2 = 2, and VelocityChange is taken as it
    /// is.
    /// </summary>
    [Theory]
    // Force modes on a 2 kg body for one step of 1/60 s; expected change of velocity (m/s).
    [InlineData(ForceMode.Force, 120f, 1f)]
    [InlineData(ForceMode.Acceleration, 60f, 1f)]
    [InlineData(ForceMode.Impulse, 4f, 2f)]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    public void Force_modes_change_velocity_as_documented(ForceMode mode, float amount, float expectedDeltaV)
    {
        var loop = NewLoop();
        var box = Box("box", Vector2.Zero, mass: 2f);
        box.GravityScale = 0f;
        box.AddForce(new Vector2(amount, 0), mode);
        loop.Steps(1);
        Assert.Equal(expectedDeltaV, box.LinearVelocity.X, 3);
    }

    /// <summary>
    /// VelocityChange and Acceleration are in degrees, so 600 / 60 = 10 deg/s. Impulse is in N·m·s
    /// and works in radians: divided by the inertia of 1/6 it gives pi / 2 rad/s, which is 90
    /// deg/s.
    /// </summary>
    [Theory]
    // Torque modes on a 1 kg, 1 m box (inertia 1/6 kg·m²) for one step; expected spin in deg/s.
    [InlineData(ForceMode.VelocityChange, 90f, 90f)]
    [InlineData(ForceMode.Acceleration, 600f, 10f)]
    [InlineData(ForceMode.Impulse, 1f / 6f * MathF.PI / 2f, 90f)]
    public void Torque_modes_spin_counter_clockwise_for_positive_values(ForceMode mode, float amount, float expectedDegPerSecond)
    {
        var loop = NewLoop();
        var box = Box("box", Vector2.Zero);
        box.GravityScale = 0f;
        // Damping would take a little of the spin away within the step and blur the expected
        // value.
        box.AngularDamping = 0f;
        Assert.Equal(1f / 6f, box.Inertia, 4);
        box.AddTorque(amount, mode);
        loop.Steps(1);
        Assert.Equal(expectedDegPerSecond, box.AngularVelocity, 1);
        Assert.True(box.Rotation > 0f);
    }

    /// <summary>
    /// At 5 m the push is 60 * (1 - 0.5) = 30. Beyond the radius the formula would turn negative, 1
    /// - 1.05, and pull the body in, so it has to stop at 0.
    /// </summary>
    [Theory]
    // Explosion of 60 (velocity change) with radius 10 from below-left: scaled by 1 - d / 10.
    [InlineData(0f, 60f)]
    [InlineData(5f, 30f)]
    [InlineData(9f, 6f)]
    [InlineData(10.5f, 0f)]
    public void Explosion_force_falls_off_linearly_and_stops_at_the_radius(float distance, float expectedSpeed)
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(100, 0));
        box.GravityScale = 0f;
        box.AddExplosionForce(60f, new Vector2(100 - distance, 0), 10f, 0f, ForceMode.VelocityChange);
        loop.Steps(1);
        Assert.Equal(expectedSpeed, box.LinearVelocity.Length(), 2);
        // The centre lies level with the box, so the push has no vertical part. At distance 0
        // there is no direction to speak of, and only the speed is checked.
        if (expectedSpeed > 0f && distance > 0f) Assert.Equal(0f, box.LinearVelocity.Y, 3);
    }

    [Fact]
    public void Explosion_upwards_modifier_tilts_the_push_upwards()
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(3, 0));
        box.GravityScale = 0f;
        box.AddExplosionForce(100f, Vector2.Zero, 10f, upwardsModifier: 3f, ForceMode.VelocityChange);
        loop.Steps(1);
        var v = box.LinearVelocity;
        // Pushed away from (0, -3): 45 degrees up, falloff from the true distance 3 m.
        Assert.Equal(70f, v.Length(), 1);
        Assert.Equal(v.X, v.Y, 2);
    }

    [Fact]
    public void Setting_the_transform_teleports_the_body_and_snaps_the_drawn_pose()
    {
        var loop = NewLoop();
        var box = Box("box", new Vector2(0, 10));
        loop.RunFor(0.5f);
        box.Transform.Position = new Vector2(50, 20);
        box.Transform.Rotation = 30f;
        Assert.Equal(new Vector2(50, 20), box.Position);
        Assert.Equal(30f, box.Rotation, 3);
        // The drawn pose jumps too. If it were still blended from the old place, the body would be
        // seen sweeping across the scene.
        Assert.Equal(new Vector2(50, 20), box.Transform.RenderPosition);
        loop.Steps(1);
        // It is still a live body: after one step it falls on from its new place.
        Assert.True(box.Position.Y < 20f);
        Assert.Equal(50f, box.Position.X, 3);
    }

    [Fact]
    public void Moving_a_parent_moves_child_bodies_with_it()
    {
        var loop = NewLoop();
        var rig = new GameObject("rig");
        var box = Box("box", Vector2.Zero);
        box.Transform.SetParent(rig.Transform);
        box.Transform.LocalPosition = new Vector2(1, 0);
        box.GravityScale = 0f;
        // The child sits at (1, 0) relative to the rig, so its body must be at (11, 5) at once,
        // before any step runs.
        rig.Transform.Position = new Vector2(10, 5);
        Assert.Equal(new Vector2(11, 5), box.Position);
        // Stepping writes the body's pose back into the transform; a body left at its old place
        // would drag the child back here.
        loop.Steps(2);
        Assert.Equal(new Vector2(11, 5), box.Transform.Position);
    }

    [Fact]
    public void Drawn_pose_lies_between_the_last_two_steps_by_the_clock_alpha()
    {
        var loop = NewLoop();
        var box = Box("box", Vector2.Zero);
        box.GravityScale = 0f;
        box.LinearVelocity = new Vector2(6, 0);
        // Two frames, so that there are two stepped poses to draw between. At 6 m/s each step
        // covers 0.1 m, and half a step is 0.05 m.
        loop.Frame(Step);
        loop.Frame(Step);
        var before = box.Position.X;
        // Half a step of time: no physics step, alpha = 0.5, so the drawing is half a step behind the body.
        loop.Frame(Step / 2f);
        Assert.Equal(0.5f, loop.Clock.InterpolationAlpha, 3);
        Assert.Equal(before, box.Position.X);
        Assert.Equal(before - 0.05f, box.Transform.RenderPosition.X, 4);
        // Game logic reads the stepped position; only RenderPosition is blended.
        Assert.Equal(before, box.Transform.Position.X);
    }

    [Fact]
    public void Child_colliders_join_the_parent_body_and_shift_its_centre_of_mass()
    {
        var loop = NewLoop();
        var box = Box("body", new Vector2(0, 10));
        Assert.Equal(Vector2.Zero, box.CenterOfMass);
        var weight = GameObject.Create("weight", new Vector2(2, 0), box.Transform);
        weight.AddComponent<BoxCollider>();
        Assert.Same(box, weight.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Two equal boxes at x = 0 and x = 2 balance at 1. The mass stays 1 kg, shared between the
        // shapes and not added up.
        Assert.Equal(1f, box.CenterOfMass.X, 4);
        Assert.Equal(1f, box.Mass);

        loop.RunFor(0.5f);
        // One body: the child falls exactly with the parent.
        Assert.Equal(box.Position + new Vector2(2, 0), weight.Transform.Position);
        // The child has no Rigidbody of its own, so the solver must hold a single dynamic body for
        // both boxes.
        Assert.Single(Physics2D.World.Solver.BodyList, b => b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic);
    }

    [Fact]
    public void Collider_moves_to_a_body_added_later_and_back_to_static_when_it_goes()
    {
        var loop = NewLoop();
        var go = new GameObject("crate");
        go.Transform.Position = new Vector2(0, 5);
        var box = go.AddComponent<BoxCollider>();
        // A collider with no body is static, so gravity leaves it at exactly 5.
        loop.Steps(5);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(5f, go.Transform.Position.Y);

        // The body is added after its collider and has to take over the shape that already exists.
        var rb = go.AddComponent<Rigidbody>();
        Assert.Same(rb, box.AttachedRigidbody);
        loop.RunFor(0.5f);
        Assert.True(go.Transform.Position.Y < 4f);

        rb.DestroyComponent();
        loop.Steps(1);
        Assert.Null(box.AttachedRigidbody);
        // Noted after a step without the body, then compared exactly ten steps later: the box
        // stays where it was let go and does not return to its starting height.
        float y = go.Transform.Position.Y;
        loop.Steps(10);
        Assert.Equal(y, go.Transform.Position.Y);
        // The ray proves that the shape is still in the world, at the new height, and still
        // belongs to the same collider.
        Assert.True(Physics2D.Raycast(new Vector2(-3, y), Vector2.UnitX, 10, -1, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Moving_a_static_collider_moves_its_shape()
    {
        var loop = NewLoop();
        var wall = Trigger("ring", Vector2.Zero, new Vector2(1, 1));
        wall.Transform.Position = new Vector2(20, 3);
        // No step has run since the move. The box is 1 m wide around x = 20, so the ray meets its
        // left side at 19.5; hitTriggers is needed because the shape is a trigger.
        Assert.True(Physics2D.Raycast(new Vector2(15, 3), Vector2.UnitX, 10, -1, out var hit, hitTriggers: true));
        Assert.Equal(19.5f, hit.Point.X, 3);
        loop.Steps(1);
    }

    [Fact]
    public void Concave_polygon_is_split_and_self_crossing_outline_is_rejected()
    {
        NewLoop();
        var go = new GameObject("L");
        var poly = go.AddComponent<PolygonCollider>();
        // An L whose notch is the square from (1, 1) to (2, 2). Filled in to a convex shape, it
        // would stop the ray at x = 1.5 at height 1.5 and not at 1.
        poly.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // The notch of the L is empty: a ray down through it passes to the lower arm.
        Assert.True(Physics2D.Raycast(new Vector2(1.5f, 5), -Vector2.UnitY, 10, -1, out var hit));
        Assert.Equal(1f, hit.Point.Y, 2);
        Assert.True(poly.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.False(poly.OverlapPoint(new Vector2(1.5f, 1.5f)));

        // Joined in this order, the first and third edges cross at (0.5, 0.5). Two points, in the
        // next case, enclose no area.
        Assert.Throws<ArgumentException>(() => poly.Points = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)]);
        Assert.Throws<ArgumentException>(() => poly.Points = [new(0, 0), new(1, 1)]);
    }

    [Fact]
    public void Bad_numbers_fail_where_they_enter()
    {
        NewLoop();
        var box = Box("box", Vector2.Zero);
        // Each bad value is refused by the call that brings it in, since a NaN let into the solver
        // would spread to other results and hide where it came from. Assert.Throws wants the exact
        // exception type, so the difference between the two types used here matters.
        Assert.Throws<ArgumentException>(() => box.AddForce(new Vector2(float.NaN, 0)));
        Assert.Throws<ArgumentException>(() => box.LinearVelocity = new Vector2(0, float.PositiveInfinity));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.GetComponent<BoxCollider>()!.Size = new Vector2(-1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.AddExplosionForce(1f, Vector2.Zero, -2f));
    }
}
