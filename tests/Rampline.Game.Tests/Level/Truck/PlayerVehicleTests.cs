/*
 * Checks the player vehicle's calls on a truck that stands on flat ground. Each test builds its
 * own Parked world, which lets the truck settle first, then calls through the interface and reads
 * the result from the body, the static crash and score fields or the level manager. Hops are
 * measured as the velocity change within the call itself, while braking and cooldowns need the
 * world to step.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>The truck's answers to the calls the level, its interface and its hazards make of the player's vehicle.</summary>
public class PlayerVehicleTests
{
    sealed class Parked : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly GameObject Truck;
        public readonly IPlayerVehicle Vehicle;
        public readonly Rigidbody Body;

        public Parked()
        {
            World.FlatGround();
            Truck = World.Truck();
            Vehicle = Truck.GetComponent<CarRotate>()!;
            Body = Truck.GetComponent<Rigidbody>()!;
            World.RunFor(1f); // settled on its wheels
        }

        /// <summary>The change of the truck's velocity that <paramref name="call"/> makes at once.</summary>
        public Vector2 Change(Action<IPlayerVehicle> call)
        {
            // No step runs between the two readings, so gravity and ground contact add nothing to
            // the difference.
            var before = Body.LinearVelocity;
            call(Vehicle);
            return Body.LinearVelocity - before;
        }

        public void Dispose() => World.Dispose();
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected a change of {expected}, got {actual}");

    [Fact]
    public void The_truck_is_the_levels_player_vehicle()
    {
        using var p = new Parked();
        Assert.Same(p.Vehicle, Assert.Single(p.World.Manager.PlayerVehicles));
    }

    [Fact]
    public void A_hop_lifts_the_truck_off_the_ground_and_the_next_one_waits_out_the_cooldown()
    {
        using var p = new Parked();
        Near(CarRotate.HopVelocity, p.Change(v => v.Hop(1f)));

        p.World.RunFor(1.2f); // landed again, but within the cooldown
        Assert.True(p.Truck.GetComponent<VehicleController>()!.AnyWheelGrounded);
        Near(Vector2.Zero, p.Change(v => v.Hop(1f)));

        // Now 1.7 s after the first hop. The refusal at 1.2 s and this success place the cooldown
        // between the two. A direction of -1 mirrors the sideways part and leaves the lift as it
        // was.
        p.World.RunFor(0.5f);
        Near(new Vector2(-CarRotate.HopVelocity.X, CarRotate.HopVelocity.Y), p.Change(v => v.Hop(-1f)));
    }

    [Fact]
    public void Neither_hop_starts_in_the_air_too_fast_or_after_a_crash()
    {
        using var p = new Parked();
        p.Body.LinearVelocity = new Vector2(0f, 6f);
        p.World.RunFor(0.3f); // airborne
        Near(Vector2.Zero, p.Change(v => v.Hop(1f)));
        Near(Vector2.Zero, p.Change(v => v.BridgeHop(1f)));

        // Lets the truck land, so that the next refusal comes from its speed and not from being in
        // the air.
        p.World.RunFor(2f);
        p.Body.LinearVelocity = new Vector2(CarRotate.BridgeHopBelowSpeed + 1f, 0f);
        Near(Vector2.Zero, p.Change(v => v.BridgeHop(1f)));

        // With the speed back at zero, the crash flag is the only reason left to refuse.
        p.Body.LinearVelocity = Vector2.Zero;
        CarRotate.crash = true;
        Near(Vector2.Zero, p.Change(v => v.BridgeHop(1f)));
    }

    [Fact]
    public void A_bridge_hop_has_no_cooldown()
    {
        using var p = new Parked();
        // The argument scales only the forward part; the lift stays whole even at 0.2.
        var expected = new Vector2(0.2f * CarRotate.BridgeHopVelocity.X, CarRotate.BridgeHopVelocity.Y);
        Near(expected, p.Change(v => v.BridgeHop(0.2f)));
        // The same wait after which an ordinary hop is still refused, so a success here shows that
        // no cooldown applies.
        p.World.RunFor(1.2f); // landed again
        Near(expected, p.Change(v => v.BridgeHop(0.2f)));
    }

    [Fact]
    public void Braking_steps_take_a_share_of_the_speed_each_time_until_the_truck_is_stopped()
    {
        using var p = new Parked();
        var rotate = p.Truck.GetComponent<CarRotate>()!;
        p.Body.LinearVelocity = new Vector2(8f, 0f);
        p.Vehicle.SpeedDecerese();
        // One frame of 1/60 s takes 3/60 of the speed.
        Assert.Equal(8f * (1f - 3f / 60f), p.Body.LinearVelocity.X, 2);
        // At about 7.6 m/s the truck is still far from stopped, so one call must not report the
        // stop.
        Assert.False(rotate.brakingAfterFinishDone);

        // The limit of 600 steps, ten seconds, turns a stop that never comes into a failed
        // assertion instead of an endless loop. At a twentieth per call, the braking alone takes
        // 7.6 m/s below 0.5 in about 53 calls.
        for (int i = 0; i < 600 && !rotate.brakingAfterFinishDone; i++)
        {
            p.Vehicle.SpeedDecerese();
            p.World.Step();
        }
        Assert.True(rotate.brakingAfterFinishDone);
        Assert.True(p.Body.LinearVelocity.Length() < 0.5f);
    }

    [Fact]
    public void Bailing_out_crashes_the_attempt_once()
    {
        using var p = new Parked();
        var player = p.Truck.GetComponent<PlayerScript>()!;
        p.Vehicle.PlayerEject();
        Assert.True(CarRotate.crash);
        Assert.True(player.HasCrashed);

        p.World.RunFor(1f); // the rig has made the ragdoll and cleared the crash flag
        // Counted after the first crash has played out. The crash flag is down again by now, so
        // the second call must be refused for another reason, and it may neither raise the flag
        // nor add a warning.
        int warnings = p.World.Haptics.Warnings;
        p.Vehicle.PlayerEject();
        Assert.False(CarRotate.crash);
        Assert.Equal(warnings, p.World.Haptics.Warnings);
    }

    [Fact]
    public void Nothing_restarts_after_the_finish_and_a_scene_the_build_lacks_is_not_loaded()
    {
        using var p = new Parked();
        // Any score but zero would do: it shows whether the reset ran, since a reset sets it to
        // zero.
        CarRotate.score = 400;
        p.World.Manager.ended = true;
        p.Vehicle.ResetLevel();
        Assert.Equal(400, CarRotate.score);

        p.World.Manager.ended = false;
        p.Vehicle.ResetLevel();
        Assert.Equal(0, CarRotate.score);
        // The restart got as far as clearing the score, yet no load is under way and the truck
        // still exists.
        Assert.False(p.World.Loop.Scenes.IsLoading);
        Assert.False(p.Truck.IsDestroyed);
    }
}
