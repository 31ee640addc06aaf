/*
 * These tests pin down when trigger overlaps raise enter, stay and exit hooks and which objects
 * hear them. Each test builds a fresh loop, places a zone and a body through the shared fixture
 * helpers, and steps the simulation. Most then count the hook names logged by a ContactRecorder.
 * Overlaps end here in several ways: by falling through, by disabling, destroying or deactivating
 * an object, and by a sensor switching itself off inside its own hook.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using static Rampline.Engine.Tests.Physics.PhysicsFixture;

namespace Rampline.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void Box_falling_through_a_trigger_enters_and_exits_once_on_both_sides()
    {
        var loop = NewLoop();
        var trigger = Trigger("zone", new Vector2(0, 0), new Vector2(4, 1));
        var zone = trigger.GameObject.AddComponent<ContactRecorder>();
        var box = Box("box", new Vector2(0, 3), size: 0.5f);
        var faller = box.GameObject.AddComponent<ContactRecorder>();

        loop.RunFor(3f);

        // Guards the counts below: a box that had come to rest on the zone would make them
        // meaningless.
        Assert.True(box.Position.Y < -3f, "the box fell through the trigger");
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        Assert.Equal(1, faller.Count("TriggerEnter"));
        Assert.Equal(1, faller.Count("TriggerExit"));
        Assert.Equal(0, zone.Count("CollisionEnter"));
        // Enter, then stays, then exit: never out of order.
        Assert.Equal("TriggerEnter:box", zone.Events[0]);
        Assert.Equal("TriggerExit:box", zone.Events[^1]);
    }

    [Fact]
    public void Stay_comes_once_per_step_while_overlapping_from_the_step_after_enter()
    {
        var loop = NewLoop();
        // The ground holds the box inside the zone; without it the box would fall on and the stays
        // would stop.
        Ground(top: -0.5f);
        var zone = Trigger("zone", new Vector2(0, 0), new Vector2(4, 4)).GameObject.AddComponent<ContactRecorder>();
        Box("box", new Vector2(0, 0));

        loop.Steps(1);
        Assert.Equal(["TriggerEnter:box"], zone.Events);
        // The first step gave the enter and no stay, so ten more steps must give exactly ten
        // stays.
        loop.Steps(10);
        Assert.Equal(10, zone.Count("TriggerStay"));
        Assert.Equal(1, zone.Count("TriggerEnter"));
    }

    [Fact]
    public void Disabled_trigger_sends_exit_to_both_sides_and_enters_again_when_enabled()
    {
        var loop = NewLoop();
        var trigger = Trigger("zone", new Vector2(0, 0), new Vector2(4, 4));
        var zone = trigger.GameObject.AddComponent<ContactRecorder>();
        var box = Box("box", new Vector2(0, 0));
        // Without gravity the box stays put, so switching the collider is the one thing that can
        // begin or end the overlap.
        box.GravityScale = 0f;
        var inside = box.GameObject.AddComponent<ContactRecorder>();
        loop.Steps(3);

        trigger.Enabled = false;
        loop.Steps(3);
        Assert.Equal(1, zone.Count("TriggerExit"));
        Assert.Equal(1, inside.Count("TriggerExit"));
        // Taken after the exit, so any stay sent by the disabled zone in the next three steps
        // would raise the count above it.
        int staysWhileOff = inside.Count("TriggerStay");

        loop.Steps(3);
        Assert.Equal(staysWhileOff, inside.Count("TriggerStay"));

        trigger.Enabled = true;
        loop.Steps(2);
        // One enter from the first overlap and one from enabling; the box never moved, so motion
        // is not needed to be found again.
        Assert.Equal(2, inside.Count("TriggerEnter"));
    }

    [Fact]
    public void Destroyed_object_inside_a_trigger_sends_exit_to_the_trigger()
    {
        var loop = NewLoop();
        var zone = Trigger("zone", Vector2.Zero, new Vector2(4, 4)).GameObject.AddComponent<ContactRecorder>();
        var box = Box("box", Vector2.Zero);
        box.GravityScale = 0f;
        loop.Steps(2);

        box.GameObject.Destroy();
        loop.Steps(2);
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
    }

    [Fact]
    public void Deactivated_object_leaves_the_world_and_comes_back_when_activated()
    {
        var loop = NewLoop();
        var zone = Trigger("zone", Vector2.Zero, new Vector2(4, 4)).GameObject.AddComponent<ContactRecorder>();
        var box = Box("box", Vector2.Zero);
        box.GravityScale = 0f;
        loop.Steps(2);

        box.GameObject.SetActive(false);
        loop.Steps(2);
        Assert.Equal(1, zone.Count("TriggerExit"));
        // The ray runs from x = -5 to x = 5 through the box's place. The zone still lies across
        // it, so a miss also shows that this query passes over triggers.
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, PhysicsLayers.AllLayers, out _));

        box.GameObject.SetActive(true);
        loop.Steps(2);
        Assert.Equal(2, zone.Count("TriggerEnter"));
        Assert.True(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10, PhysicsLayers.AllLayers, out var hit));
        Assert.Equal("box", hit.Collider.Name);
    }

    [Fact]
    public void Triggers_overlapping_triggers_report_when_one_of_them_moves()
    {
        var loop = NewLoop();
        var zone = Trigger("zone", Vector2.Zero, new Vector2(4, 4)).GameObject.AddComponent<ContactRecorder>();
        var probe = Box("probe", new Vector2(0, 3), size: 0.5f);
        // Makes both sides triggers. Nothing stops the probe, so gravity carries it in and out of
        // the zone.
        probe.GetComponent<BoxCollider>()!.IsTrigger = true;

        loop.RunFor(2f);
        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
    }

    [Fact]
    public void Hooks_reach_the_collider_object_and_its_body_object_once_each()
    {
        var loop = NewLoop();
        Trigger("zone", Vector2.Zero, new Vector2(4, 4));
        var truck = Box("truck", new Vector2(0, 6), size: 0.5f);
        // With the truck's own collider off, the child's collider is what touches the zone, so
        // events on the truck can only arrive through its body.
        truck.GetComponent<BoxCollider>()!.Enabled = false;
        var onBody = truck.GameObject.AddComponent<ContactRecorder>();
        var probe = GameObject.Create("probe", new Vector2(1, 0), truck.Transform);
        probe.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);
        var onProbe = probe.AddComponent<ContactRecorder>();

        loop.RunFor(3f);
        Assert.Equal(1, onBody.Count("TriggerEnter"));
        Assert.Equal(1, onProbe.Count("TriggerEnter"));
        Assert.Equal(1, onBody.Count("TriggerExit"));
    }

    /// <summary>
    /// Counts its enters and disables the BoxCollider beside it while the hook is still running.
    /// That collider must exist on the same object, as the lookup is not checked for null.
    /// </summary>
    sealed class SwitchOffOnEnter : Component
    {
        public int Enters;
        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            // Like the flip sensors: arming the other pair switches this sensor off inside its own hook.
            GetComponent<BoxCollider>()!.Enabled = false;
        }
    }

    [Fact]
    public void Disabling_a_trigger_inside_its_own_enter_hook_is_safe_and_sends_exit()
    {
        var loop = NewLoop();
        var trigger = Trigger("sensor", Vector2.Zero, new Vector2(4, 4));
        var sensor = trigger.GameObject.AddComponent<SwitchOffOnEnter>();
        var box = Box("box", new Vector2(0, 3), size: 0.5f);
        var rec = box.GameObject.AddComponent<ContactRecorder>();

        loop.RunFor(2f);
        // Nothing turns the sensor back on, so it enters once. The box must still get its exit
        // although the overlap ended in the middle of event delivery.
        Assert.Equal(1, sensor.Enters);
        Assert.Equal(1, rec.Count("TriggerEnter"));
        Assert.Equal(1, rec.Count("TriggerExit"));
    }
}
