/*
 * Runs the track's hazards in a small physics loop and checks what they do to bodies, flags and
 * the log. A test starts with NewLoop, since objects are created without naming a loop and need
 * the fresh one to be there already. It then makes a bare hazard component or has BuildHazards
 * turn content records into a segment, sets Probe boxes around it as truck, driver or crate, and
 * steps the loop. Probes have no gravity, so a change in their speed comes from the hazard.
 * Several tests set the hazard off by a direct call, others by moving a probe into its area.
 */
using System.Numerics;
using Rampline.Game.Tests.Support;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Hazards;
using Rampline.Game.Level.Track;
using Rampline.Game.Tests.Level.Flow;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Hazards;

/// <summary>The track's hazards: blasts, barrels, crates, planks, bridges and designer triggers.</summary>
public class HazardTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Resets the process-wide state before creating the loop, so nothing static left by an earlier
    /// test reaches this one.
    /// </summary>
    static GameLoop NewLoop()
    {
        FreshProcess.Reset();
        return new GameLoop();
    }

    /// <summary>
    /// Builds the hazards through the real factory on a flat 80 m stretch of ground from the
    /// origin, so positions in the tests are metres along x. The built components hang under the
    /// returned root, where the tests look them up by type.
    /// </summary>
    static GameObject BuildHazards(params SegmentHazard[] hazards)
    {
        var root = new GameObject("Segment");
        var template = new TrackSegmentTemplate
        {
            Name = "hazards", Kind = SegmentKind.Middle, SegmentId = 1,
            Ground = [[Vector2.Zero, new Vector2(80f, 0f)]], SegmentEndPoint = new Vector2(80f, 0f), Hazards = hazards,
        };
        HazardFactory.Build(root, template, new SegmentLook());
        return root;
    }

    [Fact]
    public void A_blast_pushes_the_truck_and_the_thrown_driver_thirty_times_harder_than_anything_else()
    {
        var loop = NewLoop();
        // The three bodies have the same mass and stand 3 m from the bomb, left, right and above.
        // Falloff and mass are therefore equal, and only the layer can make their speeds differ.
        var bomb = new GameObject("Bomb").AddComponent(new Explosion { radius = 5f, power = 10f });
        var truck = Probe.Make("Truck", PhysicsLayers.Motorcycle, new Vector2(3f, 0f), mass: 50f);
        var driver = Probe.Make("Driver", PhysicsLayers.Ragdoll, new Vector2(-3f, 0f), mass: 50f);
        var crate = Probe.Make("Crate", PhysicsLayers.Default, new Vector2(0f, 3f), mass: 50f);
        loop.Frame(Frame);

        bomb.Explode();
        loop.RunFor(4 * Frame);

        float other = crate.GetComponent<Rigidbody>()!.LinearVelocity.Length();
        Assert.True(other > 0f);
        // Power 10 at 3 of 5 metres: 10 × (1 − 3/5) = 4 N·s on 50 kg; the truck and the driver 30 times that.
        Assert.Equal(4f / 50f, other, 3);
        // Dividing by the crate's speed cancels power, falloff and mass and leaves the layer's
        // factor: 30 × 4 = 120 N·s on 50 kg gives 2.4 m/s against the crate's 0.08.
        Assert.Equal(30f, truck.GetComponent<Rigidbody>()!.LinearVelocity.Length() / other, 2);
        Assert.Equal(30f, driver.GetComponent<Rigidbody>()!.LinearVelocity.Length() / other, 2);
    }

    [Fact]
    public void The_blast_releases_kinematic_bodies_and_spares_what_is_out_of_reach()
    {
        var loop = NewLoop();
        var bomb = new GameObject("Bomb").AddComponent(new Explosion { radius = 5f, power = 10f });
        // The wheel starts kinematic, so an impulse can move it only if the blast releases it
        // first. At 2 of 5 metres it is well in reach, while the other body at 20 m is four times
        // the radius away and must keep a speed of exactly zero.
        var wheel = Probe.Make("Wheel", PhysicsLayers.Motorcycle, new Vector2(2f, 0f), dynamic: false);
        var far = Probe.Make("Far", PhysicsLayers.Motorcycle, new Vector2(20f, 0f));
        loop.Frame(Frame);

        bomb.Explode();
        loop.RunFor(4 * Frame);

        Assert.False(wheel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(wheel.GetComponent<Rigidbody>()!.LinearVelocity.Length() > 1f);
        Assert.Equal(Vector2.Zero, far.GetComponent<Rigidbody>()!.LinearVelocity);
    }

    [Fact]
    public void A_barrel_is_not_set_off_by_the_thrown_driver_and_goes_off_once_for_the_truck()
    {
        using var log = new LogCapture();
        var loop = NewLoop();
        var root = BuildHazards(new ExplosiveBarrel { Position = new Vector2(10f, 0f), PlayerDead = false });
        var barrel = root.GetComponentInChildren<Explosion>()!;
        // At a height of 0.6 the 1 m probe box has its lower edge 0.1 m above the ground, so it
        // passes over the ground and still overlaps the barrel.
        var driver = Probe.Make("Driver", PhysicsLayers.Ragdoll, new Vector2(0f, 0.6f));
        loop.Frame(Frame);

        driver.MoveTo(new Vector2(10f, 0.6f));
        Assert.False(barrel.HasGoneOff);

        // Chassis and wheel share the truck's layer, but only the chassis carries the Player tag.
        // They reach the barrel in separate steps, so a barrel that could go off again would write
        // a second log line.
        var chassis = Probe.Make("Chassis", PhysicsLayers.Motorcycle, new Vector2(0f, 0.6f), "Player");
        var wheel = Probe.Make("Wheel", PhysicsLayers.Motorcycle, new Vector2(0f, 0.6f));
        loop.Frame(Frame);
        chassis.MoveTo(new Vector2(10f, 0.6f));
        wheel.MoveTo(new Vector2(10.2f, 0.6f));

        Assert.True(barrel.HasGoneOff);
        Assert.Equal(1, log.Count("explosion"));
        Assert.False(barrel.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_crate_stack_without_its_own_values_scatters_within_one_metre_with_force_thirty()
    {
        var loop = NewLoop();
        // Neither radius nor force is given here, so the expected numbers are the component's own
        // defaults.
        var stack = new GameObject("Stack") { Layer = PhysicsLayers.LevelTriggers }.AddComponent<boxImpact>();
        var near = Probe.Make("Near", PhysicsLayers.LevelTriggers, new Vector2(0.5f, 0f), dynamic: false, mass: 3f);
        var far = Probe.Make("Far", PhysicsLayers.LevelTriggers, new Vector2(3f, 0f), dynamic: false, mass: 3f);
        // The near crate starts both kinematic and as a trigger; the impact has to undo both
        // before it can fly off as a solid body. The far crate, 3 m away against a radius of 1,
        // has to stay kinematic.
        near.GetComponent<BoxCollider>()!.IsTrigger = true;
        loop.Frame(Frame);
        Assert.Equal(1f, stack.radius);

        stack.Impact();
        loop.Frame(Frame);

        var nearBody = near.GetComponent<Rigidbody>()!;
        Assert.False(nearBody.IsKinematic);
        Assert.False(near.GetComponent<BoxCollider>()!.IsTrigger);
        // 1 × 30 × (1 − 0.5 / 1) = 15 N·s on 3 kg.
        Assert.Equal(5f, nearBody.LinearVelocity.Length(), 1);
        Assert.True(far.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_plank_drops_once_however_often_it_is_touched()
    {
        var loop = NewLoop();
        // The trigger area spans x 12 to 18 and y 1 to 4. The truck's path at y 2.5 runs through
        // it: x 0 and x 30 are outside, x 15 is in the middle.
        var root = BuildHazards(new DroppingPlank
        {
            From = new Vector2(10f, 1f), To = new Vector2(20f, 1f),
            Trigger = new AreaBox { Min = new Vector2(12f, 1f), Max = new Vector2(18f, 4f) }, DropForce = 60f,
        });
        var plank = root.GetComponentsInChildren<Rigidbody>().Single();
        var truck = Probe.Make("Truck", PhysicsLayers.Default, new Vector2(0f, 2.5f), "Player");
        loop.Frame(Frame);

        truck.MoveTo(new Vector2(15f, 2.5f));
        Assert.False(plank.IsKinematic);
        // With gravity off, only another push could change the plank's speed. The truck then
        // leaves and comes back, a second entry that would add another 2 m/s if the plank dropped
        // again.
        plank.GravityScale = 0f;
        float afterFirst = plank.LinearVelocity.Y;
        // 60 N·s down on the 30 kg plank.
        Assert.Equal(-2f, afterFirst, 1);

        truck.MoveTo(new Vector2(30f, 2.5f));
        truck.MoveTo(new Vector2(15f, 2.5f));
        Assert.Equal(afterFirst, plank.LinearVelocity.Y, 2);
        Assert.True(root.GetComponentInChildren<woodPlank>()!.triggered);
    }

    [Fact]
    public void A_bridge_plank_goes_only_once_the_whole_truck_has_left_it()
    {
        var loop = NewLoop();
        // Shared evenly, the 10 m bridge gives two planks of 5 m, the first from x 10 to 15. Both
        // wheels start on it, at 12 and 13.5. With the front at 17 the rear still holds it; at 16
        // the rear's box begins at 15.5, clear of the plank.
        var root = BuildHazards(new CollapsingBridge { From = new Vector2(10f, 0f), To = new Vector2(20f, 0f), Planks = 2, DelayCall = 0f });
        var first = root.GetComponentsInChildren<Explosionbirdge>()[0];
        var rear = Probe.Make("Rear", PhysicsLayers.Motorcycle, new Vector2(12f, 0.6f));
        var front = Probe.Make("Front", PhysicsLayers.Motorcycle, new Vector2(13.5f, 0.6f));
        loop.Frame(Frame);

        front.MoveTo(new Vector2(17f, 0.6f));
        Assert.False(first.IsFalling);
        rear.MoveTo(new Vector2(16f, 0.6f));
        Assert.True(first.IsFalling);

        // Falling is flagged at once, but the body is only checked for release after a further 0.3
        // s.
        loop.RunFor(0.3f);
        Assert.False(first.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_designer_trigger_sends_its_message_to_each_target_in_turn()
    {
        var loop = NewLoop();
        var area = new AreaBox { Min = new Vector2(0f, 0f), Max = new Vector2(2f, 2f) };
        // The ids given to the carts are what the trigger's target list names. With a delay of 0.4
        // s the messages go out at about 0.4, 0.8 and 1.2 s, so the checks at 0.35, 0.45 and 1.25
        // s see none, one and all three carts released.
        var root = BuildHazards(
            Cart("a", 10f), Cart("b", 20f), Cart("c", 30f),
            new DesignerTrigger { Area = area, MethodCall = "EnableRb", AikSathKam = ["a", "b", "c"], Delaycall = 0.4f });
        var carts = root.GetComponentsInChildren<Cart>().Select(c => c.GetComponent<Rigidbody>()!).ToArray();
        var trigger = root.GetComponentInChildren<TriggerSystemLoc>()!;
        loop.Frame(Frame);

        trigger.AictivateAikSathKam();
        loop.RunFor(0.35f);
        Assert.All(carts, c => Assert.True(c.IsKinematic));
        loop.RunFor(0.1f);
        Assert.Equal([false, true, true], carts.Select(c => c.IsKinematic));
        loop.RunFor(0.8f); // 1.25 s: the third went at 1.2 s
        Assert.All(carts, c => Assert.False(c.IsKinematic));
    }

    /// <summary>
    /// Makes a cart on a 5 m rail, findable by its id. Its body stays kinematic until a message
    /// releases it.
    /// </summary>
    static RailCart Cart(string id, float x) =>
        new() { Id = id, Position = new Vector2(x, 0f), RailEnd = new Vector2(x + 5f, 0f) };

    /// <summary>One hazard of every kind a trigger can reach, as the content describes it.</summary>
    public static TheoryData<SegmentHazard> TriggerTargets => new(
        new ExplosiveBarrel { Id = "t", Position = new Vector2(10f, 0f) },
        new Mine { Id = "t", Position = new Vector2(10f, 0f) },
        new CollapsingBridge { Id = "t", From = new Vector2(10f, 0f), To = new Vector2(20f, 0f) },
        new CrateStack { Id = "t", Position = new Vector2(10f, 0f) },
        Cart("t", 10f),
        new AnimatedPiece { Id = "t", Points = [new Vector2(10f, -1f), new Vector2(20f, -1f)], Move = new Vector2(0f, 1f) });

    /// <summary>
    /// Ties the messages a hazard record claims to accept to the components its builder really
    /// creates. A message added to the record without a receiver on the built object makes Send
    /// return false and fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(TriggerTargets))]
    public void Every_message_a_hazard_accepts_is_answered_by_what_its_builder_makes(SegmentHazard hazard)
    {
        NewLoop();
        // An empty list would skip the loop below and pass without testing anything.
        Assert.NotEmpty(hazard.AcceptedMessages);
        foreach (var message in hazard.AcceptedMessages)
        {
            var area = new AreaBox { Min = Vector2.Zero, Max = new Vector2(2f, 2f) };
            // Each message gets a newly built segment, so one that has already set the hazard off
            // can't affect the next. Lookups start at this root and don't see the earlier builds.
            var root = BuildHazards(hazard, new DesignerTrigger { Area = area, MethodCall = message.ToString(), AikSathKam = ["t"] });
            var target = root.GetComponentInChildren<TriggerSystemLoc>()!.aikSathKam.Single();
            Assert.True(TriggerMessageReceivers.Send(message, target), $"{target.Name} does not answer {message}");
        }
    }

    [Theory]
    [InlineData(false)] // a test: the mistake must surface
    [InlineData(true)] // play: one line, and the game goes on
    public void A_trigger_target_that_cannot_answer_its_message_is_never_passed_over_in_silence(bool containFaults)
    {
        var loop = NewLoop();
        loop.ContainFaults = containFaults;
        using var log = new LogCapture();
        var trigger = new GameObject("Trigger").AddComponent(new TriggerSystemLoc { methodCall = TriggerMessage.Explode, delaycall = 0.1f });
        trigger.aikSathKam = [new GameObject("Plain rock")];
        loop.Frame(Frame);
        // The call itself must not throw: the message is sent only after the 0.1 s delay, so the
        // fault comes up inside the loop's frames. There ContainFaults decides whether it is
        // logged or reaches the caller of RunFor.
        trigger.AictivateAikSathKam();

        const string Problem = "Plain rock has nothing that answers Explode";
        if (containFaults)
        {
            loop.RunFor(0.2f);
            Assert.Equal(1, log.Count(Problem));
        }
        else Assert.Contains(Problem, Assert.Throws<InvalidOperationException>(() => loop.RunFor(0.2f)).Message);
    }

    [Fact]
    public void A_delayed_trigger_still_fires_when_the_truck_leaves_before_the_delay()
    {
        var loop = NewLoop();
        var go = new GameObject("Trigger") { Layer = PhysicsLayers.LevelTriggers };
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = new Vector2(2f, 2f);
        zone.IsTrigger = true;
        var trigger = go.AddComponent(new TriggerSystemLoc { isDelayed = true, TriggerDelay = 1f });
        int fired = 0;
        trigger._triggerEnetrEvt.AddListener(() => fired++);
        var truck = Probe.Make("Truck", PhysicsLayers.Motorcycle, new Vector2(-10f, 0f), "Player");
        loop.Frame(Frame);

        // The truck is inside the 2 m zone for a single step and is gone in the next. The 1 s
        // delay runs from that entry: about 0.83 s have passed at the first check and 1.13 s at
        // the second.
        truck.MoveTo(Vector2.Zero);
        truck.MoveTo(new Vector2(10f, 0f));
        loop.RunFor(0.8f);
        Assert.Equal(0, fired);
        loop.RunFor(0.3f);
        Assert.Equal(1, fired);
    }
}
