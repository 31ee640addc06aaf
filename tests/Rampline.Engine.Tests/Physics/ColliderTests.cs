/*
 * Checks what happens to overlaps, touches and body membership when a collider is enabled,
 * resized, moved, reparented or turned from trigger to solid in a running scene. A test calls
 * NewLoop, builds bodies with the PhysicsFixture helpers, makes its change, then steps the loop by
 * 1/60 s and counts hooks on a ContactRecorder or casts a ray. Order matters: a recorder holds
 * just the hooks that arrive after it was added to its object.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void Trigger_switched_on_around_a_sleeping_body_sees_it()
    {
        var loop = NewLoop();
        Ground();
        var box = Box("box", new Vector2(0, 0.5f));
        var trigger = Trigger("zone", new Vector2(0, 0.5f), new Vector2(3, 3));
        // Off while the box settles, so the overlap has to be found later against a body that is
        // already asleep.
        trigger.Enabled = false;
        loop.RunFor(2f);
        Assert.True(box.IsSleeping);

        // Added before the trigger is enabled, or the single enter could pass unrecorded.
        var zone = trigger.GameObject.AddComponent<ContactRecorder>();
        trigger.Enabled = true;
        loop.Steps(2);
        Assert.Equal(1, zone.Count("TriggerEnter"));
    }

    [Fact]
    public void Listener_added_after_an_overlap_began_gets_its_stays()
    {
        var loop = NewLoop();
        var trigger = Trigger("zone", Vector2.Zero, new Vector2(4, 4));
        var box = Box("box", Vector2.Zero);
        // Without gravity the box stays at the centre of the zone, so the overlap lasts through
        // all seven steps.
        box.GravityScale = 0f;
        loop.Steps(3);

        var late = trigger.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(4);
        // Four steps after joining give four stays; the enter belongs to the three steps before
        // and is not replayed.
        Assert.Equal(4, late.Count("TriggerStay"));
        Assert.Equal(0, late.Count("TriggerEnter"));
    }

    [Fact]
    public void Trigger_turned_solid_while_overlapping_ends_as_trigger_and_starts_as_collision()
    {
        var loop = NewLoop();
        Ground();
        var crate = Box("crate", new Vector2(0, 0.5f));
        var collider = crate.GetComponent<BoxCollider>()!;
        var zone = Trigger("zone", new Vector2(0, 0.5f), new Vector2(3, 3));
        var rec = zone.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(3);
        Assert.Equal(1, rec.Count("TriggerEnter"));

        // The crate still lies inside the 3 x 3 zone, so the pair has to change kind without the
        // shapes moving apart.
        zone.IsTrigger = false;
        loop.Steps(2);
        Assert.Equal(1, rec.Count("TriggerExit"));
        Assert.Equal(1, rec.Count("CollisionEnter"));
        Assert.True(collider.IsAttached);
    }

    [Fact]
    public void Child_collider_moved_on_its_body_is_rebuilt_where_it_now_sits()
    {
        var loop = NewLoop();
        var body = Box("body", new Vector2(0, 5));
        body.IsKinematic = true;
        var arm = GameObject.Create("arm", new Vector2(2, 0), body.Transform);
        arm.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        // At x = 2 the ray misses the body, which spans -0.5 to 0.5, and can hit nothing but the
        // arm.
        Assert.True(Physics2D.Raycast(new Vector2(2, 10), -Vector2.UnitY, 10, -1, out var hit));
        Assert.Equal("arm", hit.Collider.Name);

        arm.Transform.LocalPosition = new Vector2(-2, 0);
        // The moved arm is looked up after one step, which gives the loop its chance to rebuild
        // the shape.
        loop.Steps(1);
        Assert.True(Physics2D.Raycast(new Vector2(-2, 10), -Vector2.UnitY, 10, -1, out hit));
        Assert.Equal("arm", hit.Collider.Name);
        Assert.False(Physics2D.Raycast(new Vector2(2, 10), -Vector2.UnitY, 10, -1, out _), "nothing left where the arm was");
    }

    [Fact]
    public void Collider_reparented_under_a_body_joins_it_and_leaves_it_when_detached()
    {
        var loop = NewLoop();
        var body = Box("body", new Vector2(0, 5));
        body.GravityScale = 0f;
        var part = new GameObject("part");
        part.Transform.Position = new Vector2(3, 5);
        var box = part.AddComponent<BoxCollider>();
        Assert.Null(box.AttachedRigidbody);

        part.Transform.SetParent(body.Transform);
        // Read with no step in between: the attached body follows the parent change at once.
        Assert.Same(body, box.AttachedRigidbody);
        part.Transform.SetParent(null);
        Assert.Null(box.AttachedRigidbody);
        loop.Steps(1);
    }

    [Fact]
    public void Child_collider_moved_a_little_each_frame_inside_a_trigger_stays_one_overlap()
    {
        var loop = NewLoop();
        var zone = Trigger("zone", new Vector2(0, 5), new Vector2(6, 6)).GameObject.AddComponent<ContactRecorder>();
        var truck = Box("truck", new Vector2(0, 5), size: 0.5f);
        truck.GravityScale = 0f;
        // Like a driver's head posed by animation on the chassis every frame.
        var head = GameObject.Create("head", new Vector2(0, 1), truck.Transform);
        head.AddComponent<CircleCollider>().Radius = 0.2f;
        var onHead = head.AddComponent<ContactRecorder>();
        for (int i = 0; i < 30; i++)
        {
            // The offset grows by 0.02 to 0.58 at i = 29, far inside the zone's half-width of 3,
            // so a rebuilt shape must not count as leaving.
            head.Transform.LocalPosition = new Vector2(0.02f * i, 1f);
            loop.Frame(Step);
        }
        Assert.Equal(1, onHead.Count("TriggerEnter"));
        Assert.Equal(0, onHead.Count("TriggerExit"));
        Assert.Equal(0, zone.Events.Count(e => e == "TriggerExit:head"));

        // Moved right out of the zone: that overlap does end.
        head.Transform.LocalPosition = new Vector2(10f, 1f);
        loop.Steps(2);
        Assert.Equal(1, onHead.Count("TriggerExit"));
    }

    [Fact]
    public void Resizing_a_box_resting_on_the_ground_keeps_the_touch()
    {
        var loop = NewLoop();
        Ground();
        var crate = Box("crate", new Vector2(0, 0.5f));
        var rec = crate.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(10);
        // The width alone changes; at height 1 the underside stays at y = 0, on the ground.
        crate.GetComponent<BoxCollider>()!.Size = new Vector2(1.2f, 1f);
        loop.Steps(10);
        Assert.Equal(1, rec.Count("CollisionEnter"));
        Assert.Equal(0, rec.Count("CollisionExit"));
    }
}
