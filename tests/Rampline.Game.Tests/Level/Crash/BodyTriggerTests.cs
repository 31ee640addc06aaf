/*
 * Drops a tagged box onto the driver's body trigger of a parked truck and checks which contacts
 * count as a crash, as a finish or as nothing. The nested fixture owns a simulated world with flat
 * ground, and disposing it disposes that world. Its touch helper places the box and steps the
 * physics, so a test can assert as soon as it returns. The outcome is read from static crash and
 * finish flags, the truck's own PlayerScript, captured log lines and the haptics counter. Tests
 * that count log lines open the capture before building the world, so lines from the setup are
 * counted too.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Tests.Level.Truck;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Crash;

/// <summary>What the driver's body trigger makes of each kind of contact, on a truck resting on the ground.</summary>
public class BodyTriggerTests
{
    sealed class Parked : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly GameObject Truck;
        public readonly PlayerScript Player;
        public readonly BodyTrigger Trigger;

        public Parked(PlayerScript.PlayerType type = PlayerScript.PlayerType.Player)
        {
            World.FlatGround();
            Truck = type == PlayerScript.PlayerType.Player
                ? World.Truck()
                : World.Truck(TruckWorld.Variants(1), TruckWorld.Drivers(), type);
            Player = Truck.GetComponent<PlayerScript>()!;
            Trigger = Truck.GetComponentInChildren<BodyTrigger>()!;
            // Runs a second of game time before handing the truck over, so a test's contact comes
            // after the spawn and not in the middle of it.
            World.RunFor(1f);
        }

        /// <summary>A thing with <paramref name="tag"/> on <paramref name="layer"/> put right on the driver's body; the next step touches it.</summary>
        public GameObject Touch(string tag = "Untagged", int layer = PhysicsLayers.Default, bool trigger = true)
        {
            var box = Trigger.GetComponent<BoxCollider>()!;
            var thing = new GameObject($"{tag} thing") { Tag = tag, Layer = layer };
            // The collider's offset is local to the trigger, so it is turned into a world
            // position; the box then lands on the body however the truck has settled.
            thing.Transform.Position = Trigger.Transform.TransformPoint(box.Offset);
            var collider = thing.AddComponent<BoxCollider>();
            collider.Size = new Vector2(0.3f, 0.3f);
            collider.IsTrigger = trigger;
            World.Step(2);
            return thing;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Touching_the_world_kills_the_driver()
    {
        using var log = new LogCapture();
        using var p = new Parked();

        // A solid box, unlike the trigger boxes of the other tests: the crash has to come from
        // ordinary world geometry too.
        p.Touch("Rock", trigger: false);

        Assert.True(p.Player.HasCrashed);
        Assert.True(Motorcycle_Controller.crash);
        // The logged text ends with the tag of the thing touched, and a count of exactly 1 shows
        // that the contact was handled once.
        Assert.Equal(1, log.Count("Boddy Trigger - OnTriggerEnterRock"));
        var vehicle = p.Truck.GetComponent<Engine.Vehicles.VehicleController>()!;
        Assert.False(vehicle.EngineRunning);
        Assert.False(vehicle.CanControl);
        Assert.True(vehicle.Handbrake);
    }

    /// <summary>
    /// The first two rows are spared by their tag on the default layer, the last two by their layer
    /// while untagged.
    /// </summary>
    [Theory]
    [InlineData("Checkpoint", PhysicsLayers.Default)]
    [InlineData("Fuel", PhysicsLayers.Default)]
    [InlineData("Untagged", GameLayers.LevelTriggers)]
    [InlineData("Untagged", GameLayers.Flip)]
    public void Checkpoints_fuel_level_triggers_and_flip_sensors_never_kill(string tag, int layer)
    {
        using var p = new Parked();

        p.Touch(tag, layer);

        Assert.False(p.Player.HasCrashed);
        Assert.False(CarRotate.crash);
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void The_finish_line_is_reached()
    {
        using var log = new LogCapture();
        using var p = new Parked();

        p.Touch("Finish");

        Assert.True(BodyTrigger.finish);
        Assert.Equal(1, log.Count("OnFinishLineReached"));
        Assert.False(p.Player.HasCrashed);
    }

    [Fact]
    public void Reaching_the_finish_while_crashed_is_no_finish()
    {
        using var log = new LogCapture();
        using var p = new Parked();
        Motorcycle_Controller.crash = true;
        CarRotate.crash = true;
        // Keep the crash flag standing: the rig would consume it and turn the driver into a ragdoll.
        p.Player.carRotate!.characterIkSnap!.Enabled = false;

        p.Touch("Finish");

        Assert.False(BodyTrigger.finish);
        Assert.Equal(0, log.Count("OnFinishLineReached"));
        // The flags were raised by hand, so HasCrashed is still false here; were the finish taken
        // for a deadly contact, it would turn true.
        Assert.False(p.Player.HasCrashed);
    }

    [Fact]
    public void While_a_crash_is_handled_other_contacts_are_ignored_but_a_pit_kills_again_without_a_second_crash_sequence()
    {
        using var log = new LogCapture();
        using var p = new Parked();
        p.Player.carRotate!.characterIkSnap!.Enabled = false;
        p.Touch("Rock");
        Assert.True(p.Player.HasCrashed);
        // The first crash has already given its warnings, so the count is taken here and the later
        // contacts are measured against it.
        int warnings = p.World.Haptics.Warnings;

        p.Touch("Rock2");
        Assert.Equal(warnings, p.World.Haptics.Warnings);

        p.Touch("Pit");
        Assert.Equal(warnings + 1, p.World.Haptics.Warnings);
        Assert.True(CarRotate.crash);

        // Six seconds is longer than the whole crash sequence, so a second sequence started by the
        // pit would have logged its own FailedCall by now.
        p.World.RunFor(6f);
        Assert.Equal(1, log.Count("FailedCall"));
    }

    [Fact]
    public void An_opponents_body_trigger_neither_finishes_nor_crashes_the_players_attempt()
    {
        using var log = new LogCapture();
        using var p = new Parked(PlayerScript.PlayerType.AI);

        p.Touch("Finish");
        p.Touch("Rock");

        // These flags are static and shared with the player's attempt, so an opponent that wrote
        // to them would end the player's run.
        Assert.False(BodyTrigger.finish);
        Assert.Equal(0, log.Count("OnFinishLineReached"));
        Assert.False(CarRotate.crash);
        Assert.False(Motorcycle_Controller.crash);
        Assert.False(p.Player.HasCrashed);
    }
}
