/*
 * Checks the collision hooks and their data: impact speed, normals, enter and exit counts,
 * sleeping, layer filtering and switches between dynamic and kinematic. Tests drop or rest boxes
 * from PhysicsFixture on a ground or an edge chain, run the loop, and read what the
 * ContactRecorder on one or both sides wrote down. The layer table is shared static state, so
 * NewLoop comes before any change to it, and tests that ignore a layer pair reset the table when
 * they finish.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    // Dropped from rest with 1 m of free fall or more: impact speed ≈ sqrt(2 g h).
    [InlineData(1f)]
    [InlineData(5f)]
    public void Landing_reports_the_impact_speed_as_relative_velocity(float fallHeight)
    {
        var loop = NewLoop();
        var ground = Ground(top: 0f).GameObject.AddComponent<ContactRecorder>();
        // The extra 0.5 is half the box's size, so its underside starts exactly fallHeight above
        // the ground's top.
        var box = Box("box", new Vector2(0, fallHeight + 0.5f), mass: 2f);
        var rec = box.GameObject.AddComponent<ContactRecorder>();

        // Leaves time to land and settle: a 5 m fall takes about 1.01 s of the 3 s run.
        loop.RunFor(2f + fallHeight * 0.2f);

        // Single also proves that the box did not bounce off and enter a second time.
        var hit = Assert.Single(rec.Collisions);
        // Gives about 4.43 m/s for 1 m and 9.90 m/s for 5 m. The 10% margin leaves room for fixed
        // steps, where gravity adds about 0.16 m/s at a time.
        float expected = MathF.Sqrt(2f * 9.81f * fallHeight);
        Assert.InRange(hit.RelativeVelocity.Length(), expected * 0.9f, expected * 1.1f);
        // Ground minus box: the ground is still, the box comes down, so the other side moves up relative to it.
        Assert.True(hit.RelativeVelocity.Y > 0f);
        Assert.Equal("ground", hit.GameObject.Name);
        Assert.NotEmpty(hit.Contacts);
        Assert.All(hit.Contacts, p => Assert.True(p.Normal.Y > 0.99f, "normal pushes the box up"));
        Assert.True(hit.NormalImpulse > 0f, "the solver stopped the box");

        var seen = Assert.Single(ground.Collisions);
        Assert.Equal("box", seen.GameObject.Name);
        // Both sides describe the same impact from their own view, so velocity and normals have
        // opposite signs on the ground.
        Assert.Equal(-hit.RelativeVelocity, seen.RelativeVelocity);
        Assert.All(seen.Contacts, p => Assert.True(p.Normal.Y < -0.99f));
    }

    [Fact]
    public void Box_resting_across_two_chain_edges_enters_once()
    {
        var loop = NewLoop();
        var go = new GameObject("chain");
        // The edges meet at x = 0, under the middle of a box reaching from -1 to 1. It rests on
        // both, yet they belong to one collider and must give one enter.
        go.AddComponent<EdgeChainCollider>().Points = [new(-5, 0), new(0, 0), new(5, 0)];
        var box = Box("box", new Vector2(0, 1), size: 2f);
        var rec = box.GameObject.AddComponent<ContactRecorder>();

        loop.RunFor(2f);
        Assert.Equal(1, rec.Count("CollisionEnter"));
        Assert.Equal(0, rec.Count("CollisionExit"));
        Assert.InRange(box.Position.Y, 0.98f, 1.02f);
    }

    /// <summary>
    /// Destroys the other object and then its own from inside the hook, while the loop is still
    /// handing out contacts. Hits shows whether the hook ran again afterwards.
    /// </summary>
    sealed class DestroyOnHit : Component
    {
        public int Hits;
        protected internal override void OnCollisionEnter(Collision c)
        {
            Hits++;
            c.GameObject.Destroy();
            GameObject.Destroy();
        }
    }

    [Fact]
    public void Destroying_both_objects_inside_collision_enter_is_safe()
    {
        var loop = NewLoop();
        Ground();
        var a = Box("a", new Vector2(0, 2));
        var killer = a.GameObject.AddComponent<DestroyOnHit>();
        // Starts 2 m above the first box and falls alongside it, so it is still in the air when
        // the first box hits and removes the ground.
        var b = Box("b", new Vector2(0, 4));
        var rec = b.GameObject.AddComponent<ContactRecorder>();

        loop.RunFor(2f);
        Assert.Equal(1, killer.Hits);
        Assert.True(a.GameObject.IsGone);
        // The ground was the other side and is gone too; the second box lands on nothing and keeps falling.
        Assert.True(b.Position.Y < -1f);
        Assert.Equal(0, rec.Count("CollisionEnter"));
    }

    [Fact]
    public void Collider_disabled_while_touching_sends_collision_exit_to_both()
    {
        var loop = NewLoop();
        var groundBox = Ground();
        var ground = groundBox.GameObject.AddComponent<ContactRecorder>();
        var box = Box("box", new Vector2(0, 0.5f));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(5);
        Assert.Equal(1, rec.Count("CollisionEnter"));

        // Just the shape is switched off; the body and both recorders stay, so each side can still
        // receive its exit.
        box.GetComponent<BoxCollider>()!.Enabled = false;
        loop.Steps(1);
        Assert.Equal(1, rec.Count("CollisionExit"));
        Assert.Equal(1, ground.Count("CollisionExit"));
    }

    [Fact]
    public void Stay_stops_once_resting_bodies_fall_asleep()
    {
        var loop = NewLoop();
        Ground();
        var box = Box("box", new Vector2(0, 0.5f));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        loop.RunFor(3f);
        // Sleep has to be confirmed first, or an equal stay count one second later would prove
        // nothing.
        Assert.True(box.IsSleeping);
        int stays = rec.Count("CollisionStay");
        loop.RunFor(1f);
        Assert.Equal(stays, rec.Count("CollisionStay"));
        // Falling asleep silences the stays but does not end the touch, so no exit may be sent.
        Assert.Equal(0, rec.Count("CollisionExit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ignored_layers_pass_through_each_other_solid_or_trigger(bool trigger)
    {
        var loop = NewLoop();
        var ground = Ground(layer: TestLayers.Walls);
        ground.IsTrigger = trigger;
        var groundRec = ground.GameObject.AddComponent<ContactRecorder>();
        var box = Box("box", new Vector2(0, 2), layer: TestLayers.Vehicle);
        // Set before the first step, so the pair is filtered from the start. Both runs expect no
        // hooks at all, as a solid or as a trigger.
        PhysicsLayers.IgnoreLayerCollision(TestLayers.Vehicle, TestLayers.Walls);

        loop.RunFor(2f);
        Assert.True(box.Position.Y < -2f, "fell through the ignored layer");
        Assert.Empty(groundRec.Events);
        // Restores the shared table so the ignored pair does not carry over into other tests.
        PhysicsLayers.ResetToDefaults();
    }

    [Fact]
    public void Changing_an_objects_layer_refilters_its_colliders_at_the_next_step()
    {
        var loop = NewLoop();
        Ground(layer: TestLayers.Walls);
        PhysicsLayers.IgnoreLayerCollision(TestLayers.Limbs, TestLayers.Walls);
        // The box starts on layer 0, which the ignored pair does not cover, so it first rests on
        // the walls layer.
        var box = Box("box", new Vector2(0, 0.5f));
        loop.RunFor(1f);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);

        box.GameObject.Layer = TestLayers.Limbs;
        // After a second at rest the box may be asleep; waking it lets gravity act once the ground
        // is filtered out.
        box.WakeUp();
        loop.RunFor(1f);
        Assert.True(box.Position.Y < -1f, "a box on the limbs layer ignores the walls");
        PhysicsLayers.ResetToDefaults();
    }

    [Fact]
    public void Kinematic_switch_on_static_ground_ends_the_touch_and_release_touches_again()
    {
        var loop = NewLoop();
        Ground();
        var box = Box("box", new Vector2(0, 0.5f));
        var rec = box.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(5);

        box.IsKinematic = true;
        // Several steps pass while kinematic, so the exit is delivered before the release can
        // start a new touch.
        loop.Steps(3);
        box.IsKinematic = false;
        loop.Steps(3);
        // A kinematic body never touches a static one, so that overlap did end; the dynamic box touches again.
        Assert.Equal(["CollisionEnter:ground", "CollisionExit:ground", "CollisionEnter:ground"], rec.Events.Where(e => !e.StartsWith("CollisionStay")));
    }

    [Fact]
    public void Kinematic_switch_against_a_dynamic_neighbour_keeps_one_overlap()
    {
        var loop = NewLoop();
        Ground();
        var lower = Box("lower", new Vector2(0, 0.5f));
        // Its underside is at y = 1, the top of the lower box, so the two touch from the start.
        Box("upper", new Vector2(0, 1.5f));
        var rec = lower.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(10);

        lower.IsKinematic = true;
        loop.Steps(1);
        // Against the ground the switch ends the touch; the box above still rests on it without a break.
        Assert.Equal(1, rec.Events.Count(e => e == "CollisionEnter:upper"));
        Assert.DoesNotContain("CollisionExit:upper", rec.Events);
        Assert.Contains("CollisionExit:ground", rec.Events);
    }
}
