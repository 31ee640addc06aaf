/*
 * Rides the bike over flat ground in a BikeWorld, which has already let it settle on its wheels
 * for a second. Tests set the controls on the world's scripted rider, which the controller reads
 * as its driver, then step the world and check wheels, axles, body speed and the crash flag. The
 * controls stay held until the test replaces them. Hops are called on the bike directly, and the
 * input map is tested on a bare loop without a bike.
 */
using System.Numerics;
using Rampline.Game.Bike;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Tests.Bike;

public class BikeRidingTests
{
    /// <summary>
    /// Throttle alone; the lean tests derive their controls from it, so the bike keeps pulling
    /// while the rider leans.
    /// </summary>
    static readonly BikeControls Gas = new(Accelerate: true, Brake: false, Reverse: false, LeanBack: false, LeanForward: false);

    [Fact]
    public void Full_throttle_reaches_speed_with_the_wheels_never_spinning_past_the_cap()
    {
        using var w = new BikeWorld();
        w.Script.Controls = Gas;
        // The bike's speed is in radians per second and the wheels report degrees: 60 rad/s gives
        // about 3438 deg/s.
        float cap = w.Bike.speed * (180f / MathF.PI);
        float fastestSpin = 0f;
        // Steps one at a time for 240 steps and keeps the highest spin of either wheel, so a brief
        // overshoot is caught as well as the final speed.
        for (int i = 0; i < 4 * 60; i++)
        {
            w.World.Step();
            fastestSpin = MathF.Max(fastestSpin, MathF.Max(MathF.Abs(w.Bike.rearWheel!.AngularVelocity), MathF.Abs(w.Bike.frontWheel!.AngularVelocity)));
        }
        // The margin is for float rounding only, about 0.34 deg/s at a cap of 3438.
        Assert.True(fastestSpin <= cap * 1.0001f, $"a wheel spun at {fastestSpin} deg/s, past the cap of {cap}");
        // Rolling at the cap: the wheel's rim speed (60 rad/s × 0.36 m is 21.6 m/s), less the tyres' slip.
        Assert.InRange(w.Bike.body!.LinearVelocity.X, 15f, 21.7f);
        Assert.True(w.Bike.onGround && !Motorcycle_Controller.crash, "it rides on its wheels");
    }

    [Fact]
    public void The_brake_locks_both_wheels_and_stops_the_bike()
    {
        using var w = new BikeWorld();
        w.Script.Controls = Gas;
        w.RunFor(2f);
        w.Script.Controls = new BikeControls(false, Brake: true, false, false, false);
        w.World.Step();
        Assert.True(w.Bike.rearAxle!.IsLocked && w.Bike.frontAxle!.IsLocked);
        Assert.True(w.World.Host.RunUntil(() => w.Bike.BodySpeed < 0.2f, maxSeconds: 6f), $"still at {w.Bike.BodySpeed} m/s");
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void Reverse_at_speed_only_locks_the_wheels_until_the_bike_is_nearly_stopped_then_backs_it_up()
    {
        using var w = new BikeWorld();
        w.Script.Controls = Gas;
        // Reverse must meet a bike that is rolling forward; from a standstill it would back up at
        // once and the locked phase would not be seen.
        w.World.Host.RunUntil(() => w.Bike.BodySpeed > 3f, maxSeconds: 2f);
        w.Script.Controls = new BikeControls(false, false, Reverse: true, false, false);
        w.World.Step();
        Assert.True(w.Bike.rearAxle!.IsLocked, "rolling forward, reverse holds the wheels");
        Assert.False(w.Bike.inReverse);
        // Uses the signed X velocity, because only its sign tells backing up from rolling forward.
        Assert.True(w.World.Host.RunUntil(() => w.Bike.body!.LinearVelocity.X < -1f, maxSeconds: 8f), "it never backed up");
        Assert.True(w.Bike.inReverse);
    }

    /// <summary>
    /// The same brake gives opposite answers by speed: at 0 it becomes reverse, at 6 it stays a
    /// brake. Accelerate held with reverse yields neither.
    /// </summary>
    [Theory]
    // The map's own controls: the reverse control backs up; the brake held alone does once the bike has all but stopped.
    [InlineData(new[] { PlayerControls.Reverse }, 0f, false, true)]
    [InlineData(new[] { PlayerControls.Brake }, 0f, false, true)]
    [InlineData(new[] { PlayerControls.Brake }, 6f, true, false)]
    [InlineData(new[] { PlayerControls.Accelerate, PlayerControls.Reverse }, 0f, false, false)]
    public void The_input_map_brakes_or_backs_up(string[] held, float speed, bool brake, bool reverse)
    {
        var loop = new Engine.GameLoop();
        PlayerControls.BindDefaults(loop.Controls);
        foreach (var name in held) loop.Controls.Press(name);
        loop.Frame(1f / 60f);
        var controls = Motorcycle_Controller.Read(loop.Controls, speed);
        Assert.Equal((brake, reverse), (controls.Brake, controls.Reverse));
    }

    [Fact]
    public void Leaning_back_at_speed_lifts_the_front_wheel_and_leaning_forward_puts_it_down()
    {
        using var w = new BikeWorld();
        w.Script.Controls = Gas;
        w.RunFor(1.5f);
        w.Script.Controls = Gas with { LeanBack = true };
        // A wheelie is the front wheel off the ground while the bike as a whole is not counted as
        // in the air; a jump would not pass.
        Assert.True(w.World.Host.RunUntil(() => w.Bike.inAirFrontWheel && !w.Bike.inAir, maxSeconds: 2f), "no wheelie");
        Assert.True(w.Bike.hipsTargetPosition.X < 0f, "the rider's hips go back");
        w.Script.Controls = Gas with { LeanForward = true };
        Assert.True(w.World.Host.RunUntil(() => !w.Bike.inAirFrontWheel, maxSeconds: 2f), "the front wheel stayed up");
        Assert.False(Motorcycle_Controller.crash);
    }

    [Fact]
    public void Held_both_ways_the_lean_goes_back()
    {
        using var w = new BikeWorld();
        w.Script.Controls = new BikeControls(false, false, false, LeanBack: true, LeanForward: true);
        // The rider passes both flags on as they are, so it is the controller that settles the
        // conflict, with left standing for back.
        w.World.Step(2);
        Assert.True(w.Bike.left && !w.Bike.right);
    }

    [Fact]
    public void A_hop_needs_low_speed_a_wheel_down_and_a_pause_after_the_last()
    {
        using var w = new BikeWorld();
        var body = w.Bike.body!;
        w.Bike.Hop(1f);
        w.World.Step(10);
        Assert.True(body.Position.Y > 0.8f, $"the hop left the ground ({body.Position.Y})");
        // Waits for the landing, so that the second hop is refused for coming too soon and not for
        // want of a wheel on the ground.
        w.World.Host.RunUntil(() => w.Bike.onGround, maxSeconds: 3f);
        float height = body.Position.Y;
        w.Bike.Hop(1f);
        w.World.Step(10);
        Assert.True(body.Position.Y < height + 0.1f, "a second hop within 1.5 s does nothing");

        // Two seconds outlast the 1.5 s pause, which leaves speed as the reason for the refusal
        // below.
        w.RunFor(2f);
        w.Script.Controls = Gas;
        w.World.Host.RunUntil(() => w.Bike.BodySpeed > 6f, maxSeconds: 3f);
        float before = body.LinearVelocity.Y;
        w.Bike.Hop(1f);
        w.World.Step();
        // Compares with the vertical speed just before the call; the 1 m/s leaves room for the
        // ordinary bobbing of a moving bike.
        Assert.True(body.LinearVelocity.Y < before + 1f, "no hop at speed");
    }
}
